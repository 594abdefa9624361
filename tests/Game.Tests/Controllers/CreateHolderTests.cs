/*
 * Calls CreateHolder on a follower while the scene is being built, then checks the hierarchy it
 * leaves: the holder under the old parent, with the follower and its indicator side by side
 * inside. The setup starts from a turned object and an existing indicator with a collider, so each
 * change the call makes can be seen afterwards.
 */
using System.Numerics;
using Barrage.Game.Controllers;
using Barrage.Platform.Maths;
using Barrage.Platform.Physics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;
using Barrage.Testing;

namespace Barrage.Game.Tests.Controllers;

public sealed class CreateHolderTests
{
    [Fact]
    public void The_holder_takes_the_objects_place_and_a_red_indicator_without_a_collider_stands_two_units_ahead()
    {
        using var h = new Harness();
        ControllerFollowFinger follower = null!;
        GameObject parent = null!;
        h.Start(scene =>
        {
            parent = scene.Create("Stage");
            var target = scene.Create("Mover", parent.Transform);
            target.Transform.LocalPosition = new Vector3(1f, 0.5f, -1f);
            // The 70 degree turn is there to be undone: the identity check below could not fail on
            // an object that was never turned.
            target.Transform.Rotation = Rotations.EulerDegrees(0f, 70f, 0f);
            var found = scene.Create(ControllerFollowFinger.IndicatorName);
            found.AddComponent<SphereCollider>();
            follower = target.AddComponent<ControllerFollowFinger>();
            Assert.True(follower.CreateHolder(true, "Create holder"));
        });

        var holder = follower.Transform.Parent!;
        Assert.Equal(ControllerFollowFinger.HolderName, holder.GameObject.Name);
        Assert.Same(parent.Transform, holder.Parent);
        Assert.Equal(Quaternion.Identity, follower.Transform.Rotation);
        var indicator = follower.indicatorChild;
        // The object created beforehand under the indicator name must be the one used, not a
        // second one.
        Assert.Same(h.Find(ControllerFollowFinger.IndicatorName), indicator);
        Assert.Same(holder, indicator.Transform.Parent);
        Assert.Equal(follower.Transform.LocalPosition + new Vector3(0f, 0f, 2f), indicator.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.4f, 0.4f, 0.4f), indicator.Transform.LocalScale);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), indicator.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        // The collider is looked for only after a frame has run, so its removal need not be
        // immediate.
        h.Frame();
        Assert.Null(indicator.GetComponent<SphereCollider>());

        Assert.False(follower.CreateHolder(false, "Create holder"));
        Assert.Same(holder, follower.Transform.Parent);
    }
}
