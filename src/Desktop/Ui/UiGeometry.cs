using System.Numerics;
using Barrage.Platform.UI;
using Raylib_cs;

namespace Barrage.Desktop.Ui;

/// <summary>Where canvas rectangles land in the window, and the outline of a radial fill.</summary>
internal static class UiGeometry
{
    /// <summary>A canvas rectangle (origin bottom-left, y up) as a window rectangle (origin top-left, y down).</summary>
    public static Rectangle ToWindow(Rect canvas, CanvasScaler scaler)
    {
        var s = scaler.Scale;
        var min = scaler.CanvasToScreen(canvas.Min);
        return new Rectangle(min.X, scaler.ScreenHeight - (min.Y + canvas.Height * s), canvas.Width * s, canvas.Height * s);
    }

    /// <summary>
    /// The outline of a rectangle filled clockwise from 12 o'clock up to <paramref name="fill"/> of a
    /// turn, as a fan around the centre (first point the centre), in window coordinates.
    /// </summary>
    public static List<Vector2> RadialFan(Rectangle r, float fill)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var fan = new List<Vector2> { centre };
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0 || r.Width <= 0 || r.Height <= 0) return fan;
        var end = fill * 360f;
        var angles = new SortedSet<float>();
        for (var a = 0f; a < end; a += 3f) angles.Add(a);
        angles.Add(end);
        // The corners, so the fill's edge follows the rectangle exactly.
        var corner = MathF.Atan2(r.Width, r.Height) * 180f / MathF.PI;
        foreach (var a in new[] { corner, 180 - corner, 180 + corner, 360 - corner })
            if (a < end) angles.Add(a);
        foreach (var a in angles) fan.Add(centre + ToEdge(a * MathF.PI / 180f, r.Width / 2, r.Height / 2));
        return fan;
    }

    private static Vector2 ToEdge(float clockwiseFromUp, float halfWidth, float halfHeight)
    {
        var dir = new Vector2(MathF.Sin(clockwiseFromUp), -MathF.Cos(clockwiseFromUp));
        var tx = MathF.Abs(dir.X) > 1e-6f ? halfWidth / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? halfHeight / MathF.Abs(dir.Y) : float.MaxValue;
        return dir * MathF.Min(tx, ty);
    }
}
