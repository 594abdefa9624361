using System.Numerics;
using Barrage.Platform.Input;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.UI;

/// <summary>
/// An on-screen stick that appears where a press starts inside its area: the handle follows the
/// pointer within the stick's radius, and the offset gives a horizontal and a vertical value in
/// [-1, 1] that return to 0 on release. Optionally the arrow keys and WASD push it too, so it can be
/// tried without a touch screen.
/// </summary>
public sealed class DynamicJoystick : Component
{
    private UiRect _area = null!;
    private Vector2 _restPosition;
    private bool _pressed;
    private Vector2 _centre;

    /// <summary>The ring drawn around the press; the handle is its child.</summary>
    public UiRect Background { get; set; } = null!;

    public UiRect Handle { get; set; } = null!;

    /// <summary>How far the handle reaches from the centre, in canvas units.</summary>
    public float Radius { get; set; } = 150f;

    /// <summary>Arrow keys and WASD deflect the stick while no press holds it.</summary>
    public bool KeyboardFeed { get; set; }

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>A press that started in the area is holding the stick.</summary>
    public bool IsHeld => _pressed;

    protected override void OnCreate()
    {
        _area = GetComponent<UiRect>() ?? throw new InvalidOperationException($"the joystick on '{GameObject.Name}' needs a rectangle for its area");
        _restPosition = Background.AnchoredPosition;
        Background.GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        _pressed = false;
        Deflect(Vector2.Zero, false);
    }

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        var point = Scene.GetSystem<UiSystem>().Scaler.ScreenToCanvas(input.PointerPosition);
        if (input.PointerWentDown && _area.CanvasRect.Contains(point))
        {
            _pressed = true;
            Background.GameObject.SetActive(true);
            Background.CanvasPosition = point;
            _centre = Background.CanvasPosition;
        }
        if (_pressed && input.PointerHeld)
        {
            Deflect((point - _centre) / Radius, true);
            return;
        }
        _pressed = false;
        var keys = KeyboardFeed ? KeyDirection(input) : Vector2.Zero;
        if (keys != Vector2.Zero && !Background.GameObject.ActiveSelf)
        {
            Background.AnchoredPosition = _restPosition;
            Background.GameObject.SetActive(true);
            _centre = Background.CanvasPosition;
        }
        Deflect(keys, keys != Vector2.Zero);
    }

    /// <summary>Sets the values from a deflection in radii, kept inside the unit circle, and places the handle.</summary>
    private void Deflect(Vector2 deflection, bool shown)
    {
        if (deflection.LengthSquared() > 1f) deflection = Vector2.Normalize(deflection);
        Horizontal = deflection.X;
        Vertical = deflection.Y;
        Background.GameObject.SetActive(shown);
        Handle.AnchoredPosition = deflection * Radius;
    }

    private static Vector2 KeyDirection(InputState input)
    {
        var x = Pushed(input, Key.Right, Key.D) - Pushed(input, Key.Left, Key.A);
        var y = Pushed(input, Key.Up, Key.W) - Pushed(input, Key.Down, Key.S);
        return new Vector2(x, y);
    }

    private static float Pushed(InputState input, Key arrow, Key letter) => input.GetKey(arrow) || input.GetKey(letter) ? 1f : 0f;
}
