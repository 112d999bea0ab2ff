/*
 * Plays several short runs on one save folder, each in its own process with its own --now, and
 * opens the save between them to set or read counters. Play must come first, because it creates
 * the save that Edit opens.
 */
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;

namespace JigsawJourney.Desktop.Tests;

/// <summary>The day's and the week's resets across two runs of the game, on the clock --now sets.</summary>
public class DayCycleTests
{
    private static void Play(string data, string now)
    {
        var r = GameProcess.Run(["--headless", "--data-dir", data, "--now", now, "--frames", "5"], withDisplay: false);
        Assert.True(r.ExitCode == 0, r.Error);
    }

    private static void Edit(string data, Action<IPreferenceStore> change)
    {
        // The store is closed again on return, before the next run of the game opens the same
        // save.
        using var store = SqlitePreferenceStore.Open(data).Store;
        change(store);
    }

    [Fact]
    public void A_save_closed_on_a_sunday_and_started_on_the_monday_after_runs_both_resets_at_start_up()
    {
        var data = Path.Combine(GameProcess.TempDir(), "data");
        Play(data, "2026-12-27T21:00");
        Edit(data, s =>
        {
            // the run's end is kept as its last pause
            var last = new DateTime(long.Parse(s.GetString("LAST_LOGOUT_TIME")));
            // The value is a DateTime's ticks kept as text; five frames move the clock by less
            // than a minute.
            Assert.InRange(last, new DateTime(2026, 12, 27, 21, 0, 0), new DateTime(2026, 12, 27, 21, 1, 0));
            s.SetInt("ADGame", 4);
            s.SetInt("Invite_Times", 3);
        });

        // Still the same Sunday: the counters survive a restart, so the zeros on Monday come from
        // the date.
        Play(data, "2026-12-27T22:00");
        Edit(data, s => Assert.Equal((4, 3), (s.GetInt("ADGame"), s.GetInt("Invite_Times"))));

        Play(data, "2026-12-28T09:00");
        Edit(data, s => Assert.Equal((0, 0), (s.GetInt("ADGame"), s.GetInt("Invite_Times"))));
    }
}
