/*
 * Checks that sequence handles stay bound to the run they were issued for, even when the scheduler
 * reuses its place. Each test lets a sequence end or stops it, starts another on the same probe
 * and reads the outcome from a shared journal.
 */
using System.Collections;
using Barrage.Platform.Tests.Scenes;
using Barrage.Platform.Timing;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Timing;

/// <summary>The scheduler runs a new sequence in the place of an ended one: old handles must not reach it.</summary>
public class SequenceReuseTests
{
    private static IEnumerator Wait(float seconds, List<string> journal, string done)
    {
        // The full name is needed because this method, also called Wait, hides the type.
        yield return Barrage.Platform.Timing.Wait.Seconds(seconds);
        journal.Add(done);
    }

    [Fact]
    public void A_handle_of_an_ended_sequence_neither_stops_nor_reports_the_one_that_runs_after_it()
    {
        using var h = new Harness();
        var journal = new List<string>();
        Probe probe = null!;
        h.Start(scene => probe = scene.Create("A").AddComponent<Probe>());

        var first = probe.StartSequence(Wait(0.1f, journal, "first"));
        h.Seconds(0.2f);
        Assert.False(first.IsRunning);

        var second = probe.StartSequence(Wait(0.5f, journal, "second"));
        // Stopping through the stale handle must do nothing; otherwise "second" would be missing
        // from the journal.
        first.Stop();
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        h.Seconds(0.6f);
        Assert.Equal(["first", "second"], journal);
    }

    [Fact]
    public void A_stopped_sequence_and_a_delayed_call_leave_no_trace_for_those_that_come_after()
    {
        using var h = new Harness();
        var journal = new List<string>();
        Probe probe = null!;
        h.Start(scene => probe = scene.Create("A").AddComponent<Probe>());

        var stopped = probe.StartSequence(Wait(0.3f, journal, "stopped"));
        probe.Invoke("call", () => journal.Add("call"), 0.1f);
        stopped.Stop();
        h.Seconds(0.2f);
        var next = probe.StartSequence(Wait(0.3f, journal, "next"));
        probe.Invoke("again", () => journal.Add("again"), 0.1f);
        h.Seconds(0.5f);

        // "again" precedes "next" although it was started later, because its delay is 0.1 s
        // against 0.3 s. "stopped" never appears.
        Assert.Equal(["call", "again", "next"], journal);
        Assert.False(next.IsRunning);
        // Finished and stopped entries must all have left the scheduler.
        Assert.Equal(0, probe.Scene.Scheduler.Count);
    }
}
