using Barrage.Platform.Scenes;

namespace Barrage.Game.Flow;

/// <summary>The pause screen: while its object is active the game clock stands still.</summary>
public sealed class PauseButton : Component
{
    protected override void OnEnable() => Time.TimeScale = 0f;

    protected override void OnDisable() => Time.TimeScale = 1f;

    public void Pause() => GameObject.SetActive(true);

    public void Continue() => GameObject.SetActive(false);

    /// <summary>Leaves the level; the reload takes this screen away, which restarts the clock.</summary>
    public void Exit() => GameManager.Instance!.SetState(GameState.Replay);
}
