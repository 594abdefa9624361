using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering;

/// <summary>The scene's live presentation components, kept as they are enabled and disabled, for the renderer.</summary>
public sealed class RenderWorld : SceneSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<PolylineRenderer> _polylines = [];
    private readonly List<ParticleEffect> _particles = [];
    private readonly List<BlobShadow> _shadows = [];
    private readonly List<DirectionalLight> _lights = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<PolylineRenderer> Polylines => _polylines;
    public IReadOnlyList<ParticleEffect> Particles => _particles;
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The light the scene is lit by: the first live one.</summary>
    public DirectionalLight? Sun => _lights.Count > 0 ? _lights[0] : null;

    internal void Add(Component component) => ListOf(component).Add(component);
    internal void Remove(Component component) => ListOf(component).Remove(component);

    private System.Collections.IList ListOf(Component component) => component switch
    {
        MeshRenderer => _renderers,
        PolylineRenderer => _polylines,
        ParticleEffect => _particles,
        BlobShadow => _shadows,
        DirectionalLight => _lights,
        _ => throw new ArgumentException($"{component.GetType().Name} is not drawn", nameof(component)),
    };
}

/// <summary>A component the renderer draws while it is live.</summary>
public abstract class DrawnComponent : Component
{
    private protected DrawnComponent() { }

    protected override void OnEnable() => Scene.GetSystem<RenderWorld>().Add(this);
    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);
}
