/*
 * Turns skins.json into a SkinContent: Parse takes the "skins" list, ReadSkin builds an entry from
 * each item and Name turns away blank names, so the first bad entry stops the load.
 */
using Barrage.Game.Presentation.Skins;
using Barrage.Platform.Rendering;

namespace Barrage.Game.Content;

/// <summary>Reads and checks skins.json.</summary>
public static class SkinFile
{
    public const string FileName = "skins.json";

    public static SkinContent Parse(string file, string json)
    {
        var skins = ContentNode.Parse(file, json).Only("skins")["skins"];
        var entries = skins.Items().Select(ReadSkin).ToList();
        if (entries.Count == 0) throw skins.Error("there must be at least one skin");
        return new SkinContent(entries);
    }

    private static SkinEntry ReadSkin(ContentNode node)
    {
        node.Only("skinName", "playButton", "replayButton", "coin", "playButtonColor");
        var skin = Name(node["skinName"]);
        var playButton = Name(node["playButton"]);
        // Read without Name, so an empty replayButton passes, unlike the other three names.
        var replayButton = node["replayButton"].String();
        var coin = Name(node["coin"]);
        var colour = node["playButtonColor"];
        // The text is read outside the try so that a FormatException from FromHex can become a
        // ContentException that carries the bad value.
        var hex = colour.String();
        try { return new SkinEntry(skin, playButton, replayButton, coin, Color.FromHex(hex)); }
        catch (FormatException e) { throw new ContentException(colour.File, colour.Path, hex, e.Message); }
    }

    private static string Name(ContentNode node)
    {
        var value = node.String();
        return string.IsNullOrWhiteSpace(value) ? throw node.Error("cannot be empty") : value;
    }
}
