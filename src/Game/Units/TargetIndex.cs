using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// Finds the nearest living target for every unit and turret. It answers exactly as a sphere query
/// on the target layers followed by a scan would (nearest collider position; on equal distances the
/// collider first in the query's order, which is creation order), without a wide query per search:
/// the hurtable colliders are bucketed once per frame in a grid per layer, and the search walks
/// rings of cells outward until no nearer one can exist.
/// Positions are taken when the grid is built, at the frame's first search; whether a target is
/// alive, and whether its shape reaches into the search sphere, is asked at the moment of the search.
/// </summary>
public sealed class TargetIndex : SceneSystem
{
    public const float CellSize = 8f;

    // A stray object far away must not blow the grid up: past this many cells a side, cells grow.
    private const int MaxCellsPerSide = 128;

    // Side by side in one array, walked once a frame: a dictionary's entries and an object per target cost a miss each.
    private readonly Dictionary<Health, int> _slots = [];
    private Target[] _targets = new Target[64];
    private int _targetCount;
    private readonly LayerGrid?[] _grids = new LayerGrid?[Layers.Count];
    private readonly List<Entry>?[] _byLayer = new List<Entry>?[Layers.Count];
    private long _builtFrame = -1;
    private bool _changed = true;
    private PhysicsWorld? _physics;

    internal void Register(Health health)
    {
        _changed = true;
        if (!_slots.TryAdd(health, _targetCount)) return;
        if (_targetCount == _targets.Length) Array.Resize(ref _targets, _targetCount * 2);
        _targets[_targetCount++] = new Target(health);
    }

    // The last target fills the hole: the answer does not hang on the order targets are kept in.
    internal void Unregister(Health health)
    {
        _changed = true;
        if (!_slots.Remove(health, out var slot)) return;
        var last = --_targetCount;
        if (slot != last)
        {
            _targets[slot] = _targets[last];
            _slots[_targets[slot].Health] = slot;
        }
        _targets[last] = default;
    }

    /// <summary>How far an attacker looks for something to attack; set from the unit tuning when the scene is built.</summary>
    public float SearchRadius { get; set; }

    /// <summary>The nearest living target on <paramref name="mask"/> an attacker at <paramref name="from"/> can see, or null.</summary>
    public Transform? NearestInSight(Vector3 from, LayerMask mask) => Nearest(from, SearchRadius, mask)?.Transform;

    /// <summary>The nearest collider on <paramref name="mask"/> within <paramref name="radius"/> whose object's health is alive, or null.</summary>
    public Collider? Nearest(Vector3 centre, float radius, LayerMask mask)
    {
        if (!(radius >= 0)) return null;
        EnsureBuilt();
        var search = new Search(centre, radius, _physics!);
        for (var layers = (uint)mask.Value; layers != 0; layers &= layers - 1)
            if (_grids[BitOperations.TrailingZeroCount(layers)] is { } grid)
                grid.Search(ref search);
        return search.Best;
    }

    private void EnsureBuilt()
    {
        var frame = Scene.Engine.Time.FrameCount;
        if (frame == _builtFrame && !_changed) return;
        _builtFrame = frame;
        _changed = false;
        _physics ??= Scene.GetSystem<PhysicsWorld>();

        for (var i = 0; i < _targetCount; i++)
        {
            ref var target = ref _targets[i];
            foreach (var collider in target.Colliders())
                if (collider is { IsLive: true, Order: >= 0 })
                    (_byLayer[collider.Layer] ??= []).Add(new Entry(collider, target.Health, collider.Transform.Position, collider.Order, Reach(collider)));
        }

        for (var layer = 0; layer < Layers.Count; layer++)
        {
            _grids[layer]?.Clear();
            if (_byLayer[layer] is not { Count: > 0 } entries) continue;
            (_grids[layer] ??= new LayerGrid()).Fill(entries);
            entries.Clear();
        }
    }

    /// <summary>How far the shape can reach beyond its object's position; a loose bound, only used to skip.</summary>
    private static float Reach(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var offset = collider.Center.Length() * largest;
        return collider switch
        {
            BoxCollider box => offset + box.Size.Length() * 0.5f * largest,
            SphereCollider sphere => offset + sphere.Radius * largest,
            CapsuleCollider capsule => offset + (capsule.Height * 0.5f + capsule.Radius) * largest,
            _ => float.PositiveInfinity,
        };
    }

    /// <summary>A target and the colliders on its object, looked up again only when its components change.</summary>
    private struct Target(Health health)
    {
        public readonly Health Health = health;
        private readonly GameObject _owner = health.GameObject;
        private Collider[] _colliders = [];
        private int _version = -1;

        public Collider[] Colliders()
        {
            if (_version == _owner.ComponentsVersion) return _colliders;
            _colliders = [.. _owner.GetComponents<Collider>()];
            _version = _owner.ComponentsVersion;
            return _colliders;
        }
    }

    private readonly record struct Entry(Collider Collider, Health Health, Vector3 Position, int Order, float Reach);

    /// <summary>The best candidate so far: nearest, and of equally near ones the first in creation order.</summary>
    private struct Search(Vector3 centre, float radius, PhysicsWorld physics)
    {
        public readonly Vector3 Centre = centre;
        public readonly float Radius = radius;
        public Collider? Best;
        public float BestDistance = float.PositiveInfinity;
        private int _bestOrder = int.MaxValue;

        public void Consider(in Entry entry)
        {
            var distance = Vector3.Distance(Centre, entry.Position);
            if (MayWin(entry, distance) && Reaches(entry)) Take(entry, distance);
        }

