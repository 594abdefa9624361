/*
 * Pins how a payout splits into a starting jump and counted steps: 100 jumps to 75, then counts
 * 25.
 */
using Barrage.Game.Screens;

namespace Barrage.Game.Tests.Screens;

public class PayoutCountTests
{
    [Theory]
    [InlineData(7, 0, 7)]
    [InlineData(24, 0, 24)]
    [InlineData(25, 0, 25)]
    [InlineData(100, 75, 25)]
    [InlineData(0, 0, 0)]
    public void A_payout_counts_up_in_at_most_25_steps(int payout, int jump, int steps) =>
        Assert.Equal(new PayoutCount(jump, steps), PayoutCount.For(payout));
}
