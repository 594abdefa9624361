/*
 * Looks a sprite name up in two fixed tables and paints the matching picture with raylib shape
 * calls, sized from the box it is given. Draw picks the table; DrawPlay or DrawCoin lays down the
 * base shapes from back to front, then switches on the look's pattern or emblem for the details.
 * Later shapes cover earlier ones, so the order of the calls is part of the picture. Colours pass
 * through Of last, so one tint recolours and fades the whole picture.
 */
using System.Numerics;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// The skins' pictures, drawn from shapes: play buttons ("play-sunset", "play-jungle", "play-royal",
/// "play-frost") fill their whole box; coins ("coin-jade", "coin-ruby", "coin-frost") its largest square.
/// </summary>
internal static class SkinPictures
{
    /// <summary>
    /// DrawPlay's switch has no default, so a value added here without a case there leaves the face
    /// plain.
    /// </summary>
    private enum Pattern { Gloss, Camo, Trim, Snow }

    private enum Emblem { Hole, Gem, Flake }

    private sealed record PlayLook(Color Face, Color Edge, Color Light, Pattern Pattern);

    private sealed record CoinLook(Color Rim, Color Face, Color Mark, Emblem Emblem);

    private static readonly Dictionary<string, PlayLook> Plays = new()
    {
        ["play-sunset"] = new(new(255, 138, 31, 255), new(196, 86, 10, 255), new(255, 184, 92, 255), Pattern.Gloss),
        ["play-jungle"] = new(new(78, 140, 52, 255), new(40, 84, 30, 255), new(120, 176, 70, 255), Pattern.Camo),
        ["play-royal"] = new(new(126, 58, 200, 255), new(72, 28, 128, 255), new(255, 206, 70, 255), Pattern.Trim),
        ["play-frost"] = new(new(70, 170, 235, 255), new(30, 104, 170, 255), new(245, 252, 255, 255), Pattern.Snow),
    };

    private static readonly Dictionary<string, CoinLook> Coins = new()
    {
        ["coin-jade"] = new(new(30, 110, 72, 255), new(72, 190, 120, 255), new(20, 70, 46, 255), Emblem.Hole),
        ["coin-ruby"] = new(new(196, 140, 24, 255), new(255, 204, 60, 255), new(220, 40, 70, 255), Emblem.Gem),
        ["coin-frost"] = new(new(120, 140, 170, 255), new(220, 232, 245, 255), new(60, 150, 220, 255), Emblem.Flake),
    };

    /// <summary>
    /// Lets a caller test a name first, since Draw paints nothing for one found in neither table.
    /// Matching is case-sensitive.
    /// </summary>
    public static bool Knows(string sprite) => Plays.ContainsKey(sprite) || Coins.ContainsKey(sprite);

    public static void Draw(string sprite, Rectangle box, Color tint)
    {
        if (Plays.TryGetValue(sprite, out var play)) DrawPlay(play, box, tint);
        else if (Coins.TryGetValue(sprite, out var coin)) DrawCoin(coin, box, tint);
    }

    private static void DrawPlay(PlayLook look, Rectangle box, Color tint)
    {
        // Height of the lip left uncovered below the face: a box 100 high gets a face 92 high over
        // 8 of edge.
        var depth = box.Height * 0.08f;
        var roundness = 0.55f;
        Raylib.DrawRectangleRounded(new Rectangle(box.X, box.Y + depth * 0.6f, box.Width, box.Height - depth * 0.6f), roundness, 12, Of(new Color(20, 24, 48, 110), tint));
        Raylib.DrawRectangleRounded(box, roundness, 12, Of(look.Edge, tint));
        var face = new Rectangle(box.X, box.Y, box.Width, box.Height - depth);
        Raylib.DrawRectangleRounded(face, roundness, 12, Of(look.Face, tint));
        switch (look.Pattern)
        {
            case Pattern.Gloss:
                // A face 92 high gets a strip 36.8 high, from 10% to 50% of the way down; alpha
                // 150 lets the face show through.
                Raylib.DrawRectangleRounded(Inset(face, face.Height * 0.12f, face.Height * 0.1f, face.Height * 0.5f), 1f, 12, Of(Alpha(look.Light, 150), tint));
                break;
            // X and Y are fractions of the face's width and height, but R is a fraction of the
            // height alone, so the blots stay round on a wide button.
            case Pattern.Camo:
                (float X, float Y, float R)[] blots = [(0.16f, 0.35f, 0.18f), (0.34f, 0.7f, 0.14f), (0.62f, 0.3f, 0.16f), (0.84f, 0.66f, 0.17f), (0.5f, 0.55f, 0.1f)];
                foreach (var (x, y, r) in blots)
                    Raylib.DrawCircleV(new Vector2(face.X + face.Width * x, face.Y + face.Height * y), face.Height * r, Of(Alpha(look.Light, 170), tint));
                break;
            case Pattern.Trim:
                var trim = Inset(face, face.Height * 0.1f, face.Height * 0.1f, face.Height * 0.1f);
                Raylib.DrawRectangleRoundedLinesEx(trim, roundness, 12, MathF.Max(2f, face.Height * 0.05f), Of(look.Light, tint));
                foreach (var x in new[] { 0.1f, 0.9f })
                    Raylib.DrawCircleV(new Vector2(face.X + face.Width * x, face.Y + face.Height * 0.5f), face.Height * 0.07f, Of(look.Light, tint));
                break;
            case Pattern.Snow:
                Raylib.DrawRectangleRounded(new Rectangle(face.X + face.Width * 0.06f, face.Y, face.Width * 0.88f, face.Height * 0.22f), 1f, 12, Of(look.Light, tint));
                // Seven bumps sit on the cap's lower edge, from 12% to 88.2% of the width, within
                // the cap's own 6% to 94%; alternating radii make the edge uneven.
                for (var i = 0; i < 7; i++)
                    Raylib.DrawCircleV(new Vector2(face.X + face.Width * (0.12f + i * 0.127f), face.Y + face.Height * 0.22f), face.Height * (i % 2 == 0 ? 0.09f : 0.06f), Of(look.Light, tint));
                break;
        }
    }

