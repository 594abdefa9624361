using Barrage.Game.Flow;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Presentation;

/// <summary>
/// Keeps a hint out of sight while the view chases a shell: the close-up is no place to be told
/// to hold or drag. The game still shows and hides the hint as it likes; this only fades it.
/// </summary>
public sealed class HiddenDuringChase : Component
{
    private CanvasGroup group = null!;

    protected override void OnCreate() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (GameManager.Instance is { } manager) group.Alpha = manager.cameraController.IsChasing ? 0f : 1f;
    }
}
