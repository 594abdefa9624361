using System.Numerics;
using Barrage.Platform.Audio;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>The blast's look and sound: a bang at a random pitch, and a crater when it struck the ground.</summary>
public sealed class Explosion_Mortar_80mm : Component
{
    public const float Lifetime = 8f;
    public const float CraterDelay = 0.3f;
    public const float CraterLifetime = 5f;

    public AudioClip? explosionSound;
    private SoundSource? myAudio;
    public float lowPitchRange = 0.75f;
    public float highPitchRange = 1.5f;
    [Optional("blasts off the ground (mines, barrels, hits on units) leave no crater")]
    public Template? crater;
    public Transform craterLocation = null!;
    public float explosionRadius;

    /// <summary>Creates a blast effect at a landing: the effect is scaled by the blast radius and its crater sized by it.</summary>
    public static void Spawn(Scene scene, Template template, Vector3 position, float radius)
    {
        var effect = scene.Instantiate(template, position, Quaternion.Identity);
        if (effect.GetComponentInChildren<Explosion_Mortar_80mm>() is { } blast) blast.explosionRadius = radius;
        effect.Transform.LocalScale = new Vector3(radius);
    }

    protected override void OnCreate()
    {
        myAudio = GetComponent<SoundSource>();
        Destroy(GameObject, Lifetime);
    }

    protected override void OnStart()
    {
        if (crater is not null) Invoke(nameof(PlaceCrater), PlaceCrater, CraterDelay);
        if (myAudio is null) return;
        myAudio.Clip = explosionSound;
        myAudio.Pitch = Engine.Random.Range(lowPitchRange, highPitchRange);
        myAudio.Play();
    }

    public void PlaceCrater()
    {
        var placed = Scene.Instantiate(crater!, craterLocation.Position, Quaternion.Identity);
        placed.Transform.LocalScale = new Vector3(explosionRadius);
        Destroy(placed, CraterLifetime);
    }
}
