/*
 * Drives the bomb line by simulated touches on the bomber button and checks the aiming, the row of
 * impact points and the timing of markers and bombs. A test starts a fresh AirRange, and
 * PressBomberButton fills the meter, presses and leaves the finger down. The returned screen point
 * is the base for a later slide, and the impact points are read after the finger lifts. Waits are
 * counted in frames where the exact moment matters and in seconds where the line just has to
 * settle.
 */
using System.Numerics;
using Barrage.Game.Authoring.AirSupport;
using Barrage.Game.Defence.AirSupport;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.AirSupport;

public sealed class BombLineTests
{
    /// <summary>
    /// Frames stepped for one second of play, so Second - 1 stops on the last frame before a
    /// one-second delay runs out.
    /// </summary>
    private const int Second = 60;

    /// <summary>Fills the meter and puts a finger down on the bomber button; returns where the finger is.</summary>
    private static Vector2 PressBomberButton(AirRange r)
    {
        r.Deaths(10 + 1);
        var rect = r.H.Find("BomberButton").GetComponent<UiRect>()!.CanvasRect;
        // The rect's centre is in canvas units but the pointer works in screen coordinates, so the
        // point has to pass through the scaler or the press would miss the button.
        var at = r.Scene.GetSystem<UiSystem>().Scaler.CanvasToScreen(rect.Center);
        r.H.PointerDown(at, holdFrames: 2);
        return at;
    }

    private static int Bombs(AirRange r) => r.Scene.FindAll<AirBomb>().Count;

    [Fact]
    public void Pressing_the_armed_button_shows_the_line_at_its_start_and_lifting_the_finger_ends_the_aiming()
    {
        using var r = AirRange.Start();
        var line = r.H.Get<BombLine>();
        PressBomberButton(r);

        Assert.True(line.ready);
        Assert.True(r.Manager.bombAiming);
        Assert.True(r.Manager.sliderTip.ActiveSelf);
        Assert.True(line.line.ActiveSelf);
        Assert.Equal(line.firstPos, line.Transform.Position);
        Assert.False(r.Manager.bomberButton.GetComponent<Button>()!.Interactable);

        r.H.PointerUp();

        Assert.False(line.ready);
        Assert.False(r.Manager.bombAiming);
        Assert.False(r.Manager.sliderTip.ActiveSelf);
        Assert.False(line.line.ActiveSelf);
    }

    /// <summary>
    /// The expected values follow rise / 200 * 40, held between 0 and 40: 50 gives 10, 100 gives
    /// 20, 350 stays at 40, and -120 stays at 0 because the line does not go back behind its start.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f)]
    [InlineData(200f, 40f)]
    [InlineData(350f, 40f)]
    [InlineData(50f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(-120f, 0f)]
    public void The_line_settles_forward_by_a_share_of_forty_units_for_the_finger_height_above_its_start(float rise, float forward)
    {
        using var r = AirRange.Start();
        var line = r.H.Get<BombLine>();
        var at = PressBomberButton(r);

        r.H.PointerMove(at + new Vector2(0f, rise));
        // The line approaches its aim over time, so it needs these seconds to arrive before its
        // place is compared.
        r.H.Seconds(4f);

        Assert.Equal(line.firstPos.Z + forward, line.Transform.Position.Z, 3);
        Assert.Equal((line.firstPos.X, line.firstPos.Y), (line.Transform.Position.X, line.Transform.Position.Y));
    }

    [Fact]
    public void A_quick_slide_and_release_drops_the_row_short_of_the_finger_s_aim()
    {
        using var r = AirRange.Start();
        var line = r.H.Get<BombLine>();
        var at = PressBomberButton(r);

        r.H.PointerMove(at + new Vector2(0f, 300f));
        r.H.PointerUp();

        // A rise of 300 would settle at 40 units, but without a wait the line has covered just a
        // part of that when the finger lifts. The first point speaks for the whole row, whose
        // points share one Z.
        var reached = line.randomExplosionPositions[0].Z - line.firstPos.Z;
        Assert.InRange(reached, 1f, 10f);
    }

    /// <summary>
    /// The offsets fit a span of 28 units split into bombCount - 1 gaps, cut to whole units: 5
    /// bombs give 28 / 4 = 7, 8 bombs give 28 / 7 = 4, and 36 bombs give 28 / 35, which drops to 0
    /// and stacks the points at -12.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { -12f, -5f, 2f, 9f, 16f })]
    [InlineData(8, new[] { -12f, -8f, -4f, 0f, 4f, 8f, 12f, 16f })]
    [InlineData(36, new[] { -12f, -12f, -12f })]
    [InlineData(0, new float[0])]
    public void The_row_runs_along_x_from_twelve_units_on_the_negative_side_in_whole_unit_steps(int bombCount, float[] firstOffsets)
    {
        using var r = AirRange.Start();
        var line = r.H.Get<BombLine>();
        line.bombCount = bombCount;
        PressBomberButton(r);
        r.H.PointerUp();

        Assert.Equal(bombCount, line.randomExplosionPositions.Count);
        // Compares as many leading points as the case lists, so the 36-bomb case checks three of
        // them; the count above covers the rest.
        Assert.Equal(firstOffsets, line.randomExplosionPositions.Take(firstOffsets.Length).Select(p => p.X - line.firstPos.X));
        Assert.All(line.randomExplosionPositions, p => Assert.Equal(line.firstPos.Z, p.Z));
    }

    [Fact]
    public void Markers_show_at_release_bombs_follow_a_second_later_a_tenth_apart_and_the_markers_go_three_seconds_after()
    {
        using var r = AirRange.Start();
        var line = r.H.Get<BombLine>();
        var bombs = line.bombCount;
        PressBomberButton(r);
        r.H.PointerUp();

        Assert.Equal(bombs, line.indicators.Count);
        Assert.All(line.indicators, m => Assert.Equal(new Vector3(line.explosionRadius), m.Transform.LocalScale));
        Assert.Equal(0, Bombs(r));
        r.H.Frames(Second - 1);
        Assert.Equal(0, Bombs(r));
        r.H.Frame();
        Assert.Equal(1, Bombs(r));
        var bomb = r.Scene.FindFirst<AirBomb>()!;
        // Read on the frame the first bomb appears, while it is the sole AirBomb in the scene and
        // still at its starting height of 50 units above its point.
        Assert.Equal(line.randomExplosionPositions[0] + new Vector3(0f, 50f, 0f), bomb.Transform.Position);
        Assert.Equal((line.explosionRadius, line.damage), (bomb.radius, bomb.damage));

        // Six frames per bomb make the tenth of a second between drops, and the last bomb's six
        // count too. With 5 bombs this runs 30 + 180 - 1 = 209 frames, and the markers go on the
        // 210th.
        r.H.Frames(bombs * 6 + 3 * Second - 1);
        Assert.All(line.indicators, m => Assert.True(m.IsAlive));
        // The line empties its own list on the next frame, so a copy is kept to check that the
        // marker objects themselves are gone.
        var markers = line.indicators.ToList();
        r.H.Frame();
        Assert.Empty(line.indicators);
        Assert.All(markers, m => Assert.False(m.IsAlive));
    }
}
