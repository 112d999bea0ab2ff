/*
 * Runs the table check over a fresh resource set, built from the given folder or from the shipped
 * tables when it is null, and passes the result of DataCheck.Run back unchanged.
 */
using JigsawJourney.Content;
using JigsawJourney.Content.Art.Pictures;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Play;

/// <summary>--check-data: validate the data tables, print a summary per table, exit 0 or 2.</summary>
public static class CheckDataCommand
{
    public static int Run(string? tableFolder, TextWriter output, TextWriter err)
    {
        var resources = new ResourceSet { Tables = ContentTables.Source(tableFolder) };
        output.WriteLine(tableFolder == null ? "Checking the shipped data tables" : $"Checking the data tables in {Path.GetFullPath(tableFolder)}");
        try
        {
            return DataCheck.Run(resources, output, LevelPictures.Exists);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures become a message and the usage-error code; other
            // exceptions reach the caller.
            err.WriteLine($"jigsaw-journey: cannot read the data tables: {e.Message}");
            return Launcher.UsageError;
        }
    }
}
