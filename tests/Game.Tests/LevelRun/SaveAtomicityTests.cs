using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.LevelRun;

/// <summary>
/// A game event is written whole or not at all: the game is killed at every write of a win and
/// of a purchase, restarted on what the store holds, and must find all of it or none of it.
/// </summary>
public class SaveAtomicityTests
{
    private const int StartCoins = 100;

    // Level 10102 pays coins and goods (award 4001) and a first-pass coin bonus (award 4025).
    private static GameTables Tables()
    {
        var tables = Fixture.Tables();
        tables.ChapterTable.chapterDatas[0].levelDatas[1].firstPassAward = 4025;
        return tables;
    }

    private static LevelGame Launch(IPreferenceStore prefs) => new(Tables(), prefs: prefs);

    // From a fresh start: win level 10102 in mode 0, collect on the card, back to the map.
    private static void WinAndCollect(LevelGame g)
    {
        g.Play(0, 1, 0);
        g.Game.GameEnd(true, 1f);
        g.Run(2.8f);
        g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
        g.Run(0.7f);
        g.Tap("Panels/PanelResult/PanelPost/Btns/BBack");
    }

    private static int WritesOf(Action<LevelGame> play, Action<KillingStore>? prepare = null)
    {
        var store = new KillingStore(new MemoryPreferenceStore());
        prepare?.Invoke(store);
        var g = Launch(store);
        var before = store.Writes;
        play(g);
        return store.Writes - before;
    }

    [Fact]
    public void A_win_killed_at_any_write_leaves_all_of_it_or_none_of_it()
    {
        var writes = WritesOf(WinAndCollect);
        Assert.True(writes > 10, $"a win writes {writes} values");

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = Launch(store);
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => WinAndCollect(g));

            Launch(store.Inner);
            var level = Script118.chapters[0].levels[1];
            var passed = level.passData[0] == 1;
            var what = $"killed at write {n} of {writes}";
            // One star, the award's coin and goods, the first-pass coin: on the card or in the wallet.
            Assert.True(passed == Script118.chapters[0].levels[2].IsUnlock, what);
            Assert.True(passed == (Script118.chapters[0].LevelUnlockNum == 2), what);
            Assert.True(passed == level.IsGetFristAward, what);
            Assert.True(Script118.playerInfo.StarNum == (passed ? 1 : 0), what);
            Assert.True(Script118.goods[Fixture.Duck].OwnNum + Script118.goods[Fixture.Kite].OwnNum == (passed ? 1u : 0u), what);
            Assert.True(Script118.playerInfo.CoinNum == StartCoins + (passed ? 2 : 0), what);
            Assert.False(store.Inner.HasKey(PanelResult.UnclaimedKey), what);
        }
    }

    [Fact]
    public void An_aid_purchase_killed_at_any_write_charges_and_grants_together()
    {
        static void Buy(LevelGame g)
        {
            g.Play(0, 0, 0);
            var buy = g.PanelGame.buyTool;
            buy.OnShow(1);
            buy.OnClick();
        }
        var writes = WritesOf(Buy);
        Assert.True(writes >= 2, $"a purchase writes {writes} values");

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = Launch(store);
            var price = (int)Script118.GetLowestPrice(30005);
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => Buy(g));

            Launch(store.Inner);
            var bought = Script118.playerInfo.Order == 4;
            Assert.True(Script118.playerInfo.CoinNum == StartCoins - (bought ? price : 0), $"killed at write {n} of {writes}");
        }
    }

    [Fact]
    public void An_award_claim_killed_at_any_write_grants_and_marks_the_prize_taken_together()
    {
        // As an exhibition stand opens the award display: the callback marks its prize taken.
        static void Claim(LevelGame g)
        {
            Action taken = () => SaveStore.SetBool("StandPrizeTaken", true);
            g.Ui.ShowPanel(Panel.Panel_Award, UIManager.ShowType.Normal, new List<uint> { 30002, 50, 90001, 3 }, taken, ADUnit_Video.chongwushuangbei);
            g.Step(10);
            ((PanelAward)g.Ui.panels[(int)Panel.Panel_Award]!).GetImmediate();
        }
        var writes = WritesOf(Claim);
        Assert.True(writes >= 3, $"a claim writes {writes} values");

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = Launch(store);
            var food = Script118.petFood[90001].OwnNum;
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => Claim(g));

            Launch(store.Inner);
            var taken = SaveStore.GetBool("StandPrizeTaken", false);
            var what = $"killed at write {n} of {writes}";
            Assert.True(Script118.playerInfo.CoinNum == StartCoins + (taken ? 50 : 0), what);
            Assert.True(Script118.petFood[90001].OwnNum == food + (taken ? 3 : 0), what);
        }
    }

    [Fact]
    public void A_passed_level_whose_next_level_is_locked_is_mended_at_load()
    {
        // What a game killed between the stars and the unlock left, before wins were one write.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("PlacePassState10101", "1,0,0,0");
        prefs.SetInt("LevelULock101", 2);
        prefs.SetInt("Level_Unlock10102", 1);
        prefs.SetString("PlacePassState10102", "1,0,0,0");
        prefs.SetString("PlacePassState20101", "1,0,0,0");
        prefs.SetString("PlacePassState20102", "0,1,0,0");
        prefs.SetString("PlacePassState20103", "1,0,0,0");
        prefs.SetInt("LevelULock201", 1);
        prefs.SetInt("Level_Unlock20101", 1);
        prefs.SetInt("Level_Unlock20102", 1);
        prefs.SetInt("Level_Unlock20103", 1);

        var g = Launch(prefs);

        var beijing = Script118.chapters[0];
        Assert.True(beijing.levels[2].IsUnlock);
        Assert.True(beijing.levels[2].IsPlayUnlock);
        Assert.Equal(3, beijing.LevelUnlockNum);
        // A chapter won through whose list never opened its places.
        Assert.Equal(3, Script118.chapters[1].LevelUnlockNum);
        Assert.Contains(g.Test.Log, l => l.StartsWith("修复存档") && l.Contains("10103"));

        // Replaying the passed level changes nothing more.
        g.Play(0, 1, 0);
        g.Game.GameEnd(true, 0f);
        g.Run(1.6f);
        Assert.Equal(3, beijing.LevelUnlockNum);
    }

    [Fact]
    public void A_save_in_order_is_not_mended()
    {
        var prefs = new MemoryPreferenceStore();
        // the first start is a new player's; the second is the first to reach the map (and the sign-in ledger)
        Launch(prefs);
        Launch(prefs);
        var keys = prefs.Keys.ToHashSet();
        Launch(prefs);
        Assert.Equal(keys, prefs.Keys.ToHashSet());
        Assert.False(Script118.chapters[0].levels[1].IsUnlock);
        Assert.Equal(1, Script118.chapters[0].LevelUnlockNum);
    }
}
