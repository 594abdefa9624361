namespace Barrage.Game.Screens;

/// <summary>
/// How the coin counter shows a payout: a jump over all but the last <see cref="MaxSteps"/> coins,
/// then one visible step per coin, so a big payout takes no longer to show than a small one.
/// </summary>
public readonly record struct PayoutCount(int Jump, int Steps)
{
    public const int MaxSteps = 25;

    public static PayoutCount For(int payout) =>
        payout < MaxSteps ? new PayoutCount(0, Math.Max(0, payout)) : new PayoutCount(payout - MaxSteps, MaxSteps);
}
