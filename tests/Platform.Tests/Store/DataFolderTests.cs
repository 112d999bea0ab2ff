/*
 * Checks how DataFolder picks its path and prepares the folder on disk. ResolvePath gets the
 * environment as a function, so its cases need neither real variables nor a disk. The Create tests
 * work below a TempFolder that Dispose removes after each test, and expect a DataFolderException
 * with a helpful message when the folder cannot be used.
 */
namespace JigsawJourney.Platform.Tests.Store;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// An explicit folder is used as given, while the other two sources get the application's own
    /// subfolder. An empty or relative XDG value counts as not set.
    /// </summary>
    [Theory]
    [InlineData("/games/mine", "/xdg", "/home/p", "/games/mine")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/jigsaw-journey")]
    [InlineData(null, "/xdg/", "/home/p", "/xdg/jigsaw-journey")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/jigsaw-journey")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/jigsaw-journey")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/jigsaw-journey")]
    public void The_folder_follows_the_command_line_then_xdg_then_home(string? explicitDir, string? xdg, string? home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };

        Assert.Equal(expected, DataFolder.ResolvePath(explicitDir, Env));
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.ResolvePath("saves", _ => null));
    }

    [Fact]
    public void Create_makes_the_folder_and_its_subfolders_and_can_run_again()
    {
        var root = _dir.File("nested/data");

        var folder = DataFolder.Create(root, _ => null);
        // This file would be lost if the second Create cleared or rebuilt the folder.
        File.WriteAllText(Path.Combine(folder.Cache, "kept.bin"), "x");
        var again = DataFolder.Create(root, _ => null);

        Assert.Equal(root, again.Root);
        foreach (var sub in new[] { again.Cache, again.Logs, again.Screenshots }) Assert.True(Directory.Exists(sub), sub);
        // The listing includes files, so anything extra that Create left in the root would fail
        // here.
        Assert.Equal(new[] { "cache", "logs", "screenshots" }, Directory.GetFileSystemEntries(root).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(Path.Combine(again.Cache, "kept.bin")));
    }

    /// <summary>
    /// A file stands in place of the folder itself, of a subfolder or of a parent. The last row is
    /// a blank path.
    /// </summary>
    [Theory]
    [InlineData("data", "data")]
    [InlineData("data", "data/logs")]
    [InlineData("data/deeper", "data")]
    [InlineData("", "")]
    public void An_unusable_path_gives_a_message_naming_it(string dataDir, string fileInTheWay)
    {
        var root = dataDir == "" ? " " : _dir.File(dataDir);
        if (fileInTheWay != "")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_dir.File(fileInTheWay))!);
            File.WriteAllText(_dir.File(fileInTheWay), "in the way");
        }

        var error = Assert.Throws<DataFolderException>(() => DataFolder.Create(root, _ => null));
        // A blank path cannot be named, so the message names the option instead.
        Assert.Contains(dataDir == "" ? "--data-dir" : _dir.File("data"), error.Message);
    }

    [Fact]
    public void A_folder_that_refuses_writes_is_found_at_once()
    {
        // Root writes anywhere, so there is nothing to refuse.
        if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows()) return;

        var root = _dir.File("readonly");
        // The first run makes the subfolders, so the second has nothing left to create and must
        // notice the missing write permission by itself.
        DataFolder.Create(root, _ => null);
        File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var error = Assert.Throws<DataFolderException>(() => DataFolder.Create(root, _ => null));
            Assert.Contains(root, error.Message);
        }
        finally
        {
            // Without write permission the entries could not be deleted, and removing the
            // temporary folder would fail.
            File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
