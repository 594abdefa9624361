namespace Barrage.Game.Content;

/// <summary>The content folder's files by their name relative to it, through a reader that throws <see cref="FileNotFoundException"/> for a missing one.</summary>
public sealed class ContentFiles(Func<string, string> read)
{
    /// <summary>The files of a folder on disk.</summary>
    public static ContentFiles In(string folder) => new(relative =>
    {
        var path = Path.Combine(folder, relative);
        return File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException($"content file {relative} is missing", path);
    });

    /// <summary>A file the game cannot do without: its absence is a content error naming it.</summary>
    public string Required(string file) =>
        Listed(file) ?? throw new ContentException(file, "(file)", "(missing)", "the file is not in the content folder");

    /// <summary>The text of <paramref name="file"/>, or null when there is no such file.</summary>
    public string? Listed(string file)
    {
        try { return read(file); }
        catch (FileNotFoundException) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "(file)", "(unreadable)", e.Message);
        }
    }
}
