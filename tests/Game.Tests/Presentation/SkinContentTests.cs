/*
 * Breaks the shipped skin file one fragment at a time and checks that parsing fails with a message
 * naming the file and the offending field.
 */
using Barrage.Game.Content;
using Barrage.Game.Presentation.Skins;

namespace Barrage.Game.Tests.Presentation;

public class SkinContentTests
{
    /// <summary>
    /// The cases are a malformed colour, an empty name and a misspelt key, which is reported by its
    /// path alone.
    /// </summary>
    [Theory]
    [InlineData("\"playButtonColor\": \"#FFFFFF\"", "\"playButtonColor\": \"white\"", "skins[0].playButtonColor = white")]
    [InlineData("\"coin\": \"coin\"", "\"coin\": \"\"", "skins[0].coin = \"\"")]
    [InlineData("\"skinName\": \"CLASSIC\"", "\"skinNam\": \"CLASSIC\"", "skins[0].skinNam")]
    public void A_bad_skin_is_named_with_its_file_and_field(string good, string bad, string expected)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", SkinFile.FileName));
        // Replace changes nothing when the fragment is absent, so its presence is proved before
        // relying on the damage.
        Assert.Contains(good, json);

        var error = Assert.Throws<ContentException>(() => SkinFile.Parse("skins.json", json.Replace(good, bad, StringComparison.Ordinal)));

        Assert.StartsWith("skins.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_file_without_skins_is_refused() =>
        Assert.Contains("at least one skin", Assert.Throws<ContentException>(() => SkinFile.Parse("skins.json", "{ \"skins\": [] }")).Message);
}
