/*
 * Checks mesh geometry by walking the triangle list three indices at a time: winding, normals,
 * size, volume and closure. The built-in shapes are centred on the origin, which lets a dot
 * product with a triangle's centre tell outward from inward. Generated meshes are checked for
 * their face normals and for refusing bad input.
 */
using System.Numerics;
using Barrage.Platform.Rendering;

namespace Barrage.Platform.Tests.Rendering;

public class MeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Box, false, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, false, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, false, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, false, 0.5f, 1f)]
    [InlineData(PrimitiveType.Cone, false, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Sphere, true, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Cylinder, true, 0.5f, 0.5f)]
    [InlineData(PrimitiveType.Capsule, true, 0.5f, 1f)]
    [InlineData(PrimitiveType.Cone, true, 0.5f, 0.5f)]
    public void Primitives_are_closed_outward_facing_and_of_the_documented_size(PrimitiveType type, bool coarse, float halfWidth, float halfHeight)
    {
        var fine = Mesh.Primitive(type);
        var mesh = coarse ? fine.Coarse! : fine;
        // A coarse version must save at least half the triangles, yet keep the same bounding
        // radius as the fine one.
        if (coarse) Assert.True(mesh.TriangleCount * 2 <= fine.TriangleCount, $"coarse {type} keeps {mesh.TriangleCount} of {fine.TriangleCount} triangles");
        Assert.Equal(fine.BoundingRadius, mesh.BoundingRadius, 3);
        var v = mesh.Vertices;
        var t = mesh.Triangles;

        Assert.Equal(halfWidth, v.ToArray().Max(p => p.X), 3);
        Assert.Equal(halfHeight, v.ToArray().Max(p => p.Y), 3);
        Assert.Equal(-halfHeight, v.ToArray().Min(p => p.Y), 3);
        // Every face points away from the centre and agrees with its vertex normals: the renderer culls by winding.
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise, so swapping two indices of a triangle would flip it and fail both
            // checks.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            Assert.True(Vector3.Dot(face, centre) > 0, $"{type} triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0, $"{type} triangle {i / 3} disagrees with its normals");
        }
    }

    /// <summary>
    /// Each bevel is the length cut from an edge, in units of the unit cube, and has to match the
    /// mesh it is paired with, since the expected volume is worked out from it.
    /// </summary>
    public static TheoryData<string, float> Bevelled => new() { { nameof(Mesh.ChamferedBox), 0.1f }, { nameof(Mesh.Bag), 0.24f } };

    /// <summary>Closed (no hole lets the view in) and of the volume a unit cube keeps once its edges and corners are cut.</summary>
    [Theory]
    [MemberData(nameof(Bevelled))]
    public void Bevelled_boxes_are_closed_outward_and_cut_by_their_bevel(string name, float bevel)
    {
        var mesh = name == nameof(Mesh.Bag) ? Mesh.Bag : Mesh.ChamferedBox;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var volume = 0f;
        var areaSum = Vector3.Zero;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // The sum of the corners is three times the triangle's centre; only the sign matters,
            // so it is not divided.
            Assert.True(Vector3.Dot(face, a + b + c) > 0, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0, $"triangle {i / 3} disagrees with its normals");
            // Adds the signed volume of the tetrahedron from the origin to this triangle; over a
            // closed outward surface these sum to the enclosed volume.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
            areaSum += face;
        }
        // Each edge loses half of its bevel-square prism; each corner keeps a sixth of its bevel cube.
        var expected = 1f - 6f * bevel * bevel * (1f - 2f * bevel) - 8f * (5f / 6f) * bevel * bevel * bevel;
        // For a bevel of 0.1 the edges take 0.048 and the corners about 0.0067, which leaves
        // 0.9453; for 0.24 about 0.728 is left.
        Assert.Equal(expected, volume, 3);
        // The face vectors of a closed surface cancel out, so a missing triangle would leave its
        // own vector in the sum.
        Assert.True(areaSum.Length() < 1e-4f, $"open surface: {areaSum}");
        Assert.Equal(0.5f, v.ToArray().Max(p => p.X), 3);
    }

    [Fact]
    public void A_generated_mesh_is_faceted_with_face_normals()
    {
        var mesh = Mesh.Create("ramp", [new(0, 0, 0), new(0, 1, 1), new(1, 0, 0)], [0, 1, 2]);

        Assert.Equal(3, mesh.Vertices.Length);
        // The product is (0, 1, -1), so each of the three corners must carry about (0, 0.707,
        // -0.707).
        var expected = Vector3.Normalize(Vector3.Cross(new(0, 1, 1), new(1, 0, 0)));
        foreach (var n in mesh.Normals) Assert.Equal(expected, n);
    }

    [Fact]
    public void A_generated_mesh_with_a_bad_index_is_refused()
    {
        // Three vertices allow indices 0 to 2, so 3 is out of range; the second call gives one
        // colour for three vertices.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.Create("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => Mesh.Create("short", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [Color.White], [0, 1, 2]));
    }
}
