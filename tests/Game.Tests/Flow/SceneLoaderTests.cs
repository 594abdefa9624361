/*
 * Checks that the loading bar follows the progress of the next scene's build and that this scene
 * then becomes active. One test uses a two-step scene for exact readings, the other the real build
 * list.
 */
using Barrage.Game.Authoring;
using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

public sealed class SceneLoaderTests
{
    [Fact]
    public void The_bar_reads_progress_over_point_nine_and_is_full_from_the_frame_the_load_reaches_it()
    {
        using var h = new Harness();
        // The loader runs against a made-up second scene whose two build steps give known
        // progress.
        h.Start(GameBootstrap.BuildList()[GameBootstrap.LoadingScene], new SceneDefinition("Next", _ => [0.5f, 1f]));
        var bar = h.Get<SceneLoader>().loadingSlider;

        var readings = new List<float>();
        while (h.Scene.Name == "Loading")
        {
            h.Frame();
            // The final reading comes after the frame that changed the scene, through the bar
            // reference kept from before.
            readings.Add(bar.FillAmount);
        }

        // Build steps of 0.5 and 1 report 0.45 and 0.9.
        Assert.Equal([0f, 0.5f, 1f], readings.Select(f => MathF.Round(f, 5)));
        Assert.Equal("Next", h.Scene.Name);
    }

    [Fact]
    public void The_real_loading_scene_fills_its_bar_step_by_step_and_activates_the_play_scene()
    {
        using var h = new Harness();
        h.Start(GameBootstrap.BuildList());
        var bar = h.Get<SceneLoader>().loadingSlider;

        var readings = new List<float>();
        Assert.True(h.RunUntil(() =>
        {
            readings.Add(bar.FillAmount);
            return h.Scene.Name == "Play";
        }, maxSeconds: 2f));

        // At least five different readings show that the bar moves in steps and doesn't jump from
        // empty to full.
        Assert.True(readings.Distinct().Count() >= 5, $"bar readings: {string.Join(", ", readings)}");
        // Equal to its own sorted copy, so the bar never runs backwards.
        Assert.Equal(readings.Order(), readings);
        Assert.Equal(1f, readings[^1]);
        Assert.NotNull(GameManager.Instance);
        Assert.NotEmpty(h.Scene.GetSystem<UiSystem>().DrawOrder());
    }
}
