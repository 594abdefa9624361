/*
 * Checks that HullNormals.Smooth gives one normal per vertex, in vertex order, pointing from the
 * centre of the box through that corner. The box is centred on the origin, so a vertex position,
 * normalized, is the expected direction.
 */
using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.Rendering;

namespace Barrage.Desktop.Tests.Rendering;

public class GeometryHelpersTests
{
    [Fact]
    public void Hull_normals_of_a_box_point_out_through_its_corners()
    {
        var normals = HullNormals.Smooth(Mesh.Box);
        var vertices = Mesh.Box.Vertices;

        for (var i = 0; i < vertices.Length; i++)
            Assert.True(Vector3.Distance(Vector3.Normalize(vertices[i]), normals[i]) < 1e-4f);
    }
}
