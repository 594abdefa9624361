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

    [Fact]
    public void Dots_sit_at_equal_distances_along_a_bent_line()
    {
        var dots = PolylinePath.Dots([new(0, 0, 0), new(1.5f, 0, 0), new(1.5f, 2.5f, 0)], 1f);

        Assert.Equal([new(0, 0, 0), new(1, 0, 0), new(1.5f, 0.5f, 0), new(1.5f, 1.5f, 0), new(1.5f, 2.5f, 0)], dots);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.7f, false)]
    [InlineData(1.2f, true)]
    public void Dashes_cover_the_first_part_of_each_period(float distance, bool inDash)
    {
        Assert.Equal(inDash, PolylinePath.InDash(distance, 1f));
    }
}
