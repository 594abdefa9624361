using System.Numerics;
using Barrage.Platform.Input;

namespace Barrage.Testing;

/// <summary>An input device a test drives: one pointer and a set of held keys.</summary>
public sealed class ScriptedInput(int screenWidth = 1080, int screenHeight = 1920) : IInputDevice
{
    private readonly HashSet<Key> _keys = [];

    public Vector2 PointerPosition { get; set; }
    public bool PointerPressed { get; set; }
    public int ScreenWidth { get; set; } = screenWidth;
    public int ScreenHeight { get; set; } = screenHeight;

    public void Hold(Key key) => _keys.Add(key);
    public void Release(Key key) => _keys.Remove(key);

    public InputSnapshot Read() => new(PointerPosition, PointerPressed, _keys, ScreenWidth, ScreenHeight);
}
