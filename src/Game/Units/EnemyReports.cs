using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// What the enemies on the field tell whoever keeps count of them: one fell, or a boat set a troop
/// ashore. The units report here so they need not know the level and roster that listen.
/// </summary>
public sealed class EnemyReports : SceneSystem
{
    public event Action? EnemyDied;

    /// <summary>A passenger now walks as ordinary infantry of the level.</summary>
    public event Action<GameObject>? TroopLanded;

    public void ReportDeath() => EnemyDied?.Invoke();

    public void ReportLanding(GameObject troop) => TroopLanded?.Invoke(troop);
}
