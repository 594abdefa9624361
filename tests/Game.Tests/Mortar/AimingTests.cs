/*
 * Checks how a held drag steers the mortar's direction. The offset from the touch point sets a
 * target relative to the aim at that moment, and the direction glides toward it a share at a time,
 * within limitX and LimitY. MortarRange provides the scene, and Hold presses and drags without
 * lifting, since lifting fires the shell. The last tests cover the arc, the marker and the
 * joystick that accompany the aim.
 */
using System.Numerics;
using Barrage.Game.Flow;

namespace Barrage.Game.Tests.Mortar;

public sealed class AimingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The offset counts in proportion up to 200 and no further, so 350 shifts as much as 200 does,
    /// and 100 gives half of 0.25. Upward the full shift is 0.4, downward 0.3.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, 0.25f, 0f)]
    [InlineData(350f, 0f, 0.25f, 0f)]
    [InlineData(-200f, 0f, -0.25f, 0f)]
    [InlineData(0f, 200f, 0f, 0.4f)]
    [InlineData(0f, -250f, 0f, -0.3f)]
    [InlineData(100f, -100f, 0.125f, -0.15f)]
    public void A_held_offset_glides_the_aim_toward_its_target(float dx, float dy, float sideShift, float heightShift)
    {
        using var range = MortarRange.Start();
        var action = range.Action;
        // Widened so that the limits do not cut off the shift being measured.
        action.limitX = new Vector2(-1f, 1f);
        action.LimitY = new Vector2(-1f, 1f);
        var start = action.direction;

        range.Hold(new Vector2(dx, dy));
        // Long enough for the glide to end: 180 frames, each leaving eleven twelfths of the way,
        // bring the rest far below the tolerance.
        range.H.Seconds(3f);

        Assert.Equal(start.X + sideShift, action.direction.X, 3);
        Assert.Equal(start.Y + heightShift, action.direction.Y, 3);
        // Y and Z take the same shift, so height moves both together.
        Assert.Equal(start.Y + heightShift, action.direction.Z, 3);
    }

    [Theory]
    [InlineData(0, 0.58f)]
    [InlineData(3, 0.64f)]
    public void Each_range_level_raises_the_height_the_aim_can_reach(int rangeLevel, float ceiling)
    {
        // The level must be stored before the scene starts. The two rows differ by 0.06 over three
        // levels, or 0.02 a level.
        using var range = MortarRange.Start(prepare: h => h.Store.SetInt("range", rangeLevel));
        range.Hold(new Vector2(0f, 400f));
        range.H.Seconds(3f);

        Assert.Equal(ceiling, range.Action.direction.Y, 4);
    }

    [Fact]
    public void Each_frame_covers_five_times_its_length_of_the_remaining_way()
    {
        using var range = MortarRange.Start();
        var action = range.Action;
        action.limitX = new Vector2(-1f, 1f);
        var target = action.direction.X + 0.25f;
        range.Hold(new Vector2(200f, 0f));

        // Read after Hold, so that any glide during the press is not counted. One frame then
        // covers 5/60 of what remains, about 0.021 if the full 0.25 is left.
        var before = action.direction.X;
        range.H.Frame();

        Assert.Equal(before + 5f * Frame * (target - before), action.direction.X, 5);
    }

    [Fact]
    public void The_side_limit_holds_the_glide_where_it_would_pass()
    {
        using var range = MortarRange.Start();
        range.Action.limitX = new Vector2(-0.1f, 0.1f);

        range.Hold(new Vector2(300f, 0f));
        range.H.Seconds(2f);

        // Compared without tolerance, because the limit itself stops the glide; a drag of 300 asks
        // for more than 0.1.
        Assert.Equal(0.1f, range.Action.direction.X);
    }

    [Fact]
    public void Lifting_and_touching_elsewhere_keeps_the_aim()
    {
        using var range = MortarRange.Start();
        var action = range.Action;
        range.Hold(new Vector2(100f, 60f));
        range.H.Seconds(3f);
        range.H.PointerUp(2);
        Assert.Equal(GameState.Shot, range.Manager.gameState);
        var aimed = action.direction;
        Assert.True(range.H.RunUntil(() => range.Manager.gameState == GameState.Play, maxSeconds: 6f));

        // A new touch without a drag has no offset, wherever it lands, so the target is the aim
        // already held.
        range.H.PointerDown(new Vector2(200f, 500f), 2);
        range.H.Seconds(2f);

        Assert.Equal(aimed.X, action.direction.X, 4);
        Assert.Equal(aimed.Y, action.direction.Y, 4);
        Assert.Equal(aimed.Z, action.direction.Z, 4);
    }

    [Fact]
    public void While_the_bomb_line_is_aimed_the_aim_and_its_aids_stay_as_they_were()
    {
        using var range = MortarRange.Start();
        var action = range.Action;
        range.Manager.bombAiming = true;
        // Hidden by the test itself, so that any aiming step that still ran and showed the marker
        // would be noticed.
        action.aim.GameObject.SetActive(false);
        var before = action.direction;

        range.Hold(new Vector2(200f, 200f));
        range.H.Seconds(1f);

        Assert.Equal(before, action.direction);
        Assert.False(action.aim.GameObject.ActiveSelf);
        Assert.True(action.lineRenderer.Enabled);
    }

    [Fact]
    public void An_arc_shorter_than_one_sample_draws_nothing_and_leaves_the_marker()
    {
        using var range = MortarRange.Start();
        var action = range.Action;
        var marker = action.aim.Position;
        // Too short for even one point of the arc, so there is no end point to move the marker to.
        action.duration = 0.009f;

        range.H.Frame();

        Assert.Empty(action.lineRenderer.Points);
        Assert.Equal(marker, action.aim.Position);
    }

    [Fact]
    public void A_shot_under_way_hides_the_arc_the_marker_and_the_joystick()
    {
        using var range = MortarRange.Start();
        // A tap is a press and a lift, which is enough to start a shot.
        range.H.Tap(MortarRange.Field);

        Assert.False(range.Action.lineRenderer.Enabled);
        Assert.False(range.Action.aim.GameObject.ActiveSelf);
        Assert.False(range.Action.joystick.ActiveSelf);
    }
}
