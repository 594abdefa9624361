using System.Collections;

namespace Barrage.Platform.Timing;

/// <summary>
/// Runs timed sequences and delayed calls of one scene. Everything counts scaled time and resumes
/// in the frame's sequence phase, never in the frame it was scheduled.
/// </summary>
public sealed class Scheduler
{
    // Frame clocks built from float frame times land a hair off round values; one microsecond of slack
    // keeps "exactly 1 second later" on the frame a player would expect.
    private const double Tolerance = 1e-5;

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    // How many entries each owner has: destroying a component that owns none (nearly all) skips the scan.
    private readonly Dictionary<object, int> _owned = new(ReferenceEqualityComparer.Instance);
    private readonly Func<double> _now;
    private readonly Func<long> _frame;
    private readonly Action<object?, string, Exception> _onError;

    public Scheduler(Func<double> now, Func<long> frame, Action<object?, string, Exception> onError)
    {
        _now = now;
        _frame = frame;
        _onError = onError;
    }

    public int Count => _entries.Count;

    public SequenceHandle Start(object? owner, IEnumerator routine, string? name = null)
    {
        var entry = new Entry(new SequenceHandle(owner, name ?? routine.GetType().Name)) { Routine = routine };
        Advance(entry);
        if (entry.Handle.IsRunning) Track(entry);
        return entry.Handle;
    }

    public SequenceHandle Call(object? owner, string name, Action operation, float delay)
    {
        var entry = new Entry(new SequenceHandle(owner, name)) { Operation = operation };
        entry.ResumeAt = _now() + Math.Max(0f, delay);
        entry.ResumeFrame = _frame() + 1;
        Track(entry);
        return entry.Handle;
    }

    public void CancelCalls(object owner, string name)
    {
        if (!_owned.ContainsKey(owner)) return;
        foreach (var entry in _entries)
            if (entry.Operation is not null && entry.Handle.Owner == owner && entry.Handle.Name == name)
                entry.Handle.Stop();
    }

    public bool HasCall(object owner, string name) =>
        _owned.ContainsKey(owner) && _entries.Exists(e => e.Operation is not null && e.Handle.IsRunning && e.Handle.Owner == owner && e.Handle.Name == name);

    /// <summary>Stops the owner's sequences (not its delayed calls): what deactivating an object does.</summary>
    public void StopOwnedSequences(object owner)
    {
        if (!_owned.ContainsKey(owner)) return;
        foreach (var entry in _entries)
            if (entry.Operation is null && entry.Handle.Owner == owner)
                entry.Handle.Stop();
    }

    /// <summary>Stops everything the owner scheduled: what destroying it does.</summary>
    public void StopOwned(object owner)
    {
        if (!_owned.ContainsKey(owner)) return;
        foreach (var entry in _entries)
            if (entry.Handle.Owner == owner)
                entry.Handle.Stop();
    }

    public void StopAll()
    {
        foreach (var entry in _entries) entry.Handle.Stop();
        _entries.Clear();
        _owned.Clear();
    }

    /// <summary>Resumes every sequence and runs every call that is due, in the order they were scheduled.</summary>
    public void RunDue()
    {
        var now = _now();
        var frame = _frame();
        _due.Clear();
        foreach (var entry in _entries)
            if (entry.Handle.IsRunning && frame >= entry.ResumeFrame && now + Tolerance >= entry.ResumeAt)
                _due.Add(entry);

        foreach (var entry in _due)
        {
            if (!entry.Handle.IsRunning) continue;
            if (entry.Operation is not null)
            {
                entry.Handle.Finish();
                try { entry.Operation(); }
                catch (Exception e) { _onError(entry.Handle.Owner, entry.Handle.Name, e); }
            }
            else
            {
                Advance(entry);
            }
        }
        DropStopped();
    }

    private void Track(Entry entry)
    {
        _entries.Add(entry);
        if (entry.Handle.Owner is { } owner) _owned[owner] = _owned.GetValueOrDefault(owner) + 1;
    }

    private void DropStopped()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Handle.IsRunning)
            {
                _entries[kept++] = entry;
                continue;
            }
            if (entry.Handle.Owner is not { } owner) continue;
            if (_owned[owner] == 1) _owned.Remove(owner);
            else _owned[owner]--;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void Advance(Entry entry)
    {
        while (entry.Handle.IsRunning && entry.Routine is { } routine)
        {
            bool moved;
            try { moved = routine.MoveNext(); }
            catch (Exception e)
            {
                entry.Handle.Finish();
                _onError(entry.Handle.Owner, entry.Handle.Name, e);
                return;
            }
            if (!moved)
            {
                entry.Routine = entry.Callers is { Count: > 0 } callers ? callers.Pop() : null;
                continue;
            }
            switch (routine.Current)
            {
                case IEnumerator nested:
                    (entry.Callers ??= new Stack<IEnumerator>()).Push(routine);
                    entry.Routine = nested;
                    continue;
                case Wait.SecondsWait seconds:
                    entry.ResumeAt = _now() + Math.Max(0f, seconds.Duration);
                    entry.ResumeFrame = _frame() + 1;
                    return;
                default: // Wait.NextFrame, null or anything else waits one frame
                    entry.ResumeAt = 0;
                    entry.ResumeFrame = _frame() + 1;
                    return;
            }
        }
        if (entry.Routine is null) entry.Handle.Finish();
    }

    private sealed class Entry(SequenceHandle handle)
    {
        public SequenceHandle Handle { get; } = handle;
        /// <summary>The routine running now; null for a delayed call and once a sequence has ended.</summary>
        public IEnumerator? Routine { get; set; }

        /// <summary>The routines waiting for a nested one to end; made only when a sequence nests.</summary>
        public Stack<IEnumerator>? Callers { get; set; }
        public Action? Operation { get; init; }
        public double ResumeAt { get; set; }
        public long ResumeFrame { get; set; }
    }
}
