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
internal sealed class BakedPictures<TLook> : IDisposable where TLook : struct, IEquatable<TLook>
{
    private const int FramesKept = 120;
    // A screen full of new pictures is baked over a few frames rather than in one long one.
    private const int BakedPerFrame = 8;
    private const int MostPending = 64;

    private readonly PictureBaker _baker;
    private readonly Dictionary<TLook, Baked> _pictures = [];
    private readonly List<Request> _pending = [];
    private readonly List<TLook> _expired = [];
    private HashSet<TLook> _askedLastFrame = [];
    private HashSet<TLook> _askedThisFrame = [];
    private long _frame;

    public BakedPictures(PictureBaker baker) => _baker = baker;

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

    private Baked Bake(Request request, Painter paint)
    {
        var canvas = _baker.Begin(request.Width, request.Height);
        paint(request.Look, request.Origin);
        return new Baked(_baker.End(canvas), request.Origin);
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
