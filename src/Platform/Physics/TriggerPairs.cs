namespace Barrage.Platform.Physics;

/// <summary>
/// The trigger pairs that touch, step after step, so each pair enters once. A pair that nothing could
/// look at this step (its dynamic bodies asleep, its kinematic side unmoved) stays as it was.
/// </summary>
internal sealed class TriggerPairs
{
    private Dictionary<long, Pair> _current = [];
    private Dictionary<long, Pair> _next = [];

    public void Update(List<Overlap> found, List<ContactEvent> enters)
    {
        _next.Clear();
        foreach (var overlap in found)
        {
            var a = overlap.A.Collider;
            var b = overlap.B.Collider;
            var key = PairKey.Of(a, b);
            if (_next.ContainsKey(key)) continue;
            var pair = new Pair(a, a.Generation, b, b.Generation);
            _next[key] = pair;
            if (!_current.Remove(key, out var before) || before != pair) enters.Add(ContactEvent.FromOverlap(overlap));
        }
        foreach (var (key, pair) in _current)
            if (pair.StillInWorld && !WasLookedAt(pair)) _next[key] = pair;
        (_current, _next) = (_next, _current);
    }

    private static bool WasLookedAt(Pair pair)
    {
        var a = pair.A.Body!;
        var b = pair.B.Body!;
        if (a.WasAwakeDynamic || b.WasAwakeDynamic) return true;
        return !a.IsDynamic && !b.IsDynamic && (a.MovedThisStep || b.MovedThisStep);
    }

    private readonly record struct Pair(Collider A, int GenerationA, Collider B, int GenerationB)
    {
        public bool StillInWorld => A.Body is not null && B.Body is not null && A.Generation == GenerationA && B.Generation == GenerationB;
    }
}
