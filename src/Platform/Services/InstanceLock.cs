namespace JigsawJourney.Platform;

/// <summary>
/// Keeps a second copy of the game off the same data folder: an exclusive lock on
/// <c>game.lock</c> held open for as long as the game runs. The operating system drops the lock
/// when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "game.lock";

    private FileStream? _file;

    private InstanceLock(string path, FileStream file)
    {
        Path = path;
        _file = file;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, or throws <see cref="DataFolderException"/>
    /// with a message for the player when another copy holds it or the file cannot be made.
    /// </summary>
    public static InstanceLock Acquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock) on Unix and a share lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new InstanceLock(path, file);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderException(
                $"Another copy of JigsawJourney is already running on the data folder {folder}. " +
                "Close it first, or start this copy with --data-dir pointing to another folder.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot lock the data folder {folder} ({path}): {e.Message}", e);
        }
    }

    // EWOULDBLOCK from flock on Unix; ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult & 0xFFFF) is 11 or 32 or 33;

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
