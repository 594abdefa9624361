/*
 * Plays a won level through the payout and the scene change that follows, then checks which panel
 * the new scene opens. Keys must already be stored at the win, before anything is collected.
 */
using Barrage.Game.Flow;
using Barrage.Game.Screens;
using Barrage.Game.Tests.Flow;
using Barrage.Game.Tests.Screens;

namespace Barrage.Game.Tests.Chests;

public class BossRouteTests
{
    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(6, false)]
    public void Winning_a_boss_level_leads_from_the_payout_into_the_chest_room(int level, bool boss)
    {
        var (h, _, _) = ScreenScene.Start(level, rewardCoin: 30);
        using var _h = h;
        ScreenScene.Win(h);

        Assert.Equal(boss ? BossReward.KeysPerSet : 0, StoredKeys.Key.Read(h.Store));
        Assert.Equal(boss, h.Get<LevelCompletePanel>().chestRoomText.ActiveSelf);
        h.Seconds(1f);
        // Held so that the wait below can tell the reloaded scene from this one.
        var scene = h.Scene;
        PlayScene.Press(h, "CollectButton");
        Assert.True(h.RunUntil(() => h.Scene != scene, 5f));
        h.Frame();

        var panels = PlayScene.Manager.panelManager;
        Assert.Equal(boss, panels.chestPanel.ActiveSelf);
        Assert.Equal(!boss, panels.homePanel.ActiveSelf);
        Assert.Equal(30, StoredKeys.Coin.Read(h.Store));
    }
}
