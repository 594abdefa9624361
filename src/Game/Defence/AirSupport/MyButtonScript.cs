using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Defence.AirSupport;

/// <summary>
/// The bomber button's press: every pointer-down on its object's handler asks the game manager to
/// aim the line strike. The button's interactable switch is not consulted; the manager's gate alone decides.
/// </summary>
public sealed class MyButtonScript : Component
{
    private PointerDownHandler? handler;
    internal IAirStrike strike = null!;

    protected override void OnEnable()
    {
        handler = GetComponent<PointerDownHandler>();
        if (handler is not null) handler.PointerDown += Pressed;
    }

    protected override void OnDisable()
    {
        if (handler is not null) handler.PointerDown -= Pressed;
    }

    private void Pressed(System.Numerics.Vector2 _) => strike.AimBomb();
}
