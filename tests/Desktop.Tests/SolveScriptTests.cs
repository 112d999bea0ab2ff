using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// The real window plays the scripts in scripts/: each solves a level of one mode by pointer
/// events (the crown one turning pieces by tapping) and takes screenshots on the way. The scripts
/// were written by --autosolve-script with the same seed, clock, level and mode
/// (scripts/make-solve-scripts.sh writes them again after a layout change).
/// </summary>
public class SolveScriptTests
{
    public static readonly TheoryData<uint, int> Levels = new()
    {
        { 10104, 0 }, { 10103, 1 }, { 10105, 2 }, { 10108, 3 },
    };

    private static string ScriptFile(uint level, int mode) =>
        Path.Combine(AppContext.BaseDirectory, "scripts", $"solve-{level}-mode{mode}.txt");

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_scripted_player_solves_the_level_and_the_win_shows_its_stars(uint level, int mode)
    {
        if (!GameProcess.HasDisplay) throw Xunit.Sdk.SkipException.ForSkip("no DISPLAY: run through ./test, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var text = File.ReadAllText(ScriptFile(level, mode)).Replace("{OUT}", dir);
        var script = Path.Combine(dir, "solve.txt");
        File.WriteAllText(script, text);
        var last = text.Split('\n').Where(l => l.Length > 0 && char.IsDigit(l[0])).Max(l => int.Parse(l.Split(' ')[0]));

        var data = Path.Combine(dir, "data");
        var r = GameProcess.Run(new[]
        {
            "--data-dir", data, "--mute", "--dev", "--seed", "7", "--now", "2026-03-02T10:00", "--level", level.ToString(), "--mode", mode.ToString(),
            "--window", "360x640", "--script", script, "--frames", (last + 5).ToString(),
        }, timeoutSeconds: 600);
        Assert.True(r.ExitCode == 0, r.Error);

        foreach (var shot in new[] { "fall", "mid", "sweep", "result" })
            Assert.True(File.Exists(Path.Combine(dir, shot + ".png")), $"no {shot} screenshot");
        if (mode != 3) Assert.True(File.Exists(Path.Combine(dir, "join.png")), "no join screenshot");

        using (var opened = SqlitePreferenceStore.Open(data).Store)
        {
            var pass = opened.GetString("PlacePassState" + level);
            Assert.Equal(string.Join(",", Enumerable.Range(0, 4).Select(m => m == mode ? 1 : 0)), pass);
            Assert.Equal(mode + 1, opened.GetInt("GoodsIndex30008"));
        }

        // The result screen: lit stars are gold, empty ones grey; count gold columns in the star row.
        using var result = SKBitmap.Decode(Path.Combine(dir, "result.png"));
        Assert.Equal(mode + 1, LitStars(result));
    }

    // The star row sits in the upper part of the card, below the orange ribbon (whose colour is too
    // near the stars' to tell apart, so the walk starts under it); walk across it and count runs of
    // star gold wide enough to be a result star (the sparkles and the counter's icon are much smaller).
    private static int LitStars(SKBitmap shot)
    {
        var best = 0;
        var wide = shot.Width / 20;
        for (var y = shot.Height / 3; y < shot.Height / 2; y += 2)
        {
            var runs = 0;
            var length = 0;
            for (var x = 0; x <= shot.Width; x++)
            {
                var c = x < shot.Width ? shot.GetPixel(x, y) : default;
                if (IsStarGold(c)) { length++; continue; }
                if (length >= wide) runs++;
                length = 0;
            }
            best = Math.Max(best, runs);
        }
        return best;
    }

    // Warm, saturated yellow: a lit star's face; the empty stars are grey and the ribbon is red.
    private static bool IsStarGold(SKColor c) =>
        c.Red > 200 && c.Green is > 150 and < 235 && c.Blue < 120 && c.Red - c.Blue > 120;
}
