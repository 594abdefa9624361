/*
 * Drives small state machines through a test harness one fixed frame at a time and checks the
 * current state, state time, events and animated values. Most tests build a controller, put it on
 * a two-object rig, set a parameter or call Play, and then step frames. Parameters are set between
 * frames and take effect when the next frame runs. Expected values are worked out from the number
 * of frames, so changing the step or a frame count means working them out again.
 */
using System.Numerics;
using Barrage.Platform.Animation;
using Barrage.Platform.Maths;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    // 1/16 s is exact in binary, so state times land on the authored moments.
    private const float Step = 1f / 16f;

    /// <summary>
    /// Notes the game time of each call, so a test can check both how often and when the event
    /// fired.
    /// </summary>
    private sealed class Launcher : Component
    {
        public List<float> Launches { get; } = [];
        public void FIRE_Mortar() => Launches.Add((float)Time.Now);
    }

    /// <summary>
    /// Start fills the two captured variables while it builds the scene, so they are set by the
    /// time the tuple is returned. The caller takes over the harness and must dispose of it.
    /// </summary>
    private static (Harness h, Animator animator, GameObject part) Rig(AnimatorController controller)
    {
        var h = new Harness { FrameTime = Step };
        Animator? animator = null;
        GameObject? part = null;
        h.Start(scene =>
        {
            var root = scene.Create("Crew");
            root.AddComponent<Launcher>();
            part = scene.Create("Arm", root.Transform);
            animator = root.AddComponent<Animator>(a => a.Controller = controller);
        });
        return (h, animator!, part!);
    }

    /// <summary>
    /// The arm's z runs from 0 to 2 over one second, so z is twice the state time. The event sits
    /// halfway, and Idle has no clip and so poses nothing.
    /// </summary>
    private static AnimatorController Firing() => new AnimatorController()
        .State("Idle")
        .State("Fire", new Clip(1f).Move("Arm", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 2))),
            AnimationEvent.Call<Launcher>(0.5f, "FIRE_Mortar", l => l.FIRE_Mortar()))
        .Transition("Idle", "Fire", Condition.Trigger("fire"))
        .TransitionOnExit("Fire", "Idle");

    [Fact]
    public void Trigger_plays_the_firing_state_once_and_its_event_calls_the_operation_at_its_moment()
    {
        var (h, animator, part) = Rig(Firing());
        // This declares a real local named _, not a discard, so the harness is disposed of when
        // the test ends.
        using var _ = h;
        h.Frames(3);
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetTrigger("fire");
        h.Frame();
        Assert.Equal("Fire", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("fire"));
        // The frame that enters the state also advances it by one step, so the state began one
        // step before the present time.
        var entered = (float)h.Engine.Time.Now - Step;

        h.Frames(4);
        // Five frames in the state, the entering one included, make 0.3125 s, and twice that is
        // 0.625.
        Assert.Equal(new Vector3(0, 0, 0.625f), part.Transform.LocalPosition);
        // 25 frames are 1.5625 s, well past the one-second clip, so the state has left by its exit
        // transition. The arm keeps its last pose of 2 because Idle does not move it.
        h.Frames(20);
        var launcher = h.Get<Launcher>();
        Assert.Equal([entered + 0.5f], launcher.Launches);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(new Vector3(0, 0, 2), part.Transform.LocalPosition);
    }

    [Fact]
    public void Disabled_animator_is_frozen_and_resumes_where_it_stopped()
    {
        var (h, animator, part) = Rig(Firing());
        using var _ = h;
        animator.SetTrigger("fire");
        // Four frames bring the state to 0.25 s, before the event at 0.5 s.
        h.Frames(4);
        animator.Enabled = false;
        var pose = part.Transform.LocalPosition;
        // 40 frames are 2.5 s, enough to fire the event and finish the clip if the animator were
        // still running.
        h.Frames(40);
        Assert.Equal("Fire", animator.CurrentState);
        Assert.Equal(0.25f, animator.StateTime);
        Assert.Equal(pose, part.Transform.LocalPosition);
        Assert.Empty(h.Get<Launcher>().Launches);

        animator.Enabled = true;
        // Four more frames take the state from 0.25 s to exactly 0.5 s, the moment of the event.
        h.Frames(4);
        Assert.Single(h.Get<Launcher>().Launches);
    }

    [Fact]
    public void Integer_picks_a_state_from_any_state_and_the_playing_state_is_not_restarted()
    {
        var controller = new AnimatorController().State("Aim").State("Show", new Clip(1f));
        // The condition for Show stays true on each frame while the integer is 7, so without a
        // guard the state would start over again and again.
        controller.FromAny("Aim", Condition.IntEquals("State", 0)).FromAny("Show", Condition.IntEquals("State", 7));
        var (h, animator, _) = Rig(controller);
        using var __ = h;
        var entered = new List<string>();
        animator.StateEntered += entered.Add;

        animator.SetInteger("State", 7);
        h.Frames(10);
        Assert.Equal("Show", animator.CurrentState);
        // The time keeps adding up to 0.625 s, which a restart would have cut short.
        Assert.Equal(10 * Step, animator.StateTime);
        // No transition asks for 3, so the playing state stays.
        animator.SetInteger("State", 3);
        h.Frames(2);
        Assert.Equal("Show", animator.CurrentState);
        animator.SetInteger("State", 0);
        h.Frame();
        // The list would show a repeated entry, which the state name alone would not.
        Assert.Equal(["Show", "Aim"], entered);
    }

    [Fact]
    public void Bool_switches_between_states_both_ways()
    {
        var controller = new AnimatorController().State("Locked").State("Ready")
            .Transition("Locked", "Ready", Condition.If("Ready"))
            .Transition("Ready", "Locked", Condition.IfNot("Ready"));
        var (h, animator, _) = Rig(controller);
        using var __ = h;
        animator.SetBool("Ready", true);
        h.Frame();
        Assert.Equal("Ready", animator.CurrentState);
        animator.SetBool("Ready", false);
        h.Frame();
        Assert.Equal("Locked", animator.CurrentState);
    }

    [Fact]
    public void Trigger_waits_until_a_transition_uses_it_and_reset_clears_it()
    {
        // Both conditions must hold together, so the trigger alone cannot cause the drop.
        var controller = new AnimatorController().State("Fly").State("Drop")
            .Transition("Fly", "Drop", Condition.If("Over"), Condition.Trigger("DropBomb"));
        var (h, animator, _) = Rig(controller);
        using var __ = h;
        animator.SetTrigger("DropBomb");
        h.Frames(3);
        // A trigger is used up by the transition it helps to take; three frames of failed checks
        // leave it set.
        Assert.True(animator.IsTriggerSet("DropBomb"));
        animator.ResetTrigger("DropBomb");
        // With the trigger cleared, the bool by itself is not enough. Setting the trigger again
        // below completes the pair.
        animator.SetBool("Over", true);
        h.Frame();
        Assert.Equal("Fly", animator.CurrentState);
        animator.SetTrigger("DropBomb");
        h.Frame();
        Assert.Equal("Drop", animator.CurrentState);
    }

    [Fact]
    public void Play_restarts_a_state_and_an_unknown_state_is_an_error()
    {
        var controller = new AnimatorController().State("Idle")
            .State("CollectableScale", new Clip(ease: Ease.Smooth).Scale("", (0f, 1f), (0.25f, 1.5f), (0.5f, 1f)));
        var (h, animator, _) = Rig(controller);
        using var __ = h;
        animator.Play("CollectableScale");
        // Four frames are 0.25 s, right on the middle key of 1.5.
        h.Frames(4);
        Assert.Equal(new Vector3(1.5f), animator.Transform.LocalScale);
        animator.Play("CollectableScale");
        // Checked before any frame runs: Play sets the time back at once, even for the state
        // already playing. Eight frames then reach the last key at 0.5 s.
        Assert.Equal(0f, animator.StateTime);
        h.Frames(8);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
        Assert.Throws<ArgumentException>(() => animator.Play("Missing"));
    }

    [Fact]
    public void Looping_state_calls_its_event_every_cycle_including_the_first_moment()
    {
        var count = 0;
        var controller = new AnimatorController()
            .State("Spin", new Clip(0.5f, loop: true).Rotate("Arm", (0f, Vector3.Zero), (0.5f, new Vector3(0, 360, 0))),
                new AnimationEvent(0f, "Tick", _ => count++));
        var (h, animator, part) = Rig(controller);
        using var __ = h;
        h.Frames(2);
        Assert.Equal(1, count);
        h.Frames(16); // 18 frames = 1.125 s: cycles start at 0, 0.5 and 1.0
        Assert.Equal(3, count);
        // 1.125 s is 0.125 s into the third cycle, a quarter of 0.5 s, so the arm stands at a
        // quarter of 360 degrees.
        Assert.Equal(90f, Rotations.ToEulerDegrees(part.Transform.LocalRotation).Y, 3);
        Assert.Equal("Spin", animator.CurrentState);
    }

    /// <summary>
    /// The linear cases give 1 - t, held at 0 once the last key at 1 s has passed. The smooth case
    /// eases t = 0.25 to 3t² - 2t³ = 0.15625, which leaves 0.84375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.75f)]
    [InlineData(Ease.Smooth, 0.25f, 0.84375f)]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 2f, 0f)]
    public void Fade_sets_the_canvas_group_alpha_along_its_curve(Ease ease, float seconds, float alpha)
    {
        using var h = new Harness { FrameTime = Step };
        CanvasGroup? group = null;
        Image? image = null;
        h.Start(scene =>
        {
            var panel = scene.Create("Home");
            group = panel.AddComponent<CanvasGroup>();
            image = scene.Create("Label", panel.Transform).AddComponent<Image>();
            // One clip fades two kinds of target: the group's alpha on the panel itself and the
            // colour alpha of the image below it.
            panel.AddComponent<Animator>(a => a.Controller = new AnimatorController()
                .State("FadeOut", new Clip(ease: ease).Fade("", (0f, 1f), (1f, 0f)).Fade("Label", (0f, 1f), (1f, 0f))));
        });
        // The seconds used here are whole multiples of 1/16, so the cast drops nothing: 0.25 s
        // gives 4 frames.
        h.Frames((int)(seconds / Step));
        Assert.Equal(alpha, group!.Alpha, 5);
        Assert.Equal(alpha, image!.Color.A, 5);
    }
}
