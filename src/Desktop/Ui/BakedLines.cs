using System.Numerics;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// Lines of text drawn once, shadow, outline and letters, into a texture of their own, then shown
/// as one quad a frame. Drawn directly a line is ten passes over every letter; under software GL
/// each pass costs the main thread its vertices and the rasteriser its blended pixels. A line not
/// shown for a while is let go, so a counting label does not pile up textures.
/// </summary>
internal sealed unsafe class BakedLines : IDisposable
{
    private const int FramesKept = 120;
    // A screen full of new texts is baked over a few frames rather than in one long one.
    private const int BakedPerFrame = 8;
    private const int MostPending = 64;

    private readonly Dictionary<LineLook, Baked> _lines = [];
    private readonly List<(LineLook Look, Font Font)> _pending = [];
    private HashSet<LineLook> _askedLastFrame = [];
    private HashSet<LineLook> _askedThisFrame = [];
    private readonly List<LineLook> _expired = [];
    private long _frame;

    /// <summary>Draws a line with its letters' top-left corner at a point.</summary>
    public delegate void LayerDrawer(Font font, in LineLook look, Vector2 at);

    public int Count => _lines.Count;

    /// <summary>
    /// The line's texture if it is baked; otherwise null. A line asked for two frames running is
    /// baked at the next <see cref="BakePending"/>; one that changes every frame (a label that
    /// pulses in size) is never baked and is drawn directly.
    /// </summary>
    public Baked? Find(in LineLook look, Font font)
    {
        if (_lines.TryGetValue(look, out var baked))
        {
            baked.LastShown = _frame;
            return baked;
        }
        if (!_askedLastFrame.Contains(look)) _askedThisFrame.Add(look);
        else if (_pending.Count < MostPending) _pending.Add((look, font));
        return null;
    }

    /// <summary>
    /// Bakes lines asked for since the last call, a few at a time. Called before anything else is
    /// drawn in a frame: drawing into a texture of its own mid-frame would send the frame so far to
    /// the rasteriser and wait for it.
    /// </summary>
    public void BakePending(LayerDrawer drawLayers)
    {
        var baked = 0;
        foreach (var (look, font) in _pending)
        {
            if (baked == BakedPerFrame) break;
            if (_lines.ContainsKey(look)) continue;
            _lines[look] = Bake(look, font, drawLayers);
            _lines[look].LastShown = _frame;
            baked++;
        }
        _pending.Clear();
    }

    /// <summary>Ends a frame: lets go of lines not shown for a while.</summary>
    public void EndFrame()
    {
        (_askedLastFrame, _askedThisFrame) = (_askedThisFrame, _askedLastFrame);
        _askedThisFrame.Clear();
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (look, baked) in _lines)
            if (_frame - baked.LastShown > FramesKept) _expired.Add(look);
        foreach (var look in _expired)
        {
            Raylib.UnloadTexture(_lines[look].Texture);
            _lines.Remove(look);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var baked in _lines.Values) Raylib.UnloadTexture(baked.Texture);
        _lines.Clear();
        _pending.Clear();
        _askedLastFrame.Clear();
        _askedThisFrame.Clear();
    }

    private static Baked Bake(in LineLook look, Font font, LayerDrawer drawLayers)
    {
        Vector2 extent;
        fixed (byte* letters = look.Letters) extent = Raylib.MeasureTextEx(font, (sbyte*)letters, look.Size, look.Spacing);
        // Room for the outline, the drop shadow and the glyphs' own padding on every side.
        var margin = (int)MathF.Ceiling(look.Thickness + look.Drop + font.GlyphPadding * look.Size / font.BaseSize) + 2;
        var target = Raylib.LoadRenderTexture((int)MathF.Ceiling(extent.X) + 2 * margin, (int)MathF.Ceiling(extent.Y) + 2 * margin);
        try
        {
            var surface = Surface.Begin(target);
            drawLayers(font, look, new Vector2(margin, margin));
            surface.End();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // GL keeps the bottom row first; and blending onto a clear target leaves colours
                // multiplied by their alpha, which the ordinary alpha blend would count twice.
                Raylib.ImageFlipVertical(ref image);
                Unpremultiply(image);
                return new Baked(Raylib.LoadTextureFromImage(image), new Vector2(margin, margin));
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static void Unpremultiply(Image image)
    {
        var pixels = new Span<Color>(image.Data, image.Width * image.Height);
        foreach (ref var p in pixels)
        {
            if (p.A is 0 or 255) continue;
            p = new Color(Straight(p.R, p.A), Straight(p.G, p.A), Straight(p.B, p.A), p.A);
        }
    }

    private static byte Straight(byte premultiplied, byte alpha) => (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);

    /// <summary>
    /// Drawing into a render texture that returns to whatever was drawn into before (the window, or
    /// a render texture of the caller's), which raylib's own texture mode would not.
    /// </summary>
    private readonly record struct Surface(uint Previous, int PreviousWidth, int PreviousHeight)
    {
        public static Surface Begin(RenderTexture2D target)
        {
            Rlgl.DrawRenderBatchActive();
            var surface = new Surface(Rlgl.GetActiveFramebuffer(), Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
            var (width, height) = (target.Texture.Width, target.Texture.Height);
            Rlgl.EnableFramebuffer(target.Id);
            Rlgl.Viewport(0, 0, width, height);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, width, height, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PushMatrix();
            Rlgl.LoadIdentity();
            Rlgl.ClearColor(0, 0, 0, 0);
            Rlgl.ClearScreenBuffers();
            // Colour blends as usual while coverage adds up: the line composited onto nothing.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            return surface;
        }

        public void End()
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // One stack holds both matrices: the last pushed comes off first.
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            if (Previous == 0) Rlgl.DisableFramebuffer();
            else Rlgl.EnableFramebuffer(Previous);
            Rlgl.Viewport(0, 0, PreviousWidth, PreviousHeight);
        }
    }

    public sealed class Baked(Texture2D texture, Vector2 origin)
    {
        public Texture2D Texture { get; } = texture;

        /// <summary>Where the letters' top-left corner sits inside the texture.</summary>
        public Vector2 Origin { get; } = origin;

        public long LastShown { get; set; }
    }
}

/// <summary>
/// How a line is drawn: its letters (null-terminated UTF-8; the layout cache keeps one array per
/// line, so it is compared by reference), size and spacing, colours packed as RGBA bytes, and the
/// outline's thickness and the shadow's drop in pixels (no outline at zero thickness).
/// </summary>
internal readonly record struct LineLook(byte[] Letters, float Size, float Spacing, uint Fill, uint Edge, uint Shadow, float Thickness, float Drop);
