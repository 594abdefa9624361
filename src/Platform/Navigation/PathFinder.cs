using System.Numerics;

namespace Barrage.Platform.Navigation;

/// <summary>
/// A* over the baked cells: 8 neighbours, diagonals only between two open sides (no corner cutting),
/// octile distances, then string pulling by line of sight. The goal is first moved to the nearest cell
/// the start can reach, so a search never floods a region in vain. Search arrays are reused.
/// </summary>
internal sealed class PathFinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly CellMap _map;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = [];
    private int _search;

    public PathFinder(CellMap map)
    {
        _map = map;
        _cost = new float[map.Count];
        _parent = new int[map.Count];
        _seen = new int[map.Count];
        _closed = new int[map.Count];
    }

    public bool Find(Vector2 from, Vector2 to, List<Vector3> waypoints)
    {
        waypoints.Clear();
        var fromCell = _map.IndexOf(from);
        var start = _map.Nearest(fromCell);
        if (start < 0) return false;
        var toCell = _map.IndexOf(to);
        var goal = _map.Nearest(toCell, _map.Region(start));
        var reached = goal == toCell && _map.Contains(to);
        var end = goal == toCell ? _map.ClampInside(to) : _map.Centre(goal);

        var anchor = from;
        if (start != fromCell)
        {
            // Standing in a blocked cell (pushed against an obstacle): step out first.
            anchor = _map.Centre(start);
            Add(waypoints, anchor);
        }
        if (!_map.LineOfSight(anchor, end))
        {
            Search(start, goal);
            Smooth(anchor, end, waypoints);
        }
        Add(waypoints, end);
        return reached;
    }

    private void Search(int start, int goal)
    {
        _search++;
        _open.Clear();
        Open(start, 0f, -1, goal);
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == _search) continue;
            _closed[cell] = _search;
            if (cell == goal) break;
            foreach (var (step, side1, side2) in _map.Moves)
            {
                var next = cell + step;
                if (!_map.Walkable(next) || _closed[next] == _search) continue;
                if (side1 != 0 && (!_map.Walkable(cell + side1) || !_map.Walkable(cell + side2))) continue;
                var cost = _cost[cell] + (side1 != 0 ? Diagonal : 1f);
                if (_seen[next] == _search && _cost[next] <= cost) continue;
                Open(next, cost, cell, goal);
            }
        }
        _cells.Clear();
        for (var i = goal; i >= 0; i = _parent[i]) _cells.Add(i);
        _cells.Reverse();
    }

    private void Open(int cell, float cost, int parent, int goal)
    {
        _seen[cell] = _search;
        _cost[cell] = cost;
        _parent[cell] = parent;
        var dx = Math.Abs(_map.X(cell) - _map.X(goal));
        var dz = Math.Abs(_map.Z(cell) - _map.Z(goal));
        var h = Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
        // A hair of h in the priority prefers cells nearer the goal among equal totals: fewer cells opened.
        _open.Enqueue(cell, cost + h * 1.001f);
    }

    /// <summary>Keeps only the cell centres that line of sight from the previous corner cannot skip.</summary>
    private void Smooth(Vector2 anchor, Vector2 end, List<Vector3> waypoints)
    {
        for (var i = 1; i < _cells.Count; i++)
        {
            var next = i + 1 < _cells.Count ? _map.Centre(_cells[i + 1]) : end;
            if (_map.LineOfSight(anchor, next)) continue;
            anchor = _map.Centre(_cells[i]);
            Add(waypoints, anchor);
        }
    }

    private static void Add(List<Vector3> waypoints, Vector2 p) => waypoints.Add(new Vector3(p.X, 0f, p.Y));
}
