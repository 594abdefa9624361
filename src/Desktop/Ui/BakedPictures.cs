using System.Numerics;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>
/// Interface pictures (lines of outlined text, panels with their shadows) drawn once into a texture
/// of their own, then shown as one quad a frame. Drawn directly each is many overlapping passes;
/// under software GL each pass costs the main thread its vertices and the rasteriser its blended
/// pixels. A picture asked for two frames running is baked before the next frame draws anything
/// (drawing into a texture mid-frame would send the frame so far to the rasteriser and wait for
/// it), in the <see cref="PictureBaker"/>'s two steps a frame apart, and shown from the second on;
/// until then it is drawn directly. One that changes every frame (a label pulsing in size) is never
/// baked. Pictures not shown for a while are let go, so a counting label does not pile up textures.
/// </summary>
internal sealed class BakedPictures<TLook> : IDisposable where TLook : struct, IEquatable<TLook>
{
    private const int FramesKept = 120;
    // A screen full of new pictures is baked over a few frames rather than in one long one.
    private const int BakedPerFrame = 8;
    private const int MostPending = 64;

    private readonly Dictionary<TLook, Baked> _pictures = [];
    private readonly List<Request> _pending = [];
    private readonly List<(TLook Look, RenderTexture2D Layers, Vector2 Origin)> _layered = [];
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

    /// <summary>Finishes the pictures whose layers were drawn last frame and draws a few of the queued ones; before anything else is drawn in a frame.</summary>
    public void BakePending(Painter paint)
    {
        foreach (var (look, layers, origin) in _layered) _pictures[look] = new Baked(PictureBaker.Finish(layers), origin) { LastShown = _frame };
        _layered.Clear();
        foreach (var request in _pending)
        {
            if (_layered.Count == BakedPerFrame) break;
            // The same picture may be queued twice in a frame (one label shown in two places).
            if (_pictures.ContainsKey(request.Look) || _layered.Exists(l => l.Look.Equals(request.Look))) continue;
            var canvas = PictureBaker.BeginLayers(request.Width, request.Height);
            paint(request.Look, request.Origin);
            _layered.Add((request.Look, PictureBaker.EndLayers(canvas), request.Origin));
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
        foreach (var (_, layers, _) in _layered) Raylib.UnloadRenderTexture(layers);
        _pictures.Clear();
        _layered.Clear();
        _pending.Clear();
        _askedLastFrame.Clear();
        _askedThisFrame.Clear();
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
