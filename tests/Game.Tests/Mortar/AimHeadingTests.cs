/*
 * Checks that the AimHeading ring tells the truth about a drag. A drag is made faster than the aim
 * can follow, the ring's position is noted as a promise, and first the resting aim and then the
 * shell's burst are compared with it. The ring may be visible only while the aim is under way, and
 * not when the bomb line is aimed.
 */
using System.Numerics;
using Barrage.Game.Flow;
using Barrage.Game.Mortar;
using Barrage.Testing;

namespace Barrage.Game.Tests.Mortar;

/// <summary>The faint ring that shows where a held drag is taking the aim, on level 1's field.</summary>
public sealed class AimHeadingTests
{
    [Theory]
    [InlineData(0f, 120f)]
    [InlineData(0f, -150f)]
    [InlineData(160f, 30f)]
    [InlineData(-120f, -60f)]
    public void After_a_quick_drag_the_faint_ring_shows_where_the_aim_comes_to_rest_and_the_shell_lands(float dx, float dy)
    {
        using var h = PlayScene.Start(level: 1);
        h.Seconds(2f);
        var action = h.Get<MortarAction>();
        var heading = h.Find("AimHeading").Transform;

        h.PointerDown(MortarRange.Field, 2);
        h.PointerMove(MortarRange.Field + new Vector2(dx, dy), 6);
        Assert.True(heading.GameObject.ActiveSelf, "no faint ring while the aim is still on its way");
        var promised = heading.Position;
        // The aim must still be well behind, or the later match would prove nothing.
        Assert.True(Vector3.Distance(promised, action.aim.Position) > 2f, $"the ring at {action.aim.Position} had already got to {promised}");

        // The ring hides itself once the aim arrives, so this also waits for the glide to end.
        Assert.True(h.RunUntil(() => !heading.GameObject.ActiveSelf, maxSeconds: 2f), "the faint ring stayed after the aim had come to rest");
        Assert.True(Vector3.Distance(promised, action.aim.Position) < 1f, $"the aim came to rest at {action.aim.Position}, not at {promised}");

        h.PointerUp(2);
        Assert.False(heading.GameObject.ActiveSelf);
        Assert.True(h.RunUntil(() => h.Scene.FindFirst<MortarShell>() is not null, maxSeconds: 3f), "the crew never launched the shell");
        var shell = h.Scene.FindFirst<MortarShell>()!;
        var burst = shell.Transform.Position;
        // The condition also records: it keeps the shell's last position while it lives, since the
        // burst is noticed only after the shell is gone.
        Assert.True(h.RunUntil(() =>
        {
            if (!shell.GameObject.IsAlive) return true;
            burst = shell.Transform.Position;
            return false;
        }, maxSeconds: 6f), "the shell never burst");
        // Height is ignored; only the place on the ground was promised.
        Assert.True(Vector2.Distance(new(burst.X, burst.Z), new(promised.X, promised.Z)) < 1f, $"the shell burst at {burst}, the faint ring promised {promised}");
    }

    [Fact]
    public void No_faint_ring_while_the_finger_is_up_or_the_line_strike_is_aimed()
    {
        using var h = PlayScene.Start(level: 1);
        h.Seconds(2f);
        var heading = h.Find("AimHeading");
        Assert.False(heading.ActiveSelf);

        // Set before the touch, so the same kind of drag that shows the ring above must leave it
        // hidden.
        PlayScene.Manager.bombAiming = true;
        h.PointerDown(MortarRange.Field, 2);
        h.PointerMove(MortarRange.Field + new Vector2(0f, 150f), 6);
        Assert.False(heading.ActiveSelf);
    }
}
