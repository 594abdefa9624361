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

        Assert.NotEmpty(options);
        Assert.NotEmpty(cards);
        foreach (var option in options)
        {
            Assert.False(Overlap(option, play), $"a skin option {option} covers the play button {play} at {width}x{height}");
            Assert.All(cards, card => Assert.False(Overlap(option, card), $"a skin option {option} covers a shop card {card} at {width}x{height}"));
        }
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
