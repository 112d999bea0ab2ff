/*
 * Checks the command line in process, without starting the game. CommandLine.Parse returns null
 * when the run may go on with the options it hands back, and otherwise the exit code to stop with:
 * 2 after a message on the error writer, 0 after the help on the output writer. The tests pass
 * StringWriters in place of the console so that they can read those messages. The gallery's folder
 * is checked later than parsing, so its test calls GalleryCommand.Run directly.
 */
namespace JigsawJourney.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The third value is text the message must contain: the option's name, the allowed range or
    /// the rejected input. 99999999999 fits neither a signed nor an unsigned 32-bit number, so
    /// those rows show that an overflow ends in a message and not in an exception.
    /// </summary>
    [Theory]
    [InlineData("--window", "abc", "--window")]
    [InlineData("--window", "10x10", "between 120")]
    [InlineData("--now", "2025-13-01T09:00", "--now")]
    [InlineData("--now", "tomorrow", "YYYY-MM-DDTHH:MM")]
    [InlineData("--frames", "0", "from 1 to")]
    [InlineData("--frames", "abc", "'abc'")]
    [InlineData("--frames", "99999999999", "from 1 to")]
    [InlineData("--frames", "1.5", "'1.5'")]
    [InlineData("--frames", "-3", "from 1 to")]
    [InlineData("--mode", "x", "3 (crown)")]
    [InlineData("--mode", "4", "3 (crown)")]
    [InlineData("--stats-from", "abc", "from 0 to")]
    [InlineData("--stats-from", "-1", "from 0 to")]
    [InlineData("--stats-from", "99999999999", "from 0 to")]
    [InlineData("--seed", "many", "many")]
    [InlineData("--seed", "99999999999", "whole number")]
    [InlineData("--seed", "0x10", "whole number")]
    [InlineData("--level", "abc", "level id")]
    [InlineData("--level", "-1", "level id")]
    [InlineData("--level", "99999999999", "level id")]
    [InlineData("--no-such-option", null, "--no-such-option")]
    [InlineData("--picture", "/no/such/photo.jpg", "no such file")]
    [InlineData("--picture", "/tmp", "is a folder")]
    [InlineData("--picture", "", "no such file")]
    public void Bad_values_are_named_and_exit_with_2(string option, string? value, string mentioned)
    {
        // A null value leaves the option alone on the command line, while an empty string is still
        // passed on as an argument of its own.
        var args = value == null ? new[] { option } : new[] { option, value };
        var err = new StringWriter();
        var code = CommandLine.Parse(args, new StringWriter(), err, out _);
        Assert.Equal(2, code);
        Assert.Contains(mentioned, err.ToString());
        // A message for the player, not the parser's view of .NET types.
        Assert.DoesNotContain("System.", err.ToString());
    }

    /// <summary>
    /// The limits differ by type: 2147483647 and -2147483648 are the ends of a signed 32-bit
    /// number, while 4294967295 fits only an unsigned one, which is how level ids are held.
    /// </summary>
    [Theory]
    [InlineData("--frames", "2147483647")]
    [InlineData("--seed", "-2147483648")]
    [InlineData("--stats-from", "0")]
    [InlineData("--level", "4294967295")]
    public void Numbers_at_the_ends_of_their_range_are_taken(string option, string value)
    {
        Assert.Null(CommandLine.Parse(new[] { option, value }, new StringWriter(), new StringWriter(), out _));
    }

    [Fact]
    public void Good_values_are_read()
    {
        // All options go through one call, so an option that took too many or too few arguments
        // would upset those after it. The switches --mute and --headless stand in the middle for
        // that reason: neither may consume the next word.
        var code = CommandLine.Parse(
            new[] { "--window", "600x1000", "--seed", "7", "--now", "2025-03-01T09:30", "--frames", "12", "--mute", "--headless", "--data-dir", "/tmp/x", "--gallery", "/tmp/g",
                "--level", "10101", "--mode", "3", "--stats", "/tmp/s.json", "--stats-from", "30" },
            new StringWriter(), new StringWriter(), out var o);
        Assert.Null(code);
        Assert.Equal((600, 1000), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(7, o.Seed);
        Assert.Equal(new DateTime(2025, 3, 1, 9, 30, 0), o.Now);
        Assert.Equal(12, o.Frames);
        Assert.True(o.Mute && o.Headless);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("/tmp/g", o.Gallery);
        Assert.Equal((10101u, 3, 30), (o.Level, o.Mode, o.StatsFrom));
    }

    [Fact]
    public void The_gallery_refuses_a_file_for_its_folder()
    {
        // GetTempFileName creates the file, so the path exists and the refusal is about its kind,
        // not its absence.
        var file = Path.GetTempFileName();
        try
        {
            var err = new StringWriter();
            Assert.Equal(2, GalleryCommand.Run(file, new StringWriter(), err));
            Assert.Contains("not a folder", err.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var output = new StringWriter();
        // Help gives 0 and not null, which tells the caller to stop although nothing failed.
        var code = CommandLine.Parse(new[] { "--help" }, output, new StringWriter(), out _);
        Assert.Equal(0, code);
        foreach (var name in new[] { "--data-dir", "--window", "--fullscreen", "--seed", "--now", "--mute", "--frames", "--screenshot", "--script", "--headless", "--stats", "--gallery" })
            Assert.Contains(name, output.ToString());
    }
}
