/*
 * Opens the unlock panel for a city or for a single level and checks its condition rows, its
 * refusals and what a successful unlock takes and opens. Panel fetches the panel from the UI, and
 * Rows flattens its visible rows into strings, so one comparison covers names, amounts, marks and
 * row count. Coins, stars and keys are set on Script118's statics after the game is built and
 * before the panel is shown. The last test measures the writes of one unlock and then kills a
 * fresh one at each, relaunching to see what was kept.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>The unlock panel: its rows of what is needed and owned, and its payment, all or nothing.</summary>
public class UnlockLevelTests
{
    private const uint CrownKey = 30010;

    /// <summary>
    /// The enum is written as Game.Panel because this method's own name hides it inside the class.
    /// </summary>
    private static PanelUnlockLevel Panel(TravelViews v) => (PanelUnlockLevel)v.G.Ui.panels[(int)Game.Panel.Panel_LevelUnlock]!;

    /// <summary>
    /// A row showing both marks would end in "onoff" and one showing neither in a bare space, so
    /// either would fail the comparison.
    /// </summary>
    private static string[] Rows(PanelUnlockLevel p) => p.conditonItems.Where(r => r.root.ActiveSelf)
        .Select(r => $"{r.costName.Value} {r.OwnText} {(r.on.ActiveSelf ? "on" : "")}{(r.off.ActiveSelf ? "off" : "")}").ToArray();

    [Fact]
    public void A_city_whose_keys_are_missing_shows_them_in_red_and_is_not_opened()
    {
        var v = new TravelViews();
        var xian = v.Chapter(1); // 1 crown key and 600 coins
        Script118.playerInfo.CoinNum = 700;
        v.G.Ui.ShowPanel(Game.Panel.Panel_LevelUnlock, UIManager.ShowType.Normal, xian);
        var p = Panel(v);
        Assert.Equal("开启【西安】", p.title.Value);
        Assert.Equal("皇冠钥匙在皇冠关卡中获得", p.tip.Value);
        // The owned number carries the colour tag in the met coin row too; the on or off mark is
        // what says whether a condition holds.
        Assert.Equal(new[] { "皇冠钥匙 <color=#cb4245>0</color>/1 off", "金币 <color=#cb4245>700</color>/600 on" }, Rows(p));
        Assert.Equal(Color.Rgb(0xcb, 0x42, 0x45), p.conditonItems[0].ownNum.Color);

        v.G.Tap(p.Owner.FindOrThrow("Card/BUnlock"));
        Assert.Equal("条件不满足", v.LastTip);
        Assert.True(v.G.Ui.IsShowing(Game.Panel.Panel_LevelUnlock));
        // The coins alone would have been enough, but with the key missing nothing is taken and
        // the panel stays open.
        Assert.Equal(0, xian.LevelUnlockNum);
        Assert.Equal(700, Script118.playerInfo.CoinNum);
    }

    [Fact]
    public void A_paid_city_opens_its_first_level_only()
    {
        var v = new TravelViews();
        var xian = v.Chapter(1);
        Script118.playerInfo.CoinNum = 700;
        Script118.goods[CrownKey].OwnNum = 1;
        v.G.Ui.ShowPanel(Game.Panel.Panel_LevelUnlock, UIManager.ShowType.Normal, xian);
        Panel(v).BUnlock();
        Assert.Equal("解锁成功", v.LastTip);
        Assert.False(v.G.Ui.IsShowing(Game.Panel.Panel_LevelUnlock));
        Assert.Equal(1, xian.LevelUnlockNum);
        Assert.True(xian.levels[0].IsUnlock && xian.levels[0].IsPlayUnlock);
        Assert.False(xian.levels[1].IsUnlock);
        // 700 coins less the price of 600 leave 100, and the one key is used up.
        Assert.Equal(100, Script118.playerInfo.CoinNum);
        Assert.Equal(0u, Script118.goods[CrownKey].OwnNum);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_level_for_stars_needs_its_price_and_the_level_before_it_won(bool previousWon, bool opens)
    {
        var v = new TravelViews();
        var xian = v.Chapter(1);
        // The count and the flags are set to agree, levels 0 to 2 open, which makes card 3 the
        // next to unlock.
        xian.LevelUnlockNum = 3;
        for (var i = 0; i < 3; i++) xian.levels[i].IsUnlock = true;
        if (previousWon) xian.levels[2].SetPassData(0, 1);
        // Set after SetPassData, so both cases start from exactly 25 whatever the win did to the
        // stars. As 25 covers the price, only the win on the level before decides.
        Script118.playerInfo.StarNum = 25; // 20104 costs 4 stars
        v.Open(1);
        var card = v.Card(3);
        v.G.Tap(card.Owner);
        var p = Panel(v);
        Assert.Equal("开启【" + xian.levels[3].data.levelName + "】", p.title.Value);
        Assert.Equal("玩不同难度关卡，获得对应难度数量的星星", p.tip.Value);
        // The level before counts as an amount of its own, 1/1 when won and 0/1 when not, and its
        // row has no icon.
        var previous = "完成【" + xian.levels[2].data.levelName + "】 <color=#cb4245>" + (previousWon ? 1 : 0) + "</color>/1 " + (previousWon ? "on" : "off");
        Assert.Equal(new[] { "星星 <color=#cb4245>25</color>/4 on", previous }, Rows(p));
        Assert.False(p.conditonItems[1].icon.Owner.ActiveSelf);

        p.BUnlock();
        Assert.Equal(opens ? "解锁成功" : "条件不满足", v.LastTip);
        Assert.Equal(opens, xian.levels[3].IsUnlock);
        // 25 − 4 = 21 when it opens; a refusal keeps all 25.
        Assert.Equal(opens ? 21 : 25, Script118.playerInfo.StarNum);
        // the card plays its lock opening at once
        Assert.Equal(!opens, card.Clickable);
        // The lock shows either way: after a refusal the level is still closed, and after an
        // unlock the opening has only begun.
        Assert.True(card.lockIcon.ActiveSelf);
    }

    [Fact]
    public void An_unlock_killed_at_any_write_pays_and_opens_together()
    {
        // Fills the wallet before the writes are counted or a kill is set, so a kill can only fall
        // within the unlock.
        static TravelViews Prepared(KillingStore store)
        {
            var v = new TravelViews(store);
            Script118.playerInfo.CoinNum = 700;
            Script118.goods[CrownKey].OwnNum = 1;
            return v;
        }
        static void Unlock(TravelViews v)
        {
            v.G.Ui.ShowPanel(Game.Panel.Panel_LevelUnlock, UIManager.ShowType.Normal, v.Chapter(1));
            Panel(v).BUnlock();
        }
        var counting = new KillingStore(new MemoryPreferenceStore());
        var c = Prepared(counting);
        var before = counting.Writes;
        Unlock(c);
        var writes = counting.Writes - before;
        // With no writes the loop below would pass without testing anything; this makes sure there
        // are several points to break the unlock at.
        Assert.True(writes >= 4, $"{writes} writes");
        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var v = Prepared(store);
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => Unlock(v));
            // Loads the game anew from the inner store, so the checks below read what was saved
            // and not what the killed game held in memory.
            TestGame.Launch(store.Inner, tables: TravelViews.Shipped);
            var what = $"killed at write {n} of {writes}";
            // The old state is expected for each n, the last write included: a city opened without
            // payment and a payment without a city are both failures.
            Assert.True(Script118.chapters[1].LevelUnlockNum == 0 && !Script118.chapters[1].levels[0].IsUnlock, what);
            Assert.True(Script118.goods[CrownKey].OwnNum == 1 && Script118.playerInfo.CoinNum == 700, what);
        }
    }
}
