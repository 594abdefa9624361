/*
 * Maps a sprite name to a routine that paints it at once with raylib shape calls, keeping nothing
 * between calls. Draw hands skin pictures over with the whole box, reduces the box to a centre and
 * radius for the rest, and passes names outside its own switch to ShopIcons. The shape methods
 * work in fractions of that radius, so a sprite scales with its box. They paint back to front,
 * dark outline first, and send each colour through Painter, which carries the tint.
 */
using System.Numerics;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// The built-in sprites, drawn from shapes: "coin", "lock", "star", "hand", "gear", "upgrade"
/// (an up arrow), "key", "circle" and "ring", and the shop's (see <see cref="ShopIcons"/>). Each is
/// tinted by the image's colour.
/// </summary>
internal static class Icons
{
    private static readonly Color Ink = new(38, 30, 40, 255);

    /// <summary>
    /// A name added here also needs a case in Draw's switch: without one it falls through to
    /// ShopIcons.Draw, which draws nothing for a name it does not list.
    /// </summary>
    public static bool Knows(string sprite) =>
        sprite is "coin" or "lock" or "star" or "hand" or "gear" or "upgrade" or "key" or "circle" or "ring"
        || ShopIcons.Knows(sprite) || SkinPictures.Knows(sprite);

    /// <summary>Draws the sprite into the largest centred square of the box.</summary>
    public static void Draw(string sprite, Rectangle box, Color tint, float radialFill)
    {
        // Skin pictures are asked first and get the box unreduced; the fill fraction is not passed
        // on, so it has no effect on them.
        if (SkinPictures.Knows(sprite))
        {
            SkinPictures.Draw(sprite, box, tint);
            return;
        }
        var size = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + box.Width / 2, box.Y + box.Height / 2);
        // A box 100 wide and 40 high at the origin gives size 40, centre (50, 20) and radius 20.
        var r = size / 2;
        var p = new Painter(tint);
        switch (sprite)
        {
            case "coin": Coin(p, c, r); break;
            case "lock": Lock(p, c, r); break;
            case "star": Star(p, c, r); break;
            case "hand": Hand(p, c, r); break;
            case "gear": Gear(p, c, r); break;
            case "upgrade": Arrow(p, c, r); break;
            case "key": Key(p, c, r); break;
            // Angles are in degrees, clockwise on screen from the right, so -90 is the top: a fill
            // of 0.25 sweeps from -90 to 0, the upper right quarter. Only this case and the ring
            // use the fill. White passed through Of comes out as the tint itself.
            case "circle": Raylib.DrawCircleSector(c, r, -90, -90 + 360 * radialFill, 48, p.Of(Color.White)); break;
            case "ring": Raylib.DrawRing(c, r * 0.72f, r, -90, -90 + 360 * radialFill, 48, p.Of(Color.White)); break;
            default: ShopIcons.Draw(sprite, c, r, p.Of); break;
        }
    }

    private static void Coin(Painter p, Vector2 c, float r)
    {
        // The dark disc sits a little lower than the face, so it shows only as a thick lower edge.
        Raylib.DrawCircleV(c + new Vector2(0, r * 0.08f), r * 0.96f, p.Of(new Color(150, 92, 16, 255)));
        Raylib.DrawCircleV(c, r * 0.96f, p.Of(new Color(214, 140, 24, 255)));
        Raylib.DrawCircleV(c, r * 0.8f, p.Of(new Color(255, 200, 46, 255)));
        Raylib.DrawRing(c, r * 0.52f, r * 0.62f, 0, 360, 40, p.Of(new Color(226, 158, 30, 255)));
        // From 200 to 250 degrees is the upper left, the same side as the small glint below.
        Raylib.DrawRing(c, r * 0.58f, r * 0.74f, 200, 250, 16, p.Of(new Color(255, 244, 190, 200)));
        Raylib.DrawCircleV(c + new Vector2(-r * 0.38f, -r * 0.42f), r * 0.1f, p.Of(new Color(255, 255, 235, 220)));
    }

    private static void Lock(Painter p, Vector2 c, float r)
    {
        var body = new Rectangle(c.X - r * 0.72f, c.Y - r * 0.12f, r * 1.44f, r * 1.05f);
        // The half ring is centred on the body's top edge, so its feet meet the body, which is
        // painted afterwards and covers the join. The grey ring is 0.06 r narrower on both sides,
        // leaving an ink rim.
        Raylib.DrawRing(new Vector2(c.X, body.Y), r * 0.32f, r * 0.52f, 180, 360, 24, p.Of(Ink));
        Raylib.DrawRing(new Vector2(c.X, body.Y), r * 0.38f, r * 0.46f, 180, 360, 24, p.Of(new Color(176, 184, 196, 255)));
        Raylib.DrawRectangleRounded(Grow(body, r * 0.07f), 0.3f, 8, p.Of(Ink));
        Raylib.DrawRectangleRounded(body, 0.3f, 8, p.Of(new Color(250, 190, 40, 255)));
        Raylib.DrawRectangleRounded(new Rectangle(body.X, body.Y, body.Width, body.Height * 0.4f), 0.4f, 8, p.Of(new Color(255, 222, 110, 255)));
        var hole = new Vector2(c.X, body.Y + body.Height * 0.45f);
        Raylib.DrawCircleV(hole, r * 0.14f, p.Of(Ink));
        Raylib.DrawRectangleRec(new Rectangle(hole.X - r * 0.06f, hole.Y, r * 0.12f, r * 0.3f), p.Of(Ink));
    }

    private static void Star(Painter p, Vector2 c, float r)
    {
        // The ink star is larger and shifted down, the highlight smaller and shifted up, so the
        // rim looks heavier below.
        FilledStar(c + new Vector2(0, r * 0.06f), r, p.Of(Ink));
        FilledStar(c, r * 0.86f, p.Of(new Color(255, 206, 40, 255)));
        FilledStar(c - new Vector2(0, r * 0.06f), r * 0.5f, p.Of(new Color(255, 236, 140, 255)));
    }

    private static void FilledStar(Vector2 c, float r, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting at the top: even ones are tips at the full
            // radius, odd ones notches at 0.45 of it.
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        // The corners run clockwise on screen, but raylib wants triangles counter-clockwise and
        // culls the others, so the next corner goes before the current one. The remainder joins
        // the last corner to the first.
        for (var i = 0; i < 10; i++) Raylib.DrawTriangle(c, points[(i + 1) % 10], points[i], color);
    }

    private static void Hand(Painter p, Vector2 c, float r)
    {
        var skin = new Color(255, 214, 170, 255);
        var palm = new Rectangle(c.X - r * 0.5f, c.Y - r * 0.05f, r * 1.0f, r * 0.95f);
        var finger = new Rectangle(c.X - r * 0.5f, c.Y - r * 0.95f, r * 0.32f, r * 1.1f);
        // Both outlines come before any skin; otherwise the finger's outline would cut across the
        // palm where they overlap.
        foreach (var (rect, grow) in new[] { (palm, r * 0.08f), (finger, r * 0.08f) })
            Raylib.DrawRectangleRounded(Grow(rect, grow), 0.6f, 8, p.Of(Ink));
        Raylib.DrawRectangleRounded(palm, 0.5f, 8, p.Of(skin));
        Raylib.DrawRectangleRounded(finger, 1f, 8, p.Of(skin));
        for (var i = 1; i < 3; i++)
            Raylib.DrawLineEx(new Vector2(palm.X + palm.Width * i / 3f + r * 0.08f, palm.Y + r * 0.05f),
                new Vector2(palm.X + palm.Width * i / 3f + r * 0.08f, palm.Y + palm.Height * 0.4f), MathF.Max(1, r * 0.05f), p.Of(new Color(214, 160, 120, 255)));
        // The cuff ends at about 0.976 r below the centre, just inside the palm's outline at 0.98
        // r.
        Raylib.DrawRectangleRounded(new Rectangle(palm.X, palm.Y + palm.Height * 0.78f, palm.Width, palm.Height * 0.3f), 0.4f, 8, p.Of(new Color(64, 132, 230, 255)));
    }

    private static void Gear(Painter p, Vector2 c, float r)
    {
        var steel = new Color(190, 198, 212, 255);
        // The first pass lays down the whole silhouette enlarged in ink, the second the steel on
        // top, so no outline shows where teeth meet the disc.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? r * 0.08f : 0f;
            var color = p.Of(pass == 0 ? Ink : steel);
            for (var i = 0; i < 8; i++)
            {
                var tooth = new Rectangle(c.X, c.Y, r * 0.34f + grow * 2, r * 0.5f + grow);
                // The origin is the point of the tooth pinned to the centre and turned about. In
                // the steel pass the tooth reaches from 0.98 r in to 0.48 r, well under the 0.72 r
                // disc, so no gap opens.
                Raylib.DrawRectanglePro(tooth, new Vector2(tooth.Width / 2, r * 0.98f + grow), i * 45f, color);
            }
            Raylib.DrawCircleV(c, r * 0.72f + grow, color);
        }
        Raylib.DrawCircleV(c, r * 0.3f + r * 0.08f, p.Of(Ink));
        Raylib.DrawCircleV(c, r * 0.3f, p.Of(new Color(120, 128, 146, 255)));
    }

    private static void Arrow(Painter p, Vector2 c, float r)
    {
        var green = new Color(92, 214, 64, 255);
        for (var pass = 0; pass < 2; pass++)
        {
            var g = pass == 0 ? r * 0.1f : 0f;
            var color = p.Of(pass == 0 ? Ink : green);
            // Tip, left, right is counter-clockwise on screen, as raylib needs. The shaft starts
            // 0.05 r above the green head's base, so the two overlap.
            Vector2 tip = c + new Vector2(0, -r * 0.95f - g), left = c + new Vector2(-r * 0.85f - g, -r * 0.05f + g * 0.5f), right = c + new Vector2(r * 0.85f + g, -r * 0.05f + g * 0.5f);
            Raylib.DrawTriangle(tip, left, right, color);
            Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.36f - g, c.Y - r * 0.1f, r * 0.72f + 2 * g, r * 1.0f + g), color);
        }
        Raylib.DrawRectangleRec(new Rectangle(c.X - r * 0.36f, c.Y - r * 0.1f, r * 0.2f, r * 0.95f), p.Of(new Color(170, 240, 140, 255)));
    }

    private static void Key(Painter p, Vector2 c, float r)
    {
        var gold = new Color(255, 196, 44, 255);
        var head = c + new Vector2(-r * 0.45f, 0);
        Raylib.DrawCircleV(head, r * 0.5f, p.Of(Ink));
        Raylib.DrawRectangleRec(new Rectangle(head.X, c.Y - r * 0.19f, r * 1.35f, r * 0.38f), p.Of(Ink));
        // One ink plate backs both teeth, and the strip left between the gold ones, from 0.64 r to
        // 0.72 r, separates them.
        Raylib.DrawRectangleRec(new Rectangle(c.X + r * 0.45f, c.Y, r * 0.42f, r * 0.5f), p.Of(Ink));
        Raylib.DrawCircleV(head, r * 0.4f, p.Of(gold));
        Raylib.DrawRectangleRec(new Rectangle(head.X, c.Y - r * 0.1f, r * 1.25f, r * 0.2f), p.Of(gold));
        Raylib.DrawRectangleRec(new Rectangle(c.X + r * 0.52f, c.Y, r * 0.12f, r * 0.4f), p.Of(gold));
        Raylib.DrawRectangleRec(new Rectangle(c.X + r * 0.72f, c.Y, r * 0.12f, r * 0.3f), p.Of(gold));
        Raylib.DrawCircleV(head, r * 0.16f, p.Of(Ink));
    }

    /// <summary>
    /// Widens on all four sides and keeps the centre: a 10 by 20 box grown by 2 becomes 14 by 24.
    /// </summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    /// <summary>Multiplies the sprite's own colours by the image's tint.</summary>
    private readonly struct Painter(Color tint)
    {
        /// <summary>
        /// The products are ints, at most 65025, so they cannot overflow before the division, which
        /// rounds down: 200 under a tint of 128 gives 100. A tint channel of 255 leaves the colour
        /// unchanged, and the tint's alpha fades the sprite.
        /// </summary>
        public Color Of(Color c) => new((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));
    }
}
