using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Defence.Hazards;

/// <summary>
/// Keeps an interface label over a point of the world that drifts upward: the label's canvas sits
/// on a child of the world object, and each frame its rectangle is placed where the point is seen.
/// </summary>
public sealed class FloatingLabel : Component
{
    /// <summary>Where a point behind the camera is put: well off the canvas.</summary>
    private static readonly Vector2 Offscreen = new(-10000f, -10000f);

    public float riseSpeed = 1.5f;

    /// <summary>Canvas units the label stands off the point, set by a <see cref="FloatingLabelSpread"/> to keep labels apart.</summary>
    public Vector2 nudge;
    private UiRect rect = null!;

    protected override void OnCreate() => rect = GetComponent<UiRect>()!;

    protected override void OnUpdate()
    {
        if (Transform.Parent is { } anchor) anchor.Position += Vector3.UnitY * (riseSpeed * Time.DeltaTime);
    }

    protected override void OnLateUpdate() => Place();

    /// <summary>Puts the label where its point is seen now, off by the nudge.</summary>
    public void Place()
    {
        if (Transform.Parent is not { } anchor || Camera.Main(Scene) is not { } camera) return;
        var input = Engine.Input;
        var screen = ScreenPoint(camera, anchor.Position, input.ScreenWidth, input.ScreenHeight);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = screen is { } pixel ? Scene.GetSystem<UiSystem>().Scaler.ScreenToCanvas(pixel) + nudge : Offscreen;
    }

    /// <summary>The screen pixel (origin bottom-left) where a world point is seen, or null when it is behind the camera.</summary>
    public static Vector2? ScreenPoint(Camera camera, Vector3 world, float width, float height)
    {
        var eye = camera.Transform;
        var offset = world - eye.Position;
        var depth = Vector3.Dot(offset, eye.Forward);
        if (depth <= camera.NearClip) return null;
        var aspect = width / height;
        var tanHalf = MathF.Tan(camera.VerticalFieldOfView(aspect) * MathF.PI / 360f);
        var x = Vector3.Dot(offset, eye.Right) / (depth * tanHalf * aspect);
        var y = Vector3.Dot(offset, eye.Up) / (depth * tanHalf);
        return new Vector2((x + 1f) / 2f * width, (y + 1f) / 2f * height);
    }
}
