using Barrage.Platform.Services;

namespace Barrage.Platform.Storage;

/// <summary>
/// Held for the life of the process so that a second game on the same data folder cannot write the
/// same progress. The operating system drops it when the process ends, even when killed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "barrage.lock";

    // How a held lock is reported: Linux's EWOULDBLOCK, or Windows' sharing violation.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <exception cref="SetupException">Another process holds the folder, or it cannot be written.</exception>
    public static DataFolderLock Acquire(DataFolder folder)
    {
        var path = folder.Combine(FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on the open file.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new SetupException($"cannot write in the data folder {folder.Path}; make it writable or pass another --data-dir", e);
        }
        catch (IOException e) when (Directory.Exists(path))
        {
            throw new SetupException($"{path} is a folder; move it away or pass another --data-dir", e);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new SetupException($"another Barrage is already using the data folder {folder.Path}; close it first or pass another --data-dir", e);
        }
        catch (IOException e)
        {
            throw new SetupException($"cannot write in the data folder {folder.Path} ({e.Message}); pass another --data-dir", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
