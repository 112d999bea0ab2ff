using System.Globalization;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

/// <summary>The seven-day sign-in ledger and the login days, over starts of the game on different days.</summary>
public class SignInLedgerTests
{
    private static readonly DateTime Day1 = new(2026, 3, 10, 9, 0, 0);

    /// <summary>The fixture with a week of sign-in rows, ids 11 … 17.</summary>
    private static GameTables Week()
    {
        var tables = Fixture.Tables();
        tables.SignInTable.data = Enumerable.Range(1, 7)
            .Select(d => new SignInData { signInDay = (uint)d, signInId = (uint)(10 + d), signItem = [new SignItem { awardId = 30002, awardNum = 10 }] })
            .ToArray();
        return tables;
    }

    private static TestGame Start(IPreferenceStore prefs, DateTime now) => TestGame.Launch(prefs, now, Week());

    [Fact]
    public void A_fresh_ledger_has_a_prize_day_per_row_and_the_first_sign_in_gives_day_one_once()
    {
        var prefs = new MemoryPreferenceStore();
        var t = Start(prefs, Day1);

        var ledger = t.Game.GetSignIn();
        Assert.Equal([11u, 12u, 13u, 14u, 15u, 16u, 17u], ledger.awardList.Select(a => a.type));
        Assert.All(ledger.awardList, a => Assert.Equal(1, a.num));
        Assert.Equal((0, false), (ledger.iSignedDays, ledger.bSignToday));
        Assert.Equal(0, t.Game.GetSignInDaysTotal());

        Assert.Equal(11u, t.Game.SignIn()!.type);
        ledger = t.Game.GetSignIn();
        Assert.Equal((1, true), (ledger.iSignedDays, ledger.bSignToday));
        Assert.Equal(1, prefs.GetInt("SIS", -1));
        Assert.Null(t.Game.SignIn());

        // a second start the same day finds the day signed
        var again = Start(prefs, Day1.AddHours(10));
        Assert.True(again.Game.HasSignedInToday());
        Assert.Null(again.Game.SignIn());
        Assert.Equal(1, again.Game.GetSignInDaysTotal());
    }

