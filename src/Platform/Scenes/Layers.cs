namespace Barrage.Platform.Scenes;

/// <summary>The 32 named layers. Built-in names stand at their usual places; games define the rest once.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private static readonly string?[] Names = new string?[Count];
    private static readonly Lock Gate = new();

    static Layers()
    {
        Names[Default] = "Default";
        Names[1] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[4] = "Water";
        Names[UI] = "UI";
    }

    /// <summary>Names a layer. Naming it again with the same name is fine; another name is a mistake.</summary>
    public static void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        lock (Gate)
        {
            var existing = Names[index];
            if (existing is not null && existing != name)
                throw new InvalidOperationException($"layer {index} is already named '{existing}', not '{name}'");
            var other = Array.IndexOf(Names, name);
            if (other >= 0 && other != index)
                throw new InvalidOperationException($"layer name '{name}' is already used by layer {other}");
            Names[index] = name;
        }
    }

    /// <summary>The layer's index, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate) return Array.IndexOf(Names, name);
    }

    public static string? LayerToName(int index)
    {
        if (index is < 0 or >= Count) return null;
        lock (Gate) return Names[index];
    }
}

/// <summary>A set of layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    public bool Contains(int layer) => layer is >= 0 and < Layers.Count && (Value & (1 << layer)) != 0;

    public static LayerMask Of(params int[] layers) => new(layers.Aggregate(0, (mask, l) => mask | (1 << l)));

    /// <summary>The mask of the named layers; an unknown name is an authoring mistake.</summary>
    public static LayerMask GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var index = Layers.NameToLayer(name);
            if (index < 0) throw new ArgumentException($"unknown layer '{name}'", nameof(names));
            mask |= 1 << index;
        }
        return new LayerMask(mask);
    }

    public LayerMask With(int layer) => new(Value | (1 << layer));
    public LayerMask Without(int layer) => new(Value & ~(1 << layer));
}
