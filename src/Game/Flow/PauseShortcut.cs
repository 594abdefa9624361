using Barrage.Platform.Input;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Flow;

/// <summary>Escape opens the pause screen, and closes it again, while the HUD is up.</summary>
public sealed class PauseShortcut : Component
{
    public PauseButton pauseButton = null!;

    /// <summary>The HUD's pause button: Escape opens the pause screen only while a press on it could.</summary>
    public GameObject hudButton = null!;

    /// <summary>Open over the pause screen, the settings screen takes Escape for itself.</summary>
    public GameObject settingsPanel = null!;

    // Frame hooks still run at time scale 0, so the same key can close the screen.
    protected override void OnUpdate()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || settingsPanel.ActiveSelf) return;
        if (pauseButton.GameObject.ActiveSelf) pauseButton.Continue();
        // The continue offer hides the button and keeps the focus.
        else if (hudButton.ActiveInHierarchy) pauseButton.Pause();
    }
}
