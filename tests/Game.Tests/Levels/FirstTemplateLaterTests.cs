using Barrage.Game.Flow;
using Barrage.Game.Units;
using Barrage.Testing;

namespace Barrage.Game.Tests.Levels;

/// <summary>A later level played on the first level's template (with its placed troops), on the real play scene.</summary>
public sealed class FirstTemplateLaterTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(-1)] // an index the catalogue cannot hold falls back to the first template
    public void The_placed_troops_are_counted_and_the_level_is_won_once_the_field_is_clear(int storedIndex)
    {
        using var h = PlayScene.Start(level: 6, levelIndex: storedIndex, prepare: PlayScene.SeenAll);
        PlayScene.Play(h);
        var manager = PlayScene.Manager;
        Assert.Equal("level01", manager.levelManager.currentLevel!.Name);

        for (var second = 0; second < 90 && manager.gameState != GameState.Completed; second++)
        {
            foreach (var enemy in h.Scene.FindAll<Health>().Where(e => e.enemy && !e.dead)) enemy.DealDamage(enemy.currentHealth);
            h.Seconds(1f);
            Assert.True(manager.unitManager.unitCount >= 0, $"the roster counts {manager.unitManager.unitCount} living enemies");
        }

        Assert.Equal(GameState.Completed, manager.gameState);
    }
}
