using System.Numerics;

namespace Barrage.Platform.Rendering;

public enum PolylineStyle { Solid, Dashed, Dotted }

/// <summary>A thick line through world-space points, facing the camera (the mortar's arc).</summary>
public sealed class PolylineRenderer : DrawnComponent
{
    private readonly List<Vector3> _points = [];

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Width in world units.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>
    /// When set, the width in pixels of a 1920-pixel-high view instead: the line keeps one size on
    /// screen near and far (scaled with the window's height).
    /// </summary>
    public float? ScreenWidth { get; set; }

    /// <summary>
    /// For dots: when set, the least distance between two drawn dots on screen, in pixels of a
    /// 1920-pixel-high view. Dots closer than that to the last one drawn are left out.
    /// </summary>
    public float? ScreenGap { get; set; }

    /// <summary>
    /// For dots: a ring on the ground (the landing marker) that no dot is drawn over on screen, so the
    /// line leads the eye to the ring without hiding it.
    /// </summary>
    public GroundMarker? KeepClearOf { get; set; }

    /// <summary>World distance from the first point over which the line fades in from nothing.</summary>
    public float FadeInLength { get; set; }

    public Color Color { get; set; } = Color.White;
    public PolylineStyle Style { get; set; } = PolylineStyle.Solid;

    /// <summary>World distance from one dot or dash to the next.</summary>
    public float Spacing { get; set; } = 0.6f;

    private protected override void ForgetLife() => _points.Clear();

    /// <summary>Room for that many points, made now: a line set each frame of a reused object's lives then never grows.</summary>
    public void MakeRoomFor(int points) => _points.EnsureCapacity(points);

    public void SetPoints(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }
}
