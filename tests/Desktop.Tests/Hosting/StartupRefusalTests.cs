/*
 * Checks the exits GameHost.Run takes before a game starts: help, a missing display and an
 * unusable data folder. The display tests pass in their own environment lookup and display probe,
 * so the result does not depend on the machine. ConsoleCapture swaps the process-wide console
 * streams around a call and hands back the exit code with the captured text. Every class that uses
 * it must join its collection, since overlapping captures would mix their output.
 */
using Barrage.Desktop.Hosting;

namespace Barrage.Desktop.Tests.Hosting;

/// <summary>Setups the game cannot run in end with one line and a non-zero exit, before any window or store.</summary>
[Collection(ConsoleCapture.Name)]
public sealed class StartupRefusalTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "barrage-refusal-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder must exist up front because one test writes a plain file into it.
    /// </summary>
    public StartupRefusalTests() => Directory.CreateDirectory(_root);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_and_exits_0(string flag)
    {
        var (code, output, errors) = ConsoleCapture.Run(() => GameHost.Run([flag, "--seed", "3"]));

        Assert.Equal(GameHost.ExitOk, code);
        Assert.StartsWith(LaunchOptions.Usage, output, StringComparison.Ordinal);
        Assert.Contains("--data-dir PATH", output, StringComparison.Ordinal);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The probe's answer matters once DISPLAY is set: ':99' that does not answer is a problem,
    /// ':0' that answers is not. With only WAYLAND_DISPLAY set, a probe that answers true does not
    /// help. A null problem means the window can open.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "DISPLAY and WAYLAND_DISPLAY are not set")]
    [InlineData(null, "wayland-0", true, "only a Wayland display is set")]
    [InlineData(":99", null, false, "the X display ':99' named by DISPLAY does not answer")]
    [InlineData(":0", "wayland-0", true, null)]
    public void A_display_that_cannot_take_the_window_is_named(string? display, string? wayland, bool answers, string? problem)
    {
        var found = DisplayCheck.Problem(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null }, () => answers);

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found, StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_run_without_a_display_stops_with_one_line()
    {
        // The lookup returns null for every variable, which stands for a machine with no display
        // whatever the real environment holds.
        var (code, _, errors) = ConsoleCapture.Run(() => GameHost.Run(["--data-dir", _root], _ => null, () => true));

        Assert.Equal(GameHost.ExitFailure, code);
        Assert.Single(Lines(errors));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_stops_with_one_line_naming_it()
    {
        var file = Path.Combine(_root, "data");
        File.WriteAllText(file, "not a folder");

        var (code, _, errors) = ConsoleCapture.Run(() => GameHost.Run(["--headless", "--data-dir", file]));

        Assert.Equal(GameHost.ExitFailure, code);
        Assert.Contains(file, Assert.Single(Lines(errors)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Dropping empty entries keeps the line break at the end of the message from counting as a
    /// second line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Runs code with the console redirected; tests that use it share one collection so they never overlap.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    public const string Name = "Console";

    public static (int Code, string Output, string Errors) Run(Func<int> run)
    {
        var (output, errors) = (new StringWriter(), new StringWriter());
        var (oldOut, oldError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // Tuple elements are evaluated from left to right, so run() finishes before the two
            // writers are read. Putting the strings first would return them empty.
            return (run(), output.ToString(), errors.ToString());
        }
        finally
        {
            // Restored in finally so that a run that throws does not leave later tests writing
            // into these writers.
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }
}
