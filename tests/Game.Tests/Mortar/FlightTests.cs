using System.Numerics;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Tests.Mortar;

public sealed class FlightTests
{
    /// <summary>The blast's effect, whether the shell came down on the ground or on something standing on it.</summary>
    private static GameObject? Blast(MortarRange range) => range.Scene.Find("Explosion") ?? range.Scene.Find("ExplosionNoCrater");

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
        Assert.True(range.H.RunUntil(() => Blast(range) is not null, maxSeconds: 5f));
        var landed = Blast(range)!.Transform.Position;

        Assert.True(Vector3.Distance(drawn, landed) <= 0.5f, $"drawn {drawn}, landed {landed}, off by {Vector3.Distance(drawn, landed)}");
    }
}
