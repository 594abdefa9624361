namespace Barrage.Platform.Timing;

/// <summary>A running timed sequence or delayed call; stopping it drops whatever is left.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(object? owner, string name)
    {
        Owner = owner;
        Name = name;
    }

    internal object? Owner { get; }
    public string Name { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
