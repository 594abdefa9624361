/*
 * Checks the air strike that scatters bombs over a disc, once through the plane badge on the armed
 * button and twice by calling DropBombs directly. The badge test follows the bomber from its call
 * through the drop to its parked state. The direct calls leave out the meter and the flight, so
 * frames can be counted from the drop itself.
 */
using System.Numerics;
using Barrage.Game.Authoring.AirSupport;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Tests.Flow;

namespace Barrage.Game.Tests.AirSupport;

public sealed class ScatterStrikeTests
{
    private static int Bombs(AirRange r) => r.Scene.FindAll<AirBomb>().Count;

    [Fact]
    public void The_plane_badge_of_the_armed_button_sends_the_bomber_whose_flight_drops_over_the_spot()
    {
        using var r = AirRange.Start();
        var strike = r.H.Get<AirStrike>();
        r.Deaths(10 + 1);
        r.H.Frames(2);

        PlayScene.Press(r.H, AirStrikeControls.CallBadgeName);
        Assert.False(r.Manager.bombAiming);
        Assert.Equal(0f, r.Manager.bomberSlider.FillAmount);
        r.H.Frame();
        Assert.Equal(BomberPlane.FlightState, r.Manager.bomber.CurrentState);

        // Markers appear at the moment of the drop, so stopping on the first one lets the next
        // line read where the plane was when it dropped.
        Assert.True(r.H.RunUntil(() => strike.indicators.Count > 0, BomberPlane.FlightSeconds));
        var plane = r.Manager.bomber.Transform.Position;
        Assert.True(MathF.Abs(plane.Z - strike.Transform.Position.Z) < 2f, $"dropped with the plane at {plane}");
        Assert.Equal(strike.explsoionCount, strike.indicators.Count);
        // The markers show together but the bombs come one by one, so a single bomb exists at this
        // point.
        Assert.Equal(1, Bombs(r));
        Assert.True(r.H.RunUntil(() => r.Manager.bomber.CurrentState == BomberPlane.ParkedState, BomberPlane.FlightSeconds));
    }

    [Fact]
    public void Impact_points_fall_in_the_disc_at_the_spot_s_height_with_the_first_bomb_at_once_and_markers_gone_after_the_last_and_three_seconds()
    {
        using var r = AirRange.Start();
        var strike = r.H.Get<AirStrike>();
        strike.explsoionCount = 3;

        strike.DropBombs();

        var spot = strike.Transform.Position;
        Assert.Equal(3, strike.randomExplosionPositions.Count);
        Assert.All(strike.randomExplosionPositions, p =>
        {
            Assert.Equal(spot.Y, p.Y);
            // Distance is measured on the ground plane, with a small slack for float rounding at
            // the rim.
            Assert.True(Vector2.Distance(new(p.X, p.Z), new(spot.X, spot.Z)) <= strike.radius + 1e-4f);
        });
        Assert.Equal(strike.randomExplosionPositions, strike.indicators.Select(m => m.Transform.Position));
        Assert.Equal(1, Bombs(r));
        r.H.Frames(6);
        Assert.Equal(2, Bombs(r));
        r.H.Frames(6);
        Assert.Equal(3, Bombs(r));

        // Twelve frames have passed since the drop. With 3 bombs the markers last 3 * 6 + 180 =
        // 198 frames, so 185 more reach frame 197, the last with markers.
        r.H.Frames(6 + 180 - 1);
        Assert.Equal(3, strike.indicators.Count);
        r.H.Frame();
        Assert.Empty(strike.indicators);
    }

    [Fact]
    public void A_strike_of_no_bombs_drops_nothing()
    {
        using var r = AirRange.Start();
        var strike = r.H.Get<AirStrike>();
        strike.explsoionCount = 0;

        strike.DropBombs();
        // Longer than the three seconds markers stay, so a late bomb or marker would have had time
        // to appear.
        r.H.Seconds(4f);

        Assert.Empty(strike.randomExplosionPositions);
        Assert.Empty(strike.indicators);
        Assert.Equal(0, Bombs(r));
    }
}
