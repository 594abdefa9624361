using Barrage.Platform.Collections;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering;

/// <summary>The scene's live presentation components, kept as they are enabled and disabled, for the renderer.</summary>
public sealed class RenderWorld : SceneSystem
{
    private readonly OrderedSet<MeshRenderer> _renderers = new();
    private readonly OrderedSet<PolylineRenderer> _polylines = new();
    private readonly OrderedSet<ParticleEffect> _particles = new();
    private readonly OrderedSet<BlobShadow> _shadows = new();
    private readonly OrderedSet<DirectionalLight> _lights = new();
    private readonly OrderedSet<GroundMarker> _markers = new();

    public IReadOnlyList<MeshRenderer> Renderers => _renderers.Items;
    public IReadOnlyList<PolylineRenderer> Polylines => _polylines.Items;
    public IReadOnlyList<ParticleEffect> Particles => _particles.Items;
    public IReadOnlyList<BlobShadow> Shadows => _shadows.Items;
    public IReadOnlyList<GroundMarker> Markers => _markers.Items;

    /// <summary>The light the scene is lit by: the first live one.</summary>
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights.Items[0] : null;

    internal void Add(Component component) => SetOf(component).Add(component);
    internal void Remove(Component component) => SetOf(component).Remove(component);

    private IOrderedSet SetOf(Component component) => component switch
    {
        MeshRenderer => _renderers,
        PolylineRenderer => _polylines,
        ParticleEffect => _particles,
        BlobShadow => _shadows,
        DirectionalLight => _lights,
        GroundMarker => _markers,
        _ => throw new ArgumentException($"{component.GetType().Name} is not drawn", nameof(component)),
    };
}

/// <summary>A component the renderer draws while it is live.</summary>
public abstract class DrawnComponent : Component
{
    private protected DrawnComponent() { }

    /// <summary>Drawn only while true. Unlike disabling it, hiding leaves the component's own state alone.</summary>
    public bool Visible { get; set; } = true;

    protected override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);
    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
