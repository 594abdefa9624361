using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Turns Jitter's arbiters (one per touching pair of solid shapes) into one collision-enter per pair.
/// Jitter drops and remakes the arbiter of a resting pair now and then, so a pair that has entered
/// lasts until its shapes are clearly apart. With continuous detection an arbiter can begin before
/// the shapes meet, so the enter waits until they touch or the solver has had to push them apart
/// (a fast body stopped just short of a wall).
/// </summary>
internal sealed class CollisionTracker(ShapeDirectory shapes)
{
    // Shapes this close count as touching: resting contacts hover around zero depth.
    private const float TouchTolerance = 0.01f;

    // Shapes that have touched must part by more than this before they can enter again.
    private const float PartingDistance = 0.05f;

    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<long> _gone = [];
    // Pairs come and go by the dozen as corpses land and bullets strike: the books are kept on reused pages.
    private readonly Stack<Pair> _spare = [];

    public void Watch(RigidBody body)
    {
        // Both bodies hear of every arbiter; the first one keeps the books.
        body.BeginCollide += arbiter =>
        {
            if (arbiter.Body1 == body) Begin(arbiter);
        };
        body.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == body) End(arbiter);
        };
    }

    public void CollectEnters(List<ContactEvent> enters)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (!pair.StillInWorld)
            {
                _gone.Add(key);
                continue;
            }
            if (pair.Arbiter is not { } arbiter || !StillStands(arbiter))
            {
                pair.Arbiter = null;
                if (!pair.Entered || pair.HavePartedWays()) _gone.Add(key);
                continue;
            }
            if (pair.Entered || !TryGetTouch(arbiter, out var point, out var normal)) continue;
            pair.Entered = true;
            enters.Add(ContactEvent.Between(false, pair.OnBody1, pair.OnBody2, point, normal, pair.Approach));
        }
        foreach (var key in _gone)
            if (_pairs.Remove(key, out var gone)) _spare.Push(gone);
        _gone.Clear();
    }

    private void Begin(Arbiter arbiter)
    {
        if (!TryGetShapes(arbiter, out var onBody1, out var onBody2)) return;
        var key = PairKey.Of(onBody1.Collider, onBody2.Collider);
        if (_pairs.TryGetValue(key, out var pair))
        {
            if (pair.StillInWorld)
            {
                pair.Arbiter = arbiter;
                return;
            }
        }
        else
        {
            pair = _spare.TryPop(out var spare) ? spare : new Pair();
            _pairs[key] = pair;
        }
        pair.Begin(arbiter, onBody1, onBody2, ApproachVelocity(arbiter));
    }

    private void End(Arbiter arbiter)
    {
        if (!TryGetShapes(arbiter, out var onBody1, out var onBody2)) return;
        if (_pairs.TryGetValue(PairKey.Of(onBody1.Collider, onBody2.Collider), out var pair) && pair.Arbiter == arbiter)
            pair.Arbiter = null;
    }

    // Taken when the pair first shows up, before the solver has stopped either body: body 1's velocity minus body 2's.
    private static Vector3 ApproachVelocity(Arbiter arbiter) =>
        ((PhysicsBody)arbiter.Body1.Tag!).StepStartVelocity - ((PhysicsBody)arbiter.Body2.Tag!).StepStartVelocity;

    // Removing a body or a shape drops its arbiters without an end event.
    private static bool StillStands(Arbiter arbiter) => arbiter.Body1 is { IsValid: true } body && body.Contacts.Contains(arbiter);

    private bool TryGetShapes(Arbiter arbiter, out ColliderShape onBody1, out ColliderShape onBody2)
    {
        onBody1 = onBody2 = null!;
        ref var data = ref arbiter.Handle.Data;
        if (!shapes.TryGet(data.Key.Key1, out var one) || !shapes.TryGet(data.Key.Key2, out var two)) return false;
        (onBody1, onBody2) = one.RigidBody == arbiter.Body1 ? (one, two) : (two, one);
        return true;
    }

    private static bool TryGetTouch(Arbiter arbiter, out JVector point, out JVector normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var touch = new Touch();
        touch.Consider(arbiter, data.UsageMask, ContactData.MaskContact0, data.Contact0);
        touch.Consider(arbiter, data.UsageMask, ContactData.MaskContact1, data.Contact1);
        touch.Consider(arbiter, data.UsageMask, ContactData.MaskContact2, data.Contact2);
        touch.Consider(arbiter, data.UsageMask, ContactData.MaskContact3, data.Contact3);
        point = touch.Point;
        normal = touch.Normal;
        return touch.Pushed || touch.Deepest >= -TouchTolerance;
    }

    private sealed class Pair
    {
        private int _generation1;
        private int _generation2;

        public Arbiter? Arbiter { get; set; }
        public ColliderShape OnBody1 { get; private set; } = null!;
        public ColliderShape OnBody2 { get; private set; } = null!;
        public Vector3 Approach { get; private set; }
        public bool Entered { get; set; }

        /// <summary>The pair as it first shows up: not entered yet, the colliders' stays as they are now.</summary>
        public void Begin(Arbiter arbiter, ColliderShape onBody1, ColliderShape onBody2, Vector3 approach)
        {
            Arbiter = arbiter;
            OnBody1 = onBody1;
            OnBody2 = onBody2;
            Approach = approach;
            Entered = false;
            _generation1 = onBody1.Collider.Generation;
            _generation2 = onBody2.Collider.Generation;
        }

        public bool StillInWorld => OnBody1.Collider.Shape == OnBody1 && OnBody2.Collider.Shape == OnBody2
            && OnBody1.Collider.Generation == _generation1 && OnBody2.Collider.Generation == _generation2;

        public bool HavePartedWays()
        {
            var body1 = OnBody1.RigidBody;
            var body2 = OnBody2.RigidBody;
            var apart = NarrowPhase.Distance(OnBody1, OnBody2, body1.Orientation, body2.Orientation, body1.Position, body2.Position,
                out _, out _, out _, out var distance);
            return apart && distance > PartingDistance;
        }
    }

    /// <summary>The deepest of an arbiter's contacts, and whether the last solve pushed on any of them.</summary>
    private struct Touch()
    {
        public float Deepest = float.NegativeInfinity;
        public bool Pushed;
        public JVector Point;
        public JVector Normal;

        // Bits 0-3 of the usage mask mark valid contact slots, bits 4-7 slots the last solve used (a
        // speculative contact may have stopped a bullet and then broken). The contact normal points
        // from body 1 toward body 2; depth is positive when the shapes overlap.
        public void Consider(Arbiter arbiter, uint usage, uint slot, in ContactData.Contact contact)
        {
            var valid = (usage & slot) != 0;
            if (!valid && (usage & (slot << 4)) == 0) return;
            if (contact.Impulse > 0) Pushed = true;
            var onFirst = arbiter.Body1.Position + contact.RelativePosition1;
            var onSecond = arbiter.Body2.Position + contact.RelativePosition2;
            var depth = valid ? JVector.Dot(onFirst - onSecond, contact.Normal) : float.MinValue;
            if (depth <= Deepest) return;
            Deepest = depth;
            Point = (onFirst + onSecond) * 0.5f;
            Normal = contact.Normal;
        }
    }
}
