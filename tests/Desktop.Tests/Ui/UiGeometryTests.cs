/*
 * Checks the arithmetic that takes the UI from canvas units to window pixels, plus the radial fill
 * and text layout. CanvasScaler sets the canvas size from the window shape, and
 * UiGeometry.ToWindow uses it to scale a rectangle and flip it from y-up to y-down.
 * TextLayout.Arrange is given a simple width function, so the expected positions follow from
 * character counts.
 */
using System.Numerics;
using Barrage.Desktop.Ui;
using Barrage.Platform.UI;
using Raylib_cs;

namespace Barrage.Desktop.Tests.Ui;

public class UiGeometryTests
{
    [Fact]
    public void The_canvas_fills_a_wide_window_edge_to_edge_with_y_turned_down()
    {
        // 1000x960 is landscape: laid out on the landscape height, as wide as the window's shape asks, no bars.
        var scaler = new CanvasScaler(1000, 960);
        var canvas = scaler.CanvasSize;
        Assert.Equal(CanvasScaler.LandscapeHeight, canvas.Y, 3);
        Assert.Equal(canvas.Y * 1000f / 960f, canvas.X, 3);
        // The side of a 200-unit square in window pixels, since 960 pixels show LandscapeHeight
        // units.
        var corner = 200f * 960f / CanvasScaler.LandscapeHeight;

        // Canvas y runs up from the bottom, so the top-left square starts at canvas.Y - 200 and
        // must land at y = 0.
        var topLeftCorner = UiGeometry.ToWindow(new Rect(0, canvas.Y - 200, 200, 200), scaler);
        var bottomRightCorner = UiGeometry.ToWindow(new Rect(canvas.X - 200, 0, 200, 200), scaler);

        AssertNear(new Rectangle(0, 0, corner, corner), topLeftCorner);
        AssertNear(new Rectangle(1000 - corner, 960 - corner, corner, corner), bottomRightCorner);
    }

    [Fact]
    public void A_tall_narrow_window_keeps_the_reference_width_and_grows_the_canvas_upward()
    {
        var scaler = new CanvasScaler(360, 1000);

        // The width stays at 1080 units, so one pixel is 1080 / 360 = 3 units and 1000 pixels of
        // height make 3000.
        Assert.Equal(1080f, scaler.CanvasSize.X, 3);
        Assert.Equal(3000f, scaler.CanvasSize.Y, 3);
    }

    private static void AssertNear(Rectangle expected, Rectangle actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }

    [Fact]
    public void A_quarter_radial_fill_covers_the_top_right_quarter_of_the_box()
    {
        var fan = UiGeometry.RadialFan(new Rectangle(0, 0, 100, 100), 0.25f);

        // The fan starts with the centre, then runs clockwise from the middle of the top edge. A
        // quarter turn ends at the middle of the right edge, and the box corner between them must
        // be a point of its own or the fill would cut across it.
        Assert.Equal(new Vector2(50, 50), fan[0]);
        Assert.Equal(new Vector2(50, 0), fan[1]);
        Assert.Contains(new Vector2(100, 0), fan);
        Assert.True(Vector2.Distance(new Vector2(100, 50), fan[^1]) < 1e-3f);
        Assert.All(fan.Skip(1), p => Assert.True(p.X >= 50 - 1e-3f && p.Y <= 50 + 1e-3f));
    }

    [Fact]
    public void Text_wraps_to_its_box_and_shrinks_when_wrapping_is_not_enough()
    {
        static float Width(string s, float size) => s.Length * size * 0.5f;

        // Characters are 10 wide at size 20, so "ONE TWO" (70) fits in 80 and the full text (130)
        // does not. Wrapping is enough, and the size stays 20.
        var (wrapped, size) = TextLayout.Arrange("ONE TWO THREE", 20, Vector2.Zero, new Vector2(80, 200), TextAnchor.UpperLeft, Width);
        Assert.Equal(20, size);
        Assert.Equal(["ONE TWO", "THREE"], wrapped.Select(l => l.Text));
        Assert.Equal(new Vector2(0, 20 * TextLayout.LineHeight), wrapped[1].Position);

        // "LONGWORD" has no space to break at and is 80 wide in a box of 40, so the size must drop
        // to about 10. The extra 0.5 allows for a search that stops just short of the exact size.
        var (shrunk, smaller) = TextLayout.Arrange("LONGWORD", 20, Vector2.Zero, new Vector2(40, 200), TextAnchor.MiddleCenter, Width);
        Assert.True(smaller < 20 && Width("LONGWORD", smaller) <= 40.5f);
        Assert.Single(shrunk);
    }

    /// <summary>
    /// "ab" at size 20 makes a block 20 wide and 20 high in an 80x100 box. That leaves 60 and 80
    /// spare: the lower right anchor uses all of it, the centre half.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.LowerRight, 60, 80)]
    [InlineData(TextAnchor.MiddleCenter, 30, 40)]
    public void Anchors_place_the_text_block_in_its_box(TextAnchor anchor, float x, float y)
    {
        var (lines, _) = TextLayout.Arrange("ab", 20, Vector2.Zero, new Vector2(80, 100), anchor, (s, px) => s.Length * px * 0.5f);

        Assert.Equal(new Vector2(x, y), lines[0].Position);
    }
}
