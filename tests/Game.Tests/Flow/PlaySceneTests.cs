/*
 * Checks that the assembled play scene is wired up: the manager finds its fellow managers, and the
 * main camera is placed to look over the field.
 */
using Barrage.Game.Flow;
using Barrage.Platform.Rendering;
using Barrage.Testing;

namespace Barrage.Game.Tests.Flow;

public sealed class PlaySceneTests
{
    [Fact]
    public void The_manager_object_carries_every_manager_and_the_view_looks_up_the_field_from_behind_the_base()
    {
        using var h = PlayScene.Start(level: 2);
        h.Frame();
        var manager = PlayScene.Manager;

        Assert.All(new object?[]
        {
            manager.panelManager, manager.levelManager, manager.coinManager, manager.tapticManager, manager.fileManager,
            manager.cameraController, manager.upgradeManager, manager.unitManager, manager.xpManager,
        }, Assert.NotNull);
        var view = Camera.Main(h.Scene)!.Transform;
        // The camera must be at negative Z and more than 5 up, facing positive Z and downwards.
        Assert.True(view.Position.Z < 0f && view.Position.Y > 5f, $"camera at {view.Position}");
        Assert.True(view.Forward.Z > 0f && view.Forward.Y < 0f, $"camera looks along {view.Forward}");
        // Catches component hooks that failed during start-up or the first frame.
        Assert.Equal(0, h.Engine.HookFailures);
    }
}
