using System.Numerics;
using Barrage.Game.Authoring.Battle;
using Barrage.Game.Controllers;
using Barrage.Game.Defence.Hazards;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Authoring.Controls;

/// <summary>
/// Where the controls scene puts its objects. The joystick movers and the orbit work in world space
/// around the origin, as their rules say; the follow-finger holders stand in a grid in front of them.
/// </summary>
internal static class ControlsLayout
{
    public const float CameraFieldOfView = 50f;
    public static readonly Vector3 CameraPosition = new(0f, 44f, -47f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, -15.5f);

    /// <summary>Local units a drag of one screen width moves an indicator; half of it bounds the range.</summary>
    public static readonly Vector2 FollowStep = new(6f, 6f);

    private const float StickRange = 5f;
    private const float BodyHeight = 0.5f;
    private const float FrameWidth = 0.2f;
    private static readonly Color StickColor = Color.FromHex("#FF8A1F");
    private static readonly Color FollowColor = Color.FromHex("#2F8CFF");
    private static readonly Color OrbitColor = Color.FromHex("#FFC531");
    private static readonly Color AreaColor = Color.FromHex("#8FB070");
    private static readonly Color NoseColor = Color.FromHex("#1B2340");

    public static void JoystickMovers(Scene scene, IGameState game)
    {
        StickFrame(scene);
        Stick(scene, game, ControllerDirection.Horizontal, new Vector3(0f, BodyHeight, -4.2f));
        Stick(scene, game, ControllerDirection.Vertical, new Vector3(4.2f, BodyHeight, 0f));
        Stick(scene, game, ControllerDirection.Both, new Vector3(-2.5f, BodyHeight, 2.5f));
        Stick(scene, game, ControllerDirection.Line, new Vector3(-2.5f, BodyHeight, -1.5f));
    }

    public static void FollowFingers(Scene scene)
    {
        Follow(scene, "Horizontal", 0, ControllerDirection.Horizontal, ControllerFollowFinger.RangeType.RECTANGLE);
        Follow(scene, "Vertical", 1, ControllerDirection.Vertical, ControllerFollowFinger.RangeType.RECTANGLE);
        Follow(scene, "Both", 2, ControllerDirection.Both, ControllerFollowFinger.RangeType.RECTANGLE);
        Follow(scene, "Line", 3, ControllerDirection.Line, ControllerFollowFinger.RangeType.RECTANGLE);
        Follow(scene, "Round", 4, ControllerDirection.Both, ControllerFollowFinger.RangeType.ROUND);
        Follow(scene, "Endless Horizontal", 5, ControllerDirection.Horizontal, ControllerFollowFinger.RangeType.RECTANGLE, endless: true);
        Follow(scene, "Endless Vertical", 6, ControllerDirection.Vertical, ControllerFollowFinger.RangeType.RECTANGLE, endless: true);
        // The holder's own turn carries the drag: sideways on screen runs along the turned holder's x.
        Follow(scene, "Turned holder", 7, ControllerDirection.Both, ControllerFollowFinger.RangeType.RECTANGLE, turn: 35f);
    }

