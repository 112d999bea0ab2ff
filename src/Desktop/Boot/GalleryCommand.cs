/*
 * Resolves the target folder, refuses a path that is a file, and lets Gallery.Write do the export
 * before reporting its count. Launcher calls it before opening the window or data folder, so it
 * brings its own log.
 */
using JigsawJourney.Content.Art;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop;

/// <summary>--gallery DIR: every sprite as a PNG plus a contact sheet per category, then exit.</summary>
public static class GalleryCommand
{
    public static int Run(string dir, TextWriter output, TextWriter err)
    {
        try
        {
            var full = Path.GetFullPath(dir);
            if (File.Exists(full))
            {
                err.WriteLine($"jigsaw-journey: --gallery {dir} is a file, not a folder");
                return Launcher.UsageError;
            }
            var log = new Log();
            // Only error lines reach the terminal; other log lines go nowhere.
            log.AddSink((m, error) => { if (error) err.WriteLine($"jigsaw-journey: {m}"); });
            var count = Gallery.Write(full, new SpriteAtlas(null, log), log);
            output.WriteLine($"{count} sprites written to {full}");
            return Launcher.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            err.WriteLine($"jigsaw-journey: cannot write the gallery to {dir}: {e.Message}");
            return Launcher.UsageError;
        }
    }
}
