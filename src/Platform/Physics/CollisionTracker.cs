using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// Turns Jitter's arbiters (one per touching pair of solid shapes) into collision-enter events. With
/// continuous detection an arbiter can begin before the shapes meet, so it waits until they do.
/// </summary>
internal sealed class CollisionTracker(ShapeDirectory shapes)
{
    // Shapes this close count as touching: resting contacts hover around zero depth.
    private const float TouchTolerance = 0.01f;

    private readonly HashSet<Arbiter> _pending = [];
    private readonly List<Arbiter> _scratch = [];

    public void Watch(RigidBody body)
    {
        // Both bodies hear of every arbiter; the first one keeps the books.
        body.BeginCollide += arbiter =>
        {
            if (arbiter.Body1 == body) _pending.Add(arbiter);
        };
        body.EndCollide += arbiter =>
        {
            if (arbiter.Body1 == body) _pending.Remove(arbiter);
        };
    }

    public void CollectEnters(List<ContactEvent> enters)
    {
        _scratch.AddRange(_pending);
        foreach (var arbiter in _scratch)
        {
            if (!TryGetShapes(arbiter, out var first, out var second))
            {
                _pending.Remove(arbiter);
                continue;
            }
            if (!TryGetTouch(arbiter, out var point, out var normal)) continue;
            _pending.Remove(arbiter);
            enters.Add(ContactEvent.Between(false, first, second, point, normal));
        }
        _scratch.Clear();
    }

    // Removing a body or a shape drops its arbiters without an end event, so check they still stand.
    private bool TryGetShapes(Arbiter arbiter, out ColliderShape onBody1, out ColliderShape onBody2)
    {
        onBody1 = onBody2 = null!;
        if (arbiter.Body1 is not { IsValid: true } body1 || !body1.Contacts.Contains(arbiter)) return false;
        ref var data = ref arbiter.Handle.Data;
        if (!shapes.TryGet(data.Key.Key1, out var one) || !shapes.TryGet(data.Key.Key2, out var two)) return false;
        (onBody1, onBody2) = one.RigidBody == body1 ? (one, two) : (two, one);
        return true;
    }

    private static bool TryGetTouch(Arbiter arbiter, out JVector point, out JVector normal)
    {
        ref var data = ref arbiter.Handle.Data;
        var deepest = float.NegativeInfinity;
        point = normal = JVector.Zero;
        Consider(arbiter, data.UsageMask & ContactData.MaskContact0, data.Contact0, ref deepest, ref point, ref normal);
        Consider(arbiter, data.UsageMask & ContactData.MaskContact1, data.Contact1, ref deepest, ref point, ref normal);
        Consider(arbiter, data.UsageMask & ContactData.MaskContact2, data.Contact2, ref deepest, ref point, ref normal);
        Consider(arbiter, data.UsageMask & ContactData.MaskContact3, data.Contact3, ref deepest, ref point, ref normal);
        return deepest >= -TouchTolerance;
    }

    // The contact normal points from body 1 toward body 2; depth is positive when the shapes overlap.
    private static void Consider(Arbiter arbiter, uint used, in ContactData.Contact contact, ref float deepest, ref JVector point, ref JVector normal)
    {
        if (used == 0) return;
        var onFirst = arbiter.Body1.Position + contact.RelativePosition1;
        var onSecond = arbiter.Body2.Position + contact.RelativePosition2;
        var depth = JVector.Dot(onFirst - onSecond, contact.Normal);
        if (depth <= deepest) return;
        deepest = depth;
        point = (onFirst + onSecond) * 0.5f;
        normal = contact.Normal;
    }
}
