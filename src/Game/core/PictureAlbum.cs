using System.Globalization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Saves what the screen shows as a PNG in the player's pictures folder (a folder of the game's
/// own under <c>$XDG_PICTURES_DIR</c>, else <c>~/Pictures</c>): the desktop's photo album for
/// postcards and shared pictures. The picture is the next drawn frame.
/// </summary>
public static class PictureAlbum
{
    /// <summary>
    /// Asks for the next frame as "{name}-{date}.png"; <paramref name="done"/> gets the file's
    /// path once written, or null when it could not be (the reason is logged).
    /// </summary>
    public static void Save(string name, Action<string?> done)
    {
        var engine = Engine.Current;
        var folder = engine.Capture.PicturesFolder;
        if (folder == null)
        {
            engine.Log.Error("没有图片文件夹，图片没有保存");
            done(null);
            return;
        }
        string path;
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName(folder, engine.Capture.Pending, SafeName(name) + "-" + engine.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            engine.Log.Error(string.Format("图片文件夹{0}无法使用：{1}", folder, e.Message));
            done(null);
            return;
        }
        engine.Capture.Request(path, ok =>
        {
            if (ok) engine.Log.Line(path + "---保存成功");
            done(ok ? path : null);
        });
    }

    /// <summary>
    /// The tip after a save: the folder the picture went to, with the home folder as "~". The
    /// folder alone, not the file, so the tip stays on its one line.
    /// </summary>
    public static string SavedTip(string path) => "保存成功：" + Shown(Path.GetDirectoryName(path) is { Length: > 0 } dir ? dir : path);

    public static string Shown(string path)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return !string.IsNullOrEmpty(home) && path.StartsWith(home.TrimEnd('/') + "/", StringComparison.Ordinal)
            ? "~" + path[home.TrimEnd('/').Length..]
            : path;
    }

    // A table's name may hold anything: keep what a file name can carry, never a folder step.
    private static string SafeName(string name)
    {
        var invalid = Path.GetInvalidFileNameChars();
        var chars = name.Trim().Select(c => invalid.Contains(c) || c == '\\' || char.IsControl(c) ? '_' : c).ToArray();
        var safe = new string(chars).Trim('.', ' ');
        if (safe.Length > 40) safe = safe[..40];
        return safe.Length == 0 ? "picture" : safe;
    }

    // Two saves in one second, or one still waiting for its frame, get names of their own.
    private static string FreeName(string folder, IReadOnlyList<string> pending, string stem)
    {
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path) || pending.Contains(path); n++) path = Path.Combine(folder, stem + "-" + n + ".png");
        return path;
    }
}
