using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Barrage.Platform.Physics;

/// <summary>
/// The Jitter shape of one collider: its primitive placed in the body's frame, with a way back to the
/// collider for queries, filters and contacts.
/// </summary>
internal sealed class ColliderShape(PhysicsWorld world, Collider collider, RigidBodyShape primitive, Vector3 dimensions, bool isTrigger)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity)
{
    public Collider Collider { get; } = collider;

    /// <summary>The scaled measures the primitive was built from; a change needs a new shape.</summary>
    public Vector3 Dimensions { get; } = dimensions;

    /// <summary>Copied at creation so the step's worker threads never read the component.</summary>
    public bool IsTrigger { get; } = isTrigger;

    /// <summary>
    /// Whether the body carrying it is dynamic, kept by the world: the broad phase asks it of every
    /// neighbour in a dense crowd, and reading it here spares a walk to the body's data for each.
    /// </summary>
    public bool OnDynamicBody { get; set; } = true;

    /// <summary>The collider's layer, copied so that crowded loops and the step's threads read it here; the collider keeps it current.</summary>
    public int Layer { get; set; } = collider.GameObject.Layer;

    /// <summary>
    /// Puts the shape back in the tree with its tree box padded on every side and stretched ahead along
    /// <paramref name="lead"/>, so that a body walked by code a little each frame stays inside it for many
    /// frames; its own bounds stay exact for queries.
    /// </summary>
    public void Reinsert(DynamicTree tree, float padding, JVector lead)
    {
        _padding = padding;
        _lead = lead;
        tree.Update(this);
        _padding = 0;
        _lead = JVector.Zero;
        UpdateWorldBoundingBox();
    }

    /// <summary>Places the primitive in the body's frame; the bounds kept for the last pose no longer hold.</summary>
    public void Place(JVector translation, JMatrix transformation)
    {
        // Each setter re-fits the bounds: neither may find those of the placement before.
        _boundsKnown = false;
        Translation = translation;
        _boundsKnown = false;
        Transformation = transformation;
    }

    private float _padding;
    private JVector _lead;

    // Jitter re-fits every awake shape each step, though most walkers were last re-fitted where they
    // still stand: the bounds of the last pose asked for outside the step are kept. The step's threads
    // share shapes (a continuous sweep sizes up each candidate), so they only read them.
    private bool _boundsKnown;
    private JQuaternion _boundsOrientation;
    private JVector _boundsPosition;
    private JBoundingBox _bounds;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        if (_boundsKnown && SamePose(orientation, position)) box = _bounds;
        else
        {
            base.CalculateBoundingBox(orientation, position, out box);
            if (!world.IsStepping)
            {
                _bounds = box;
                _boundsOrientation = orientation;
                _boundsPosition = position;
                _boundsKnown = true;
            }
        }
        if (_padding == 0) return;
        var pad = new JVector(_padding);
        box = new JBoundingBox(box.Min - pad + JVector.Min(_lead, JVector.Zero), box.Max + pad + JVector.Max(_lead, JVector.Zero));
    }

    private bool SamePose(in JQuaternion orientation, in JVector position) =>
        position.X == _boundsPosition.X && position.Y == _boundsPosition.Y && position.Z == _boundsPosition.Z
        && orientation.X == _boundsOrientation.X && orientation.Y == _boundsOrientation.Y
        && orientation.Z == _boundsOrientation.Z && orientation.W == _boundsOrientation.W;
}
