using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.Services;

namespace Barrage.Game.Mortar;

/// <summary>
/// The charge and the release: holding grows the next shot's blast radius, lifting the finger
/// fires through the crew and leaves an impact marker where the arc lands.
/// </summary>
public sealed class Mortar : Component
{
    /// <summary>Seconds after a skip until the HUD makes way for the level-complete screen.</summary>
    public const float SkipPanelDelay = 1f;

    internal Squad_Leader_Mortar mortar = null!;
    public float explosionRadius;
    public float radius;
    public float damage;
    internal float explosionRadiusLimitMin;
    internal float speed;
    internal MortarAction mortarAction = null!;
    internal Template hitOPositionPref = null!;

    /// <summary>Held to charge and released to fire, as the finger is.</summary>
    public const Key FireKey = Key.Space;

    // The finger now down has aimed the line strike at some moment: lifting it drops the bombs, not a shell.
    private bool bombDrag;

    // Set only by a press made in play, so a key carried over from another screen fires nothing.
    private bool _chargingByKey;

    protected override void OnUpdate()
    {
        var manager = GameManager.Instance!;
        if (SkipAsked(manager)) Skip();
        var input = Engine.Input;
        if (input.PointerWentDown) bombDrag = false;
        bombDrag |= manager.bombAiming;
        var bombRelease = bombDrag && input.PointerWentUp;
        if (input.PointerWentUp) bombDrag = false;
        if (manager.gameState != GameState.Play)
        {
            _chargingByKey = false;
            return;
        }
        TrackFireKey(manager);
        Charge(manager);
        if (!manager.clickedOnPlay) return;
        if (input.PointerWentUp && !bombRelease && !UIDetector.IsPointerOverUIElement()) Release(manager);
        else if (_chargingByKey && input.GetKeyUp(FireKey))
        {
            _chargingByKey = false;
            Release(manager);
        }
    }

    private void TrackFireKey(GameManager manager)
    {
        var input = Engine.Input;
        // The clock stands still under the pause screen: keys pressed there belong to it, and a charge is dropped.
        if (Time.TimeScale <= 0f) _chargingByKey = false;
        else if (!manager.bombAiming && input.GetKeyDown(FireKey)) _chargingByKey = true;
        if (_chargingByKey && input.GetKey(FireKey)) manager.Tutorial03();
    }

    /// <summary>Completes the level at once, as a win does.</summary>
    public void Skip()
    {
        var manager = GameManager.Instance!;
        manager.SetState(GameState.Completed);
        manager.panelManager.ChangeState(Panels.HUDPanel, false, SkipPanelDelay);
        manager.panelManager.ChangeState(Panels.LevelCompletePanel, true, SkipPanelDelay);
    }

    /// <summary>
    /// The skip is a developer's control ("Jump", off the keys a player uses), and only during play:
    /// never while paused or once the level is decided, so a fail is never followed by a win.
    /// </summary>
    private bool SkipAsked(GameManager manager) =>
        DeveloperControls.On(Engine) && Engine.Input.GetButtonDown("Jump")
        && manager.gameState is GameState.Play or GameState.Shot && Time.TimeScale > 0f;

    private void Charge(GameManager manager)
    {
        var step = speed * Time.DeltaTime;
        var held = Engine.Input.PointerHeld || (_chargingByKey && Engine.Input.GetKey(FireKey));
        explosionRadius += held ? step : -step;
        // The smallest charge wins over a largest radius tuned below it, rather than throwing.
        explosionRadius = MathF.Max(explosionRadiusLimitMin, MathF.Min(explosionRadius, manager.upgradeManager.GetRadius()));
    }

    private void Release(GameManager manager)
    {
        manager.Tutorial04();
        manager.SetState(GameState.Shot);
        var aim = mortarAction.aim;
        var marker = Scene.Instantiate(hitOPositionPref, aim.Position, aim.Rotation);
        marker.Transform.LocalScale = new Vector3(explosionRadius);
        manager.indicators.Add(marker);
        manager.clickedOnPlay = false;
        radius = explosionRadius;
        mortar.FireMortar();
        // The next Play frame's clamp lifts this back to the minimum: every charge starts small.
        explosionRadius = 0f;
    }
}
