/*
 * Lays out the home screen at several window shapes and checks that its pieces keep clear of each
 * other. One test compares rectangles for the skin options, the play button and the shop cards.
 * The other also casts rays at the centres of buttons, because a piece may be covered by something
 * that is not in the list of rectangles. Both resize the window after the scene starts and run
 * frames before measuring, since the rectangles depend on the new size.
 */
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Game.Tests.Screens;

public sealed class HomeLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 1000)]
    [InlineData(1230, 720)]
    [InlineData(1024, 768)]
    public void No_skin_option_covers_the_play_button_or_the_shop(int width, int height)
    {
        using var h = PlayScene.Start(level: 2);
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        h.Frames(2);

        var home = PlayScene.Manager.panelManager.homePanel.Transform;
        var play = home.Find("PlayButton")!.GameObject.GetComponent<UiRect>()!.CanvasRect;
        var cards = h.Scene.FindAll<Barrage.Game.Economy.UpgradeButton>().Select(b => b.GameObject.GetComponent<UiRect>()!.CanvasRect).ToList();
        var options = h.Scene.FindAll<Barrage.Game.Presentation.Skins.SkinOption>().Select(o => o.GameObject.GetComponent<UiRect>()!.CanvasRect).ToList();

        // The checks below pass on an empty list, so these two lines make sure there is something
        // to compare.
        Assert.NotEmpty(options);
        Assert.NotEmpty(cards);
        foreach (var option in options)
        {
            Assert.False(LayoutChecks.Overlap(option, play), $"a skin option {option} covers the play button {play} at {width}x{height}");
            Assert.All(cards, card => Assert.False(LayoutChecks.Overlap(option, card), $"a skin option {option} covers a shop card {card} at {width}x{height}"));
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 1000)]
    [InlineData(360, 640)]
    [InlineData(1230, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_home_screens_pieces_stand_apart_and_inside_the_window(int width, int height)
    {
        // A player past the tutorial, whose map tab is open to them.
        using var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: p =>
        {
            StoredKeys.Tutorial00.Write(p.Store, 1);
            StoredKeys.Tutorial01.Write(p.Store, 1);
        });
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        h.Frames(2);

        var home = PlayScene.Manager.panelManager.homePanel.Transform;
        // The play button shows once it is offered; it must have its room then.
        home.Find("PlayButton")!.GameObject.SetActive(true);
        h.Frame();
        // Gathers name and rectangle for the fixed pieces, then adds the upgrade buttons whose
        // selectButtonId is 0, inactive ones included. ToList measures them here, before the tabs
        // are switched below.
        var pieces = new[] { "Title", "Level", "PlayButton", "CoinCounter", "HomeSettingsButton", "SkinPicker", "TabButtons" }
            .Select(name => (Name: name, Rect: home.FindDeep(name)!.GameObject.GetComponent<UiRect>()!.CanvasRect))
            .Concat(h.Scene.FindAll<Barrage.Game.Economy.UpgradeButton>(includeInactive: true)
                .Where(b => b.selectButtonId == 0)
                .Select(b => (Name: b.GameObject.Name, Rect: b.GameObject.GetComponent<UiRect>()!.CanvasRect)))
            .ToList();
        var ui = h.Scene.GetSystem<UiSystem>();
        var canvas = ui.Scaler.CanvasSize;
        var play = pieces.Single(p => p.Name == "PlayButton").Rect;
        // The first hit is taken as the topmost element. The centre is in canvas units, so it is
        // converted to screen units for the raycast.
        var onTop = ui.RaycastAll(ui.Scaler.CanvasToScreen(play.Center))[0].Transform;
        // A hit on a direct child, such as the button's label, still counts as the play button.
        Assert.True(onTop.GameObject.Name == "PlayButton" || onTop.Parent!.GameObject.Name == "PlayButton",
            $"{onTop.GameObject.Name} lies over the play button at {width}x{height}");
        foreach (var option in h.Scene.FindAll<Barrage.Game.Presentation.Skins.SkinOption>())
        {
            // The same probe for the skin options, where a hit on a descendant at any depth is
            // accepted.
            var hit = ui.RaycastAll(ui.Scaler.CanvasToScreen(option.GameObject.GetComponent<UiRect>()!.CanvasRect.Center))[0].Transform;
            Assert.True(hit == option.Transform || hit.IsChildOf(option.Transform), $"{hit.GameObject.Name} lies over {option.GameObject.Name} at {width}x{height}");
        }
        // The level map's page is a screen of its own: the button stays under it.
        PlayScene.Press(h, "Tab3");
        var overMap = ui.RaycastAll(ui.Scaler.CanvasToScreen(play.Center))[0].Transform;
        Assert.False(overMap.GameObject.Name == "PlayButton" || overMap.Parent!.GameObject.Name == "PlayButton",
            $"the play button shows over the level map at {width}x{height}");
        PlayScene.Press(h, "Tab0");

        // The rectangles compared are those measured before Tab3 was pressed, with the canvas size
        // taken at that same layout.
        LayoutChecks.AssertApart(pieces, $"at {width}x{height}", canvas);
    }
}
