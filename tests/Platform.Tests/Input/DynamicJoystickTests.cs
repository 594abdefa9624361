/*
 * Checks an on-screen joystick that appears where the pointer goes down and turns the drag offset
 * into a direction of length at most 1. Start builds a small UI tree (canvas, press area, ring,
 * handle) and wires the ring and handle into the stick; the tests then feed pointer or key input
 * through the harness and read Direction, Horizontal and Vertical. Keyboard control is off unless
 * a test asks for it.
 */
using System.Numerics;
using Barrage.Platform.Input;
using Barrage.Platform.Scenes;
using Barrage.Platform.UI;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Input;

public sealed class DynamicJoystickTests
{
    // The test screen is the reference canvas itself, so pixels and canvas units agree.
    private static readonly Vector2 Press = new(540f, 500f);

    private static (Harness H, DynamicJoystick Stick) Start(bool keyboard = false)
    {
        var h = new Harness();
        DynamicJoystick stick = null!;
        h.Start(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Layer = Layers.UI;
            canvas.AddComponent<UiRect>().Stretch();
            canvas.AddComponent<Canvas>();
            // Only the lower half of the screen takes presses.
            var area = scene.Create("Joystick", canvas.Transform);
            area.AddComponent<UiRect>(r =>
            {
                // The anchors span the full width and the lower half, and a zero SizeDelta adds
                // nothing to them, so the area is exactly that half: Press at y 500 lies inside
                // it, and a press at y 1500 does not.
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = new Vector2(1f, 0.5f);
                r.SizeDelta = Vector2.Zero;
            });
            var ring = scene.Create("Background", area.Transform).AddComponent<UiRect>(r => r.SizeDelta = new Vector2(300f, 300f));
            var handle = scene.Create("Handle", ring.Transform).AddComponent<UiRect>();
            stick = area.AddComponent<DynamicJoystick>(j =>
            {
                j.Background = ring;
                j.Handle = handle;
                j.Radius = 150f;
                j.KeyboardFeed = keyboard;
            });
        });
        return (h, stick);
    }

    /// <summary>
    /// The offset is divided by the radius of 150 and then limited to length 1: 75 gives 0.5, 600
    /// gives 1 instead of 4, and (-300, 300) keeps its diagonal as (-0.7071, 0.7071) because the
    /// length is limited, not each axis.
    /// </summary>
    [Theory]
    [InlineData(75f, 0f, 0.5f, 0f)]
    [InlineData(0f, -150f, 0f, -1f)]
    [InlineData(600f, 0f, 1f, 0f)]
    [InlineData(-300f, 300f, -0.7071f, 0.7071f)]
    public void The_stick_appears_at_the_press_and_reads_the_offset_within_its_radius(float dx, float dy, float horizontal, float vertical)
    {
        var (h, stick) = Start();
        using var _ = h;

        h.PointerDown(Press, 2);
        Assert.True(stick.Background.GameObject.ActiveSelf);
        Assert.Equal(Press, stick.Background.CanvasPosition);
        h.PointerMove(Press + new Vector2(dx, dy), 4);

        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);
        // The handle stays within the ring's radius even when the pointer goes 600 units away; the
        // 0.01 allows for float rounding.
        Assert.True(Vector2.Distance(stick.Handle.CanvasPosition, Press) <= stick.Radius + 0.01f);

        h.PointerUp(1);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_outside_its_area_leaves_it_idle()
    {
        var (h, stick) = Start();
        using var _ = h;

        // The pointer is left down, so the zero direction comes from the ignored press and not
        // from a release.
        h.Drag(new Vector2(540f, 1500f), new Vector2(800f, 1500f), frames: 4, release: false);

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.Background.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A with S gives a diagonal of length 1, not (-1, -1). Up and W are the same push and count
    /// once, so Down cancels them both to 0. The last row holds a key with the keyboard feed off
    /// and must read 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Key.Right }, 1f, 0f)]
    [InlineData(true, new[] { Key.A, Key.S }, -0.7071f, -0.7071f)]
    [InlineData(true, new[] { Key.Up, Key.W, Key.Down }, 0f, 0f)]
    [InlineData(false, new[] { Key.Right }, 0f, 0f)]
    public void Arrow_keys_and_wasd_push_it_only_where_the_scene_asks_for_that(bool keyboard, Key[] keys, float horizontal, float vertical)
    {
        var (h, stick) = Start(keyboard);
        using var _ = h;

        foreach (var key in keys) h.Input.Hold(key);
        h.Frames(2);

        Assert.Equal(horizontal, stick.Horizontal, 3);
        Assert.Equal(vertical, stick.Vertical, 3);
        foreach (var key in keys) h.Input.Release(key);
        h.Frame();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }
}
