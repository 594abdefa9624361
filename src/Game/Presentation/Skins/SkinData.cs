using Barrage.Platform.Rendering;

namespace Barrage.Game.Presentation.Skins;

/// <summary>One interface skin: pictures are the names of sprites the renderer draws.</summary>
public sealed class SkinData
{
    public string skinName = "";
    public string playButton = "";
    public string replayButton = "";
    public string coin = "";
    public Color playButtonColor = Color.White;
}
