using System.Numerics;
using System.Text;
using Barrage.Platform.UI;

namespace Barrage.Desktop.Ui;

/// <summary>
/// Remembers how each text was broken into lines for its content, size, box and anchor, so a frame
/// that shows the same texts measures and wraps nothing. Lines are placed from the box's corner, and
/// each keeps its letters as the null-terminated UTF-8 that raylib reads.
/// </summary>
internal sealed class TextLayoutCache(Func<string, float, float> measureWidth)
{
    // A counter that changes every frame would otherwise pile up entries; starting over is cheap.
    private const int Capacity = 512;

    private readonly Dictionary<Key, ArrangedText> _entries = [];

    public ArrangedText Get(string content, float size, Vector2 boxSize, TextAnchor anchor)
    {
        var key = new Key(content, size, boxSize, anchor);
        if (_entries.TryGetValue(key, out var arranged)) return arranged;
        if (_entries.Count >= Capacity) _entries.Clear();
        var (lines, fitted) = TextLayout.Arrange(content, size, Vector2.Zero, boxSize, anchor, measureWidth);
        arranged = new ArrangedText([.. lines.Select(l => new ArrangedLine(Utf8(l.Text), l.Position))], fitted);
        _entries[key] = arranged;
        return arranged;
    }

    private static byte[] Utf8(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    private readonly record struct Key(string Content, float Size, Vector2 BoxSize, TextAnchor Anchor);
}

/// <summary>A text's lines and the size they fit at.</summary>
internal sealed record ArrangedText(ArrangedLine[] Lines, float Size);

/// <summary>One line: its letters as null-terminated UTF-8 and its top-left offset from the box's corner.</summary>
internal sealed record ArrangedLine(byte[] Utf8, Vector2 Offset);
