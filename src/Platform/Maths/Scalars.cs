namespace Barrage.Platform.Maths;

/// <summary>Number helpers with the usual game-engine meanings.</summary>
public static class Scalars
{
    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>A sum or product worked in 64 bits, held to the 32-bit range instead of wrapping.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>From a to b by t, with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Steps from current toward target by at most maxDelta, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Banker's rounding: halves go to the even neighbour (0.5 -> 0, 1.5 -> 2, 2.5 -> 2).</summary>
    public static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Ease in-out over 0..1 (zero slope at both ends); t is clamped.</summary>
    public static float SmoothStep(float t)
    {
        t = Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
