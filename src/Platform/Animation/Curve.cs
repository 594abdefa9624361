using Barrage.Platform.Maths;

namespace Barrage.Platform.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Ease
{
    Linear,
    /// <summary>Eases in and out of every key.</summary>
    Smooth,
}

/// <summary>Keyed values over time, held flat before the first key and after the last.</summary>
internal sealed class Curve<T>
{
    private readonly (float Time, T Value)[] _keys;
    private readonly Ease _ease;
    private readonly Func<T, T, float, T> _lerp;

    public Curve((float Time, T Value)[] keys, Ease ease, Func<T, T, float, T> lerp)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        _keys = keys.OrderBy(k => k.Time).ToArray();
        _ease = ease;
        _lerp = lerp;
    }

    public float Duration => _keys[^1].Time;

    public T Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (endTime, endValue) = _keys[i];
            if (time > endTime) continue;
            var (startTime, startValue) = _keys[i - 1];
            var u = endTime > startTime ? (time - startTime) / (endTime - startTime) : 1f;
            return _lerp(startValue, endValue, _ease == Ease.Smooth ? Scalars.SmoothStep(u) : u);
        }
        return _keys[^1].Value;
    }
}
