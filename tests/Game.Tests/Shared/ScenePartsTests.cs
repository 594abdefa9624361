/*
 * Checks that SceneParts.Find looks in the scene it is given: after a reload it returns the new
 * manager, and in a scene without the part it throws and names the missing type.
 */
using Barrage.Game.Tests.Flow;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Shared;

public sealed class ScenePartsTests
{
    [Fact]
    public void After_a_reload_the_parts_are_the_new_scene_s_manager()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        // Kept so that NotSame can prove the reload happened; without it the two Same checks would
        // also pass on the old scene.
        var old = PlayScene.Manager;

        old.SetState(GameState.Replay);
        h.Frame();

        Assert.NotSame(old, PlayScene.Manager);
        Assert.Same(PlayScene.Manager, SceneParts.Find<IGameState>(h.Scene));
        Assert.Same(PlayScene.Manager, h.Scene.FindFirst<Game.Mortar.Mortar>()!.game);
    }

    [Fact]
    public void A_scene_without_the_part_is_a_fault_that_names_it()
    {
        using var h = new Harness();
        h.Start(scene => scene.Create("Lone"));

        var fault = Assert.Throws<InvalidOperationException>(() => SceneParts.Find<IGameState>(h.Scene));

        Assert.Contains(nameof(IGameState), fault.Message, StringComparison.Ordinal);
    }
}
