using Barrage.Platform.Scenes;
using Barrage.Platform.Services;

namespace Barrage.Game.Flow;

/// <summary>
/// Keeps an empty data file in the app's folder. It never carries content; failing to make it
/// costs nothing but one error line.
/// </summary>
public sealed class FileManager : Component
{
    private string dataPath = "/file.data";

    // Plain concatenation: dataPath carries its own leading slash.
    private string FilePath => Engine.DataFolder.Path + dataPath;

    protected override void OnStart()
    {
        if (DataFolder.Exists(FilePath)) Load();
        else Save();
    }

    /// <summary>Creates the file empty, replacing an existing one.</summary>
    public void Save() => Try(() => DataFolder.CreateEmpty(FilePath));

    /// <summary>Opens the existing file and closes it again.</summary>
    public void Load() => Try(() => DataFolder.OpenExisting(FilePath));

    public void Delete() => Try(() => DataFolder.Delete(FilePath));

    private void Try(Action fileOperation)
    {
        try
        {
            fileOperation();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Engine.Log.Error($"data file {FilePath}: {e.Message}");
        }
    }
}
