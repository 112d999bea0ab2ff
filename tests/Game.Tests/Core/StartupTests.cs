/*
 * Starts the whole game headlessly and checks the state that start-up leaves behind. Most tests
 * call TestGame.Launch, which starts the module and steps the engine twice, and then read static
 * members such as Script118.playerInfo and UIManager.Inst. A later launch replaces that static
 * state, so a test must finish with one launch before it makes the next. Passing the same
 * preference store to a second launch plays the part of a restart. The last two classes swap one
 * piece each: the shipped tables instead of the fixture's, and a SQLite store in a temporary
 * folder instead of the in-memory one.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Sqlite;

namespace JigsawJourney.Game.Tests;

public class StartupTests
{
    [Fact]
    public void The_catalog_follows_the_tables()
    {
        var t = TestGame.Launch();

        Assert.Same(t.Game, Script118.Inst);
        Assert.Equal([101u, 201u], Script118.chapters.Select(c => c.data.chapterId));
        Assert.Equal([0, 1], Script118.chapters.Select(c => c.order));
        Assert.Equal([10101u, 10102u, 10103u], Script118.chapters[0].levels.Select(l => l.data.levelId));
        Assert.All(Script118.chapters[1].levels, l => Assert.Equal(1, l.chapterOrder));
        // Maps enumerate in table order, not key order.
        Assert.Equal([2u, 1u], Script118.signInAwards.Keys);
        // The last three keys are built from 完成, the chapter name and the level name, as in 完成 +
        // 北京 + 故宫, so renaming a city or a sight in the tables also changes its task key.
        Assert.Equal(["签到1次", "使用3次道具", "喂养宠物3次", "完成北京故宫", "完成北京天坛", "完成北京长城"], Script118.tasks.Keys);
        Assert.Equal([0], Script118.taskAwards.Select(a => a.order));
        Assert.Equal(11, Script118.luckyGoods.Length);
        Assert.Equal(3, Script118.commodities.Count);
        // The chapter index is zero-based, so -1 means that no chapter has been entered yet.
        Assert.Equal(-1, Script118.curChapterIndex);
    }

    [Fact]
    public void Goods_drops_collect_each_collectible_once_by_quality()
    {
        var t = TestGame.Launch();

        var beijing = Script118.chapters[0].goodsDrop;
        Assert.Equal([Fixture.Duck, Fixture.Kite], beijing[GoodsQuality.Normal]);
        Assert.Equal([Fixture.Bronze], beijing[GoodsQuality.Rare]);
        Assert.False(beijing.ContainsKey(GoodsQuality.Null));          // coins and diamonds are not drops

        var xian = Script118.chapters[1].goodsDrop;
        Assert.Equal([Fixture.Ticket], xian[GoodsQuality.Normal]);
        Assert.Equal([Fixture.Mask], xian[GoodsQuality.Rare]);

        // The id 4999 is reported as an error line, yet start-up goes on and the drops above are
        // still built.
        Assert.Contains(t.Log, l => l.StartsWith("ERROR") && l.Contains("4999"));
    }

    [Fact]
    public void The_first_launch_grants_the_starting_stock_once()
    {
        var prefs = new MemoryPreferenceStore();
        TestGame.Launch(prefs);

        var p = Script118.playerInfo;
        Assert.Equal((100, 50, 0, 10), (p.CoinNum, p.DiamondNums, p.PetCloth, p.Power));
        Assert.Equal((3, 3, 3), (p.Order, p.Magnet, p.LookFor));
        Assert.Equal([5, 2, 5], Script118.petFood.Values.Select(f => f.OwnNum));
        Assert.Equal((350, 450), (PanelMyHome.petInfo.Hunger, PanelMyHome.petInfo.Lucky));
        Assert.Equal("hasLogin", prefs.GetString("firstLogin"));

        // Assigning these properties is all it takes to save them: nothing else is called before
        // the relaunch on the same store.
        p.CoinNum = 7;
        p.Power = 4;
        Script118.petFood[90001].OwnNum = 1;

        // One minute is too short for a stamina point to come back, so Power must still be exactly
        // 4. Getting 100 coins here would mean that the starting stock had been granted again.
        TestGame.Launch(prefs, TestGame.Noon.AddMinutes(1));
        Assert.Equal(7, Script118.playerInfo.CoinNum);
        Assert.Equal(4, Script118.playerInfo.Power);
        Assert.Equal(1, Script118.petFood[90001].OwnNum);
    }

    [Fact]
    public void Test_data_starts_rich()
    {
        TestGame.Launch(options: new GameOptions(TestData: true));

        var p = Script118.playerInfo;
        // Power is the one value in this tuple that test data leaves at the normal 10.
        Assert.Equal((99999, 99999, 99999, 10), (p.CoinNum, p.DiamondNums, p.PetCloth, p.Power));
        Assert.Equal((10, 10, 10), (p.Order, p.Magnet, p.LookFor));
        Assert.Equal([10, 5, 10], Script118.petFood.Values.Select(f => f.OwnNum));
    }

    [Fact]
    public void Unlock_all_opens_every_level_and_fills_the_backpack()
    {
        var t = TestGame.Launch(options: new GameOptions(UnlockAll: true));

        Assert.All(Script118.chapters, c => Assert.Equal(c.levels.Length, c.LevelUnlockNum));
        Assert.All(Script118.chapters.SelectMany(c => c.levels), l =>
        {
            Assert.True(l.IsUnlock);
            Assert.Equal(1, l.PassNum);
        });
        Assert.All(Script118.goods.Values.Where(g => g.data.goodsId != 30008), g => Assert.Equal(2u, g.OwnNum));
        Assert.Equal(100, Script118.playerInfo.StarNum);
        // The star count is checked in the store as well as in memory, because the next launch
        // reads only the store.
        Assert.Equal(100, t.Prefs.GetInt("Star_Num"));
        Assert.All(t.Game.AllGuides, g => Assert.True(g.HasComplete));
    }

    [Fact]
    public void A_new_players_start_closes_only_the_guides_without_steps_and_keeps_what_the_player_finished()
    {
        var t = TestGame.Launch();

        Assert.False(t.Game.mainGuide.HasComplete);
        Assert.False(t.Game.clickRotateGuide.HasComplete);
        Assert.True(t.Game.toolGuide.HasComplete);
        // Only the guides at positions 2 and 4 are closed by start-up; the position in this list
        // decides what is expected, so inserting a guide shifts these flags.
        Assert.Equal([false, false, true, false, true, false, false, false, false, false], t.Game.guides.Select(g => g.HasComplete));
        // A closed guide is saved as 1 under "GuideComplete" followed by its index.
        Assert.Equal(1, t.Prefs.GetInt("GuideComplete" + t.Game.guides[4].index));

        // A finished guide 7 stays finished on the next start.
        t.Game.guides[7].HasComplete = true;
        var again = TestGame.Launch(t.Prefs);
        Assert.True(again.Game.guides[7].HasComplete);
        // Guide 3 shows that a relaunch does not close guides the player has left open.
        Assert.False(again.Game.guides[3].HasComplete);
    }

    [Theory]
    [InlineData(false)] // a new player: the story intro is not there yet, so straight to the map
    [InlineData(true)]  // past the story, on a day without sign-in: the sign-in page comes up by itself
    public void Start_up_registers_the_sounds_and_after_the_boot_page_every_player_lands_on_the_map(bool storyDone)
    {
        var prefs = new MemoryPreferenceStore();
        // This is the saved flag of the main guide, so it has to be in the store before the launch
        // reads it.
        if (storyDone) prefs.SetInt("GuideCompletemain", 1);
        var audio = new FakeAudio();
        var t = TestGame.Launch(prefs, audio: audio);

        Assert.True(t.Engine.Lifecycle.KeepScreenOn);
        Assert.NotNull(Script118.playerInfo);
        Assert.NotNull(PanelMyHome.petInfo);
        Assert.All(SoundManger.GameSounds, name => Assert.True(SoundManger.Inst()!.IsRegistered(name), name));
        Assert.True(GameScene.bInit);
        Assert.Equal(storyDone, t.Game.mainGuide.HasComplete);
        // With the story done, the sign-in page is listed ahead of the map, which stays in the
        // stack beneath it.
        Panel[] pages = storyDone ? [Panel.Panel_SignIn, Panel.Panel_Travel] : [Panel.Panel_Travel];
        Assert.Equal(pages, UIManager.Inst.panelStack.Select(p => p.panel));
        Assert.Equal(0, GameScene.RoomState);
        Assert.Equal(["2bg", "bg"], audio.Played);
        Assert.Equal(storyDone, PanelSignIn.isShow);
    }

    [Fact]
    public void A_quick_play_level_starts_from_the_map_once()
    {
        // Level 10102 is the second level of the first chapter, which gives chapter index 0 and
        // level index 1; the 2 is passed through as the mode index.
        var t = TestGame.Launch(options: new GameOptions(QuickPlay: new QuickPlay(10102, 2)));

        Assert.Equal(Panel.Panel_Game, UIManager.Inst.GetTopPanel);
        Assert.Equal((0, 1, 2), (Script118.curChapterIndex, Script118.curLevelIndex, Script118.curModeIndex));
        // The request is cleared once used, so the second GameStart below goes to the map instead
        // of entering the level again.
        Assert.Null(t.Game.quickPlay);
        t.Game.GameStart();
        Assert.Equal(Panel.Panel_Travel, UIManager.Inst.GetTopPanel);
    }

    [Fact]
    public void A_broken_table_stops_start_up_with_a_message_naming_it()
    {
        var resources = Fixture.Resources(Fixture.Tables());
        // The old source is held in a local first; a lambda that read resources.Tables itself
        // would end up calling itself. Only Data/Shop is replaced, so the other tables still load.
        var inner = resources.Tables;
        resources.Tables = p => p == "Data/Shop" ? "{ not json" : inner(p);
        var engine = new Engine(resources: resources);

        // The module is started directly, without TestGame, because the failure has to come out of
        // Start before any frame is stepped.
        var e = Assert.ThrowsAny<Exception>(() => GameModule.Start(engine));
        Assert.Contains("Data/Shop", e.Message);
    }

    [Fact]
    public void The_stamina_clock_ticks_on_the_frame_loop()
    {
        var t = TestGame.Launch();
        Script118.playerInfo.Power = 9;             // starts an interval now
        // Time moves only through the manual clock, and the game notices it at the next Step.
        // After 298 seconds the point is still missing; one more second makes 299 and brings Power
        // from 9 to 10.
        t.Clock.Advance(TimeSpan.FromSeconds(298));
        t.Engine.Step(1 / 60f);
        Assert.Equal(9, Script118.playerInfo.Power);
        t.Clock.Advance(TimeSpan.FromSeconds(1));
        t.Engine.Step(1 / 60f);
        Assert.Equal(10, Script118.playerInfo.Power);
    }
}

/// <summary>
/// Runs start-up on the real content, so a table edit that the fixture would not show can fail
/// here.
/// </summary>
public class ShippedContentStartupTests
{
    [Fact]
    public void The_shipped_content_starts_a_new_game()
    {
        var engine = new Engine(clock: new ManualClock(TestGame.Noon), random: new GameRandom(5),
            resources: new ResourceSet { Tables = JigsawJourney.Content.ContentTables.Source(), Clips = Fixture.Clip });
        GameModule.Start(engine);
        // One step runs the start-up itself. TestGame takes a second one for the boot page's
        // hand-over, which these checks do not need.
        engine.Step(0f);

        Assert.Equal(7, Script118.chapters.Length);
        Assert.All(Script118.chapters, c =>
        {
            Assert.Equal(8, c.levels.Length);
            Assert.NotEmpty(c.goodsDrop[GoodsQuality.Normal]);
            Assert.NotEmpty(c.goodsDrop[GoodsQuality.Rare]);
            // Each level needs a task under exactly this composed name, or the lookup finds
            // nothing for it.
            Assert.All(c.levels, l => Assert.NotNull(Script118.GetTask(string.Format("完成{0}{1}", c.data.chapterName, l.data.levelName))));
        });
        Assert.Equal((100, 50, 10), (Script118.playerInfo.CoinNum, Script118.playerInfo.DiamondNums, Script118.playerInfo.Power));
        // The recovery schedule needs at least as many entries as there are stamina points.
        Assert.True(PlayerInfo.powerRecover.Length >= PlayerInfo.maxPower);
        // a normal start logs no error (error lines reach the terminal); the ad facade's note is a plain line
        Assert.DoesNotContain(engine.Log.Recent, l => l.StartsWith("ERROR"));
        Assert.Contains("创建SDK", engine.Log.Recent);
        Assert.NotEqual("", Script118.GetTaskTarget);
    }
}

public class SavedGameStartupTests
{
    [Fact]
    public void A_fresh_data_folder_gets_the_starting_stock_once_and_keeps_progress_across_launches()
    {
        var folder = Directory.CreateTempSubdirectory("jj-startup-").FullName;
        try
        {
            // The store is disposed at the end of this block, so the second launch can only see
            // what reached the disk.
            using (var store = SqlitePreferenceStore.Open(folder).Store)
            {
                TestGame.Launch(store, TestGame.Noon);
                Assert.Equal(100, Script118.playerInfo.CoinNum);
                Script118.playerInfo.SetCoin(CoinType.Coin, -30);
                Script118.chapters[0].levels[0].SetPassData(1, 1);
            }
            using (var store = SqlitePreferenceStore.Open(folder).Store)
            {
                // The relaunch is a day later, which shows that a change of date does not reset
                // progress. The coins are 100 - 30 = 70.
                TestGame.Launch(store, TestGame.Noon.AddDays(1));
                Assert.Equal(70, Script118.playerInfo.CoinNum);
                Assert.Equal(2, Script118.chapters[0].levels[0].PassNum);
                Assert.Equal("hasLogin", store.GetString("firstLogin"));
            }
        }
        finally
        {
            // Both stores are already disposed here, even after a failed assertion, so the
            // database file is no longer held open by them.
            Directory.Delete(folder, recursive: true);
        }
    }
}
