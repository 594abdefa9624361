using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Navigation;

/// <summary>
/// The walkable ground of a scene as a grid of square cells on the ground plane (x, z), baked once
/// from the level's bounds and its static obstacles. A cell is blocked when its centre lies within
/// <see cref="AgentRadius"/> of an obstacle's footprint. An obstacle taken out of the scene opens its
/// cells again (the grid is rebuilt from the rest when next asked). Agents ask it for paths.
/// </summary>
public sealed class NavGrid : SceneSystem
{
    private readonly Dictionary<NavObstacle, Footprint> _cut = [];
    private (Vector2 Min, Vector2 Max, float CellSize) _ground;
    private CellMap? _map;
    private PathFinder? _finder;
    private bool _stale;

    /// <summary>How far agents keep their centre from obstacles; read at the bake.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    public bool IsBaked => _map is not null;
    public float CellSize => Map.CellSize;
    public int Width => Map.Width;
    public int Depth => Map.Depth;

    /// <summary>Counts the changes of the ground, so agents notice that it changed under their paths.</summary>
    public int Version { get; private set; }

    private CellMap Map
    {
        get
        {
            if (_stale) Build();
            return _map ?? throw new InvalidOperationException("the navigation grid has not been baked");
        }
    }

    /// <summary>Bakes the ground between two corners (y ignored), cutting out every active obstacle of the scene.</summary>
    public void Bake(Vector3 min, Vector3 max, float cellSize) => Bake(min, max, cellSize, Scene.FindAll<NavObstacle>());

    public void Bake(Vector3 min, Vector3 max, float cellSize, IEnumerable<NavObstacle> obstacles)
    {
        _ground = (Flat(min), Flat(max), cellSize);
        _cut.Clear();
        foreach (var obstacle in obstacles) _cut[obstacle] = obstacle.Footprint();
        Build();
        Version++;
    }

    public bool IsWalkable(Vector3 point) => IsBaked && Map is var map && map.Contains(Flat(point)) && map.Walkable(map.IndexOf(Flat(point)));

    /// <summary>The obstacle is gone: its cells open, once no other obstacle covers them.</summary>
    internal void Uncut(NavObstacle obstacle)
    {
        if (!_cut.Remove(obstacle)) return;
        // Rebuilt when next asked, so a scene tearing down all its obstacles pays nothing.
        _stale = true;
        Version++;
    }

    /// <summary>
    /// Fills <paramref name="waypoints"/> with the corners of a smoothed path from one point to another
    /// (y = 0), ending at the destination, or at the centre of the nearest reachable cell when the
    /// destination is blocked, outside the grid or cut off. Returns whether the destination itself is reached.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> waypoints)
    {
        _ = Map;
        return _finder!.Find(Flat(from), Flat(to), waypoints);
    }

    /// <summary>True when a straight walk between two points crosses only walkable cells.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => Map.LineOfSight(Flat(from), Flat(to));

    /// <summary>The cell holding a point, clamped into the grid.</summary>
    public (int X, int Z) CellOf(Vector3 point) => Map.CellOf(Flat(point));

    private void Build()
    {
        _stale = false;
        _map = new CellMap(_ground.Min, _ground.Max, _ground.CellSize, _cut.Values, AgentRadius);
        _finder = new PathFinder(_map);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
