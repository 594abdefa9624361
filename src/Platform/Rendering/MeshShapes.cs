using System.Numerics;

namespace Barrage.Platform.Rendering;

/// <summary>Builds the low-poly primitive meshes.</summary>
internal static class MeshShapes
{
    private const int Segments = 12;

    // Round shapes only a few pixels across: six sides still read as round there.
    private const int CoarseSegments = 6;

    public static Mesh Box()
    {
        var b = new Builder("Box");
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = axis * sign;
                var u = axis == Vector3.UnitY ? Vector3.UnitX : Vector3.UnitY;
                var v = Vector3.Cross(n, u);
                b.Quad(n * 0.5f + (-u - v) * 0.5f, n * 0.5f + (u - v) * 0.5f, n * 0.5f + (u + v) * 0.5f, n * 0.5f + (-u + v) * 0.5f, n);
            }
        }
        return b.Build();
    }

    /// <summary>
    /// A unit box with its edges and corners cut at 45 degrees by <paramref name="bevel"/>: lit, the
    /// cut edges catch the light, which reads as a built object rather than a block.
    /// A plain box is its coarse twin: a bevel a pixel wide does not show.
    /// </summary>
    public static Mesh ChamferedBox(float bevel, Mesh coarse)
    {
        var b = new Builder("ChamferedBox");
        var inner = 0.5f - bevel;
        // The corner of face `axis` (at its sign) in the octant `signs`.
        Vector3 Corner(Vector3 signs, int axis)
        {
            var p = signs * inner;
            p[axis] = signs[axis] * 0.5f;
            return p;
        }
        static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = Axis(axis) * sign;
                Vector3 At(float su, float sv) => Corner(n + Axis(u) * su + Axis(v) * sv, axis);
                b.Quad(At(-1, -1), At(1, -1), At(1, 1), At(-1, 1), n);
                // The cut edge between this face and the next axis's face on the same side.
                foreach (var su in new[] { 1f, -1f })
                {
                    var other = Axis(u) * su;
                    Vector3 Edge(float sv, int face) => Corner(n + other + Axis(v) * sv, face);
                    b.Quad(Edge(-1, axis), Edge(1, axis), Edge(1, u), Edge(-1, u), n + other);
                }
            }
        }
        foreach (var x in new[] { 1f, -1f })
            foreach (var y in new[] { 1f, -1f })
                foreach (var z in new[] { 1f, -1f })
                {
                    var signs = new Vector3(x, y, z);
                    var a = b.Vertex(Corner(signs, 0), signs);
                    var c = b.Vertex(Corner(signs, 1), signs);
                    var d = b.Vertex(Corner(signs, 2), signs);
                    b.Triangle(a, c, d);
                }
        return b.Build(coarse);
    }

    public static Mesh Plane()
    {
        var b = new Builder("Plane");
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Build();
    }

    // Coarser than the other round shapes: spheres are the most drawn (heads, helmets, rocks,
    // crowns) and are small on screen, and every vertex costs under software GL.
    public static Mesh Sphere() => Lathe("Sphere", Arc(0.5f, 0f, -90f, 90f, 6), 10, Lathe("Sphere", Arc(0.5f, 0f, -90f, 90f, 4), CoarseSegments));

    public static Mesh Capsule()
    {
        static List<(float, float, Vector2)> Profile(int steps) =>
            [.. Arc(0.5f, -0.5f, -90f, 0f, steps), .. Arc(0.5f, 0.5f, 0f, 90f, steps)];
        return Lathe("Capsule", Profile(4), Segments, Lathe("Capsule", Profile(2), CoarseSegments));
    }

    public static Mesh Cylinder()
    {
        static Mesh Build(int segments, Mesh? coarse)
        {
            var b = new Builder("Cylinder");
            Side(b, 0.5f, 0.5f, -0.5f, 0.5f, segments);
            Cap(b, 0.5f, 0.5f, Vector3.UnitY, segments);
            Cap(b, 0.5f, -0.5f, -Vector3.UnitY, segments);
            return b.Build(coarse);
        }
        return Build(Segments, Build(CoarseSegments, null));
    }

    public static Mesh Cone()
    {
        static Mesh Build(int segments, Mesh? coarse)
        {
            var b = new Builder("Cone");
            Side(b, 0.5f, 0f, -0.5f, 0.5f, segments);
            Cap(b, 0.5f, -0.5f, -Vector3.UnitY, segments);
            return b.Build(coarse);
        }
        return Build(Segments, Build(CoarseSegments, null));
    }

    /// <summary>Points (radius, height, normal) of a circular arc in the XY plane, from one angle to another.</summary>
    private static List<(float R, float Y, Vector2 N)> Arc(float radius, float centreY, float fromDeg, float toDeg, int steps)
    {
        var points = new List<(float, float, Vector2)>();
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            points.Add((radius * n.X, centreY + radius * n.Y, n));
        }
        return points;
    }

    /// <summary>Spins a profile around the y axis, with smooth normals.</summary>
    private static Mesh Lathe(string name, List<(float R, float Y, Vector2 N)> profile, int segments, Mesh? coarse = null)
    {
        var b = new Builder(name);
        var rings = new List<int[]>();
        foreach (var (r, y, n) in profile)
        {
            var ring = new int[segments + 1];
            for (var s = 0; s <= segments; s++)
            {
                var (sin, cos) = MathF.SinCos(s * MathF.Tau / segments);
                ring[s] = b.Vertex(new Vector3(r * cos, y, r * sin), new Vector3(n.X * cos, n.Y, n.X * sin));
            }
            rings.Add(ring);
        }
        for (var i = 0; i + 1 < rings.Count; i++)
            for (var s = 0; s < segments; s++)
            {
                b.Triangle(rings[i][s], rings[i + 1][s], rings[i + 1][s + 1]);
                b.Triangle(rings[i][s], rings[i + 1][s + 1], rings[i][s + 1]);
            }
        return b.Build(coarse);
    }

    /// <summary>The slanted or straight side between a bottom and a top radius, smooth around.</summary>
    private static void Side(Builder b, float bottomRadius, float topRadius, float bottomY, float topY, int segments)
    {
        var slope = (bottomRadius - topRadius) / (topY - bottomY);
        for (var s = 0; s < segments; s++)
        {
            var (s0, c0) = MathF.SinCos(s * MathF.Tau / segments);
            var (s1, c1) = MathF.SinCos((s + 1) * MathF.Tau / segments);
            var (sm, cm) = MathF.SinCos((s + 0.5f) * MathF.Tau / segments);
            var n0 = new Vector3(c0, slope, s0);
            var n1 = new Vector3(c1, slope, s1);
            var a = b.Vertex(new(bottomRadius * c0, bottomY, bottomRadius * s0), n0);
            var c = b.Vertex(new(bottomRadius * c1, bottomY, bottomRadius * s1), n1);
            if (topRadius > 0)
            {
                var d = b.Vertex(new(topRadius * c1, topY, topRadius * s1), n1);
                var e = b.Vertex(new(topRadius * c0, topY, topRadius * s0), n0);
                b.Triangle(a, e, d);
                b.Triangle(a, d, c);
            }
            else
            {
                var tip = b.Vertex(new(0, topY, 0), new Vector3(cm, slope, sm));
                b.Triangle(a, tip, c);
            }
        }
    }

    private static void Cap(Builder b, float radius, float y, Vector3 normal, int segments)
    {
        var centre = b.Vertex(new(0, y, 0), normal);
        var rim = new int[segments + 1];
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(s * MathF.Tau / segments);
            rim[s] = b.Vertex(new(radius * cos, y, radius * sin), normal);
        }
        for (var s = 0; s < segments; s++) b.Triangle(centre, rim[s], rim[s + 1]);
    }

    /// <summary>Collects vertices and triangles; turns each triangle so its front faces along its normals.</summary>
    private sealed class Builder(string name)
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _indices = [];

        public int Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.LengthSquared() < 1e-12f) return;
            var outward = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
            _indices.AddRange([a, b, c]);
        }

        public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal)
        {
            var a = Vertex(p0, normal);
            var b = Vertex(p1, normal);
            var c = Vertex(p2, normal);
            var d = Vertex(p3, normal);
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(Mesh? coarse = null) => new(name, [.. _positions], [.. _normals], [.. _indices], coarse: coarse);
    }
}
