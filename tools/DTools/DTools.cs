using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace JigsawJourney.DTools;

/// <summary>
/// The spreadsheet importers: each reads the first worksheet of one .xlsx workbook, skips the header
/// row and turns every further row into one record. A cell that must parse and does not stops the
/// workbook with a <see cref="SheetException"/> naming the cell.
/// </summary>
public static partial class DTools
{
    /// <summary>Columns past the widest layout are never read, so they are not kept.</summary>
    private const int ColumnsKept = 64;

    /// <summary>The largest sheet read, in characters: far above any table, low enough that a zip bomb stops early.</summary>
    private const long MaxCharactersInPart = 64L * 1024 * 1024;

    /// <summary>Where the importers report what they accept but doubt (an unknown buff name).</summary>
    public static Action<string> Log { get; set; } = line => Console.Error.WriteLine(line);

    /// <summary>The first worksheet of the workbook as text; the counts include the header row.</summary>
    private static Sheet ReadExcel(string filePath, out int columnNum, out int rowNum)
    {
        var sheet = ReadSheet(filePath);
        columnNum = sheet.ColumnCount;
        rowNum = sheet.RowCount;
        return sheet;
    }

    /// <summary>Reads the first worksheet, opening the file for shared reading.</summary>
    public static Sheet ReadSheet(string filePath)
    {
        string file = Path.GetFileName(filePath);
        FileStream stream;
        try
        {
            stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new SheetException(file, "the workbook is not there");
        }
        catch (UnauthorizedAccessException)
        {
            throw new SheetException(file, "the workbook cannot be read: permission denied");
        }
        catch (IOException e)
        {
            throw new SheetException(file, $"the workbook is locked by another program; close it there and try again ({e.Message})");
        }

        using (stream)
            return ReadSheet(file, stream);
    }

    /// <summary>Reads the first worksheet of a workbook from a stream; <paramref name="file"/> names it in messages.</summary>
    public static Sheet ReadSheet(string file, Stream stream)
    {
        SpreadsheetDocument document;
        try
        {
            document = SpreadsheetDocument.Open(stream, false, new OpenSettings { MaxCharactersInPart = MaxCharactersInPart });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new SheetException(file, $"not an .xlsx workbook ({FirstLine(e.Message)})");
        }

        using (document)
        {
            try
            {
                return ReadFirstSheet(file, document);
            }
            catch (SheetException)
            {
                throw;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A zip that holds a package but broken sheet XML, a shared string index out of range …
                throw new SheetException(file, $"the workbook is damaged ({FirstLine(e.Message)})");
            }
        }
    }

    private static Sheet ReadFirstSheet(string file, SpreadsheetDocument document)
    {
        var workbookPart = document.WorkbookPart ?? throw new SheetException(file, "not an .xlsx workbook (it has no workbook part)");
        var first = workbookPart.Workbook?.Sheets?.Elements<DocumentFormat.OpenXml.Spreadsheet.Sheet>().FirstOrDefault()
            ?? throw new SheetException(file, "the workbook has no sheet; the table must be on its first sheet");
        string name = first.Name?.Value ?? "";
        string? id = first.Id?.Value;
        if (id == null || !workbookPart.TryGetPartById(id, out var part))
            throw new SheetException(file, $"the first sheet \"{name}\" is missing from the workbook");
        if (part is not WorksheetPart worksheetPart)
            throw new SheetException(file, $"the first sheet \"{name}\" is not a worksheet (a chart?); the table must be on the first sheet");

        var shared = workbookPart.SharedStringTablePart?.SharedStringTable?.Elements<SharedStringItem>()
            .Select(item => item.InnerText).ToArray() ?? Array.Empty<string>();

        var sheet = new Sheet(file, name);
        var data = worksheetPart.Worksheet?.GetFirstChild<SheetData>();
        int lastRow = 0, lastColumn = 0;
        var pending = new List<(int Number, string[] Cells)>();
        foreach (var row in data?.Elements<Row>() ?? Enumerable.Empty<Row>())
        {
            int number = row.RowIndex?.Value is uint index && index > 0 && index <= 1_048_576 ? (int)index : lastRow + 1;
            if (number <= lastRow)
                throw new SheetException(file, $"the workbook is damaged (row {number} comes after row {lastRow})");
            lastRow = number;

            var cells = new string[ColumnsKept];
            int kept = 0, column = -1;
            foreach (var cell in row.Elements<Cell>())
            {
                column = ColumnOf(cell.CellReference?.Value) ?? column + 1;
                lastColumn = Math.Max(lastColumn, column + 1);
                if (column >= ColumnsKept)
                    continue;
                cells[column] = TextOf(cell, shared);
                kept = Math.Max(kept, column + 1);
            }
            pending.Add((number, cells[..kept]));
        }

        if (pending.All(row => row.Cells.All(string.IsNullOrWhiteSpace)))
            throw new SheetException(file, $"sheet \"{name}\" is empty; it needs a header row and a row per record");

        sheet.RowCount = lastRow;
        sheet.ColumnCount = lastColumn;
        // The first row of the sheet is the header, whatever it holds.
        foreach (var (number, cells) in pending)
        {
            if (number == 1)
                continue;
            var record = new SheetRow(sheet, number, cells);
            if (!record.IsBlank)
                sheet.Add(record);
        }
        return sheet;
    }

    private static string TextOf(Cell cell, string[] shared)
    {
        var type = cell.DataType?.Value;
        if (type == CellValues.InlineString)
            return cell.InlineString?.InnerText ?? "";
        string value = cell.CellValue?.Text ?? "";
        if (type == CellValues.SharedString)
        {
            if (!int.TryParse(value, out int index) || index < 0 || index >= shared.Length)
                throw new InvalidDataException($"cell {cell.CellReference?.Value} names shared text {value}, which is not there");
            return shared[index];
        }
        return value;
    }

    /// <summary>0-based column of a reference such as "D5"; null when there is none.</summary>
    private static int? ColumnOf(string? reference)
    {
        if (string.IsNullOrEmpty(reference))
            return null;
        int column = 0, i = 0;
        for (; i < reference.Length && char.IsAsciiLetter(reference[i]); i++)
        {
            column = column * 26 + (char.ToUpperInvariant(reference[i]) - 'A' + 1);
            if (column > 16384)
                throw new InvalidDataException($"cell reference {reference} lies past the last column");
        }
        if (i == 0)
            throw new InvalidDataException($"cell reference \"{reference}\" is not a cell reference");
        return column - 1;
    }

    private static string FirstLine(string message)
    {
        int cut = message.IndexOfAny(new[] { '\r', '\n' });
        return cut < 0 ? message : message[..cut];
    }
}
