/*
 * Checks that each shipped skin names a play button and a coin that Icons can draw, and that no
 * two skins share either picture.
 */
using Barrage.Game.Content;
using Barrage.Desktop.Ui;
using Barrage.Game.Presentation.Skins;

namespace Barrage.Desktop.Tests.Ui;

public class SkinPicturesTests
{
    [Fact]
    public void Every_shipped_skin_has_pictures_the_window_can_draw()
    {
        var skins = GameContent.Shipped.Skins.Create();

        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(skins.Count >= 3);
        Assert.All(skins, s => Assert.True(Icons.Knows(s.playButton) && Icons.Knows(s.coin), s.skinName));
        Assert.Equal(skins.Count, skins.Select(s => s.playButton).Distinct().Count());
        Assert.Equal(skins.Count, skins.Select(s => s.coin).Distinct().Count());
    }
}
