using System.Numerics;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;
using Barrage.Testing;

namespace Barrage.Game.Tests.AirSupport;

/// <summary>
/// The real play scene in play on flat ground, without the catalogue's level, so bombs, mines and
/// barrels meet only what a test puts down. Fails the test when any hook threw.
/// </summary>
internal sealed class AirRange : IDisposable
{
    private AirRange(Harness harness, RecordingHaptics haptics)
    {
        H = harness;
        Haptics = haptics;
    }

    public Harness H { get; }
    public RecordingHaptics Haptics { get; }
    public Scene Scene => H.Scene;
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no live game manager");

    public static AirRange Start(int rank = 2, int level = 4)
    {
        var haptics = new RecordingHaptics();
        var h = PlayScene.Start(level, rank, p => p.Engine.Services.Register<IHaptics>(haptics), seed: 11);
        PlayScene.OpenFlatField(h);
        return new AirRange(h, haptics);
    }

    /// <summary>Enemy deaths as the meter hears of them.</summary>
    public void Deaths(int count)
    {
        for (var i = 0; i < count; i++) Manager.SoldierDied();
    }

    /// <summary>A still object with hit points and one or more colliders, on the given layer.</summary>
    public Health Hurtable(string name, Vector3 position, float hitPoints, int layer = BattleLayers.Ally, int colliders = 1, string tag = "Untagged") =>
        PlayScene.Hurtable(Scene, name, position, hitPoints, layer, colliders: colliders, tag: tag);

    /// <summary>A kinematic body with a trigger hit box, the way units walk about; move it with its transform.</summary>
    public GameObject Walker(string name, Vector3 position, string tag)
    {
        return Scene.Instantiate(new Template(name, root =>
        {
            root.Tag = tag;
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<BoxCollider>(c => { c.Size = new Vector3(0.8f, 1.8f, 0.8f); c.Center = new Vector3(0f, 0.9f, 0f); c.IsTrigger = true; });
        }), position);
    }

    /// <summary>A bomb of the strikes' own template, released at a point.</summary>
    public AirBomb Bomb(Vector3 at, float radius, float damage)
    {
        var bomb = Scene.Instantiate(H.Get<AirStrike>().bombPrefab, at).GetComponent<AirBomb>()!;
        bomb.radius = radius;
        bomb.damage = damage;
        return bomb;
    }

    public void Dispose()
    {
        var errors = string.Join("\n", H.Log.Errors);
        H.Dispose();
        Assert.True(errors.Length == 0, errors);
    }
}
