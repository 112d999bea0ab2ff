/*
 * Takes the content tables from JSON to xlsx workbooks and back, and demands exactly the same text
 * at the end. One test runs the export and import commands over all tables at once; the other
 * calls the table's own export and import for one resource at a time. Both compare against
 * ContentTables.Load and write under the folder held by the test's Book.
 */
using JigsawJourney.Content;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.DTools.Tests;

/// <summary>The shipped tables go out as workbooks and come back as the very same data files.</summary>
public class RoundTripTests : IDisposable
{
    private readonly Book book = new();

    public void Dispose() => book.Dispose();

    [Fact]
    public void Exporting_the_shipped_tables_and_importing_the_workbooks_gives_the_same_files()
    {
        string tables = Path.Combine(book.Folder, "tables");
        string sheets = Path.Combine(book.Folder, "sheets");
        string back = Path.Combine(book.Folder, "back");
        Directory.CreateDirectory(tables);
        // The slice drops the five characters of "Data/" unchecked, so "Data/X" is written as
        // X.json.
        foreach (var path in TablePaths.All)
            File.WriteAllText(Path.Combine(tables, path["Data/".Length..] + ".json"), ContentTables.Load(path));

        var output = new StringWriter();
        Assert.Equal(ExitCodes.Ok, Program.Run(new[] { "export", tables, sheets }, output, output));
        Assert.Equal(ExitCodes.Ok, Program.Run(new[] { "import", sheets, back }, output, output));

        foreach (var path in TablePaths.All)
            Assert.Equal(ContentTables.Load(path), File.ReadAllText(Path.Combine(back, path["Data/".Length..] + ".json")));
        // Equal text is not enough: the game's own loader must also accept the imported files.
        var loaded = GameTables.Load(new ResourceSet { Tables = p => ContentTables.LoadFrom(back, p) });
        Assert.Contains(loaded.ChapterTable.chapterDatas.SelectMany(c => c.levelDatas), l => l.levelType == LevelType.StepLimit);
        Assert.Equal(22, Directory.GetFiles(sheets, "*.xlsx").Length);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_comes_back_from_its_own_workbooks(string resource)
    {
        var table = WorkbookTables.ByResource(resource)!;
        var problems = new List<TableProblem>();
        // The row type is known only at run time, so the generic Read is closed over it by
        // reflection.
        var loaded = typeof(TableJson).GetMethod(nameof(TableJson.Read))!.MakeGenericMethod(table.Type)
            .Invoke(null, new object?[] { resource, ContentTables.Load(resource), problems })!;

        var grids = table.Export(loaded);
        // Grids and workbook names pair by index, so both must keep the same order.
        for (int i = 0; i < grids.Count; i++)
            SheetWriter.Write(grids[i], book.PathOf(table.Workbooks[i]));

        Assert.Equal(ContentTables.Load(resource), TableText.Write(table.Import(book.PathOf)));
    }

    public static TheoryData<string> Tables => new(TablePaths.All);
}
