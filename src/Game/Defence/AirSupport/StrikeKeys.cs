using Barrage.Platform.Input;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>
/// The air support by keyboard, while the HUD is up: B held aims the line strike (up and down slide
/// it, letting go drops the bombs), E calls the bomber. Both go through the same gate as the buttons.
/// </summary>
public sealed class StrikeKeys : Component
{
    public const Key LineKey = Key.B;

    /// <summary>E, not A: A is the left of the WASD steering keys.</summary>
    public const Key BomberKey = Key.E;

    public BombLine bombLine = null!;
    internal IGameState game = null!;
    internal IAirStrike strike = null!;

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        // Frame hooks run under the pause screen too; its keys are its own.
        if (Time.TimeScale <= 0f || game.State is not (GameState.Play or GameState.Shot)) return;
        if (input.GetKeyDown(LineKey) && !strike.BombAiming)
        {
            strike.AimBomb();
            if (strike.BombAiming) bombLine.AimByKey(LineKey);
        }
        if (input.GetKeyDown(BomberKey) && !strike.BombAiming) strike.StartBombing();
    }
}