    /// <summary>A pivot at the origin and the object that orbits it about the forward axis.</summary>
    public static void Orbit(Scene scene)
    {
        var pivot = scene.Create("Pivot");
        ModelKit.Part(pivot.Transform, "Hub", Mesh.Sphere, NoseColor, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));
        var body = Body(scene, "Orbit RotateZ", OrbitColor, Mesh.Sphere);
        body.AddComponent<ControllerFollowFingerRotate>(c => c.center = pivot.Transform);
        Label(body, "ORBIT · RotateZ");
        // The movers bunch at the edge of their range when the stick is held: their names stack instead of piling up.
        scene.Create("LabelSpread").AddComponent<FloatingLabelSpread>();
    }

    /// <summary>
    /// The joystick movers' range as a frame, not a floor: the orbit passes below the origin's
    /// level and stays in view.
    /// </summary>
    private static void StickFrame(Scene scene)
    {
        var frame = scene.Create("StickRange").Transform;
        var span = 2 * StickRange + FrameWidth;
        for (var side = -1; side <= 1; side += 2)
        {
            ModelKit.Part(frame, "Edge", Mesh.Box, AreaColor, new Vector3(side * StickRange, 0f, 0f), new Vector3(FrameWidth, FrameWidth, span));
            ModelKit.Part(frame, "Edge", Mesh.Box, AreaColor, new Vector3(0f, 0f, side * StickRange), new Vector3(span, FrameWidth, FrameWidth));
        }
    }

    private static void Stick(Scene scene, IGameState game, ControllerDirection mode, Vector3 position)
    {
        var body = Body(scene, $"Stick {mode}", StickColor, Mesh.Box);
        body.Transform.Position = position;
        body.AddComponent<ControllerJoystickSmooth>(c =>
        {
            c.controllerDirection = mode;
            c.range = StickRange;
            c.game = game;
        });
        Label(body, $"STICK · {mode}");
    }

    private static void Follow(Scene scene, string label, int slot, ControllerDirection mode, ControllerFollowFinger.RangeType range, bool endless = false, float turn = 0f)
    {
        var body = Body(scene, $"Follow {label}", FollowColor, Mesh.Box);
        body.Transform.Position = new Vector3(0f, BodyHeight, 0f);
        var follower = body.AddComponent<ControllerFollowFinger>(c =>
        {
            c.movementType = mode;
            c.rangeType = range;
            c.unStop = endless;
            c.moveStepUnit = FollowStep;
            c.isHolder = true;
        });
        follower.CreateHolder(follower.isHolder, "Create holder");
        // Each object keeps its own holder and indicator, so the next one builds new ones.
        var holder = body.Transform.Parent!;
        holder.GameObject.Name = $"{ControllerFollowFinger.HolderName} {label}";
        follower.indicatorChild.Name = $"{ControllerFollowFinger.IndicatorName} {label}";
        var half = FollowStep * 0.5f;
        var shape = range == ControllerFollowFinger.RangeType.ROUND ? Mesh.Cylinder : Mesh.Plane;
        ModelKit.Part(holder, "Range", shape, AreaColor, new Vector3(0f, 0.01f, 0f), new Vector3(2 * half.X, range == ControllerFollowFinger.RangeType.ROUND ? 0.02f : 1f, 2 * half.Y));
        holder.Position = SlotPosition(slot);
        holder.Rotation = Rotations.EulerDegrees(0f, turn, 0f);
        Label(body, $"FOLLOW · {label}");
    }

    /// <summary>Two columns of holders, rows running toward the camera.</summary>
    private static Vector3 SlotPosition(int slot) =>
        new((slot % 2 == 0 ? -1f : 1f) * (FollowStep.X * 0.5f + 0.6f), 0f, -9.5f - slot / 2 * (FollowStep.Y + 1.2f));

    /// <summary>A controlled object: an empty root (which the controller moves and turns) with a body and a nose showing its facing.</summary>
    private static GameObject Body(Scene scene, string name, Color color, Mesh shape)
    {
        var root = scene.Create(name);
        ModelKit.Part(root.Transform, "Body", shape, color, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), outline: true);
        ModelKit.Part(root.Transform, "Nose", Mesh.Cone, NoseColor, new Vector3(0f, 0f, 0.6f), new Vector3(0.35f, 0.5f, 0.35f), new Vector3(90f, 0f, 0f));
        return root;
    }

    /// <summary>A name tag that stays over the object on screen.</summary>
    private static void Label(GameObject target, string text)
    {
        var label = target.Scene.Create("Label", target.Transform);
        label.Layer = Layers.UI;
        // About as wide as the words, so labels side by side are not kept apart by empty margins.
        var width = 40f + text.Length * 0.56f * Ui.SmallText;
        label.AddComponent<UiRect>(r =>
        {
            r.SizeDelta = new Vector2(width, 62f);
            r.Pivot = new Vector2(0.5f, -0.5f);
        });
        label.AddComponent<Canvas>().SortOrder = -1;
        label.AddComponent<FloatingLabel>(f => f.riseSpeed = 0f);
        Ui.Label(label.Transform, "Text", text, Ui.SmallText, r => r.Stretch());
    }
}
