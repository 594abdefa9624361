using System.Numerics;
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Shared;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;
using Barrage.Platform.Storage;
using Barrage.Platform.UI;

namespace Barrage.Testing;

/// <summary>Starts the real play scene, built from the shipped content, on an in-memory store holding the given progress.</summary>
public static class PlayScene
{
    public static Harness Start(int level, int rank = 0, Action<Harness>? prepare = null, int? levelIndex = null, IKeyValueStore? store = null,
        int seed = 7)
    {
        var h = new Harness(seed, store: store);
        StoredKeys.Level.Write(h.Store, level);
        if (levelIndex is { } index) StoredKeys.LevelIndex.Write(h.Store, index);
        StoredKeys.XpLevel.Write(h.Store, rank);
        prepare?.Invoke(h);
        h.Engine.Scenes.SetBuildList(GameBootstrap.BuildList());
        h.Engine.Scenes.LoadNow(GameBootstrap.PlayScene);
        return h;
    }

    public static GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("no live game manager");

    /// <summary>
    /// Empties the level catalogue of the scene just loaded, lays flat ground and puts the home screen
    /// away the way its play button does, so the HUD's enabling starts play on an open field where
    /// shells, bombs and mines meet only what a test puts down.
    /// </summary>
    public static void OpenFlatField(Harness h)
    {
        var levels = h.Get<LevelManager>();
        levels.levels.Clear();
        levels.bonusLevels.Clear();
        FlatGround.Build(h.Scene);
        h.Frame();
        var panels = Manager.panelManager;
        panels.homePanel.SetActive(false);
        panels.hudPanel.SetActive(true);
        h.Frame();
    }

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

    /// <summary>Marks both shop tutorials as done, so levels 2 and 3 sell at their prices.</summary>
    public static void TutorialsDone(Harness h)
    {
        StoredKeys.Tutorial00.Write(h.Store, 1);
        StoredKeys.Tutorial01.Write(h.Store, 1);
    }

    /// <summary>Presses and releases over the named button the way a finger would; the click lands in the last frame.</summary>
    public static void Press(Harness h, string button)
    {
        var rect = h.Find(button).GetComponent<UiRect>()!.CanvasRect;
        var at = h.Scene.GetSystem<UiSystem>().Scaler.CanvasToScreen(rect.Center);
        h.PointerDown(at, holdFrames: 2);
        h.PointerUp(frames: 1);
    }

    /// <summary>A still, solid object with hit points and one or more box colliders, on the given layer.</summary>
    public static Health Hurtable(Scene scene, string name, Vector3 position, float hitPoints, int layer, bool enemy = false, int colliders = 1,
        string tag = "Untagged")
    {
        var target = scene.Instantiate(new Template(name, root =>
        {
            root.Layer = layer;
            root.Tag = tag;
            for (var i = 0; i < colliders; i++) root.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            root.AddComponent<Health>(health =>
            {
                health.enemy = enemy;
                health.maxHealth = hitPoints;
            });
        }), position);
        return target.GetComponent<Health>()!;
    }
}
