/*
 * Ticks a bot pointer by hand to check that it refuses to change state until two ticks after its
 * last change.
 */
using System.Numerics;
using Barrage.Game.Autoplay;

namespace Barrage.Desktop.Tests.Autoplay;

public sealed class BotPointerTests
{
    [Fact]
    public void Every_press_and_release_lasts_at_least_two_frames()
    {
        var pointer = new BotPointer();
        Assert.True(pointer.Press(new Vector2(10f, 20f)));

        pointer.Tick();
        Assert.False(pointer.Release());
        pointer.Tick();
        Assert.True(pointer.Release());

        pointer.Tick();
        Assert.False(pointer.Press(Vector2.Zero));
        // The refused press must also leave the pointer up.
        Assert.False(pointer.Pressed);
        pointer.Tick();
        Assert.True(pointer.Press(Vector2.Zero));
    }
}
