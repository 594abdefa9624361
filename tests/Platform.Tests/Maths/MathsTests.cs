/*
 * Pins down the conventions and edge cases of the Scalars, Vectors and Rotations helpers: +z is
 * forward, +x is right, +y is up, and angles are in degrees. The cases are pure calls with no
 * shared state. Vectors are compared by distance through Near, and rotations mostly by the angle
 * between them, since a quaternion and its negation describe the same rotation.
 */
using System.Numerics;
using Barrage.Platform.Maths;

namespace Barrage.Platform.Tests.Maths;

public sealed class MathsTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>
    /// Both 1.5 and 2.5 give 2, which tells this rule apart from rounding halves up or away from
    /// zero; 2.4 and 2.6 go to the nearest integer as usual.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(2.4f, 2)]
    public void RoundHalfToEven_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, Scalars.RoundHalfToEven(value));

    /// <summary>
    /// Positive yaw takes +z to +x, while positive pitch takes +z to -y, so a positive x angle
    /// tilts the view downward.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerDegrees_yaw_turns_forward_to_the_right_and_pitch_looks_down(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Forward(Rotations.EulerDegrees(x, y, z)));

    [Fact]
    public void EulerDegrees_applies_roll_then_pitch_then_yaw()
    {
        // In a quaternion product the right-hand factor acts first, so this is roll about z, then
        // pitch about x, then yaw about y. Three different angles make any other order give a
        // different rotation.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)
                       * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f);
        var actual = Rotations.EulerDegrees(0.3f * Rotations.Rad2Deg, 0.7f * Rotations.Rad2Deg, 1.1f * Rotations.Rad2Deg);
        Assert.True(Rotations.Angle(expected, actual) < 0.01f);
    }

    /// <summary>
    /// The pitches here stay within 90 degrees of level, where the angles can be recovered
    /// uniquely; 350 must come back as 350 and not as -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 0, 0)]
    [InlineData(45, 270, 180)]
    public void ToEulerDegrees_gives_back_the_angles_in_0_to_360(float x, float y, float z) =>
        Near(new Vector3(x, y, z), Rotations.ToEulerDegrees(Rotations.EulerDegrees(x, y, z)), 0.01f);

    /// <summary>
    /// Looking straight up or down, yaw and roll turn about the same vertical axis, so only their
    /// combination survives. At pitch 90 a yaw of 30 and a roll of 40 amount to a yaw of -10; at
    /// pitch 270 they amount to 70. The test therefore compares the rotation, not the angles.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 40)]
    [InlineData(270, 30, 40)]
    public void ToEulerDegrees_straight_up_or_down_puts_the_turn_in_yaw(float x, float y, float z)
    {
        var q = Rotations.EulerDegrees(x, y, z);
        var euler = Rotations.ToEulerDegrees(q);
        Assert.Equal(0f, euler.Z);
        Assert.True(Rotations.Angle(q, Rotations.EulerDegrees(euler)) < 0.05f);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 90, 0)]
    [InlineData(0, 0, -1, 0, 180, 0)]
    [InlineData(0, 1, 0, 270, 0, 0)] // forward parallel to up: shortest turn from +z
    [InlineData(0, -1, 0, 90, 0, 0)]
    [InlineData(0, 0, 0, 0, 0, 0)] // no forward: identity
    public void LookRotation_with_up_y(float fx, float fy, float fz, float ex, float ey, float ez)
    {
        var q = Rotations.LookRotation(new Vector3(fx, fy, fz), Vector3.UnitY);
        Assert.True(Rotations.Angle(Rotations.EulerDegrees(ex, ey, ez), q) < 0.01f, $"got {Rotations.ToEulerDegrees(q)}");
    }

    [Fact]
    public void LookRotation_keeps_forward_exact_and_up_as_close_as_it_can()
    {
        var forward = Vector3.Normalize(new Vector3(1, -2, 3));
        // The factor 5 shows that the length of the forward vector does not matter.
        var q = Rotations.LookRotation(forward * 5, Vector3.UnitY);
        Near(forward, Forward(q));
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Up is tilted just enough to be perpendicular to forward, and still points to the upper
        // side.
        Assert.Equal(0f, Vector3.Dot(up, forward), 4);
        Assert.True(up.Y > 0);
        // Here the requested up is already perpendicular to forward, so it must be kept exactly.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Rotations.LookRotation(Vector3.UnitZ, Vector3.UnitX)));
    }

    /// <summary>
    /// The last row has a zero vector, which has no direction; the result must be 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1, 180)]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void Angle_between_directions(float ax, float ay, float az, float bx, float by, float bz, float degrees) =>
        Assert.Equal(degrees, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);

    /// <summary>
    /// For the opposite direction both signs would fit; the expected answer is +180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90)]
    [InlineData(-1, 0, 0, -90)]
    [InlineData(0, 0, -1, 180)]
    public void SignedAngle_is_positive_from_forward_to_right_about_up(float x, float y, float z, float degrees) =>
        Assert.Equal(degrees, Vectors.SignedAngle(Vector3.UnitZ, new Vector3(x, y, z), Vector3.UnitY), 3);

    /// <summary>
    /// A yaw of 270 differs from identity by only 90, because the angle is measured the shorter way
    /// round.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(180, 180)]
    [InlineData(270, 90)]
    public void Angle_between_rotations(float yaw, float degrees) =>
        Assert.Equal(degrees, Rotations.Angle(Quaternion.Identity, Rotations.EulerDegrees(0, yaw, 0)), 2);

    [Fact]
    public void RotateTowards_steps_by_at_most_the_limit_and_never_overshoots()
    {
        var target = Rotations.EulerDegrees(0, 90, 0);
        Assert.Equal(30f, Rotations.Angle(Quaternion.Identity, Rotations.RotateTowards(Quaternion.Identity, target, 30)), 2);
        // The limit of 500 exceeds the 90 degrees left, so the result must be the target itself.
        Assert.Equal(0f, Rotations.Angle(target, Rotations.RotateTowards(Quaternion.Identity, target, 500)), 2);
    }

    [Fact]
    public void Slerp_and_Lerp_meet_halfway_and_clamp_t()
    {
        var a = Quaternion.Identity;
        var b = Rotations.EulerDegrees(0, 90, 0);
        Assert.Equal(45f, Rotations.Angle(a, Rotations.Slerp(a, b, 0.5f)), 2);
        Assert.Equal(45f, Rotations.Angle(a, Rotations.Lerp(a, b, 0.5f)), 2);
        // A t of 3 counts as 1, so the result stays at b and does not run on past it.
        Assert.Equal(0f, Rotations.Angle(b, Rotations.Slerp(a, b, 3f)), 2);
    }

    /// <summary>
    /// The step is a positive distance in either direction: from 10 towards 0 by 3 gives 7. The
    /// vector version must agree with the scalar one along x.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 30, 10)]
    [InlineData(10, 0, 3, 7)]
    [InlineData(5, 5, 1, 5)]
    public void MoveTowards_never_passes_the_target(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, Scalars.MoveTowards(current, target, step), 5);
        Near(new Vector3(expected, 0, 0), Vectors.MoveTowards(new Vector3(current, 0, 0), new Vector3(target, 0, 0), step));
    }

    /// <summary>
    /// The range may run downward: 2 between 10 and 0 is (2 - 10) / (0 - 10) = 0.8. Equal ends
    /// would divide by zero, so they must give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 5, 0.5f)]
    [InlineData(0, 10, -5, 0)]
    [InlineData(10, 0, 2, 0.8f)]
    [InlineData(3, 3, 3, 0)]
    public void InverseLerp_is_clamped_and_safe_on_an_empty_range(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Scalars.InverseLerp(a, b, value), 5);
}
