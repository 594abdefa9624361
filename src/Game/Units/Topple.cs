using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// Gives a body a little spin and hop the moment it dies, so it tumbles instead of standing stiff.
/// Switched off until the death, so living units cost nothing here.
/// </summary>
public sealed class Topple : Component
{
    /// <summary>Adds the solid shape the fallen body rests on, to the object given; living units need none.</summary>
    internal Action<GameObject>? corpse;

    // Made with the unit and switched on at its death: kills come by the dozen in a battle.
    private GameObject? fallen;

    protected override void OnCreate()
    {
        Enabled = false;
        if (GetComponent<Health>() is { } health) health.Died += Fall;
        if (corpse is null) return;
        fallen = Scene.Create("Body", Transform);
        fallen.SetActive(false);
        fallen.Layer = BattleLayers.Body;
        corpse(fallen);
    }

    private void Fall()
    {
        if (fallen is not null) fallen.SetActive(true);
        Enabled = true;
    }

    protected override void OnFixedStep()
    {
        Enabled = false;
        if (GetComponent<Rigidbody>() is not { IsKinematic: false } body) return;
        var random = Engine.Random;
        body.AngularVelocity += new Vector3(random.Range(-4f, 4f), random.Range(-2f, 2f), random.Range(-4f, 4f));
        body.Velocity += new Vector3(0f, random.Range(1f, 3f), 0f);
    }
}
