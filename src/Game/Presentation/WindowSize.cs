namespace Barrage.Game.Presentation;

/// <summary>The window the game is laid out for first: a phone held upright. Runs without a window use it too.</summary>
public static class WindowSize
{
    public const int Width = 540;
    public const int Height = 960;
}
