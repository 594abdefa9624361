using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Presentation;

/// <summary>
/// Tilts a placed view toward the ground in a window taller than the framed shape. Such a window opens
/// the field of view to keep the framed width, and would spend the extra height on sky: tilted, the
/// horizon comes down to the edge of the interface's top band and the height shows field instead,
/// and the view steps forward so the mortar sits as near the bottom as in a window of the framed
/// shape instead of rising with the field. A window of the framed shape or wider keeps the authored look.
/// </summary>
public sealed class FieldFraming : Component
{
    /// <summary>The most the view tilts below its authored angle.</summary>
    private const float MaxTiltDegrees = 30f;

    /// <summary>How far, as a share of the height, the horizon goes in under the band, so no sliver of sky shows below it.</summary>
    private const float UnderBand = 0.01f;

    /// <summary>Canvas units from the top of a tall window that the interface covers.</summary>
    public float topBand;

    /// <summary>The point that keeps its height on screen when the view tilts: the mortar's.</summary>
    public Vector3 anchor;

    private Vector3 _authoredPosition;
    private Quaternion _authoredRotation;
    private VirtualCamera _view = null!;
    private (int Width, int Height) _framedFor;

    protected override void OnCreate()
    {
        _view = GetComponent<VirtualCamera>()!;
        _authoredPosition = Transform.Position;
        _authoredRotation = Transform.Rotation;
    }

    // Before the brain places the drawing camera in the late frame.
    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var size = (input.ScreenWidth, input.ScreenHeight);
        if (size == _framedFor) return;
        _framedFor = size;
        (Transform.Position, Transform.Rotation) = Tilted(size.ScreenWidth, size.ScreenHeight);
    }

    private (Vector3 Position, Quaternion Rotation) Tilted(int width, int height)
    {
        var aspect = width / (float)height;
        if (!(aspect > 0f) || aspect >= Camera.FramedAspect) return (_authoredPosition, _authoredRotation);
        var tanHalfHeight = MathF.Tan(Camera.OpenedFieldOfView(_view.FieldOfView, aspect) * MathF.PI / 360f);
        // A view pitched d below level shows the horizon tan(d) / tan(half height) above its middle, in view units.
        var bandEdge = 1f - 2f * (topBand * new CanvasScaler(width, height).Scale / height - UnderBand);
        var forward = Vector3.Transform(Vector3.UnitZ, _authoredRotation);
        var down = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        var tilt = Math.Clamp(MathF.Atan(bandEdge * tanHalfHeight) - down, 0f, MaxTiltDegrees * MathF.PI / 180f);
        var level = Vector3.Normalize(forward with { Y = 0f });
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, level)), tilt) * _authoredRotation;
        return (_authoredPosition + level * StepKeepingAnchor(rotation, level, tanHalfHeight), rotation);
    }

    // The step along the level forward after which the anchor sits as far up the tilted view, as a share of
    // its height, as in the authored view of the framed shape: its height up the view over its depth is then
    // a fixed ratio k, which is linear in the step.
    private float StepKeepingAnchor(Quaternion rotation, Vector3 level, float tanHalfHeight)
    {
        var away = anchor - _authoredPosition;
        var framed = Vector3.Dot(away, Vector3.Transform(Vector3.UnitY, _authoredRotation)) / Vector3.Dot(away, Vector3.Transform(Vector3.UnitZ, _authoredRotation));
        var k = framed * tanHalfHeight / MathF.Tan(_view.FieldOfView * MathF.PI / 360f);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var step = (k * Vector3.Dot(away, forward) - Vector3.Dot(away, up)) / (k * Vector3.Dot(level, forward) - Vector3.Dot(level, up));
        return MathF.Max(0f, step);
    }
}
