using System.Numerics;
using Barrage.Game.Economy;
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

    internal IGameState game = null!;
    internal IPanelSwitch panels = null!;
    internal IAimGate gate = null!;
    internal IImpactMarkers markers = null!;
    internal IShotHud hud = null!;
    internal UpgradeManager upgrades = null!;

    protected override void OnUpdate()
    {
        if (SkipAsked()) Skip();
        var input = Engine.Input;
        if (input.PointerWentDown) bombDrag = false;
        bombDrag |= gate.BombAiming;
        var bombRelease = bombDrag && input.PointerWentUp;
        if (input.PointerWentUp) bombDrag = false;
        if (game.State != GameState.Play)
        {
            _chargingByKey = false;
            return;
        }
        TrackFireKey();
        Charge();
        if (!gate.ClickedOnPlay) return;
        if (input.PointerWentUp && !bombRelease && !UIDetector.IsPointerOverUIElement(Scene)) Release();
        else if (_chargingByKey && input.GetKeyUp(FireKey))
        {
            _chargingByKey = false;
            Release();
        }
    }

    private void TrackFireKey()
    {
        var input = Engine.Input;
        // The clock stands still under the pause screen: keys pressed there belong to it, and a charge is dropped.
        if (Time.TimeScale <= 0f) _chargingByKey = false;
        else if (!gate.BombAiming && input.GetKeyDown(FireKey)) _chargingByKey = true;
        if (_chargingByKey && input.GetKey(FireKey)) hud.Tutorial03();
    }

    /// <summary>Completes the level at once, as a win does.</summary>
    public void Skip()
    {
        game.SetState(GameState.Completed);
        panels.ChangeState(Panels.HUDPanel, false, SkipPanelDelay);
        panels.ChangeState(Panels.LevelCompletePanel, true, SkipPanelDelay);
    }

    /// <summary>
    /// The skip is a developer's control ("Jump", off the keys a player uses), and only during play:
    /// never while paused or once the level is decided, so a fail is never followed by a win.
    /// </summary>
    private bool SkipAsked() =>
        DeveloperControls.On(Engine) && Engine.Input.GetButtonDown("Jump")
        && game.State is GameState.Play or GameState.Shot && Time.TimeScale > 0f;

    private void Charge()
    {
        var step = speed * Time.DeltaTime;
        var held = Engine.Input.PointerHeld || (_chargingByKey && Engine.Input.GetKey(FireKey));
        explosionRadius += held ? step : -step;
        // The smallest charge wins over a largest radius tuned below it, rather than throwing.
        explosionRadius = MathF.Max(explosionRadiusLimitMin, MathF.Min(explosionRadius, upgrades.GetRadius()));
    }

    private void Release()
    {
        hud.Tutorial04();
        game.SetState(GameState.Shot);
        var aim = mortarAction.aim;
        var marker = Scene.Instantiate(hitOPositionPref, aim.Position, aim.Rotation);
        marker.Transform.LocalScale = new Vector3(explosionRadius);
        markers.AddIndicator(marker);
        gate.ClickedOnPlay = false;
        radius = explosionRadius;
        mortar.FireMortar();
        // The next Play frame's clamp lifts this back to the minimum: every charge starts small.
        explosionRadius = 0f;
    }
}
