/*
 * Checks which mesh DetailLevel.Pick chooses for a unit-scale shape straight ahead of the camera,
 * near and far. Each row names a mesh, a distance and the expected choice, and the test turns both
 * names into Mesh objects and compares them by reference.
 */
using System.Numerics;
using Barrage.Desktop.Rendering;
using Barrage.Platform.Rendering;

namespace Barrage.Desktop.Tests.Rendering;

public class DetailLevelTests
{
    /// <summary>
    /// "fine" means the mesh itself, "coarse" its own Coarse twin, and any other word Mesh.Box. The
    /// box at 200 m is "fine" because it has nothing simpler to fall back to.
    /// </summary>
    public static TheoryData<string, float, string> Picks => new()
    {
        { nameof(Mesh.ChamferedBox), 10f, "fine" },
        { nameof(Mesh.ChamferedBox), 200f, nameof(Mesh.Box) },
        { nameof(Mesh.Bag), 200f, nameof(Mesh.Box) },
        { nameof(Mesh.Sphere), 10f, "fine" },
        { nameof(Mesh.Sphere), 200f, "coarse" },
        { nameof(Mesh.Box), 200f, "fine" },
    };

    /// <summary>A unit-sized shape a few metres off spans dozens of pixels; two hundred metres off, about two.</summary>
    [Theory]
    [MemberData(nameof(Picks))]
    public void A_shape_only_a_few_pixels_across_is_drawn_with_its_coarse_twin(string name, float distance, string expected)
    {
        // Names without an arm fall through to Mesh.Box, so a row for another mesh needs an arm
        // here too.
        var mesh = name switch
        {
            nameof(Mesh.ChamferedBox) => Mesh.ChamferedBox,
            nameof(Mesh.Bag) => Mesh.Bag,
            nameof(Mesh.Sphere) => Mesh.Sphere,
            _ => Mesh.Box,
        };
        var view = ViewProjection.Create(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 540f / 960f, 0.3f, 1000f);

        var drawn = DetailLevel.Pick(mesh, new Vector3(0, 0, distance), Vector3.One, view, 960f);

        var want = expected switch { "fine" => mesh, "coarse" => mesh.Coarse, _ => Mesh.Box };
        Assert.Same(want, drawn);
    }
}
