using System.Numerics;

namespace Barrage.Platform.Rendering;

public enum PrimitiveType { Box, Sphere, Cylinder, Capsule, Cone, Plane }

/// <summary>
/// A triangle mesh: positions, one normal per vertex and triangle indices. A triangle's front
/// side is the one its normal cross(b - a, c - a) points to. Meshes never change once made, so
/// any number of renderers share one by reference.
/// </summary>
/// <remarks>
/// Primitive sizes: box 1x1x1 and sphere of diameter 1, both centred; cylinder of diameter 1 and
/// height 1, centred; capsule of diameter 1 and height 2, centred; cone with a base of diameter 1
/// at y = -0.5 and its tip at y = 0.5; plane 1x1 in XZ facing +y.
/// </remarks>
public sealed class Mesh
{
    /// <summary>Vertex limit of one mesh (16-bit indices on the GPU).</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly int[] _triangles;
    private readonly Color[]? _colors;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null, Mesh? coarse = null)
    {
        if (vertices.Length != normals.Length) throw new ArgumentException("every vertex needs one normal", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("every vertex needs one colour", nameof(colors));
        if (vertices.Length > MaxVertices) throw new ArgumentException($"a mesh holds at most {MaxVertices} vertices, not {vertices.Length}", nameof(vertices));
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        foreach (var index in triangles)
            if (index < 0 || index >= vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), index, $"index outside the {vertices.Length} vertices");
        Name = name;
        _vertices = vertices;
        _normals = normals;
        _triangles = triangles;
        _colors = colors;
        Coarse = coarse;
        BoundingRadius = vertices.Length == 0 ? 0 : vertices.Max(v => v.Length());
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<int> Triangles => _triangles;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Per-vertex tints multiplied into the material's colour; empty when the mesh has none (all white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>The same shape with fewer facets, for when it shows only a few pixels across; null when there is none.</summary>
    public Mesh? Coarse { get; }

    /// <summary>Distance from the local origin to the farthest vertex.</summary>
    public float BoundingRadius { get; }

    public static Mesh Box { get; } = MeshShapes.Box();
    public static Mesh Sphere { get; } = MeshShapes.Sphere();
    public static Mesh Cylinder { get; } = MeshShapes.Cylinder();
    public static Mesh Capsule { get; } = MeshShapes.Capsule();
    public static Mesh Cone { get; } = MeshShapes.Cone();
    public static Mesh Plane { get; } = MeshShapes.Plane();

    /// <summary>A unit box with bevelled edges (cut a tenth of its size in from each face).</summary>
    public static Mesh ChamferedBox { get; } = MeshShapes.ChamferedBox(0.1f, Box);

    /// <summary>A unit box rounded off like a filled bag: a deep bevel.</summary>
    public static Mesh Bag { get; } = MeshShapes.ChamferedBox(0.24f, Box);

    public static Mesh Primitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => Box,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Cone => Cone,
        PrimitiveType.Plane => Plane,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>A faceted mesh: each triangle gets its own corners and its face normal (the low-poly look).</summary>
    public static Mesh Create(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<int> triangles)
    {
        if (triangles.Count % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        var corners = new Vector3[triangles.Count];
        var normals = new Vector3[triangles.Count];
        for (var i = 0; i < triangles.Count; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var index = triangles[i + k];
                if (index < 0 || index >= vertices.Count)
                    throw new ArgumentOutOfRangeException(nameof(triangles), index, $"index outside the {vertices.Count} vertices");
                corners[i + k] = vertices[index];
            }
            var normal = FaceNormal(corners[i], corners[i + 1], corners[i + 2]);
            normals[i] = normals[i + 1] = normals[i + 2] = normal;
        }
        return new Mesh(name, corners, normals, Enumerable.Range(0, corners.Length).ToArray());
    }

    /// <summary>A mesh with the caller's own normals (smooth shading).</summary>
    public static Mesh Create(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector3> normals, IReadOnlyList<int> triangles) =>
        new(name, vertices.ToArray(), normals.Select(n => n == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n)).ToArray(), triangles.ToArray());

    /// <summary>A mesh with the caller's own normals and a tint per vertex (colour baked into the mesh).</summary>
    public static Mesh Create(string name, IReadOnlyList<Vector3> vertices, IReadOnlyList<Vector3> normals, IReadOnlyList<Color> colors, IReadOnlyList<int> triangles) =>
        new(name, vertices.ToArray(), normals.Select(n => n == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n)).ToArray(), triangles.ToArray(), colors.ToArray());

    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    public override string ToString() => Name;
}
