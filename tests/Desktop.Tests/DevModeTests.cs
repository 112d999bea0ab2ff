using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;

namespace JigsawJourney.Desktop.Tests;

/// <summary>--dev as the README gives it: every level open, and the save left as the player made it.</summary>
public class DevModeTests
{
    [Fact]
    public void A_closed_sight_starts_from_the_developer_chooser_and_the_save_records_no_unlock()
    {
        var dir = GameProcess.TempDir();
        var data = Path.Combine(dir, "data");
        var script = Path.Combine(dir, "script.txt");
        // the developer tools (F1), their level chooser, the card of 天坛 (closed on a new save), then 简单 in its modes
        File.WriteAllText(script, "20 key f1\n30 tap 165 1240\n50 tap 414 1280\n70 tap 335 715\n");
        var r = GameProcess.Run(["--headless", "--dev", "--data-dir", data, "--script", script, "--frames", "110"], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Error);

        using var store = SqlitePreferenceStore.Open(data).Store;
        // the game page opened (it notes its first showing) ...
        Assert.True(store.HasKey("gameHelper"));
        // ... and nothing says the player opened the sight
        Assert.DoesNotContain(store.Keys, k => k.StartsWith("Level_Unlock") || k.StartsWith("LevelULock"));
    }
}
