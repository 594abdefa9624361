using System.Numerics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Presentation;

/// <summary>
/// Keeps a placed view's subjects (the mortar and its crew, where the enemies come in) inside the
/// picture at every window shape, clear of the interface bands at the top and bottom.
/// A window of the framed shape or wider keeps the authored look and only steps back if a subject is
/// cut. A taller one, whose opened field of view would show mostly sky, tilts down toward the ground
/// until the field fills the height as well as the width, and steps back only as far as that takes.
/// </summary>
public sealed class FieldFraming : Component
{
    /// <summary>The most the view tilts below its authored angle.</summary>
    private const float MaxTiltDegrees = 30f;

    private const float TiltStep = 0.5f;

    /// <summary>Share of the window's width kept free at each side.</summary>
    private const float SideMargin = 0.03f;

    /// <summary>Canvas units from the top (x) and from the bottom (y) of a portrait window that the interface may cover.</summary>
    public Vector2 portraitBands;

    /// <summary>The same on a landscape window.</summary>
    public Vector2 landscapeBands;

    private readonly List<FramedSubject> _subjects = [];
    private Vector3 _authoredPosition;
    private Quaternion _authoredRotation;
    private VirtualCamera _view = null!;
    private (int Width, int Height, int Subjects) _framedFor;

    protected override void OnCreate()
    {
        _view = GetComponent<VirtualCamera>()!;
        _authoredPosition = Transform.Position;
        _authoredRotation = Transform.Rotation;
    }

    public void Add(FramedSubject subject) => _subjects.Add(subject);

    // Before the brain places the drawing camera in the late frame.
    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var key = (input.ScreenWidth, input.ScreenHeight, _subjects.Count);
        if (key == _framedFor) return;
        _framedFor = key;
        if (_subjects.Count == 0) return;
        var (position, rotation) = Fit(input.ScreenWidth, input.ScreenHeight);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    private (Vector3 Position, Quaternion Rotation) Fit(int width, int height)
    {
        var aspect = width / (float)height;
        var tanHeight = MathF.Tan(Camera.OpenedFieldOfView(_view.FieldOfView, aspect) * MathF.PI / 360f);
        var tanWidth = tanHeight * aspect;
        var clear = Clear(width, height);

        var rotation = _authoredRotation;
        var (across, up) = ViewFit.BackOff(_authoredPosition, rotation, tanWidth, tanHeight, _subjects, clear);
        // Taller than framed: tilt down until the field is as tight in height as in width (a steeper
        // view spreads the long field over more of the height).
        var (yaw, down) = ViewFit.Angles(_authoredRotation);
        var tall = aspect < Camera.FramedAspect;
        for (var tilt = TiltStep; tall && across > up && tilt <= MaxTiltDegrees; tilt += TiltStep)
        {
            rotation = ViewFit.Look(yaw, down + tilt);
            (across, up) = ViewFit.BackOff(_authoredPosition, rotation, tanWidth, tanHeight, _subjects, clear);
        }
        return (ViewFit.Eye(_authoredPosition, rotation, tanWidth, tanHeight, _subjects, clear), rotation);
    }

    private ClearArea Clear(int width, int height)
    {
        var scaler = new CanvasScaler(width, height);
        var bands = (width > height ? landscapeBands : portraitBands) * scaler.Scale;
        var side = 1f - 2f * SideMargin;
        return new ClearArea(-side, side, -1f + 2f * bands.Y / height, 1f - 2f * bands.X / height);
    }
}
