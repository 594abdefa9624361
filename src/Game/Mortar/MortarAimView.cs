using Barrage.Game.Presentation;
using Barrage.Game.Shared;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>
/// When the bomb line starts to be aimed, the view leaves any shell close-up and the mortar's own
/// arc and marker are hidden until the line is dropped, so only the line being aimed is on the
/// field. They are hidden too during a shell's close-up, where the next arc would drop out of
/// the sky into the blast, and once the level is won or lost, so no frozen arc stands behind the
/// payout or the game-over screen. Hiding is the drawing's business: the aim keeps its own state.
/// </summary>
public sealed class MortarAimView : Component
{
    public MortarAction mortar = null!;
    public Transform headingMarker = null!;

    private bool wasAiming;
    private bool wasShown = true;
    internal IAimGate gate = null!;
    internal IGameState game = null!;
    internal CameraController cameraController = null!;

    protected override void OnLateUpdate()
    {
        var aiming = gate.BombAiming;
        if (aiming && !wasAiming) cameraController.EndChase();
        wasAiming = aiming;
        var shown = !aiming && !cameraController.ShowsShellCloseUp && game.State is not (GameState.Completed or GameState.GameOver);
        if (shown != wasShown) ShowMortarAim(shown);
        wasShown = shown;
    }

    private void ShowMortarAim(bool show)
    {
        mortar.lineRenderer.Visible = show;
        foreach (var marker in new[] { mortar.aim, headingMarker })
            foreach (var drawn in marker.GameObject.GetComponentsInChildren<DrawnComponent>(includeInactive: true)) drawn.Visible = show;
    }
}
