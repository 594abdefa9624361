using Barrage.Game.Presentation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>
/// When the bomb line starts to be aimed, the view leaves any shell close-up and the mortar's own
/// arc and marker are hidden until the line is dropped, so only the line being aimed is on the
/// field. Hiding is the drawing's business: the mortar's aim keeps its own state throughout.
/// </summary>
public sealed class BombAimView : Component
{
    public MortarAction mortar = null!;

    private bool wasAiming;
    internal IAimGate gate = null!;
    internal CameraController cameraController = null!;

    protected override void OnLateUpdate()
    {
        var aiming = gate.BombAiming;
        if (aiming && !wasAiming) cameraController.EndChase();
        if (aiming != wasAiming) ShowMortarAim(!aiming);
        wasAiming = aiming;
    }

    private void ShowMortarAim(bool show)
    {
        mortar.lineRenderer.Visible = show;
        foreach (var drawn in mortar.aim.GameObject.GetComponentsInChildren<DrawnComponent>(includeInactive: true)) drawn.Visible = show;
    }
}
