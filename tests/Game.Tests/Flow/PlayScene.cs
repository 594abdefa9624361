using System.Numerics;
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Platform.Storage;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

/// <summary>Starts the real play scene on an in-memory store holding the given progress.</summary>
internal static class PlayScene
{
    public static Harness Start(int level, int rank = 0, Action<Harness>? prepare = null, int? levelIndex = null, IKeyValueStore? store = null)
    {
        var h = new Harness(seed: 7, store: store);
        StoredKeys.Level.Write(h.Store, level);
        if (levelIndex is { } index) StoredKeys.LevelIndex.Write(h.Store, index);
        StoredKeys.XpLevel.Write(h.Store, rank);
        prepare?.Invoke(h);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        return h;
    }

    public static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no live game manager");

    /// <summary>From the home screen: waits for the play button, presses it and runs until the HUD has started play.</summary>
    public static void Play(Harness h)
    {
        Assert.True(h.RunUntil(() => h.Find("PlayButton").ActiveInHierarchy, maxSeconds: 2f), "the play button never showed");
        Press(h, "PlayButton");
        Assert.True(h.RunUntil(() => Manager.gameState == GameState.Play, maxSeconds: 2f), "play never began");
    }

    /// <summary>Marks every enemy kind as met on this device, so no announcement interrupts a test.</summary>
    public static void SeenAll(Harness h)
    {
        foreach (var kind in Enum.GetValues<UnitType>()) StoredKeys.Named(kind).Write(h.Store, 1);
    }

    /// <summary>Presses and releases over the named button the way a finger would; the click lands in the last frame.</summary>
    public static void Press(Harness h, string button)
    {
        var rect = h.Find(button).GetComponent<UiRect>()!.CanvasRect;
        var at = h.Scene.GetSystem<UiSystem>().Scaler.CanvasToScreen(rect.Center);
        h.PointerDown(at, holdFrames: 2);
        h.PointerUp(frames: 1);
    }
}