    /// <summary>Sign-ins on these days after day 1 (0 is day 1), then a look at the ledger on the last day.</summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 2, 12u)]                       // the next day: prize day 2
    [InlineData(new[] { 0, 7 }, 2, 12u)]                       // a week later: the cycle goes on with prize day 2
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6 }, 7, 17u)]       // the whole week
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 1, 11u)]    // the day after a full cycle: a new one from prize day 1
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 30 }, 1, 11u)]   // a month after a full cycle: the same
    public void Days_signed_count_up_a_cycle_whatever_the_gaps(int[] days, int signedAfter, uint lastPrize)
    {
        var prefs = new MemoryPreferenceStore();
        uint? prize = null;
        TestGame t = null!;
        foreach (var d in days)
        {
            t = Start(prefs, Day1.AddDays(d));
            Assert.False(t.Game.HasSignedInToday());
            prize = t.Game.SignIn()?.type;
        }
        Assert.Equal(lastPrize, prize);
        var ledger = t.Game.GetSignIn();
        Assert.Equal((signedAfter, true), (ledger.iSignedDays, ledger.bSignToday));
        Assert.Equal(days.Length, t.Game.GetSignInDaysTotal());
    }

    [Fact]
    public void A_full_cycle_starts_again_only_on_the_next_day()
    {
        var prefs = new MemoryPreferenceStore();
        for (var d = 0; d < 7; d++) Start(prefs, Day1.AddDays(d)).Game.SignIn();

        // later on the seventh day: still the full cycle, nothing to sign
        var sameDay = Start(prefs, Day1.AddDays(6).AddHours(12));
        Assert.Equal(7, sameDay.Game.GetSignIn().iSignedDays);
        Assert.Null(sameDay.Game.SignIn());

        var next = Start(prefs, Day1.AddDays(7));
        var ledger = next.Game.GetSignIn();
        Assert.Equal((0, false, 7), (ledger.iSignedDays, ledger.bSignToday, ledger.awardList.Count));
        Assert.Equal(11u, next.Game.SignIn()!.type);
        Assert.Equal(8, next.Game.GetSignInDaysTotal());
    }

    [Fact]
    public void The_ledger_is_saved_as_json_with_its_time_in_the_invariant_culture()
    {
        var prefs = new MemoryPreferenceStore();
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // written where dates read day first, read again where they read month first
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Start(prefs, Day1).Game.SignIn();
            Assert.Equal(
                "{\"lastSignInStr\":\"03/10/2026 09:00:00\",\"awardList\":[{\"type\":11,\"num\":1},{\"type\":12,\"num\":1},{\"type\":13,\"num\":1},"
                + "{\"type\":14,\"num\":1},{\"type\":15,\"num\":1},{\"type\":16,\"num\":1},{\"type\":17,\"num\":1}],\"iSignedDays\":1,\"bSignToday\":true}",
                prefs.GetString("SI7"));
            Assert.EndsWith("#03/10/2026 09:00:00", prefs.GetString("PS"));

            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var next = Start(prefs, Day1.AddDays(1));
            Assert.False(next.Game.HasSignedInToday());
            Assert.Equal(12u, next.Game.SignIn()!.type);
            Assert.Equal(2, next.Game.LoadPlayerSetting().iContinuousLogin);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Settings_and_a_ledger_written_by_the_earlier_game_read_and_are_written_back_alike()
    {
        // as the game wrote them when the records went through the reflection serializer
        const string settings = """{"bMute":true,"bVibrate":false,"sName":"\u65C5\u4EBA","iRoleIconIndex":3,"iWatchVideoADCount":12,"iContinuousLogin":4,"iCumulativeLogin":9,"iCumScore":1500,"iCumPlayCount":27}#03/09/2026 20:15:00""";
        const string ledger = """{"lastSignInStr":"03/09/2026 20:15:00","awardList":[{"type":11,"num":1},{"type":12,"num":2}],"iSignedDays":1,"bSignToday":true}""";
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PS", settings);
        prefs.SetString("SI7", ledger);
        var t = Start(prefs, Day1);

        var s = t.Game.LoadPlayerSetting();
        Assert.Equal((true, false, "旅人", 3, 12, 1500, 27), (s.bMute, s.bVibrate, s.sName, s.iRoleIconIndex, s.iWatchVideoADCount, s.iCumScore, s.iCumPlayCount));
        Assert.Equal((5, 10), (s.iContinuousLogin, s.iCumulativeLogin)); // today's start counted
        Assert.Equal("""{"bMute":true,"bVibrate":false,"sName":"\u65C5\u4EBA","iRoleIconIndex":3,"iWatchVideoADCount":12,"iContinuousLogin":5,"iCumulativeLogin":10,"iCumScore":1500,"iCumPlayCount":27}#03/10/2026 09:00:00""",
            prefs.GetString("PS"));

        var read = t.Game.GetSignIn();
        Assert.Equal([(11u, 1), (12u, 2)], read.awardList.Select(a => (a.type, a.num)));
        Assert.Equal((1, false), (read.iSignedDays, read.bSignToday)); // a new day
        Assert.Equal(12u, t.Game.SignIn()!.type);
        Assert.Equal("""{"lastSignInStr":"03/10/2026 09:00:00","awardList":[{"type":11,"num":1},{"type":12,"num":2}],"iSignedDays":2,"bSignToday":true}""",
            prefs.GetString("SI7"));
    }

    [Fact]
    public void A_ledger_that_cannot_be_read_is_reported_and_a_new_cycle_begins()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("SI7", "{ broken");
        var t = Start(prefs, Day1);

        Assert.Equal(0, t.Game.GetSignIn().iSignedDays);
        Assert.Contains(t.Log, l => l.StartsWith("ERROR") && l.Contains("SI7"));
        Assert.Equal(11u, t.Game.SignIn()!.type);
    }

    /// <summary>Starts at these hours after day 1's 09:00, then the two login counts.</summary>
    [Theory]
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { 0, 5 }, 1, 1)]                 // twice the same day: the second start counts nothing
    [InlineData(new[] { 0, 24, 48 }, 3, 3)]            // three days in a row
    [InlineData(new[] { 0, 24, 72 }, 1, 3)]            // a day missed: a new run
    [InlineData(new[] { 0, 15 }, 2, 2)]                // just after midnight counts as the next day
    [InlineData(new[] { 48, 0 }, 1, 1)]                // the clock set back: a new run, no new day in all
    public void Login_days_count_runs_and_days_with_a_start(int[] hours, int continuous, int cumulative)
    {
        var prefs = new MemoryPreferenceStore();
        TestGame t = null!;
        foreach (var h in hours) t = Start(prefs, Day1.AddHours(h));

        var s = t.Game.LoadPlayerSetting();
        Assert.Equal((continuous, cumulative), (s.iContinuousLogin, s.iCumulativeLogin));
        Assert.Equal(Day1.AddHours(hours[^1]), s.lastLoginTime);
    }
}
