using System.Numerics;
using Barrage.Platform.Rendering;

namespace Barrage.Platform.Services;

/// <summary>
/// Seedable random numbers. Integer ranges exclude their upper bound; float ranges include both ends.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null) => _random = seed is { } s ? new Random(s) : new Random();

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); min itself when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble excludes 1; scaling by one ulp past 1 lets the upper end come up too.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return (float)(min + (max - min) * t);
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point uniformly inside the unit disc.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = _random.NextDouble() * Math.PI * 2;
        var radius = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
    }

    /// <summary>A colour with hue, saturation, value and alpha drawn from the given ranges.</summary>
    public Color ColorHsv(float hueMin = 0, float hueMax = 1, float saturationMin = 0, float saturationMax = 1,
        float valueMin = 0, float valueMax = 1, float alphaMin = 1, float alphaMax = 1)
    {
        var h = Range(hueMin, hueMax);
        var s = Range(saturationMin, saturationMax);
        var v = Range(valueMin, valueMax);
        var a = Range(alphaMin, alphaMax);
        return Color.FromHsv(h, s, v, a);
    }

    /// <summary>A random identifier (32 hex digits) drawn from this generator, so seeded runs repeat it.</summary>
    public string Identifier()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        return Convert.ToHexStringLower(bytes);
    }
}
