/*
 * Checks the questions Script118 answers about progress: which task to suggest, which dots and
 * awards to show, prices, and how far the player has come. Script118 keeps its state in statics,
 * so tests that read that state call TestGame.Launch first and then set fields directly instead of
 * playing. Expected numbers follow from the rows in Fixture.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

public class ProgressTests
{
    /// <summary>
    /// Finds a task by its exact text; a text missing from the fixture gives null, and the test
    /// then fails where the result is used.
    /// </summary>
    private static Game.Task Task(string text) => Script118.GetTask(text)!;

    [Fact]
    public void A_missing_task_is_logged_and_answers_nothing()
    {
        var t = TestGame.Launch();
        Assert.Null(Script118.GetTask("完成西安钟楼"));
        Assert.Contains("任务完成西安钟楼索引没找到", t.Log);
    }

    [Fact]
    public void The_daily_task_closest_to_done_is_suggested_first()
    {
        TestGame.Launch();
        // Both tasks lack one step, so the share done must decide: 2/3 beats 1/2.
        Task("使用3次道具").CompleteTimes = 2;      // 2 of 3
        Task("喂养宠物3次").CompleteTimes = 1;      // 1 of 2
        Assert.Equal("使用3次道具", Script118.GetTaskTarget);

        // Claimed daily tasks drop out of the suggestion, which leaves the main ones.
        foreach (var daily in Script118.tasks.Values.Where(x => x.data.taskType == TaskType.Daily)) daily.HaveReceive = true;
        Assert.Equal("完成北京故宫", Script118.GetTaskTarget);    // the first main task that is offered

        // Reaching the target of 1 is enough to drop a main task, even unclaimed; with nothing
        // left the answer is an empty string, not null.
        foreach (var main in Script118.tasks.Values.Where(x => x.data.taskType == TaskType.Main)) main.CompleteTimes = 1;
        Assert.Equal("", Script118.GetTaskTarget);
    }

    [Fact]
    public void Activity_points_count_claimed_daily_tasks_only()
    {
        TestGame.Launch();
        Task("签到1次").CompleteTimes = 1;
        Task("喂养宠物3次").CompleteTimes = 2;
        Assert.Equal(0u, Script118.GetLiveness);
        Assert.True(Script118.HasDailyAward);                     // finished, not yet claimed

        Task("签到1次").HaveReceive = true;
        Task("喂养宠物3次").HaveReceive = true;
        // 20 for the sign-in plus 30 for the feeding; the same finished tasks gave 0 before they
        // were claimed.
        Assert.Equal(50u, Script118.GetLiveness);
        // Both finished tasks are claimed and the third is not done, so only the chest, reached
        // with 50 of 40 points, can keep this true.
        Assert.True(Script118.HasDailyAward);                     // the 40-point chest
        Script118.taskAwards[0].HaveReceive = true;
        Assert.False(Script118.HasDailyAward);

        Assert.False(Script118.HasMainAward);
        Task("完成北京故宫").CompleteTimes = 1;
        Assert.True(Script118.HasMainAward && Script118.HaveAward);
    }

    [Fact]
    public void New_goods_dots_count_only_goods_once_owned()
    {
        TestGame.Launch();
        Assert.False(Script118.HasNewGoods(GoodsQuality.Rare));
        // Owning a piece is enough to raise the dot; clearing IsNew then takes it down although
        // the piece is still owned.
        Script118.goods[Fixture.Bronze].OwnNum = 1;
        Assert.True(Script118.HasNewGoods(GoodsQuality.Rare));
        Script118.goods[Fixture.Bronze].IsNew = false;
        Assert.False(Script118.HasNewGoods(GoodsQuality.Rare));
    }

    [Fact]
    public void New_memory_dots_wait_for_the_level()
    {
        TestGame.Launch();
        Assert.False(Script118.HasNewRecall);
        // Mode 0 of level 10102, the level the fixture's only recall names; one passed mode
        // suffices.
        Script118.chapters[0].levels[1].SetPassData(0, 1);
        Assert.True(Script118.HasNewRecall);
    }

    [Fact]
    public void The_lowest_price_is_the_cheapest_current_one()
    {
        TestGame.Launch();
        Assert.Equal(75u, Script118.GetLowestPrice(30005));
        Assert.Equal(20u, Script118.GetLowestPrice(5001));
        // The shop has no article 30006, so the answer is int.MaxValue, which callers must read as
        // no price.
        Assert.Equal(2147483647u, Script118.GetLowestPrice(30006));
    }

    [Fact]
    public void A_city_has_a_goods_award_when_all_its_normal_or_all_its_rare_drops_are_owned()
    {
        TestGame.Launch();
        var beijing = Script118.chapters[0];
        Assert.False(Script118.ChapterHaveGoodsAward(beijing));

        Script118.goods[Fixture.Duck].OwnNum = 1;
        // Duck is one of Beijing's two normal drops, so the set is still incomplete.
        Assert.False(Script118.ChapterHaveGoodsAward(beijing));
        Script118.goods[Fixture.Kite].OwnNum = 1;
        Assert.True(Script118.ChapterHaveGoodsAward(beijing));
        Assert.True(Script118.HaveGoodsAward);

        // Taking Duck away breaks the normal set again, so the award below can only come from
        // Bronze, the one rare drop.
        Script118.goods[Fixture.Duck].OwnNum = 0;
        Script118.goods[Fixture.Bronze].OwnNum = 1;
        Assert.True(Script118.ChapterHaveGoodsAward(beijing));
    }

    [Fact]
    public void A_city_without_drops_of_both_qualities_is_logged_once_and_has_no_award()
    {
        var tables = Fixture.Tables();
        // Row 2 is award 4003; keeping its first entry leaves Ticket and removes Mask. This has to
        // happen before the launch that is given the tables.
        tables.AwardTable.awardDatas[2].awardGoods = tables.AwardTable.awardDatas[2].awardGoods.Take(1).ToArray();   // Xi'an drops no rare goods
        var t = TestGame.Launch(tables: tables);
        Script118.goods[Fixture.Ticket].OwnNum = 1;

        // Ticket completes the normal drops, yet the empty rare set rules the award out. Asking
        // twice shows that the log line is not repeated.
        Assert.False(Script118.ChapterHaveGoodsAward(Script118.chapters[1]));
        Assert.False(Script118.ChapterHaveGoodsAward(Script118.chapters[1]));
        Assert.Single(t.Log, l => l.Contains("城市201"));
    }

    [Fact]
    public void A_scenic_award_waits_for_every_mode_of_every_level()
    {
        TestGame.Launch();
        Assert.False(Script118.HaveScenicAward);
        // Three levels with four modes each: all twelve passes are needed.
        foreach (var l in Script118.chapters[1].levels) for (var m = 0; m < 4; m++) l.SetPassData(m, 1);
        Assert.True(Script118.HaveScenicAward);
        Script118.chapters[1].IsGot = true;
        Assert.False(Script118.HaveScenicAward);
    }

    [Fact]
    public void Random_texts_come_from_the_string_table()
    {
        TestGame.Launch();
        // Forty draws from two cards: if the draw is even, the chance of missing one is about 2 in
        // 10^12.
        var seen = Enumerable.Range(0, 40).Select(_ => Script118.GetSendWordIndex).Distinct().Order();
        Assert.Equal([0, 1], seen);
        Assert.Equal("喵", Script118.GetRandPetTalk);
        Assert.True(Script118.PetHasUnlock);
    }

    [Theory]
    [InlineData(10103u, 0, 2)]
    [InlineData(20108u, 1, 7)]
    [InlineData(70101u, 6, 0)]
    [InlineData(80105u, 6, 4)]     // 7 and 8 both name the seventh city
    [InlineData(90101u, 7, 0)]
    public void Level_ids_name_their_city_and_sight(uint id, int chapter, int level)
    {
        // Needs no launch, since the id alone holds the answer: 20108 gives city 2 - 1 = 1 and
        // sight 8 - 1 = 7. From 8 on the city is two less, so 90101 gives 7.
        Assert.Equal([chapter, level], Script118.GetLevelIndexById(id));
    }

    [Fact]
    public void Level_queries_over_all_cities()
    {
        TestGame.Launch();
        Assert.Equal((6, 0, 0, 1), (Script118.LevelCount, Script118.LevelPassCount, Script118.MaxChapter, Script118.MaxChapterLevel));
        // A pass in mode 1 alone counts the level as passed.
        Script118.chapters[0].levels[0].SetPassData(1, 1);
        Script118.chapters[1].LevelUnlockNum = 1;
        Assert.Equal((1, 1, 1), (Script118.LevelPassCount, Script118.MaxChapter, Script118.MaxChapterLevel));
        Assert.False(Script118.IsPassAll);
        // Only two of the six levels are passed now, yet IsPassAll holds: the last level of the
        // last city settles it here.
        Script118.chapters[1].levels[2].SetPassData(0, 1);
        Assert.True(Script118.IsPassAll);

        // Both indexes count from 0, so 1 and 2 mean the third level of chapter 201, id 20103.
        Script118.curChapterIndex = 1;
        Script118.curLevelIndex = 2;
        Assert.Equal(20103u, Script118.GetCurLevelId);
        // Setting the property writes through to the preferences at once, with no separate save.
        Script118.PassLevelTimes = 2;
        Assert.Equal(2, Engine.Current.Prefs.GetInt("guidePass"));
    }
}
