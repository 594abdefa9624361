/*
 * Checks the timing of the home, HUD and pause panels in the real play scene. Panel changes wait
 * on the scaled game clock, which the pause screen stops and Continue starts again. The tests
 * therefore count frames, 60 to a second, and look at the panels just before and just after a
 * change is due.
 */
using Barrage.Game.Flow;
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

public sealed class PanelTests
{
    [Fact]
    public void Pressing_play_hides_home_and_shows_the_hud_exactly_one_second_later_in_one_frame()
    {
        // From level 4 the play button is offered 0.8 s after the home screen shows.
        using var h = PlayScene.Start(level: 4);
        var panels = h.Get<PanelManager>();
        h.Seconds(1f);

        PlayScene.Press(h, "PlayButton");
        // The click lands in the last frame of Press, so the 59 frames counted from there end one
        // short of a second.
        h.Frames(59);
        Assert.True(panels.homePanel.ActiveSelf);
        Assert.False(panels.hudPanel.ActiveSelf);
        h.Frame();
        Assert.False(panels.homePanel.ActiveSelf);
        Assert.True(panels.hudPanel.ActiveSelf);
    }

    [Fact]
    public void Pausing_during_a_panel_change_holds_it_until_the_pause_screen_closes()
    {
        using var h = PlayScene.Start(level: 2);
        var panels = h.Get<PanelManager>();
        var pause = h.Get<PauseButton>();
        h.Frame();

        panels.ChangeState(Panels.HUDPanel, true, 1f);
        // Half of the one-second delay runs off before the pause.
        h.Seconds(0.5f);
        pause.Pause();
        // Far longer than the delay, so a change timed on the unscaled clock would show the HUD
        // here.
        h.Seconds(10f);
        Assert.False(panels.hudPanel.ActiveSelf);

        pause.Continue();
        // Half a second is left, which is 30 frames: nothing after 29, the HUD on the next.
        h.Frames(29);
        Assert.False(panels.hudPanel.ActiveSelf);
        h.Frame();
        Assert.True(panels.hudPanel.ActiveSelf);
    }

    [Fact]
    public void Escape_opens_the_pause_screen_on_the_hud_and_closes_it_again()
    {
        using var h = PlayScene.Start(level: 1);
        var pause = h.Get<PauseButton>();
        h.Frame();

        h.TapKey(Barrage.Platform.Input.Key.Escape);
        // The pause component sits on the pause screen itself, so its object being active means
        // the screen is open.
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.Equal(0f, h.Engine.Time.TimeScale);

        h.TapKey(Barrage.Platform.Input.Key.Escape);
        Assert.False(pause.GameObject.ActiveSelf);
        Assert.Equal(1f, h.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Continue doesn't restore the scale from before the pause: slow motion at 0.25 and double
    /// speed both end at 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(2f)]
    public void Continue_sets_the_time_scale_back_to_exactly_one(float before)
    {
        using var h = PlayScene.Start(level: 2);
        var pause = h.Get<PauseButton>();
        h.Engine.Time.TimeScale = before;

        pause.Pause();
        Assert.Equal(0f, h.Engine.Time.TimeScale);
        pause.Continue();
        Assert.Equal(1f, h.Engine.Time.TimeScale);
    }

    [Fact]
    public void Exit_from_the_pause_screen_reloads_the_level_with_the_clock_running()
    {
        using var h = PlayScene.Start(level: 2);
        var before = PlayScene.Manager;
        h.Get<PauseButton>().Pause();

        // The button has to react while the time scale is 0.
        PlayScene.Press(h, "ExitButton");
        h.Frame();

        Assert.NotSame(before, PlayScene.Manager);
        // The clock belongs to the engine and outlives the scene, so without a reset the reloaded
        // level would start frozen.
        Assert.Equal(1f, h.Engine.Time.TimeScale);
        Assert.False(h.Find("PauseScreen").ActiveSelf);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void Level_one_starts_on_the_hud_and_never_shows_the_home_screen(int level, bool homeShown)
    {
        using var h = PlayScene.Start(level);
        var panels = h.Get<PanelManager>();
        // Looking at all 120 frames catches a wrong panel that flashes up for a single one.
        for (var frame = 0; frame < 120; frame++)
        {
            h.Frame();
            Assert.Equal(homeShown, panels.homePanel.ActiveSelf);
            Assert.Equal(!homeShown, panels.hudPanel.ActiveSelf);
        }
    }
}
