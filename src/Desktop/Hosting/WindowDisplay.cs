using Barrage.Game.Screens.Settings;
using Barrage.Platform;
using Barrage.Platform.Services;
using Raylib_cs;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// Keeps the window as the settings want it: fullscreen (a borderless window over the monitor, so
/// the desktop's video mode is never changed) or windowed where it was last left. F11 flips it.
/// </summary>
internal sealed class WindowDisplay(Engine engine)
{
    private readonly DisplayMode _mode = engine.Services.Get<DisplayMode>();
    private readonly PlayerSettings _settings = new(engine.Store, engine.Log);
    private readonly WindowPlacement _placement = new(engine.Store, engine.Log);

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void RestorePlacement()
    {
        if (_placement.Remembered is { } wanted)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var position = Raylib.GetMonitorPosition(monitor);
            var screen = new WindowRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            // A monitor of no size (some virtual displays) gives nothing to fit into.
            var fitted = screen.Width > 0 && screen.Height > 0
                ? WindowPlacement.Fit(wanted, screen, WindowLoop.DefaultWidth / 2, WindowLoop.DefaultHeight / 2)
                : wanted;
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
        }
        Follow();
    }

    /// <summary>Once per frame, after the game's frame: F11, then the setting (which a screen may have changed).</summary>
    public void Follow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            _settings.Fullscreen = !_settings.Fullscreen;
            _settings.Apply(engine.Services);
        }
        if (_mode.Fullscreen == IsFullscreen) return;
        // Leaving the window: its place is kept for when the game next starts windowed.
        if (_mode.Fullscreen) RememberPlacement();
        Raylib.ToggleBorderlessWindowed();
    }

    public void RememberPlacement()
    {
        if (IsFullscreen) return;
        var position = Raylib.GetWindowPosition();
        _placement.Remember(new WindowRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }
}
