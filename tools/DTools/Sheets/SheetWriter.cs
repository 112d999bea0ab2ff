/*
 * Turns a SheetGrid into an .xlsx package through the Open XML library. The path overload opens
 * the file and hands it to the stream overload, which builds the workbook and worksheet parts,
 * fills the rows through AddRow and CellOf, then lists the sheet under its name. The document is
 * saved as it is disposed, before the path overload closes its file.
 */
using System.Globalization;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace JigsawJourney.DTools;

/// <summary>Writes a <see cref="SheetGrid"/> as a one-sheet .xlsx workbook.</summary>
public static class SheetWriter
{
    public static void Write(SheetGrid grid, string path)
    {
        // CreateNew throws an IOException when the path exists, so an existing workbook is not
        // overwritten.
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
        Write(grid, stream);
    }

    public static void Write(SheetGrid grid, Stream stream)
    {
        using var document = SpreadsheetDocument.Create(stream, SpreadsheetDocumentType.Workbook);
        var workbookPart = document.AddWorkbookPart();
        workbookPart.Workbook = new Workbook();
        var worksheetPart = workbookPart.AddNewPart<WorksheetPart>();
        var data = new SheetData();
        worksheetPart.Worksheet = new Worksheet(data);

        AddRow(data, 1, grid.Header.Cast<object?>().ToArray());
        // The header holds row 1, so record 0 lands in row 2.
        for (int i = 0; i < grid.Rows.Count; i++)
            AddRow(data, (uint)(i + 2), grid.Rows[i]);

        var sheets = workbookPart.Workbook.AppendChild(new Sheets());
        sheets.Append(new DocumentFormat.OpenXml.Spreadsheet.Sheet
        {
            Id = workbookPart.GetIdOfPart(worksheetPart),
            SheetId = 1,
            Name = grid.Name,
        });
    }

    private static void AddRow(SheetData data, uint number, object?[] cells)
    {
        var row = new Row { RowIndex = number };
        for (int column = 0; column < cells.Length; column++)
        {
            var cell = CellOf(cells[column]);
            // A null leaves a gap, and the explicit reference keeps later cells in their columns:
            // 7, null, "x" in row 2 gives A2 and C2.
            if (cell == null)
                continue;
            cell.CellReference = SheetException.ColumnName(column) + number;
            row.Append(cell);
        }
        data.Append(row);
    }

    /// <summary>
    /// An enum is IFormattable and would put its name into a numeric cell, so callers cast it to
    /// int or pass its text. A bool is not, and throws.
    /// </summary>
    private static Cell? CellOf(object? value) => value switch
    {
        null => null,
        string text => new Cell
        {
            DataType = CellValues.InlineString,
            InlineString = new InlineString(new Text(text) { Space = SpaceProcessingModeValues.Preserve }),
        },
        IFormattable number => new Cell
        {
            DataType = CellValues.Number,
            CellValue = new CellValue(number.ToString(null, CultureInfo.InvariantCulture)),
        },
        _ => throw new ArgumentException($"a cell cannot hold {value.GetType().Name}"),
    };
}
