namespace Barrage.Game.Shared;

/// <summary>The current game state, as every folder below the game flow reads and writes it.</summary>
public interface IGameState
{
    GameState State { get; }

    /// <summary>Stores the state; <see cref="GameState.Replay"/> reloads the scene instead and is never stored.</summary>
    void SetState(GameState state);

    bool CheckState(GameState state);
}
