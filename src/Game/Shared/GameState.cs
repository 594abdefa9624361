namespace Barrage.Game.Shared;

/// <summary>The one switch that gates input, unit behaviour, waves and screen changes.</summary>
public enum GameState
{
    Start = 0,
    Play = 1,
    GameOver = 2,
    Completed = 3,

    /// <summary>A request that reloads the scene; never stored.</summary>
    Replay = 4,

    /// <summary>Never entered: pausing stops the clock instead.</summary>
    Pause = 5,

    Shot = 6,
}
