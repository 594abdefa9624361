/*
 * Compares StartAfter, which takes a delay and a callback, with StartSequence running an iterator
 * that waits once and then calls back. Both start in the same frame on the same probe and are
 * ended in one of four ways, after which their journals and handles must agree. A second test
 * checks that an exception in the callback is contained.
 */
using System.Collections;
using Barrage.Platform.Tests.Scenes;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Timing;

/// <summary>A one-wait sequence started without an iterator keeps step with the iterator it stands for.</summary>
public class OneWaitSequenceTests
{
    public enum Ending { RunsOut, HandleStopped, ObjectDeactivated, ObjectDestroyed }

    private static IEnumerator WaitThenNote(float seconds, Action note)
    {
        yield return Barrage.Platform.Timing.Wait.Seconds(seconds);
        note();
    }

    [Theory]
    [InlineData(Ending.RunsOut)]
    [InlineData(Ending.HandleStopped)]
    [InlineData(Ending.ObjectDeactivated)]
    [InlineData(Ending.ObjectDestroyed)]
    public void It_ends_in_the_same_frame_and_the_same_way_as_the_iterator(Ending ending)
    {
        using var h = new Harness();
        var journal = new List<string>();
        Probe probe = null!;
        h.Start(scene => probe = scene.Create("A").AddComponent<Probe>());
        h.Frame();
        void Note(string who) => journal.Add($"{who} in frame {h.Engine.Time.FrameCount}");

        var iterator = probe.StartSequence(WaitThenNote(0.25f, () => Note("iterator")));
        var oneWait = probe.StartAfter("oneWait", 0.25f, () => Note("one wait"));
        // The wait of 0.25 s takes 15 frames at 1/60 s, so after 5 frames both sequences are still
        // waiting when the switch ends them.
        h.Frames(5);
        switch (ending)
        {
            case Ending.HandleStopped:
                iterator.Stop();
                oneWait.Stop();
                break;
            case Ending.ObjectDeactivated:
                probe.GameObject.SetActive(false);
                break;
            case Ending.ObjectDestroyed:
                probe.Scene.Destroy(probe.GameObject);
                break;
        }
        // No frame has run since the five above, so subtracting 5 gives the starting frame.
        var started = h.Engine.Time.FrameCount - 5;
        h.Seconds(1f);

        // Order matters too: the iterator was started first and so notes first. The other endings
        // must leave the journal empty.
        string[] expected = ending == Ending.RunsOut ? [$"iterator in frame {started + 15}", $"one wait in frame {started + 15}"] : [];
        Assert.Equal(expected, journal);
        Assert.False(oneWait.IsRunning);
        Assert.False(iterator.IsRunning);
    }

    [Fact]
    public void What_throws_after_the_wait_is_reported_as_a_failed_sequence_and_the_frame_goes_on()
    {
        using var h = new Harness();
        Probe probe = null!;
        h.Start(scene => probe = scene.Create("A").AddComponent<Probe>());
        var after = false;
        probe.StartAfter("breaks", 0.1f, () => throw new InvalidOperationException("boom"));
        // Due at the same time as the failing callback and queued after it, so it runs only if the
        // exception did not cut the frame short.
        probe.Invoke("after", () => after = true, 0.1f);
        h.Seconds(0.2f);

        Assert.Equal(1, h.Engine.HookFailures);
        Assert.Contains(h.Log.Errors, e => e.Contains("sequence breaks") && e.Contains("boom"));
        Assert.True(after);
    }
}
