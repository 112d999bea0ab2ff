using JigsawJourney.Platform.Sqlite;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// A new player's whole loop in the real window, by pointer events from scripts/loop.txt: the map,
/// the first city, its first level, the selection's start, the solve, the win, "继续旅行", the next
/// level's lock opening, that level's selection closed by Esc and the list's way back to the map.
/// It starts past the boot page, the story and the tutorials (FirstRunWindowTests plays those).
/// scripts/make-loop-script.sh writes the script again after a layout change.
/// </summary>
public class JourneyLoopTests
{
    private static readonly string[] Shots =
    [
        "map", "list", "select", "flight", "fall", "mid", "result", "postcard", "unlocking", "unlocked", "select-next", "list-again", "map-again",
    ];

    [Fact]
    public void A_new_player_plays_the_first_level_from_the_map_and_comes_back_to_it()
    {
        if (!GameProcess.HasDisplay) throw Xunit.Sdk.SkipException.ForSkip("no DISPLAY: run through ./test, which starts Xvfb");
        var dir = GameProcess.TempDir();
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "scripts", "loop.txt")).Replace("{OUT}", dir);
        var script = Path.Combine(dir, "loop.txt");
        File.WriteAllText(script, text);
        var last = text.Split('\n').Where(l => l.Length > 0 && char.IsDigit(l[0])).Max(l => int.Parse(l.Split(' ')[0]));

        var data = Path.Combine(dir, "data");
        var r = GameProcess.Run(new[]
        {
            "--data-dir", data, "--skip-first-run", "--mute", "--seed", "7", "--now", "2026-03-02T10:00", "--window", "360x640", "--script", script,
            "--frames", (last + 5).ToString(),
        }, timeoutSeconds: 600);
        Assert.True(r.ExitCode == 0, r.Error);
        foreach (var shot in Shots) Assert.True(File.Exists(Path.Combine(dir, shot + ".png")), $"no {shot} screenshot");

        using (var opened = SqlitePreferenceStore.Open(data).Store)
        {
            // one stamina point for the start, 10 → 9
            Assert.Equal(9, opened.GetInt("Power"));
            Assert.Equal("1,0,0,0", opened.GetString("PlacePassState10101"));
            // the stamp of the won mode and the next level's lock opening were played, once
            Assert.Equal("1,0,0,0", opened.GetString("L_S_A_I_Play10101"));
            Assert.Equal(1, opened.GetInt("Level_Unlock10102"));
            Assert.Equal(0, opened.GetInt("L_U_A_Bool10102"));
            Assert.Equal(2, opened.GetInt("LevelULock101"));
        }

        // the second card's lock stands over its picture as it opens, and is gone after
        Assert.True(LockGold("unlocking") > 100, $"{LockGold("unlocking")} lock pixels while opening");
        Assert.True(LockGold("unlocked") < 20, $"{LockGold("unlocked")} lock pixels once open");

        int LockGold(string shot)
        {
            using var bmp = SKBitmap.Decode(Path.Combine(dir, shot + ".png"));
            // the second card's picture: canvas (802, 920), a third of that in a 360 × 640 window
            int cx = 802 * bmp.Width / 1080, cy = bmp.Height - 920 * bmp.Height / 1920, half = bmp.Width / 30, n = 0;
            for (var y = cy - half; y <= cy + half; y++)
                for (var x = cx - half; x <= cx + half; x++)
                {
                    var c = bmp.GetPixel(x, y);
                    if (c.Red > 200 && c.Green > 150 && c.Blue < 90) n++;
                }
            return n;
        }
    }
}
