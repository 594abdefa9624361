/*
 * Registers a notice before the play scene starts and checks that its panel stops game time until
 * OK is pressed, and that loading the scene again brings no panel back.
 */
using Barrage.Game.Screens;
using Barrage.Platform.Services;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public class NoticeTests
{
    [Fact]
    public void A_notice_covers_the_first_screen_holding_the_game_until_OK_and_is_not_shown_again()
    {
        var notices = new PlayerNotices();
        notices.Add("Your saved progress could not be read; it was kept as /data/progress.db.corrupt-1");
        using var h = PlayScene.Start(4, prepare: p => p.Engine.Services.Register(notices));
        h.Frame();

        var panel = h.Get<NoticePanel>();
        Assert.True(panel.GameObject.ActiveInHierarchy);
        // A line break in the shown message could split the file name, so breaks are removed
        // before the search.
        Assert.Contains("progress.db.corrupt-1", panel.message.Content.Replace("\n", ""), StringComparison.Ordinal);
        Assert.Equal(0f, h.Engine.Time.TimeScale);

        PlayScene.Press(h, "OkButton");
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, h.Engine.Time.TimeScale);

        h.Engine.Scenes.LoadNow(Authoring.GameBootstrap.PlayScene);
        h.Frame();
        Assert.Empty(h.Scene.FindAll<NoticePanel>(includeInactive: true));
    }
}
