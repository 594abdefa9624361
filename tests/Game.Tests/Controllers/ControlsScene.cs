using System.Numerics;
using Barrage.Game.Authoring;
using Barrage.Testing;

namespace Barrage.Game.Tests.Controllers;

/// <summary>Starts the real controls scene; the test screen is 1080 pixels wide, like the reference canvas.</summary>
internal static class ControlsScene
{
    public const float Width = 1080f;
    public static readonly Vector2 Centre = new(540f, 960f);

    public static Harness Start(Action<Harness>? prepare = null)
    {
        var h = new Harness(seed: 3);
        h.Engine.Scenes.SetBuildList(GameBootstrap.ControlsBuildList());
        h.Engine.Scenes.LoadNow(0);
        prepare?.Invoke(h);
        h.Frame();
        return h;
    }

    /// <summary>Presses at the centre, pulls the stick by the offset (in pixels) and holds it there for the given seconds.</summary>
    public static void HoldStick(Harness h, Vector2 offset, float seconds)
    {
        h.PointerDown(Centre, 2);
        h.PointerMove(Centre + offset, 2);
        h.Seconds(seconds);
    }
}
