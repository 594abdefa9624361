namespace Barrage.Game.Shared;

/// <summary>Shows and hides the full screens, each change after a delay of scaled time.</summary>
public interface IPanelSwitch
{
    void ChangeState(Panels panel, bool state, float delay);
}
