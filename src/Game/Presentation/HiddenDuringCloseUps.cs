using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Presentation;

/// <summary>
/// Keeps a hint out of sight while the view chases a shell or a newly met enemy is announced: the
/// close-up is no place to be told to hold or drag, and the announcement's banner covers the
/// hint's place. The game still shows and hides the hint as it likes; this only fades it.
/// </summary>
public sealed class HiddenDuringCloseUps : Component
{
    private CanvasGroup group = null!;
    internal CameraController cameraController = null!;
    internal IBattleHud hud = null!;

    protected override void OnCreate() => group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    protected override void OnEnable() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        var closeUp = cameraController.IsChasing || hud.NewEnemyPanel.ActiveSelf;
        group.Alpha = closeUp ? 0f : 1f;
    }
}
