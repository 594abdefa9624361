/*
 * Runs the play scene for five seconds on three levels, gathers obstacles, barrels, crates and
 * enemy units, and requires a blob shadow component on each.
 */
using Barrage.Game.Defence.Hazards;
using Barrage.Game.Units;
using Barrage.Platform.Navigation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

public sealed class GroundShadowTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_prop_hazard_and_unit_on_the_field_stands_on_a_shadow(int level)
    {
        using var h = PlayScene.Start(level);
        h.Seconds(5f);

        // One object may carry several of these components, so duplicates are dropped. Only units
        // flagged as enemies are taken.
        var standing = h.Scene.FindAll<NavObstacle>().Select(o => o.GameObject)
            .Concat(h.Scene.FindAll<ExplodingBarrel>().Select(b => b.GameObject))
            .Concat(h.Scene.FindAll<Crate>().Select(c => c.GameObject))
            .Concat(h.Scene.FindAll<Health>().Where(u => u.enemy).Select(u => u.GameObject))
            .Distinct().ToList();

        // Assert.All passes on an empty list, so the scene must first prove it holds something to
        // check.
        Assert.NotEmpty(standing);
        Assert.All(standing, o => Assert.True(o.GetComponent<BlobShadow>() is not null, $"{o.Name} has no shadow"));
    }
}
