/*
 * Checks the velocity an explosion gives a rigidbody: how it shrinks with distance, how the
 * upwards modifier tilts it, and that a kinematic body gets none. Blast builds a fresh scene with
 * one unit box, sets off the explosion at the origin and returns the resulting velocity, which the
 * tests compare with worked numbers.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Timing;
using Barrage.Testing;
using static Barrage.Platform.Tests.Physics.PhysicsFixture;

namespace Barrage.Platform.Tests.Physics;

public sealed class ExplosionTests
{
    private const float Strength = 5000f;
    private const float Radius = 10f;
    private const float Mass = 2f;

    // The box's near face is 0.5 short of its centre, so the nearest point lies at x - 0.5.
    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(3f, 0.75f)]
    [InlineData(8f, 0.25f)]
    [InlineData(10.5f, 0f)]
    [InlineData(14f, 0f)]
    public void The_push_falls_off_linearly_to_nothing_at_the_radius(float x, float share)
    {
        // At x = 3 the nearest point is 2.5 away, so the share is 1 - 2.5 / 10 = 0.75; at x = 0.3
        // the box encloses the origin and takes the full push.
        var velocity = Blast(new Vector3(x, 0, 0), upwardsModifier: 0);
        Assert.Equal(Strength * share * Time.FixedStep / Mass, velocity.Length(), 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1000f, 0.003f, 1f)]
    public void The_upward_modifier_lowers_the_point_the_push_comes_from(float upwardsModifier, float expectedX, float expectedY)
    {
        // With the source 1000 lower, the line to x = 3 runs 3 / 1000 = 0.003 across for 1 up.
        var direction = Vector3.Normalize(Blast(new Vector3(3, 0, 0), upwardsModifier));
        Assert.Equal(expectedX, direction.X, 3);
        Assert.Equal(expectedY, direction.Y, 3);
    }

    [Fact]
    public void Kinematic_bodies_are_not_pushed()
    {
        using var h = new Harness();
        Rigidbody? body = null;
        h.Start(scene => body = Box(scene, "Unit", new Vector3(1, 0, 0), Vector3.One).WithBody(kinematic: true));

        body!.AddExplosionForce(Strength, Vector3.Zero, Radius, 1000);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    private static Vector3 Blast(Vector3 position, float upwardsModifier)
    {
        using var h = new Harness();
        Rigidbody? body = null;
        h.Start(scene => body = Box(scene, "Crate", position, Vector3.One).WithBody(mass: Mass, gravity: false));
        // Gravity is off and no frame runs before the velocity is read, so the explosion is its
        // sole cause.
        body!.AddExplosionForce(Strength, Vector3.Zero, Radius, upwardsModifier);
        return body.Velocity;
    }
}
