using System.Numerics;

namespace Barrage.Platform.Rendering;

/// <summary>Distances along a polyline: where its dots sit and which stretches its dashes cover.</summary>
public static class PolylinePath
{
    /// <summary>Points every <paramref name="spacing"/> world units from the first point on.</summary>
    public static List<Vector3> Dots(IReadOnlyList<Vector3> points, float spacing)
    {
        var dots = new List<Vector3>();
        if (points.Count == 0) return dots;
        spacing = MathF.Max(spacing, 0.01f);
        dots.Add(points[0]);
        var untilNext = spacing;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var segment = points[i + 1] - a;
            var length = segment.Length();
            var along = 0f;
            while (length - along >= untilNext)
            {
                along += untilNext;
                dots.Add(a + segment * (along / length));
                untilNext = spacing;
            }
            untilNext -= length - along;
        }
        return dots;
    }

    /// <summary>
    /// The indices of the dots to draw: each at least <paramref name="gap"/> on screen from the last
    /// one drawn. Where the line runs toward or away from the eye, evenly spaced dots crowd together
    /// on screen; this keeps one in every stretch of <paramref name="gap"/> and drops those behind the eye.
    /// </summary>
    /// <param name="clear">A ground ring whose outline on screen, grown by <paramref name="dotRadius"/>, no kept dot touches.</param>
    public static List<int> SpacedOnScreen(IReadOnlyList<Vector3> dots, Func<Vector3, Vector2?> toScreen, float gap,
        GroundMarker? clear = null, float dotRadius = 0f)
    {
        var kept = new List<int>();
        var ring = clear is null ? null : RingOnScreen.Of(clear, toScreen, dotRadius);
        Vector2? last = null;
        for (var i = 0; i < dots.Count; i++)
        {
            if (toScreen(dots[i]) is not { } at) continue;
            if (ring is { } r && r.Covers(at)) continue;
            if (last is { } previous && Vector2.Distance(previous, at) < gap) continue;
            kept.Add(i);
            last = at;
        }
        return kept;
    }

    /// <summary>
    /// A ground ring as seen: its centre and the offsets to its left, right, near and far rim points, each
    /// grown outward, so the perspective's deeper near half counts as it is drawn, whichever way the screen's axes run.
    /// </summary>
    private readonly record struct RingOnScreen(Vector2 Centre, float Left, float Right, float Near, float Far)
    {
        public static RingOnScreen? Of(GroundMarker ring, Func<Vector3, Vector2?> toScreen, float grow)
        {
            var centre = ring.Transform.Position + Vector3.UnitY * ring.GroundOffset;
            var radius = ring.Radius * MathF.Abs(ring.Transform.LossyScale.X) * (1f + ring.PulseAmount);
            if (toScreen(centre) is not { } c || toScreen(centre - Vector3.UnitX * radius) is not { } left
                || toScreen(centre + Vector3.UnitX * radius) is not { } right || toScreen(centre - Vector3.UnitZ * radius) is not { } near
                || toScreen(centre + Vector3.UnitZ * radius) is not { } far)
                return null;
            return new RingOnScreen(c, Grown(left.X - c.X, grow), Grown(right.X - c.X, grow), Grown(near.Y - c.Y, grow), Grown(far.Y - c.Y, grow));
        }

        public bool Covers(Vector2 at)
        {
            var d = at - Centre;
            var across = d.X / (MathF.Sign(d.X) == MathF.Sign(Left) ? Left : Right);
            var up = d.Y / (MathF.Sign(d.Y) == MathF.Sign(Near) ? Near : Far);
            return across * across + up * up <= 1f;
        }

        private static float Grown(float reach, float grow) => reach + MathF.CopySign(grow, reach);
    }

    /// <summary>Dashes fill the first 60 % of every spacing period.</summary>
    public static bool InDash(float distance, float spacing) => spacing <= 0 || distance % spacing < spacing * 0.6f;
}
