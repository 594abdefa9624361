using System.Numerics;
using Mesh = Barrage.Platform.Rendering.Mesh;

namespace Barrage.Desktop.Rendering;

/// <summary>Which of a mesh's two levels of detail a renderer is drawn with.</summary>
internal static class DetailLevel
{
    // Below this radius on screen a round shape's coarse facets are within half a pixel of the fine
    // ones, and a bevelled box's cut edges are under a pixel wide.
    public const float CoarseBelowPixels = 4f;

    /// <summary>The coarse twin when the mesh at this world centre and scale spans only a few pixels, else the mesh itself.</summary>
    public static Mesh Pick(Mesh mesh, Vector3 centre, Vector3 scale, in ViewProjection view, float viewportHeight) =>
        // The round primitives turn about y: how round they look is their width across x and z.
        mesh.Coarse is { } coarse && view.PixelRadius(centre, 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), viewportHeight) < CoarseBelowPixels
            ? coarse : mesh;
}