    private static void DrawCoin(CoinLook look, Rectangle box, Color tint)
    {
        // The shorter side sets the radius, so a box 200 by 100 gets r = 50, centred 100 across
        // and 50 down.
        var r = MathF.Min(box.Width, box.Height) / 2;
        var c = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        // A disc as large as the rim but 0.08r lower, so only a crescent shows once the rim covers
        // it.
        Raylib.DrawCircleV(c + new Vector2(0, r * 0.08f), r * 0.96f, Of(Darker(look.Rim), tint));
        Raylib.DrawCircleV(c, r * 0.96f, Of(look.Rim, tint));
        Raylib.DrawCircleV(c, r * 0.8f, Of(look.Face, tint));
        switch (look.Emblem)
        {
            case Emblem.Hole:
                Raylib.DrawRing(c, r * 0.5f, r * 0.6f, 0, 360, 40, Of(Alpha(look.Mark, 120), tint));
                Raylib.DrawRectangleV(c - new Vector2(r * 0.2f), new Vector2(r * 0.4f), Of(look.Mark, tint));
                break;
            case Emblem.Gem:
                Vector2 top = c + new Vector2(0, -r * 0.5f), left = c + new Vector2(-r * 0.4f, -r * 0.05f), right = c + new Vector2(r * 0.4f, -r * 0.05f), bottom = c + new Vector2(0, r * 0.5f);
                // raylib wants a triangle's corners counter-clockwise as seen on screen; in the
                // other order it vanishes while back faces are culled.
                Raylib.DrawTriangle(top, left, right, Of(look.Mark, tint));
                Raylib.DrawTriangle(left, bottom, right, Of(Darker(look.Mark), tint));
                Raylib.DrawTriangle(top, left + new Vector2(r * 0.2f, 0), right - new Vector2(r * 0.2f, 0), Of(new Color(255, 180, 190, 255), tint));
                break;
            case Emblem.Flake:
                // Three strokes through the centre, 60 degrees apart, make the six arms.
                for (var i = 0; i < 3; i++)
                {
                    var a = i * MathF.PI / 3;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f;
                    Raylib.DrawLineEx(c - d, c + d, MathF.Max(2f, r * 0.12f), Of(look.Mark, tint));
                }
                Raylib.DrawCircleV(c, r * 0.14f, Of(look.Mark, tint));
                break;
        }
        // Drawn after the emblem so that it stays on top; it reaches about 0.68r from the centre,
        // inside the face's 0.8r.
        Raylib.DrawCircleV(c + new Vector2(-r * 0.4f, -r * 0.42f), r * 0.1f, Of(new Color(255, 255, 240, 220), tint));
    }

    private static Rectangle Inset(Rectangle r, float side, float top, float bottom) =>
        new(r.X + side, r.Y + top, r.Width - 2 * side, r.Height - top - bottom);

    /// <summary>
    /// Replaces the alpha, which Of then scales: 150 under a tint alpha of 128 becomes 75.
    /// </summary>
    private static Color Alpha(Color c, byte alpha) => new(c.R, c.G, c.B, alpha);

    private static Color Darker(Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);

    /// <summary>Multiplies the picture's own colours by the image's tint.</summary>
    private static Color Of(Color c, Color tint) =>
        new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
}
