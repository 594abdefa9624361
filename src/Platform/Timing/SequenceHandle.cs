namespace Barrage.Platform.Timing;

/// <summary>A running timed sequence; stopping it drops whatever is left.</summary>
public sealed class SequenceHandle
{
    private readonly Scheduler.Entry _entry;
    private readonly int _life;

    internal SequenceHandle(Scheduler.Entry entry)
    {
        _entry = entry;
        _life = entry.Life;
        Name = entry.Name;
    }

    public string Name { get; }

    /// <summary>False once the sequence has ended or was stopped; the scheduler may by then run another one in its place.</summary>
    public bool IsRunning => _entry.Life == _life && _entry.IsRunning;

    public void Stop()
    {
        if (_entry.Life == _life) _entry.IsRunning = false;
    }
}
