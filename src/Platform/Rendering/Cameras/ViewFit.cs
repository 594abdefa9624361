using System.Numerics;
using Barrage.Platform.Maths;

namespace Barrage.Platform.Rendering.Cameras;

/// <summary>A sphere a framed view keeps whole inside its picture.</summary>
public readonly record struct FramedSubject(Vector3 Centre, float Radius);

/// <summary>
/// The part of the picture the subjects must stay in, in normalised view units (-1 to 1, x right,
/// y up): the rest is under the interface or too close to the edge.
/// </summary>
public readonly record struct ClearArea(float Left, float Right, float Bottom, float Top);

/// <summary>
/// Fits a set of spheres into a perspective view of a given look direction by moving the eye only:
/// back along the view (never forward of where it was put) and across it as little as will do.
/// </summary>
public static class ViewFit
{
    /// <summary>
    /// How far the eye must step back along <paramref name="rotation"/>'s forward from
    /// <paramref name="eye"/> to take in every subject across and up; negative when there is room.
    /// </summary>
    public static (float Across, float Up) BackOff(Vector3 eye, Quaternion rotation, float tanHalfWidth, float tanHalfHeight,
        IReadOnlyList<FramedSubject> subjects, ClearArea clear)
    {
        var axes = Axes(rotation);
        return (AxisBackOff(eye, axes.Right, axes.Forward, tanHalfWidth, clear.Left, clear.Right, subjects),
            AxisBackOff(eye, axes.Up, axes.Forward, tanHalfHeight, clear.Bottom, clear.Top, subjects));
    }

    /// <summary>The eye nearest <paramref name="eye"/> (the same look) that takes in every subject.</summary>
    public static Vector3 Eye(Vector3 eye, Quaternion rotation, float tanHalfWidth, float tanHalfHeight,
        IReadOnlyList<FramedSubject> subjects, ClearArea clear)
    {
        var (across, up) = BackOff(eye, rotation, tanHalfWidth, tanHalfHeight, subjects, clear);
        var back = MathF.Max(0f, MathF.Max(across, up));
        var axes = Axes(rotation);
        var moved = eye - axes.Forward * back;
        var side = AxisShift(moved, axes.Right, axes.Forward, tanHalfWidth, clear.Left, clear.Right, subjects);
        var lift = AxisShift(moved, axes.Up, axes.Forward, tanHalfHeight, clear.Bottom, clear.Top, subjects);
        return moved + axes.Right * side + axes.Up * lift;
    }

    /// <summary>A view turned by <paramref name="yawDegrees"/> about the vertical and looking <paramref name="downDegrees"/> below level.</summary>
    public static Quaternion Look(float yawDegrees, float downDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var down = downDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(down), -MathF.Sin(down), MathF.Cos(yaw) * MathF.Cos(down));
        return Rotations.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>The yaw and downward tilt, in degrees, of a view's forward.</summary>
    public static (float Yaw, float Down) Angles(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return (MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * 180f / MathF.PI);
    }

    private static (Vector3 Right, Vector3 Up, Vector3 Forward) Axes(Quaternion rotation) =>
        (Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitZ, rotation));

    // Each subject must lie between the planes a = low·k·depth and a = high·k·depth. A step back by t adds t to
    // every depth, a shift by w takes w from every a; a shift exists once no pair of subjects is wider than the
    // planes allow at their depths, which bounds t from below pair by pair.
    private static float AxisBackOff(Vector3 eye, Vector3 axis, Vector3 forward, float k, float low, float high, IReadOnlyList<FramedSubject> subjects)
    {
        var worst = float.NegativeInfinity;
        for (var i = 0; i < subjects.Count; i++)
        {
            var (ai, di) = Place(eye, axis, forward, subjects[i].Centre);
            var top = ai + subjects[i].Radius * Slant(high * k) - high * k * di;
            for (var j = 0; j < subjects.Count; j++)
            {
                var (aj, dj) = Place(eye, axis, forward, subjects[j].Centre);
                var bottom = aj - subjects[j].Radius * Slant(low * k) - low * k * dj;
                worst = MathF.Max(worst, (top - bottom) / (k * (high - low)));
            }
        }
        return worst;
    }

    // The shift nearest zero that keeps every subject between the planes, from an eye that has room for one.
    private static float AxisShift(Vector3 eye, Vector3 axis, Vector3 forward, float k, float low, float high, IReadOnlyList<FramedSubject> subjects)
    {
        float least = float.NegativeInfinity, most = float.PositiveInfinity;
        foreach (var subject in subjects)
        {
            var (a, d) = Place(eye, axis, forward, subject.Centre);
            least = MathF.Max(least, a + subject.Radius * Slant(high * k) - high * k * d);
            most = MathF.Min(most, a - subject.Radius * Slant(low * k) - low * k * d);
        }
        return least > most ? (least + most) / 2f : Math.Clamp(0f, least, most);
    }

    private static (float Across, float Depth) Place(Vector3 eye, Vector3 axis, Vector3 forward, Vector3 point) =>
        (Vector3.Dot(point - eye, axis), Vector3.Dot(point - eye, forward));

    // A plane of slope s stands 1/sqrt(1+s²) of the way off along the axis per unit: a sphere's radius counts that much more.
    private static float Slant(float slope) => MathF.Sqrt(1f + slope * slope);
}
