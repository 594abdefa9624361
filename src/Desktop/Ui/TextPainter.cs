using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.UI;
using Raylib_cs;
using EngineColor = Barrage.Platform.Rendering.Color;

namespace Barrage.Desktop.Ui;

/// <summary>Draws texts the way a mobile game does: heavy letters over a dark outline and a drop shadow.</summary>
internal sealed class TextPainter(FontLibrary fonts)
{
    private static readonly Vector2[] Ring = [.. Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 12), MathF.Sin(i * MathF.Tau / 12)))];

    public void Draw(Text text, Rectangle box, float scale, float alpha)
    {
        if (string.IsNullOrEmpty(text.Content) || alpha <= 0) return;
        var pixelSize = text.FontSize * scale;
        if (pixelSize < 1) return;
        var (lines, size) = TextLayout.Arrange(text.Content, pixelSize, new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height), text.Alignment,
            (s, px) => Raylib.MeasureTextEx(fonts.For(px), s, px, Spacing(px)).X);
        var font = fonts.For(size);
        var spacing = Spacing(size);
        var fill = text.Color.ToRaylib(alpha);
        var outlined = text.Outline.A > 0;
        var edge = outlined ? text.Outline : new EngineColor(0, 0, 0, 0.35f);
        var thickness = outlined ? MathF.Max(1f, size * 0.075f) : 0f;
        var drop = MathF.Max(1f, size * (outlined ? 0.06f : 0.05f));

        foreach (var line in lines)
        {
            var p = Snap(line.Position);
            // Drop shadow, then the outline all round, then the letters.
            Raylib.DrawTextEx(font, line.Text, p + new Vector2(0, thickness + drop), size, spacing, edge.ToRaylib(alpha * (outlined ? 0.55f : 1f)));
            if (outlined)
                foreach (var d in Ring)
                    Raylib.DrawTextEx(font, line.Text, p + d * thickness, size, spacing, edge.ToRaylib(alpha));
            Raylib.DrawTextEx(font, line.Text, p, size, spacing, fill);
        }
    }

    private static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}
