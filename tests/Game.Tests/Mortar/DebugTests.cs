/*
 * Fires one shot and prints the arc, the shell's flight, the explosions and the log to the test
 * output; it asserts nothing itself and fails only through an exception or an error found in the
 * log when the range is disposed.
 */
using System.Numerics;
using Barrage.Game.Mortar;
using Barrage.Platform.Physics;
using Xunit.Abstractions;

namespace Barrage.Game.Tests.Mortar;

public sealed class DebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Trace()
    {
        using var range = MortarRange.Start();
        range.Hold(new Vector2(0, 0));
        range.H.Seconds(1f);
        range.H.PointerUp(1);
        output.WriteLine($"state {range.Manager.gameState} arc {range.Action.lineRenderer.Points.Count} last {range.Action.lineRenderer.Points[^1]}");
        var shell = range.AwaitLaunch();
        // Stops after 200 frames or at the shell's end, whichever comes first.
        for (var i = 0; i < 200 && shell.GameObject.IsAlive; i++)
        {
            if (i % 10 == 0) output.WriteLine($"{i} {shell.Transform.Position} v {shell.GetComponent<Rigidbody>()!.Velocity}");
            range.H.Frame();
        }
        foreach (var o in range.Scene.Objects) if (o.Name.Contains("Expl")) output.WriteLine(o.Name + " " + o.Transform.Position);
        foreach (var e in range.H.Log.Lines) output.WriteLine(e.ToString());
    }
}
