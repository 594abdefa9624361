/*
 * Starts the play scene with coins in the store, presses shop buttons by name and reads the result
 * from the animator, the live camera and the main view's pose. Both press sequences must end on
 * the same base camera, though the animator state they reach differs.
 */
using Barrage.Testing;
using System.Numerics;
using Barrage.Game.Presentation;
using Barrage.Platform.Rendering;
using Barrage.Platform.Rendering.Cameras;

namespace Barrage.Game.Tests.Presentation;

/// <summary>The shop's base views on the real play scene: the view turns to the level's base.</summary>
public sealed class BaseViewTests
{
    [Theory]
    [InlineData(new[] { "Tab1" }, CameraRig.BaseState)]
    [InlineData(new[] { "Tab2", "Upgrade_gunnerDamage" }, 6)]
    public void The_base_tab_and_a_gunner_purchase_show_the_base(string[] presses, int state)
    {
        using var h = PlayScene.Start(level: 5, levelIndex: 4, prepare: h => h.Store.SetInt("Coin", 5000));
        h.Seconds(1f);
        var rig = PlayScene.Manager.cameraController;
        var basis = PlayScene.Manager.levelManager.CurrentLevel!.baseTransform.Transform;

        foreach (var button in presses) PlayScene.Press(h, button);
        // A little over a second, so that a one-second camera blend has ended before the pose is
        // read.
        h.Seconds(1.1f);

        Assert.Equal(state, rig.animator.GetInteger(CameraController.StateParameter));
        Assert.Same(rig.baseCamera, h.Get<CameraBrain>().LiveCamera);
        var view = Camera.Main(h.Scene)!.Transform;
        var toBase = Vector3.Normalize(basis.Position - view.Position);
        // Both vectors have unit length, so the dot product is the cosine of the angle between
        // them: above 0.98 means within about 11.5 degrees.
        Assert.True(Vector3.Dot(view.Forward, toBase) > 0.98f, $"the view looks along {view.Forward}, the base is along {toBase}");
        Assert.True(Vector3.Distance(view.Position, basis.Position) < 25f, $"the view is {Vector3.Distance(view.Position, basis.Position)} from the base");
    }
}
