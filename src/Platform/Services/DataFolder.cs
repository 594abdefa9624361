namespace Barrage.Platform.Services;

/// <summary>The app's persistent folder, with file create, open and delete.</summary>
public sealed class DataFolder
{
    /// <summary>Makes the folder if needed.</summary>
    /// <exception cref="SetupException">The path cannot be a folder of ours.</exception>
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (File.Exists(Path))
            throw new SetupException($"the data folder {Path} is a file, not a folder; move it away or pass another --data-dir");
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SetupException($"cannot make the data folder {Path} ({e.Message}); pass a writable --data-dir", e);
        }
    }

    public string Path { get; }

    /// <summary>
    /// The folder to use: an explicit one (<c>--data-dir</c>), else $XDG_DATA_HOME/barrage,
    /// else ~/.local/share/barrage.
    /// </summary>
    public static string Resolve(string? explicitPath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath)) return explicitPath;
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return System.IO.Path.Combine(xdg, "barrage");
        var home = environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "barrage");
    }

    public string Combine(string fileName) => System.IO.Path.Combine(Path, fileName);

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Creates (or truncates) the file and closes it at once.</summary>
    public static void CreateEmpty(string path)
    {
        using var _ = new FileStream(path, FileMode.Create, FileAccess.Write);
    }

    /// <summary>Opens an existing file and closes it at once.</summary>
    public static void OpenExisting(string path)
    {
        using var _ = new FileStream(path, FileMode.Open, FileAccess.Read);
    }

    public static void Delete(string path) => File.Delete(path);
}
