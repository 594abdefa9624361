namespace Barrage.Platform.Timing;

/// <summary>
/// A running timed sequence; stopping it drops whatever is left. A value, as sequences are started by
/// the hundred every second; the default handle stands for no sequence.
/// </summary>
public readonly struct SequenceHandle
{
    private readonly Scheduler.Entry? _entry;
    private readonly int _life;

    internal SequenceHandle(Scheduler.Entry entry)
    {
        _entry = entry;
        _life = entry.Life;
        Name = entry.Name;
    }

    public string Name { get; }

    /// <summary>False once the sequence has ended or was stopped; the scheduler may by then run another one in its place.</summary>
    public bool IsRunning => _entry is not null && _entry.Life == _life && _entry.IsRunning;

    public void Stop()
    {
        if (_entry is not null && _entry.Life == _life) _entry.IsRunning = false;
    }
}
