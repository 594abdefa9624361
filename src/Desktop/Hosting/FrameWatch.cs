using Barrage.Platform.Scenes;

namespace Barrage.Desktop.Hosting;

/// <summary>Told of each frame of the window; the bench times the game's own start with it.</summary>
internal interface IFrameWatch
{
    /// <summary>The window is open, nothing drawn in it yet.</summary>
    void Opened();

    /// <summary>The engine has run its frame and the window is about to draw <paramref name="scene"/>.</summary>
    void Stepped(Scene? scene);

    /// <summary>The picture of <paramref name="scene"/> is on the screen.</summary>
    void Shown(Scene? scene);
}

/// <summary>The watch of a game nobody times.</summary>
internal sealed class UnwatchedFrames : IFrameWatch
{
    public static readonly UnwatchedFrames Instance = new();

    public void Opened() { }

    public void Stepped(Scene? scene) { }

    public void Shown(Scene? scene) { }
}
