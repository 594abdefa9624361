using System.Numerics;
using Raylib_cs;
using Mesh = Barrage.Platform.Rendering.Mesh;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes, made on first draw. Each mesh has a shaded copy and an outline hull
/// copy (normals smoothed across hard edges so the rim has no gaps at corners). Meshes not drawn
/// for a while are unloaded, so generated meshes of removed objects do not pile up.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int FramesKept = 600;

    private readonly Dictionary<Mesh, Entry> _entries = [];
    private readonly List<Mesh> _expired = [];
    private long _frame;

    public Raylib_cs.Mesh Shaded(Mesh mesh) => Get(mesh).Shaded;

    public Raylib_cs.Mesh Hull(Mesh mesh)
    {
        var entry = Get(mesh);
        if (entry.Hull is null)
        {
            entry.Hull = Upload(mesh, HullNormals.Smooth(mesh));
        }
        return entry.Hull.Value;
    }

    /// <summary>Ends a frame: forgets meshes that went unused too long.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (mesh, entry) in _entries)
            if (_frame - entry.LastUsed > FramesKept && !IsPrimitive(mesh)) _expired.Add(mesh);
        foreach (var mesh in _expired)
        {
            Unload(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Unload(entry);
        _entries.Clear();
    }

    private Entry Get(Mesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(Upload(mesh, mesh.Normals));
            _entries[mesh] = entry;
        }
        entry.LastUsed = _frame;
        return entry;
    }

    private static bool IsPrimitive(Mesh mesh) =>
        mesh == Mesh.Box || mesh == Mesh.Sphere || mesh == Mesh.Cylinder || mesh == Mesh.Capsule || mesh == Mesh.Cone || mesh == Mesh.Plane
        || mesh == Mesh.ChamferedBox || mesh == Mesh.Bag
        || mesh == Mesh.Sphere.Coarse || mesh == Mesh.Cylinder.Coarse || mesh == Mesh.Capsule.Coarse || mesh == Mesh.Cone.Coarse;

    private static Raylib_cs.Mesh Upload(Mesh source, ReadOnlySpan<Vector3> normals)
    {
        var gpu = new Raylib_cs.Mesh(source.Vertices.Length, source.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var vertices = gpu.VerticesAs<Vector3>();
        var normalsOut = gpu.NormalsAs<Vector3>();
        source.Vertices.CopyTo(vertices);
        normals.CopyTo(normalsOut);
        // Every mesh carries colours, white where it bakes none, so one shader serves both kinds.
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        if (source.Colors.IsEmpty) colors.Fill(Raylib_cs.Color.White);
        else
            for (var i = 0; i < colors.Length; i++) colors[i] = source.Colors[i].ToRaylib();
        var indices = gpu.IndicesAs<ushort>();
        var triangles = source.Triangles;
        for (var i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Unload(Entry entry)
    {
        Raylib.UnloadMesh(entry.Shaded);
        if (entry.Hull is { } hull) Raylib.UnloadMesh(hull);
    }

    private sealed class Entry(Raylib_cs.Mesh shaded)
    {
        public Raylib_cs.Mesh Shaded { get; } = shaded;
        public Raylib_cs.Mesh? Hull { get; set; }
        public long LastUsed { get; set; }
    }
}

/// <summary>Normals for the outline hull: the average of every normal that shares a position.</summary>
internal static class HullNormals
{
    public static Vector3[] Smooth(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var sums = new Dictionary<(int, int, int), Vector3>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var key = Key(vertices[i]);
            sums[key] = sums.GetValueOrDefault(key) + normals[i];
        }
        var result = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var sum = sums[Key(vertices[i])];
            result[i] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : normals[i];
        }
        return result;
    }

    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
}
