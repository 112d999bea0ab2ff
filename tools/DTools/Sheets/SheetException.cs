namespace JigsawJourney.DTools;

/// <summary>
/// A workbook that cannot be imported. The message names the file, and where the fault is a cell,
/// the sheet, the row and column as a spreadsheet program shows them, and the cell's text.
/// </summary>
public sealed class SheetException : Exception
{
    public SheetException(string file, string message)
        : base($"{file}: {message}")
    {
        File = file;
    }

    public SheetException(string file, string sheet, int row, int column, string text, string reason)
        : base($"{file}, sheet \"{sheet}\", row {row}, column {ColumnName(column)} (cell {ColumnName(column)}{row}) \"{Shorten(text)}\": {reason}")
    {
        File = file;
        Sheet = sheet;
        Row = row;
        Column = column;
        CellText = text;
    }

    public string File { get; }
    public string? Sheet { get; }
    /// <summary>Row number as the spreadsheet shows it (the header is row 1).</summary>
    public int? Row { get; }
    /// <summary>Column index, 0 for A.</summary>
    public int? Column { get; }
    public string? CellText { get; }

    /// <summary>"A" for 0, "Z" for 25, "AA" for 26.</summary>
    public static string ColumnName(int column)
    {
        var name = "";
        for (int n = column + 1; n > 0; n = (n - 1) / 26)
            name = (char)('A' + (n - 1) % 26) + name;
        return name;
    }

    // A runaway cell should not flood the console.
    private static string Shorten(string text)
    {
        text = text.Replace("\r", "\\r").Replace("\n", "\\n");
        return text.Length <= 60 ? text : text[..60] + "…";
    }
}
