using Barrage.Platform.Scenes;

namespace Barrage.Platform.Physics;

/// <summary>
/// Hands the step's new pairs to game code on the main thread: triggers first, then collisions, each in
/// the colliders' creation order, to both sides. A side whose collider left the world or whose object
/// is being destroyed by an earlier contact of the same step is skipped.
/// </summary>
internal static class ContactDelivery
{
    public static void Deliver(List<ContactEvent> events)
    {
        events.Sort(static (x, y) => x.IsTrigger != y.IsTrigger ? (x.IsTrigger ? -1 : 1) : x.Key.CompareTo(y.Key));
        foreach (var e in events)
        {
            if (!e.StillHolds) continue;
            Send(e.IsTrigger, e.A, new Contact(e.B, e.Point, e.NormalTowardA, e.VelocityOfA));
            Send(e.IsTrigger, e.B, new Contact(e.A, e.Point, -e.NormalTowardA, -e.VelocityOfA));
        }
        events.Clear();
    }

    // The collider's own object hears of it, and so does its Rigidbody's object when that is another one.
    private static void Send(bool isTrigger, Collider receiver, Contact contact)
    {
        var own = receiver.GameObject;
        Send(isTrigger, own, contact);
        if (receiver.AttachedRigidbody?.GameObject is { } bodyObject && bodyObject != own) Send(isTrigger, bodyObject, contact);
    }

    private static void Send(bool isTrigger, GameObject target, Contact contact)
    {
        if (isTrigger) Scene.DeliverTrigger(target, contact);
        else Scene.DeliverCollision(target, contact);
    }
}
