namespace Barrage.Platform.Services;

/// <summary>Whether the game's window covers the screen; the window host follows it every frame.</summary>
public sealed class DisplayMode
{
    public bool Fullscreen { get; set; }
}
