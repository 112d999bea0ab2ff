namespace JigsawJourney.Game;

/// <summary>What checking one table found: its size and its problems.</summary>
public sealed record TableReport(string Resource, string Size, IReadOnlyList<TableProblem> Problems)
{
    public bool Ok => Problems.Count == 0;
}
