namespace JigsawJourney.DTools.Tests;

/// <summary>Small workbooks for the tests: a header row and rows of cells, written into a temporary folder.</summary>
internal sealed class Book : IDisposable
{
    public Book()
    {
        Folder = Path.Combine(Path.GetTempPath(), "dtools-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Writes <paramref name="name"/> with a header and the rows; a cell is a text, a number or null.</summary>
    public string Write(string name, params object?[][] rows)
    {
        var grid = new SheetGrid("Sheet1", new[] { "header" });
        foreach (var row in rows)
            grid.Add(row);
        string path = PathOf(name);
        File.Delete(path);
        SheetWriter.Write(grid, path);
        return path;
    }

    /// <summary>A row of text cells, so a test reads like the sheet.</summary>
    public static object?[] Row(params string?[] cells) => cells;

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