        /// <summary>
        /// The same outcome as <see cref="Consider"/> on each entry in turn, with the exact shape test asked
        /// only of the best of the rest: nearly always one test instead of one per nearer entry met.
        /// </summary>
        public void ConsiderNearestFirst(ReadOnlySpan<Entry> entries)
        {
            Span<bool> missed = stackalloc bool[entries.Length];
            while (true)
            {
                var pick = -1;
                var pickDistance = BestDistance;
                var pickOrder = _bestOrder;
                for (var i = 0; i < entries.Length; i++)
                {
                    if (missed[i]) continue;
                    ref readonly var entry = ref entries[i];
                    var distance = Vector3.Distance(Centre, entry.Position);
                    if (!(distance < pickDistance || (distance == pickDistance && entry.Order < pickOrder)) || !MayWin(entry, distance)) continue;
                    pick = i;
                    pickDistance = distance;
                    pickOrder = entry.Order;
                }
                if (pick < 0) return;
                if (Reaches(entries[pick]))
                {
                    Take(entries[pick], pickDistance);
                    return;
                }
                missed[pick] = true;
            }
        }

        private readonly bool MayWin(in Entry entry, float distance) =>
            (distance < BestDistance || (distance == BestDistance && entry.Order < _bestOrder))
            && distance <= Radius + entry.Reach && !entry.Health.dead && entry.Collider.IsLive;

        private readonly bool Reaches(in Entry entry) => physics.Touches(entry.Collider, Centre, Radius);

        private void Take(in Entry entry, float distance)
        {
            Best = entry.Collider;
            BestDistance = distance;
            _bestOrder = entry.Order;
        }
    }

    /// <summary>One layer's entries sorted by grid cell on the ground plane.</summary>
    private sealed class LayerGrid
    {
        private const int ScanAllBelow = 48;

        private Entry[] _entries = [];
        private int[] _cellStart = [];
        private int[] _cellFill = [];
        private int _count;
        private float _minX, _minZ, _maxReach, _cellSize = CellSize;
        private int _width, _depth;

        public void Clear() => _count = 0;

        public void Fill(List<Entry> list)
        {
            _count = list.Count;
            var (minX, minZ, maxX, maxZ, maxReach) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);
            foreach (var e in list)
            {
                minX = MathF.Min(minX, e.Position.X);
                minZ = MathF.Min(minZ, e.Position.Z);
                maxX = MathF.Max(maxX, e.Position.X);
                maxZ = MathF.Max(maxZ, e.Position.Z);
                maxReach = MathF.Max(maxReach, e.Reach);
            }
            _minX = minX;
            _minZ = minZ;
            _cellSize = MathF.Max(CellSize, MathF.Max(maxX - minX, maxZ - minZ) / (MaxCellsPerSide - 1));
            _width = CellOf(maxX, _minX) + 1;
            _depth = CellOf(maxZ, _minZ) + 1;
            _maxReach = maxReach;

            var cells = _width * _depth;
            if (_cellStart.Length < cells + 1)
            {
                _cellStart = new int[cells + 1];
                _cellFill = new int[cells];
            }
            else Array.Clear(_cellStart, 0, cells + 1);
            if (_entries.Length < _count) _entries = new Entry[_count * 2];
            foreach (var e in list) _cellStart[Cell(e.Position) + 1]++;
            for (var i = 0; i < cells; i++) _cellStart[i + 1] += _cellStart[i];
            Array.Copy(_cellStart, _cellFill, cells);
            foreach (var e in list) _entries[_cellFill[Cell(e.Position)]++] = e;
        }

        public void Search(ref TargetIndex.Search search)
        {
            if (_count <= ScanAllBelow)
            {
                // A handful of targets (the player's posts): looking at each beats walking rings out to them.
                search.ConsiderNearestFirst(_entries.AsSpan(0, _count));
                return;
            }
            var cx = (int)Math.Clamp(MathF.Floor((search.Centre.X - _minX) / _cellSize), -MaxCellsPerSide, 2 * MaxCellsPerSide);
            var cz = (int)Math.Clamp(MathF.Floor((search.Centre.Z - _minZ) / _cellSize), -MaxCellsPerSide, 2 * MaxCellsPerSide);
            var rings = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(cx - (_width - 1))), Math.Max(Math.Abs(cz), Math.Abs(cz - (_depth - 1))));
            for (var k = 0; k <= rings; k++)
            {
                // Every cell on ring k lies at least (k - 1) cells away on the ground, so at least that far in space.
                var nearest = Math.Max(0, k - 1) * _cellSize;
                if (nearest > search.BestDistance || nearest > search.Radius + _maxReach) return;
                for (int z = Math.Max(0, cz - k), lastZ = Math.Min(_depth - 1, cz + k); z <= lastZ; z++)
                {
                    if (z == cz - k || z == cz + k)
                    {
                        // A top or bottom row of the ring: every cell of it inside the grid.
                        for (int x = Math.Max(0, cx - k), lastX = Math.Min(_width - 1, cx + k); x <= lastX; x++)
                            Visit(z * _width + x, ref search);
                        continue;
                    }
                    if (cx - k >= 0 && cx - k < _width) Visit(z * _width + cx - k, ref search);
                    if (cx + k >= 0 && cx + k < _width) Visit(z * _width + cx + k, ref search);
                }
            }
        }

        private void Visit(int cell, ref TargetIndex.Search search)
        {
            for (var i = _cellStart[cell]; i < _cellStart[cell + 1]; i++) search.Consider(_entries[i]);
        }

        private int Cell(Vector3 p) => CellOf(p.Z, _minZ) * _width + CellOf(p.X, _minX);

        private int CellOf(float value, float min) => (int)MathF.Floor((value - min) / _cellSize);
    }
}
