/*
 * Checks that a unit's health bar keeps facing the camera and follows the health left, on a first
 * hit and again on a hit after the bar has hidden. The unit is turned before both hits, so a bar
 * that merely inherited its rotation would fail.
 */
using System.Numerics;
using Barrage.Game.Units;

namespace Barrage.Game.Tests.Battle;

public sealed class FloatingBarTests
{
    [Fact]
    public void A_hit_shows_the_bar_square_to_the_camera_with_its_fill_following_and_so_does_a_hit_after_it_hid()
    {
        using var battle = RealBattle.Start(level: 2);
        var unit = battle.Spawn(UnitType.soldier, new Vector3(0, 0, 60));
        var health = unit.GetComponent<Health>()!;
        var bar = unit.GetComponentInChildren<FloatingBar>(includeInactive: true)!;
        var fullWidth = bar.width;

        unit.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        health.DealDamage(health.maxHealth / 2f);
        battle.Harness.Seconds(1.1f);
        Assert.Equal(Quaternion.Identity, bar.Transform.Rotation);
        Assert.Equal(fullWidth / 2f, bar.fillPart!.LocalScale.X, 3);

        battle.Harness.Seconds(2f);
        Assert.False(bar.visible!.ActiveSelf);
        unit.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        // Half the health is already gone, so losing another quarter leaves 1 - 1/2 - 1/4 = 1/4,
        // the fill expected below.
        health.DealDamage(health.maxHealth / 4f);
        // One frame is enough here because the bar must already be square when it reappears, while
        // the fill gets more time to shrink.
        battle.Harness.Frames(1);
        Assert.Equal(Quaternion.Identity, bar.Transform.Rotation);
        battle.Harness.Seconds(0.6f);
        Assert.Equal(fullWidth / 4f, bar.fillPart.LocalScale.X, 3);
    }
}
