using Barrage.Platform.Animation;
using Barrage.Platform.Scenes;

namespace Barrage.Platform.Rendering.Cameras;

/// <summary>
/// Lets an animator's state pick the live camera: entering a bound state enables that state's camera
/// and disables the cameras bound to other states. Cameras bound to no state are left alone, so a
/// higher-priority chase camera can still take over; a state without a camera keeps the last one.
/// </summary>
public sealed class StateDrivenCameras : Component
{
    private readonly Dictionary<string, VirtualCamera> _byState = [];
    private Animator? _subscribed;

    public Animator? Animator { get; set; }

    public StateDrivenCameras Bind(string state, VirtualCamera camera)
    {
        _byState[state] = camera;
        return this;
    }

    protected override void OnEnable()
    {
        _subscribed = Animator;
        if (_subscribed is null) return;
        _subscribed.StateEntered += Show;
        if (_subscribed.CurrentState is { } state) Show(state);
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null) _subscribed.StateEntered -= Show;
        _subscribed = null;
    }

    private void Show(string state)
    {
        if (!_byState.TryGetValue(state, out var live)) return;
        foreach (var camera in _byState.Values)
            if (camera != live && camera.GameObject.IsAlive) camera.Enabled = false;
        live.Enabled = true;
    }
}
