/*
 * Drives the command line through Program.Run in process, with small workbooks and JSON files in a
 * temporary folder of the test's own. A test fills a sheets or tables folder, runs import, export
 * or check, and then looks at the exit code, the captured text and the files left on disk. The
 * messages are compared literally, so rewording one in the tool means changing it here too. The
 * last test compares the content README with the workbooks the tool knows.
 */
using JigsawJourney.Content;
using JigsawJourney.Game;
using static JigsawJourney.DTools.Tests.Book;

namespace JigsawJourney.DTools.Tests;

/// <summary>The command line: what it writes, what it refuses, and what the exit code says.</summary>
public class CommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so folders and output are not shared between
    /// cases.
    /// </summary>
    private readonly Book book = new();
    /// <summary>
    /// Passed for both writer arguments, so normal lines and errors land in one text. It keeps
    /// growing when a test runs several commands.
    /// </summary>
    private readonly StringWriter output = new();

    public void Dispose() => book.Dispose();

    private int Run(params string[] args) => Program.Run(args, output, output);

    /// <summary>
    /// Puts the captured output in the failure message, since a bare exit code would not say what
    /// the tool objected to.
    /// </summary>
    private void Expect(int code, params string[] args)
    {
        int actual = Run(args);
        Assert.True(actual == code, $"exit code {actual}, expected {code}:\n{output}");
    }

    /// <summary>
    /// Creates the folder at once. Tests that need a path which does not exist yet build it with
    /// Path.Combine instead.
    /// </summary>
    private string Sub(string name)
    {
        string path = Path.Combine(book.Folder, name);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void Import_writes_the_tables_it_has_workbooks_for_and_leaves_the_others()
    {
        string sheets = Sub("sheets"), tables = Sub("tables");
        SheetWriter.Write(Grid("Exhibition", Row("1", "30002", "20", "60"), Row("2", "30003", "1", "90")), Path.Combine(sheets, "Exhibition.xlsx"));
        // This text is not valid JSON, so the test also shows that a table without a workbook does
        // not stop the import.
        File.WriteAllText(Path.Combine(tables, "Goods.json"), "kept as it is");

        Expect(ExitCodes.Ok, "import", sheets, tables);

        // The whole text is compared, so indentation, field order and the closing line break are
        // part of the expected format.
        Assert.Equal("""
            {
              "datas": [
                {
                  "id": 1,
                  "spwanId": 30002,
                  "spwanNum": 20,
                  "spawnTime": 60
                },
                {
                  "id": 2,
                  "spwanId": 30003,
                  "spwanNum": 1,
                  "spawnTime": 90
                }
              ]
            }

            """, File.ReadAllText(Path.Combine(tables, "Exhibition.json")));
        Assert.Equal("kept as it is", File.ReadAllText(Path.Combine(tables, "Goods.json")));
        Assert.Contains("ok    Exhibition.xlsx -> Exhibition.json (datas 2)", output.ToString());
        Assert.Contains("skip  Goods.xlsx", output.ToString());
        // An exact list of folders, so a staging folder left beside the target would fail the
        // test.
        Assert.Equal(new[] { "sheets", "tables" }, Directory.GetDirectories(book.Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_broken_workbook_fails_the_import_and_nothing_is_written()
    {
        string sheets = Sub("sheets"), tables = Sub("tables");
        // Power is valid and Recall is not, because 十 is no number the importer reads. Power.json
        // must still keep its old text: one bad workbook holds back the good ones. The error names
        // C2 because the header takes row 1.
        SheetWriter.Write(Grid("Power", Row("1", "5")), Path.Combine(sheets, "Power.xlsx"));
        SheetWriter.Write(Grid("Recall", Row("10101", "故宫", "十")), Path.Combine(sheets, "Recall.xlsx"));
        File.WriteAllText(Path.Combine(tables, "Power.json"), "old");

        Expect(ExitCodes.Failed, "import", sheets, tables);

        Assert.Equal("old", File.ReadAllText(Path.Combine(tables, "Power.json")));
        Assert.False(File.Exists(Path.Combine(tables, "Recall.json")));
        Assert.Contains("error Recall.xlsx, sheet \"Recall\", row 2, column C (cell C2) \"十\"", output.ToString());
        Assert.Contains("nothing was written", output.ToString());
        // No temporary folder is left beside the target either.
        Assert.Equal(new[] { "sheets", "tables" }, Directory.GetDirectories(book.Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Import_into_a_new_folder_creates_it_and_check_writes_nothing()
    {
        string sheets = Sub("sheets");
        SheetWriter.Write(Grid("Exhibition", Row("1", "30002", "20", "60")), Path.Combine(sheets, "Exhibition.xlsx"));
        // Left uncreated on purpose: import makes the last folder of the path when its parent
        // exists.
        string tables = Path.Combine(book.Folder, "new");

        Expect(ExitCodes.Ok, "check", sheets);
        Assert.False(Directory.Exists(tables));
        Expect(ExitCodes.Ok, "import", sheets, tables);
        Assert.True(File.Exists(Path.Combine(tables, "Exhibition.json")));
    }

    [Fact]
    public void A_table_made_of_several_workbooks_needs_all_of_them()
    {
        string sheets = Sub("sheets");
        // Task.json is built from two workbooks, so a valid Task.xlsx alone is refused instead of
        // giving a table without its awards.
        SheetWriter.Write(Grid("Task", Row("6001", "1", "签到1次", "1", "10", "30002", "50", "")), Path.Combine(sheets, "Task.xlsx"));

        Expect(ExitCodes.Failed, "check", sheets);
        Assert.Contains("error Task.json is made of Task.xlsx, TaskAward.xlsx; missing: TaskAward.xlsx", output.ToString());
    }

    [Fact]
    public void The_game_rules_run_on_the_result_when_every_table_is_there()
    {
        string tables = Sub("tables"), sheets = Path.Combine(book.Folder, "sheets");
        // Starts from the complete shipped set, because the rules under test need every table. The
        // slice drops the five characters of "Data/", so Data/Goods becomes Goods.json.
        foreach (var path in TablePaths.All)
            File.WriteAllText(Path.Combine(tables, path[5..] + ".json"), ContentTables.Load(path));
        Expect(ExitCodes.Ok, "export", tables, sheets);
        // Two goods rows with the same id: each cell reads, but the game would refuse the table.
        var goods = DTools.GetGoodsDataWithExcel(Path.Combine(sheets, "Goods.xlsx"));
        var table = WorkbookTables.ByResource(TablePaths.Goods)!;
        // Appending the last goods row again repeats its goodsId while every cell stays readable,
        // so the refusal can come only from the game's rules. The table is exported as a list of
        // grids, and the first one is the Goods sheet.
        var grid = table.Export(new LocalGoodsData { goodsDatas = goods.Append(goods[^1]).ToArray() })[0];
        File.Delete(Path.Combine(sheets, "Goods.xlsx"));
        SheetWriter.Write(grid, Path.Combine(sheets, "Goods.xlsx"));
        string before = File.ReadAllText(Path.Combine(tables, "Exhibition.json"));

        Expect(ExitCodes.Failed, "import", sheets, tables);

        Assert.Contains("error the game would refuse Data/Goods", output.ToString());
        Assert.Contains("duplicate goodsId", output.ToString());
        Assert.Equal(before, File.ReadAllText(Path.Combine(tables, "Exhibition.json")));
    }

    [Fact]
    public void An_unknown_buff_name_is_reported_with_its_workbook_and_the_game_rule_it_then_breaks()
    {
        string sheets = Sub("sheets");
        // The unknown name gives just a warning. The failure comes from the game rule that then
        // rejects Consumables as the goods type, and that rule runs although Buff is the only
        // workbook here.
        SheetWriter.Write(Grid("Buff", Row("1", "美食周", "3", "2", "300", "", "60")), Path.Combine(sheets, "Buff.xlsx"));

        Expect(ExitCodes.Failed, "check", sheets);
        Assert.Contains("warn  Buff.xlsx: 美食周unknow", output.ToString());
        Assert.Contains("error the game would refuse Data/Buff, buffDatas[0] (buffId 1): \"buffGoodsType\" cannot be Consumables", output.ToString());
    }

    [Fact]
    public void Export_refuses_a_table_the_sheet_layout_cannot_hold()
    {
        string tables = Sub("tables"), sheets = Sub("sheets");
        // An existing file that is not even a workbook, so any attempt to replace it during the
        // refused export would show.
        File.WriteAllText(Path.Combine(sheets, "PetFeed.xlsx"), "left alone");
        // A high-grade food whose name is not 高级猫粮 would come back as an ordinary one.
        File.WriteAllText(Path.Combine(tables, "PetFeed.json"),
            "{\"data\": [{\"id\": 90002, \"name\": \"鱼\", \"hunger\": 1, \"lucky\": 2, \"foodType\": \"HighGrade\"}]}");

        Expect(ExitCodes.Failed, "export", tables, sheets);

        Assert.Contains("error PetFeed.json: the sheet layout cannot hold this table as it is: data[0].foodType comes back as \"Normal\" instead of \"HighGrade\"", output.ToString());
        Assert.Equal("left alone", File.ReadAllText(Path.Combine(sheets, "PetFeed.xlsx")));
    }

    [Fact]
    public void Export_refuses_a_text_a_workbook_cannot_store()
    {
        string tables = Sub("tables");
        // The doubled backslash leaves a JSON escape in the file, which loads as the control
        // character U+0007. JSON can carry it that way, but the XML inside a workbook cannot.
        File.WriteAllText(Path.Combine(tables, "Recall.json"),
            "{\"recallDatas\": [{\"id\": 10101, \"describt\": \"bell\\u0007\", \"levelId\": 10101}]}");

        Expect(ExitCodes.Failed, "export", tables, Path.Combine(book.Folder, "sheets"));
        Assert.Contains("error Recall.json: Recall.xlsx cannot be written: a text holds a character a workbook cannot store", output.ToString());
    }

    [Fact]
    public void Export_names_a_broken_data_file()
    {
        string tables = Sub("tables");
        // The record lacks needTime, and the message must locate it both by index and by its times
        // value.
        File.WriteAllText(Path.Combine(tables, "Power.json"), "{\"data\": [{\"times\": 1}]}");

        Expect(ExitCodes.Failed, "export", tables, Path.Combine(book.Folder, "sheets"));
        Assert.Contains("error Power.json: Data/Power, data[0] (times 1): missing field \"needTime\"", output.ToString());
    }

    /// <summary>
    /// Usage covers unknown commands, missing arguments and folders that are not there; Failed
    /// covers folders that exist but hold nothing to convert. A target like {missing}/deeper is a
    /// usage error because its parent is missing too, whereas a new folder inside an existing one
    /// is accepted.
    /// </summary>
    [Theory]
    [InlineData(ExitCodes.Usage, "import")]
    [InlineData(ExitCodes.Usage, "convert", "a", "b")]
    [InlineData(ExitCodes.Usage, "check", "{missing}")]
    [InlineData(ExitCodes.Usage, "import", "{missing}", "{tables}")]
    [InlineData(ExitCodes.Usage, "import", "{sheets}", "{missing}/deeper")]
    [InlineData(ExitCodes.Failed, "check", "{sheets}")]
    [InlineData(ExitCodes.Failed, "export", "{sheets}", "{tables}")]
    public void The_exit_code_tells_a_wrong_command_line_from_a_failed_conversion(int code, params string[] args)
    {
        string sheets = Sub("sheets"), tables = Sub("tables");
        // Attribute arguments must be constants, while the temporary folder gets a random name, so
        // the placeholders are filled in here.
        var resolved = args.Select(a => a.Replace("{sheets}", sheets).Replace("{tables}", tables)
            .Replace("{missing}", Path.Combine(book.Folder, "missing"))).ToArray();

        Assert.Equal(code, Run(resolved));
        Assert.Contains("error", output.ToString());
    }

    [Fact]
    public void Files_that_are_not_workbooks_of_a_table_are_passed_over_with_a_note()
    {
        string sheets = Sub("sheets");
        SheetWriter.Write(Grid("Exhibition", Row("1", "30002", "20", "60")), Path.Combine(sheets, "Exhibition.xlsx"));
        SheetWriter.Write(Grid("x", Row("1")), Path.Combine(sheets, "Notes.xlsx"));
        // Its content is plain text, so opening it as a workbook would fail the check. It has to
        // be skipped by name, and without the note that Notes.xlsx gets.
        File.WriteAllText(Path.Combine(sheets, "~$Power.xlsx"), "a spreadsheet program's lock file");

        Expect(ExitCodes.Ok, "check", sheets);
        Assert.Contains("note  Notes.xlsx: not a workbook name DTools reads; ignored", output.ToString());
        Assert.DoesNotContain("~$Power", output.ToString());
    }

    [Fact]
    public void The_invitation_workbook_is_checked_but_writes_no_file()
    {
        string sheets = Sub("sheets"), tables = Sub("tables");
        SheetWriter.Write(Grid("InviteAward", Row("1", "30003", "20"), Row("3", "30002", "500")), Path.Combine(sheets, "InviteAward.xlsx"));
        // An ordinary workbook goes along, so the import has one file to write and the exact
        // listing below shows that the invitation rows added none.
        SheetWriter.Write(Grid("Exhibition", Row("1", "30002", "20", "60")), Path.Combine(sheets, "Exhibition.xlsx"));

        Expect(ExitCodes.Ok, "import", sheets, tables);
        Assert.Contains("ok    InviteAward.xlsx (2 rows; the game loads no invitation table, so no file is written)", output.ToString());
        Assert.Equal(new[] { "Exhibition.json" }, Directory.GetFiles(tables).Select(Path.GetFileName));
    }

    [Fact]
    public void Every_workbook_the_content_readme_names_is_one_the_tool_reads()
    {
        // Climbs from the test's output folder to the one holding the solution, so the tests have
        // to run from somewhere below it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "JigsawJourney.sln")))
            dir = dir.Parent;
        string readme = File.ReadAllText(Path.Combine(dir.FullName, "src", "Content", "README.md"));
        // Takes the text from this heading to the end of the README. Renaming the heading makes
        // the slice throw.
        var section = readme[readme.IndexOf("## Workbooks", StringComparison.Ordinal)..];
        var named = System.Text.RegularExpressions.Regex.Matches(section, @"\b([A-Za-z]+)\.xlsx").Select(m => m.Groups[1].Value + ".xlsx").ToHashSet();
        var json = System.Text.RegularExpressions.Regex.Matches(section, @"\b([A-Za-z]+)\.json").Select(m => m.Groups[1].Value).ToHashSet();
        // The invitation workbook belongs to no table, so it is added by hand.
        var read = WorkbookTables.All.SelectMany(t => t.Workbooks).Append(WorkbookTables.InviteAwardWorkbook).ToHashSet();

        Assert.Equal(TablePaths.All.Select(p => p[5..]).Order(), json.Order());
        // The first argument is the larger set: a workbook the README names must be one the tool
        // reads. The check after it goes the other way, cutting ".xlsx" off an unnamed workbook
        // and looking for a data file of that name.
        Assert.Subset(read, named);
        // A workbook the README does not spell out has the name of its data file ("the same name with .xlsx").
        Assert.All(read.Except(named), w => Assert.Contains(w[..^5], json));
    }

    private static SheetGrid Grid(string name, params object?[][] rows)
    {
        // The header has one cell even when the rows have more, and the imports above still
        // succeed: cells are matched by column position, not by heading.
        var grid = new SheetGrid(name, new[] { "header" });
        foreach (var row in rows)
            grid.Add(row);
        return grid;
    }
}
