/*
 * Opens the level map in the running game and checks its markers, scrolling, layout and
 * environment badges. OpenMap marks the tutorials as seen, starts the scene, sets the environment
 * and presses the map tab, while OpenMapInWindow does the same at level 5 for a given window size.
 * The tests then read the markers from the strip, inactive ones included, and compare their
 * colours and rectangles with the page around them.
 */
using Barrage.Game.Levels;
using Barrage.Game.Screens;
using Barrage.Platform.Rendering;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public class LevelMapTests
{
    private static Harness OpenMapInWindow(int width, int height) => OpenMap(5, prepare: p =>
    {
        p.Input.ScreenWidth = width;
        p.Input.ScreenHeight = height;
    });

    private static Harness OpenMap(int level, EnvironmentType environment = EnvironmentType.Grassy, Action<Harness>? prepare = null)
    {
        var (h, current, _) = ScreenScene.Start(level, prepare: p =>
        {
            StoredKeys.Tutorial00.Write(p.Store, 1);
            StoredKeys.Tutorial01.Write(p.Store, 1);
            // The caller's own preparation runs last, so it can override the tutorial keys.
            prepare?.Invoke(p);
        });
        // The environment is set on the current level before the map tab is pressed, so the badges
        // have it when the page opens.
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
        // The colour names do not follow the states: a beaten level is painted in lockedColor, and
        // the locked level 6 below in beatenColor.
        Assert.All(markers[..4], m => Assert.Equal(m.lockedColor, m.GetComponent<Image>()!.Color));
        var five = markers[4];
        Assert.True(five.boss.ActiveSelf && five.current.ActiveSelf);
        Assert.Equal(five.currentColor, five.GetComponent<Image>()!.Color);
        Assert.True(markers[5].locked.ActiveSelf);
        Assert.Equal(markers[5].beatenColor, markers[5].GetComponent<Image>()!.Color);
        // Level 10 is a boss still ahead, yet it shows its boss badge in place of the lock.
        Assert.True(markers[9].boss.ActiveSelf && !markers[9].locked.ActiveSelf);
        Assert.Equal(markers[9].lockedColor, markers[9].GetComponent<Image>()!.Color);
        Assert.Equal(0f, h.Find("Strip").GetComponent<UiRect>()!.AnchoredPosition.Y);
    }

    /// <summary>
    /// Level 12 is in the third row, so the strip moves two rows, 2 x 1700 = 3400. Level 26 would
    /// need five rows but stops at four, and the labels move on by five to start at 006.
    /// </summary>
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
        // Single also fails if no marker, or more than one, is shown as current.
        var current = markers.Single(m => m.current.ActiveSelf);
        var page = h.Find("MapPage").GetComponent<UiRect>()!.CanvasRect;
        Assert.True(page.Contains(current.GetComponent<UiRect>()!.CanvasRect.Center), "the current marker is on screen");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1230, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_current_marker_and_its_badges_show_whole_under_the_header_at_every_window_shape(int width, int height)
    {
        using var h = OpenMapInWindow(width, height);
        var current = Markers(h).Single(m => m.current.ActiveSelf);
        var page = h.Find("MapPage").GetComponent<UiRect>()!.CanvasRect;
        var header = h.Find("Environments").GetComponent<UiRect>()!.CanvasRect;

        foreach (var part in new[] { current.GameObject, current.current, current.boss })
        {
            var rect = part.GetComponent<UiRect>()!.CanvasRect;
            // Y grows upwards here: the part's bottom must be at or above the page's bottom, and
            // its top at or below the header's lower edge.
            Assert.True(rect.Y >= page.Y && rect.Y + rect.Height <= header.Y, $"{part.Name} {rect} is not whole between the tabs and the header {header} at {width}x{height}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 1000)]
    [InlineData(1230, 720)]
    [InlineData(1024, 768)]
    public void The_environment_badges_stand_clear_of_the_settings_button_inside_the_window(int width, int height)
    {
        using var h = OpenMapInWindow(width, height);
        // The settings button belongs to the home screen rather than the badges, so it is added to
        // the list to be checked against them.
        var pieces = h.Scene.FindAll<MaxLevelUi>().Select(b => b.GameObject).Append(h.Find("HomeSettingsButton"));

        var canvas = h.Scene.GetSystem<UiSystem>().Scaler.CanvasSize;
        LayoutChecks.AssertApart([.. pieces.Select(p => (p.Name, p.GetComponent<UiRect>()!.CanvasRect))], $"at {width}x{height}", canvas);
    }

    [Fact]
    public void The_badge_of_the_current_environment_is_tinted_and_the_others_are_white()
    {
        using var h = OpenMap(7, EnvironmentType.beach);
        var badges = h.Scene.FindAll<MaxLevelUi>();

        // The count guards the next check, which would pass on an empty list.
        Assert.Equal(4, badges.Count);
        // Only the beach badge carries its own currentColor; the other three must be plain white.
        Assert.All(badges, b => Assert.Equal(b.environmentType == EnvironmentType.beach ? b.currentColor : Color.White, b.GetComponent<Image>()!.Color));
    }
}
