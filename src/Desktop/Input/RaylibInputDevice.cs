using System.Numerics;
using Barrage.Platform.Input;
using Raylib_cs;

namespace Barrage.Desktop.Input;

/// <summary>
/// Reads the window's pointer (first touch, else the mouse's left button) and keys once per frame.
/// Key taps shorter than a frame are caught from raylib's key queue. A click whose press and release
/// arrive in one event poll cannot be recovered: raylib keeps only the button's state, sets its
/// pressed and released edges from that state, and its gesture tracker ends such a tap in the same
/// poll, so nothing of it is left to read, not even the release. The window events that would tell
/// are behind GLFW's callbacks, which raylib links in without exporting.
/// </summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private readonly HashSet<Key> _keys = [];

    public InputSnapshot Read()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var touching = Raylib.GetTouchPointCount() > 0;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var pressed = touching || Raylib.IsMouseButtonDown(MouseButton.Left);

        var keys = _keys;
        keys.Clear();
        for (var i = 0; i < KeyMap.All.Count; i++)
            if (Raylib.IsKeyDown(KeyMap.All[i].Raylib)) keys.Add(KeyMap.All[i].Key);
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
            if (KeyMap.TryGet((KeyboardKey)code, out var tapped)) keys.Add(tapped);

        return new InputSnapshot(PointerMapping.ToEngine(position, height), pressed, keys, width, height);
    }
}

/// <summary>Window pixels (origin top-left, y down) to engine pixels (origin bottom-left, y up).</summary>
internal static class PointerMapping
{
    public static Vector2 ToEngine(Vector2 window, int windowHeight) => new(window.X, windowHeight - window.Y);
}

/// <summary>
/// Which raylib keys the game sees. Escape arrives as <see cref="Key.Escape"/> (the "Cancel"
/// button) for the pause screen. F12 stays raylib's own screenshot key.
/// </summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> All = Build();

    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = All.ToDictionary(p => p.Raylib, p => p.Key);

    public static bool TryGet(KeyboardKey key, out Key mapped) => ByRaylib.TryGetValue(key, out mapped);

    private static List<(KeyboardKey, Key)> Build()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F10, Key.F10),
        };
        for (var i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        return map;
    }
}
