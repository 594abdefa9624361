/*
 * Checks when a scene is replaced, activated and unloaded, using hook journals and flags as
 * evidence. Each test drives a Harness frame by frame, because scene changes take effect at frame
 * boundaries and not in the requesting call. Steps and Hook supply a scene that builds in stages
 * and signals when its object's create hook runs.
 */
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Scenes;

public sealed class SceneControlTests
{
    [Fact]
    public void Reload_between_frames_destroys_every_object_and_builds_a_fresh_scene()
    {
        using var h = new Harness();
        var journal = new List<string>();
        var builds = 0;
        h.Start(new SceneDefinition("Play", scene =>
        {
            builds++;
            scene.Create("Manager").AddComponent<Probe>(p => { p.Journal = journal; p.Label = $"m{builds}"; });
            return [1f];
        }));
        var first = h.Scene;
        var oldManager = h.Find("Manager");
        h.Frame();
        journal.Clear();

        h.Engine.Scenes.ReloadActive();
        Assert.Same(first, h.Scene); // still this frame's scene until the frame ends
        h.Frame();

        Assert.NotSame(first, h.Scene);
        Assert.False(oldManager.IsAlive);
        // The old scene finishes its frame before teardown, and the new one gets only create and
        // enable, since its first update belongs to the next frame. Fixed steps are filtered out
        // because their number per frame is not what is tested.
        Assert.Equal(["m1.update", "m1.late", "m1.disable", "m1.destroy", "m2.create", "m2.enable"],
            journal.Where(j => !j.EndsWith(".fixed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Background_load_reports_build_progress_holds_at_point_nine_and_activates_when_allowed()
    {
        using var h = new Harness();
        var created = false;
        h.Start(
            new SceneDefinition("Loading", _ => [1f]),
            new SceneDefinition("Play", scene => Steps(scene, () => created = true)));
        var load = h.Engine.Scenes.LoadInBackground(1);
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            h.Frame();
            seen.Add(load.Progress);
        }
        // Each frame runs one build step, and reported progress is the step's value times 0.9:
        // 0.25 gives 0.225 and 1 gives 0.9, where it holds.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], seen.Select(p => MathF.Round(p, 3)));
        Assert.False(created);
        Assert.Equal("Loading", h.Scene.Name);

        load.AllowActivation = true;
        h.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("Play", h.Scene.Name);
        Assert.True(created);
    }

    [Fact]
    public void Unloading_the_active_scene_destroys_its_objects_and_leaves_none_active()
    {
        var journal = new List<string>();
        // Not a using declaration, because Dispose is the action under test.
        var h = new Harness();
        h.Start(scene => scene.Create("Manager").AddComponent<Probe>(p => p.Journal = journal));
        var manager = h.Find("Manager");
        h.Frame();
        journal.Clear();

        h.Dispose();

        Assert.False(manager.IsAlive);
        Assert.Null(h.Engine.Scenes.Active);
        Assert.Equal(["p.disable", "p.destroy"], journal);
    }

    private static IEnumerable<float> Steps(Scene scene, Action onCreate)
    {
        yield return 0.25f;
        yield return 0.5f;
        yield return 0.75f;
        // Runs in the fourth step, yet OnCreated must wait for activation.
        scene.Create("Manager").AddComponent<Hook>(c => c.OnCreated = onCreate);
        yield return 1f;
    }

    private sealed class Hook : Component
    {
        public Action OnCreated { get; set; } = () => { };
        protected override void OnCreate() => OnCreated();
    }
}
