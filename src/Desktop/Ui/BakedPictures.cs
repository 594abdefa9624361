using System.Numerics;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// Interface pictures (lines of outlined text, panels with their shadows) drawn once into a texture
/// of their own, then shown as one quad a frame. Drawn directly each is many overlapping passes;
/// under software GL each pass costs the main thread its vertices and the rasteriser its blended
/// pixels. A picture asked for two frames running is baked before the next frame draws anything
/// (drawing into a texture mid-frame would send the frame so far to the rasteriser and wait for
/// it); one that changes every frame (a label pulsing in size) is never baked. Pictures not shown
/// for a while are let go, so a counting label does not pile up textures.
/// </summary>
internal sealed unsafe class BakedPictures<TLook> : IDisposable where TLook : struct, IEquatable<TLook>
{
    private const int FramesKept = 120;
    // A screen full of new pictures is baked over a few frames rather than in one long one.
    private const int BakedPerFrame = 8;
    private const int MostPending = 64;

    private readonly Dictionary<TLook, Baked> _pictures = [];
    private readonly List<Request> _pending = [];
    private readonly List<TLook> _expired = [];
    private HashSet<TLook> _askedLastFrame = [];
    private HashSet<TLook> _askedThisFrame = [];
    private long _frame;

    /// <summary>Draws a picture with its own top-left corner at a point.</summary>
    public delegate void Painter(in TLook look, Vector2 at);

    public int Count => _pictures.Count;

    /// <summary>
    /// The picture's texture if it is baked; otherwise null, with <paramref name="wanted"/> set when
    /// it was asked for last frame too: then the caller hands it to <see cref="Queue"/>.
    /// </summary>
    public Baked? Find(in TLook look, out bool wanted)
    {
        wanted = false;
        if (_pictures.TryGetValue(look, out var baked))
        {
            baked.LastShown = _frame;
            return baked;
        }
        if (!_askedLastFrame.Contains(look)) _askedThisFrame.Add(look);
        else wanted = _pending.Count < MostPending;
        return null;
    }

    /// <summary>Bakes the picture at the next <see cref="BakePending"/> into a texture this big, with its top-left corner at <paramref name="origin"/>.</summary>
    public void Queue(in TLook look, int width, int height, Vector2 origin) => _pending.Add(new Request(look, width, height, origin));

    /// <summary>Bakes the queued pictures, a few at a time; before anything else is drawn in a frame.</summary>
    public void BakePending(Painter paint)
    {
        var baked = 0;
        foreach (var request in _pending)
        {
            if (baked == BakedPerFrame) break;
            if (_pictures.ContainsKey(request.Look)) continue;
            _pictures[request.Look] = Bake(request, paint);
            _pictures[request.Look].LastShown = _frame;
            baked++;
        }
        _pending.Clear();
    }

    /// <summary>Ends a frame: lets go of pictures not shown for a while.</summary>
    public void EndFrame()
    {
        (_askedLastFrame, _askedThisFrame) = (_askedThisFrame, _askedLastFrame);
        _askedThisFrame.Clear();
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (look, baked) in _pictures)
            if (_frame - baked.LastShown > FramesKept) _expired.Add(look);
        foreach (var look in _expired)
        {
            Raylib.UnloadTexture(_pictures[look].Texture);
            _pictures.Remove(look);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var baked in _pictures.Values) Raylib.UnloadTexture(baked.Texture);
        _pictures.Clear();
        _pending.Clear();
        _askedLastFrame.Clear();
        _askedThisFrame.Clear();
    }

    private static Baked Bake(Request request, Painter paint)
    {
        var target = Raylib.LoadRenderTexture(request.Width, request.Height);
        try
        {
            var surface = Surface.Begin(target);
            paint(request.Look, request.Origin);
            surface.End();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // GL keeps the bottom row first; and blending onto a clear target leaves colours
                // multiplied by their alpha, which the ordinary alpha blend would count twice.
                Raylib.ImageFlipVertical(ref image);
                Unpremultiply(image);
                return new Baked(Raylib.LoadTextureFromImage(image), request.Origin);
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
            // Colour blends as usual while coverage adds up: the picture composited onto nothing.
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

        /// <summary>Where the picture's top-left corner sits inside the texture.</summary>
        public Vector2 Origin { get; } = origin;

        public long LastShown { get; set; }
    }

    private readonly record struct Request(TLook Look, int Width, int Height, Vector2 Origin);
}
