using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Autoplay;

/// <summary>
/// Fires the mortar through the pointer alone: press on open field, drag until the drawn arc's
/// landing point sits on the nearest enemy (led by its walk), hold for the charge, release.
/// The drag follows the touch pad's rule, so the bot remembers the offset its last release left
/// and presses where that offset keeps the finger on the screen.
/// </summary>
internal sealed class MortarGunner(Scene scene)
{
    /// <summary>Landing within this distance of the target counts as on it.</summary>
    private const float OnTarget = 0.8f;

    /// <summary>A landing point that moves less than this in a frame has stopped gliding.</summary>
    private const float SettledDrift = 0.03f;

    /// <summary>Frames the aim must stay good before the release.</summary>
    private const int SteadyFrames = 4;

    private const float MaxPixelsPerFrame = 24f;

    /// <summary>Seconds after which the bot fires whatever the aim.</summary>
    private const float LongestHold = 6f;

    /// <summary>Share of the largest charge to wait for once the aim is good.</summary>
    private const float WantedCharge = 0.85f;

    /// <summary>Seconds from the release to the launch, added to the lead.</summary>
    private const float LaunchDelay = 0.5f;

    /// <summary>A little past the full deflection, so the edge of the aiming box is reached.</summary>
    private static readonly Vector2 Reach = new(AimSteering.FullDeflectionPixels * 1.05f);

    private readonly TargetTracker _targets = new(scene);
    private MortarAction? _mortar;
    private Game.Mortar.Mortar? _charge;
    private Vector3 _startingAim;
    private AimReach? _reach;
    private Func<Vector3, bool>? _reaches; // made once: the targets are looked over every frame
    private Vector2 _offset;
    private Vector2 _centre;
    private float _held;
    private int _steady;
    private Vector3 _lastLanding;

    public bool Aiming { get; private set; }

    public void Decide(BotPointer pointer)
    {
        if (!Ready()) return;
        _targets.Observe(_mortar!.mortarBarrelEnd.Position, _reaches!);
        var manager = GameManager.Instance!;
        if (manager.gameState != GameState.Play || manager.bombAiming || _targets.Nearest is null)
        {
            if (Aiming) Release(pointer);
            return;
        }
        if (!Aiming) Press(pointer);
        else Steer(pointer);
    }

    /// <summary>Whether the mortar's aim can bring a shell down on the point; without a mortar, nowhere.</summary>
    public bool CanHit(Vector3 point) => Ready() && _reach!.Reaches(point);

    /// <summary>Finds the mortar, noting its starting aim before anyone has touched it.</summary>
    private bool Ready()
    {
        if (_mortar is not null) return _mortar.GameObject.IsAlive;
        _mortar = scene.FindFirst<MortarAction>();
        _charge = scene.FindFirst<Game.Mortar.Mortar>();
        if (_mortar is null || _charge is null) return false;
        _startingAim = _mortar.direction;
        _reach = new AimReach(_mortar, _startingAim);
        _reaches = _reach.Reaches;
        return true;
    }

    private void Press(BotPointer pointer)
    {
        var screen = ScreenPoints.ScreenSize(scene);
        // Mid-screen plus the remembered offset, nudged down off any button.
        var at = Vector2.Clamp(screen / 2 + _offset, screen * 0.1f, screen * 0.9f);
        for (var tries = 0; tries < 8 && ScreenPoints.IsOverUi(scene, at); tries++) at.Y -= screen.Y * 0.06f;
        if (ScreenPoints.IsOverUi(scene, at) || !pointer.Press(at)) return;
        _centre = at - _offset;
        _held = 0f;
        _steady = 0;
        _lastLanding = Vector3.Zero;
        Aiming = true;
    }

    private void Steer(BotPointer pointer)
    {
        _held += scene.Engine.Time.DeltaTime;
        var arc = _mortar!.lineRenderer.Points;
        if (arc.Count == 0) return;
        var landing = arc[^1];
        var flight = arc.Count * BallisticArc.SampleStep;
        var target = _targets.Lead(flight + LaunchDelay);
        var error = new Vector2(target.X - landing.X, target.Z - landing.Z);

        var wanted = Vector2.Clamp(WantedOffset(landing, flight, error), -Reach, Reach);
        var step = _centre + wanted - pointer.Position;
        if (step.Length() > MaxPixelsPerFrame) step = Vector2.Normalize(step) * MaxPixelsPerFrame;
        pointer.MoveTo(pointer.Position + step);

        // On target, or as near as the aiming box allows once the glide has come to rest and the
        // blast would still reach; out of reach, the finger stays down while the target comes closer.
        var settled = Vector3.Distance(landing, _lastLanding) <= SettledDrift;
        _lastLanding = landing;
        var good = error.Length() <= OnTarget || (settled && error.Length() <= _charge!.explosionRadius);
        _steady = good ? _steady + 1 : 0;
        var charged = _charge!.explosionRadius >= WantedCharge * GameManager.Instance!.upgradeManager.GetRadius();
        if ((_steady >= SteadyFrames && charged) || _held >= LongestHold) Release(pointer);
    }

    /// <summary>Lifts the finger; the offset it leaves is where the next touch carries on from.</summary>
    private void Release(BotPointer pointer)
    {
        if (!pointer.Release()) return;
        _offset = pointer.Position - _centre;
        Aiming = false;
    }

    /// <summary>
    /// The offset whose glide target puts the landing on the target, by one step of Newton's rule:
    /// sideways the landing moves with speed x flight time per unit of x; in range a 45 degree lob's
    /// reach grows as the square of the aim's height, so by twice its reach over the height per unit.
    /// </summary>
    private Vector2 WantedOffset(Vector3 landing, float flight, Vector2 error)
    {
        var mortar = _mortar!;
        var speed = BallisticArc.SpeedPerUnit(mortar._force, mortar._mass, scene.Engine.Time.FixedDeltaTime);
        var height = MathF.Max(mortar.direction.Z, 0.05f);
        var reach = MathF.Max(landing.Z - mortar.mortarBarrelEnd.Position.Z, 1f);
        var side = mortar.direction.X + error.X / MathF.Max(speed * flight, 1f);
        var up = mortar.direction.Z + error.Y / (2f * reach / height);
        var u = (side - _startingAim.X) / AimSteering.SideReach;
        var lift = up - _startingAim.Y;
        var v = lift / (lift > 0 ? AimSteering.UpReach : AimSteering.DownReach);
        return new Vector2(u, v) * AimSteering.FullDeflectionPixels;
    }
}
