using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Platform.Rendering;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public class LevelMapTests
{
    private static Harness OpenMap(int level, EnvironmentType environment = EnvironmentType.Grassy)
    {
        var (h, current, _) = ScreenScene.Start(level, prepare: p =>
        {
            StoredKeys.Tutorial00.Write(p.Store, 1);
            StoredKeys.Tutorial01.Write(p.Store, 1);
        });
        current.environmentType = environment;
        h.Seconds(1f);
        PlayScene.Press(h, "Tab3");
        h.Frame();
        return h;
    }

    private static LevelPositionUI[] Markers(Harness h) => [.. h.Find("Strip").GetComponentsInChildren<LevelPositionUI>(includeInactive: true)];

    [Fact]
    public void At_level_five_the_first_four_are_beaten_five_is_the_current_boss_and_the_rest_are_locked()
    {
        using var h = OpenMap(5);
        var markers = Markers(h);

        Assert.True(markers.Length >= 25);
        Assert.Equal("001", markers[0].levelText.Content);
        Assert.All(markers[..4], m => Assert.True(m.beaten.ActiveSelf && !m.locked.ActiveSelf));
        Assert.All(markers[..4], m => Assert.Equal(m.lockedColor, m.GetComponent<Image>()!.Color));
        var five = markers[4];
        Assert.True(five.boss.ActiveSelf && five.current.ActiveSelf);
        Assert.Equal(five.currentColor, five.GetComponent<Image>()!.Color);
        Assert.True(markers[5].locked.ActiveSelf);
        Assert.Equal(markers[5].beatenColor, markers[5].GetComponent<Image>()!.Color);
        Assert.True(markers[9].boss.ActiveSelf && !markers[9].locked.ActiveSelf);
        Assert.Equal(markers[9].lockedColor, markers[9].GetComponent<Image>()!.Color);
        Assert.Equal(0f, h.Find("Strip").GetComponent<UiRect>()!.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(12, "001", -3400f)]
    [InlineData(21, "001", -6800f)]
    [InlineData(26, "006", -6800f)]
    public void The_strip_scrolls_to_the_current_row_and_keeps_it_in_view(int level, string first, float y)
    {
        using var h = OpenMap(level);
        var markers = Markers(h);
        var strip = h.Find("Strip").GetComponent<UiRect>()!;

        Assert.Equal(first, markers[0].levelText.Content);
        Assert.Equal(y, strip.AnchoredPosition.Y);
        var current = markers.Single(m => m.current.ActiveSelf);
        var page = h.Find("MapPage").GetComponent<UiRect>()!.CanvasRect;
        Assert.True(page.Contains(current.GetComponent<UiRect>()!.CanvasRect.Center), "the current marker is on screen");
    }

    [Fact]
    public void The_badge_of_the_current_environment_is_tinted_and_the_others_are_white()
    {
        using var h = OpenMap(7, EnvironmentType.beach);
        var badges = h.Scene.FindAll<MaxLevelUi>();

        Assert.Equal(4, badges.Count);
        Assert.All(badges, b => Assert.Equal(b.environmentType == EnvironmentType.beach ? b.currentColor : Color.White, b.GetComponent<Image>()!.Color));
    }
}
