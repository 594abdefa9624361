using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Testing;

using MortarCharge = Barrage.Game.Mortar.Mortar;

namespace Barrage.Game.Tests.Mortar;

/// <summary>
/// The real play scene with its mortar post on flat ground and no level, in play: the home screen is put away
/// the way its play button does, so the HUD's enabling starts play.
/// </summary>
internal sealed class MortarRange : IDisposable
{
    /// <summary>A spot of open field on the 1080x1920 screen, clear of every HUD control.</summary>
    public static readonly Vector2 Field = new(540f, 1000f);

    private MortarRange(Harness harness) => H = harness;

    public Harness H { get; }
    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no live game manager");
    public MortarAction Action => H.Get<MortarAction>();
    public MortarCharge Charge => H.Get<MortarCharge>();
    public Scene Scene => H.Scene;

    public static MortarRange Start(int level = 4, Action<Harness>? prepare = null)
    {
        var h = PlayScene.Start(level, prepare: prepare, seed: 3);
        PlayScene.OpenFlatField(h);
        return new MortarRange(h);
    }

    /// <summary>A solid object with a health of its own, on the given layer.</summary>
    public Health Hurtable(string name, Vector3 position, float hitPoints, int layer, bool enemy = false, int colliders = 1) =>
        PlayScene.Hurtable(Scene, name, position, hitPoints, layer, enemy, colliders);

    /// <summary>Presses on the field, drags by <paramref name="offset"/> pixels and keeps holding.</summary>
    public void Hold(Vector2 offset, int dragFrames = 6)
    {
        H.PointerDown(Field, 2);
        H.PointerMove(Field + offset, dragFrames);
    }

    /// <summary>Runs until the shell has left the muzzle; the crew's animation decides when.</summary>
    public MortarShell AwaitLaunch() =>
        H.RunUntil(() => Scene.FindFirst<MortarShell>() is not null, maxSeconds: 3f)
            ? Scene.FindFirst<MortarShell>()!
            : throw new InvalidOperationException("the crew never launched the shell");

    /// <summary>Fails the test when any hook threw, even though the frame loop carried on.</summary>
    public void Dispose()
    {
        var errors = string.Join("\n", H.Log.Errors);
        H.Dispose();
        Assert.True(errors.Length == 0, errors);
    }
}
