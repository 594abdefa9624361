using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Presentation;

/// <summary>
/// When the bomb line starts to be aimed, the view leaves any shell close-up and the mortar's own
/// arc and marker go, so only the line being aimed is on the field. The mortar brings them back
/// itself on its first frame of play after the bombs are away.
/// </summary>
public sealed class BombAimView : Component
{
    public MortarAction mortar = null!;

    private bool wasAiming;

    protected override void OnLateUpdate()
    {
        if (GameManager.Instance is not { } manager) return;
        var aiming = manager.bombAiming;
        if (aiming && !wasAiming)
        {
            manager.cameraController.EndChase();
            mortar.lineRenderer.Enabled = false;
            mortar.aim.GameObject.SetActive(false);
        }
        wasAiming = aiming;
    }
}
