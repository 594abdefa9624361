using Barrage.Platform;
using Barrage.Platform.Timing;

namespace Barrage.Desktop.Hosting;

/// <summary>The game without a window: the same frames at a fixed 1/60 s, as fast as they compute.</summary>
internal static class HeadlessLoop
{
    public static void Run(Engine engine, LaunchOptions options, Action<Engine> start)
    {
        using var stop = new StopOnCancel();
        start(engine);
        while (!stop.Requested && !StopClock.Due(engine, options))
            engine.Frame(Time.HeadlessFrame);
    }
}

/// <summary>When <c>--seconds</c> has run out or <c>--levels</c> levels have been played.</summary>
internal static class StopClock
{
    public static bool Due(Engine engine, LaunchOptions options) =>
        (options.Seconds is { } seconds && engine.Time.UnscaledNow >= seconds - 1e-6)
        || (options.Levels is { } levels && engine.Services.Find<LevelCount>()?.Completed >= levels);
}

/// <summary>Turns Ctrl+C into a clean stop at the end of the frame.</summary>
internal sealed class StopOnCancel : IDisposable
{
    public StopOnCancel() => Console.CancelKeyPress += OnCancel;

    public bool Requested { get; private set; }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Requested = true;
    }
}
