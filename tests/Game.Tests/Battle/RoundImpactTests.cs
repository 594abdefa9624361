/*
 * Drops mortar shells and an air bomb onto units, the base, the sea and empty space in the real
 * scene, and checks where they burst. A test spawns a round, runs until its object is gone, then
 * looks up the effects left behind by template name. That name tells the outcomes apart:
 * ExplosionNoCrater for a hit on a unit or the base, Splash for water. The last test checks the
 * aiming arc against the same water surface.
 */
using System.Numerics;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Levels;
using Barrage.Game.Mortar;
using Barrage.Game.Units;
using Barrage.Platform.Physics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Battle;

/// <summary>Where mortar shells and air bombs burst on the assembled battlefield: on units, on the sea, and never nowhere.</summary>
public sealed class RoundImpactTests
{
    /// <summary>
    /// Velocity straight down; at this speed the 8 units above a unit take about 0.7 seconds, well
    /// inside the three seconds UntilGone waits by default.
    /// </summary>
    private static readonly Vector3 Falling = new(0f, -12f, 0f);

    /// <summary>Hit boxes are triggers; a round dropped onto a unit must burst on it, well above the ground.</summary>
    [Theory]
    [InlineData(UnitType.soldier, false, 1.2f)]
    [InlineData(UnitType.jeep, false, 1.2f)]
    [InlineData(UnitType.tank, false, 1.2f)]
    [InlineData(UnitType.rpg, true, 0.8f)]
    public void A_shell_bursts_on_the_unit_it_falls_onto(UnitType type, bool isBoat, float burstAbove)
    {
        // Boats need the sea of a beach level, so they stand at Z 70, past the shore at 45; land
        // units stand at Z 30 on level 2.
        using var battle = RealBattle.Start(level: isBoat ? 4 : 2);
        var spot = isBoat ? new Vector3(0f, 0f, 70f) : new Vector3(0f, 0f, 30f);
        var unit = battle.Spawn(type, spot, isBoat);
        var health = unit.GetComponent<Health>()!;

        var shell = battle.Shell(spot + new Vector3(0f, 8f, 0f), Falling);
        Assert.True(battle.UntilGone(shell), "the shell never burst");

        var burst = Assert.Single(battle.Effects("ExplosionNoCrater"));
        // The height separates a hit on the unit from one on the ground under it: for a soldier at
        // Y 0 the burst must lie above 1.2.
        Assert.True(burst.Transform.Position.Y > spot.Y + burstAbove, $"burst at {burst.Transform.Position}, under the unit's top");
        Assert.True(health.currentHealth < health.maxHealth);
        Assert.Empty(battle.Effects("Explosion"));
    }

    [Fact]
    public void An_air_bomb_bursts_on_the_player_base_it_falls_onto()
    {
        using var battle = RealBattle.Start(level: 2);
        var basis = battle.Manager.levelManager.CurrentLevel!.baseTransform!.GetComponent<Health>()!;
        // The bomb comes from the line's own prefab but is placed by hand, so the test sets the
        // radius and damage that the line gives its bombs in a strike.
        var bomb = battle.Scene.Instantiate(battle.Manager.bombAimer.GetComponent<BombLine>()!.bombPrefab, basis.Transform.Position + new Vector3(0f, 12f, 0f), Quaternion.Identity);
        bomb.GetComponent<AirBomb>()!.radius = 1f;
        bomb.GetComponent<AirBomb>()!.damage = 5f;

        Assert.True(battle.Harness.RunUntil(() => !bomb.IsAlive, 4f));
        var burst = Assert.Single(battle.Effects("ExplosionNoCrater"));
        Assert.True(burst.Transform.Position.Y > 2f, $"burst at {burst.Transform.Position}");
        Assert.True(basis.currentHealth < basis.maxHealth);
    }

    [Fact]
    public void On_a_beach_a_shell_over_the_sea_splashes_on_the_water_and_leaves_no_crater()
    {
        using var battle = RealBattle.Start(level: 4);
        var shell = battle.Shell(new Vector3(5f, 10f, RealBattle.BeachShore + 25f), Falling, radius: 3f);

        Assert.True(battle.UntilGone(shell), "the shell fell through the sea");
        var splash = Assert.Single(battle.Effects("Splash"));
        Assert.InRange(splash.Transform.Position.Y, -0.6f, 0.6f);
        // Gives a late crater time to appear; the search then includes inactive objects, so a
        // hidden one would be found too.
        battle.Harness.Seconds(1f);
        Assert.Null(battle.Scene.FindIncludingInactive("Crater"));
        Assert.Empty(battle.Effects("Explosion"));
    }

    /// <summary>Past the edge of the ground and the sea nothing stops a round: it is removed once below the world.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_round_that_falls_past_the_edge_of_the_world_is_removed(int level)
    {
        using var battle = RealBattle.Start(level);
        var shell = battle.Shell(new Vector3(400f, 5f, 60f), Falling);

        // The fall goes past ground level down to the world's floor, hence six seconds in place of
        // the default three.
        Assert.True(battle.UntilGone(shell, seconds: 6f), $"still falling at {shell.Transform.Position}");
        // The last position stays readable after removal, and it must be less than 5 units below
        // the floor, so the round was removed soon after crossing it.
        Assert.True(shell.Transform.Position.Y > WorldFloor.Depth - 5f);
    }

    [Fact]
    public void On_a_beach_the_aim_arc_and_its_marker_end_on_the_water_surface()
    {
        using var battle = RealBattle.Start(level: 4);
        var mortar = battle.Mortar;
        var water = battle.Harness.Find("Water");
        // The position is the box's centre, so half its height is added to get the top: a box 1
        // high centred at -0.5 would have its surface at 0.
        var surface = water.Transform.Position.Y + water.Transform.LocalScale.Y / 2f;
        // Far up the field, past the shore, where only the sea lies under the arc.
        mortar.direction = new Vector3(0f, mortar.LimitY.Y, mortar.LimitY.Y);

        var arc = mortar.SimulateArc();

        Assert.True(arc[^1].Z > RealBattle.BeachShore, $"the arc ends on land at {arc[^1]}");
        // The arc is probed with a sphere whose centre can be up to its radius above the water
        // when it touches, so the upper bound allows for that radius.
        Assert.InRange(arc[^1].Y, surface - 0.1f, surface + MortarAction.ArcProbeRadius + 0.1f);
        Assert.Equal(arc[^1], mortar.aim.Position);
    }
}
