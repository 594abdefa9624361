using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.UI;
using Raylib_cs;
using EngineColor = Barrage.Platform.Rendering.Color;

namespace Barrage.Desktop.Ui;

/// <summary>Draws texts the way a mobile game does: heavy letters over a dark outline and a drop shadow.</summary>
internal sealed unsafe class TextPainter : IDisposable
{
    // Eight directions read as a solid outline at these thicknesses; twelve cost half as much again.
    private static readonly Vector2[] Ring = [.. Enumerable.Range(0, 8).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 8), MathF.Sin(i * MathF.Tau / 8)))];

    private readonly FontLibrary _fonts;
    private readonly TextLayoutCache _layouts;
    private readonly BakedPictures<LineLook> _baked = new();
    private readonly BakedPictures<LineLook>.Painter _drawLayers;

    public TextPainter(FontLibrary fonts)
    {
        _fonts = fonts;
        _drawLayers = (in LineLook look, Vector2 at) => DrawLayers(_fonts.For(look.Size), look, at);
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
        var outlined = text.Outline.A > 0;
        var edge = outlined ? text.Outline : new EngineColor(0, 0, 0, 0.35f);
        var fill = Pack(text.Color.ToRaylib());
        var edgeColor = Pack(edge.ToRaylib());
        var shadowColor = Pack(edge.ToRaylib(outlined ? 0.55f : 1f));
        var thickness = outlined ? MathF.Max(1f, size * 0.075f) : 0f;
        var drop = MathF.Max(1f, size * (outlined ? 0.06f : 0.05f));
        var corner = new Vector2(box.X, box.Y);
        // Baked whole, a line fades as one picture rather than layer by layer.
        var opacity = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f);

        foreach (var line in arranged.Lines)
        {
            var look = new LineLook(line.Utf8, size, spacing, fill, edgeColor, shadowColor, thickness, drop);
            var at = Snap(corner + line.Offset);
            if (_baked.Find(look, out var wanted) is { } baked)
            {
                Raylib.DrawTextureV(baked.Texture, at - baked.Origin, new Color((byte)255, (byte)255, (byte)255, opacity));
                continue;
            }
            if (wanted) Queue(look, font);
            DrawLayers(font, look with { Fill = Fade(fill, alpha), Edge = Fade(edgeColor, alpha), Shadow = Fade(shadowColor, alpha) }, at);
        }
    }

    public int BakedLines => _baked.Count;

    /// <summary>Bakes the lines shown two frames running; before anything else is drawn in a frame.</summary>
    public void BakePending() => _baked.BakePending(_drawLayers);

    /// <summary>Ends a frame: lines not shown for a while are let go.</summary>
    public void EndFrame() => _baked.EndFrame();

    public void Dispose() => _baked.Dispose();

    private void Queue(in LineLook look, Font font)
    {
        Vector2 extent;
        fixed (byte* letters = look.Letters) extent = Raylib.MeasureTextEx(font, (sbyte*)letters, look.Size, look.Spacing);
        // Room for the outline, the drop shadow and the glyphs' own padding on every side.
        var margin = (int)MathF.Ceiling(look.Thickness + look.Drop + font.GlyphPadding * look.Size / font.BaseSize) + 2;
        _baked.Queue(look, (int)MathF.Ceiling(extent.X) + 2 * margin, (int)MathF.Ceiling(extent.Y) + 2 * margin, new Vector2(margin, margin));
    }

    /// <summary>Drop shadow, then the outline all round, then the letters.</summary>
    private static void DrawLayers(Font font, in LineLook look, Vector2 at)
    {
        fixed (byte* letters = look.Letters)
        {
            var chars = (sbyte*)letters;
            Raylib.DrawTextEx(font, chars, at + new Vector2(0, look.Thickness + look.Drop), look.Size, look.Spacing, Unpack(look.Shadow));
            if (look.Thickness > 0)
                foreach (var d in Ring)
                    Raylib.DrawTextEx(font, chars, at + d * look.Thickness, look.Size, look.Spacing, Unpack(look.Edge));
            Raylib.DrawTextEx(font, chars, at, look.Size, look.Spacing, Unpack(look.Fill));
        }
    }

    private static uint Fade(uint packed, float alpha) => packed & 0xFFFFFFu | (uint)MathF.Round((packed >> 24) * alpha) << 24;

    private static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static Color Unpack(uint v) => new((byte)v, (byte)(v >> 8), (byte)(v >> 16), (byte)(v >> 24));

    internal static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}

/// <summary>
/// How a line is drawn: its letters (null-terminated UTF-8; the layout cache keeps one array per
/// line, so it is compared by reference), size and spacing, colours packed as RGBA bytes, and the
/// outline's thickness and the shadow's drop in pixels (no outline at zero thickness).
/// </summary>
internal readonly record struct LineLook(byte[] Letters, float Size, float Spacing, uint Fill, uint Edge, uint Shadow, float Thickness, float Drop);
