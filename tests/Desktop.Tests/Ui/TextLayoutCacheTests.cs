/*
 * Checks that TextLayoutCache reuses an arranged text while content and size stay the same, and
 * stores its lines ready for drawing as UTF-8. A made-up measure of half the font size per
 * character replaces the font, so no window is needed and line breaks can be worked out by hand.
 */
using System.Numerics;
using System.Text;
using Barrage.Desktop.Ui;
using Barrage.Platform.UI;

namespace Barrage.Desktop.Tests.Ui;

public sealed class TextLayoutCacheTests
{
    private static readonly Vector2 Box = new(80, 200);

    [Fact]
    public void A_text_shown_again_unchanged_is_not_measured_again_but_a_new_size_or_content_is()
    {
        var measured = 0;
        var cache = new TextLayoutCache((s, px) =>
        {
            measured++;
            return s.Length * px * 0.5f;
        });

        var first = cache.Get("ONE TWO THREE", 20, Box, TextAnchor.UpperLeft);
        // One layout may measure several times, so the test compares with this count and not with
        // a fixed number.
        var afterFirst = measured;
        // An equal string built afresh, as a counter's text is each frame.
        var again = cache.Get(new string("ONE TWO THREE".AsSpan()), 20, Box, TextAnchor.UpperLeft);
        // The second string is a different object with equal content, so the cache must compare
        // text by value.
        Assert.Same(first, again);
        Assert.Equal(afterFirst, measured);

        Assert.NotSame(first, cache.Get("ONE TWO THREE", 40, Box, TextAnchor.UpperLeft));
        Assert.NotSame(first, cache.Get("ONE TWO FOUR", 20, Box, TextAnchor.UpperLeft));
        Assert.True(measured > afterFirst);
    }

    [Fact]
    public void Lines_are_placed_from_the_box_corner_as_null_terminated_utf8()
    {
        var cache = new TextLayoutCache((s, px) => s.Length * px * 0.5f);

        var arranged = cache.Get("ONE TWO €5", 20, Box, TextAnchor.UpperLeft);

        // At size 20 a character is 10 wide: all 10 characters need 100 and the box has 80, so the
        // text breaks after "ONE TWO" (70). The last byte is the terminator and is cut off before
        // decoding; '€' takes three bytes, so byte counts differ from character counts.
        Assert.Equal(["ONE TWO", "€5"], arranged.Lines.Select(l => Encoding.UTF8.GetString(l.Utf8.AsSpan(0, l.Utf8.Length - 1))));
        Assert.All(arranged.Lines, l => Assert.Equal(0, l.Utf8[^1]));
        Assert.Equal(new Vector2(0, 20 * TextLayout.LineHeight), arranged.Lines[1].Offset);
    }
}
