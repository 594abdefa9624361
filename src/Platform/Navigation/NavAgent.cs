using System.Numerics;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Navigation;

/// <summary>
/// Walks its object along paths of the scene's <see cref="NavGrid"/> at <see cref="Speed"/> in scaled
/// time, during the frame phase, turning toward its direction of travel at <see cref="AngularSpeed"/>.
/// It writes the transform only (units are kinematic), on the ground plane: the object keeps its height.
/// A path is planned only when the destination moves into another cell, when a new bake blocks the
/// path, or after the agent was switched off (someone else may have carried it). While disabled it
/// neither moves nor touches its transform. Without a baked grid it walks straight.
/// </summary>
public sealed class NavAgent : Component
{
    // Room for a path's corners made with the agent, as its first path would make it, not in the frame a
    // crowd's target falls and all of it plans anew. More room would cost every unit spawned in a wave.
    private const int PathRoom = 4;

    private readonly List<Vector3> _path = new(PathRoom);
    private int _next;
    private Vector3? _destination;
    private (int X, int Z) _plannedCell;
    private bool _reachesDestination;
    private bool _stale = true;
    private int _gridVersion;
    private Vector3 _searchedEnd;
    private NavGrid? _grid;

    /// <summary>How many cells a destination may drift from the last searched one before a new search.</summary>
    private const int RepairReach = 4;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent halts once the rest of its path is this short.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The last destination asked for; the agent's position until one is set.</summary>
    public Vector3 Destination => _destination ?? Transform.Position;

    public bool IsStopped { get; private set; }

    /// <summary>True while a path with corners still ahead is held, stopped or not.</summary>
    public bool HasPath => _next < _path.Count;

    /// <summary>Movement of the last frame, per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>How many paths this agent has planned: a measure of re-planning.</summary>
    public int PlanCount { get; private set; }

    /// <summary>The length of the rest of the path on the ground plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            var total = Vector3.Distance(Vectors.Flat(Transform.Position), _path[_next]);
            for (var i = _next + 1; i < _path.Count; i++) total += Vector3.Distance(_path[i - 1], _path[i]);
            return total;
        }
    }

    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        var grid = Grid;
        var cell = grid?.CellOf(destination) ?? default;
        var current = PlanIsCurrent(grid);
        if (current && cell == _plannedCell)
        {
            // Same cell: the path stands, only its end follows the destination.
            if (_reachesDestination) MoveEndTo(Vectors.Flat(destination));
            return;
        }
        if (!current || grid is null || !TryRepair(grid, destination, cell)) Plan(grid, destination);
    }

    /// <summary>Halts where it stands, keeping destination and path.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    public void Resume() => IsStopped = false;

    protected override void OnDisable()
    {
        _stale = true;
        Velocity = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        var grid = Grid;
        if (_destination is { } destination && !PlanIsCurrent(grid)) Plan(grid, destination);
        Velocity = Vector3.Zero;
        if (IsStopped || !HasPath) return;
        var deltaTime = Time.DeltaTime;
        if (deltaTime <= 0f) return;

        var start = Transform.Position;
        var position = Vectors.Flat(start);
        var step = Speed * deltaTime;
        // The rest of the path is at least as long as its first leg: with that leg longer than the step
        // (and the stopping distance), the sum over every corner can only leave the step as it is.
        var budget = Vector3.Distance(position, _path[_next]) - StoppingDistance >= step
            ? step
            : MathF.Min(step, RemainingDistance - StoppingDistance);
        if (budget <= 0f) return;
        while (budget > 0f && HasPath)
        {
            var corner = _path[_next];
            var distance = Vector3.Distance(position, corner);
            if (distance <= budget)
            {
                position = corner;
                budget -= distance;
                _next++;
            }
            else
            {
                position += (corner - position) / distance * budget;
                budget = 0f;
            }
        }
        Transform.Position = new Vector3(position.X, start.Y, position.Z);
        Velocity = (position - Vectors.Flat(start)) / deltaTime;
        Face(Velocity, deltaTime);
    }

    // A scene keeps its grid once made; only whether it is baked can change.
    private NavGrid? Grid => (_grid ??= Scene.FindSystem<NavGrid>()) is { IsBaked: true } grid ? grid : null;

    private void Plan(NavGrid? grid, Vector3 destination)
    {
        PlanCount++;
        _stale = false;
        _next = 0;
        if (grid is null)
        {
            _path.Clear();
            _path.Add(Vectors.Flat(destination));
            _reachesDestination = true;
            _plannedCell = default;
            _gridVersion = 0;
            return;
        }
        _gridVersion = grid.Version;
        _plannedCell = grid.CellOf(destination);
        _reachesDestination = grid.FindPath(Transform.Position, destination, _path);
        _searchedEnd = Vectors.Flat(destination);
    }

    /// <summary>
    /// A destination that drifted a little from where the last search aimed (a few cells, or a quarter
    /// of the way still to go, so the detour stays small) and that the path's last corner still sees
    /// only moves the path's end: chasing a walking target costs no search per cell.
    /// </summary>
    private bool TryRepair(NavGrid grid, Vector3 destination, (int X, int Z) cell)
    {
        if (!_reachesDestination || !HasPath) return false;
        var end = Vectors.Flat(destination);
        var reach = MathF.Max(RepairReach * grid.CellSize, RemainingDistance / 4f);
        if (Vector3.Distance(end, _searchedEnd) > reach || !grid.IsWalkable(destination)) return false;
        var corner = _next < _path.Count - 1 ? _path[^2] : Vectors.Flat(Transform.Position);
        if (!grid.HasLineOfSight(corner, end)) return false;
        PlanCount++;
        _path[^1] = end;
        _plannedCell = cell;
        return true;
    }

    private void MoveEndTo(Vector3 end)
    {
        if (HasPath) _path[^1] = end;
        else
        {
            _path.Clear();
            _path.Add(end);
            _next = 0;
        }
    }

    /// <summary>False after the agent was switched off, or when a new bake blocks the rest of the path.</summary>
    private bool PlanIsCurrent(NavGrid? grid)
    {
        if (_stale) return false;
        var version = grid?.Version ?? 0;
        if (version == _gridVersion) return true;
        if (grid is null) return false;
        var from = Transform.Position;
        for (var i = _next; i < _path.Count; i++)
        {
            if (!grid.HasLineOfSight(from, _path[i])) return false;
            from = _path[i];
        }
        _gridVersion = version;
        return true;
    }

    private void Face(Vector3 velocity, float deltaTime)
    {
        if (velocity.LengthSquared() < 1e-8f) return;
        var target = Rotations.LookRotation(velocity, Vector3.UnitY);
        Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, target, AngularSpeed * deltaTime);
    }
}
