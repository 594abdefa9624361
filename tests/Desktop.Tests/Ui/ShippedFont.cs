using System.Numerics;
using Barrage.Desktop.Ui;
using Barrage.Platform.UI;
using Raylib_cs;

namespace Barrage.Desktop.Tests.Ui;

/// <summary>
/// The shipped font's glyph metrics, read without a window (raylib measures text from the glyphs
/// alone), so a test can lay texts out exactly as the painter does.
/// </summary>
internal static unsafe class ShippedFont
{
    private const int BaseSize = 56;

    private static readonly Lazy<Font> Loaded = new(Load);

    /// <summary>The pixel size a text's letters come out at in its window box, after any shrinking to fit.</summary>
    public static float DrawnSize(Text text, Rectangle box, float scale) =>
        TextLayout.Arrange(text.Content, text.FontSize * scale, Vector2.Zero, new Vector2(box.Width, box.Height), text.Alignment, Width).Size;

    private static float Width(string content, float size) => Raylib.MeasureTextEx(Loaded.Value, content, size, TextPainter.Spacing(size)).X;

    private static Font Load()
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, FontLibrary.FontFile));
        int[] codepoints = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2019, 0x2014, 0x2026, 0x20AC, 0x2022];
        var font = new Font { BaseSize = BaseSize, GlyphCount = codepoints.Length };
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            font.Glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, points, codepoints.Length, FontType.Default);
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, BaseSize, 4, 0);
        Raylib.UnloadImage(atlas);
        font.Recs = recs;
        return font;
    }
}
