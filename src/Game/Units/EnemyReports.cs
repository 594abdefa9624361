using Barrage.Platform.Scenes;

namespace Barrage.Game.Units;

/// <summary>
/// What the boats tell whoever keeps count of the enemies: a troop is ashore. The units report here
/// so they need not know the level that listens.
/// </summary>
public sealed class EnemyReports : SceneSystem
{
    /// <summary>A passenger now walks as ordinary infantry of the level.</summary>
    public event Action<GameObject>? TroopLanded;

    public void ReportLanding(GameObject troop) => TroopLanded?.Invoke(troop);
}
