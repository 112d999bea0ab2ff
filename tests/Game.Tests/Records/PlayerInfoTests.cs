/*
 * Checks the player's wallet, stamina regeneration and change events by setting values and reading
 * them back from both the object and its preference store. Most tests start a whole game with
 * TestGame.Launch, which leaves the player in the static Script118.playerInfo, so that field may
 * be read only after the launch. Returning players are built by seeding a store with Closed and
 * launching at a later clock time, so the stamina catch-up runs during the start. The first two
 * tests construct PlayerInfo directly on a headless engine and see the bare defaults instead.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

public class PlayerInfoTests
{
    /// <summary>
    /// A launch without an explicit time starts its clock here, so interval starts can be compared
    /// with this value directly.
    /// </summary>
    private static readonly DateTime T0 = TestGame.Noon;

    /// <summary>A returning player's store: no starting stock, stamina mid-interval since <paramref name="since"/>.</summary>
    private static MemoryPreferenceStore Closed(int power, int recoverTimes, DateTime since)
    {
        // The interval start and the logout time are the same instant, so the whole absence counts
        // towards regeneration. PowerTiming 1 marks an interval as running. Ticks are kept as text
        // because they do not fit a 32-bit integer.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("firstLogin", "hasLogin");
        prefs.SetInt("Power", power);
        prefs.SetInt("RecoverTimes", recoverTimes);
        prefs.SetString("RecoverDate", since.Ticks.ToString());
        prefs.SetInt("PowerTiming", 1);
        prefs.SetString("LAST_LOGOUT_TIME", since.Ticks.ToString());
        return prefs;
    }

    /// <summary>
    /// Each row is one interval of 300 seconds, and the number of rows limits how many points a
    /// day's schedule can give.
    /// </summary>
    private static GameTables Schedule(int rows) => Fixture.Tables(Enumerable.Repeat(300u, rows).ToArray());

    [Fact]
    public void A_fresh_wallet_reads_its_defaults_and_stores_the_interval_start()
    {
        var (engine, _) = Headless.Engine();
        var p = new PlayerInfo(Fixture.Tables().PowerTable);

        Assert.Equal((100, 0, -1, 0, 0, 0, 2, 0), (p.CoinNum, p.DiamondNums, p.CurBuffId, p.BuffUpdateTimes, p.PetCloth, p.InviteNum, p.BgColorIndex, p.PlayCount));
        Assert.Equal((8, 0, T0), (p.Power, p.PowerRecoverTimes, p.StartRecoverTime));
        Assert.Equal((0, 0, 0, 0), (p.WatchAdTimesForMagnet, p.WatchAdTimesForOrder, p.WatchAdTimesForLook, p.AdForGame));
        Assert.Equal((-1, 0, DateTime.MinValue, 3, 2), (p.FullStarIndex, p.ExhibitionEmoil, p.ExhibitionCloseTime, p.PetInteraction, p.GetInteractionTimes));
        // The interval start is written although the test never set it, so a later session can
        // measure from the same instant.
        Assert.Equal(T0.Ticks.ToString(), engine.Prefs.GetString("RecoverDate"));
        Assert.Equal(12, PlayerInfo.powerRecover.Length);
    }

    [Fact]
    public void Every_setter_writes_its_key()
    {
        var (engine, _) = Headless.Engine();
        var prefs = engine.Prefs;
        var p = new PlayerInfo(Fixture.Tables().PowerTable);

        // The numbers run from 1 to 17 in the order of the key list below; keep the two in step
        // when adding a property.
        p.CoinNum = 1; p.DiamondNums = 2; p.CurBuffId = 3; p.BuffUpdateTimes = 4; p.PetCloth = 5; p.InviteNum = 6;
        p.BgColorIndex = 7; p.PlayCount = 8; p.PowerRecoverTimes = 9; p.WatchAdTimesForMagnet = 10; p.WatchAdTimesForOrder = 11;
        p.WatchAdTimesForLook = 12; p.AdForGame = 13; p.FullStarIndex = 14; p.ExhibitionEmoil = 15; p.PetInteraction = 16;
        p.GetInteractionTimes = 17; p.ExhibitionCloseTime = T0;

        // The key at position i must hold i + 1, so a swapped or shared key fails. Names can
        // mislead here: CoinNum is stored under StarNum, while the StarNum property uses Star_Num.
        // The spellings are those of the save and must match it exactly.
        string[] keys = ["StarNum", "FragmentNum", "C_B_Id", "B_U_Times", "Pet_C_F_Num", "Invite_Times", "BgIndex", "Level_Play_Count",
            "RecoverTimes", "WatchAdTimes0", "WatchAdTimes1", "WatchAdTimes2", "ADGame", "F_S_Index", "E_Emoil", "PetInteraction", "GetTnteractionTimes"];
        Assert.Equal(Enumerable.Range(1, keys.Length), keys.Select(k => prefs.GetInt(k)));
        Assert.Equal(T0.Ticks.ToString(), prefs.GetString("E_Open_Time"));

        // The value is held between 0 and 100: 130 is stored as 100, and -4 reads back as 0.
        p.ExhibitionEmoil = 130;
        Assert.Equal(100, prefs.GetInt("E_Emoil"));
        p.ExhibitionEmoil = -4;
        Assert.Equal(0, p.ExhibitionEmoil);
    }

    [Fact]
    public void The_daily_reset_clears_the_day_counters()
    {
        TestGame.Launch();
        var p = Script118.playerInfo;
        (p.CurBuffId, p.BuffUpdateTimes, p.PowerRecoverTimes, p.WatchAdTimesForMagnet, p.WatchAdTimesForLook) = (3, 2, 5, 1, 1);
        (p.WatchAdTimesForOrder, p.AdForGame, p.PetInteraction, p.GetInteractionTimes, p.CoinNum) = (1, 4, 0, 0, 77);

        p.Reset();

        // Not everything goes to zero: the buff returns to -1, and the two interaction counters
        // are refilled to 3 and 2, which is why they were emptied first.
        Assert.Equal((-1, 0, 0, 0, 0, 0, 0, 3, 2), (p.CurBuffId, p.BuffUpdateTimes, p.PowerRecoverTimes, p.WatchAdTimesForMagnet,
            p.WatchAdTimesForLook, p.WatchAdTimesForOrder, p.AdForGame, p.PetInteraction, p.GetInteractionTimes));
        Assert.Equal(77, p.CoinNum);
    }

    [Fact]
    public void Spending_from_full_starts_an_interval_that_a_second_spend_does_not_restart()
    {
        var t = TestGame.Launch();
        var p = Script118.playerInfo;
        Assert.Equal(10, p.Power);

        // Going from 10 to 9 leaves the maximum, which stamps the start time and sets the running
        // flag.
        p.Power = 9;
        Assert.Equal((T0, 1), (p.StartRecoverTime, t.Prefs.GetInt("PowerTiming")));
        // Moving the clock makes a wrong restart visible, as the start would then read T0 plus 100
        // seconds.
        t.Clock.Advance(TimeSpan.FromSeconds(100));
        p.Power = 8;
        Assert.Equal(T0, p.StartRecoverTime);
    }

    [Fact]
    public void A_closed_game_catches_up_the_points_its_schedule_allows()
    {
        // Catch-up moves the start forward by whole intervals rather than to the present, so the
        // 100 seconds left over still count towards the next point.
        TestGame.Launch(Closed(power: 5, recoverTimes: 0, since: T0), now: T0.AddSeconds(1000));
        var p = Script118.playerInfo;

        Assert.Equal(8, p.Power);                                   // 300, 600, 900 ≤ 1000
        Assert.Equal(3, p.PowerRecoverTimes);
        Assert.Equal(T0.AddSeconds(900), p.StartRecoverTime);       // 100 s of the fourth interval have run
        // The fourth interval ends 1200 seconds after T0, which is 200 seconds after this launch.
        Assert.Equal(TimeSpan.FromSeconds(200), p.GetPowerCD());
    }

    [Fact]
    public void Catch_up_never_passes_the_maximum()
    {
        var t = TestGame.Launch(Closed(power: 7, recoverTimes: 0, since: T0), now: T0.AddDays(3));
        Assert.Equal(10, Script118.playerInfo.Power);
        // Three points fill the stamina from 7 to 10, and with nothing left to regenerate the
        // running flag is cleared.
        Assert.Equal(0, t.Prefs.GetInt("PowerTiming"));
    }

    [Fact]
    public void Across_midnight_the_old_day_schedule_ends_then_the_reset_lets_points_come_again()
    {
        // Seventy minutes later is 01:00 the next day. That is time for 14 intervals of 300
        // seconds, so the schedule is the limit here, not the time away.
        var closedAt = new DateTime(2026, 3, 10, 23, 50, 0);
        var t = TestGame.Launch(Closed(power: 2, recoverTimes: 1, since: closedAt), now: closedAt.AddMinutes(70), tables: Schedule(4));
        var p = Script118.playerInfo;

        // Only the three rows left of yesterday's schedule regenerate while closed (2 + 3); the start's
        // daily reset opens today's schedule, whose first interval ran out long ago, so the first tick adds one.
        Assert.Equal((6, 1), (p.Power, p.PowerRecoverTimes));
        Assert.Equal(t.Clock.Now, p.StartRecoverTime);              // the next interval runs from now
    }

    [Fact]
    public void Several_days_away_give_one_day_of_schedule_at_most()
    {
        // Four days hold far more than ten intervals, so a result of 5, below the maximum of 10,
        // shows that the schedule stopped the catch-up.
        TestGame.Launch(Closed(power: 0, recoverTimes: 0, since: T0), now: T0.AddDays(4), tables: Schedule(4));
        // four while closed, one at the first tick of the new day's schedule
        Assert.Equal(5, Script118.playerInfo.Power);
    }

    [Fact]
    public void A_point_comes_in_a_second_early_and_the_next_interval_starts_when_noticed()
    {
        var t = TestGame.Launch();
        var p = Script118.playerInfo;
        p.Power = 8;
        var seen = new List<(TimeSpan, bool)>();
        p.powerCDAction += (span, running) => seen.Add((span, running));

        // Half a second remains of the 300-second interval, which already counts as finished when
        // the countdown is asked for.
        t.Clock.Advance(TimeSpan.FromSeconds(299.5));
        p.GetPowerCD();

        Assert.Equal((9, 1), (p.Power, p.PowerRecoverTimes));
        Assert.Equal(t.Clock.Now, p.StartRecoverTime);
        // Both reports carry the half second left of the old interval, not the length of the new
        // one. The flag stays true because 9 is still below the maximum.
        Assert.Equal([(TimeSpan.FromSeconds(0.5), true), (TimeSpan.FromSeconds(0.5), true)], seen);
    }

    [Fact]
    public void Stamina_above_the_maximum_reports_a_stopped_countdown()
    {
        TestGame.Launch();
        var p = Script118.playerInfo;
        var cd = new List<(TimeSpan, bool)>();
        var power = new List<(int, int)>();

        // The amount is added without a cap, giving 13 against a maximum of 10.
        Assert.True(p.SetCoin(PlayerInfo.PowerId, 3));
        // Subscribing calls both handlers at once with the current state, so the lists fill
        // without a further change.
        p.AddPowerAction((v, max) => power.Add((v, max)), (s, r) => cd.Add((s, r)));

        Assert.Equal([(13, 10)], power);
        Assert.Equal([(TimeSpan.Zero, false)], cd);
    }

    [Fact]
    public void Spending_by_currency_is_reported_before_it_is_taken_but_not_by_id()
    {
        var analytics = new CoinsAtReport();
        TestGame.Launch(services: new GameServices { Analytics = analytics });
        var p = Script118.playerInfo;

        p.SetCoin(CoinType.Coin, -50);
        // The report gives the amount as a positive 50, and the wallet still holds 100 at that
        // moment, so the event comes before the deduction.
        Assert.Equal([("Purchase Coin=50", 100)], analytics.Events);
        Assert.Equal(50, p.CoinNum);

        p.SetCoin(PlayerInfo.CoinId, -50);
        p.SetCoin(CoinType.Diamond, 10);
        // Neither the spend by id nor the gain by currency adds an event.
        Assert.Single(analytics.Events);
        // Two spends of 50 empty the 100 coins; the launched game's 50 diamonds grow by 10.
        Assert.Equal((0, 60), (p.CoinNum, p.DiamondNums));
    }

    [Theory]
    [InlineData(30001u, true)]
    [InlineData(30002u, true)]
    [InlineData(30003u, true)]
    [InlineData(30004u, true)]
    [InlineData(90001u, true)]
    [InlineData(30005u, false)]
    [InlineData(90002u, false)]
    public void SetCoin_by_id_knows_only_the_wallet(uint id, bool known)
    {
        TestGame.Launch();
        var p = Script118.playerInfo;
        // The tuple copies the numbers, so it stays a snapshot. It includes the stock of food
        // 90002 to show that a refused id does not reach that stock either.
        var before = (p.Power, p.CoinNum, p.DiamondNums, p.PetCloth, p.CatFood, p.Order, Script118.petFood[90002].OwnNum);
        Assert.Equal(known, p.SetCoin(id, 5));
        var after = (p.Power, p.CoinNum, p.DiamondNums, p.PetCloth, p.CatFood, p.Order, Script118.petFood[90002].OwnNum);
        Assert.Equal(known, before != after);
    }

    [Fact]
    public void A_currency_that_is_not_in_the_wallet_is_logged_and_changes_nothing()
    {
        var t = TestGame.Launch();
        var p = Script118.playerInfo;
        // Star is refused as a currency even though the player has a StarNum property, which must
        // stay untouched.
        p.SetCoin(CoinType.Star, 5);
        Assert.Contains("货币类型错误", t.Log);
        Assert.Equal(0, p.StarNum);
        // Asking for the AD currency returns the stamina.
        Assert.Equal(p.Power, p.GetCoinNun(CoinType.AD));
        Assert.Equal(5, p.GetCoinNun(CoinType.CatFood));
    }

    [Fact]
    public void Aids_are_goods_stock_and_notify_with_their_video_count()
    {
        var t = TestGame.Launch();
        var p = Script118.playerInfo;
        var seen = new List<(int, int, int, int)>();
        p.toolNumAction += (tool, count, videos, zero) => seen.Add((tool, count, videos, zero));

        p.WatchAdTimesForOrder = 2;
        p.Magnet = 7;
        p.LookFor -= 1;
        p.StarNum = 12;
        p.Order = -5;                                              // a stock never wraps below zero

        // Setting a video count notifies as well, hence the first entry with Order's unchanged
        // stock of 3. Order's last entry shows -5 held at 0 with its 2 videos kept. Setting
        // StarNum raises no event here.
        Assert.Equal([(1, 3, 2, 0), (0, 7, 0, 0), (2, 2, 0, 0), (1, 0, 2, 0)], seen);
        Assert.Equal(7, t.Prefs.GetInt("GoodsIndex30006"));
        // Stars are written under two keys, their own and a goods key, and both must agree.
        Assert.Equal(12, t.Prefs.GetInt("Star_Num"));
        Assert.Equal(12, t.Prefs.GetInt("GoodsIndex30008"));
    }

    [Fact]
    public void Coins_diamonds_and_video_stamina_notify()
    {
        TestGame.Launch();
        var p = Script118.playerInfo;
        var coins = new List<(int, CoinType)>();
        var ads = new List<(int, int)>();
        p.coinUpdate += (v, type) => coins.Add((v, type));
        p.adGameAction += (left, max) => ads.Add((left, max));

        p.CoinNum = 5;
        p.DiamondNums = 6;
        p.AdForGame = 3;

        Assert.Equal([(5, CoinType.Coin), (6, CoinType.Diamond)], coins);
        // The event reports what is left, 10 - 3 = 7, not the number used.
        Assert.Equal([(7, 10)], ads);
    }

    /// <summary>
    /// The cases are text that is no number, a negative tick count, and a number too large for 64
    /// bits.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("-5")]
    [InlineData("99999999999999999999")]
    public void A_damaged_interval_start_restarts_the_interval_now_and_is_logged(string stored)
    {
        var prefs = Closed(power: 5, recoverTimes: 0, since: T0);
        prefs.SetString("RecoverDate", stored);
        var t = TestGame.Launch(prefs, now: T0.AddHours(2));

        var p = Script118.playerInfo;
        // Two hours would have earned points from a readable start; a damaged one earns none.
        Assert.Equal(5, p.Power);
        Assert.Equal(t.Clock.Now, p.StartRecoverTime);
        Assert.Equal(t.Clock.Now.Ticks.ToString(), prefs.GetString("RecoverDate"));
        Assert.Contains(t.Log, l => l.StartsWith("ERROR") && l.Contains("RecoverDate"));
    }

    [Fact]
    public void An_empty_schedule_regenerates_nothing()
    {
        var t = TestGame.Launch(Closed(power: 3, recoverTimes: 0, since: T0), now: T0.AddDays(1), tables: Schedule(0));
        // The launch exercises the catch-up, and this extra frame exercises the running game with
        // no schedule row to use.
        t.Engine.Step(1 / 60f);
        Assert.Equal(3, Script118.playerInfo.Power);
    }

    // Each event with the coins the wallet holds when it is reported.
    private sealed class CoinsAtReport : SDK_GA_Base
    {
        public readonly List<(string, int)> Events = new();

        /// <summary>
        /// The coin count is read inside the callback, which lets a test tell whether a report came
        /// before or after the wallet changed.
        /// </summary>
        public override void OnCustomEvent(string actionId, Dictionary<string, object> parameters) =>
            Events.Add(($"{actionId} " + string.Join(" ", parameters.Select(p => $"{p.Key}={p.Value}")), Script118.playerInfo.CoinNum));

        public override void Init() { }
        public override void OnDestroy() { }
        public override void OnMissionBegin(string missionId) { }
        public override void OnMissionCompleted(string missionId) { }
        public override void OnMissionFailed(string missionId, string cause) { }
        public override void OnUse(string itemId, int itemNumber) { }
    }
}
