/*
 * Carries all the problems of a failed load to the caller: Describe builds the message from the
 * list before the base constructor runs, and Problems keeps the entries for code that wants them
 * one by one.
 */
namespace JigsawJourney.Game;

/// <summary>The data tables cannot be used; the message lists every problem found.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(IReadOnlyList<TableProblem> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<TableProblem> Problems { get; }

    private static string Describe(IReadOnlyList<TableProblem> problems)
    {
        if (problems.Count == 1)
            return "Broken data table: " + problems[0];
        return $"Broken data tables ({problems.Count} problems):" + Environment.NewLine
            + string.Join(Environment.NewLine, problems.Select(p => "  " + p));
    }
}
