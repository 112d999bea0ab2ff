/*
 * Runs GameTables.Inspect, prints an aligned summary of the tables, then lists their problems
 * together, and returns Valid or Broken so the caller can act on the result.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Checks every data table and prints one line per table, then every problem found.</summary>
public static class DataCheck
{
    public const int Valid = 0;
    public const int Broken = 2;

    /// <param name="pictureExists">Whether the art has a picture of this name (see <see cref="GameTables.Load"/>).</param>
    public static int Run(IResources resources, TextWriter output, Func<string, bool>? pictureExists = null)
    {
        var (_, reports) = GameTables.Inspect(resources, pictureExists);
        // The longest name plus a gap of two, so the size column lines up; Max throws when there
        // are no reports.
        int width = reports.Max(r => r.Resource.Length) + 2;
        foreach (var report in reports)
        {
            string state = report.Ok ? "ok" : report.Problems.Count == 1 ? "1 problem" : $"{report.Problems.Count} problems";
            output.WriteLine($"{report.Resource.PadRight(width)}{report.Size,-26}{state}");
        }

        // Flattened in report order; this list alone decides between Valid and Broken.
        var problems = reports.SelectMany(r => r.Problems).ToList();
        if (problems.Count == 0)
        {
            output.WriteLine($"All {reports.Count} data tables are valid.");
            return Valid;
        }

        output.WriteLine();
        foreach (var problem in problems)
            output.WriteLine(problem.ToString());
        // Counts tables, not problems: three problems in one table end as "3 problems in 1 table."
        int broken = reports.Count(r => !r.Ok);
        output.WriteLine();
        output.WriteLine($"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {broken} table{(broken == 1 ? "" : "s")}.");
        return Broken;
    }
}
