/*
 * Checks how a level and its city turn stored wins into stars, the next mode to play, unlocks,
 * awards and the list position. The narrow tests build one Level or Chapter on a headless engine,
 * while the wider ones launch the whole game and go through Script118.chapters. A level reads its
 * state from the engine's preference store when it is constructed, so the store is filled first,
 * then the engine is made, then the level. Modes are counted from 0 to 3, and a win is a 1 at that
 * place in a comma-separated text.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

public class LevelTests
{
    /// <summary>
    /// The default id must stay 10102, because the tests below write and read keys that end in it.
    /// </summary>
    private static LevelData Row(uint id = 10102, string name = "天坛") => new() { levelId = id, levelName = name, levelAwardId = [4001, 4001, 4002, 4002] };

    /// <summary>
    /// Gives a level whose pass state comes from the given text. The order matters: the engine must
    /// already hold the filled store when the constructor reads from it.
    /// </summary>
    private static Level Stored(string passState)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlacePassState10102", passState);
        Headless.Engine(prefs);
        return new Level(Row(), 1, 0);
    }

    /// <summary>
    /// The two results look at the same text from opposite ends. PassNum is the highest won mode
    /// plus one, gaps ignored; NextLevel is the lowest mode not yet won, held at 3 when none is
    /// left. For "1,0,1,0" the highest win is mode 2, giving 3 stars, and the first gap is mode 1.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,0", 0, 0)]
    [InlineData("1,0,0,0", 1, 1)]
    [InlineData("0,0,1,0", 3, 0)]       // the stars follow the highest mode won
    [InlineData("1,0,1,0", 3, 1)]
    [InlineData("1,1,1,0", 3, 3)]
    [InlineData("1,1,1,1", 4, 3)]       // all won: the last mode
    public void PassNum_and_NextLevel(string state, int passNum, int next)
    {
        var level = Stored(state);
        Assert.Equal(passNum, level.PassNum);
        Assert.Equal(next, level.NextLevel());
    }

    /// <summary>
    /// A level name gets the dot only when it has exactly two characters, judging by these lengths
    /// of one, two and three. City names follow another rule, tested next.
    /// </summary>
    [Theory]
    [InlineData("天坛", "天·坛")]
    [InlineData("塔", "塔")]
    [InlineData("兵马俑", "兵马俑")]    // longer level names stay as they are
    public void Level_PointTile(string name, string expected)
    {
        Headless.Engine();
        Assert.Equal(expected, new Level(Row(name: name), 0, 0).PointTile);
    }

    /// <summary>
    /// Unlike a level's, a city's name has a dot between all its characters, also with three of
    /// them.
    /// </summary>
    [Theory]
    [InlineData("西安", "西·安")]
    [InlineData("哈尔滨", "哈·尔·滨")]
    public void Chapter_PointTile(string name, string expected)
    {
        Headless.Engine();
        Assert.Equal(expected, new Chapter(new ChapterData { chapterId = 201, chapterName = name }, false, 1).PointTile);
    }

    [Fact]
    public void A_fresh_install_opens_only_the_first_level_of_the_first_city()
    {
        var t = TestGame.Launch();
        var (first, second) = (Script118.chapters[0], Script118.chapters[1]);

        // The first city starts with one open level and the second with none, which is also what
        // makes the city itself open or closed.
        Assert.Equal((1, true), (first.LevelUnlockNum, first.IsUnlock));
        Assert.Equal((0, false), (second.LevelUnlockNum, second.IsUnlock));
        Assert.Equal([true, false, false], first.levels.Select(l => l.IsUnlock));
        Assert.All(second.levels, l => Assert.False(l.IsUnlock));
        Assert.All(Script118.chapters.SelectMany(c => c.levels), l =>
        {
            Assert.Equal([0, 0, 0, 0], l.passData);
            Assert.True(l.IsNew);
            // The starting values are −1 for no stamp waiting, 3 random tries and an empty date.
            Assert.Equal((-1, 3, ""), (l.AnimIndex, l.RandomTimes, l.DateString));
            Assert.False(l.IsGetFristAward || l.IsPlayUnlock);
        });
        // Reading an absent pass state gives four zeros without writing them, so a fresh store
        // holds no such key until something is won.
        Assert.DoesNotContain(t.Prefs.Keys, k => k.StartsWith("PlacePassState"));
    }

    [Fact]
    public void Progress_is_stored_in_its_formats_and_survives_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        TestGame.Launch(prefs);
        var level = Script118.chapters[0].levels[1];

        // Each setter is called with a value that differs from its default, so the second launch
        // can only give it back by reading the store.
        level.SetPassData(2, 1);
        level.SetAnimState(1);
        level.IsUnlock = true;
        level.IsNew = false;
        level.AnimIndex = 2;
        level.DateString = "2026.03.10";
        level.RandomTimes = 1;
        Script118.chapters[0].IsGot = true;

        Assert.Equal("0,0,1,0", prefs.GetString("PlacePassState10102"));
        // SetAnimState(1) leaves places 0 and 1 both set, whereas SetPassData above touched only
        // the one mode it was given.
        Assert.Equal("1,1,0,0", prefs.GetString("L_S_A_I_Play10102"));
        Assert.Equal(1, prefs.GetInt("Level_Unlock10102"));
        Assert.Equal(0, prefs.GetInt("L_I_N_Bool10102"));
        Assert.Equal(2, prefs.GetInt("L_S_A_Index10102"));
        Assert.Equal("2026.03.10", prefs.GetString("L_P_Date10102"));
        Assert.Equal(1, prefs.GetInt("RandomW10102"));
        Assert.Equal(1, prefs.GetInt("ChapterAward101"));

        TestGame.Launch(prefs);
        // The level is looked up again because the second launch builds new chapters; the earlier
        // variable still holds the old object.
        var again = Script118.chapters[0].levels[1];
        Assert.Equal([0, 0, 1, 0], again.passData);
        Assert.Equal([1, 1, 0, 0], again.animState);
        Assert.Equal((true, false, 2), (again.IsUnlock, again.IsNew, again.AnimIndex));
        Assert.True(Script118.chapters[0].IsGot);
    }

    /// <summary>
    /// Flags are compared with 1 and not with "non-zero". For IsNew this matters doubly, as an
    /// absent key reads as true but a stray 2 or 7 reads as false.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void Only_a_stored_1_reads_as_true(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("L_I_N_Bool10102", stored);
        prefs.SetInt("FirstAward10102", stored);
        Headless.Engine(prefs);
        var level = new Level(Row(), 1, 0);
        Assert.False(level.IsNew);
        Assert.False(level.IsGetFristAward);
    }

    /// <summary>
    /// An entry that can't be read becomes 0 and its neighbours keep their values; a short text is
    /// filled with zeros up to four. Both are logged as errors, as is an empty text. A fifth entry
    /// is kept and not logged.
    /// </summary>
    [Theory]
    [InlineData("1,x,1,0", new[] { 1, 0, 1, 0 }, true)]
    [InlineData("1,1", new[] { 1, 1, 0, 0 }, true)]           // short: padded so every mode can be set
    [InlineData("", new[] { 0, 0, 0, 0 }, true)]
    [InlineData("1,0,0,0,1", new[] { 1, 0, 0, 0, 1 }, false)] // as many entries as parts
    public void A_damaged_pass_state_keeps_what_reads_and_is_logged(string stored, int[] expected, bool logged)
    {
        var level = Stored(stored);
        Assert.Equal(expected, level.passData);
        Assert.Equal(logged, Engine.Current.Log.Recent.Any(l => l.StartsWith("ERROR") && l.Contains("PlacePassState10102")));
        Assert.Equal(stored, Engine.Current.Prefs.GetString("PlacePassState10102")); // left for the next write

        // Mode 3 is the last place, so this would be out of range for "1,1" or an empty text if
        // the array had not been padded.
        level.SetPassData(3, 1);
        Assert.Equal(1, level.passData[3]);
    }

    [Fact]
    public void Winning_only_mode_2_counts_for_the_city_but_not_for_the_next_mode()
    {
        TestGame.Launch();
        var chapter = Script118.chapters[0];
        // With mode 2 won on all three levels, each gives 3 stars: 9 in total, out of 3 × 4 = 12.
        foreach (var l in chapter.levels) l.SetPassData(2, 1);

        Assert.Equal(3, chapter.PassNum);
        Assert.Equal(9, chapter.HasStarNum);
        Assert.Equal(12, chapter.TotalStartNum);
        Assert.True(chapter.IsPerfectPass && chapter.IsFullStar && chapter.IsCollect());
        // Stars alone don't release the city's award. It becomes available below, once the lower
        // modes and the last one are won too, and taking it closes it again.
        Assert.False(chapter.IsCouldGetAward());
        // Mode 0 is still open everywhere, so it comes next in spite of the higher win.
        Assert.All(chapter.levels, l => Assert.Equal(0, l.NextLevel()));

        foreach (var l in chapter.levels) for (var m = 0; m < 4; m++) l.SetPassData(m, 1);
        Assert.True(chapter.IsCouldGetAward());
        chapter.IsGot = true;
        Assert.False(chapter.IsCouldGetAward());
    }

    [Theory]
    [InlineData(1, -1, 0)]
    [InlineData(2, -1, 1)]    // the newest open level
    [InlineData(2, 0, 0)]     // the level whose stamp is still to play
    [InlineData(3, -1, 2)]
    [InlineData(4, -1, 0)]    // more than the city has
    public void The_level_list_scrolls_to(int unlockNum, int pendingAnim, int expected)
    {
        TestGame.Launch();
        var chapter = Script118.chapters[0];
        chapter.LevelUnlockNum = unlockNum;
        // The stamp is placed on the level just before the newest open one. The guard keeps the
        // index within the city: an unlock count of 1 would give −1, and 4 is the case of more
        // than the three levels there are. With 2 open and a stamp of 0 on the first level, the
        // list goes to index 0 instead of 1.
        if (unlockNum >= 2 && unlockNum <= 3) chapter.levels[unlockNum - 2].AnimIndex = pendingAnim;
        Assert.Equal(expected, chapter.GetIndexAtLevelPanel());
    }

    [Fact]
    public void GetMaxLevel_and_award_ids()
    {
        TestGame.Launch();
        var chapter = Script118.chapters[0];
        chapter.LevelUnlockNum = 2;
        Assert.Equal(2, chapter.GetMaxLevel());
        chapter.LevelUnlockNum = 3;
        // The result stops at 2 for a city of three levels: two open levels give 2, and opening
        // the third doesn't raise it.
        Assert.Equal(2, chapter.GetMaxLevel());
        // Each award id appears once, although 4001 and others may be named by several modes and
        // levels.
        Assert.Equal([4001u, 4002u, 4999u], chapter.GetAwardId());
        // LastLevel links to the preceding level of the same city, and the first level has none.
        Assert.Same(chapter.levels[0], chapter.levels[1].LastLevel);
        Assert.Null(chapter.levels[0].LastLevel);
    }
}
