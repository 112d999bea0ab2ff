/*
 * Starts the built game as a separate process with chosen arguments and environment, then judges
 * it from outside by exit code, terminal text, log file and screenshots. Runs that should end by
 * themselves get a --frames limit or an argument the game refuses; the second-copy test keeps one
 * process running and kills it. Tests that need a window are skipped without a display, and the
 * normal-start test falls back to --headless. Screenshot checks look up fixed canvas points and
 * test their colour.
 */
using JigsawJourney.Desktop.Showcase;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>The real executable in a real window (./test provides an Xvfb display).</summary>
public class WindowTests
{
    /// <summary>
    /// Maps a point of the 1080 by 1920 canvas, y up, to a pixel of a shot of any size, y down:
    /// canvas (540, 480) in a 540x960 shot is pixel (270, 720). The point needs a y above 0, since
    /// 0 gives row Height, one past the last.
    /// </summary>
    private static SKColor PixelAtCanvas(SKBitmap bmp, System.Numerics.Vector2 canvas)
    {
        var x = (int)(canvas.X / 1080f * bmp.Width);
        var y = (int)((1 - canvas.Y / 1920f) * bmp.Height);
        return bmp.GetPixel(x, y);
    }

    private static bool IsAmber(SKColor c) => c.Red > 220 && c.Green is > 140 and < 215 && c.Blue < 120;

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_2()
    {
        var r = GameProcess.Run(new[] { "--data-dir", GameProcess.TempDir(), "--frames", "1" }, withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no display", r.Error);
        Assert.Contains("--headless", r.Error);
    }

    [Fact]
    public void A_display_that_cannot_be_reached_is_reported_not_crashed_on()
    {
        // Display numbers this high are never served by ./test's Xvfb.
        var r = GameProcess.Run(new[] { "--data-dir", GameProcess.TempDir(), "--frames", "1" }, env: new Dictionary<string, string> { ["DISPLAY"] = ":987" });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(":987 cannot be reached", r.Error);
        Assert.Contains("--headless", r.Error);
    }

    [Fact]
    public void With_a_sound_device_the_music_plays_through_it()
    {
        if (!GameProcess.HasDisplay) throw Xunit.Sdk.SkipException.ForSkip("no DISPLAY: run through ./test, which starts Xvfb");
        // ALSA's null device stands in for a sound card: it takes the samples and plays nothing.
        var dir = GameProcess.TempDir();
        // The sound library reads its configuration from the file named in ALSA_CONFIG_PATH, so
        // the default device is replaced for this process alone.
        var alsa = Path.Combine(dir, "asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type null }\n");
        var data = Path.Combine(dir, "data");
        var r = GameProcess.Run(new[] { "--data-dir", data, "--frames", "90" }, env: new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = alsa });
        Assert.Equal(0, r.ExitCode);
        // The log is read after the process has ended, since the line on audio at exit is matched
        // below.
        var log = File.ReadAllText(Path.Combine(data, "logs", "log.txt"));
        Assert.Contains("audio device open", log);
        Assert.Matches(@"audio at exit: (2bg|bg|1bg)\b.*sounding", log);
    }

    [Fact]
    public void A_bad_window_size_exits_2_before_anything_opens()
    {
        var r = GameProcess.Run(new[] { "--window", "abc" });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--window", r.Error);
        Assert.DoesNotContain("   at ", r.Error); // no stack trace
    }

    [Fact]
    public void A_normal_start_says_nothing_on_the_terminal_and_its_notes_are_plain_log_lines()
    {
        var data = Path.Combine(GameProcess.TempDir(), "data");
        var args = new List<string> { "--data-dir", data, "--frames", "120", "--mute" };
        // Without a display the game would exit with 2, so the same check is then made headless.
        if (!GameProcess.HasDisplay) args.Add("--headless");
        var r = GameProcess.Run(args);
        Assert.True(r.ExitCode == 0, r.Error);
        // the terminal is for what the player must act on; a start that went well has nothing to say
        Assert.Equal("", r.Error);
        Assert.Equal("", r.Output);
        var log = File.ReadAllLines(Path.Combine(data, "logs", "log.txt"));
        // One known start note must be there without the ERROR mark; an empty log would otherwise
        // pass the next check.
        Assert.Contains(log, l => l.EndsWith(" 创建SDK") && !l.Contains("ERROR"));
        Assert.DoesNotContain(log, l => l.Contains(" ERROR "));
    }

    [Theory]
    [InlineData("ads.json", "\"videoSeconds\" must be")]
    [InlineData("tables", "unknown field \"goodsNome\"")]
    public void A_problem_found_at_start_is_said_once_on_the_terminal(string broken, string said)
    {
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        var args = new List<string> { "--headless", "--data-dir", data, "--frames", "30" };
        if (broken == "ads.json")
            File.WriteAllText(Path.Combine(data, "ads.json"), """{ "videoSeconds": 9999 }""");
        else
        {
            var tables = Path.Combine(dir, "tables");
            Directory.CreateDirectory(tables);
            // Five levels up from the build output is the root that holds src.
            var source = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Content", "Data");
            foreach (var f in Directory.GetFiles(source, "*.json")) File.Copy(f, Path.Combine(tables, Path.GetFileName(f)));
            var goods = Path.Combine(tables, "Goods.json");
            // Only the first "goodsName" is renamed, so the unknown field occurs in one place and
            // one message is expected; the other tables are untouched copies.
            File.WriteAllText(goods, new System.Text.RegularExpressions.Regex("\"goodsName\"").Replace(File.ReadAllText(goods), "\"goodsNome\"", 1));
            args.AddRange(["--tables", tables]);
        }
        var r = GameProcess.Run(args, withDisplay: false);
        // Exactly one match is required, so silence fails as well as a repeated message; escaping
        // makes the text match literally.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(r.Error, System.Text.RegularExpressions.Regex.Escape(said)));
    }

