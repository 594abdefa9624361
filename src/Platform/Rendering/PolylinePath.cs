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
    public static List<int> SpacedOnScreen(IReadOnlyList<Vector3> dots, Func<Vector3, Vector2?> toScreen, float gap)
    {
        var kept = new List<int>();
        Vector2? last = null;
        for (var i = 0; i < dots.Count; i++)
        {
            if (toScreen(dots[i]) is not { } at) continue;
            if (last is { } previous && Vector2.Distance(previous, at) < gap) continue;
            kept.Add(i);
            last = at;
        }
        return kept;
    }

    /// <summary>Dashes fill the first 60 % of every spacing period.</summary>
    public static bool InDash(float distance, float spacing) => spacing <= 0 || distance % spacing < spacing * 0.6f;
}
