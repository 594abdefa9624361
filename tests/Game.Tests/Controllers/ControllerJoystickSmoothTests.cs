/*
 * Pushes the scene's one on-screen stick, by finger or by key, and checks how the movers that read
 * it respond. Each mover is found by name and has its own mode: one axis, a line to the origin, or
 * free movement. HoldStick presses at the centre and leaves the finger down, so a new push needs a
 * PointerUp first. Movement also depends on the game state being Play.
 */
using System.Numerics;
using Barrage.Game.Controllers;
using Barrage.Game.Flow;
using Barrage.Platform.Input;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Controllers;

public sealed class ControllerJoystickSmoothTests
{
    [Theory]
    [InlineData("Stick Horizontal", 4.5f, 0f, 300f, 0f, 5f, 0f)]
    [InlineData("Stick Horizontal", -4.5f, 1f, -300f, 300f, -5f, 1f)]
    [InlineData("Stick Vertical", 2f, 4f, 0f, 300f, 2f, 5f)]
    [InlineData("Stick Vertical", 2f, -4f, 300f, -300f, 2f, -5f)]
    public void A_driven_axis_stops_at_the_range_and_the_other_axes_keep_their_values(string name, float x, float z, float dx, float dy, float endX, float endZ)
    {
        using var h = ControlsScene.Start();
        var mover = h.Find(name).Transform;
        // Starts half a unit or a unit from the limit, so that a second of pushing reaches it. The
        // height of 0.5 must come through unchanged.
        mover.Position = new Vector3(x, 0.5f, z);

        ControlsScene.HoldStick(h, new Vector2(dx, dy), 1f);

        Assert.Equal(new Vector3(endX, 0.5f, endZ), mover.Position);
    }

    [Fact]
    public void The_line_mode_ignores_a_push_along_one_axis_exactly_and_heads_for_the_origin_on_a_diagonal()
    {
        using var h = ControlsScene.Start();
        var mover = h.Find("Stick Line").Transform;
        var start = mover.Position;

        ControlsScene.HoldStick(h, new Vector2(300f, 0f), 0.5f);
        Assert.Equal(start, mover.Position);
        // Lifts the finger so that the next push begins with a fresh press at the centre.
        h.PointerUp();

        ControlsScene.HoldStick(h, new Vector2(200f, 200f), 0.1f);
        Assert.True(mover.Position.Length() < start.Length() - 0.5f, $"moved to {mover.Position}");
        var towardOrigin = Vector3.Normalize(-mover.Position);
        Assert.True(Vector3.Dot(mover.Forward, towardOrigin) > 0.999f, $"faces {mover.Forward}");
        h.Seconds(1f);
        // The finger is still held, so the mover must stop exactly on the origin and not run past
        // it.
        Assert.Equal(Vector3.Zero, mover.Position);
    }

    /// <summary>
    /// The dead zone is judged by the length of the pull: (9, -10) is about 13.5 pixels and stays
    /// inside, as does 15, while 16 already moves.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, false)]
    [InlineData(9f, -10f, false)]
    [InlineData(16f, 0f, true)]
    public void The_free_mode_neither_turns_nor_moves_inside_its_dead_zone(float dx, float dy, bool moves)
    {
        using var h = ControlsScene.Start();
        var mover = h.Find("Stick Both").Transform;
        var start = mover.Position;
        var facing = mover.Rotation;

        ControlsScene.HoldStick(h, new Vector2(dx, dy), 0.5f);

        Assert.Equal(moves, mover.Position != start);
        Assert.Equal(moves, mover.Rotation != facing);
    }

    [Fact]
    public void No_mover_moves_outside_play_and_the_scene_switch_brings_play_back()
    {
        using var h = ControlsScene.Start();
        var movers = h.Scene.FindAll<ControllerJoystickSmooth>();
        var starts = movers.Select(m => m.Transform.Position).ToList();
        h.TapKey(PlaySwitch.ToggleKey);
        Assert.Equal(GameState.Start, GameManager.Instance!.gameState);

        // Pulls off both axes, since the line mode ignores a push exactly along one and would
        // stand still even in play.
        ControlsScene.HoldStick(h, new Vector2(-120f, -110f), 0.5f);
        Assert.Equal(starts, movers.Select(m => m.Transform.Position));

        h.TapKey(PlaySwitch.ToggleKey);
        Assert.Equal(GameState.Play, GameManager.Instance!.gameState);
        // The finger was never lifted, so returning to play is enough to set the movers going.
        h.Seconds(0.2f);
        Assert.All(movers.Zip(starts), pair => Assert.NotEqual(pair.Second, pair.First.Transform.Position));
    }

    [Fact]
    public void The_keys_push_the_scenes_stick_which_every_mover_reads()
    {
        using var h = ControlsScene.Start();
        var stick = h.Get<DynamicJoystick>();
        var horizontal = h.Find("Stick Horizontal").Transform;
        var x = horizontal.Position.X;

        h.Input.Hold(Key.D);
        h.Seconds(0.2f);

        // A held key gives the full deflection, as a stick pulled all the way would.
        Assert.Equal(1f, stick.Horizontal);
        Assert.All(h.Scene.FindAll<ControllerJoystickSmooth>(), m => Assert.Same(stick, m.joystick));
        Assert.True(horizontal.Position.X > x + 0.5f);
    }
}
