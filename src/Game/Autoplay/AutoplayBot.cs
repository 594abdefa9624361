using Barrage.Platform.Scenes;

namespace Barrage.Game.Autoplay;

/// <summary>
/// Plays like a player with one finger: presses the screens' buttons when they are up, otherwise
/// aims and fires the mortar. A new scene starts it afresh, as a new level starts the game afresh.
/// </summary>
public sealed class AutoplayBot
{
    private Scene? _scene;
    private ButtonPresser _buttons = null!;
    private MortarGunner _gunner = null!;
    private BomberPilot _bomber = null!;

    public void Decide(Scene scene, BotPointer pointer)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _buttons = new ButtonPresser(scene);
            _gunner = new MortarGunner(scene);
            _bomber = new BomberPilot(scene, _gunner);
            if (pointer.Pressed) pointer.Release();
        }
        // A drag under way finishes first; otherwise the screens, then the line strike, before the aim.
        if (_gunner.Aiming) _gunner.Decide(pointer);
        else if (!_bomber.Flying && _buttons.Decide(pointer)) return;
        else if (!_bomber.Decide(pointer)) _gunner.Decide(pointer);
    }
}
