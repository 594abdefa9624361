/*
 * Checks when component hooks, sequences, delayed calls and destruction run, and in what order.
 * Most tests give their probes a shared journal, a list of strings that each hook adds to, and
 * compare it with the expected order after some frames. A frame here lasts 1/60 s, so 60 frames
 * make a second, while fixed steps come every 0.02 s. Clearing the journal between phases keeps
 * what happened in setup out of the comparison.
 */
using System.Collections;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Frame_runs_fixed_then_start_then_update_then_sequences_then_late()
    {
        using var h = new Harness();
        var journal = new List<string>();
        h.Start(scene =>
        {
            var probe = scene.Create("A").AddComponent<Probe>(p => p.Journal = journal);
            // A delay of zero does not mean at once: the call waits for the sequence phase of the
            // next frame, after update and before late.
            probe.Invoke("call", () => journal.Add("call"), 0f);
        });
        Assert.Equal(["p.create", "p.enable"], journal);
        journal.Clear();

        h.Frame(); // 1/60 s: no fixed step yet
        Assert.Equal(["p.start", "p.update", "call", "p.late"], journal);
        journal.Clear();

        h.Frame(); // 2/60 s crosses 0.02 s
        Assert.Equal(["p.fixed", "p.update", "p.late"], journal);
    }

    [Fact]
    public void Template_hooks_run_after_the_recipe_so_creation_sees_every_part()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var template = new Template("Unit", root =>
        {
            root.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "root"; });
            journal.Add("built root");
            var child = root.Scene.Create("Child", root.Transform);
            child.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "child"; });
            journal.Add("built child");
        });
        h.Start(scene => scene.Instantiate(template));
        // Hooks are held back until the recipe has finished, then run parent first, with create
        // and enable of one object before those of the next.
        Assert.Equal(["built root", "built child", "root.create", "root.enable", "child.create", "child.enable"], journal);
    }

    [Fact]
    public void Inactive_object_creates_on_first_activation_and_toggles_enable_hooks()
    {
        using var h = new Harness();
        var journal = new List<string>();
        GameObject? obj = null;
        h.Start(scene =>
        {
            obj = scene.Create("A");
            obj.SetActive(false);
            obj.AddComponent<Probe>(p => p.Journal = journal);
        });
        h.Frame();
        Assert.Empty(journal);

        obj!.SetActive(true);
        h.Frame();
        obj.SetActive(false);
        obj.SetActive(true);
        // Create, enable and disable run inside SetActive itself, while start waits for a frame.
        // Switching back on repeats enable but not create.
        Assert.Equal(["p.create", "p.enable", "p.start", "p.update", "p.late", "p.disable", "p.enable"], journal);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_sequences_but_a_sequence_on_another_object_survives()
    {
        using var h = new Harness();
        var journal = new List<string>();
        Probe? panel = null, manager = null;
        h.Start(scene =>
        {
            panel = scene.Create("Panel").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "panel"; });
            manager = scene.Create("Manager").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "manager"; });
        });
        panel!.StartSequence(panel.Ticker(0.5f));
        manager!.StartSequence(manager.Ticker(0.5f));
        panel.GameObject.SetActive(false);
        journal.Clear();

        // The ticks fall at 0.5 s and 1.0 s; the extra 0.01 s keeps rounding from losing the
        // second one.
        h.Seconds(1.01f);
        Assert.Equal(2, journal.Count(j => j == "manager.tick"));
        Assert.DoesNotContain("panel.tick", journal);
    }

    [Fact]
    public void Waits_count_scaled_time_and_stand_still_at_time_scale_zero()
    {
        using var h = new Harness();
        var journal = new List<string>();
        Probe? probe = null;
        h.Start(scene => probe = scene.Create("A").AddComponent<Probe>(p => p.Journal = journal));
        probe!.StartSequence(probe.Ticker(1f));

        // One frame short of the full second, so that a single frame after the pause completes the
        // wait. Had the five seconds at scale zero counted, the tick would have come during them.
        h.Frames(59);
        Assert.DoesNotContain("p.tick", journal);
        h.Engine.Time.TimeScale = 0;
        h.Seconds(5);
        Assert.DoesNotContain("p.tick", journal);
        Assert.DoesNotContain("p.fixed", journal.Skip(journal.LastIndexOf("p.update") + 1));
        h.Engine.Time.TimeScale = 1;
        h.Frame();
        Assert.Contains("p.tick", journal);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame()
    {
        using var h = new Harness();
        var journal = new List<string>();
        GameObject? target = null;
        h.Start(scene =>
        {
            target = scene.Create("Target");
            target.AddComponent<Probe>(p => p.Journal = journal);
            scene.Create("Child", target.Transform).AddComponent<Probe>(p => { p.Journal = journal; p.Label = "child"; });
        });
        h.Frame();
        h.Scene.Destroy(target!);
        // Destroy only marks the object: it stays alive and can be found until the frame ends.
        Assert.True(target!.IsAlive);
        Assert.NotNull(h.Scene.Find("Target"));
        journal.Clear();

        h.Frame();
        Assert.False(target.IsAlive);
        Assert.Null(h.Scene.FindIncludingInactive("Child"));
        // The doomed objects still get their full frame, then are taken down child before parent.
        // Fixed hooks are filtered out because this second frame also crosses a fixed step, which
        // is not the point here.
        Assert.Equal(["p.update", "child.update", "p.late", "child.late", "child.disable", "child.destroy", "p.disable", "p.destroy"],
            journal.Where(j => !j.EndsWith(".fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Frame_hooks_run_in_the_order_components_went_live_and_destroyed_objects_leave_the_scene_in_order()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var probes = new Dictionary<string, Probe>();
        h.Start(scene =>
        {
            foreach (var name in new[] { "a", "b", "c", "d" })
                probes[name] = scene.Create(name).AddComponent<Probe>(p => { p.Journal = journal; p.Label = name; });
        });
        h.Frame();

        // Switched off and on again, a component goes to the back of the line; a destroyed one drops out.
        probes["b"].Enabled = false;
        probes["b"].Enabled = true;
        // The frame after this carries out the destruction; the journal is then cleared so that
        // one whole frame shows the settled order.
        h.Scene.Destroy(probes["c"].GameObject);
        h.Frame();
        journal.Clear();
        h.Frame();

        Assert.Equal(["a.update", "d.update", "b.update"], journal.Where(j => j.EndsWith(".update", StringComparison.Ordinal)));
        // Switching b off and on moved its place among the hooks but not in the object list, which
        // keeps creation order.
        Assert.Equal(["a", "b", "d"], h.Scene.Objects.Select(o => o.Name));
        Assert.Null(h.Scene.FindIncludingInactive("c"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_object_list_keeps_creation_order_through_destruction_and_reuse(int seed)
    {
        // Reused trees go to the back as new ones do; whatever dies, anywhere in the list, leaves it.
        using var h = new Harness();
        // The fixed seed makes each case draw the same births and deaths on each run, so a failure
        // can be repeated.
        var random = new Random(seed);
        var reused = new Template("Spark", _ => { }) { Reusable = true };
        // The recipe reads h.Scene only when it is instantiated, so the template can be set up
        // before Start.
        var withPart = new Template("Shot", root => h.Scene.Create("Trail", root.Transform)) { Reusable = true };
        var plain = new Template("Unit", root => h.Scene.Create("Arm", root.Transform));
        // A plain list serves as the model: births are appended, root first and then its children,
        // and deaths are removed, to be compared with the scene after each frame.
        var expected = new List<GameObject>();
        var roots = new List<GameObject>();
        h.Start(_ => { });
        for (var frame = 0; frame < 40; frame++)
        {
            for (var i = random.Next(4); i > 0; i--)
            {
                var root = h.Scene.Instantiate(random.Next(3) switch { 0 => reused, 1 => withPart, _ => plain });
                roots.Add(root);
                expected.Add(root);
                expected.AddRange(root.Transform.Children.Select(c => c.GameObject));
            }
            // ToList draws once for each root before the loop begins; without it, removing from
            // roots inside the loop would break the enumeration.
            foreach (var doomed in roots.Where(_ => random.Next(3) == 0).ToList())
            {
                h.Scene.Destroy(doomed);
                roots.Remove(doomed);
                // Looking one level up is enough, as these templates build trees only one child
                // deep.
                expected.RemoveAll(o => o == doomed || o.Transform.Parent == doomed.Transform);
            }
            h.Frame();
            Assert.Equal(expected, h.Scene.Objects);
        }
    }

    [Fact]
    public void Delayed_destruction_waits_its_seconds()
    {
        using var h = new Harness();
        GameObject? target = null;
        h.Start(scene => target = scene.Create("Target"));
        h.Scene.Destroy(target!, 1f);
        h.Frames(59);
        Assert.True(target!.IsAlive);
        h.Frame();
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var h = new Harness();
        var journal = new List<string>();
        h.Start(scene =>
        {
            // The thrower is created first, so its failure comes before the probe's update and
            // would stop it if it ended the frame.
            scene.Create("Broken").AddComponent<Thrower>();
            scene.Create("Fine").AddComponent<Probe>(p => p.Journal = journal);
        });
        h.Frame();
        Assert.Contains("p.update", journal);
        Assert.Contains(h.Log.Errors, e => e.Contains("'Broken'", StringComparison.Ordinal));
        // Exactly one failure is counted, because the thrower throws in its first update only.
        Assert.Equal(1, h.Engine.HookFailures);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_one_that_yielded_it_goes_on()
    {
        using var h = new Harness();
        var journal = new List<string>();
        SequenceHandle? handle = null;
        h.Start(scene => handle = scene.Create("A").AddComponent<Probe>().StartSequence(Outer(journal)));
        // Starting a sequence runs it at once up to its first wait, here inside the nested
        // routine, before a frame has passed.
        Assert.Equal(["outer", "inner"], journal);

        h.Seconds(0.5f);
        // Inner ends after its 0.2 s wait, and only then does the outer routine go on. Innermost
        // has no wait and so adds none.
        Assert.Equal(["outer", "inner", "inner done", "innermost", "outer done"], journal);
        Assert.NotNull(handle);
        Assert.False(handle.Value.IsRunning);
    }

    private static IEnumerator Outer(List<string> journal)
    {
        journal.Add("outer");
        yield return Inner(journal);
        yield return Innermost(journal);
        journal.Add("outer done");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner");
        yield return Wait.Seconds(0.2f);
        journal.Add("inner done");
    }

    private static IEnumerator Innermost(List<string> journal)
    {
        journal.Add("innermost");
        // Makes the method an iterator though it yields nothing, so its body runs when the
        // sequence reaches it and not when it is called.
        yield break;
    }

    [Fact]
    public void Stopped_handle_drops_the_rest_of_the_sequence()
    {
        using var h = new Harness();
        var journal = new List<string>();
        Probe? probe = null;
        h.Start(scene => probe = scene.Create("A").AddComponent<Probe>(p => p.Journal = journal));
        var handle = probe!.StartSequence(probe.Ticker(0.1f));
        // Ticks come at 0.1 s and 0.2 s, and the stop falls midway before the third.
        h.Seconds(0.25f);
        handle.Stop();
        var ticks = journal.Count(j => j == "p.tick");
        h.Seconds(1);
        Assert.Equal(2, ticks);
        Assert.Equal(ticks, journal.Count(j => j == "p.tick"));
        Assert.False(handle.IsRunning);
    }

    private sealed class Thrower : Component
    {
        private bool _thrown;

        protected override void OnUpdate()
        {
            if (_thrown) return;
            // Set before the throw, as nothing after it would run and the next update would throw
            // again.
            _thrown = true;
            throw new InvalidOperationException("boom");
        }
    }
}
