/*
 * Checks that a pointer drag is reported as a swipe only when it is long and quick enough. Each
 * case subscribes to the scene's SwipeDetector while the scene is set up, performs one drag with
 * its release, and inspects the collected events.
 */
using System.Numerics;
using Barrage.Platform.Input;
using Barrage.Testing;

namespace Barrage.Platform.Tests.Input;

public sealed class SwipeDetectorTests
{
    private static readonly Vector2 From = new(500f, 900f);

    /// <summary>
    /// In the fourth row x wins over y by a single unit (200 against 199). The last two rows expect
    /// no swipe: one drag is too short, the other is long but takes 70 frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, 6, SwipeDirection.Up)]
    [InlineData(30f, -200f, 6, SwipeDirection.Down)]
    [InlineData(-200f, 30f, 6, SwipeDirection.Left)]
    [InlineData(200f, -199f, 6, SwipeDirection.Right)]
    [InlineData(40f, 40f, 6, null)]
    [InlineData(400f, 0f, 70, null)]
    public void A_release_far_and_soon_enough_reports_one_swipe_along_the_axis_that_moved_most(float dx, float dy, int frames, SwipeDirection? expected)
    {
        using var h = new Harness();
        var swipes = new List<SwipeData>();
        h.Start(scene => scene.GetSystem<SwipeDetector>().Swiped += swipes.Add);

        h.Drag(From, From + new Vector2(dx, dy), frames);

        if (expected is null)
        {
            Assert.Empty(swipes);
            return;
        }
        var swipe = Assert.Single(swipes);
        Assert.Equal(expected, swipe.Direction);
        Assert.Equal(From, swipe.StartPosition);
        Assert.Equal(From + new Vector2(dx, dy), swipe.EndPosition);
    }
}
