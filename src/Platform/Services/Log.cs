/*
 * Sends log lines to a console and, when one can be opened, to a file. In FileLog the public
 * methods all pass through Write, which stamps the line in UTC and emits it under one lock.
 * RecordingLog keeps level and message in a list instead, with no timestamp.
 */
namespace Barrage.Platform.Services;

public interface ILog
{
    void Info(string message);
    void Error(string message);
}

/// <summary>Writes each line to the console and appends it to a log file.</summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>
    /// Null when no path was given or opening failed; logging then goes on with the console alone.
    /// </summary>
    private readonly StreamWriter? _file;
    private readonly TextWriter _console;
    private readonly Lock _gate = new();

    public FileLog(string? path, TextWriter? console = null)
    {
        _console = console ?? Console.Out;
        if (path is null) return;
        try
        {
            // A bare name such as "game.log" has an empty directory part, which CreateDirectory
            // rejects, so the path is made full first.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.WriteLine($"[error] cannot open log file {path}: {e.Message}");
        }
    }

    public void Info(string message) => Write("info", message);
    public void Error(string message) => Write("error", message);

    /// <summary>An error whose details (a stack trace) belong in the file; the console already has its one line.</summary>
    public void Error(string message, bool console) => Write("error", message, console);

    private void Write(string level, string message, bool console = true)
    {
        var line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}";
        // One lock over both writes keeps threads' lines whole and in the same order in console
        // and file.
        lock (_gate)
        {
            if (console) _console.WriteLine(line);
            _file?.WriteLine(line);
        }
    }

    public void Dispose() => _file?.Dispose();
}

/// <summary>Keeps every line; tests read them back.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<(string Level, string Message)> _lines = [];

    public IReadOnlyList<(string Level, string Message)> Lines => _lines;
    /// <summary>
    /// Filters anew on each enumeration, so a result held earlier also shows errors logged since.
    /// </summary>
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == "error").Select(l => l.Message);
    public IEnumerable<string> Infos => _lines.Where(l => l.Level == "info").Select(l => l.Message);

    public void Info(string message) => _lines.Add(("info", message));
    public void Error(string message) => _lines.Add(("error", message));
}
