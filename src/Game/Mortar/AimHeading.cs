using System.Numerics;
using Barrage.Game.Shared;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Mortar;

/// <summary>
/// Where the held finger is taking the aim. The ring glides after the finger, so right after a quick
/// drag it still lags, and a touch that carries on from the last release can send it further than the
/// finger moved. A faint ring where the glide's target comes down shows where the aim will rest, until
/// the ring has got there.
/// </summary>
public sealed class AimHeading : Component
{
    /// <summary>A ring this close to where it is heading has arrived: the faint one goes.</summary>
    public const float ArrivedDistance = 0.5f;

    public MortarAction mortar = null!;
    public Transform marker = null!;
    internal IGameState game = null!;
    internal IAimGate gate = null!;

    protected override void OnLateUpdate()
    {
        var heading = Heading();
        var show = heading is { } at && Vector3.Distance(at, mortar.aim.Position) > ArrivedDistance;
        marker.GameObject.SetActive(show);
        if (!show) return;
        marker.Position = heading!.Value;
        marker.LocalScale = mortar.aim.LocalScale;
    }

    /// <summary>The landing of the glide's target, on the ground the ring stands on; null while the finger is not steering.</summary>
    private Vector3? Heading()
    {
        var input = Engine.Input;
        if (game.State != GameState.Play || gate.BombAiming || !gate.ClickedOnPlay || !input.PointerHeld) return null;
        var target = mortar.HeadingFor(input.PointerPosition);
        var speed = BallisticArc.SpeedPerUnit(mortar._force, mortar._mass, Time.FixedDeltaTime);
        var gravity = Scene.GetSystem<PhysicsWorld>().Gravity.Y;
        return BallisticArc.LandingAt(mortar.mortarBarrelEnd.Position, target, speed, gravity, mortar.aim.Position.Y);
    }
}
