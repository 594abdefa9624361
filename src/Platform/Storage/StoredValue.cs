using System.Globalization;

namespace Barrage.Platform.Storage;

/// <summary>
/// One stored entry: absent, a whole number (which need not fit in 32 bits), or something that is
/// no whole number at all (text or a fraction left by another program).
/// </summary>
public readonly record struct StoredValue(bool IsPresent, long? Whole, string Shown)
{
    public static StoredValue Absent => new(false, null, "");

    public static StoredValue Of(long whole) => new(true, whole, whole.ToString(CultureInfo.InvariantCulture));

    public static StoredValue NotWhole(string shown) => new(true, null, shown);

    /// <summary>The value as a 32-bit integer, or null when it is absent or does not fit.</summary>
    public int? AsInt => Whole is >= int.MinValue and <= int.MaxValue ? (int)Whole.Value : null;
}
