namespace Barrage.Game.Shared;

/// <summary>The air-strike meter's two strikes, as the air-support controls start and finish them.</summary>
public interface IAirStrike
{
    bool BombAiming { get; }

    /// <summary>Starts aiming the line strike when the meter is full.</summary>
    void AimBomb();

    /// <summary>Sends the bomber when the meter is full.</summary>
    void StartBombing();

    /// <summary>The line strike's bombs are away: the aiming and its hint end.</summary>
    void EndBombAim();
}
