/*
 * Feeds random and damaged input to the workbook importers and checks that each attempt ends in
 * records or a SheetException. Two tests go through WorkbookTables, one with made-up rows and one
 * with shipped records exported to sheets and altered in one cell; what imports is written by
 * TableText and read back by TableJson. The other two hand broken files straight to a DTools
 * importer. Samples of a test reuse the same paths in the Book's folder, so they run on one
 * thread.
 */
using CsCheck;
using JigsawJourney.Game;

namespace JigsawJourney.DTools.Tests;

/// <summary>
/// Random cells and random files: an importer either gives records the loader accepts, or a
/// <see cref="SheetException"/>; never another exception, never a hang.
/// </summary>
public class FuzzTests : IDisposable
{
    private readonly Book book = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the delegate that was set
    /// before the constructor silences the log.
    /// </summary>
    private readonly Action<string> log = DTools.Log;

    public FuzzTests() => DTools.Log = _ => { };

    public void Dispose()
    {
        DTools.Log = log;
        book.Dispose();
    }

    private static readonly IReadOnlyList<WorkbookTable> Tables = WorkbookTables.All;

    // Texts near the layouts' grammar (numbers, separators, names) and far from it.
    private static readonly Gen<string> CellText = Gen.OneOf(
        Gen.Int[-3, 120].Select(n => n.ToString()),
        Gen.Const(""),
        Gen.OneOf(Gen.Const("4294967296"), Gen.Const("-2147483649"), Gen.Const("8.5"), Gen.Const("1e3"), Gen.Const("StepLimit"), Gen.Const("美食节"), Gen.Const("普通")),
        Gen.String[Gen.Char["0123456789,;()- "], 0, 24],
        Gen.String[Gen.Char["0123456789,;()-. abcXYZ北京猫\t\n\u00e9\u3000"], 0, 16]);

    /// <summary>
    /// One to four rows of 0 to 27 cells, null cells among them, so a row may be empty or stop in
    /// the middle of a layout.
    /// </summary>
    private static readonly Gen<string?[][]> Rows = CellText.Null().Array[0, 27].Array[1, 4];

