namespace JigsawJourney.DTools;

/// <summary>
/// The cells of one worksheet to be written: a header row, then one row per record. A cell is a
/// text, a number (written as a numeric cell) or null (no cell).
/// </summary>
public sealed class SheetGrid
{
    public SheetGrid(string name, IReadOnlyList<string> header)
    {
        Name = name;
        Header = header;
    }

    public string Name { get; }
    public IReadOnlyList<string> Header { get; }
    public List<object?[]> Rows { get; } = new();

    public SheetGrid Add(params object?[] cells)
    {
        Rows.Add(cells);
        return this;
    }
}
