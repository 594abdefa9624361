using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.UI;
using Raylib_cs;
using EngineColor = Barrage.Platform.Rendering.Color;

namespace Barrage.Desktop.Ui;

/// <summary>Draws texts the way a mobile game does: heavy letters over a dark outline and a drop shadow.</summary>
internal sealed unsafe class TextPainter
{
    // Eight directions read as a solid outline at these thicknesses; twelve cost half as much again.
    private static readonly Vector2[] Ring = [.. Enumerable.Range(0, 8).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8)))];

    private readonly FontLibrary _fonts;
    private readonly TextLayoutCache _layouts;

    public TextPainter(FontLibrary fonts)
    {
        _fonts = fonts;
        _layouts = new TextLayoutCache((s, px) => Raylib.MeasureTextEx(_fonts.For(px), s, px, Spacing(px)).X);
    }

    public void Draw(Text text, Rectangle box, float scale, float alpha)
    {
        if (string.IsNullOrEmpty(text.Content) || alpha <= 0) return;
        var pixelSize = text.FontSize * scale;
        if (pixelSize < 1) return;
        var arranged = _layouts.Get(text.Content, pixelSize, new Vector2(box.Width, box.Height), text.Alignment);
        var size = arranged.Size;
        var font = _fonts.For(size);
        var spacing = Spacing(size);
        var fill = text.Color.ToRaylib(alpha);
        var outlined = text.Outline.A > 0;
        var edge = outlined ? text.Outline : new EngineColor(0, 0, 0, 0.35f);
        var edgeColor = edge.ToRaylib(alpha);
        var shadowColor = edge.ToRaylib(alpha * (outlined ? 0.55f : 1f));
        var thickness = outlined ? MathF.Max(1f, size * 0.075f) : 0f;
        var drop = MathF.Max(1f, size * (outlined ? 0.06f : 0.05f));
        var corner = new Vector2(box.X, box.Y);

        foreach (var line in arranged.Lines)
        {
            var p = Snap(corner + line.Offset);
            fixed (byte* letters = line.Utf8)
            {
                var chars = (sbyte*)letters;
                // Drop shadow, then the outline all round, then the letters.
                Raylib.DrawTextEx(font, chars, p + new Vector2(0, thickness + drop), size, spacing, shadowColor);
                if (outlined)
                    foreach (var d in Ring)
                        Raylib.DrawTextEx(font, chars, p + d * thickness, size, spacing, edgeColor);
                Raylib.DrawTextEx(font, chars, p, size, spacing, fill);
            }
        }
    }

    internal static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}
