/*
 * Checks that the bonus tag on the home screen and on the HUD agrees with the level manager, for
 * saves written before the scene starts.
 */
using Barrage.Game.Flow;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public sealed class BonusLevelTagTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_home_screen_and_the_hud_say_when_the_level_is_a_bonus_level(int session, bool bonus)
    {
        using var h = PlayScene.Start(level: 4, prepare: p =>
        {
            // With LevelUp at 1, session 3 gives a bonus level and session 1 does not.
            StoredKeys.Session.Write(p.Store, session);
            StoredKeys.LevelUp.Write(p.Store, 1);
        });
        h.Frames(2);
        Assert.Equal(bonus, PlayScene.Manager.levelManager.IsBonusLevel);

        var panels = PlayScene.Manager.panelManager;
        Assert.Equal(bonus, panels.homePanel.Transform.Find("BonusLevel")!.GameObject.ActiveSelf);

        panels.hudPanel.SetActive(true);
        Assert.Equal(bonus, panels.hudPanel.Transform.Find("BonusLevel")!.GameObject.ActiveSelf);
    }
}
