using System.Numerics;
using Barrage.Platform.Rendering;

namespace Barrage.Game.Authoring.Battle;

/// <summary>
/// A unit slab (1x1x1, centred) whose top is a grid of cells with colour baked into its vertices:
/// broad light and dark patches, finer mottling and, toward one end, a strip of another tint (sand
/// by the water, foam-white on the sea). The renderer's colour is multiplied in, so the tints are
/// factors near one. The slab is scaled to its real size, which sets the noise's scale in metres.
/// </summary>
internal static class GroundMesh
{
    private const float CellMetres = 3.5f;
    private const int MaxCellsPerSide = 120;

    /// <param name="size">The slab's real width and length in metres (x and z).</param>
    /// <param name="edge">Tint reached at the far (+z) end, over <paramref name="edgeMetres"/>; null for none.</param>
    public static Mesh Create(string name, Vector2 size, SurfaceTints tints, int seed, Color? edge = null, float edgeMetres = 0f)
    {
        var columns = Math.Clamp((int)MathF.Ceiling(size.X / CellMetres), 1, MaxCellsPerSide);
        var rows = Math.Clamp((int)MathF.Ceiling(size.Y / CellMetres), 1, MaxCellsPerSide);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        for (var r = 0; r <= rows; r++)
            for (var c = 0; c <= columns; c++)
            {
                var u = c / (float)columns - 0.5f;
                var v = r / (float)rows - 0.5f;
                vertices.Add(new Vector3(u, 0.5f, v));
                normals.Add(Vector3.UnitY);
                var metres = new Vector2(u * size.X, v * size.Y);
                var tint = tints.At(metres, seed);
                if (edge is { } far && edgeMetres > 0f)
                    tint = Color.Lerp(tint, far, Smooth(1f - (0.5f - v) * size.Y / edgeMetres));
                colors.Add(tint);
            }
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var a = r * (columns + 1) + c;
                var b = a + 1;
                var d = a + columns + 1;
                var e = d + 1;
                // Wound so the face normal cross(b - a, c - a) points up.
                triangles.AddRange([a, d, b, b, d, e]);
            }
        Sides(vertices, normals, colors, triangles, tints.Shade);
        return Mesh.Create(name, vertices, normals, colors, triangles);
    }

    /// <summary>The four walls, so a slab seen from its edge is not hollow.</summary>
    private static void Sides(List<Vector3> vertices, List<Vector3> normals, List<Color> colors, List<int> triangles, Color shade)
    {
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var along = Vector3.Cross(Vector3.UnitY, n);
            var start = vertices.Count;
            var centre = n * 0.5f;
            vertices.AddRange([centre - along * 0.5f + Vector3.UnitY * 0.5f, centre + along * 0.5f + Vector3.UnitY * 0.5f,
                centre + along * 0.5f - Vector3.UnitY * 0.5f, centre - along * 0.5f - Vector3.UnitY * 0.5f]);
            for (var i = 0; i < 4; i++) { normals.Add(n); colors.Add(shade); }
            var a = vertices[start];
            var b = vertices[start + 1];
            var c = vertices[start + 2];
            var outward = Vector3.Dot(Vector3.Cross(b - a, c - a), n) > 0;
            triangles.AddRange(outward ? [start, start + 1, start + 2, start, start + 2, start + 3] : [start, start + 2, start + 1, start, start + 3, start + 2]);
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

/// <summary>How a surface's colour varies: between a shade and a light tint, with spots of a third.</summary>
internal sealed record SurfaceTints(Color Shade, Color Light, Color Spot, float PatchMetres, float SpotShare)
{
    public Color At(Vector2 metres, int seed)
    {
        var broad = ValueNoise.At(metres / PatchMetres, seed);
        var fine = ValueNoise.At(metres / (PatchMetres * 0.27f), seed + 17);
        var tint = Color.Lerp(Shade, Light, 0.7f * broad + 0.3f * fine);
        if (SpotShare <= 0f) return tint;
        var spot = ValueNoise.At(metres / (PatchMetres * 0.6f), seed + 41);
        var threshold = 1f - SpotShare;
        return spot > threshold ? Color.Lerp(tint, Spot, MathF.Min((spot - threshold) / 0.08f, 1f)) : tint;
    }

    public static SurfaceTints For(Levels.EnvironmentType environment) => environment switch
    {
        // Snow under a bright sun washes out: deep blue-grey hollows between the drifts keep it from reading as flat white.
        Levels.EnvironmentType.Snowy => new(new Color(0.62f, 0.7f, 0.86f), Color.White, new Color(0.7f, 0.76f, 0.88f), 11f, 0.22f),
        Levels.EnvironmentType.beach => new(new Color(0.9f, 0.86f, 0.77f), Color.White, new Color(0.93f, 0.9f, 0.84f), 12f, 0.12f),
        Levels.EnvironmentType.desert => new(new Color(0.88f, 0.76f, 0.66f), new Color(1f, 0.98f, 0.93f), new Color(0.8f, 0.7f, 0.6f), 16f, 0.1f),
        // Grass with worn, earthy spots.
        _ => new(new Color(0.8f, 0.87f, 0.74f), new Color(1f, 1f, 0.9f), new Color(1.0f, 0.78f, 0.55f), 13f, 0.1f),
    };

    /// <summary>The sea: deep troughs, lighter crests.</summary>
    public static SurfaceTints Sea { get; } = new(new Color(0.72f, 0.82f, 0.92f), Color.White, Color.White, 9f, 0f);
}

/// <summary>Smooth value noise on a unit lattice, from 0 to 1.</summary>
internal static class ValueNoise
{
    public static float At(Vector2 p, int seed)
    {
        var x0 = (int)MathF.Floor(p.X);
        var y0 = (int)MathF.Floor(p.Y);
        var fx = Fade(p.X - x0);
        var fy = Fade(p.Y - y0);
        var top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
