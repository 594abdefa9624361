/*
 * Wraps a string at the requested size, then shrinks and wraps again until Fits agrees or the
 * floor is reached, and only then positions the lines. Widths come from the caller's delegate, so
 * no state is kept, and the lines are right only when drawn at the returned size.
 */
using System.Numerics;
using Barrage.Platform.UI;

namespace Barrage.Desktop.Ui;

/// <summary>
/// Breaks a text into lines that fit a box, shrinking the size when even wrapped lines do not fit,
/// and places each line by the text's anchor.
/// </summary>
internal static class TextLayout
{
    /// <summary>
    /// Step between line tops as a multiple of the size; the last line adds no gap, so three lines
    /// at size 20 take 69 - 3 = 66.
    /// </summary>
    public const float LineHeight = 1.15f;
    private const float SmallestShrink = 0.4f;

    public readonly record struct Line(string Text, Vector2 Position);

    /// <summary>Lines at their top-left window positions, and the size they are drawn at.</summary>
    public static (List<Line> Lines, float Size) Arrange(string content, float size, Vector2 boxMin, Vector2 boxSize, TextAnchor anchor,
        Func<string, float, float> measureWidth)
    {
        var lines = Wrap(content, size, boxSize.X, measureWidth);
        var floor = size * SmallestShrink;
        // Clamping to the floor ends the loop after at most eleven steps; text still too big then
        // is returned overflowing the box.
        while (size > floor && !Fits(lines, size, boxSize, measureWidth))
        {
            size = MathF.Max(floor, size * 0.92f);
            lines = Wrap(content, size, boxSize.X, measureWidth);
        }
        var blockHeight = lines.Count * size * LineHeight - (LineHeight - 1) * size;
        // Relies on the anchor's values running row by row: 5 gives row 1, column 2, so middle
        // right.
        var vertical = (int)anchor / 3;
        var horizontal = (int)anchor % 3;
        var top = boxMin.Y + vertical switch { 0 => 0, 1 => (boxSize.Y - blockHeight) / 2, _ => boxSize.Y - blockHeight };
        var placed = new List<Line>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measureWidth(lines[i], size);
            var left = boxMin.X + horizontal switch { 0 => 0, 1 => (boxSize.X - width) / 2, _ => boxSize.X - width };
            placed.Add(new Line(lines[i], new Vector2(left, top + i * size * LineHeight)));
        }
        return (placed, size);
    }

    private static bool Fits(List<string> lines, float size, Vector2 box, Func<string, float, float> measureWidth) =>
        lines.Count * size * LineHeight - (LineHeight - 1) * size <= box.Y + 0.5f && lines.All(l => measureWidth(l, size) <= box.X + 0.5f);

    /// <summary>Explicit line breaks first, then word wrap at the width.</summary>
    private static List<string> Wrap(string content, float size, float width, Func<string, float, float> measureWidth)
    {
        var result = new List<string>();
        foreach (var paragraph in content.Replace("\r", "").Split('\n'))
        {
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                // A line's first word is taken unmeasured, so a word wider than the box stays
                // whole and makes Fits fail.
                if (current.Length > 0 && measureWidth(candidate, size) > width)
                {
                    result.Add(current);
                    current = word;
                }
                else
                {
                    current = candidate;
                }
            }
            // Added even when empty, so blank lines keep their height.
            result.Add(current);
        }
        return result;
    }
}
