using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Navigation;

/// <summary>
/// The walkable ground of a scene as a grid of square cells on the ground plane (x, z), baked once
/// from the level's bounds and its static obstacles. A cell is blocked when its centre lies within
/// <see cref="AgentRadius"/> of an obstacle's footprint. Agents ask it for paths.
/// </summary>
public sealed class NavGrid : SceneSystem
{
    private CellMap? _map;
    private PathFinder? _finder;

    /// <summary>How far agents keep their centre from obstacles; read at the bake.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    public bool IsBaked => _map is not null;
    public float CellSize => Map.CellSize;
    public int Width => Map.Width;
    public int Depth => Map.Depth;

    /// <summary>Counts the bakes, so agents notice that the ground changed under their paths.</summary>
    public int Version { get; private set; }

    private CellMap Map => _map ?? throw new InvalidOperationException("the navigation grid has not been baked");

    /// <summary>Bakes the ground between two corners (y ignored), cutting out every active obstacle of the scene.</summary>
    public void Bake(Vector3 min, Vector3 max, float cellSize) => Bake(min, max, cellSize, Scene.FindAll<NavObstacle>());

    public void Bake(Vector3 min, Vector3 max, float cellSize, IEnumerable<NavObstacle> obstacles)
    {
        _map = new CellMap(Flat(min), Flat(max), cellSize, obstacles.Select(o => o.Footprint()), AgentRadius);
        _finder = new PathFinder(_map);
        Version++;
    }

    public bool IsWalkable(Vector3 point) => _map is { } map && map.Contains(Flat(point)) && map.Walkable(map.IndexOf(Flat(point)));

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

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
