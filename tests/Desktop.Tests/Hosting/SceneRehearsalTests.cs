/*
 * Runs SceneRehearsal.Walk over a test engine and checks the trail it leaves: the scenes
 * activated, the frames drawn, the errors logged and the screen it stops on. The draw callback
 * only counts, so no window is needed.
 */
using Barrage.Desktop.Hosting;
using Barrage.Game.Authoring;
using Barrage.Testing;

namespace Barrage.Desktop.Tests.Hosting;

[Collection("whole game")]
public sealed class SceneRehearsalTests
{
    [Fact]
    public void The_unseen_tour_reaches_every_scene_and_screen_without_a_fault_and_draws_each_of_them()
    {
        using var h = new Harness(seed: 0);
        var scenes = new List<string>();
        var draws = 0;
        // Subscribed before the walk starts, or the loading scene would be missing from the list.
        h.Engine.Scenes.SceneActivated += scene => scenes.Add(scene.Name);

        SceneRehearsal.Walk(h.Engine, () => draws++);

        // Failures in hooks are counted by the engine and do not reach the test as exceptions, so
        // the counter and the log have to be read.
        Assert.Equal(0, h.Engine.HookFailures);
        Assert.Empty(h.Log.Errors);
        // The loading scene, then the play scene five more times: next level, replay, retry, chest room, home.
        Assert.Equal(["Loading", "Play", "Play", "Play", "Play", "Play", "Play"], scenes);
        Assert.True(draws >= scenes.Count, $"only {draws} frames drawn: each new view should be drawn once");
        Assert.True(h.Get<Barrage.Game.Flow.PanelManager>().homePanel.ActiveSelf, "the tour should end on the home screen");
        Assert.Equal(GameBootstrap.PlayScene, h.Scene.BuildIndex);
    }
}
