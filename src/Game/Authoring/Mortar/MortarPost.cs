using System.Numerics;
using Barrage.Game.Content;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Game.Presentation;
using Barrage.Platform.Animation;
using Barrage.Platform.Audio;
using Barrage.Platform.Maths;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

using Barrage.Game.Authoring.Screens;
using MortarCharge = Barrage.Game.Mortar.Mortar;

namespace Barrage.Game.Authoring.Mortar;

/// <summary>
/// The player's mortar post beside the base: the mortar with its aim and charge, a crew of two
/// loaders and a squad leader, the arc line, the aim ring and the level-1 hints. The blast templates
/// are handed out for anything else that explodes the same way.
/// </summary>
internal sealed record MortarPost(MortarAction Action, Template Explosion, Template ExplosionNoCrater, Template Splash, ParticleEffect UpgradeEffect)
{
    /// <summary>Beside the base on its right, level with its front, in the aiming view.</summary>
    public static readonly Vector3 Position = new(5.2f, 0f, 2.5f);

    private static readonly Color ArcColor = Color.FromHex("#FFF4D6");

    public static MortarPost Build(Scene scene, GameManager manager, Transform hud, MortarTuning tuning)
    {
        MortarLayers.Define(scene.GetSystem<PhysicsWorld>());
        var post = scene.Create("MortarPost");
        post.Transform.Position = Position;

        var mortar = scene.Create("Mortar", post.Transform);
        var muzzle = MortarModel.Build(mortar.Transform);
        mortar.AddComponent<SoundSource>();

        var explosion = BlastEffects.Explosion("Explosion", BlastEffects.Crater());
        var explosionNoCrater = BlastEffects.Explosion("ExplosionNoCrater", crater: null);
        var splash = BlastEffects.Splash();
        var shell = ShellTemplate.Build(tuning.ShellMass, explosion, explosionNoCrater, splash);

        // Aiming first, then the charge: a release must record its offset before the state turns to Shot.
        var action = mortar.AddComponent<MortarAction>(a =>
        {
            a.gunFx = BlastEffects.Muzzle(muzzle);
            a.fireSound = SoundPresets.Thump();
            a.mortarPrefab = shell;
            a.mortarBarrelEnd = muzzle;
            a._force = tuning.Force;
            a._mass = tuning.ShellMass;
            a.duration = tuning.FlightSeconds;
            a.direction = tuning.StartingAim;
            a.aim = Markers.Aim(scene);
            a.joystick = Joystick(hud);
            a.lineRenderer = Arc(scene);
            a.lineRenderer.KeepClearOf = a.aim.GameObject.GetComponent<GroundMarker>()!;
            a.limitX = tuning.LimitX;
            a.LimitY = tuning.LimitY;
            a.ignoreLayer = MortarLayers.ArcIgnores;
            a.game = manager;
            a.gate = manager;
            a.hud = manager;
            a.upgrades = manager.GetComponent<UpgradeManager>()!;
            a.cameraController = manager.GetComponent<CameraController>()!;
        });
        var charge = mortar.AddComponent<MortarCharge>(m =>
        {
            m.explosionRadiusLimitMin = tuning.SmallestCharge;
            m.speed = tuning.ChargePerSecond;
            m.mortarAction = action;
            m.hitOPositionPref = Markers.ImpactMarker();
            m.game = manager;
            m.panels = manager.GetComponent<PanelManager>()!;
            m.gate = manager;
            m.markers = manager;
            m.hud = manager;
            m.upgrades = manager.GetComponent<UpgradeManager>()!;
        });
        action.mortar = charge;
        var heading = mortar.AddComponent<AimHeading>(v =>
        {
            v.mortar = action;
            v.marker = Markers.Heading(scene);
            v.game = manager;
            v.gate = manager;
        });
        mortar.AddComponent<MortarAimView>(v =>
        {
            v.mortar = action;
            v.headingMarker = heading.marker;
            v.gate = manager;
            v.game = manager;
            v.cameraController = manager.GetComponent<CameraController>()!;
        });
        charge.mortar = Crew(post.Transform, action);

        manager.holdText = Hint(hud, "HoldText", "HOLD TO CHARGE", manager);
        manager.releaseText = Hint(hud, "ReleaseText", "RELEASE TO FIRE", manager);
        hud.GameObject.AddComponent<KeyHints>(k =>
        {
            k.holdText = manager.holdText.GetComponent<Text>()!;
            k.releaseText = manager.releaseText.GetComponent<Text>()!;
        });
        return new MortarPost(action, explosion, explosionNoCrater, splash, BlastEffects.Upgrade(post.Transform));
    }

