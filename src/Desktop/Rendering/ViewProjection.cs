using System.Numerics;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// The camera's view and projection (System.Numerics row-vector convention). The world is
/// left-handed (x right, y up, z away from the viewer), OpenGL's is right-handed, so the
/// projection negates x once here; the renderer culls the other face to match.
/// </summary>
internal readonly record struct ViewProjection(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye)
{
    public Matrix4x4 ViewProj => View * Projection;

    public static ViewProjection Create(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        if (forward.LengthSquared() < 1e-12f) forward = Vector3.UnitZ;
        if (Vector3.Cross(forward, up).LengthSquared() < 1e-12f) up = MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        return new ViewProjection(view, MirroredPerspective(fieldOfViewDegrees, aspect, near, far), eye);
    }

    /// <summary>OpenGL perspective (depth -1..1) with x negated.</summary>
    public static Matrix4x4 MirroredPerspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            -f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Normalised device coordinates of a world point (x right, y up, -1..1 inside the view).</summary>
    public Vector3 ToNdc(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProj);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>Window pixel of a world point, origin top-left as the window counts.</summary>
    public Vector2 ToWindow(Vector3 world, float width, float height)
    {
        var ndc = ToNdc(world);
        return new Vector2((ndc.X + 1) / 2 * width, (1 - ndc.Y) / 2 * height);
    }

    /// <summary>About how many pixels a sphere's radius spans in a view this many pixels high; infinite at or behind the eye.</summary>
    public float PixelRadius(Vector3 centre, float radius, float viewportHeight)
    {
        var depth = -Vector3.Transform(centre, View).Z;
        return depth > 1e-4f ? radius * Projection.M22 * viewportHeight / 2 / depth : float.PositiveInfinity;
    }

    /// <summary>Whether a sphere can touch the view (its centre in front of the eye and near the view's cone).</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1), ViewProj);
        var w = clip.W;
        var margin = radius * MathF.Max(MathF.Abs(Projection.M11), Projection.M22);
        return w > -radius && clip.X > -w - margin && clip.X < w + margin && clip.Y > -w - margin && clip.Y < w + margin;
    }
}
