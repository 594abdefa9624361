/*
 * Checks how a rigid body answers to pushes, gravity, drag, set speeds and the switch between
 * kinematic and dynamic. Each test starts its own harness at one physics step per frame, so a
 * frame count is a step count: 50 frames make a second at a step of 0.02 s. The scene is built in
 * the Start callback, which hands the body out through a local; the test then acts on it, runs
 * frames and compares position or velocity with a value worked out by hand.
 */
using System.Numerics;
using Barrage.Platform.Physics;
using Barrage.Platform.Timing;
using Barrage.Testing;
using static Barrage.Platform.Tests.Physics.PhysicsFixture;

namespace Barrage.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// With a mass of 2 and a step of 0.02 s, a push of 10 gives 0.1 as a force, 0.2 as an
    /// acceleration, 5 as an impulse and 10 as a velocity change: the first and third divide by the
    /// mass, the first two multiply by the step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f * Time.FixedStep / 2f)]
    [InlineData(ForceMode.Acceleration, 10f * Time.FixedStep)]
    [InlineData(ForceMode.Impulse, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void A_push_changes_the_velocity_at_once_by_its_mode(ForceMode mode, float expectedSpeed)
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? body = null;
        h.Start(scene => body = Sphere(scene, "Ball", new Vector3(0, 10, 0), 0.5f).WithBody(mass: 2f, gravity: false));

        body!.AddForce(new Vector3(10, 0, 0), mode);
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        // Gravity is off, so the step must leave the speed as it was; a push still pending would
        // be added a second time here.
        h.Frame();
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        Assert.Equal(expectedSpeed * Time.FixedStep, body.Transform.Position.X, 4);
    }

    [Fact]
    public void Gravity_acts_from_the_first_step()
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? body = null;
        h.Start(scene => body = Sphere(scene, "Ball", new Vector3(0, 100, 0), 0.5f).WithBody());

        h.Frames(50);
        Assert.Equal(-9.81f * Time.FixedStep * 50, body!.Velocity.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_stays_put_until_switched_to_dynamic_then_falls()
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? unit = null;
        h.Start(scene =>
        {
            Ground(scene);
            unit = Box(scene, "Unit", new Vector3(0, 3, 0), Vector3.One).WithBody(kinematic: true);
        });

        h.Frames(100);
        Assert.Equal(3f, unit!.Transform.Position.Y);
        // A kinematic body takes nothing from a push, so its velocity must still read zero right
        // after.
        unit.AddForce(new Vector3(0, 1000, 0));
        Assert.Equal(Vector3.Zero, unit.Velocity);

        unit.IsKinematic = false;
        // Five steps of gravity come to about -0.98, well past the -0.5 asked for below.
        h.Frames(5);
        Assert.True(unit.Velocity.Y < -0.5f);
        Assert.True(unit.Transform.Position.Y < 3f);
        h.Frames(150);
        Assert.Equal(0.5f, unit.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_body_given_a_speed_moves_by_it_and_a_trigger_on_its_way_hears_of_it(bool spinning)
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? unit = null;
        ContactRecorder? gate = null;
        h.Start(scene =>
        {
            // The gate spans x from 0.5 to 1.5 and the unit reaches only to 0.25, so they start
            // apart and the trigger can hear of the unit only through its movement.
            gate = Box(scene, "Gate", new Vector3(1, 0, 0), Vector3.One, trigger: true).Recording();
            unit = Box(scene, "Unit", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f)).WithBody(kinematic: true);
        });
        h.Frames(3);

        if (spinning) unit!.AngularVelocity = new Vector3(0, MathF.PI, 0);
        else unit!.Velocity = new Vector3(1, 0, 0);
        h.Frames(50); // a second
        // Half a turn about Y has a quaternion Y of sin 90° = 1; the sign is dropped because a
        // quaternion and its negative are the same rotation.
        if (spinning) Assert.Equal(1f, MathF.Abs(unit.Transform.Rotation.Y), 2);
        else
        {
            Assert.Equal(1f, unit.Transform.Position.X, 2);
            Assert.Equal(["Unit"], gate!.TriggerNames);
        }
    }

    [Fact]
    public void A_kinematic_body_standing_on_the_ground_and_walked_there_rests_on_it_once_dynamic()
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? unit = null;
        h.Start(scene =>
        {
            Ground(scene);
            unit = Box(scene, "Unit", new Vector3(0, 0.5f, 0), Vector3.One).WithBody(kinematic: true);
        });
        // A frame follows each move, so physics steps with the body at each stop of its 1.5 unit
        // walk.
        for (var i = 1; i <= 30; i++)
        {
            unit!.Transform.Position = new Vector3(i * 0.05f, 0.5f, 0);
            h.Frame();
        }

        unit!.IsKinematic = false;
        h.Frames(120);

        Assert.Equal(0.5f, unit.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_compound_body_turns_about_its_centre_of_mass_and_keeps_its_pivot_offset()
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? body = null;
        h.Start(scene =>
        {
            var root = scene.Create("Compound");
            root.AddComponent<BoxCollider>();
            var arm = scene.Create("Arm", root.Transform);
            arm.Transform.LocalPosition = new Vector3(2, 0, 0);
            arm.AddComponent<BoxCollider>();
            body = root.WithBody(gravity: false);
        });

        body!.AngularVelocity = new Vector3(0, MathF.PI, 0);
        h.Frames(50); // one second: half a turn about the centre of mass at x = 1
        // Two equal boxes at x = 0 and x = 2 balance at x = 1, so half a turn swaps them. Turning
        // about the root's pivot instead would leave the root at 0.
        var arm = h.Find("Arm").Transform.Position;
        Assert.Equal(0f, arm.X, 1);
        Assert.Equal(2f, body.Transform.Position.X, 1);
    }

    [Fact]
    public void Drag_slows_a_body_by_one_over_one_plus_drag_times_the_step_each_step()
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? body = null;
        h.Start(scene => body = Sphere(scene, "Ball", new Vector3(0, 10, 0), 0.5f).WithBody(gravity: false));
        body!.Drag = 2f;
        body.Velocity = new Vector3(10, 0, 0);

        h.Frames(10);
        // Each step divides the speed by 1 + 2 * 0.02 = 1.04, so ten steps take 10 down to about
        // 6.76.
        Assert.Equal(10f * MathF.Pow(1f / (1f + 2f * Time.FixedStep), 10), body.Velocity.X, 3);
    }

    [Fact]
    public void No_physics_step_runs_while_the_time_scale_is_zero()
    {
        using var h = new Harness().StepPerFrame();
        Rigidbody? body = null;
        h.Start(scene => body = Sphere(scene, "Ball", new Vector3(0, 10, 0), 0.5f).WithBody());
        h.Engine.Time.TimeScale = 0f;

        h.Frames(30);
        Assert.Equal(10f, body!.Transform.Position.Y);
        // The velocity holds one step's worth of gravity, about -0.196, however many frames pass
        // at scale zero.
        Assert.Equal(-9.81f * Time.FixedStep, body.Velocity.Y, 4);

        h.Engine.Time.TimeScale = 1f;
        h.Frame();
        Assert.True(body.Transform.Position.Y < 10f);
    }

    [Fact]
    public void Seeded_runs_repeat_exactly()
    {
        static Vector3[] Run()
        {
            using var h = new Harness().StepPerFrame();
            var bodies = new List<Rigidbody>();
            h.Start(scene =>
            {
                Ground(scene);
                // Boxes start 1.1 apart in height but at most 0.9 apart sideways, so they fall
                // onto one another and pile up, which gives many contacts to solve.
                for (var i = 0; i < 80; i++)
                    bodies.Add(Box(scene, $"B{i}", new Vector3(i % 4 * 0.3f, 1 + i * 1.1f, i % 3 * 0.3f), Vector3.One).WithBody());
            });
            h.Frames(200);
            return bodies.Select(b => b.Transform.Position).ToArray();
        }

        // Positions are compared without a tolerance: a difference in the last bit of one
        // coordinate fails the test.
        Assert.Equal(Run(), Run());
    }
}
