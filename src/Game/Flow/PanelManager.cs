using System.Collections;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;

namespace Barrage.Game.Flow;

/// <summary>Shows and hides the five full screens, each change after a delay of scaled time.</summary>
public sealed class PanelManager : Component, IPanelSwitch
{
    public GameObject homePanel = null!;
    public GameObject hudPanel = null!;
    public GameObject levelCompletePanel = null!;
    public GameObject gameOverPanel = null!;
    public GameObject chestPanel = null!;

    protected override void OnStart()
    {
        // Keys left from a boss win open the chest room before anything else; it reloads into the home screen.
        if (Screens.BossReward.KeysWaiting(Engine.Store))
        {
            homePanel.SetActive(false);
            chestPanel.SetActive(true);
            return;
        }
        // Level 1 skips the home screen and starts on the HUD.
        if (StoredKeys.Level.Read(Engine.Store) != 1) return;
        homePanel.SetActive(false);
        hudPanel.SetActive(true);
    }

    /// <summary>After <paramref name="delay"/> seconds, shows (<paramref name="state"/> true) or hides the panel. Returns at once.</summary>
    public void ChangeState(Panels panel, bool state, float delay)
    {
        if (FindPanel(panel) is not { } screen) return;
        // Run on the manager, not the panel: a hidden panel could not run its own change.
        StartSequence(_ChangeState(screen, state, delay));
    }

    /// <summary>The timed change behind <see cref="ChangeState"/>; screens start it on this manager.</summary>
    internal IEnumerator _ChangeState(GameObject panel, bool state, float delay)
    {
        yield return Wait.Seconds(delay);
        panel.SetActive(state);
    }

    private GameObject? FindPanel(Panels panel) => panel switch
    {
        Panels.HomePanel => homePanel,
        Panels.HUDPanel => hudPanel,
        Panels.LevelCompletePanel => levelCompletePanel,
        Panels.GameOverPanel => gameOverPanel,
        Panels.ChestPanel => chestPanel,
        _ => null,
    };
}
