using Barrage.Game.Analytics;
using Barrage.Game.Levels;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Screens;

/// <summary>The screen after a lost level: a try-again banner, then the retry button.</summary>
public sealed class GameOverPanel : Component
{
    public const float RetryDelay = 1f;

    public GameObject tryAgainText = null!;
    public GameObject replayButton = null!;

    /// <summary>The retry button's press handler: the scene reloads.</summary>
    public void Replay() => SceneParts.Find<IGameState>(Scene).SetState(GameState.Replay);

    protected override void OnEnable()
    {
        StartSequence(ScreenSequences.WaitAndEnable(0f, tryAgainText));
        StartSequence(ScreenSequences.WaitAndEnable(RetryDelay, replayButton));
        LevelEvents.Report(Engine, LevelEventKind.fail, SceneParts.Find<LevelManager>(Scene).GetLevel());
    }
}
