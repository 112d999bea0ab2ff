/*
 * Checks that a level number is looked up in the tables named by the launch options, both by
 * calling LevelArgs.Check directly and by running the game as a process. Both tests first build a
 * temporary copy of the shipped JSON tables with one more level, 10109, and then ask for that
 * level.
 */
using System.Text.Json.Nodes;
using JigsawJourney.Desktop.Play;

namespace JigsawJourney.Desktop.Tests;

/// <summary>--level is checked against the tables the game reads, --tables included.</summary>
public class LevelArgsTests
{
    // A copy of the shipped tables with a ninth sight in 北京 (10109, with its main task) that reuses the first one's picture.
    private static string TablesWithExtraLevel()
    {
        // Five steps up from the build's output folder (framework, configuration, bin, project,
        // tests) reach the repository root; a different output depth breaks this path.
        var source = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Content", "Data");
        var dir = GameProcess.TempDir();
        foreach (var f in Directory.GetFiles(source, "*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        Edit(dir, "LevelData.json", table =>
        {
            var levels = table["chapterDatas"]![0]!["levelDatas"]!.AsArray();
            // Cloned because a JsonNode can have one parent only: adding levels[0] itself to the
            // array would throw.
            var extra = levels[0]!.DeepClone().AsObject();
            extra["levelId"] = 10109;
            extra["levelName"] = "新景点";
            levels.Add(extra);
        });
        Edit(dir, "Task.json", table =>
        {
            var tasks = table["taskData"]!.AsArray();
            var task = tasks.First(t => (string)t!["taskTarget"]! == "完成北京故宫")!.DeepClone().AsObject();
            task["id"] = 70990;
            task["taskTarget"] = "完成北京新景点";
            task["levelId"] = 10109;
            tasks.Add(task);
        });
        return dir;
    }

    /// <summary>
    /// Parses one table, lets the callback change it in place and writes it back over the copy; the
    /// shipped file stays untouched.
    /// </summary>
    private static void Edit(string dir, string file, Action<JsonObject> change)
    {
        var path = Path.Combine(dir, file);
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(table);
        File.WriteAllText(path, table.ToJsonString());
    }

    [Fact]
    public void A_level_of_a_tables_copy_is_found_there_and_only_there()
    {
        var dir = TablesWithExtraLevel();
        var err = new StringWriter();

        // Null means the level was accepted. Both calls write to the same err, so its emptiness
        // has to be checked before the second call, which returns 2 and writes the message.
        Assert.Null(LevelArgs.Check(new LaunchOptions { Level = 10109, Tables = dir }, err));
        Assert.Equal("", err.ToString());

        Assert.Equal(2, LevelArgs.Check(new LaunchOptions { Level = 10109 }, err));
        Assert.Contains("--level 10109: there is no such level", err.ToString());
    }

    [Fact]
    public void Quick_play_starts_a_level_of_a_tables_copy()
    {
        var dir = TablesWithExtraLevel();
        var r = GameProcess.Run(["--headless", "--tables", dir, "--level", "10109", "--data-dir", GameProcess.TempDir(), "--frames", "30"],
            withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("no such level", r.Error);
    }
}
