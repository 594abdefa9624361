/*
 * Drags a finger across the controls scene and checks how far the orbiting object's pivot has
 * turned. The drag moves a virtual indicator, and the turn follows from the indicator's position
 * and an angle that depends on where the pivot stands. Rotations are compared through the
 * quaternion dot product, so whole extra turns are not told apart.
 */
using System.Numerics;
using Barrage.Game.Controllers;

namespace Barrage.Game.Tests.Controllers;

public sealed class ControllerFollowFingerRotateTests
{
    // One screen width moves the virtual indicator 10 units; the pivot turns 10 x a x 0.5 degrees about forward.
    [Theory]
    [InlineData(0f, 0f, 1080f, 0f, 450f)]
    [InlineData(0f, 0f, 0f, 900f, 0f)]
    [InlineData(1f, 1f, 1080f, 0f, 675f)]
    [InlineData(0f, 0f, -540f, 0f, -225f)]
    public void A_sideways_drag_turns_the_pivot_by_the_indicator_times_the_pivots_angle(float pivotX, float pivotY, float dx, float dy, float degrees)
    {
        using var h = ControlsScene.Start(prepare: h => h.Find("Pivot").Transform.Position = new Vector3(pivotX, pivotY, 0f));
        var orbit = h.Find("Orbit RotateZ").GetComponent<ControllerFollowFingerRotate>()!;
        Assert.Same(orbit.center, orbit.Transform.Parent);
        Assert.Equal(new Vector3(0f, 5f, 0f), orbit.Transform.Position);

        // A leftward drag starts at the right edge, so that the finger stays on the screen.
        var from = new Vector2(dx < 0 ? 1080f : 0f, 300f);
        h.Drag(from, from + new Vector2(dx, dy), frames: 5, release: false);

        // A drag of -540 pixels is half a width and gives -5; a vertical drag leaves X at 0.
        Assert.Equal(10f * dx / ControlsScene.Width, orbit.indicator.X, 4);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var turned = orbit.center.LocalRotation;
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turned)) > 0.99999f, $"pivot turned {turned}, wanted {expected}");
    }

    [Fact]
    public void The_turn_is_absolute_so_dragging_back_to_the_press_restores_it()
    {
        using var h = ControlsScene.Start();
        var orbit = h.Find("Orbit RotateZ").GetComponent<ControllerFollowFingerRotate>()!;
        h.Drag(new Vector2(100f, 300f), new Vector2(600f, 300f), frames: 5);
        var after = orbit.center.LocalRotation;

        h.Drag(new Vector2(600f, 300f), new Vector2(900f, 300f), frames: 5, release: false);
        // Returns to the point of the second press, where the pivot must have the rotation the
        // first drag left.
        h.PointerMove(new Vector2(600f, 300f), 5);

        Assert.True(MathF.Abs(Quaternion.Dot(after, orbit.center.LocalRotation)) > 0.99999f);
    }
}
