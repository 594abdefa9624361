/*
 * Checks how SharedCorners cuts the vertex count of flat-shaded meshes without changing what is
 * drawn. VertexArrays.Of exposes a mesh's arrays, IsFaceted picks the meshes that qualify, and
 * ForFlatShading rebuilds them with vertices shared between triangles. Merged does a plainer job
 * for outline hulls, joining vertices that agree. The level test takes its meshes from a running
 * play scene, the others from the built-in primitives.
 */
using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Desktop.Tests.Rendering;

[Collection("whole game")]
public class SharedCornersTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(11)]
    public void Every_faceted_mesh_of_a_level_is_drawn_flat_with_the_same_triangles_each_ending_on_its_face_s_light(int level)
    {
        using var h = PlayScene.Start(level);
        h.Frames(2);
        // Renderers share meshes, hence Distinct, and OfType drops the null of a mesh that has no
        // coarse twin.
        var meshes = h.Scene.GetSystem<RenderWorld>().Renderers.SelectMany(r => new[] { r.Mesh, r.Mesh.Coarse }).OfType<Mesh>().Distinct().ToList();
        var faceted = meshes.Select(VertexArrays.Of).Where(SharedCorners.IsFaceted).ToList();
        // Without this floor the loop below could pass by checking nothing.
        Assert.True(faceted.Count >= 3, $"only {faceted.Count} of the level's {meshes.Count} meshes are faceted");

        foreach (var source in faceted)
        {
            var shared = SharedCorners.ForFlatShading(source);
            Assert.True(shared.Positions.Length < source.Positions.Length, $"{shared.Positions.Length} vertices, no fewer than {source.Positions.Length}");
            Assert.Equal(source.Triangles.Length, shared.Triangles.Length);
            for (var i = 0; i < source.Triangles.Length; i += 3)
            {
                // The same corners in the same winding, turned round at most.
                Assert.Contains(Enumerable.Range(0, 3), k => Corner(shared, i, 0) == Corner(source, i, k)
                    && Corner(shared, i, 1) == Corner(source, i, (k + 1) % 3) && Corner(shared, i, 2) == Corner(source, i, (k + 2) % 3));
                // Flat shading takes a triangle's light from a single vertex, here the last, so
                // that one must carry the face's normal and colour. The other two may hold values
                // that belong to neighbouring faces. In the source any corner will do for the
                // normal, since a faceted triangle has the same one at all three.
                var last = shared.Triangles[i + 2];
                Assert.Equal(source.Normals[source.Triangles[i]], shared.Normals[last]);
                if (source.Colors.Length > 0) Assert.Equal(source.Colors[source.Triangles[i]], shared.Colors[last]);
            }
        }
    }

    [Theory]
    [InlineData("Box", true)]
    [InlineData("ChamferedBox", true)]
    [InlineData("Sphere", false)]
    [InlineData("Cylinder", false)]
    public void Only_meshes_lit_alike_at_each_triangle_s_corners_count_as_faceted(string primitive, bool faceted)
    {
        // The name must match a public static property of Mesh; a misspelt one fails here on the
        // null-forgiving lookup.
        var mesh = (Mesh)typeof(Mesh).GetProperty(primitive)!.GetValue(null)!;

        Assert.Equal(faceted, SharedCorners.IsFaceted(VertexArrays.Of(mesh)));
    }

    [Fact]
    public void A_box_s_outline_hull_keeps_one_vertex_per_corner()
    {
        // Face normals differ at a corner and would keep its vertices apart. Smoothed normals are
        // equal there, so the merge can bring them down to 8, while the 6 × 2 triangles still need
        // 36 indices.
        var hull = SharedCorners.Merged(VertexArrays.Of(Mesh.Box) with { Normals = HullNormals.Smooth(Mesh.Box) });

        Assert.Equal(8, hull.Positions.Length);
        Assert.Equal(36, hull.Triangles.Length);
        for (var i = 0; i < hull.Positions.Length; i++)
            Assert.True(Vector3.Distance(Vector3.Normalize(hull.Positions[i]), hull.Normals[i]) < 1e-4f);
    }

    /// <summary>
    /// The triangle argument is the position of its first index in Triangles, a multiple of 3, and
    /// not the triangle's number.
    /// </summary>
    private static Vector3 Corner(VertexArrays mesh, int triangle, int k) => mesh.Positions[mesh.Triangles[triangle + k]];
}
