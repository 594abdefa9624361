using System.Numerics;
using Barrage.Game.Authoring.Screens;
using Barrage.Game.Controllers;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Controls;

/// <summary>
/// A scene for trying the touch controllers: one object per controller and mode, each labelled,
/// the on-screen joystick, the follow-finger holders with their indicators, a pivot with an
/// orbiting object, and the swipe log on screen.
/// </summary>
internal static class ControlsSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene, "Controls");
        var game = Manager(scene, canvas.Transform);
        View(scene);
        yield return 0.3f;

        ControlsLayout.JoystickMovers(scene, game);
        ControlsLayout.FollowFingers(scene);
        ControlsLayout.Orbit(scene);
        yield return 0.8f;

        Overlay(scene, canvas.Transform, game);
        // Last on the canvas, so the stick is drawn over the texts.
        Joystick(canvas.Transform);
        foreach (var mover in scene.FindAll<ControllerJoystickSmooth>()) mover.FindJoystick();
        yield return 1f;
    }

    /// <summary>
    /// The game manager, whose state the joystick movers obey. It drives a HUD's air-strike button
    /// and reload pill, so a hidden HUD stands by for it.
    /// </summary>
    private static GameManager Manager(Scene scene, Transform canvas)
    {
        var hud = HudScreen.Build(canvas);
        var managers = scene.Create("Managers");
        var game = managers.AddComponent<GameManager>(hud.WireTo);
        managers.AddComponent<LevelManager>();
        managers.AddComponent<XpManager>();
        return game;
    }

    private static void View(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = ControlsLayout.CameraFieldOfView;
            c.Background = new Color(0.2f, 0.24f, 0.32f);
        });
        camera.Transform.Position = ControlsLayout.CameraPosition;
        camera.Transform.Rotation = Rotations.LookRotation(ControlsLayout.CameraTarget - ControlsLayout.CameraPosition, Vector3.UnitY);
        var sun = scene.Create("Sun");
        sun.Transform.Rotation = Rotations.EulerDegrees(55f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();
    }

    /// <summary>A stick over the whole screen: it appears where a press starts; the keys push it from its resting place.</summary>
    private static void Joystick(Transform canvas)
    {
        var area = Ui.Group(canvas, "Joystick", r => r.Stretch());
        var ring = Ui.Box(area.Transform, "Background", new Color(1f, 1f, 1f, 0.28f),
            r => r.Place(Anchor.Center, new Vector2(300f, -560f), new Vector2(300f, 300f)), cornerRadius: 150f);
        var handle = Ui.Box(ring.Transform, "Handle", new Color(1f, 1f, 1f, 0.75f),
            r => r.Place(Anchor.Center, Vector2.Zero, new Vector2(130f, 130f)), cornerRadius: 65f);
        ring.RaycastTarget = false;
        handle.RaycastTarget = false;
        area.AddComponent<DynamicJoystick>(j =>
        {
            j.Background = ring.Rect;
            j.Handle = handle.Rect;
            j.KeyboardFeed = true;
        });
    }

    private static void Overlay(Scene scene, Transform canvas, GameManager game)
    {
        Ui.Label(canvas, "Title", "CONTROLS", 84f, r => r.Place(Anchor.Top, new Vector2(0f, -70f), new Vector2(1000f, 100f)), Palette.Gold);
        Ui.Label(canvas, "Hint", "drag anywhere: stick, fingers and orbit\narrows / WASD push the stick", Ui.SmallText,
            r => r.Place(Anchor.Top, new Vector2(0f, -170f), new Vector2(1040f, 116f)));
        var state = Ui.Label(canvas, "State", "", Ui.SmallText, r => r.Place(Anchor.Bottom, new Vector2(0f, 226f), new Vector2(1000f, 60f)));
        scene.Create("PlaySwitch").AddComponent<PlaySwitch>(s =>
        {
            s.stateText = state;
            s.game = game;
        });

        var panel = Ui.Box(canvas, "SwipeLogPanel", Palette.Track, r => r.Place(Anchor.Bottom, new Vector2(0f, 24f), new Vector2(760f, 190f)), cornerRadius: 30f);
        panel.RaycastTarget = false;
        var log = Ui.Label(panel.Transform, "SwipeLog", "swipe to log it", Ui.SmallText, r => r.Stretch(20f));
        log.Alignment = TextAnchor.LowerCenter;
        var logger = scene.Create("SwipeLogger");
        logger.AddComponent<SwipeLogger>();
        logger.AddComponent<SwipeLogView>(v => v.logText = log);
    }
}
