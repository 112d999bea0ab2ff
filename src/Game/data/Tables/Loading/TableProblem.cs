namespace JigsawJourney.Game;

/// <summary>One authoring mistake: which table, which row (empty for the table as a whole) and the rule it breaks.</summary>
public sealed record TableProblem(string Resource, string Row, string Rule)
{
    public const int ExcerptLength = 16;

    public override string ToString() => Row.Length == 0 ? $"{Resource}: {Rule}" : $"{Resource}, {Row}: {Rule}";

    /// <summary>An authored text as a message quotes it: its start, so a runaway text cannot swamp the report.</summary>
    public static string Excerpt(string text)
    {
        if (text.Length <= ExcerptLength)
            return text;
        int cut = char.IsHighSurrogate(text[ExcerptLength - 1]) ? ExcerptLength - 1 : ExcerptLength;
        return text[..cut] + "…";
    }
}
