using Barrage.Game.Screens.Settings;
using Barrage.Platform.Services;
using Barrage.Platform.Storage;

namespace Barrage.Desktop.Hosting;

/// <summary>A window's place on the desktop, in screen pixels.</summary>
internal readonly record struct WindowRect(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was when the game last closed, kept with the settings. A width of 0 means
/// nothing is remembered; a place that no longer fits the screen is brought back onto it.
/// </summary>
internal sealed class WindowPlacement(IKeyValueStore store, ILog log)
{
    private const int Far = 1 << 16;

    public static readonly SettingKey XKey = new("WindowX", 0, -Far, Far);
    public static readonly SettingKey YKey = new("WindowY", 0, -Far, Far);
    public static readonly SettingKey WidthKey = new("WindowWidth", 0, 0, Far);
    public static readonly SettingKey HeightKey = new("WindowHeight", 0, 0, Far);

    public WindowRect? Remembered
    {
        get
        {
            var width = WidthKey.Read(store, log);
            var height = HeightKey.Read(store, log);
            if (width == 0 || height == 0) return null;
            return new WindowRect(XKey.Read(store, log), YKey.Read(store, log), width, height);
        }
    }

    public void Remember(WindowRect rect)
    {
        XKey.Write(store, rect.X);
        YKey.Write(store, rect.Y);
        WidthKey.Write(store, rect.Width);
        HeightKey.Write(store, rect.Height);
    }

    /// <summary>The remembered place fitted to a monitor: no larger than it, no smaller than the minimum, its top-left on it.</summary>
    public static WindowRect Fit(WindowRect wanted, WindowRect monitor, int minWidth, int minHeight)
    {
        var width = Math.Clamp(wanted.Width, Math.Min(minWidth, monitor.Width), monitor.Width);
        var height = Math.Clamp(wanted.Height, Math.Min(minHeight, monitor.Height), monitor.Height);
        var x = Math.Clamp(wanted.X, monitor.X, monitor.X + monitor.Width - width);
        var y = Math.Clamp(wanted.Y, monitor.Y, monitor.Y + monitor.Height - height);
        return new WindowRect(x, y, width, height);
    }
}
