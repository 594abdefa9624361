using System.Globalization;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// What the command line asked for. Registered in the engine's services, so later parts (the
/// autoplay bot, the level limit) read it from there.
/// </summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: Barrage [--data-dir PATH] [--seed N] [--headless] [--seconds N] [--screenshot PATH] [--autoplay] [--levels N] [--no-haptics] [--balance N]";

    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds of play (frame time, unscaled).</summary>
    public double? Seconds { get; init; }

    public string? ScreenshotPath { get; init; }
    public bool Autoplay { get; init; }
    public int? Levels { get; init; }

    /// <summary>Haptic pulses (a short camera shake on the desktop) are off.</summary>
    public bool NoHaptics { get; init; }

    /// <summary>Games per regular level for the balance table; runs headless and plays no normal game.</summary>
    public int? Balance { get; init; }

    /// <summary>The options, or the one-line reason the arguments were refused.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new FormatException($"{flag} needs a value");
            try
            {
                options = flag switch
                {
                    "--data-dir" => options with { DataDirectory = NonEmpty(flag, Value()) },
                    "--seed" => options with { Seed = Integer(flag, Value(), int.MinValue) },
                    "--headless" => options with { Headless = true },
                    "--seconds" => options with { Seconds = PositiveNumber(flag, Value()) },
                    "--screenshot" => options with { ScreenshotPath = NonEmpty(flag, Value()) },
                    "--autoplay" => options with { Autoplay = true },
                    "--levels" => options with { Levels = Integer(flag, Value(), 1) },
                    "--no-haptics" => options with { NoHaptics = true },
                    "--balance" => options with { Balance = Integer(flag, Value(), 1), Headless = true },
                    _ => throw new FormatException($"unknown option '{flag}'"),
                };
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        if (options.Balance is not null && (options.ScreenshotPath is not null || options.Autoplay || options.Levels is not null || options.Seconds is not null))
            return (null, "--balance plays its own games; it goes only with --data-dir and --seed");
        if (options.Headless && options.ScreenshotPath is not null)
            return (null, "--screenshot needs the window; it cannot go with --headless");
        return (options, null);
    }

    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{flag} needs a value") : value;

    private static int Integer(string flag, string value, int minimum) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= minimum
            ? n
            : throw new FormatException($"{flag} expects {(minimum == 1 ? "a whole number of at least 1" : "a whole number")}, not '{value}'");

    private static double PositiveNumber(string flag, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0 && double.IsFinite(n)
            ? n
            : throw new FormatException($"{flag} expects a number of seconds above 0, not '{value}'");
}
