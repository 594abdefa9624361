/*
 * Checks the hazard positions of all shipped regular and bonus levels against the scenery, spawn
 * points, base and shoreline.
 */
using Barrage.Game.Content;
using System.Numerics;
using Barrage.Game.Content.Battle;

namespace Barrage.Game.Tests.Hazards;

public sealed class HazardFieldTests
{
    /// <summary>
    /// Distance on the ground; height is ignored.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    [Fact]
    public void Every_prop_stands_on_land_clear_of_each_shipped_level_s_scenery_spawn_points_and_base()
    {
        var levels = GameContent.Shipped.Levels;
        foreach (var level in levels.Regular.Concat(levels.Bonus))
        {
            var taken = level.Props.Select(p => p.Position).Concat(level.SpawnPoints).Append(level.BasePosition).ToList();
            foreach (var spot in level.Hazards.All)
            {
                Assert.True(taken.All(t => Flat(t, spot) >= LevelContent.PropClearance), $"{spot} crowds {level.Name}");
                // A level without a shore passes; with a shore at Z 50, a prop has to stand below
                // 48.
                Assert.True(level.ShoreZ is not { } shore || spot.Z < shore - 2f, $"{spot} is in {level.Name}'s sea");
            }
        }
    }
}
