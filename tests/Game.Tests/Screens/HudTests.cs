/*
 * Tests what the HUD does while enabled, on first input and once disabled. The scene starts with
 * the HUD already on, so one frame is enough before reading its texts. Coin changes go through the
 * coin manager, and the HUD's text shows whether it is still listening.
 */
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public class HudTests
{
    [Fact]
    public void Enabling_the_hud_starts_play_and_shows_levels_rank_and_coins()
    {
        var (h, _, _) = ScreenScene.Start(level: 1, coins: 12, prepare: p => StoredKeys.XpLevel.Write(p.Store, 3));
        using var _h = h;
        h.Frame();
        var hud = h.Get<HUDPanel>();

        Assert.Equal(GameState.Play, PlayScene.Manager.gameState);
        Assert.Equal("1", hud.currentLevelText.Content);
        Assert.Equal("2", hud.nextLevelText.Content);
        Assert.Equal("12", hud.coinText.Content);
        Assert.True(hud.joystickCanvas.ActiveSelf);
        // FindIndex returns the first active rank object, so a stored XpLevel of 3 must light
        // index 3, counted from zero.
        Assert.Equal(3, hud.rankSystem.ranks.FindIndex(r => r.ActiveSelf));

        PlayScene.Manager.coinManager.UpdateCoin(8, false, true);
        // The text reads 12 + 8 = 20 with no frame in between, so the update arrives during the
        // UpdateCoin call.
        Assert.Equal("20", hud.coinText.Content);
    }

    [Fact]
    public void The_tip_goes_at_the_first_press_during_play_only()
    {
        var (h, _, _) = ScreenScene.Start(level: 1);
        using var _h = h;
        h.Frame();
        var hud = h.Get<HUDPanel>();
        var game = PlayScene.Manager;
        // The same press is made in two states: in Shot it leaves the tip up, in Play it removes
        // it.
        game.gameState = GameState.Shot;
        h.PointerDown(new System.Numerics.Vector2(540, 900), 2);
        h.PointerUp();
        Assert.True(hud.tip.ActiveSelf);

        game.gameState = GameState.Play;
        h.PointerDown(new System.Numerics.Vector2(540, 900), 2);
        h.PointerUp();
        Assert.False(hud.tip.ActiveSelf);
    }

    [Theory]
    [InlineData(Barrage.Platform.Input.Key.Space)]
    [InlineData(Barrage.Platform.Input.Key.A)]
    [InlineData(Barrage.Platform.Input.Key.Up)]
    public void A_playing_key_takes_the_tip_away_as_a_press_does(Barrage.Platform.Input.Key key)
    {
        var (h, _, _) = ScreenScene.Start(level: 1);
        using var _h = h;
        h.Frame();
        var hud = h.Get<HUDPanel>();
        // Tab is not a playing key, so it shows that not just any key dismisses the tip.
        h.TapKey(Barrage.Platform.Input.Key.Tab);
        Assert.True(hud.tip.ActiveSelf);

        h.TapKey(key);

        Assert.False(hud.tip.ActiveSelf);
    }

    [Fact]
    public void Disabling_the_hud_hides_the_joystick_and_stops_listening_to_coins()
    {
        var (h, _, _) = ScreenScene.Start(level: 1, coins: 5);
        using var _h = h;
        h.Frame();
        var hud = h.Get<HUDPanel>();
        hud.GameObject.SetActive(false);
        PlayScene.Manager.coinManager.UpdateCoin(5, false, true);

        Assert.False(hud.joystickCanvas.ActiveSelf);
        // A HUD that still listened would show 10 here.
        Assert.Equal("5", hud.coinText.Content);
    }
}
