/*
 * Launches the headless game on small fixture tables and checks the records it builds for goods,
 * tasks, shop articles, video offers, memories, buffs, outfits, foods, chests and invitations.
 * Most tests follow one path: prepare tables or a preference store, launch, take the record from
 * the static catalog on Script118, change it, then look at both its properties and the raw key in
 * the store. Tables and stored values have to be set before the launch, because the records are
 * built from them there. The literal key names pin the save format, so a renamed key fails here.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

public class ItemRecordTests
{
    [Fact]
    public void Owning_goods_unlocks_it_for_good()
    {
        var t = TestGame.Launch();
        var duck = Script118.goods[Fixture.Duck];
        // A good starts at zero owned, marked new and locked; the steps below change each of these
        // from that state.
        Assert.Equal((0u, true, false), (duck.OwnNum, duck.IsNew, duck.IsUnlock));

        duck.OwnNum = 3;
        Assert.True(duck.IsUnlock);
        // The count goes back to zero on purpose: the unlock is a flag of its own, set when the
        // count first rose, and not computed from OwnNum.
        duck.OwnNum = 0;
        Assert.True(duck.IsUnlock);
        duck.IsNew = false;

        // The store agrees with the record: count 0, unlock flag 1, new flag 0, each under its own
        // key with the goods id as suffix.
        Assert.Equal((0, 1, 0), (t.Prefs.GetInt("GoodsIndex31001"), t.Prefs.GetInt("G_I_U_Bool31001"), t.Prefs.GetInt("G_I_New31001")));
    }

    /// <summary>
    /// The setter clamps to the range from 0 to the task's target, which is 3 here: −1 is stored as
    /// 0, 2 stays 2 and 8 becomes 3. The clamped number is also what reaches the store, so a
    /// restart can't bring back an overshoot.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 2)]
    [InlineData(8, 3)]
    public void Task_progress_stays_within_its_target(int set, int stored)
    {
        var t = TestGame.Launch();
        var task = Script118.GetTask("使用3次道具")!;
        task.CompleteTimes = set;
        Assert.Equal(stored, task.CompleteTimes);
        Assert.Equal(stored, t.Prefs.GetInt("Task_C_Times6002"));
        // Completion follows from the stored count reaching the target; the 8 that was clamped to
        // 3 counts as complete.
        Assert.Equal(stored == 3, task.IsComplete);
    }

    [Theory]
    [InlineData("完成北京故宫", 0, true)]      // id ends in 01: 1 − 1 = 0 levels needed
    [InlineData("完成北京天坛", 3, false)]     // ends in 05: 4 needed
    [InlineData("完成北京天坛", 4, true)]
    [InlineData("完成北京长城", 11, false)]    // ends in 12: 12 needed
    [InlineData("完成北京长城", 12, true)]
    public void A_main_task_offers_go_once_enough_levels_are_won(string text, int levelsWon, bool offered)
    {
        // The fixture's first city has only three levels, too few for the row that needs 12 wins.
        // With 14 in that city, each win counted here also comes from it.
        TestGame.Launch(tables: ManyLevels(14));
        // A win in mode 0 is enough for a level to count. Take runs over the cities in order, so
        // the first levelsWon levels are the ones won.
        foreach (var level in Script118.chapters.SelectMany(c => c.levels).Take(levelsWon)) level.SetPassData(0, 1);
        Assert.Equal(offered, Script118.GetTask(text)!.IsCouldGo);
    }

    [Fact]
    public void A_finished_main_task_no_longer_offers_go_and_a_daily_one_always_does()
    {
        TestGame.Launch();
        var main = Script118.GetTask("完成北京故宫")!;
        // This task needs no levels at all, so only its completion can turn the offer off.
        main.CompleteTimes = 1;
        Assert.False(main.IsCouldGo);
        var daily = Script118.GetTask("签到1次")!;
        // One sign-in completes the daily task, yet its offer stays on, unlike that of the main
        // task above.
        daily.CompleteTimes = 1;
        Assert.True(daily.IsCouldGo);

        daily.HaveReceive = true;
        // Reset has to clear the progress and the claimed flag together; both were set just
        // before, so neither result is merely a default.
        daily.Reset();
        Assert.Equal((0, false), (daily.CompleteTimes, daily.HaveReceive));
    }

    /// <summary>
    /// The day part appears only when at least one full day is left. The clock part is padded to
    /// two digits, except at zero or below, where the text is the unpadded "0:0:0"; an offer 30
    /// seconds past its end shows that rather than a negative time.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "1天 02:03:04")]
    [InlineData(0, 0, 0, 59, "00:00:59")]
    [InlineData(0, 0, 0, 0, "0:0:0")]
    [InlineData(0, 0, 0, -30, "0:0:0")]
    public void The_offer_countdown_text(int days, int hours, int minutes, int seconds, string expected)
    {
        TestGame.Launch();
        var c = Script118.commodities[0];
        // The launched clock stands at TestGame.Noon, so adding the span to it makes the time left
        // exactly the row's values.
        c.limitEndTime = TestGame.Noon + new TimeSpan(days, hours, minutes, seconds);
        Assert.Equal(expected, c.GetSpanString);
    }

    [Fact]
    public void A_weekly_discount_costs_less_on_its_day_until_midnight_and_is_plain_on_other_days()
    {
        var tables = Fixture.Tables();
        // Tuesday is 2, so the row holds 9, and 9 mod 7 is 2 again. A plain 2 would pass even if
        // the remainder were never taken.
        var tuesday = (uint)DayOfWeek.Tuesday + 7;                    // loopMode is taken mod 7
        tables.ShopTable.data[0].commodityType = CommodityType.TimeLimitDiscount;
        tables.ShopTable.data[0].loopMode = tuesday;
        tables.ShopTable.data[0].discount = 0.555;
        var t = TestGame.Launch(tables: tables);                       // the fixture's noon is a Tuesday
        var c = Script118.commodities[0];

        // The offer ends at the midnight that closes the current day, not 24 hours after launch.
        Assert.Equal(TestGame.Noon.Date.AddDays(1), c.limitEndTime);
        Assert.True(c.IsPutaway(DayOfWeek.Tuesday));
        Assert.Equal(55u, c.SoldPrice);                               // 55.5 truncated
        // Moving the clock to that midnight is enough to bring the full price of 100 back; no
        // relaunch or other call comes between. The end time itself is already outside the offer.
        t.Clock.Now = TestGame.Noon.Date.AddDays(1);
        Assert.Equal(100u, c.SoldPrice);

        // A discounted article stays on sale on other days, only without its discount. This
        // differs from a TimeLimit article, which leaves the shop.
        Assert.True(c.IsPutaway(DayOfWeek.Friday));
        // The record carries its own commodityType, which by now reads Normal, while the next line
        // shows that the shared row was not written to.
        Assert.Equal(CommodityType.Normal, c.commodityType);
        Assert.Equal(CommodityType.TimeLimitDiscount, c.data.commodityType);  // the table row stays as authored
    }

    /// <summary>
    /// Three articles cover three cases: one tied to Sunday, one switched off in its row, and one
    /// left as the fixture has it.
    /// </summary>
    [Fact]
    public void A_weekly_article_is_on_sale_only_on_its_day()
    {
        var tables = Fixture.Tables();
        tables.ShopTable.data[0].commodityType = CommodityType.TimeLimit;
        tables.ShopTable.data[0].loopMode = (uint)DayOfWeek.Sunday;
        tables.ShopTable.data[1].isPutaway = false;
        TestGame.Launch(tables: tables);

        Assert.True(Script118.commodities[0].IsPutaway(DayOfWeek.Sunday));
        Assert.False(Script118.commodities[0].IsPutaway(DayOfWeek.Monday));
        // Launch happens on a Tuesday and the article belongs to Sunday, so no end time is set and
        // the field keeps its default.
        Assert.Equal(default, Script118.commodities[0].limitEndTime);   // not today
        // A row with isPutaway false is off sale whatever the day.
        Assert.False(Script118.commodities[1].IsPutaway(DayOfWeek.Sunday));
        Assert.True(Script118.commodities[2].IsPutaway(DayOfWeek.Monday));
    }

    [Fact]
    public void An_article_whose_award_draws_pet_food_is_feed()
    {
        TestGame.Launch();
        // The comparison is by position: of the fixture's three articles only the last has an
        // award that leads to pet food.
        Assert.Equal([false, false, true], Script118.commodities.Select(c => c.isFeed));
    }

    [Fact]
    public void Day_counters_of_articles_and_video_offers_survive_a_restart()
    {
        var t = TestGame.Launch();
        Script118.commodities[2].BuyTimes = 1;
        Script118.adConversions[0].BuyTimes = 2;
        // The two counters use different key prefixes, followed by the id of the offer or article,
        // so equal ids in the two tables could not collide.
        Assert.Equal(2, t.Prefs.GetInt("adConversion30002"));
        Assert.Equal(1, t.Prefs.GetInt("BuyOneDay5001"));

        // Launching again on the same store stands for a restart. The records are then fetched
        // from Script118 anew, since the old references would only show what was set in memory.
        TestGame.Launch(t.Prefs);
        Assert.Equal(1, Script118.commodities[2].BuyTimes);
        Assert.Equal(2, Script118.adConversions[0].BuyTimes);
    }

    [Fact]
    public void A_memory_draws_its_weather_once_and_unlocks_with_its_level()
    {
        var t = TestGame.Launch();
        var recall = Script118.recalls[10102];
        // The default of −1 lies outside the valid range, so a weather that was never written
        // fails the range check below instead of passing as 0.
        var weather = t.Prefs.GetInt("Recall_Weather10102", -1);

        Assert.InRange(weather, 0, 5);
        Assert.Equal(weather, recall.weather);
        Assert.Equal(1, t.Prefs.GetInt("Recall_IsNew10102"));          // written back at construction
        Assert.Equal((10, 1, 5), (recall.LikeNum, recall.DayCouldLike, recall.comments.Length));
        Assert.Equal("recall102", recall.IconName);
        // The memory points to the very Level object in the chapter list, not to a copy. That is
        // why winning the level below unlocks the memory without any further call.
        Assert.Same(Script118.chapters[0].levels[1], recall.LevelData);
        Assert.Same(Script118.chapters[0], recall.ChapterData);

        Assert.False(recall.IsUnlock);
        recall.LevelData!.SetPassData(3, 1);
        Assert.True(recall.IsUnlock);

        // The stored weather is moved on by one, wrapping from 5 to 0, so it surely differs from
        // the first draw. Reading it back after a restart then proves that the stored value is
        // used and not drawn again.
        t.Prefs.SetInt("Recall_Weather10102", (weather + 1) % 6);
        TestGame.Launch(t.Prefs);
        Assert.Equal((weather + 1) % 6, Script118.recalls[10102].weather);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]      // only 1 is true: a stray value is written back as 0
    public void A_memory_writes_its_new_flag_back_as_read(int? stored, int written)
    {
        var prefs = new MemoryPreferenceStore();
        // Null means that the key is left out altogether, which is the first-launch case and reads
        // as new; a stored 0 is a different case.
        if (stored is { } v) prefs.SetInt("Recall_IsNew10102", v);
        TestGame.Launch(prefs);
        // With −1 as default, a flag that was not written back can't be mistaken for a written 0.
        Assert.Equal(written, prefs.GetInt("Recall_IsNew10102", -1));
        Assert.Equal(written == 1, Script118.recalls[10102].IsNew);
    }

    [Fact]
    public void A_buff_counts_themed_exhibitions_and_runs_for_its_duration()
    {
        var t = TestGame.Launch();
        var buff = Script118.buffs[1];
        Assert.Equal(DateTime.MinValue, buff.BuffTime);

        // AddTimes counts one exhibition and returns true only when the count reaches what the
        // buff needs, which is 3 for this one.
        Assert.False(buff.AddTimes());
        Assert.False(buff.AddTimes());
        Assert.True(buff.AddTimes());
        Assert.Equal(3, t.Prefs.GetInt("B_H_Times1"));

        // The start is kept as a text of ticks. With the clock also at noon nothing has elapsed,
        // so GetSpan is the full 60 minutes.
        buff.BuffTime = TestGame.Noon;
        Assert.Equal(TestGame.Noon.Ticks.ToString(), t.Prefs.GetString("buffTime1"));
        Assert.Equal(TimeSpan.FromMinutes(60), buff.GetSpan);
    }

    [Fact]
    public void A_damaged_buff_start_reads_as_never_and_is_logged()
    {
        var prefs = new MemoryPreferenceStore();
        // A time of day is not a number of ticks, so it can't be parsed. The buff then reads as
        // never started, the log names the key, and the stored text stays as it was.
        prefs.SetString("buffTime1", "12:00");
        var t = TestGame.Launch(prefs);
        Assert.Equal(DateTime.MinValue, Script118.buffs[1].BuffTime);
        Assert.Contains(t.Log, l => l.StartsWith("ERROR") && l.Contains("buffTime1"));
        Assert.Equal("12:00", prefs.GetString("buffTime1"));
    }

    [Fact]
    public void Outfits_foods_chests_and_invitations_store_their_flags()
    {
        var t = TestGame.Launch();
        var hat = Script118.petCloth[8001];
        Assert.Equal((false, 40u, CoinType.Diamond), (hat.IsOwn, hat.Discount, hat.data.CoinType));
        hat.IsOwn = true;
        Script118.taskAwards[0].HaveReceive = true;
        Assert.Equal("petFood90002", Script118.petFood[90002].FoodIcon);

        // The catalog isn't used for this one: the record is built by hand with index 2. Its key
        // below ends in that index, not in the inviteNum of 3.
        var invite = new InviteAward(new InviteAwardData { inviteNum = 3 }, 2);
        invite.HasObtain = true;

        Assert.Equal((1, 1, 1), (t.Prefs.GetInt("Pet_Cloth8001"), t.Prefs.GetInt("T_A_R_Bool1"), t.Prefs.GetInt("Invite_Obtain_Bool2")));
        // Reset clears the chest's claimed flag, which was 1 in the store a line earlier.
        Script118.taskAwards[0].Reset();
        Assert.False(Script118.taskAwards[0].HaveReceive);
    }

    /// <summary>The fixture with more levels in the first city, for counting passes.</summary>
    private static GameTables ManyLevels(int count)
    {
        // Only the first city's levels are replaced, with ids from 10101 up to 10100 + count; the
        // other tables and cities stay as the fixture has them. Each level needs four award ids,
        // one per mode.
        var tables = Fixture.Tables();
        var city = tables.ChapterTable.chapterDatas[0];
        city.levelDatas = Enumerable.Range(1, count).Select(n => new LevelData
        {
            levelId = 10100 + (uint)n,
            levelName = "景点" + n,
            levelAwardId = [4001, 4001, 4001, 4001],
        }).ToArray();
        return tables;
    }
}
