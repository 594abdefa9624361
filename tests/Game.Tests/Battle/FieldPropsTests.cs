using System.Numerics;
using Barrage.Game.Defence.Hazards;
using Barrage.Platform.Navigation;
using Barrage.Platform.Physics;

namespace Barrage.Game.Tests.Battle;

/// <summary>The props placed on the real battlefield: coins the player's rounds collect, barrels and crates in the soldiers' way.</summary>
public sealed class FieldPropsTests
{
    /// <summary>The first coin of the field stands at (-1.5, 0, 30); the next one 1.5 to its right.</summary>
    [Theory]
    [InlineData(-1.5f, 0.3f, 1)]  // the shell falls through the coin
    [InlineData(-4f, 2.5f, 1)]    // the shell bursts beside it, the coin inside the blast
    [InlineData(-8f, 2.5f, 0)]    // too far for the blast
    public void Mortar_shells_and_their_blasts_collect_the_coins_they_reach(float x, float radius, int collected)
    {
        using var battle = RealBattle.Start(level: 2);
        var coins = battle.Manager.coinManager;
        var before = coins.LevelCoin;

        var shell = battle.Shell(new Vector3(x, 6f, 30f), new Vector3(0f, -12f, 0f), radius);
        Assert.True(battle.UntilGone(shell), $"the shell still flies at {shell.Transform.Position}");
        battle.Harness.Frames(2);

        Assert.Equal(collected, coins.LevelCoin - before);
        Assert.Equal(collected == 0, battle.Harness.Find("Coin0").GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void Barrels_and_crates_block_the_walkable_grid_where_they_stand()
    {
        using var battle = RealBattle.Start(level: 2);
        var grid = battle.Scene.GetSystem<NavGrid>();
        var props = battle.Scene.FindAll<ExplodingBarrel>().Select(b => b.GameObject)
            .Concat(battle.Scene.FindAll<Crate>().Select(c => c.GameObject)).ToList();

        Assert.NotEmpty(props);
        foreach (var prop in props)
            Assert.False(grid.IsWalkable(prop.Transform.Position), $"{prop.Name} at {prop.Transform.Position} can be walked through");
    }
}
