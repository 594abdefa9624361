using System.Numerics;
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

/// <summary>Starts the real play scene on an in-memory store holding the given progress.</summary>
internal static class PlayScene
{
    public static Harness Start(int level, int rank = 0, Action<Harness>? prepare = null, Barrage.Platform.Storage.IKeyValueStore? store = null)
    {
        var h = new Harness(seed: 7, store: store);
        StoredKeys.Level.Write(h.Store, level);
        StoredKeys.XpLevel.Write(h.Store, rank);
        prepare?.Invoke(h);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        return h;
    }

    public static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no live game manager");

    /// <summary>Presses and releases over the named button the way a finger would; the click lands in the last frame.</summary>
    public static void Press(Harness h, string button)
    {
        var rect = h.Find(button).GetComponent<UiRect>()!.CanvasRect;
        var at = h.Scene.GetSystem<UiSystem>().Scaler.CanvasToScreen(rect.Center);
        h.PointerDown(at, holdFrames: 2);
        h.PointerUp(frames: 1);
    }
}
