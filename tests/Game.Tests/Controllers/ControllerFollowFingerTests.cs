/*
 * Drags a finger in the controls scene and checks the two parts of a follower: an indicator that
 * moves with the finger, and an object that travels after it. The indicator is held within a
 * range, and isReset tells that it has reached the edge. Distances are in local units, scaled by
 * screen widths on both axes. Most drags leave the finger down, because lifting it stops the
 * object.
 */
using System.Numerics;
using Barrage.Game.Authoring.Controls;
using Barrage.Game.Controllers;
using Barrage.Platform.Maths;

namespace Barrage.Game.Tests.Controllers;

public sealed class ControllerFollowFingerTests
{
    /// <summary>
    /// The range reaches half a step from its centre. From the first case below, 540 pixels are
    /// half a width and give 3 units, so a step is 6 and the edge lies at 3.
    /// </summary>
    private static readonly float Edge = ControlsLayout.FollowStep.X * 0.5f;

    // The indicator starts 2 units ahead of its object; a drag of one screen width moves it FollowStep units.
    [Theory]
    [InlineData("Follow Horizontal", 540f, 0f, 3f, 2f, true)]
    [InlineData("Follow Horizontal", -180f, 0f, -1f, 2f, false)]
    [InlineData("Follow Vertical", 0f, -270f, 0f, 0.5f, false)]
    [InlineData("Follow Vertical", 0f, 540f, 0f, 3f, true)]
    public void A_drag_moves_the_indicator_by_screen_widths_within_the_rectangle(string name, float dx, float dy, float x, float z, bool onEdge)
    {
        using var h = ControlsScene.Start();
        var follower = h.Find(name).GetComponent<ControllerFollowFinger>()!;

        // Vertically, -270 pixels are -1.5 units, which takes the indicator from 2 to 0.5. A drag
        // of 540 pixels would take it to 5, so it is held at 3.
        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(dx, dy), frames: 6, release: false);

        var indicator = follower.indicatorChild.Transform.LocalPosition;
        Assert.Equal(x, indicator.X, 4);
        Assert.Equal(z, indicator.Z, 4);
        Assert.Equal(onEdge, follower.isReset);
    }

    // The indicator reaches the edge in the last frame of the drag; 0.2 s is twelve frames, that one included.
    [Theory]
    [InlineData(9, 0f)]
    [InlineData(11, 0.5f)]
    public void At_the_edge_the_drag_is_anchored_again_after_a_fifth_of_a_second_so_pulling_back_then_acts_at_once(int framesAtEdge, float pulledBack)
    {
        using var h = ControlsScene.Start();
        var follower = h.Find("Follow Horizontal").GetComponent<ControllerFollowFinger>()!;
        var indicator = follower.indicatorChild.Transform;
        // Asks for 5 units where only 3 are allowed, which leaves the finger 2 units past the
        // edge.
        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(900f, 0f), frames: 2, release: false);
        Assert.True(follower.isReset);
        h.Frames(framesAtEdge);

        h.PointerMove(ControlsScene.Centre + new Vector2(900f - 90f, 0f));

        // Pulling back 90 pixels is half a unit. Before the new anchor the finger still asks for
        // 4.5 units, so the indicator stays at 3; after it, the indicator moves to 2.5 at once.
        Assert.Equal(Edge - pulledBack, indicator.LocalPosition.X, 4);
    }

    [Fact]
    public void The_round_range_puts_an_overreaching_indicator_on_its_circle_in_the_same_direction()
    {
        using var h = ControlsScene.Start();
        var follower = h.Find("Follow Round").GetComponent<ControllerFollowFinger>()!;
        var start = follower.indicatorChild.Transform.LocalPosition;

        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(540f, -540f), frames: 4, release: false);

        // Where the indicator would be without a limit. From 2 units ahead it would reach (3, 0,
        // -1), about 3.16 from the centre, so only its length is cut to 3 and its direction is
        // kept.
        var wanted = start + new Vector3(Edge, 0f, -Edge);
        var indicator = follower.indicatorChild.Transform.LocalPosition;
        Assert.Equal(Edge, indicator.Length(), 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(indicator), Vector3.Normalize(wanted)) > 0.9999f);
        Assert.True(follower.isReset);
    }

    [Fact]
    public void The_endless_variant_keeps_going_past_the_indicator_but_is_refused_to_the_free_modes()
    {
        using var h = ControlsScene.Start(prepare: h =>
        {
            // Set before the first frame, so that the follower can refuse it by clearing the flag,
            // as asserted below.
            h.Find("Follow Both").GetComponent<ControllerFollowFinger>()!.unStop = true;
        });
        var endless = h.Find("Follow Endless Horizontal").GetComponent<ControllerFollowFinger>()!;
        var both = h.Find("Follow Both").GetComponent<ControllerFollowFinger>()!;

        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(270f, 0f), frames: 2, release: false);
        h.Seconds(2f);

        // The drag is worth only 1.5 units, yet the object must pass 9, so it keeps moving while
        // the finger merely rests.
        Assert.True(endless.Transform.LocalPosition.X > 3 * Edge, $"endless object at {endless.Transform.LocalPosition}");
        Assert.False(both.unStop);
        // The small allowance is for float rounding when the object has caught up with its
        // indicator.
        Assert.True(both.Transform.LocalPosition.X <= both.indicatorChild.Transform.LocalPosition.X + 1e-4f);
    }

    [Fact]
    public void Lifting_the_finger_stops_the_object_short_of_the_indicator()
    {
        using var h = ControlsScene.Start();
        var follower = h.Find("Follow Both").GetComponent<ControllerFollowFinger>()!;

        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(200f, 100f), frames: 2, release: true);
        var stopped = follower.Transform.LocalPosition;
        h.Seconds(1f);

        Assert.Equal(stopped, follower.Transform.LocalPosition);
        // The remaining gap shows that the object was stopped on its way and had not simply
        // arrived.
        Assert.True(Vector3.Distance(stopped, follower.indicatorChild.Transform.LocalPosition) > 0.5f);
    }

    [Fact]
    public void A_turned_holder_carries_the_drag_along_its_own_axes()
    {
        using var h = ControlsScene.Start();
        var follower = h.Find("Follow Turned holder").GetComponent<ControllerFollowFinger>()!;
        var holder = follower.Transform.Parent!;
        // World position, since the local one would not show the holder's turn.
        var before = follower.indicatorChild.Transform.Position;

        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(180f, 0f), frames: 3, release: false);

        var moved = follower.indicatorChild.Transform.Position - before;
        // 180 pixels are a sixth of the width, so the indicator moves one unit along the holder's
        // right axis.
        var units = ControlsLayout.FollowStep.X * 180f / ControlsScene.Width;
        Assert.Equal(units * holder.Right.X, moved.X, 4);
        Assert.Equal(units * holder.Right.Z, moved.Z, 4);
        // Guards the test itself: with an unturned holder, Right.Z would be 0 and the checks above
        // would prove nothing about turning.
        Assert.NotEqual(0f, holder.Right.Z, 2);
    }

    [Fact]
    public void Without_turning_any_rotation_given_to_the_object_is_undone_the_next_frame()
    {
        using var h = ControlsScene.Start();
        var follower = h.Find("Follow Line").GetComponent<ControllerFollowFinger>()!;
        follower.FollowRotate = false;
        // Turns the object from outside; with FollowRotate off, one frame must bring it back to
        // exactly no rotation.
        follower.Transform.LocalRotation = Rotations.EulerDegrees(0f, 40f, 0f);

        h.Frame();

        Assert.Equal(Quaternion.Identity, follower.Transform.LocalRotation);
    }
}
