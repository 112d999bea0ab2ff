/*
 * Runs import and export in process against real folders and compares the target byte by byte. The
 * constructor writes the shipped tables and exports them to sheets, so both commands have valid
 * input. Prepare then records the target's old and expected new contents in before and after,
 * which the assertions compare with what is on disk. A kill is imitated by an exception thrown
 * from the static StagingFolder.Checkpoint, which has to be cleared before the next run.
 */
using JigsawJourney.Content;
using JigsawJourney.Game;

namespace JigsawJourney.DTools.Tests;

/// <summary>
/// Import and export replace their files all together: whatever fails, and wherever a run is
/// killed, the folder they write holds every old file or every new one, and the next run settles
/// what a killed one left.
/// </summary>
public class AllOrNothingTests : IDisposable
{
    /// <summary>
    /// A private type, so Assert.Throws can tell the imitated kill from a failure of the tool's
    /// own.
    /// </summary>
    private sealed class Killed : Exception;

    private readonly Book book = new();
    private readonly StringWriter output = new();
    private readonly string shipped, sheets, target;
    /// <summary>
    /// File name to content as Base64, because strings compare by value where byte arrays in a
    /// dictionary would not.
    /// </summary>
    private readonly Dictionary<string, string> before = new(), after = new();

    public AllOrNothingTests()
    {
        shipped = Path.Combine(book.Folder, "shipped");
        sheets = Path.Combine(book.Folder, "sheets");
        target = Path.Combine(book.Folder, "target");
        Directory.CreateDirectory(shipped);
        foreach (var path in TablePaths.All)
            File.WriteAllText(Path.Combine(shipped, path["Data/".Length..] + ".json"), ContentTables.Load(path));
        Assert.Equal(ExitCodes.Ok, Program.Run(["export", shipped, sheets], output, output));
    }

    public void Dispose()
    {
        // The hook is static, so a test that stops early would otherwise leave its kill armed for
        // the next one.
        StagingFolder.Checkpoint = null;
        book.Dispose();
    }

