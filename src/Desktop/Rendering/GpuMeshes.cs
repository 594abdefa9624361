using System.Numerics;
using Raylib_cs;
using Mesh = Barrage.Platform.Rendering.Mesh;

namespace Barrage.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes, made on first draw. Each mesh has a shaded copy (faceted meshes with
/// their corners shared, to be drawn flat) and an outline hull copy (normals smoothed across hard
/// edges so the rim has no gaps at corners). Meshes not drawn for a while are unloaded, so generated
/// meshes of removed objects do not pile up.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int FramesKept = 600;

    private readonly Dictionary<Mesh, Entry> _entries = [];
    private readonly List<Mesh> _expired = [];
    private long _frame;

    /// <summary>The shaded copy, and whether it must be drawn flat (each triangle lit by its last corner).</summary>
    public (Raylib_cs.Mesh Mesh, bool Flat) Shaded(Mesh mesh)
    {
        var entry = Get(mesh);
        return (entry.Shaded, entry.Flat);
    }

    public Raylib_cs.Mesh Hull(Mesh mesh)
    {
        var entry = Get(mesh);
        entry.Hull ??= Upload(SharedCorners.Merged(VertexArrays.Of(mesh) with { Normals = HullNormals.Smooth(mesh) }));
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
            var arrays = VertexArrays.Of(mesh);
            var flat = SharedCorners.IsFaceted(arrays);
            entry = new Entry(Upload(flat ? SharedCorners.ForFlatShading(arrays) : arrays), flat);
            _entries[mesh] = entry;
        }
        entry.LastUsed = _frame;
        return entry;
    }

    private static bool IsPrimitive(Mesh mesh) =>
        mesh == Mesh.Box || mesh == Mesh.Sphere || mesh == Mesh.Cylinder || mesh == Mesh.Capsule || mesh == Mesh.Cone || mesh == Mesh.Plane
        || mesh == Mesh.ChamferedBox || mesh == Mesh.Bag
        || mesh == Mesh.Sphere.Coarse || mesh == Mesh.Cylinder.Coarse || mesh == Mesh.Capsule.Coarse || mesh == Mesh.Cone.Coarse;

    private static Raylib_cs.Mesh Upload(VertexArrays source)
    {
        var gpu = new Raylib_cs.Mesh(source.Positions.Length, source.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        source.Positions.CopyTo(gpu.VerticesAs<Vector3>());
        source.Normals.CopyTo(gpu.NormalsAs<Vector3>());
        // Every mesh carries colours, white where it bakes none, so one shader serves both kinds.
        var colors = gpu.ColorsAs<Raylib_cs.Color>();
        if (source.Colors.Length == 0) colors.Fill(Raylib_cs.Color.White);
        else
            for (var i = 0; i < colors.Length; i++) colors[i] = source.Colors[i].ToRaylib();
        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < source.Triangles.Length; i++) indices[i] = (ushort)source.Triangles[i];
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void Unload(Entry entry)
    {
        Raylib.UnloadMesh(entry.Shaded);
        if (entry.Hull is { } hull) Raylib.UnloadMesh(hull);
    }

    private sealed class Entry(Raylib_cs.Mesh shaded, bool flat)
    {
        public Raylib_cs.Mesh Shaded { get; } = shaded;
        public bool Flat { get; } = flat;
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
