/*
 * Checks the game manager in the real play scene: its single instance across reloads and
 * duplicates, the wave label, the reload indicator, the air strike button and the host settings.
 * Manager is looked up through the static instance, so a reference taken before a reload points to
 * the old object. The indicator tests count frames, with 60 frames to a second.
 */
using Barrage.Game.Flow;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

public sealed class GameManagerTests
{
    [Fact]
    public void A_reload_makes_the_new_manager_the_instance_although_the_old_reference_was_never_cleared()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        var old = PlayScene.Manager;
        old.SetState(GameState.Play);

        old.SetState(GameState.Replay);
        // Asking for a replay doesn't change the state or the instance at once; the old manager
        // stays in charge until the next frame performs the reload.
        Assert.Equal(GameState.Play, old.gameState);
        Assert.Same(old, GameManager.Instance);
        h.Frame();

        // The old object is dead but was never cleared from the instance, so the new manager must
        // not mistake it for a live rival.
        Assert.False(old.GameObject.IsAlive);
        Assert.NotSame(old, PlayScene.Manager);
        Assert.Equal(GameState.Start, PlayScene.Manager.gameState);
        Assert.NotNull(PlayScene.Manager.panelManager);
    }

    [Fact]
    public void A_second_manager_in_the_same_scene_removes_its_whole_object_and_the_first_keeps_its_state()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        var first = PlayScene.Manager;
        // A state other than the starting one shows later that the first manager was neither
        // replaced nor reset.
        first.SetState(GameState.Shot);
        StartRecorder? recorder = null;

        var second = h.Scene.Instantiate(new Template("Managers", o =>
        {
            o.AddComponent<GameManager>();
            // Sits beside the duplicate manager to show that the whole object goes, and goes
            // before its other components start.
            recorder = o.AddComponent<StartRecorder>();
        }));
        h.Frame();

        Assert.False(second.IsAlive);
        Assert.False(recorder!.Started);
        Assert.Same(first, GameManager.Instance);
        Assert.True(first.CheckState(GameState.Shot));
    }

    [Theory]
    [InlineData(5, 0, "WAVE 0/5")]
    [InlineData(5, 3, "WAVE 3/5")]
    public void The_wave_label_reads_current_over_count(int waveCount, int currentWave, string expected)
    {
        using var h = PlayScene.Start(level: 2);
        PlayScene.Manager.SetWaveText(waveCount, currentWave);
        Assert.Equal(expected, PlayScene.Manager.waveText.Content);
    }

    [Fact]
    public void The_reload_indicator_fills_in_exactly_its_time_and_hides_its_background_the_frame_after()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        var manager = PlayScene.Manager;

        manager.FillImage(2f);
        Assert.True(manager.bg.ActiveSelf);
        // Two seconds are 120 frames: after 119 the image is not yet full, and the next one fills
        // it to exactly 1.
        h.Frames(119);
        Assert.True(manager.reloadImage.FillAmount < 1f);
        h.Frame();
        Assert.Equal(1f, manager.reloadImage.FillAmount);
        // The background outlasts the full image by one frame, so the player gets to see it full.
        Assert.True(manager.bg.ActiveSelf);
        h.Frame();
        Assert.False(manager.bg.ActiveSelf);
    }

    [Fact]
    public void The_reload_indicator_stands_still_at_time_scale_zero()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        PlayScene.Manager.FillImage(1f);
        h.Engine.Time.TimeScale = 0f;
        // The fill follows scaled time, so three seconds of frames at scale 0 must not move it.
        h.Seconds(3f);
        Assert.Equal(0f, PlayScene.Manager.reloadImage.FillAmount);
        Assert.True(PlayScene.Manager.bg.ActiveSelf);
    }

    [Fact]
    public void A_second_fill_halfway_restarts_from_empty_with_the_new_time()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        var manager = PlayScene.Manager;
        manager.FillImage(2f);
        // 60 of 120 frames give a fill of one half.
        h.Seconds(1f);
        Assert.Equal(0.5f, manager.reloadImage.FillAmount, 3);

        manager.FillImage(2f);
        Assert.Equal(0f, manager.reloadImage.FillAmount);
        // If the first fill were still running it would be complete after 60 more frames, and this
        // check would catch it.
        h.Frames(119);
        Assert.True(manager.reloadImage.FillAmount < 1f);
        h.Frame();
        Assert.Equal(1f, manager.reloadImage.FillAmount);
    }

    /// <summary>
    /// Rank alone decides the lock and level alone the visibility. At rank 0 or 1 the button still
    /// takes presses while its icon is grey and the reminder shows; at rank 2 or higher it starts
    /// out not interactable.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, true, true)]
    [InlineData(2, 1, true, true, true)]
    [InlineData(2, 2, true, false, false)]
    [InlineData(4, 3, true, false, false)]
    [InlineData(1, 0, false, true, true)]
    [InlineData(1, 2, false, false, false)]
    public void The_air_strike_button_is_locked_below_rank_two_and_hidden_on_level_one(int level, int rank, bool shown, bool interactable, bool locked)
    {
        using var h = PlayScene.Start(level, rank);
        h.Frame();
        var button = PlayScene.Manager.bomberButton;
        // The icon is found by position as the second child, so reordering the button's children
        // breaks this test.
        var icon = button.Transform.GetChild(1)!.GameObject.GetComponent<Image>()!;

        Assert.Equal(shown, button.ActiveSelf);
        Assert.Equal(interactable, button.GetComponent<Button>()!.Interactable);
        Assert.Equal(locked, icon.Color == new Color(0.5f, 0.5f, 0.5f, 1f));
        Assert.Equal(locked, PlayScene.Manager.bomberReminder.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_manager_asks_the_host_for_sixty_frames_and_one_touch()
    {
        using var h = PlayScene.Start(level: 2);
        // A different rate is set first, so the 60 can only come from the manager that the reload
        // creates.
        h.Engine.Time.TargetFrameRate = 30;
        h.Engine.Scenes.ReloadActive();
        h.Frame();
        Assert.Equal(60, h.Engine.Time.TargetFrameRate);
        Assert.False(h.Engine.Input.MultiTouchEnabled);
    }

    /// <summary>
    /// Records whether its object lived long enough to be started.
    /// </summary>
    private sealed class StartRecorder : Component
    {
        public bool Started { get; private set; }
        protected override void OnStart() => Started = true;
    }
}
