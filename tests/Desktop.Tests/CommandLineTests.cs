namespace JigsawJourney.Desktop.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--window", "abc", "--window")]
    [InlineData("--window", "10x10", "between 120")]
    [InlineData("--now", "2025-13-01T09:00", "--now")]
    [InlineData("--now", "tomorrow", "YYYY-MM-DDTHH:MM")]
    [InlineData("--frames", "0", "at least 1")]
    [InlineData("--seed", "many", "many")]
    [InlineData("--no-such-option", null, "--no-such-option")]
    public void Bad_values_are_named_and_exit_with_2(string option, string? value, string mentioned)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        var err = new StringWriter();
        var code = CommandLine.Parse(args, new StringWriter(), err, out _);
        Assert.Equal(2, code);
        Assert.Contains(mentioned, err.ToString());
    }

    [Fact]
    public void Good_values_are_read()
    {
        var code = CommandLine.Parse(
            new[] { "--window", "600x1000", "--seed", "7", "--now", "2025-03-01T09:30", "--frames", "12", "--mute", "--headless", "--data-dir", "/tmp/x", "--gallery", "/tmp/g" },
            new StringWriter(), new StringWriter(), out var o);
        Assert.Null(code);
        Assert.Equal((600, 1000), (o.WindowWidth, o.WindowHeight));
        Assert.Equal(7, o.Seed);
        Assert.Equal(new DateTime(2025, 3, 1, 9, 30, 0), o.Now);
        Assert.Equal(12, o.Frames);
        Assert.True(o.Mute && o.Headless);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("/tmp/g", o.Gallery);
    }

    [Fact]
    public void The_gallery_refuses_a_file_for_its_folder()
    {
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
        var code = CommandLine.Parse(new[] { "--help" }, output, new StringWriter(), out _);
        Assert.Equal(0, code);
        foreach (var name in new[] { "--data-dir", "--window", "--fullscreen", "--seed", "--now", "--mute", "--frames", "--screenshot", "--script", "--headless", "--stats", "--gallery" })
            Assert.Contains(name, output.ToString());
    }
}