    /// <summary>The target filled with old versions of the files the command writes, and a file of the author's own.</summary>
    private string[] Prepare(string command)
    {
        // The command first runs into a separate folder to learn which files it writes and what
        // they hold.
        var fresh = Path.Combine(book.Folder, "fresh");
        string[] args = command == "import" ? ["import", sheets, target] : ["export", shipped, target];
        Assert.Equal(ExitCodes.Ok, Program.Run([args[0], args[1], fresh], output, output));
        Directory.CreateDirectory(target);
        foreach (var file in Directory.GetFiles(fresh))
        {
            var name = Path.GetFileName(file);
            after[name] = Convert.ToBase64String(File.ReadAllBytes(file));
            File.WriteAllText(Path.Combine(target, name), "old " + name);
        }
        File.WriteAllText(Path.Combine(target, "notes.txt"), "the author's own");
        // A fixed old time shows whether the file was rewritten, even with the same text.
        File.SetLastWriteTimeUtc(Path.Combine(target, "notes.txt"), new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        foreach (var name in after.Keys)
            before[name] = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(target, name)));
        // Guards against a comparison that passes because hardly any files were produced.
        Assert.True(after.Count >= 15);
        return args;
    }

    /// <summary>
    /// Names that are missing, or that are folders, drop out here, so a lost file shows up as a
    /// missing key.
    /// </summary>
    private Dictionary<string, string> Written() =>
        after.Keys.Where(n => File.Exists(Path.Combine(target, n)))
            .ToDictionary(n => n, n => Convert.ToBase64String(File.ReadAllBytes(Path.Combine(target, n))));

    // Workbooks carry the time they were zipped, so a new one is told by not being the old one.
    private void AssertAll(Dictionary<string, string> expected)
    {
        var written = Written();
        Assert.Equal(expected.Keys.Order(), written.Keys.Order());
        // The test for before is by reference, so callers must pass the field itself and not a
        // copy. Old contents are compared exactly; new workbooks need only differ from the old
        // ones.
        foreach (var (name, content) in written)
            if (name.EndsWith(".json") || expected == before)
                Assert.Equal(expected[name], content);
            else
                Assert.NotEqual(before[name], content);
        Assert.Equal("the author's own", File.ReadAllText(Path.Combine(target, "notes.txt")));
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(Path.Combine(target, "notes.txt")));
    }

    /// <summary>
    /// Staging folders sit next to the target under names that begin with a dot.
    /// </summary>
    private void AssertNothingLeftBeside() =>
        Assert.DoesNotContain(Directory.GetDirectories(book.Folder).Select(Path.GetFileName), n => n!.StartsWith('.'));

    [Theory]
    [InlineData("import", "Awards.json")]
    [InlineData("import", "Shop.json")]
    [InlineData("export", "Goods.xlsx")]
    [InlineData("export", "Task.xlsx")]
    public void One_file_that_cannot_be_replaced_leaves_every_old_file(string command, string blocked)
    {
        var args = Prepare(command);
        // A folder in the file's place makes the replacement impossible. Written skips folders, so
        // the name must leave before as well.
        File.Delete(Path.Combine(target, blocked));
        Directory.CreateDirectory(Path.Combine(target, blocked));
        before.Remove(blocked);

        Assert.Equal(ExitCodes.Failed, Program.Run(args, output, output));

        Assert.Equal(before, Written());
        Assert.True(Directory.Exists(Path.Combine(target, blocked)));
        Assert.Contains($"{blocked} is a folder", output.ToString());
        Assert.Contains("nothing there was changed", output.ToString());
        AssertNothingLeftBeside();
    }

    /// <summary>
    /// The last value is what the target holds after the kill: false for the old files, true for
    /// the new, null when the target folder itself is absent.
    /// </summary>
    [Theory]
    [InlineData("import", "staged", false)]
    [InlineData("import", "ready", false)]
    [InlineData("import", "old moved aside", null)]
    [InlineData("import", "new in place", true)]
    [InlineData("export", "ready", false)]
    [InlineData("export", "old moved aside", null)]
    public void A_run_killed_at_any_step_leaves_all_old_or_all_new_and_the_next_run_settles_it(string command, string step, bool? newAfterKill)
    {
        var args = Prepare(command);
        StagingFolder.Checkpoint = s => { if (s == step) throw new Killed(); };
        Assert.Throws<Killed>(() => Program.Run(args, output, output));
        StagingFolder.Checkpoint = null;

        if (newAfterKill == null)
            Assert.False(Directory.Exists(target)); // between the two renames: the finished set waits beside it
        else
            AssertAll(newAfterKill.Value ? after : before);

        // The next run, even one that fails, first puts the folder right.
        File.WriteAllText(Path.Combine(command == "import" ? sheets : shipped, command == "import" ? "Power.xlsx" : "Power.json"), "broken");
        // The input is broken now, so whatever is right in the target afterwards comes from the
        // recovery and not from a fresh conversion.
        Assert.Equal(ExitCodes.Failed, Program.Run(args, output, output));
        // Null counts as true here: a run killed between the two renames is finished forward to
        // the new files.
        AssertAll(newAfterKill ?? true ? after : before);
        AssertNothingLeftBeside();
    }

    [Fact]
    public void Temporary_folders_a_killed_run_left_beside_the_target_are_cleared_by_the_next_import()
    {
        var args = Prepare("import");
        // Both name forms are covered, the fixed staging name and the one ending in a GUID. Their
        // half-written Goods.json must not reach the target.
        foreach (var leftover in new[] { ".target.dtools-staging", $".target.dtools-{Guid.NewGuid():N}" })
        {
            Directory.CreateDirectory(Path.Combine(book.Folder, leftover));
            File.WriteAllText(Path.Combine(book.Folder, leftover, "Goods.json"), "half written");
        }

        Assert.Equal(ExitCodes.Ok, Program.Run(args, output, output));

        AssertAll(after);
        AssertNothingLeftBeside();
    }
}
