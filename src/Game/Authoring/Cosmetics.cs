using Barrage.Game.Presentation.Cosmetics;
using Barrage.Platform.Rendering;
using Barrage.Platform.Scenes;

namespace Barrage.Game.Authoring;

/// <summary>The looks-only touches the scenes put on props: random tints about a part's colour, and spinning.</summary>
internal static class Cosmetics
{
    /// <summary>Tints the part at random within the given spreads about its authored colour.</summary>
    public static GameObject Vary(GameObject part, float hue = 0.03f, float saturation = 0.12f, float value = 0.14f)
    {
        var (h, s, v) = ToHsv(part.GetComponent<MeshRenderer>()!.SharedMaterial.Color);
        part.AddComponent<RandomColor>(r =>
        {
            (r.hueMin, r.hueMax) = (h - hue, h + hue);
            (r.saturationMin, r.saturationMax) = (Math.Clamp(s - saturation, 0f, 1f), Math.Clamp(s + saturation, 0f, 1f));
            (r.valueMin, r.valueMax) = (Math.Clamp(v - value, 0f, 1f), Math.Clamp(v + value, 0f, 1f));
        });
        return part;
    }

    /// <summary>Spins the object about its own up axis.</summary>
    public static void Spin(GameObject target, int degreesPerSecond) => target.AddComponent<Rotation>(r =>
    {
        r.y = true;
        r.speed = degreesPerSecond;
    });

    private static (float H, float S, float V) ToHsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        float hue;
        if (delta <= 0f) hue = 0f;
        else if (max == c.R) hue = (c.G - c.B) / delta / 6f;
        else if (max == c.G) hue = ((c.B - c.R) / delta + 2f) / 6f;
        else hue = ((c.R - c.G) / delta + 4f) / 6f;
        return ((hue % 1f + 1f) % 1f, max <= 0f ? 0f : delta / max, max);
    }
}
