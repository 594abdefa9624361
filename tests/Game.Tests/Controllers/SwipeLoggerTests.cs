/*
 * Drags across the controls scene from its centre and reads what SwipeLogger wrote to the log and
 * to the SwipeLog text. Log lines are picked out by their "Swipe" prefix, so other messages do not
 * disturb the result.
 */
using System.Numerics;
using Barrage.Game.Controllers;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.Controllers;

public sealed class SwipeLoggerTests
{
    [Theory]
    [InlineData(-400f, 0f, "Left")]
    [InlineData(0f, 400f, "Up")]
    public void Each_swipe_writes_one_line_to_the_log_and_shows_it_on_screen(float dx, float dy, string direction)
    {
        using var h = ControlsScene.Start();

        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(dx, dy), frames: 6);

        var line = "Swipe in Direction: " + direction;
        // Assert.Single fails on no match as well as on two, so a swipe reported twice is caught
        // here.
        Assert.Equal(line, Assert.Single(h.Log.Infos, l => l.StartsWith("Swipe", StringComparison.Ordinal)));
        Assert.Equal(line, h.Find("SwipeLog").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_logger_switched_off_and_on_again_stays_silent()
    {
        using var h = ControlsScene.Start();
        var logger = h.Get<SwipeLogger>();
        logger.Enabled = false;
        logger.Enabled = true;

        h.Drag(ControlsScene.Centre, ControlsScene.Centre + new Vector2(400f, 0f), frames: 6);

        Assert.DoesNotContain(h.Log.Infos, l => l.StartsWith("Swipe", StringComparison.Ordinal));
    }
}
