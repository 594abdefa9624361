namespace Barrage.Desktop.Tests.Window;

/// <summary>A test that opens a real (hidden) window: skipped where no display exists; CI runs it under Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (run the tests under xvfb-run)";
    }
}