    [Fact]
    public void Random_cells_give_records_or_a_sheet_error()
    {
        Gen.Select(Gen.Int[0, Tables.Count - 1], Rows).Sample((index, rows) =>
        {
            var table = Tables[index];
            string path = book.Write(table.Workbooks[0], rows.Select(r => r.Cast<object?>().ToArray()).ToArray());
            object imported;
            try
            {
                // The callback ignores the name it is given: a table with several workbooks reads
                // this one file for each of them.
                imported = table.Import(_ => path);
            }
            catch (SheetException e)
            {
                Assert.StartsWith(table.Workbooks[0], e.Message);
                return;
            }
            // Whatever imports must write as a file the game's loader can read.
            var problems = new List<TableProblem>();
            // The record type is known only at run time, hence the reflection. Invoke wraps
            // whatever Read throws in a TargetInvocationException, which fails the sample.
            var read = typeof(TableJson).GetMethod(nameof(TableJson.Read))!.MakeGenericMethod(table.Type)
                .Invoke(null, new object?[] { table.Resource, TableText.Write(imported), problems });
            Assert.True(read != null && problems.Count == 0, string.Join("; ", problems));
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Shipped_rows_with_a_random_cell_give_records_or_a_sheet_error()
    {
        // Rows that parse but for one cell reach the checks the random rows above rarely get past.
        var shipped = Tables.Select(t => t.Export(Load(t))).ToArray();
        // Counts the samples that got through the importer; without the check at the end, the test
        // would pass even if every sheet were refused.
        int imports = 0;
        // The sheet and row picks are drawn wide and reduced with % later, because the counts
        // differ by table. Column 26, counted from 0, is the last step limit of a level row.
        var sample = Gen.Select(Gen.Int[0, Tables.Count - 1], Gen.Int[0, 1000], Gen.Int[0, 1000], Gen.Int[0, 26], CellText);
        sample.Sample((index, pick, row, column, text) =>
        {
            var table = Tables[index];
            var grids = shipped[index];
            int which = pick % grids.Count;
            string folder = Path.Combine(book.Folder, "t" + index);
            Directory.CreateDirectory(folder);
            for (int i = 0; i < grids.Count; i++)
            {
                var source = grids[i];
                var grid = new SheetGrid(source.Name, source.Header);
                // The cells are copied because the exported grids serve all samples: an edit made
                // in place would carry over into later ones.
                foreach (var cells in source.Rows.Take(3))
                    grid.Add(cells.ToArray());
                // Only one sheet of the table is altered; the others are written as exported, cut
                // to three rows.
                if (i == which && grid.Rows.Count > 0)
                {
                    var target = grid.Rows[row % grid.Rows.Count];
                    // Resize puts a new array in the local variable only, so the row is stored
                    // back below. With column 20 and a row of 12 cells, the row grows to 21 and
                    // the text lands in the last one.
                    if (column >= target.Length)
                        Array.Resize(ref target, column + 1);
                    target[column] = text;
                    grid.Rows[row % grid.Rows.Count] = target;
                }
                string path = Path.Combine(folder, table.Workbooks[i]);
                File.Delete(path);
                SheetWriter.Write(grid, path);
            }
            try
            {
                var imported = table.Import(name => Path.Combine(folder, name));
                imports++;
                var problems = new List<TableProblem>();
                typeof(TableJson).GetMethod(nameof(TableJson.Read))!.MakeGenericMethod(table.Type)
                    .Invoke(null, new object?[] { table.Resource, TableText.Write(imported), problems });
                Assert.True(problems.Count == 0, string.Join("; ", problems));
            }
            catch (SheetException e)
            {
                // The altered sheet need not be the table's first, so the error may name any of
                // its workbooks.
                Assert.Contains(e.File, table.Workbooks);
            }
        }, iter: 300, threads: 1);
        Assert.True(imports > 50, $"only {imports} samples imported");
    }

    private static object Load(WorkbookTable table)
    {
        var problems = new List<TableProblem>();
        return typeof(TableJson).GetMethod(nameof(TableJson.Read))!.MakeGenericMethod(table.Type)
            .Invoke(null, new object?[] { table.Resource, JigsawJourney.Content.ContentTables.Load(table.Resource), problems })!;
    }

    [Fact]
    public void Random_bytes_are_not_a_workbook()
    {
        string path = book.PathOf("Goods.xlsx");
        // Length 0 is included, so an empty file must be refused as well. Assert.Throws accepts
        // exactly SheetException, not a type derived from it.
        Gen.Byte.Array[0, 4096].Sample(bytes =>
        {
            File.WriteAllBytes(path, bytes);
            var e = Assert.Throws<SheetException>(() => DTools.GetGoodsDataWithExcel(path));
            Assert.StartsWith("Goods.xlsx: ", e.Message);
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void Damaged_copies_of_a_real_workbook_give_records_or_a_sheet_error()
    {
        string good = book.Write("Awards.xlsx", Book.Row("4100", "北京", "30002,100,100;(30005,30006)1,50"), Book.Row("4101", "西安", "30003,5,20"));
        byte[] original = File.ReadAllBytes(good);
        string path = book.PathOf("Damaged.xlsx");
        // Eight values are drawn whatever the number of positions, so each position has one. A
        // position may repeat, and then the later value wins.
        var damage = Gen.Select(Gen.Int[0, original.Length - 1].Array[1, 8], Gen.Byte.Array[8], Gen.Int[0, original.Length]);
        damage.Sample((positions, values, length) =>
        {
            var bytes = original.ToArray();
            for (int i = 0; i < positions.Length; i++)
                bytes[positions[i]] = values[i];
            // At least the first half of the file stays: of 6000 bytes, a drawn length of 1000
            // keeps 3000 and one of 5000 keeps 5000. Changes beyond the cut have no effect.
            File.WriteAllBytes(path, bytes[..Math.Max(length, original.Length / 2)]);
            try
            {
                DTools.GetAwardDatasWithExcel(path);
            }
            catch (SheetException e)
            {
                Assert.StartsWith("Damaged.xlsx", e.Message);
            }
        }, iter: 300, threads: 1);
    }
}
