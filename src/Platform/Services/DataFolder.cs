namespace JigsawJourney.Platform;

/// <summary>
/// Where the game keeps what it writes: <c>$XDG_DATA_HOME/jigsaw-journey</c>, else
/// <c>~/.local/share/jigsaw-journey</c>, or the folder given with <c>--data-dir</c>. Holds the
/// preference store, the lock, the art cache, the logs and the photo album.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "jigsaw-journey";

    private DataFolder(string root)
    {
        Root = root;
        Cache = System.IO.Path.Combine(root, "cache");
        Logs = System.IO.Path.Combine(root, "logs");
        Screenshots = System.IO.Path.Combine(root, "screenshots");
    }

    public string Root { get; }
    public string Cache { get; }
    public string Logs { get; }

    /// <summary>The photo album: screenshots the player saves.</summary>
    public string Screenshots { get; }

    /// <summary>
    /// The folder to use: <paramref name="explicitDir"/> when given, else the XDG data folder.
    /// <paramref name="getEnv"/> reads environment variables (tests pass their own).
    /// </summary>
    public static string ResolvePath(string? explicitDir, Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (explicitDir != null)
        {
            if (string.IsNullOrWhiteSpace(explicitDir))
                throw new DataFolderException("The data folder given with --data-dir is empty.");
            return FullPath(explicitDir);
        }

        // The XDG rules ignore a relative XDG_DATA_HOME.
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(FullPath(xdg), AppFolderName);

        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
            throw new DataFolderException("There is no home folder to keep the game's data in; start the game with --data-dir DIR.");
        return System.IO.Path.Combine(FullPath(home), ".local", "share", AppFolderName);
    }

    /// <summary>
    /// Resolves the folder, creates it and its subfolders and checks that it can be written;
    /// throws <see cref="DataFolderException"/> naming the folder when it cannot be used.
    /// </summary>
    public static DataFolder Create(string? explicitDir, Func<string, string?>? getEnv = null)
    {
        var folder = new DataFolder(ResolvePath(explicitDir, getEnv));
        foreach (var dir in new[] { folder.Root, folder.Cache, folder.Logs, folder.Screenshots })
        {
            if (File.Exists(dir))
                throw new DataFolderException($"Cannot use the data folder {folder.Root}: {dir} is a file, not a folder.");
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DataFolderException($"Cannot create the data folder {dir}: {e.Message}", e);
            }
        }

        var probe = System.IO.Path.Combine(folder.Root, $".write-test-{Environment.ProcessId}");
        CheckWritable(folder.Root, () => new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose));
        return folder;
    }

    // What a start-up writes before the first frame (the log, the save's next pages) fits in this.
    private const int ProbeBytes = 64 * 1024;

    /// <summary>
    /// Writes a little through <paramref name="openProbe"/>: a folder that refuses writes, or a disk
    /// too full for the start-up's writes, is found now rather than at the first save. Throws
    /// <see cref="DataFolderException"/> naming <paramref name="root"/>.
    /// </summary>
    public static void CheckWritable(string root, Func<Stream> openProbe)
    {
        try
        {
            using var probe = openProbe();
            probe.Write(new byte[ProbeBytes]);
            probe.Flush();
        }
        catch (IOException e) when (IsDiskFull(e))
        {
            throw new DataFolderException($"The disk holding the data folder {root} is full ({e.Message}). Free some space and start again.", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"Cannot write to the data folder {root}: {e.Message}", e);
        }
    }

    /// <summary>No space left on the device, or the user's disk quota used up.</summary>
    public static bool IsDiskFull(IOException e) =>
        (e.HResult & 0xFFFF) is 28 /* ENOSPC */ or 122 /* EDQUOT */ or 112 /* ERROR_DISK_FULL */ or 39 /* ERROR_HANDLE_DISK_FULL */;

    private static string FullPath(string path)
    {
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException($"The data folder \"{path}\" is not a usable path: {e.Message}", e);
        }
    }
}
