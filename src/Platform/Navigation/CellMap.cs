using System.Numerics;

namespace Barrage.Platform.Navigation;

/// <summary>
/// The baked cells: walkability and connected regions, stored with a one-cell blocked border so
/// neighbour lookups need no bounds checks. Cell indices below are into that padded layout.
/// </summary>
internal sealed class CellMap
{
    private readonly bool[] _walkable;
    private readonly int[] _region;

    public CellMap(Vector2 min, Vector2 max, float cellSize, IEnumerable<Footprint> obstacles, float margin)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        Min = Vector2.Min(min, max);
        var size = Vector2.Abs(max - min);
        CellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling(size.X / cellSize - 1e-4f));
        Depth = Math.Max(1, (int)MathF.Ceiling(size.Y / cellSize - 1e-4f));
        Stride = Width + 2;
        Moves =
        [
            (1, 0, 0), (-1, 0, 0), (Stride, 0, 0), (-Stride, 0, 0),
            (Stride + 1, 1, Stride), (Stride - 1, -1, Stride), (-Stride + 1, 1, -Stride), (-Stride - 1, -1, -Stride),
        ];
        _walkable = new bool[Stride * (Depth + 2)];
        for (var z = 0; z < Depth; z++)
            for (var x = 0; x < Width; x++)
                _walkable[Index(x, z)] = true;
        foreach (var footprint in obstacles) Cut(footprint, margin);
        _region = new int[_walkable.Length];
        LabelRegions();
    }

    public Vector2 Min { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }

    /// <summary>Index step from one row of cells to the next.</summary>
    public int Stride { get; }

    public int Count => _walkable.Length;

    /// <summary>The eight moves as index steps; a diagonal also names its two orthogonal sides, which must be open.</summary>
    public (int Step, int Side1, int Side2)[] Moves { get; }

    public bool Walkable(int index) => _walkable[index];

    /// <summary>Walkable cells share a region number when a walk can join them; 0 for blocked cells.</summary>
    public int Region(int index) => _region[index];

    public int Index(int x, int z) => (z + 1) * Stride + x + 1;

    public int X(int index) => index % Stride - 1;
    public int Z(int index) => index / Stride - 1;

    public bool Contains(Vector2 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.X < Min.X + Width * CellSize && p.Y < Min.Y + Depth * CellSize;

    public (int X, int Z) CellOf(Vector2 p) =>
        (Math.Clamp((int)MathF.Floor((p.X - Min.X) / CellSize), 0, Width - 1),
         Math.Clamp((int)MathF.Floor((p.Y - Min.Y) / CellSize), 0, Depth - 1));

    public int IndexOf(Vector2 p)
    {
        var (x, z) = CellOf(p);
        return Index(x, z);
    }

    public Vector2 Centre(int index) => Min + new Vector2((X(index) + 0.5f) * CellSize, (Z(index) + 0.5f) * CellSize);

    /// <summary>The point pulled inside the grid by a hair, so it lies in the cell it is clamped to.</summary>
    public Vector2 ClampInside(Vector2 p)
    {
        var inset = new Vector2(CellSize * 1e-3f);
        return Vector2.Clamp(p, Min + inset, Min + new Vector2(Width, Depth) * CellSize - inset);
    }

    /// <summary>
    /// The cell nearest to <paramref name="target"/> (by centre distance) in <paramref name="region"/>, or in any
    /// walkable region when it is 0, searched in growing square rings; -1 when there is none.
    /// </summary>
    public int Nearest(int target, int region = 0)
    {
        if (Accepts(target, region)) return target;
        var centre = Centre(target);
        var (tx, tz) = (X(target), Z(target));
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var ring = 1; ring <= Math.Max(Width, Depth); ring++)
        {
            // Every cell of this ring is at least ring cells away: stop once that cannot beat the best.
            if (best >= 0 && ring * CellSize > MathF.Sqrt(bestDistance)) break;
            for (var dz = -ring; dz <= ring; dz++)
            {
                var edge = dz == -ring || dz == ring;
                for (var dx = -ring; dx <= ring; dx += edge ? 1 : 2 * ring)
                {
                    var (x, z) = (tx + dx, tz + dz);
                    if (x < 0 || z < 0 || x >= Width || z >= Depth) continue;
                    var index = Index(x, z);
                    if (!Accepts(index, region)) continue;
                    var distance = Vector2.DistanceSquared(centre, Centre(index));
                    if (distance < bestDistance)
                    {
                        best = index;
                        bestDistance = distance;
                    }
                }
            }
        }
        return best;
    }

    private bool Accepts(int index, int region) => region == 0 ? _walkable[index] : _region[index] == region;

    /// <summary>Walks the cells a segment crosses (both neighbours where it passes exactly through a corner).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var start = (a - Min) / CellSize;
        var end = (b - Min) / CellSize;
        var (x, z) = CellOf(a);
        var (endX, endZ) = CellOf(b);
        var d = end - start;
        var stepX = Math.Sign(d.X);
        var stepZ = Math.Sign(d.Y);
        var deltaX = stepX != 0 ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(d.Y) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - start.X) * deltaX : stepX < 0 ? (start.X - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - start.Y) * deltaZ : stepZ < 0 ? (start.Y - z) * deltaZ : float.PositiveInfinity;
        for (var guard = Width + Depth + 2; guard > 0; guard--)
        {
            if (!_walkable[Index(x, z)]) return false;
            if (x == endX && z == endZ) return true;
            if (MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!_walkable[Index(x + stepX, z)] || !_walkable[Index(x, z + stepZ)]) return false;
                x += stepX; z += stepZ; nextX += deltaX; nextZ += deltaZ;
            }
            else if (nextX < nextZ) { x += stepX; nextX += deltaX; }
            else { z += stepZ; nextZ += deltaZ; }
        }
        return false;
    }

    private void Cut(Footprint footprint, float margin)
    {
        var (low, high) = footprint.Bounds(margin);
        var (x0, z0) = CellOf(low);
        var (x1, z1) = CellOf(high);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var index = Index(x, z);
                if (footprint.Contains(Centre(index), margin)) _walkable[index] = false;
            }
    }

    /// <summary>Flood-fills the walkable cells with the same moves the path finder makes (diagonals need both sides open).</summary>
    private void LabelRegions()
    {
        var stack = new Stack<int>();
        var regions = 0;
        for (var seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed] || _region[seed] != 0) continue;
            _region[seed] = ++regions;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                var cell = stack.Pop();
                foreach (var (step, side1, side2) in Moves)
                {
                    var next = cell + step;
                    if (!_walkable[next] || _region[next] != 0) continue;
                    if (side1 != 0 && (!_walkable[cell + side1] || !_walkable[cell + side2])) continue;
                    _region[next] = regions;
                    stack.Push(next);
                }
            }
        }
    }

}
