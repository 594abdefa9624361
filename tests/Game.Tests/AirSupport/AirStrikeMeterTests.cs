/*
 * Follows the air strike meter from soldier deaths to the start of a strike. The tests report
 * deaths to the game manager through AirRange, then read the slider, the button, its animator flag
 * and the plane's state. Rank decides whether deaths count, a full meter permits a strike, and
 * starting one empties it.
 */
using Barrage.Game.Authoring.AirSupport;
using Barrage.Game.Defence.AirSupport;
using Barrage.Game.Flow;
using Barrage.Game.Tests.Flow;
using Barrage.Platform.Animation;
using Barrage.Platform.Rendering;
using Barrage.Platform.UI;

namespace Barrage.Game.Tests.AirSupport;

public sealed class AirStrikeMeterTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    private static Button BomberButton(AirRange r) => r.Manager.bomberButton.GetComponent<Button>()!;
    private static bool Armed(AirRange r) => r.Manager.bomberButton.GetComponent<Animator>()!.GetBool(GameManager.BomberReadyParameter);
    private static float Meter(AirRange r) => r.Manager.bomberSlider.FillAmount;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Below_rank_two_deaths_leave_the_meter_empty_the_icon_grey_and_no_press_starts_a_strike(int rank)
    {
        using var r = AirRange.Start(rank);
        // Fifteen deaths are more than the eleven that arm the button at rank two, so only the
        // rank can hold it back.
        r.Deaths(10 + 5);

        PlayScene.Press(r.H, "BomberButton");
        // Called directly as well, so the gate is tested even if the button swallows the press.
        r.Manager.StartBombing();
        r.H.Frames(2);

        Assert.Equal(0f, Meter(r));
        Assert.Equal(Grey, r.Manager.bomberButton.Transform.GetChild(1)!.GameObject.GetComponent<Image>()!.Color);
        Assert.False(r.Manager.bombAiming);
        Assert.False(r.H.Get<BombLine>().ready);
        Assert.Equal(BomberPlane.ParkedState, r.Manager.bomber.CurrentState);
    }

    [Fact]
    public void From_rank_two_each_death_fills_a_tenth_and_only_the_death_after_a_full_meter_arms_the_button()
    {
        using var r = AirRange.Start(rank: 2);
        Assert.False(BomberButton(r).Interactable);

        r.Deaths(5);
        Assert.Equal(0.5f, Meter(r), 5);
        r.Deaths(5);
        Assert.Equal(1f, Meter(r), 5);
        Assert.False(BomberButton(r).Interactable);
        Assert.False(Armed(r));

        // The tenth death fills the meter; the eleventh arms the button.
        r.Deaths(1);
        Assert.True(BomberButton(r).Interactable);
        Assert.True(Armed(r));
        r.Deaths(3);
        Assert.Equal(1f, Meter(r), 5);
    }

    [Fact]
    public void Starting_a_strike_empties_the_meter_so_a_second_start_does_nothing_and_the_next_death_reads_a_tenth()
    {
        using var r = AirRange.Start(rank: 3);
        r.Deaths(11);

        r.Manager.StartBombing();
        // The meter is already empty here, so aiming is refused.
        r.Manager.AimBomb();

        Assert.Equal(0f, Meter(r));
        Assert.False(BomberButton(r).Interactable);
        Assert.False(Armed(r));
        Assert.False(r.Manager.bombAiming);
        // The plane's state is read only after a frame has run.
        r.H.Frame();
        Assert.Equal(BomberPlane.FlightState, r.Manager.bomber.CurrentState);
        r.Deaths(1);
        Assert.Equal(0.1f, Meter(r), 5);
    }

    [Fact]
    public void A_full_meter_opens_the_gate_even_before_the_arming_death()
    {
        using var r = AirRange.Start(rank: 2);
        r.Deaths(10);

        // Ten deaths leave the button not interactable, yet the press still begins aiming: five
        // indicators appear and the meter is spent.
        PlayScene.Press(r.H, "BomberButton");

        Assert.Equal(5, r.H.Get<BombLine>().indicators.Count);
        Assert.Equal(0f, Meter(r));
    }
}
