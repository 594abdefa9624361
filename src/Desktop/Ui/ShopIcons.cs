/*
 * Paints five further sprites from raylib primitives, each sized in fractions of the radius it is
 * given. Draw picks the routine by name, and each routine stacks its shapes back to front, with
 * ink beneath the coloured parts. Colours pass through the caller's function just before use,
 * which is how a tint reaches them without this class knowing about it.
 */
using System.Numerics;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// The shop's sprites, drawn from shapes with a dark rim like the others: "blast" (a burst),
/// "clock" (reload), "shield" (base), "crosshair" (range) and "flag" (the level map).
/// </summary>
internal static class ShopIcons
{
    /// <summary>
    /// Has the same value as the ink in Icons; change both together or the rims stop matching.
    /// </summary>
    private static readonly Color Ink = new(38, 30, 40, 255);

    public static bool Knows(string sprite) => sprite is "blast" or "clock" or "shield" or "crosshair" or "flag";

    /// <summary>Draws a known sprite around the centre with the given radius; colours go through <paramref name="of"/>.</summary>
    public static void Draw(string sprite, Vector2 c, float r, Func<Color, Color> of)
    {
        // A name outside these cases draws nothing and raises no error, so keep the cases in step
        // with Knows.
        switch (sprite)
        {
            case "blast": Blast(c, r, of); break;
            case "clock": Clock(c, r, of); break;
            case "shield": Shield(c, r, of); break;
            case "crosshair": Crosshair(c, r, of); break;
            case "flag": Flag(c, r, of); break;
        }
    }

    private static void Blast(Vector2 c, float r, Func<Color, Color> of)
    {
        Burst(c, r, 0.55f, of(Ink));
        Burst(c, r * 0.86f, 0.55f, of(new Color(255, 120, 30, 255)));
        Burst(c, r * 0.55f, 0.6f, of(new Color(255, 220, 80, 255)));
    }

    /// <summary>
    /// The inner argument is a fraction of the radius, not a length: at 0.55 the notches lie at
    /// 0.55 r.
    /// </summary>
    private static void Burst(Vector2 c, float r, float inner, Color color)
    {
        const int spikes = 9;
        var points = new Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Eighteen corners 20 degrees apart from the top, tips and notches in turn; the count
            // is even, so the alternation holds where the outline closes.
            var a = -MathF.PI / 2 + i * MathF.PI / spikes;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? r : r * inner);
        }
        // Next corner before current gives the counter-clockwise order raylib needs; the other way
        // round the triangles would be culled.
        for (var i = 0; i < points.Length; i++) Raylib.DrawTriangle(c, points[(i + 1) % points.Length], points[i], color);
    }

    private static void Clock(Vector2 c, float r, Func<Color, Color> of)
    {
        Raylib.DrawCircleV(c, r * 0.95f, of(Ink));
        Raylib.DrawCircleV(c, r * 0.8f, of(new Color(245, 248, 255, 255)));
        // From -90 to 150 degrees is 240, so the blue band covers two thirds of the dial,
        // clockwise from the top.
        Raylib.DrawRing(c, r * 0.66f, r * 0.8f, -90, 150, 32, of(new Color(64, 132, 230, 255)));
        // The hands point to twelve and three, and stay at least 2 pixels thick on small icons.
        Raylib.DrawLineEx(c, c + new Vector2(0, -r * 0.55f), MathF.Max(2, r * 0.14f), of(Ink));
        Raylib.DrawLineEx(c, c + new Vector2(r * 0.4f, 0), MathF.Max(2, r * 0.14f), of(Ink));
        Raylib.DrawCircleV(c, r * 0.12f, of(Ink));
    }

    private static void Shield(Vector2 c, float r, Func<Color, Color> of)
    {
        // Ink at full size, then blue at 0.82 of it about the same centre, which leaves the rim.
        for (var pass = 0; pass < 2; pass++)
        {
            var s = pass == 0 ? r : r * 0.82f;
            var color = of(pass == 0 ? Ink : new Color(64, 132, 230, 255));
            var top = new Rectangle(c.X - s * 0.8f, c.Y - s * 0.9f, s * 1.6f, s * 0.9f);
            Raylib.DrawRectangleRounded(top, 0.35f, 8, color);
            // The point starts 0.2 s above the rectangle's lower edge, so the two overlap without
            // a seam.
            Raylib.DrawTriangle(new Vector2(top.X, c.Y - s * 0.2f), new Vector2(c.X, c.Y + s), new Vector2(top.X + top.Width, c.Y - s * 0.2f), color);
        }
        Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.1f, c.Y - r * 0.6f, r * 0.2f, r * 1.1f), of(new Color(255, 255, 255, 220)));
        Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.45f, c.Y - r * 0.25f, r * 0.9f, r * 0.2f), of(new Color(255, 255, 255, 220)));
    }

    private static void Crosshair(Vector2 c, float r, Func<Color, Color> of)
    {
        var red = of(new Color(240, 72, 60, 255));
        Raylib.DrawRing(c, r * 0.6f, r * 0.92f, 0, 360, 40, of(Ink));
        Raylib.DrawRing(c, r * 0.66f, r * 0.86f, 0, 360, 40, red);
        Raylib.DrawCircleV(c, r * 0.26f, of(Ink));
        Raylib.DrawCircleV(c, r * 0.18f, red);
        var w = MathF.Max(2, r * 0.14f);
        // The ticks run from 0.4 r, clear of the dot's 0.26 r edge, out to r, and come last so
        // they cross the ring.
        foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            Raylib.DrawLineEx(c + d * r * 0.4f, c + d * r, w, of(Ink));
    }

    private static void Flag(Vector2 c, float r, Func<Color, Color> of)
    {
        Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.62f, c.Y - r * 0.95f, r * 0.16f, r * 1.9f), of(Ink));
        var cloth = new[] { c + new Vector2(-r * 0.46f, -r * 0.9f), c + new Vector2(r * 0.85f, -r * 0.55f), c + new Vector2(-r * 0.46f, -r * 0.15f) };
        // The corners are listed top, right, bottom, which is clockwise, so they are passed as 0,
        // 2, 1. The ink copy has each corner pushed outwards to form the rim.
        Raylib.DrawTriangle(cloth[0] - new Vector2(r * 0.04f, r * 0.06f), cloth[2] + new Vector2(-r * 0.04f, r * 0.06f), cloth[1] + new Vector2(r * 0.1f, 0), of(Ink));
        Raylib.DrawTriangle(cloth[0], cloth[2], cloth[1], of(new Color(240, 72, 60, 255)));
    }
}
