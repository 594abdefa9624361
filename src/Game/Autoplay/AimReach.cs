using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Platform.Physics;

namespace Barrage.Game.Autoplay;

/// <summary>
/// Whether the mortar's aim can bring a shell down on a point: the drag moves the aim at most a
/// full deflection from its starting value, inside the mortar's limits. A lob of height y lands
/// 2 c² y² / g up the field and x / y of that to the side (flat ground, launch speed c per unit).
/// </summary>
internal sealed class AimReach(MortarAction mortar, Vector3 startingAim)
{
    /// <summary>Share of slack on each limit: the flat-ground estimate is close, not exact.</summary>
    private const float Slack = 0.05f;

    public bool Reaches(Vector3 point)
    {
        var from = mortar.mortarBarrelEnd.Position;
        var up = point.Z - from.Z;
        if (up <= 0f) return false;
        var speed = BallisticArc.SpeedPerUnit(mortar._force, mortar._mass, mortar.Scene.Engine.Time.FixedDeltaTime);
        var gravity = MathF.Abs(mortar.Scene.GetSystem<PhysicsWorld>().Gravity.Y);
        var height = MathF.Sqrt(up * gravity / (2f * speed * speed));
        var side = (point.X - from.X) * height / up;

        var limitY = mortar.UpgradedLimitY();
        var low = MathF.Max(limitY.X, startingAim.Y - AimSteering.DownReach);
        var high = MathF.Min(limitY.Y, startingAim.Y + AimSteering.UpReach);
        var left = MathF.Max(mortar.limitX.X, startingAim.X - AimSteering.SideReach);
        var right = MathF.Min(mortar.limitX.Y, startingAim.X + AimSteering.SideReach);
        return Within(height, low, high) && Within(side, left, right);
    }

    private static bool Within(float value, float min, float max) => value >= min - Slack * MathF.Abs(min) && value <= max + Slack * MathF.Abs(max);
}
