namespace JigsawJourney.DTools;

/// <summary>The first worksheet of a workbook as text cells: the header row and the record rows after it.</summary>
public sealed class Sheet
{
    private readonly List<SheetRow> rows = new();

    public Sheet(string file, string name)
    {
        File = file;
        Name = name;
    }

    /// <summary>File name, without its folder.</summary>
    public string File { get; }
    public string Name { get; }
    /// <summary>Columns up to the last one holding a cell.</summary>
    public int ColumnCount { get; internal set; }
    /// <summary>Rows up to the last one holding a cell, the header included.</summary>
    public int RowCount { get; internal set; }

    /// <summary>Record rows in order; the header row and blank rows are left out.</summary>
    public IReadOnlyList<SheetRow> Rows => rows;

    internal void Add(SheetRow row) => rows.Add(row);
}
