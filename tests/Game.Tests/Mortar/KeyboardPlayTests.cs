/*
 * Checks that the keyboard aims, charges and fires as touch does, and that keys also drive the
 * pause screen, the air strikes and the first level's hints. The comparison tests run one range by
 * touch, dispose it, then run a second by keys for the same number of frames and compare direction
 * or charge. The ranges do not overlap, because GameManager.Instance is shared. Input.Hold keeps a
 * key down until it is released, which TapKey does not.
 */
using System.Numerics;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Tests.AirSupport;
using Barrage.Platform.Input;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Mortar;

public sealed class KeyboardPlayTests
{
    /// <summary>Keys held against the drag that holds the finger at the same deflection, for as many frames.</summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 200f, 0f, 12)]
    [InlineData(new[] { Key.D }, 200f, 0f, 180)]
    [InlineData(new[] { Key.Left, Key.Up }, -200f, 200f, 30)]
    [InlineData(new[] { Key.A, Key.W }, -350f, 260f, 180)]
    [InlineData(new[] { Key.Down }, 0f, -200f, 45)]
    [InlineData(new[] { Key.S, Key.Right, Key.Left }, 0f, -400f, 90)]
    public void Held_keys_turn_the_launch_direction_as_the_equivalent_drag_does(Key[] keys, float dx, float dy, int frames)
    {
        Vector3 dragged;
        using (var range = MortarRange.Start())
        {
            range.H.PointerDown(MortarRange.Field, 2);
            range.H.PointerMove(MortarRange.Field + new Vector2(dx, dy), 1);
            // The move itself takes one frame, so frames - 1 more make the deflection last as long
            // as the keys are held in the second run.
            range.H.Frames(frames - 1);
            dragged = range.Action.direction;
        }

        using (var range = MortarRange.Start())
        {
            // Two idle frames match the two frames of the press in the touch run.
            range.H.Frames(2);
            foreach (var key in keys) range.H.Input.Hold(key);
            range.H.Frames(frames);

            // Left and Right held together must cancel, which is why their case is compared with a
            // drag that has no sideways part.
            Assert.Equal(dragged.X, range.Action.direction.X, 5);
            Assert.Equal(dragged.Y, range.Action.direction.Y, 5);
            Assert.Equal(dragged.Z, range.Action.direction.Z, 5);
            Assert.Equal(GameState.Play, range.Manager.gameState);
        }
    }

    [Fact]
    public void Space_held_charges_the_blast_as_a_held_finger_does_and_its_release_fires()
    {
        float touched;
        using (var range = MortarRange.Start())
        {
            // Thirty frames down and one for the release are the same counts as for the key below,
            // so equal charges mean equal growth per frame.
            range.H.PointerDown(MortarRange.Field, 30);
            range.H.PointerUp(1);
            touched = range.Charge.radius;
        }

        using (var keyed = MortarRange.Start())
        {
            var smallest = keyed.Charge.explosionRadius;
            keyed.H.Input.Hold(Key.Space);
            keyed.H.Frames(30);
            keyed.H.Input.Release(Key.Space);
            keyed.H.Frame();

            Assert.Equal(GameState.Shot, keyed.Manager.gameState);
            Assert.Single(keyed.Manager.indicators);
            // Guards the comparison that follows: two runs that both failed to charge would be
            // equal as well.
            Assert.True(keyed.Charge.radius > smallest);
            Assert.Equal(touched, keyed.Charge.radius, 5);
            keyed.AwaitLaunch();
        }
    }

    [Fact]
    public void Releasing_space_under_the_pause_screen_fires_nothing()
    {
        using var range = MortarRange.Start();
        range.H.Input.Hold(Key.Space);
        range.H.Seconds(0.3f);
        range.H.TapKey(Key.Escape);
        // A time scale of 0 shows that the pause took hold before Space is let go.
        Assert.Equal(0f, range.H.Engine.Time.TimeScale);

        range.H.Input.Release(Key.Space);
        range.H.Frames(2);
        range.H.TapKey(Key.Escape);
        // The second after resuming gives a release remembered from the pause time to fire; Play
        // and an empty marker list show that it was dropped.
        range.H.Seconds(1f);

        Assert.Equal(GameState.Play, range.Manager.gameState);
        Assert.Empty(range.Manager.indicators);
    }

