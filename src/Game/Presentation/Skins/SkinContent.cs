using Barrage.Platform.Rendering;

namespace Barrage.Game.Presentation.Skins;

/// <summary>One interface skin as the content folder describes it.</summary>
public sealed record SkinEntry(string SkinName, string PlayButton, string ReplayButton, string Coin, Color PlayButtonColor);

/// <summary>The interface skins, read from the content folder's skins file; the first is everyone's.</summary>
public sealed class SkinContent
{
    private readonly SkinEntry[] _entries;

    public SkinContent(IEnumerable<SkinEntry> entries)
    {
        _entries = [.. entries];
        if (_entries.Length == 0) throw new ArgumentException("there must be at least one skin", nameof(entries));
    }

    public int Count => _entries.Length;

    /// <summary>The first skin's picture of that kind: what a skinned image shows before its skin is applied.</summary>
    public string DefaultPicture(SpriteType picture) => picture == SpriteType.Coin ? _entries[0].Coin : _entries[0].PlayButton;

    /// <summary>Fresh records for a scene's manager, so no scene can change another's.</summary>
    public List<SkinData> Create() => [.. _entries.Select(e => new SkinData
    {
        skinName = e.SkinName,
        playButton = e.PlayButton,
        replayButton = e.ReplayButton,
        coin = e.Coin,
        playButtonColor = e.PlayButtonColor,
    })];
}
