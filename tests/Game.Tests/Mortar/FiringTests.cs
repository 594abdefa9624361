/*
 * Follows a shot from press to reload: the charge grows while the finger is held, the release
 * fixes it and puts a marker on the field, the crew launches the shell later, and the reload then
 * brings back play. The tests drive the real scene through MortarRange with touches and counted
 * frames, and read the manager, the charge and the indicators in between. Stored upgrade levels
 * are written in the prepare callback of Start. The developer skip and the order in which markers
 * disappear are covered too.
 */
using System.Numerics;
using Barrage.Game.Economy;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Platform.Input;
using Barrage.Platform.Services;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Mortar;

public sealed class FiringTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Holding_grows_the_charge_to_the_upgraded_radius_and_the_ring_follows_it()
    {
        using var range = MortarRange.Start(prepare: h => StoredKeys.Named(UpgradeType.radius).Write(h.Store, 2));
        var charge = range.Charge;
        var largest = range.Manager.upgradeManager.GetRadius();
        Assert.Equal(charge.explosionRadiusLimitMin, charge.explosionRadius);

        range.Hold(Vector2.Zero, dragFrames: 1);
        // Growth is measured over exactly one frame of an ongoing hold, so the expected step is
        // speed times 1/60 s.
        var before = charge.explosionRadius;
        range.H.Frame();
        Assert.Equal(before + charge.speed * Frame, charge.explosionRadius, 5);

        range.H.Seconds(4f);
        Assert.Equal(largest, charge.explosionRadius);
        // The ring's width and depth follow the radius, while its height scale stays at 2.
        Assert.Equal(new Vector3(largest, 2f, largest), range.Action.aim.LocalScale);
    }

    [Fact]
    public void A_largest_radius_tuned_below_the_smallest_charge_leaves_the_smallest_charge()
    {
        using var range = MortarRange.Start();
        // With the largest radius below the smallest charge, the lower limit must win: a second of
        // holding neither grows the charge nor pulls it down to 0.5.
        range.Manager.upgradeManager.defaultRadius = 0.5f;

        range.Hold(Vector2.Zero, dragFrames: 1);
        range.H.Seconds(1f);

        Assert.Equal(range.Charge.explosionRadiusLimitMin, range.Charge.explosionRadius);
    }

    [Fact]
    public void A_release_over_a_button_is_refused_and_named_the_charge_shrinks_and_the_next_release_fires()
    {
        using var range = MortarRange.Start();
        var charge = range.Charge;
        var pause = range.H.Find("PauseButton");
        // The button's centre is in canvas units while the pointer works in screen pixels, so it
        // is converted first.
        var overPause = range.Scene.GetSystem<UiSystem>().Scaler.CanvasToScreen(pause.GetComponent<UiRect>()!.CanvasRect.Center);
        range.Hold(Vector2.Zero, dragFrames: 1);
        range.H.Seconds(1f);
        range.H.PointerMove(overPause, 2);

        range.H.PointerUp(1);
        Assert.Equal(GameState.Play, range.Manager.gameState);
        Assert.True(range.Manager.clickedOnPlay);
        var named = range.H.Log.Infos.Last();
        // The log may name the button or an object beneath it, since the touch can land on a
        // child.
        Assert.True(pause.Name == named || pause.Transform.FindDeep(named) is not null, $"logged '{named}'");
        Assert.Empty(range.Manager.indicators);

        var released = charge.explosionRadius;
        // The refused release sends the charge back down at the speed at which it grew, and it
        // stops at the smallest charge, not at zero.
        range.H.Frame();
        Assert.Equal(released - charge.speed * Frame, charge.explosionRadius, 5);
        range.H.Seconds(3f);
        Assert.Equal(charge.explosionRadiusLimitMin, charge.explosionRadius);

        range.H.Tap(MortarRange.Field);
        Assert.Equal(GameState.Shot, range.Manager.gameState);
        Assert.Single(range.Manager.indicators);
    }

    [Fact]
    public void The_shell_takes_the_charge_of_the_release_and_the_upgraded_damage_though_it_leaves_later()
    {
        using var range = MortarRange.Start(prepare: h => StoredKeys.Named(UpgradeType.damage).Write(h.Store, 3));
        range.Hold(Vector2.Zero, dragFrames: 1);
        range.H.Seconds(0.5f);
        range.H.PointerUp(1);
        // After the release, radius holds the charge while explosionRadius drops to 0, so the
        // shell launched later must take its size from radius.
        var charged = range.Charge.radius;
        Assert.InRange(charged, range.Charge.explosionRadiusLimitMin, range.Manager.upgradeManager.GetRadius());
        Assert.Equal(0f, range.Charge.explosionRadius);
        var marker = Assert.Single(range.Manager.indicators);
        Assert.Equal(new Vector3(charged), marker.Transform.LocalScale);
        Assert.Equal(range.Action.aim.Position, marker.Transform.Position);

        var shell = range.AwaitLaunch();

        Assert.Equal(charged, shell.radius);
        // The shipped shell does 40, and 10 more per damage level.
        Assert.Equal(40f + 3 * 10f, shell.damage);
    }

    [Fact]
    public void The_reload_counts_from_the_launch_and_brings_back_play_and_the_level_one_hints()
    {
        using var range = MortarRange.Start(level: 1);
        var hold = range.H.Find("HoldText");
        var release = range.H.Find("ReleaseText");
        Assert.True(hold.ActiveSelf);

        range.Hold(Vector2.Zero, dragFrames: 1);
        Assert.False(hold.ActiveSelf);
        Assert.True(release.ActiveSelf);
        range.H.PointerUp(1);
        Assert.False(release.ActiveSelf);
        range.AwaitLaunch();
        var reload = range.Action.reloadSpeed;
        Assert.Equal(2.4f, reload);

        // 2.4 s is about 144 frames. The cast cuts off fractions, so the test looks just short of
        // that and again two frames on, which pins the end of the reload without depending on
        // rounding.
        range.H.Frames((int)(reload / Frame) - 1);
        Assert.Equal(GameState.Shot, range.Manager.gameState);
        range.H.Frames(2);
        Assert.Equal(GameState.Play, range.Manager.gameState);
        Assert.True(hold.ActiveSelf);
        Assert.Equal(1f, range.Manager.reloadImage.FillAmount);
    }

    [Fact]
    public void A_reload_that_ends_after_the_level_is_over_leaves_the_state_alone()
    {
        using var range = MortarRange.Start();
        range.H.Tap(MortarRange.Field);
        range.AwaitLaunch();
        range.Manager.SetState(GameState.GameOver);

        // Runs past the end of the reload, so a return to Play would already have overwritten
        // GameOver.
        range.H.Seconds(range.Action.reloadSpeed + 0.5f);

        Assert.Equal(GameState.GameOver, range.Manager.gameState);
    }

    [Theory]
    [InlineData(true, Key.F10, GameState.Play, false, true)]
    [InlineData(true, Key.F10, GameState.Shot, false, true)]
    [InlineData(false, Key.F10, GameState.Play, false, false)] // a player's game has no skip
    [InlineData(true, Key.Space, GameState.Play, false, false)] // Space is the player's
    [InlineData(true, Key.F10, GameState.Play, true, false)] // not while paused
    [InlineData(true, Key.F10, GameState.GameOver, false, false)] // a lost level stays lost
    [InlineData(true, Key.F10, GameState.Start, false, false)]
    public void The_skip_is_a_developer_key_that_wins_only_a_level_in_play(bool dev, Key key, GameState state, bool paused, bool completes)
    {
        using var range = MortarRange.Start(prepare: h =>
        {
            // Registering this service is what separates the developer cases from the player's;
            // without it F10 must do nothing.
            if (dev) h.Engine.Services.Register(new DeveloperControls());
        });
        range.Manager.SetState(state);
        if (paused) range.H.Get<PauseButton>().Pause();

        range.H.TapKey(key);

        // Space itself charges and fires in play, so only "won or not" is the skip's business.
        Assert.Equal(completes, range.Manager.gameState == GameState.Completed);
        // A pause stops the clock, so it is lifted before the wait. The panel check then also
        // shows that a refused key was not merely held back until play resumed.
        if (paused) range.H.Get<PauseButton>().Continue();
        range.H.Seconds(1f);
        Assert.Equal(completes, range.Manager.panelManager.levelCompletePanel.ActiveSelf);
    }

    [Fact]
    public void Each_landing_removes_the_oldest_impact_marker_whichever_shell_it_was()
    {
        // Twenty speed levels bring the reload under a second, which lets the second shell be
        // fired while the first is still in the air.
        using var range = MortarRange.Start(prepare: h => StoredKeys.Named(UpgradeType.speed).Write(h.Store, 20));
        range.Hold(new Vector2(0f, 300f));
        range.H.Seconds(2f);
        range.H.PointerUp(1);
        var far = range.Manager.indicators[0];
        var farShell = range.AwaitLaunch();
        Assert.True(range.H.RunUntil(() => range.Manager.gameState == GameState.Play, maxSeconds: 1f));

        range.H.PointerDown(MortarRange.Field, 2);
        // The touch carries on from the last release's offset of +300, so -600 brings it to -300.
        range.H.PointerMove(MortarRange.Field + new Vector2(0f, -600f), 6);
        range.H.Seconds(0.3f);
        range.H.PointerUp(1);
        var near = range.Manager.indicators[1];

        // The short shot lands first, yet the far shot's marker is the one that goes.
        Assert.True(range.H.RunUntil(() => range.Manager.indicators.Count == 1, maxSeconds: 5f));
        Assert.True(farShell.GameObject.IsAlive);
        // The list drops the marker first; its object is checked one frame later, once it has been
        // removed from the scene.
        range.H.Frame();
        Assert.False(far.IsAlive);
        Assert.True(near.IsAlive);
        Assert.True(range.H.RunUntil(() => range.Manager.indicators.Count == 0, maxSeconds: 5f));
        range.H.Frame();
        Assert.False(near.IsAlive);
    }
}
