/*
 * Opens the first city's first level card in a TravelViews game and checks which mode tabs are
 * open, which is chosen and what a start costs. OpenOn records the wins before the list opens;
 * Locks and Stars then read all tabs as arrays that are compared whole. Wallet values sit in
 * statics on Script118, so they are set after the game is built. A start is paid with stamina,
 * with a video when stamina is out, or with gold keys in mode 3. The last test counts the store
 * writes of one start, then repeats it with a kill at each of them.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>The level selection: which tabs are open and chosen, and what "start" takes, all or nothing with the start.</summary>
public class SelectLevelTests
{
    private static TravelViews OpenOn(params int[] won)
    {
        var v = new TravelViews();
        var level = v.Chapter(0).levels[0];
        foreach (var m in won) level.SetPassData(m, 1);
        v.Open(0);
        v.G.Tap(v.Card(0).Owner);
        Assert.True(v.Select.IsOpen);
        return v;
    }

    /// <summary>
    /// True means the lock is showing, so an open tab reads false.
    /// </summary>
    private static bool[] Locks(SelectLevel s) => s.selectToggles.Select(t => t.lockObj.ActiveSelf).ToArray();
    private static bool[] Stars(SelectLevel s) => s.stars.Select(t => t.ActiveSelf).ToArray();

    [Fact]
    public void The_tabs_open_one_after_another_and_the_first_mode_not_won_is_chosen()
    {
        var v = OpenOn();
        Assert.Equal(0, v.Select.curSelect);
        Assert.Equal(new[] { false, true, true, true }, Locks(v.Select));
        Assert.All(Stars(v.Select), Assert.False);
        v.G.Tap(v.Select.selectToggles[2].toggle.Owner);
        Assert.Equal(0, v.Select.curSelect); // a locked tab cannot be chosen

        // A win opens the next tab: with 0 and 1 won, tabs 0 to 2 are open and only 3 is locked.
        // Tab 2 is the first not won, so it is chosen.
        v = OpenOn(0, 1);
        Assert.Equal(2, v.Select.curSelect);
        Assert.True(v.Select.selectToggles[2].onState.Owner.ActiveSelf);
        Assert.Equal(new[] { false, false, false, true }, Locks(v.Select));
        Assert.Equal(new[] { true, true, false, false }, Stars(v.Select));
        v.G.Tap(v.Select.selectToggles[0].toggle.Owner);
        Assert.Equal(0, v.Select.curSelect);
        Assert.False(v.Select.selectToggles[2].onState.Owner.ActiveSelf);

        // With no mode left to win, the choice stays on the last. Mode 3 is paid in gold keys, so
        // the key cost takes the place of the usual cost icon.
        v = OpenOn(0, 1, 2, 3);
        Assert.Equal(3, v.Select.curSelect);
        Assert.True(v.Select.keyCostObj.ActiveSelf);
        Assert.False(v.Select.targetIcon.Owner.ActiveSelf);
        Assert.True(v.Select.couldRotate.ActiveSelf);
        Assert.Equal("剩余数量：0", v.Select.goldKeyNum.Value);
    }

    [Fact]
    public void Stamina_flies_to_the_button_then_the_level_starts_with_one_point_spent_however_often_start_is_pressed()
    {
        var v = OpenOn();
        // TravelViews switches the pages off, so the main screen is put back on: the flying icon
        // starts at its stamina counter.
        var main = PanelMain.Inst!;
        main.Owner.SetActive(true);
        v.G.Step();
        Script118.playerInfo.Power = 3;
        v.Select.BStart();
        // The second press lands while the icon is in flight and must count for nothing: 3 points
        // become 2, not 1.
        v.Select.BStart();
        Assert.True(v.Select.powerIcon.Owner.ActiveSelf);
        // it leaves from the main screen's stamina counter
        Assert.InRange(Vector2.Distance(main.powerIcon.Position, v.Select.powerIcon.Position), 0f, 1f);
        // During the flight nothing is spent and nothing has started; both are done once the 0.6
        // seconds are over.
        Assert.False(v.Playing);
        Assert.Equal(3, Script118.playerInfo.Power);
        v.G.Run(0.6f);
        Assert.True(v.Playing);
        Assert.Equal(2, Script118.playerInfo.Power);
        Assert.Equal(0, Script118.curLevelIndex);
        Assert.Equal(0, Script118.curModeIndex);
    }

    /// <summary>
    /// Ten videos a day may pay for a start: after 9 there is one left, after 10 none.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void With_no_stamina_a_video_pays_the_start_while_todays_videos_last(int watched, bool byVideo)
    {
        var v = OpenOn();
        Script118.playerInfo.Power = 0;
        Script118.playerInfo.AdForGame = watched;
        v.Select.SelectIndex(0); // the marks follow the wallet whenever a tab is shown
        Assert.Equal(byVideo, v.Select.adIcon.ActiveSelf);
        Assert.Equal(!byVideo, v.Select.targetIcon.Owner.ActiveSelf);

        v.Select.BStart();
        v.G.Run(0.6f);
        Assert.Equal(byVideo, v.Playing);
        Assert.Equal(0, Script118.playerInfo.Power);
        // Both cases end at 10, as 9 + 1 or as 10 left alone, so the number of videos shown is
        // what tells them apart.
        Assert.Equal(10, Script118.playerInfo.AdForGame);
        Assert.Equal(byVideo ? 1 : 0, v.G.Ads.Shown.Count);
        if (!byVideo) Assert.Equal("到商店可以购买体力哦", v.LastTip);
    }

    [Theory]
    [InlineData(2u, true)]
    [InlineData(1u, false)]
    public void The_crown_takes_two_gold_keys_and_no_stamina(uint keys, bool starts)
    {
        var v = OpenOn(0, 1, 2, 3);
        Script118.goods[SelectLevel.GoldKeyId].OwnNum = keys;
        Script118.playerInfo.Power = 5;
        v.Select.BStart();
        // Two steps are enough here, because the keys are paid without the stamina flight.
        v.G.Step(2);
        Assert.Equal(starts, v.Playing);
        // Two keys go down to 0, while a single key is not taken as part payment.
        Assert.Equal(starts ? 0u : 1u, Script118.goods[SelectLevel.GoldKeyId].OwnNum);
        Assert.Equal(5, Script118.playerInfo.Power);
        if (starts) Assert.Equal(3, Script118.curModeIndex);
        else Assert.Equal("金钥匙数量不够", v.LastTip);
    }

    /// <summary>
    /// Covers the whole way from opening the list to the running level, so a write anywhere along
    /// it is among those killed.
    /// </summary>
    private static void StartFirstLevel(TravelViews v)
    {
        v.Open(0);
        v.G.Tap(v.Card(0).Owner);
        v.Select.BStart();
        v.G.Run(0.6f);
    }

    [Fact]
    public void A_start_killed_at_any_write_spends_no_stamina()
    {
        var counting = new KillingStore(new MemoryPreferenceStore());
        var c = new TravelViews(counting);
        Script118.playerInfo.Power = 3;
        // Taken after the stamina is set, so that building the game and filling the wallet are
        // left out of the count.
        var before = counting.Writes;
        StartFirstLevel(c);
        Assert.True(c.Playing);
        var writes = counting.Writes - before;
        Assert.True(writes > 0);

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var v = new TravelViews(store);
            Script118.playerInfo.Power = 3;
            // KillAt is an absolute write number, hence the writes already made plus n; set any
            // earlier, it would hit the preparation.
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => StartFirstLevel(v));
            // The relaunch reads the inner store, which holds just what got through before the
            // kill and no longer throws.
            TestGame.Launch(store.Inner, tables: TravelViews.Shipped);
            // Even a kill at the last write must leave 3, so no earlier write may make the
            // spending count by itself.
            Assert.True(Script118.playerInfo.Power == 3, $"killed at write {n} of {writes}");
        }
    }
}
