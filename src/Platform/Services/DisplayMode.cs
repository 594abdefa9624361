namespace Barrage.Platform.Services;

/// <summary>Whether the game's window covers the screen; the window host follows it every frame.</summary>
public sealed class DisplayMode
{
    public bool Fullscreen { get; set; }
}

/// <summary>Registered when the command line switched haptics off: the player's setting cannot turn the shake back on.</summary>
public sealed class ShakeVeto;
