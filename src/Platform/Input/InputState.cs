using System.Numerics;

namespace Barrage.Platform.Input;

/// <summary>Keys the game and hosts know.</summary>
public enum Key
{
    None, Space, Escape, Enter, Tab, Backspace, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, F1, F2, F12, F10,
}

/// <summary>One reading of the devices: where the primary pointer is, whether it is down, which keys are held.</summary>
public readonly record struct InputSnapshot(Vector2 PointerPosition, bool PointerPressed, IReadOnlySet<Key> KeysHeld, int ScreenWidth, int ScreenHeight)
{
    private static readonly HashSet<Key> NoKeys = [];

    public static InputSnapshot Idle(int width, int height) => new(Vector2.Zero, false, NoKeys, width, height);
}

/// <summary>
/// Where readings come from: the window, or a test's scripted pointer. A device may hand out the same
/// key set every reading: the input state copies it at once.
/// </summary>
public interface IInputDevice
{
    InputSnapshot Read();
}

/// <summary>
/// The frame's input: primary pointer in pixels (origin bottom-left, y up) with went-down / held /
/// went-up edges, keys with edges, named buttons and the screen size.
/// </summary>
public sealed class InputState
{
    private static readonly Dictionary<string, Key> NamedButtons = new() { ["Jump"] = Key.F10, ["Cancel"] = Key.Escape, ["Submit"] = Key.Enter };

    private HashSet<Key> _held = [];
    private HashSet<Key> _previous = [];
    private bool _pointerWasPressed;

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }
    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>Whether a touch screen host tracks more than the first finger; the game switches it off.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Touch count as a phone would report it: one while the pointer is down.</summary>
    public int TouchCount => PointerHeld || PointerWentUp ? 1 : 0;

    internal void Sample(InputSnapshot snapshot)
    {
        PointerPosition = snapshot.PointerPosition;
        PointerHeld = snapshot.PointerPressed;
        PointerWentDown = snapshot.PointerPressed && !_pointerWasPressed;
        PointerWentUp = !snapshot.PointerPressed && _pointerWasPressed;
        _pointerWasPressed = snapshot.PointerPressed;
        (_previous, _held) = (_held, _previous);
        _held.Clear();
        _held.UnionWith(snapshot.KeysHeld);
        if (snapshot.ScreenWidth > 0) ScreenWidth = snapshot.ScreenWidth;
        if (snapshot.ScreenHeight > 0) ScreenHeight = snapshot.ScreenHeight;
    }

    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            // Asked every frame: a loop over the set itself, without a boxed enumerator or a closure.
            foreach (var key in _held)
                if (!_previous.Contains(key)) return true;
            return false;
        }
    }
    public bool GetKeyDown(Key key) => _held.Contains(key) && !_previous.Contains(key);
    public bool GetKeyUp(Key key) => !_held.Contains(key) && _previous.Contains(key);

    public bool GetButton(string name) => NamedButtons.TryGetValue(name, out var key) && GetKey(key);
    public bool GetButtonDown(string name) => NamedButtons.TryGetValue(name, out var key) && GetKeyDown(key);
}
