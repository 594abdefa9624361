using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Controllers;

/// <summary>
/// Puts the game in play when the scene starts and lets a key switch between play and the start
/// state, so the joystick movers can be seen to stop outside play. Shows the state it set.
/// </summary>
public sealed class PlaySwitch : Component
{
    public const Key ToggleKey = Key.P;

    public Text stateText = null!;
    internal IGameState game = null!;

    protected override void OnStart() => Show(GameState.Play);

    protected override void OnUpdate()
    {
        if (!Engine.Input.GetKeyDown(ToggleKey)) return;
        Show(game.CheckState(GameState.Play) ? GameState.Start : GameState.Play);
    }

    private void Show(GameState state)
    {
        game.SetState(state);
        stateText.Content = $"STATE: {state} (P switches)";
    }
}
