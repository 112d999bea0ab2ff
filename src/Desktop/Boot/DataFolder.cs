namespace JigsawJourney.Desktop;

/// <summary>
/// Where the game keeps its files: --data-dir, else $XDG_DATA_HOME/jigsaw-journey, else
/// ~/.local/share/jigsaw-journey. Holds prefs.db, the art cache, logs and screenshots.
/// </summary>
public sealed class DataFolder
{
    private DataFolder(string root) => Root = root;

    public string Root { get; }
    public string Logs => Path.Combine(Root, "logs");
    public string ArtCache => Path.Combine(Root, "art-cache");
    public string Screenshots => Path.Combine(Root, "screenshots");

    public static string DefaultRoot()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative XDG_DATA_HOME.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "jigsaw-journey");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "jigsaw-journey");
    }

    /// <summary>Creates the folder and its parts; a message for the player when it cannot.</summary>
    public static DataFolder Open(string? overrideRoot, out string? problem)
    {
        var root = Path.GetFullPath(string.IsNullOrWhiteSpace(overrideRoot) ? DefaultRoot() : overrideRoot);
        var folder = new DataFolder(root);
        problem = null;
        try
        {
            if (File.Exists(root)) { problem = $"the data folder {root} is a file, not a folder"; return folder; }
            Directory.CreateDirectory(root);
            Directory.CreateDirectory(folder.Logs);
            Directory.CreateDirectory(folder.ArtCache);
            Directory.CreateDirectory(folder.Screenshots);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot create the data folder {root}: {e.Message}";
        }
        return folder;
    }
}
