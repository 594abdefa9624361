using System.Runtime.InteropServices;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// Whether the window can be opened here. raylib's window layer kills the process when it finds no
/// display, so the host asks first and says why not.
/// </summary>
internal static partial class DisplayCheck
{
    private const string Advice = "start it from a desktop session, under xvfb-run, or with --headless";

    /// <summary>Why no window can open, or null when one can (or the platform cannot be asked).</summary>
    public static string? Problem(Func<string, string?> environment, Func<bool> xServerAnswers)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? $"no display to open the window on (DISPLAY and WAYLAND_DISPLAY are not set); {Advice}"
                : $"only a Wayland display is set (WAYLAND_DISPLAY) and the window needs X11; set DISPLAY for XWayland, or {Advice}";
        }
        return xServerAnswers() ? null : $"the X display '{display}' named by DISPLAY does not answer; {Advice}";
    }

    /// <summary>Opens and closes a connection to the X server named by DISPLAY.</summary>
    public static bool XServerAnswers()
    {
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return false;
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
