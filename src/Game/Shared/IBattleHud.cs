using Barrage.Platform.Scenes;

namespace Barrage.Game.Shared;

/// <summary>The screen objects the battle reports to: the wave label, the new-enemy panel, the base's warnings.</summary>
public interface IBattleHud
{
    /// <summary>The HUD's wave label, e.g. "WAVE 0/5".</summary>
    void SetWaveText(int waveCount, int currentWave);

    /// <summary>The panel announcing an enemy kind seen for the first time.</summary>
    GameObject NewEnemyPanel { get; }

    /// <summary>The warning shown while the base is below a third of its health.</summary>
    GameObject DamageIndicator { get; }

    /// <summary>Shows the continue offer.</summary>
    void EnableReplay();
}