    [Fact]
    public void Tab_reaches_only_the_pause_screens_buttons_and_enter_presses_the_focused_one()
    {
        using var range = MortarRange.Start();
        var ui = range.Scene.GetSystem<UiSystem>();
        range.H.TapKey(Key.Escape);
        var pause = range.H.Find("PauseScreen");
        Assert.True(pause.ActiveSelf);

        var reachable = ui.Focusable().Select(b => b.GameObject.Name).ToList();
        // The Tab loop below ends only when this button gets the focus, so its presence is checked
        // first.
        Assert.Contains("ContinueButton", reachable);
        Assert.Contains("ExitButton", reachable);
        Assert.DoesNotContain("PauseButton", reachable);

        while (ui.Focused?.GameObject.Name != "ContinueButton") range.H.TapKey(Key.Tab);
        range.H.TapKey(Key.Enter);

        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, range.H.Engine.Time.TimeScale);
    }

    [Fact]
    public void Key_b_aims_the_line_strike_with_the_up_key_and_letting_go_drops_it()
    {
        using var r = AirRange.Start();
        var line = r.H.Get<BombLine>();
        // Deaths charge the strike, and eleven are enough for the aiming asserted below.
        r.Deaths(10 + 1);

        r.H.Input.Hold(StrikeKeys.LineKey);
        r.H.Frame();
        Assert.True(r.Manager.bombAiming);
        r.H.Input.Hold(Key.Up);
        r.H.Seconds(3f);
        // Three seconds of pushing is long enough to meet the limit, so the line must stand
        // MaxPush from its start rather than run on.
        Assert.Equal(line.firstPos.Z + BombLine.MaxPush, line.Transform.Position.Z, 1);

        r.H.Input.Release(StrikeKeys.LineKey);
        r.H.Frame();

        Assert.False(r.Manager.bombAiming);
        // Letting go leaves one indicator for each bomb, and the first bombs appear within two
        // seconds.
        Assert.Equal(line.bombCount, line.indicators.Count);
        Assert.True(r.H.RunUntil(() => r.Scene.FindAll<AirBomb>().Count > 0, maxSeconds: 2f));
    }

    [Fact]
    public void The_first_levels_hints_name_the_keys_once_a_key_is_pressed()
    {
        using var h = Flow.PlayScene.Start(1);
        h.Frames(3);
        var hold = h.Find("HoldText");
        Assert.True(hold.ActiveSelf);
        Assert.DoesNotContain("SPACE", hold.GetComponent<Text>()!.Content);

        // Right only turns the aim, yet one press of it is enough to switch the hint to the
        // keyboard wording.
        h.TapKey(Key.Right);
        Assert.Contains("SPACE", hold.GetComponent<Text>()!.Content);

        h.Input.Hold(Key.Space);
        h.Frame();
        var release = h.Find("ReleaseText");
        Assert.True(release.ActiveSelf);
        Assert.Contains("SPACE", release.GetComponent<Text>()!.Content);
    }

    [Theory]
    [InlineData(11, 0f)]
    [InlineData(5, 0.5f)]
    public void Key_e_calls_the_bomber_only_when_the_air_strike_is_ready(int deaths, float meterAfter)
    {
        using var r = AirRange.Start();
        r.Deaths(deaths);

        r.H.TapKey(StrikeKeys.BomberKey);

        // Only a strike that set off empties the meter.
        Assert.Equal(meterAfter, r.Manager.bomberSlider.FillAmount, 5);
        // The bomber has no aiming step, so this stays false whether or not the strike set off.
        Assert.False(r.Manager.bombAiming);
    }
}
