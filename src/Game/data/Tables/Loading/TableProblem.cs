namespace JigsawJourney.Game;

/// <summary>One authoring mistake: which table, which row (empty for the table as a whole) and the rule it breaks.</summary>
public sealed record TableProblem(string Resource, string Row, string Rule)
{
    public override string ToString() => Row.Length == 0 ? $"{Resource}: {Rule}" : $"{Resource}, {Row}: {Rule}";
}
