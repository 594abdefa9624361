using Barrage.Platform.Scenes;
using Barrage.Platform.UI;

namespace Barrage.Game.Screens;

/// <summary>A message for the player over the first screen; the game holds still until it is dismissed.</summary>
public sealed class NoticePanel : Component
{
    public Text message = null!;

    /// <summary>The OK button's press handler.</summary>
    public void Close() => GameObject.SetActive(false);

    protected override void OnEnable() => Time.TimeScale = 0f;

    protected override void OnDisable() => Time.TimeScale = 1f;
}
