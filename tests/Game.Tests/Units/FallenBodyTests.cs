/*
 * Spawns a soldier, jeep or tank in a running battle and looks for its solid collider with a
 * sphere query on the body layer, once while it lives and once after it is killed. The same query
 * must find nothing of the unit before and exactly one collider after. Between the two the battle
 * clock has to run, since the fall takes time.
 */
using System.Numerics;
using Barrage.Game.Levels;
using Barrage.Game.Tests.Battle;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Units;

/// <summary>A unit's solid body comes into the world only with its death, and the fallen body rests on the ground.</summary>
public sealed class FallenBodyTests
{
    private static readonly Vector3 Spot = new(0f, 0f, 30f);

    [Theory]
    [InlineData(UnitType.soldier)]
    [InlineData(UnitType.jeep)]
    [InlineData(UnitType.tank)]
    public void The_solid_body_enters_at_death_and_the_unit_lies_on_the_ground(UnitType type)
    {
        using var battle = RealBattle.Start(level: 2);
        var unit = battle.Spawn(type, Spot);
        var physics = battle.Scene.GetSystem<PhysicsWorld>();
        var bodies = LayerMask.Of(BattleLayers.Body);
        var health = unit.GetComponent<Health>()!;
        // Narrows the query to this unit, as the sphere may also touch other bodies.
        bool OfTheUnit(Collider c) => c.Transform.IsChildOf(unit.Transform);
        battle.Harness.Frame();
        Assert.False(health.dead);
        Assert.DoesNotContain(physics.OverlapSphere(unit.Transform.Position, 4f, bodies), OfTheUnit);

        // Dealing exactly what is left kills any type, whatever its hit points.
        health.DealDamage(health.currentHealth);
        battle.Harness.Seconds(1.5f);

        var fallen = Assert.Single(physics.OverlapSphere(unit.Transform.Position, 4f, bodies), OfTheUnit);
        Assert.False(fallen.IsTrigger);
        Assert.Same(unit.GetComponent<Rigidbody>(), fallen.AttachedRigidbody);
        Assert.InRange(unit.Transform.Position.Y, -0.3f, 1f);
    }
}
