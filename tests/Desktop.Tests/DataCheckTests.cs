/*
 * Runs the game as a separate process against a folder of data tables and judges it by its exit
 * code and printed text. Most tests take a fresh copy of the source tree's tables from BrokenCopy,
 * spoil one value and pass the folder with --tables. A bad table must give exit code 2 both under
 * --check-data, which reports on standard output, and at a normal start, which reports on standard
 * error.
 */
using System.Text.Json.Nodes;

namespace JigsawJourney.Desktop.Tests;

/// <summary>--check-data and a broken table at start-up, through the real executable.</summary>
public class DataCheckTests
{
    private static string BrokenCopy(Action<JsonObject> breakGoods) => BrokenCopy("Goods.json", breakGoods);

    /// <summary>
    /// Copies the full set of tables and edits one as a JSON tree, so whatever the game then
    /// complains about comes from breakIt alone. The file's root must be a JSON object, or AsObject
    /// throws.
    /// </summary>
    private static string BrokenCopy(string file, Action<JsonObject> breakIt)
    {
        // Five levels up leads from the build's output folder (bin, configuration, framework)
        // through the test project and tests to the repository root.
        var source = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Content", "Data");
        var dir = GameProcess.TempDir();
        foreach (var f in Directory.GetFiles(source, "*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var path = Path.Combine(dir, file);
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        breakIt(table);
        File.WriteAllText(path, table.ToJsonString());
        return dir;
    }

    [Fact]
    public void The_shipped_tables_pass()
    {
        var r = GameProcess.Run(new[] { "--check-data" }, withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("All 15 data tables are valid", r.Output);
    }

    [Fact]
    public void A_broken_copy_names_the_table_the_row_and_the_rule()
    {
        var dir = BrokenCopy(g =>
        {
            var rows = g["goodsDatas"]!.AsArray();
            // Reading the id as a uint makes a new value; the node itself already has a parent and
            // could not be assigned twice. The report is expected at the later of the two rows,
            // index 5.
            rows[5]!["goodsId"] = rows[4]!["goodsId"]!.GetValue<uint>();
        });
        var r = GameProcess.Run(new[] { "--check-data", "--tables", dir }, withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Data/Goods, goodsDatas[5]", r.Output);
        Assert.Contains("duplicate goodsId", r.Output);
    }

    [Fact]
    public void A_broken_table_stops_the_start_with_a_message_not_a_trace()
    {
        var dir = BrokenCopy(g => g["goodsDatas"]!.AsArray()[0]!.AsObject().Remove("goodsName"));
        var r = GameProcess.Run(new[] { "--headless", "--tables", dir, "--data-dir", GameProcess.TempDir(), "--frames", "5" }, withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Data/Goods, goodsDatas[0]", r.Error);
        Assert.Contains("goodsName", r.Error);
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", r.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_picture_the_art_does_not_have_is_refused_by_the_check_and_at_start(bool checkData)
    {
        var dir = BrokenCopy("LevelData.json", t =>
        {
            var level = t["chapterDatas"]![0]!["levelDatas"]![0]!;
            level["levelImgId"] = "pic_missing";
            level["levelName"] = new string('长', 100_000);
        });
        var args = checkData
            ? new[] { "--check-data", "--tables", dir }
            : new[] { "--headless", "--tables", dir, "--data-dir", GameProcess.TempDir(), "--frames", "5" };
        var r = GameProcess.Run(args, withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        // The check and the start write to different streams, so both are joined and the same
        // assertions serve either case.
        var said = r.Output + r.Error;
        Assert.Contains("\"levelImgId\" \"pic_missing\" is not a picture", said);
        Assert.Contains("\"levelName\" is 100000 characters long", said);
        Assert.True(said.Length < 3000, "the report quotes the runaway name in full"); // the name alone is 100 000 characters
    }

    [Fact]
    public void A_missing_tables_folder_is_a_usage_error()
    {
        var r = GameProcess.Run(new[] { "--check-data", "--tables", "/no/such/folder" }, withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        // Unlike findings inside a table, a wrong argument is reported on standard error even
        // under --check-data.
        Assert.Contains("no such folder", r.Error);
    }
}
