/*
 * Checks that the matrices WorldMatrices works out for drawn parts equal each transform's own
 * LocalToWorld, with no tolerance. One instance serves three moments of a moving battle, with
 * Clear called between them as from frame to frame.
 */
using Barrage.Desktop.Rendering;
using Barrage.Game.Levels;
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Desktop.Tests.Rendering;

[Collection("whole game")]
public class WorldMatricesTests
{
    [Fact]
    public void Every_drawn_part_of_a_battle_gets_its_transform_s_own_world_matrix_frame_after_frame()
    {
        using var h = PlayScene.Start(level: 11, prepare: PlayScene.SeenAll);
        PlayScene.Play(h);
        h.Scene.FindFirst<Level>()!.SpawnWave(5, false);
        var matrices = new WorldMatrices();

        for (var moment = 0; moment < 3; moment++)
        {
            h.Seconds(1.5f);
            // Clear comes after the battle has moved on and before the first Of, so that no matrix
            // from the previous moment can be handed back.
            matrices.Clear();
            var renderers = h.Scene.GetSystem<RenderWorld>().Renderers;
            // Only parts with a grandparent exercise a chain of parents, so the test insists on
            // having plenty.
            Assert.True(renderers.Count(r => r.Transform.Parent?.Parent is not null) > 100, "the battle has few nested parts");
            foreach (var renderer in renderers)
                Assert.Equal(renderer.Transform.LocalToWorld, matrices.Of(renderer.Transform));
        }
    }
}
