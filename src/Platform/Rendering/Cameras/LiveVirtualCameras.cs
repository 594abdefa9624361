using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering.Cameras;

/// <summary>The scene's enabled virtual cameras, so the brain picks the live one without scanning every object each frame.</summary>
internal sealed class LiveVirtualCameras : SceneSystem
{
    private readonly List<VirtualCamera> _cameras = [];

    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    public void Add(VirtualCamera camera) => _cameras.Add(camera);

    public void Remove(VirtualCamera camera) => _cameras.Remove(camera);
}
