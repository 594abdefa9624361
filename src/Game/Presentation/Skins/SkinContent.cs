using System.Text.Json;
using System.Text.Json.Serialization;
using Barrage.Game.Content;
using Barrage.Platform.Rendering;

namespace Barrage.Game.Presentation.Skins;

/// <summary>The interface skins from content/skins.json, checked as they load; the first is everyone's.</summary>
public sealed class SkinContent
{
    public const string FileName = "skins.json";

    private sealed record SkinEntry(string SkinName, string PlayButton, string ReplayButton, string Coin, string PlayButtonColor);

    private sealed record SkinFile(SkinEntry[] Skins);

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
    };

    private static readonly Lazy<SkinContent> ShippedFile = new(() => Load(Path.Combine(AppContext.BaseDirectory, "content", FileName)));

    private readonly SkinEntry[] _entries;

    private SkinContent(SkinEntry[] entries) => _entries = entries;

    public static SkinContent Shipped => ShippedFile.Value;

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
        playButtonColor = Color.FromHex(e.PlayButtonColor),
    })];

    public static SkinContent Load(string path)
    {
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "$", "(unreadable)", e.Message);
        }
        return Parse(json, path);
    }

    public static SkinContent Parse(string json, string source)
    {
        SkinFile? file;
        try { file = JsonSerializer.Deserialize<SkinFile>(json, Options); }
        catch (JsonException e)
        {
            throw new ContentException(source, e.Path ?? "$", "(invalid)", e.Message);
        }
        if (file is null) throw new ContentException(source, "$", "null", "the file must hold an object");
        if (file.Skins.Length == 0) throw new ContentException(source, "skins", "[]", "there must be at least one skin");
        for (var i = 0; i < file.Skins.Length; i++)
        {
            var skin = file.Skins[i];
            Require(source, skin.SkinName, $"skins[{i}].skinName");
            Require(source, skin.PlayButton, $"skins[{i}].playButton");
            Require(source, skin.Coin, $"skins[{i}].coin");
            try { Color.FromHex(skin.PlayButtonColor); }
            catch (FormatException e) { throw new ContentException(source, $"skins[{i}].playButtonColor", skin.PlayButtonColor, e.Message); }
        }
        return new SkinContent(file.Skins);
    }

    private static void Require(string source, string value, string field)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new ContentException(source, field, $"\"{value}\"", "cannot be empty");
    }
}
