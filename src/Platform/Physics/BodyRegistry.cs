using Barrage.Platform.Scenes;

namespace Barrage.Platform.Physics;

/// <summary>
/// Decides which body each collider belongs to: the nearest Rigidbody in the world on its object or
/// above, else the static body of its own object. Rigidbodies coming and going move colliders over.
/// </summary>
internal sealed class BodyRegistry(PhysicsWorld world)
{
    private readonly Dictionary<GameObject, PhysicsBody> _static = [];
    private readonly List<PhysicsBody> _rigid = [];
    private readonly List<Collider> _colliders = [];
    private int _nextOrder;

    /// <summary>The bodies of Rigidbodies, in the order they entered the world.</summary>
    public List<PhysicsBody> Rigid => _rigid;

    /// <summary>The colliders in the world, in creation order.</summary>
    public List<Collider> Colliders => _colliders;

    public void Add(Collider collider)
    {
        if (collider.Order < 0)
        {
            collider.Order = _nextOrder++;
            _colliders.Add(collider);
        }
        else
        {
            _colliders.Insert(~_colliders.BinarySearch(collider, ByOrder.Instance), collider);
        }
        collider.Generation++;
        Home(collider);
    }

    public void Remove(Collider collider)
    {
        if (collider.Body is not { } body) return;
        _colliders.RemoveAt(_colliders.BinarySearch(collider, ByOrder.Instance));
        Leave(body, collider);
    }

    public void Add(Rigidbody rigidbody)
    {
        var body = new PhysicsBody(world, rigidbody.Transform, rigidbody);
        rigidbody.Body = body;
        _rigid.Add(body);
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.Body is not { } current || current == body || NearestRigidbody(collider.Transform) != rigidbody) continue;
            Leave(current, collider);
            body.Add(collider);
        }
        body.MarkShapesDirty();
    }

    public void Remove(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        rigidbody.Body = null;
        _rigid.Remove(body);
        foreach (var collider in body.Colliders.ToArray())
        {
            body.Remove(collider);
            Home(collider);
        }
        body.Destroy();
    }

    /// <summary>
    /// Puts a reusable object's body aside with its colliders: out of the lists, static, far below the
    /// world where nothing meets it, its shapes kept for the next life.
    /// </summary>
    public void Park(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        // Reused objects live short lives near the end of the list: a search from the front crossed every unit.
        _rigid.RemoveAt(_rigid.LastIndexOf(body));
        foreach (var collider in body.Colliders) _colliders.RemoveAt(_colliders.BinarySearch(collider, ByOrder.Instance));
        ParkAside(body);
    }

    /// <summary>
    /// The body of a reusable object built ahead of its first life: made with its enabled colliders, its
    /// Jitter body built, and parked as a used one is. The colliders take their place in the creation
    /// order when it comes back.
    /// </summary>
    public void AddParked(Rigidbody rigidbody)
    {
        var body = new PhysicsBody(world, rigidbody.Transform, rigidbody);
        rigidbody.Body = body;
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
            if (collider.Enabled && NearestRigidbody(collider.Transform) == rigidbody) body.Add(collider);
        body.Refresh();
        ParkAside(body);
    }

    public void Unpark(Rigidbody rigidbody)
    {
        var body = rigidbody.Body!;
        _rigid.Add(body);
        // Each life enters the world as a new collider would: last in creation order.
        foreach (var collider in body.Colliders)
        {
            collider.Order = _nextOrder++;
            _colliders.Add(collider);
            collider.Generation++;
        }
        body.Unpark();
    }

    private void ParkAside(PhysicsBody body) => body.Park(ParkingSpot(_nextSpot++ % ParkingSpots));

    // Spots a few metres apart, taken in turn, so parked bodies neither touch nor pile into one crowded
    // corner of the broad phase: a spot comes round again only after thousands of others.
    private static System.Numerics.Vector3 ParkingSpot(int index) => new(index % 256 * 4f, ParkingDepth, index / 256 * 4f);

    private const float ParkingDepth = -10000f;
    private const int ParkingSpots = 256 * 256;
    private int _nextSpot;

    private void Home(Collider collider)
    {
        var body = NearestRigidbody(collider.Transform)?.Body ?? StaticBody(collider.GameObject);
        body.Add(collider);
    }

    private void Leave(PhysicsBody body, Collider collider)
    {
        body.Remove(collider);
        if (body.Owner is not null || body.Colliders.Count > 0) return;
        _static.Remove(body.Root.GameObject);
        body.Destroy();
    }

    private PhysicsBody StaticBody(GameObject owner)
    {
        if (_static.TryGetValue(owner, out var body)) return body;
        body = new PhysicsBody(world, owner.Transform, null);
        _static[owner] = body;
        return body;
    }

    private sealed class ByOrder : IComparer<Collider>
    {
        public static readonly ByOrder Instance = new();
        public int Compare(Collider? x, Collider? y) => x!.Order.CompareTo(y!.Order);
    }

    private static Rigidbody? NearestRigidbody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: not null } rigidbody) return rigidbody;
        return null;
    }
}
