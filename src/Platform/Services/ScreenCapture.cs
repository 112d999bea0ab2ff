namespace JigsawJourney.Platform;

/// <summary>
/// Pictures of the screen the game asks for: each request is written as a PNG of the next drawn
/// frame (the canvas, in window pixels) by the host, and its callback hears whether that worked.
/// The pictures folder is where the player's saved pictures go; the host sets it at start.
/// </summary>
public sealed class ScreenCapture
{
    private readonly List<(string Path, Action<bool> Done)> _pending = new();

    /// <summary>The player's pictures folder for this game; null where none is known (tests that set none).</summary>
    public string? PicturesFolder { get; set; }

    /// <summary>Requests not yet drawn.</summary>
    public IReadOnlyList<string> Pending => _pending.Select(p => p.Path).ToList();

    /// <summary>Asks for the next frame as a PNG at <paramref name="path"/>; <paramref name="done"/> runs once it is written or has failed.</summary>
    public void Request(string path, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        _pending.Add((path, done));
    }

    /// <summary>The host's side: the requests to write with this frame, handed over once.</summary>
    public List<(string Path, Action<bool> Done)> Take()
    {
        var taken = new List<(string, Action<bool>)>(_pending);
        _pending.Clear();
        return taken;
    }

    /// <summary>Answers every waiting request without a host: what a test or a host without pictures does.</summary>
    public void CompleteAll(Func<string, bool> write)
    {
        foreach (var (path, done) in Take()) done(write(path));
    }

    /// <summary>
    /// The pictures folder of the desktop: <c>$XDG_PICTURES_DIR</c>, else <c>~/Pictures</c>, with
    /// a folder of the game's own in it.
    /// </summary>
    public static string ResolvePicturesFolder(Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        var pictures = getEnv("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(pictures) || !System.IO.Path.IsPathRooted(pictures))
        {
            var home = getEnv("HOME");
            if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            pictures = System.IO.Path.Combine(home, "Pictures");
        }
        return System.IO.Path.Combine(pictures, "JigsawJourney");
    }
}