    /// <summary>Two loaders at the muzzle, one on each side, and their leader behind with his binoculars.</summary>
    private static Squad_Leader_Mortar Crew(Transform post, MortarAction mortar)
    {
        var dropper = Soldier(post, "LoaderLeft", new Vector3(-0.75f, 0f, 1.0f), 90f, CrewAnimations.Loader(), withRound: true);
        var passer = Soldier(post, "LoaderRight", new Vector3(0.95f, 0f, 0.15f), -100f, CrewAnimations.Assistant(), withRound: true);
        MortarCrewLoader Loader(GameObject soldier) => soldier.AddComponent<MortarCrewLoader>(l => l.myMortar = mortar);

        var leader = Soldier(post, "SquadLeader", new Vector3(0.5f, 0f, -1.4f), -15f, CrewAnimations.Leader(), withRound: false);
        Parts.Shape(leader.Transform.Find("Body")!, "Binoculars", Mesh.Box, Color.FromHex("#23272B"), new Vector3(0f, 0.86f, 0.24f), new Vector3(0.24f, 0.1f, 0.12f), skinned: true);
        var crew = new[] { Loader(dropper), Loader(passer) };
        return leader.AddComponent<Squad_Leader_Mortar>(s => s.myCrew = crew);
    }

    private static GameObject Soldier(Transform post, string name, Vector3 position, float yaw, AnimatorController controller, bool withRound)
    {
        var soldier = post.GameObject.Scene.Create(name, post);
        soldier.Transform.LocalPosition = position;
        soldier.Transform.LocalRotation = Rotations.EulerDegrees(0f, yaw, 0f);
        CrewFigure.Build(soldier.Transform);
        if (withRound)
            Parts.Shape(soldier.Transform.Find("Body")!, "Round", Mesh.Capsule, Color.FromHex("#59623A"), CrewAnimations.RoundHeld, CrewAnimations.RoundSize, skinned: true);
        soldier.AddComponent<BlobShadow>().Radius = 0.45f;
        soldier.AddComponent<Animator>().Controller = controller;
        return soldier;
    }

    /// <summary>The least distance between two of the arc's beads on a 1920-pixel-high screen: just clear of their dark rims.</summary>
    public const float ArcBeadGap = 36f;

    /// <summary>The thick dotted arc, drawn in the world over everything it crosses.</summary>
    private static PolylineRenderer Arc(Scene scene)
    {
        var line = scene.Create("Arc").AddComponent<PolylineRenderer>();
        line.Width = 0.32f;
        line.Style = PolylineStyle.Dotted;
        // Fine steps in the world; the gap on screen picks which of them are drawn, so the beads lie
        // evenly on screen however the arc runs toward the camera.
        line.Spacing = 0.15f;
        line.Color = ArcColor;
        // One size on screen from the muzzle to the far field, and no blob of dots at the muzzle.
        line.ScreenWidth = 24f;
        line.ScreenGap = ArcBeadGap;
        line.FadeInLength = 3f;
        return line;
    }

    /// <summary>The on-screen joystick, living on the HUD's joystick canvas when it has one.</summary>
    private static GameObject Joystick(Transform hud)
    {
        var canvas = hud.FindDeep("JoystickCanvas") ?? hud;
        return Ui.Group(canvas, "Joystick", r => r.Stretch());
    }

    private static GameObject Hint(Transform hud, string name, string words, GameManager manager)
    {
        var hint = Ui.Label(hud, name, words, 84f, HudHints.PlaceCall, Palette.Gold);
        hint.Outline = Palette.Ink;
        HudHints.HideDuringCloseUps(hint.GameObject, manager);
        hint.GameObject.SetActive(false);
        return hint.GameObject;
    }
}
