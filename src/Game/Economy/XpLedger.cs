namespace Barrage.Game.Economy;

/// <summary>Experience arithmetic: how earned XP turns into stored XP and rank levels.</summary>
public static class XpLedger
{
    /// <summary>
    /// Adds <paramref name="earned"/> to the stored XP. Whole multiples of <paramref name="maxXp"/> become
    /// rank levels; the stored XP keeps the remainder modulo <paramref name="maxValue"/>.
    /// </summary>
    public static (int Xp, int Level) Add(int storedXp, int storedLevel, int earned, int maxValue, int maxXp)
    {
        var total = storedXp + earned;
        return (total % maxValue, storedLevel + total / maxXp);
    }

    /// <summary>Moves toward a target by at most <paramref name="maxStep"/>, landing on it when closer.</summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
