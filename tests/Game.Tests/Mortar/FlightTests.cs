/*
 * Checks, for several drags, that a fired shell explodes within half a metre of the last point of
 * the arc shown at release, where the aim marker also stands.
 */
using System.Numerics;

namespace Barrage.Game.Tests.Mortar;

public sealed class FlightTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(200f, 200f)]
    [InlineData(-150f, -200f)]
    [InlineData(120f, 80f)]
    [InlineData(-200f, 300f)]
    public void The_shell_lands_where_the_drawn_arc_ends(float dx, float dy)
    {
        using var range = MortarRange.Start();
        range.Hold(new Vector2(dx, dy));
        range.H.Seconds(2f);
        range.H.PointerUp(1);
        var drawn = range.Action.lineRenderer.Points[^1];
        Assert.Equal(drawn, range.Action.aim.Position);

        range.AwaitLaunch();
        // A hit on anything but terrain creates ExplosionNoCrater instead, so a shell stopped on
        // its way fails here.
        Assert.True(range.H.RunUntil(() => range.Scene.Find("Explosion") is not null, maxSeconds: 5f));
        var landed = range.Scene.Find("Explosion")!.Transform.Position;

        Assert.True(Vector3.Distance(drawn, landed) <= 0.5f, $"drawn {drawn}, landed {landed}, off by {Vector3.Distance(drawn, landed)}");
    }
}
