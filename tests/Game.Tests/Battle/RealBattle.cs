using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Mortar;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Battle;

/// <summary>
/// The real play scene built from the shipped content, on a chosen level, for rules that depend on
/// how the battle is assembled: the real templates with their colliders, masses, layers and tags.
/// Every kind counts as seen, so no presentation takes the camera.
/// </summary>
internal sealed class RealBattle : IDisposable
{
    /// <summary>Beach levels end their ground here; the sea lies beyond.</summary>
    public const float BeachShore = 45f;

    private RealBattle(Harness harness) => Harness = harness;

    public Harness Harness { get; }
    public Scene Scene => Harness.Scene;
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no live game manager");
    public MortarAction Mortar => Harness.Get<MortarAction>();

    /// <param name="beforeFirstFrame">Runs on the built scene before its first frame, when the catalogue picks the level.</param>
    public static RealBattle Start(int level, Action<Harness>? beforeFirstFrame = null)
    {
        var harness = PlayScene.Start(level, levelIndex: level - 1, prepare: h =>
        {
            PlayScene.SeenAll(h);
            PlayScene.TutorialsDone(h);
        }, seed: 3);
        beforeFirstFrame?.Invoke(harness);
        harness.Frame();
        return new RealBattle(harness);
    }

    /// <summary>One enemy of the kind from the roster's own table, standing at the point.</summary>
    public GameObject Spawn(UnitType type, Vector3 at, bool isBoat = false)
    {
        var template = Manager.unitManager.GetUnitTypeOf(type, isBoat) ?? throw new InvalidOperationException($"no template for {type}");
        var unit = Scene.Instantiate(template, at, Quaternion.Identity);
        Harness.Frames(2);
        return unit;
    }

    /// <summary>A live mortar round from the mortar's own template, at a point with a velocity.</summary>
    public MortarShell Shell(Vector3 at, Vector3 velocity, float radius = 0.6f, float damage = 10f)
    {
        var shell = Scene.Instantiate(Mortar.mortarPrefab, at, Quaternion.Identity).GetComponent<MortarShell>()!;
        shell.radius = radius;
        shell.damage = damage;
        shell.GetComponent<Rigidbody>()!.Velocity = velocity;
        return shell;
    }

    /// <summary>Runs until the round has burst (its object is gone); false if it still flies.</summary>
    public bool UntilGone(Component round, float seconds = 3f) => Harness.RunUntil(() => !round.GameObject.IsAlive, seconds);

    /// <summary>The effects the landings left, by their template's name.</summary>
    public List<GameObject> Effects(string name) => Scene.FindAll<Explosion_Mortar_80mm>().Select(e => e.GameObject).Where(o => o.Name == name).ToList();

    public void Dispose()
    {
        var failures = Harness.Engine.HookFailures;
        var errors = string.Join("\n", Harness.Log.Errors);
        Harness.Dispose();
        Assert.True(failures == 0, errors);
    }
}
