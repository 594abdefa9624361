namespace Barrage.Platform.Input;

/// <summary>Input for a run without a window: a screen of the given size that nobody touches.</summary>
public sealed class IdleInput(int width, int height) : IInputDevice
{
    public InputSnapshot Read() => InputSnapshot.Idle(width, height);
}
