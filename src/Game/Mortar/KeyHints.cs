using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Mortar;

/// <summary>
/// The first level's hold and release hints speak of the finger until the player touches a key;
/// from then on they name the keys instead.
/// </summary>
public sealed class KeyHints : Component
{
    public const string HoldWords = "HOLD SPACE TO CHARGE\nARROWS / WASD TO AIM";
    public const string ReleaseWords = "RELEASE SPACE TO FIRE";

    public Text holdText = null!;
    public Text releaseText = null!;

    protected override void OnUpdate()
    {
        if (!Engine.Input.AnyKeyDown || holdText.Content == HoldWords) return;
        holdText.Content = HoldWords;
        releaseText.Content = ReleaseWords;
    }
}
