using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>Rounded panels with soft shadows, and chunky buttons with a lip and a gloss.</summary>
internal static class Shapes
{
    // A corner's facets stay within this many pixels of the true arc: finer costs triangles and shows nothing.
    private const float ArcError = 0.2f;
    // raylib picks its own, coarser count below four.
    private const int FewestSegments = 4;
    private const int MostSegments = 12;

    /// <summary>Segments for the corners of a rounded rectangle: the fewest that keep a corner this round smooth.</summary>
    public static int Segments(Rectangle r, float radius)
    {
        var corner = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        if (corner <= ArcError) return FewestSegments;
        var step = MathF.Acos(1f - ArcError / corner);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 4f / step), FewestSegments, MostSegments);
    }

    public static float Roundness(Rectangle r, float radius) =>
        r.Width <= 0 || r.Height <= 0 ? 0 : Math.Clamp(2 * radius / MathF.Min(r.Width, r.Height), 0f, 1f);

    public static void Rect(Rectangle r, float radius, Color color)
    {
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(r, radius), color);
    }

    /// <summary>A panel: a soft shadow under it, then the panel, then a faint light rim.</summary>
    public static void Panel(Rectangle r, float radius, Color color, float scale)
    {
        var shadowAlpha = color.A / 255f;
        for (var i = 3; i >= 1; i--)
        {
            var grow = i * 4 * scale;
            var shadow = new Rectangle(r.X - grow / 2, r.Y + 6 * scale + grow / 3, r.Width + grow, r.Height + grow / 2);
            Rect(shadow, radius + grow / 2, Raylib.Fade(Color.Black, 0.09f * shadowAlpha));
        }
        Rect(r, radius, color);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), Segments(r, radius), MathF.Max(1, 3 * scale), Raylib.Fade(Color.White, 0.12f * shadowAlpha));
    }

    /// <summary>A button: a darker lip below, the face, and a gloss on the face's upper half.</summary>
    public static void Button(Rectangle r, float radius, Color color, float scale)
    {
        var lip = MathF.Max(2, r.Height * 0.08f);
        var alpha = color.A / 255f;
        var shadow = new Rectangle(r.X, r.Y + lip + 4 * scale, r.Width, r.Height);
        Rect(shadow, radius, Raylib.Fade(Color.Black, 0.22f * alpha));
        Rect(new Rectangle(r.X, r.Y + lip, r.Width, r.Height), radius, Shade(color, 0.62f));
        Rect(r, radius, color);
        var gloss = new Rectangle(r.X + r.Width * 0.04f, r.Y + r.Height * 0.06f, r.Width * 0.92f, r.Height * 0.42f);
        Rect(gloss, MathF.Max(0, radius - r.Height * 0.06f), Raylib.Fade(Color.White, 0.18f * alpha));
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), Segments(r, radius), MathF.Max(1, 3 * scale), Raylib.Fade(Shade(color, 0.5f), alpha));
    }

    public static Color Shade(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    public static Color Lighten(Color c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);
}
