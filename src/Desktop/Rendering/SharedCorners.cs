using System.Numerics;
using Mesh = Barrage.Platform.Rendering.Mesh;
using Color = Barrage.Platform.Rendering.Color;

namespace Barrage.Desktop.Rendering;

/// <summary>A mesh's vertex arrays as they go to the GPU; colours are empty where the mesh bakes none.</summary>
internal sealed record VertexArrays(Vector3[] Positions, Vector3[] Normals, Color[] Colors, int[] Triangles)
{
    public static VertexArrays Of(Mesh mesh) => new(mesh.Vertices.ToArray(), mesh.Normals.ToArray(), mesh.Colors.ToArray(), mesh.Triangles.ToArray());
}

/// <summary>
/// Fewer vertices for the same picture. Under software GL every vertex costs the main thread its
/// shading, and a faceted mesh repeats each corner once per face. Drawn flat, a triangle takes its
/// light from its last corner (GL's provoking vertex), so the faces meeting at a corner can share one
/// vertex there, and a face needs a vertex of its own only where one of its triangles ends.
/// </summary>
internal static class SharedCorners
{
    /// <summary>Whether every triangle has one normal and one colour at its three corners, so drawing it flat changes nothing.</summary>
    public static bool IsFaceted(VertexArrays mesh)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
            if (!SameFace(mesh, t[i], t[i + 1]) || !SameFace(mesh, t[i], t[i + 2])) return false;
        return true;
    }

    /// <summary>
    /// The faceted mesh with corners shared across faces. Face by face (triangles of one normal and
    /// colour), the corners that most of its triangles meet at get a vertex lit as the face, and each
    /// triangle's corners are turned round (its winding kept) to end on one of them.
    /// </summary>
    public static VertexArrays ForFlatShading(VertexArrays mesh)
    {
        var built = new Builder(mesh);
        var t = mesh.Triangles;
        var provoking = new int[t.Length / 3];
        foreach (var face in Faces(mesh))
        {
            var meeting = face.SelectMany(tri => t[(tri * 3)..(tri * 3 + 3)].Select(corner => (Position: mesh.Positions[corner], Tri: tri)))
                .GroupBy(c => c.Position)
                .OrderByDescending(g => g.Count()).ThenBy(g => built.Has(g.Key));
            var left = new HashSet<int>(face);
            foreach (var corner in meeting)
            {
                var served = corner.Where(c => left.Contains(c.Tri)).ToList();
                if (served.Count == 0) continue;
                var vertex = built.Carrying(corner.Key, t[face[0] * 3]);
                foreach (var (_, tri) in served)
                {
                    provoking[tri] = vertex;
                    left.Remove(tri);
                }
            }
        }
        for (var tri = 0; tri < provoking.Length; tri++)
        {
            var last = built.PositionOf(provoking[tri]);
            var turn = 0;
            while (mesh.Positions[t[tri * 3 + (turn + 2) % 3]] != last) turn++;
            built.Emit(built.AnyAt(t[tri * 3 + turn % 3]), built.AnyAt(t[tri * 3 + (turn + 1) % 3]), provoking[tri]);
        }
        return built.Result();
    }

    /// <summary>The triangles (by number) grouped by the normal and colour they are lit with.</summary>
    private static IEnumerable<List<int>> Faces(VertexArrays mesh) => Enumerable.Range(0, mesh.Triangles.Length / 3)
        .GroupBy(tri => (mesh.Normals[mesh.Triangles[tri * 3]], mesh.Colors.Length == 0 ? default : mesh.Colors[mesh.Triangles[tri * 3]]))
        .Select(g => g.ToList());

    /// <summary>The mesh with vertices that agree in position and normal merged: what a smooth hull needs.</summary>
    public static VertexArrays Merged(VertexArrays mesh)
    {
        var index = new Dictionary<(Vector3, Vector3), int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new int[mesh.Triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            var v = mesh.Triangles[i];
            var key = (mesh.Positions[v], mesh.Normals[v]);
            if (!index.TryGetValue(key, out var merged))
            {
                merged = index[key] = positions.Count;
                positions.Add(mesh.Positions[v]);
                normals.Add(mesh.Normals[v]);
                if (mesh.Colors.Length > 0) colors.Add(mesh.Colors[v]);
            }
            triangles[i] = merged;
        }
        return new VertexArrays([.. positions], [.. normals], [.. colors], triangles);
    }

    private static bool SameFace(VertexArrays mesh, int a, int b) =>
        mesh.Normals[a] == mesh.Normals[b] && (mesh.Colors.Length == 0 || mesh.Colors[a] == mesh.Colors[b]);

    private sealed class Builder(VertexArrays source)
    {
        private readonly Dictionary<Vector3, List<int>> _atPosition = [];
        // Per vertex made: its position, and the source vertex it takes its normal and colour from.
        private readonly List<Vector3> _positions = [];
        private readonly List<int> _litAs = [];
        private readonly List<int> _triangles = [];

        public bool Has(Vector3 position) => _atPosition.ContainsKey(position);

        public Vector3 PositionOf(int vertex) => _positions[vertex];

        /// <summary>Any vertex at the corner's position (only a triangle's last corner lights it), made if there is none.</summary>
        public int AnyAt(int corner)
        {
            var position = source.Positions[corner];
            return _atPosition.TryGetValue(position, out var there) ? there[0] : Add(position, corner);
        }

        /// <summary>A vertex at the position lit as the given source vertex, made if there is none.</summary>
        public int Carrying(Vector3 position, int litAs)
        {
            if (_atPosition.TryGetValue(position, out var there))
                foreach (var v in there)
                    if (SameFace(source, _litAs[v], litAs)) return v;
            return Add(position, litAs);
        }

        public void Emit(int a, int b, int c) => _triangles.AddRange([a, b, c]);

        public VertexArrays Result() => new(
            [.. _positions],
            [.. _litAs.Select(v => source.Normals[v])],
            source.Colors.Length == 0 ? [] : [.. _litAs.Select(v => source.Colors[v])],
            [.. _triangles]);

        private int Add(Vector3 position, int litAs)
        {
            if (!_atPosition.TryGetValue(position, out var there)) _atPosition[position] = there = [];
            there.Add(_positions.Count);
            _positions.Add(position);
            _litAs.Add(litAs);
            return _positions.Count - 1;
        }
    }
}
