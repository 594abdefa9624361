/*
 * Reads the command line into an immutable record, or into a one-line reason for refusing it.
 * Parse walks the arguments once, and each flag replaces the record with a changed copy. The
 * helpers below it check a flag's value and throw FormatException, which Parse catches and returns
 * as the error text. Clashes between flags are checked after the walk, so the order of the flags
 * does not matter.
 */
using System.Globalization;
using Barrage.Game.Authoring;

namespace Barrage.Desktop.Hosting;

/// <summary>
/// What the command line asked for. Registered in the engine's services, so later parts (the
/// autoplay bot, the level limit) read it from there.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Plain text, not tied to the switch in Parse: a new flag has to be added here, in Help and in
    /// the switch.
    /// </summary>
    public const string Usage =
        "usage: Barrage [--data-dir PATH] [--seed N] [--headless] [--seconds N] [--screenshot PATH] [--autoplay] [--levels N] [--no-haptics] [--dev] [--scene play|controls] [--balance N] [--help]";

    public const string PlayScene = "play";

    /// <summary>What <c>--help</c> prints.</summary>
    public const string Help = Usage + """


          --data-dir PATH    where progress and barrage.log live (default $XDG_DATA_HOME/barrage, else ~/.local/share/barrage)
          --seed N           seed of the game's random numbers
          --headless         no window: fixed 1/60 s frames, as fast as they compute
          --seconds N        stop after N seconds of play
          --screenshot PATH  save the last frame as PNG (window only)
          --autoplay         a bot plays through the pointer
          --levels N         stop after N regular levels won
          --no-haptics       no camera shake for haptic pulses
          --dev              developer controls: F10 wins the level being played
          --scene NAME       play (the game, default) or controls (try the touch controllers)
          --balance N        headless: the bot plays every regular level N times; prints a table, writes balance.csv
          -h, --help         print this and exit
        """;

    /// <summary>The player asked for the usage; nothing else is done.</summary>
    public bool ShowHelp { get; init; }

    /// <summary>
    /// Null leaves the choice to DataFolder.Resolve, which is also given the environment.
    /// </summary>
    public string? DataDirectory { get; init; }
    /// <summary>
    /// Null means no seed was given; any int is accepted, negative ones included.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Set by --headless and also by --balance.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many seconds of play (frame time, unscaled).</summary>
    public double? Seconds { get; init; }

    /// <summary>
    /// WindowLoop writes it once, after its loop ends; a relative path counts from the current
    /// directory.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>
    /// Null means no limit; otherwise at least 1, compared with LevelCount.Completed before each
    /// frame.
    /// </summary>
    public int? Levels { get; init; }

    /// <summary>Haptic pulses (a short camera shake on the desktop) are off.</summary>
    public bool NoHaptics { get; init; }

    /// <summary>Which scene runs: the game ("play"), or the touch-controller scene ("controls").</summary>
    public string Scene { get; init; } = PlayScene;

    /// <summary>Developer controls are on (F10 wins the level at once).</summary>
    public bool Developer { get; init; }

    /// <summary>Games per regular level for the balance table; runs headless and plays no normal game.</summary>
    public int? Balance { get; init; }

    /// <summary>The options, or the one-line reason the arguments were refused.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults. A repeated flag overwrites the earlier one, so "--seed 3
        // --seed 7" gives 7.
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Takes the next argument and moves i past it, so the loop does not read it as a flag.
            // An argument starting with "--" is not taken: "--data-dir --headless" fails with
            // "--data-dir needs a value". A single dash passes, so "--seed -5" works.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)
                ? args[++i]
                : throw new FormatException($"{flag} needs a value");
            try
            {
                // The first bad argument ends the parse. --help does not stop the walk, so an
                // unknown option after it is still refused.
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
                    "--scene" => options with { Scene = SceneName(flag, Value()) },
                    "--dev" => options with { Developer = true },
                    "--help" or "-h" => options with { ShowHelp = true },
                    "--balance" => options with { Balance = Integer(flag, Value(), 1), Headless = true },
                    _ => throw new FormatException($"unknown option '{flag}'"),
                };
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }
        // Comes before the headless check because --balance sets Headless: "--balance 5
        // --screenshot a.png" should be told about --balance, not about a --headless nobody typed.
        if (options.Balance is not null && (options.ScreenshotPath is not null || options.Autoplay || options.Levels is not null || options.Seconds is not null))
            return (null, "--balance plays its own games; it goes only with --data-dir and --seed");
        // Only the window loop saves a picture, so a headless run would drop the request silently.
        if (options.Headless && options.ScreenshotPath is not null)
            return (null, "--screenshot needs the window; it cannot go with --headless");
        if (options.Scene != PlayScene && (options.Autoplay || options.Levels is not null))
            return (null, "--autoplay and --levels play the game; they cannot go with --scene " + options.Scene);
        return (options, null);
    }

    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{flag} needs a value") : value;

    /// <summary>
    /// The match is exact and case-sensitive, so "Controls" is refused.
    /// </summary>
    private static string SceneName(string flag, string value) =>
        value is PlayScene or GameBootstrap.ControlsScene ? value : throw new FormatException($"{flag} expects {PlayScene} or {GameBootstrap.ControlsScene}, not '{value}'");

    /// <summary>
    /// Text that is no number, a value beyond int such as 3000000000 and a value below the minimum
    /// all get the same error. Passing int.MinValue as the minimum allows every int; with 1,
    /// "--levels 0" is refused.
    /// </summary>
    private static int Integer(string flag, string value, int minimum) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= minimum
            ? n
            : throw new FormatException($"{flag} expects {(minimum == 1 ? "a whole number of at least 1" : "a whole number")}, not '{value}'");

    /// <summary>
    /// The invariant culture makes the point the decimal sign everywhere: "1.5" and "1e2" (100)
    /// pass, "1,5" does not. NaN fails n &gt; 0, and infinity fails the IsFinite test.
    /// </summary>
    private static double PositiveNumber(string flag, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && n > 0 && double.IsFinite(n)
            ? n
            : throw new FormatException($"{flag} expects a number of seconds above 0, not '{value}'");
}
