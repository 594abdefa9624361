using Barrage.Platform.Services;
using Barrage.Platform.Storage;

namespace Barrage.Game.Screens.Settings;

/// <summary>
/// One player setting in the progress store: its key, the value an absent key stands for, and the
/// range a sound value lies in. A value outside the range (a hand-edited or damaged store) reads
/// as the default and is reported once per read.
/// </summary>
public readonly record struct SettingKey(string Name, int Default, int Min, int Max)
{
    public int Read(IKeyValueStore store, ILog log)
    {
        var value = store.GetInt(Name, Default);
        if (value >= Min && value <= Max) return value;
        log.Info($"setting {Name} holds {value}, outside {Min}..{Max}; using {Default}");
        return Default;
    }

    public void Write(IKeyValueStore store, int value) => store.SetInt(Name, Math.Clamp(value, Min, Max));
}