    [Fact]
    public void A_headless_run_draws_its_screenshot_in_software_with_the_same_end_state()
    {
        var dir = GameProcess.TempDir();
        var shot = Path.Combine(dir, "headless.png");
        var script = Path.Combine(dir, "tap.txt");
        var b = ShowcaseScene.ButtonCentre;
        File.WriteAllText(script, $"20 tap {b.X} {b.Y}\n");
        // The tap comes at frame 20 of 150, leaving the sequence 130 frames to bring up the star.
        var r = GameProcess.Run(new[] { "--showcase", "--headless", "--window", "600x1000", "--data-dir", dir, "--script", script, "--frames", "150", "--screenshot", shot });
        Assert.True(r.ExitCode == 0, r.Error);
        using var bmp = SKBitmap.Decode(shot);
        // A 9:16 canvas 1000 high is 562.5 wide, cut to 562; the bars at the sides are not in the
        // picture.
        Assert.Equal((562, 1000), (bmp.Width, bmp.Height)); // the canvas letterboxed into 600x1000
        Assert.True(IsAmber(PixelAtCanvas(bmp, ShowcaseScene.StarCentre)), $"no star: {PixelAtCanvas(bmp, ShowcaseScene.StarCentre)}");
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused()
    {
        var dir = GameProcess.TempDir();
        // No --frames here: this copy has to keep running, and hold the folder, until the finally
        // block kills it.
        using var first = GameProcess.Start(new[] { "--showcase", "--headless", "--data-dir", dir });
        try
        {
            // The second copy may start only once the first is known to be up; the log is missing
            // at first, so its existence is tested before it is read.
            GameProcess.WaitFor(() => File.Exists(Path.Combine(dir, "logs", "log.txt")) &&
                                      File.ReadAllText(Path.Combine(dir, "logs", "log.txt")).Contains("module"));
            var second = GameProcess.Run(new[] { "--showcase", "--headless", "--data-dir", dir, "--frames", "1" });
            Assert.Equal(2, second.ExitCode);
            Assert.Contains("Another copy", second.Error);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void A_bad_script_line_names_the_line_and_exits_2()
    {
        var dir = GameProcess.TempDir();
        var script = Path.Combine(dir, "s.txt");
        File.WriteAllText(script, "# ok\n10 tap 100 100\n12 jump 1 2\n");
        var r = GameProcess.Run(new[] { "--data-dir", dir, "--script", script, "--headless", "--frames", "5" });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("line 3", r.Error);
    }

    [Fact]
    public void The_showcase_draws_and_a_tapped_button_plays_its_sequence_to_the_end()
    {
        if (!GameProcess.HasDisplay) throw Xunit.Sdk.SkipException.ForSkip("no DISPLAY: run through ./test, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var before = Path.Combine(dir, "before.png");
        var after = Path.Combine(dir, "after.png");
        var script = Path.Combine(dir, "tap.txt");
        var b = ShowcaseScene.ButtonCentre;
        File.WriteAllText(script, $"10 shot {before}\n20 tap {b.X} {b.Y}\n");
        var stats = Path.Combine(dir, "stats.json");
        var r = GameProcess.Run(new[] { "--showcase", "--data-dir", dir, "--mute", "--script", script, "--frames", "150", "--screenshot", after, "--stats", stats });
        Assert.True(r.ExitCode == 0, r.Error);

        using var first = SKBitmap.Decode(before);
        using var last = SKBitmap.Decode(after);
        Assert.Equal((540, 960), (last.Width, last.Height));
        // Not blank: a drawn showcase has many colours.
        var colours = new HashSet<SKColor>();
        // Every seventh pixel each way gives 78 by 138 samples, 10,764 in all; a frame holding
        // just the clear colour would yield one colour.
        for (var y = 0; y < last.Height; y += 7)
        for (var x = 0; x < last.Width; x += 7)
            colours.Add(last.GetPixel(x, y));
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");

        // The picture from frame 10, before the tap at frame 20, must lack the star; otherwise its
        // presence at the end would prove nothing.
        Assert.False(IsAmber(PixelAtCanvas(first, ShowcaseScene.StarCentre)), "the star shows before the tap");
        Assert.True(IsAmber(PixelAtCanvas(last, ShowcaseScene.StarCentre)), $"no star after the tap: {PixelAtCanvas(last, ShowcaseScene.StarCentre)}");
        Assert.True(File.Exists(stats));
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
        Assert.True(File.Exists(Path.Combine(dir, "logs", "log.txt")));
    }
}
