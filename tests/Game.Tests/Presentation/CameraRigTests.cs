/*
 * Checks how the camera controller's integer state parameter selects an animator state, and how
 * that state selects the virtual camera the brain shows. A small scene is built per test by the
 * fixture, with a stand-still game state and a component that shows a new unit and later resets
 * the view. Tests set a target or state, then step frames, because the parameter changes at once
 * while the animator and the live camera follow on the next frame. Expected frame counts rest on
 * 60 frames to the second.
 */
using System.Collections;
using System.Numerics;
using Barrage.Game.Presentation;
using Barrage.Platform.Maths;
using Barrage.Platform.Rendering;
using Barrage.Platform.Rendering.Cameras;
using Barrage.Platform.Scenes;
using Barrage.Platform.Timing;
using Barrage.Testing;

namespace Barrage.Game.Tests.Presentation;

public sealed class CameraRigTests
{
    /// <summary>What unit spawning does when a kind is met for the first time.</summary>
    private sealed class NewEnemyShow : Component
    {
        public CameraController Rig { get; set; } = null!;

        /// <summary>
        /// Aims the show camera before switching to state 7, so the camera already has its target
        /// when it goes live. Each call starts its own sequence and cancels no earlier one, so
        /// overlapping calls each reset the state on their own clock.
        /// </summary>
        public void Present(Transform unit)
        {
            Rig.SetUpShowCamera(unit);
            Rig.SetCameraState(7);
            StartSequence(_newUnitSpawned());
        }

        private IEnumerator _newUnitSpawned()
        {
            yield return Wait.Seconds(3f);
            Rig.SetCameraState(0);
        }
    }

    /// <summary>The game state of a scene that never starts playing.</summary>
    private sealed class StartState : Component, IGameState
    {
        public GameState State => GameState.Start;

        /// <summary>
        /// Ignores the request, so the state stays Start for the whole test.
        /// </summary>
        public void SetState(GameState state) { }

        public bool CheckState(GameState state) => state == State;
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The controller and the view object must exist before the rig is built, since the build
        /// takes both. The one frame run afterwards lets the animator and the brain settle, so
        /// tests begin with a live camera.
        /// </summary>
        public Fixture()
        {
            H.Start(scene =>
            {
                var manager = scene.Create("Game Manager");
                manager.AddComponent<StartState>();
                Rig = manager.AddComponent<CameraController>();
                Show = manager.AddComponent<NewEnemyShow>(s => s.Rig = Rig);
                View = scene.Create("Main Camera");
                CameraRig.Build(scene, Rig, View);
            });
            H.Frame();
        }

        public Harness H { get; } = new();
        public CameraController Rig { get; private set; } = null!;
        public NewEnemyShow Show { get; private set; } = null!;
        public GameObject View { get; private set; } = null!;
        public CameraBrain Brain => View.GetComponent<CameraBrain>()!;
        public int State => Rig.animator.GetInteger(CameraController.StateParameter);

