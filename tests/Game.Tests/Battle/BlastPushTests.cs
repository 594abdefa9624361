/*
 * Measures how high a shell's blast throws the real unit bodies. Each test spawns a unit at Spot
 * in a fresh battle on level 2, and Rise sets off the blast and returns the height gained. Light
 * units must pass a minimum, while the tank must stay within a range.
 */
using System.Numerics;
using Barrage.Game.Levels;
using Barrage.Game.Mortar;
using Barrage.Game.Units;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Battle;

/// <summary>The shell's blast (force 5000 for one physics step) on the real unit templates: bodies by the centre are visibly thrown.</summary>
public sealed class BlastPushTests
{
    private const float Radius = 5f;
    private static readonly Vector3 Spot = new(0f, 0f, 30f);

    /// <summary>Highest the unit's body rises within two seconds of a shell's blast at its feet.</summary>
    private static float Rise(RealBattle battle, GameObject unit)
    {
        var start = unit.Transform.Position.Y;
        AreaBlast.Detonate(battle.Scene, unit.Transform.Position + new Vector3(0f, 0.1f, 0f), Radius, damage: 10000f, upwardsModifier: 1000f);
        var top = start;
        // 120 frames are two seconds. IsAlive here tells whether the object still exists, not
        // whether the unit has health, so a killed body is still followed until it is removed.
        for (var frame = 0; frame < 120 && unit.IsAlive; frame++)
        {
            battle.Harness.Frame();
            top = MathF.Max(top, unit.Transform.Position.Y);
        }
        // The peak begins at the starting height, so a body that only sinks gives 0 and not a
        // negative rise.
        return top - start;
    }

    [Theory]
    [InlineData(UnitType.soldier, 3f)]
    [InlineData(UnitType.sniper, 3f)]
    [InlineData(UnitType.jeep, 0.8f)]
    public void A_blast_at_a_units_feet_kills_it_and_throws_the_body(UnitType type, float atLeast)
    {
        using var battle = RealBattle.Start(level: 2);
        var unit = battle.Spawn(type, Spot);

        var rise = Rise(battle, unit);

        Assert.True(unit.GetComponent<Health>()!.dead);
        Assert.True(rise >= atLeast, $"the {type} rose only {rise:0.00} m");
    }

    [Fact]
    public void A_body_already_lying_dead_is_thrown_again_by_a_later_blast()
    {
        using var battle = RealBattle.Start(level: 2);
        var unit = battle.Spawn(UnitType.soldier, Spot);
        var health = unit.GetComponent<Health>()!;
        // Dealing exactly the remaining health kills the soldier without a blast, so the rise
        // measured later comes from the second event alone; the wait lets the body fall first.
        health.DealDamage(health.currentHealth);
        battle.Harness.Seconds(1.2f);

        var rise = Rise(battle, unit);

        Assert.True(rise >= 2f, $"the body rose only {rise:0.00} m");
    }

    [Fact]
    public void A_tank_is_rocked_but_stays_near_the_ground()
    {
        using var battle = RealBattle.Start(level: 2);
        var tank = battle.Spawn(UnitType.tank, Spot);

        var rise = Rise(battle, tank);

        // The lower bound proves the blast moves the tank at all, and the upper one that it is not
        // thrown like a light unit.
        Assert.InRange(rise, 0.05f, 2.5f);
    }
}
