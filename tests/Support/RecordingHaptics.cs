using Barrage.Platform.Services;

namespace Barrage.Testing;

/// <summary>A haptics device that remembers what it played and when.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool IsSupported { get; set; } = true;
    public List<HapticPreset> Played { get; } = [];
    public Func<double> Clock { get; set; } = () => 0;
    public List<double> Times { get; } = [];

    public void Play(HapticPreset preset)
    {
        Played.Add(preset);
        Times.Add(Clock());
    }
}