        public GameObject Unit(string name, Vector3 at)
        {
            var unit = H.Scene.Create(name);
            unit.Transform.Position = at;
            return unit;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Rig_starts_on_the_aim_camera_with_a_cut()
    {
        using var f = new Fixture();
        Assert.Equal("Aim", f.Rig.animator.CurrentState);
        Assert.Same(f.Rig.aimCamera, f.Brain.LiveCamera);
        Assert.False(f.Brain.IsBlending);
        Assert.Equal(f.Rig.aimCamera.Transform.Position, f.View.Transform.Position);
        Assert.Equal(f.Rig.aimCamera.FieldOfView, f.View.GetComponent<Camera>()!.FieldOfView);
    }

    [Fact]
    public void Show_sets_state_7_on_the_new_unit_and_state_0_exactly_3_seconds_later()
    {
        using var f = new Fixture();
        var tank = f.Unit("Tank", new Vector3(3, 0, 30));
        f.Show.Present(tank.Transform);
        Assert.Equal(7, f.State);
        // State 7 is already set here, but the animator enters "Show" and the brain changes camera
        // only when a frame runs.
        f.H.Frame();
        Assert.Equal("Show", f.Rig.animator.CurrentState);
        Assert.Same(f.Rig.showCam, f.Brain.LiveCamera);
        Assert.Same(tank.Transform, f.Rig.showCam.Follow);
        Assert.Same(tank.Transform, f.Rig.showCam.LookAt);

        f.H.Frames(178); // 179 frames: just under 3 s
        Assert.Equal(7, f.State);
        // The 180th frame since the show began completes 3 s at 60 frames per second, and the
        // sequence resets the state on it.
        f.H.Frame();
        Assert.Equal(0, f.State);
        // One more frame carries the reset from the parameter to the live camera, which starts a
        // blend back instead of a cut.
        f.H.Frame();
        Assert.Same(f.Rig.aimCamera, f.Brain.LiveCamera);
        Assert.True(f.Brain.IsBlending);
        f.H.Seconds(1f);
        Assert.False(f.Brain.IsBlending);
        Assert.True(Vector3.Distance(f.Rig.aimCamera.Transform.Position, f.View.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Two_shows_less_than_3_seconds_apart_the_first_reset_cuts_the_second_short()
    {
        using var f = new Fixture();
        var jeep = f.Unit("Jeep", new Vector3(-4, 0, 28));
        var sniper = f.Unit("Sniper", new Vector3(6, 0, 32));
        f.Show.Present(jeep.Transform);
        f.H.Seconds(1.5f);
        f.Show.Present(sniper.Transform);
        Assert.Same(sniper.Transform, f.Rig.showCam.Follow);
        f.H.Frame();
        Assert.Equal("Show", f.Rig.animator.CurrentState);

        // 90 frames before the second show, one after it and these 89 make 180, so the first
        // sequence's reset lands while the second show is only 1.5 s old.
        f.H.Frames(89); // 3 s after the first
        Assert.Equal(0, f.State);
        f.H.Frame();
        Assert.Equal("Aim", f.Rig.animator.CurrentState);
        Assert.Same(f.Rig.aimCamera, f.Brain.LiveCamera);

        // Subscribed only after the return to "Aim", so the list catches just what the second
        // reset causes. That reset comes at 4.5 s; setting 0 over 0 must not enter any state
        // again.
        var entered = new List<string>();
        f.Rig.animator.StateEntered += entered.Add;
        f.H.Seconds(2f); // past 3 s after the second: "State" is set to 0 again
        Assert.Equal(0, f.State);
        Assert.Empty(entered);
        Assert.Equal(0, f.H.Engine.HookFailures);
    }

    [Fact]
    public void Follow_camera_chases_the_shell_and_keeps_it_as_target_once_it_is_destroyed()
    {
        using var f = new Fixture();
        var shell = f.Unit("Shell", new Vector3(0, 2, 0));
        f.Rig.SetUpFollowCam(shell.Transform);
        // 90 frames are 1.5 s, longer than the one-second blend, so the view has settled on the
        // follow camera. The shell moves before each frame, so the camera sees its newest
        // position.
        for (var i = 0; i < 90; i++)
        {
            shell.Transform.Position += new Vector3(0, 0.05f, 0.3f);
            f.H.Frame();
        }
        Assert.Same(f.Rig.followCamera, f.Brain.LiveCamera);
        Assert.False(f.Brain.IsBlending);
        // An exact match leaves no room for lag: with the shell at about (0, 6.5, 27) the view
        // stands at about (0, 11.5, 18), 5 above and 9 behind.
        Assert.Equal(shell.Transform.Position + new Vector3(0, 5, -9), f.View.Transform.Position);
        Assert.True(Vectors.Angle(f.View.Transform.Forward, shell.Transform.Position - f.View.Transform.Position) < 0.01f);
        var lastPose = f.Rig.followCamera.Transform.Position;

        f.H.Scene.Destroy(shell);
        // The view returns to the aim camera although the follow camera still refers to the dead
        // shell's transform, so a target that is not null does not mean a living one.
        f.H.Frames(2);
        Assert.False(shell.IsAlive);
        Assert.Same(shell.Transform, f.Rig.followCamera.Follow);
        Assert.Same(shell.Transform, f.Rig.followCamera.LookAt);
        Assert.Equal(lastPose, f.Rig.followCamera.Transform.Position);
        Assert.Same(f.Rig.aimCamera, f.Brain.LiveCamera);
        Assert.Equal(0, f.H.Engine.HookFailures);
    }

    /// <summary>
    /// States 6 and 3 are separate animator states that share the base camera, so the state's name
    /// and the camera's name are checked apart.
    /// </summary>
    [Theory]
    [InlineData(6, "Gunners", "Base Camera")]
    [InlineData(3, "Base", "Base Camera")]
    [InlineData(2, "Mortar", "Mortar Camera")]
    [InlineData(1, "Shoot", "Shoot Camera")]
    [InlineData(4, "Aim", "Aim Camera")]
    public void State_value_picks_the_live_camera(int value, string state, string camera)
    {
        using var f = new Fixture();
        var home = f.Unit("Base", new Vector3(0, 0, -2));
        f.Rig.SetBaseCam(home.Transform);
        f.Rig.SetCameraState(value);
        f.H.Frame();
        Assert.Equal(state, f.Rig.animator.CurrentState);
        Assert.Equal(camera, f.Brain.LiveCamera!.GameObject.Name);
    }

    [Fact]
    public void Blend_eases_in_and_out_over_one_second()
    {
        using var f = new Fixture();
        var from = f.View.Transform.Position;
        var to = f.Rig.mortarCamera.Transform.Position;
        f.Rig.SetCameraState(2);
        // The first frame starts the blend at zero, so 15 frames give a progress of 14/60, about
        // 0.233. Smoothstep, 3t² − 2t³, turns that into about 0.138 of the way.
        f.H.Frames(15); // a quarter second in: eased, behind a linear blend
        var quarter = Vector3.Distance(from, f.View.Transform.Position) / Vector3.Distance(from, to);
        Assert.Equal(Scalars.SmoothStep(14f / 60f), quarter, 3);
        // Frame 30 is a progress of 29/60, eased to about 0.475, which equals 0.5 only at the one
        // decimal compared.
        f.H.Frames(15);
        Assert.Equal(0.5f, Vector3.Distance(from, f.View.Transform.Position) / Vector3.Distance(from, to), 1);
        // 61 frames in all bring the progress to 60/60, so the view must match the target exactly.
        f.H.Frames(31);
        Assert.Equal(to, f.View.Transform.Position);
    }
}
