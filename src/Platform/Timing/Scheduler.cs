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
    // Units call and resume thousands of times a second: finished entries are used again.
    private readonly Stack<Entry> _spare = new();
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
        var entry = Take(owner, name ?? routine.GetType().Name);
        entry.Routine = routine;
        var handle = new SequenceHandle(entry);
        Advance(entry);
        if (entry.IsRunning) Track(entry);
        else Release(entry);
        return handle;
    }

    /// <summary>
    /// The sequence "wait <paramref name="seconds"/>, then <paramref name="then"/>" without an iterator:
    /// it stops, resumes and fails exactly as that sequence would, for the short waits made by the
    /// hundred every second (hit flashes, bullet lifetimes, volleys).
    /// </summary>
    public SequenceHandle StartAfter(object? owner, string name, float seconds, Action then)
    {
        var entry = Take(owner, name);
        entry.Then = then;
        WaitFor(entry, seconds);
        Track(entry);
        return new SequenceHandle(entry);
    }

    public void Call(object? owner, string name, Action operation, float delay)
    {
        var entry = Take(owner, name);
        entry.Operation = operation;
        WaitFor(entry, delay);
        Track(entry);
    }

    /// <summary>A delayed call that hands <paramref name="state"/> to a delegate made once, instead of a closure per call.</summary>
    public void Call(object? owner, string name, Action<object> operation, object state, float delay)
    {
        var entry = Take(owner, name);
        entry.StateOperation = operation;
        entry.State = state;
        WaitFor(entry, delay);
        Track(entry);
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> more sequences and calls running at once, each with its own
    /// owner, for a scene that knows at its build how many its battle will keep going.
    /// </summary>
    public void Reserve(int count)
    {
        _entries.EnsureCapacity(_entries.Count + count);
        _due.EnsureCapacity(_entries.Capacity);
        _owned.EnsureCapacity(_owned.Count + count);
        for (var i = 0; i < count; i++) _spare.Push(new Entry());
    }

    public void CancelCalls(object owner, string name)
    {
        if (!_owned.ContainsKey(owner)) return;
        foreach (var entry in _entries)
            if (entry.IsCall && entry.Owner == owner && entry.Name == name)
                entry.IsRunning = false;
    }

    // A loop, not a predicate: a lambda here would make its closure on every ask.
    public bool HasCall(object owner, string name)
    {
        if (!_owned.ContainsKey(owner)) return false;
        foreach (var e in _entries)
            if (e.IsCall && e.IsRunning && e.Owner == owner && e.Name == name)
                return true;
        return false;
    }

    /// <summary>Stops the owner's sequences (not its delayed calls): what deactivating an object does.</summary>
    public void StopOwnedSequences(object owner)
    {
        if (!_owned.ContainsKey(owner)) return;
        foreach (var entry in _entries)
            if (!entry.IsCall && entry.Owner == owner)
                entry.IsRunning = false;
    }

    /// <summary>Stops everything the owner scheduled: what destroying it does.</summary>
    public void StopOwned(object owner)
    {
        if (!_owned.ContainsKey(owner)) return;
        foreach (var entry in _entries)
            if (entry.Owner == owner)
                entry.IsRunning = false;
    }

    public void StopAll()
    {
        foreach (var entry in _entries) Release(entry);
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
            if (entry.IsRunning && frame >= entry.ResumeFrame && now + Tolerance >= entry.ResumeAt)
                _due.Add(entry);

        foreach (var entry in _due)
        {
            if (!entry.IsRunning) continue;
            if (entry.IsCall)
            {
                entry.IsRunning = false;
                try
                {
                    if (entry.Operation is { } operation) operation();
                    else entry.StateOperation!(entry.State!);
                }
                catch (Exception e) { _onError(entry.Owner, entry.Name, e); }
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
        if (entry.Owner is { } owner) _owned[owner] = _owned.GetValueOrDefault(owner) + 1;
    }

    private void DropStopped()
    {
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.IsRunning)
            {
                _entries[kept++] = entry;
                continue;
            }
            if (entry.Owner is { } owner)
            {
                if (_owned[owner] == 1) _owned.Remove(owner);
                else _owned[owner]--;
            }
            Release(entry);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    private void WaitFor(Entry entry, float seconds)
    {
        entry.ResumeAt = _now() + Math.Max(0f, seconds);
        entry.ResumeFrame = _frame() + 1;
    }

    private void Advance(Entry entry)
    {
        if (entry.Then is { } then)
        {
            entry.Then = null;
            try { then(); }
            catch (Exception e) { _onError(entry.Owner, entry.Name, e); }
            entry.IsRunning = false;
            return;
        }
        while (entry.IsRunning && entry.Routine is { } routine)
        {
            bool moved;
            try { moved = routine.MoveNext(); }
            catch (Exception e)
            {
                entry.IsRunning = false;
                _onError(entry.Owner, entry.Name, e);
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
                    WaitFor(entry, seconds.Duration);
                    return;
                default: // Wait.NextFrame, null or anything else waits one frame
                    entry.ResumeAt = 0;
                    entry.ResumeFrame = _frame() + 1;
                    return;
            }
        }
        if (entry.Routine is null) entry.IsRunning = false;
    }

    private Entry Take(object? owner, string name)
    {
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Owner = owner;
        entry.Name = name;
        entry.IsRunning = true;
        return entry;
    }

    // A new life for the entry: handles of the last one no longer reach it.
    private void Release(Entry entry)
    {
        entry.IsRunning = false;
        entry.Life++;
        entry.Owner = null;
        entry.Routine = null;
        entry.Callers?.Clear();
        entry.Operation = null;
        entry.StateOperation = null;
        entry.State = null;
        entry.Then = null;
        _spare.Push(entry);
    }

    internal sealed class Entry
    {
        public object? Owner { get; set; }
        public string Name { get; set; } = "";
        public bool IsRunning { get; set; }

        /// <summary>Counts the entry's uses, so that a handle only speaks for the use it was made for.</summary>
        public int Life { get; set; }

        /// <summary>The routine running now; null for a delayed call and once a sequence has ended.</summary>
        public IEnumerator? Routine { get; set; }

        /// <summary>The routines waiting for a nested one to end; made only when a sequence nests.</summary>
        public Stack<IEnumerator>? Callers { get; set; }
        public Action? Operation { get; set; }
        public Action<object>? StateOperation { get; set; }
        public object? State { get; set; }
        public bool IsCall => Operation is not null || StateOperation is not null;

        /// <summary>What a one-wait sequence does once its wait is over.</summary>
        public Action? Then { get; set; }
        public double ResumeAt { get; set; }
        public long ResumeFrame { get; set; }
    }
}
