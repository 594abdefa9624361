using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Levels;
using Barrage.Game.Units;

namespace Barrage.Game.Tests.Battle;

/// <summary>The real tank against the real gunner post: its shells come down on the post, not over it.</summary>
public sealed class TankFireTests
{
    [Theory]
    [InlineData(18f)]
    [InlineData(24f)]
    public void A_tank_in_range_of_a_gunner_post_hits_it(float distance)
    {
        using var battle = RealBattle.Start(level: 2);
        var post = battle.Manager.upgradeManager.gunners[0];
        post.SetActive(true);
        var postHealth = post.GetComponent<Health>()!;
        battle.Spawn(UnitType.tank, post.Transform.Position + new Vector3(0f, 0f, distance));
        battle.Manager.SetState(GameState.Play);

        // Two volleys: one with the barrel as it came, one once it has turned to its aim.
        battle.Harness.Seconds(7f);

        Assert.True(postHealth.currentHealth < postHealth.maxHealth, "every tank shell missed the post");
    }
}
