/*
 * Redeems gift codes through the panel and checks the resulting tip, the player's balances and the
 * saved claim string. Open builds a game over the award tables and shows the panel, then General
 * or Preview enters a code, redeems it and returns the newest tip for comparison. Balances are
 * read from the static Script118, so a test takes its starting amounts after the Open they belong
 * to. A restart is a second Open over the first game's preference store. The last test leaves the
 * panel aside and loads the codes file from a temporary folder.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Panels;

/// <summary>Gift codes: the messages of wrong, short and used codes, one redemption each, the wait after wrong guesses, and the configuration file.</summary>
public class GiftCodeTests
{
    private const string Page = "Panels/PanelCdkey/";
    /// <summary>
    /// Seven days past the test clock's noon, so a game opened with the default time is inside the
    /// offer. Passing End itself as the time tests the boundary.
    /// </summary>
    private static readonly DateTime End = TestGame.Noon.AddDays(7);

    /// <summary>
    /// Two general codes are needed to show that the claim belongs to the player and not to one
    /// code. The award number beside the eight-character code must exist in Tables, or there is
    /// nothing to pay.
    /// </summary>
    private static readonly CdkeySettings Codes = CdkeySettings.Of("k7key00", ["abc123", "zzz999"],
        new Dictionary<string, uint> { ["preview1"] = 4501 }, End);

    /// <summary>The fixture with the gift awards: coins and a duck for the general code, an outfit and cat food for the pre-registration one.</summary>
    private static GameTables Tables()
    {
        var t = Fixture.Tables();
        // The spread keeps the awards the fixture already has. The outfit is entered with a count
        // of 3 on purpose: it can only be owned or not, and a test below expects its slot to read
        // x1.
        t.AwardTable.awardDatas =
        [
            .. t.AwardTable.awardDatas,
            new AwardData { awardId = 4505, awardName = "下载礼包", awardGoods = [Goods(30002, 500), Goods(Fixture.Duck, 2)] },
            new AwardData { awardId = 4501, awardName = "预约礼包", awardGoods = [Goods(8001, 3), Goods(90002, 4)] },
        ];
        return t;
    }

    /// <summary>
    /// One goods id per entry leaves no choice between goods, so the tests can expect exact
    /// amounts.
    /// </summary>
    private static AwardGoods Goods(uint id, uint num) => new() { awardGoodsId = [id], awardNum = num, awardRate = 1f };

    /// <summary>
    /// Pass the store of an earlier game to continue from its save. PanelCdkey.Inst is read only
    /// after ShowPanel, and a panel held from an earlier Open belongs to the earlier game.
    /// </summary>
    private static (LevelGame g, PanelCdkey panel) Open(IPreferenceStore? prefs = null, DateTime? now = null, CdkeySettings? codes = null)
    {
        var g = new LevelGame(Tables(), prefs: prefs, now: now,
            services: new GameServices { Ads = null, GiftCodes = codes ?? Codes });
        g.Ui.ShowPanel(Panel.Panel_Cdkey);
        g.Step();
        return (g, PanelCdkey.Inst!);
    }

    private static string General(LevelGame g, PanelCdkey p, string code)
    {
        p.downInput.Text = code;
        // the button while it can be pressed; once claimed it cannot, and its handler answers for it
        if (p.downBtn.Interactable) g.Tap(Page + "Card/Download/Button");
        else p.OnGetDownloadAward();
        // Tips from earlier calls can still be in the list. After a successful redemption the
        // result may therefore be an old message, which is why callers ignore it then and check
        // balances or saved state.
        return Tips.Inst.tipItems.Count == 0 ? "" : Tips.Inst.tipItems[^1].tipText.Value;
    }

    /// <summary>
    /// Calls the handler without the button, so it gets an answer even when the button cannot be
    /// pressed.
    /// </summary>
    private static string Preview(LevelGame g, PanelCdkey p, string code)
    {
        p.previewInput.Text = code;
        p.OnGetPreviewAward();
        return Tips.Inst.tipItems.Count == 0 ? "" : Tips.Inst.tipItems[^1].tipText.Value;
    }

    /// <summary>
    /// Five characters and none fail on length. "abc124" has the right length but is not in the
    /// list, and "ABC123" shows that upper case is not folded to match "abc123".
    /// </summary>
    [Theory]
    [InlineData("abc12", "请输入六位兑换码")]     // a prefix of a valid code is still short
    [InlineData("", "请输入六位兑换码")]
    [InlineData("abc124", "请输入正确兑换码")]
    [InlineData("ABC123", "请输入正确兑换码")]
    public void A_short_or_wrong_general_code_gets_its_message_and_pays_nothing(string code, string message)
    {
        var (g, panel) = Open();
        var coins = Script118.playerInfo.CoinNum;
        Assert.Equal(message, General(g, panel, code));
        Assert.Equal(coins, Script118.playerInfo.CoinNum);
        // The saved string holds the general claim, then the pre-registration claim. The "0|0"
        // default lets the check pass whether the key was never written or was written with no
        // claims.
        Assert.Equal("0|0", SaveStore.GetString(PanelCdkey.StateKey, "0|0"));
    }

    [Fact]
    public void A_general_code_pays_once_shows_its_prizes_and_stays_redeemed_after_a_restart()
    {
        var (g, panel) = Open();
        var coins = Script118.playerInfo.CoinNum;
        var duck = Script118.goods[Fixture.Duck].OwnNum;
        General(g, panel, "zzz999");
        Assert.Equal(coins + 500, Script118.playerInfo.CoinNum);
        Assert.Equal(duck + 2, Script118.goods[Fixture.Duck].OwnNum);
        Assert.True(panel.awardBg.Owner.ActiveSelf);
        Assert.Equal("下载礼包", panel.bagName.Value);
        // Only active slots are compared, so a leftover visible slot would fail here as surely as
        // a wrong number.
        Assert.Equal(["x500", "x2"], panel.itemList.Where(i => i.Owner.ActiveSelf).Select(i => i.numText.Value));
        Assert.False(panel.downBtn.Interactable);
        // No default is given this time: the claim must really have been written.
        Assert.Equal("1|0", SaveStore.GetString(PanelCdkey.StateKey));

        panel.awardBg.Close();
        Assert.Equal("该奖励已领取!", General(g, panel, "abc123"));   // another code of the list: the one claim is used
        Assert.Equal(coins + 500, Script118.playerInfo.CoinNum);

        (g, panel) = Open(g.Test.Prefs);
        // Only the preference store was carried over, so the disabled button has to come from the
        // saved claim. The other button stays usable because the two claims are separate.
        Assert.False(panel.downBtn.Interactable);
        Assert.True(panel.previewBtn.Interactable);
        Assert.Equal("该奖励已领取!", General(g, panel, "zzz999"));
    }

    [Fact]
    public void The_pre_registration_code_marks_its_outfit_owned_in_one_slot_of_one_and_ends_on_its_day()
    {
        var (g, panel) = Open();
        // Seven characters fail on length, while the eight of "preview2" pass it and fail on the
        // lookup.
        Assert.Equal("请输入八位兑换码", Preview(g, panel, "preview"));
        Assert.Equal("请输入正确兑换码", Preview(g, panel, "preview2"));
        var food = Script118.petFood[90002].OwnNum;
        Preview(g, panel, "preview1");
        Assert.True(Script118.petCloth[8001].IsOwn);
        Assert.Equal(food + 4, Script118.petFood[90002].OwnNum);
        // The award lists 3 of the outfit and 4 of the food: the outfit shows as x1, the food
        // keeps its count.
        Assert.Equal(["x1", "x4"], panel.itemList.Where(i => i.Owner.ActiveSelf).Select(i => i.numText.Value));
        Assert.Equal("0|1", SaveStore.GetString(PanelCdkey.StateKey));
        Assert.Equal("该奖励已领取!", Preview(g, panel, "preview1"));

        // on the offer's last moment and after it, whatever the code
        (g, panel) = Open(now: End);
        // This game starts from a fresh store, so the answer cannot come from the earlier claim.
        // The offer is already closed at End itself.
        Assert.Equal("预约礼包兑换活动已结束", Preview(g, panel, "preview1"));
        // "x" is also too short, yet it gets the closing message: the date is checked before the
        // length.
        Assert.Equal("预约礼包兑换活动已结束", Preview(g, panel, "x"));
        Assert.Equal("0|0", SaveStore.GetString(PanelCdkey.StateKey, "0|0"));
    }

    [Fact]
    public void Wrong_guesses_in_a_row_make_the_player_wait_longer_each_time_also_across_a_restart()
    {
        var (g, panel) = Open();
        // Stops one guess short of the limit. The digit keeps each code at six characters, which
        // holds only while i is below 10.
        for (var i = 0; i < PanelCdkey.FreeTries - 1; i++) Assert.Equal("请输入正确兑换码", General(g, panel, "aaaaa" + i));
        // the guess that starts the wait says so at once, under the usual message
        Assert.Equal("尝试次数过多，请30秒后再试", General(g, panel, "aaaaa9"));
        Assert.Equal("请输入正确兑换码", Tips.Inst.tipItems[^2].tipText.Value);
        // the right code is not even looked at while waiting
        Assert.Equal("尝试次数过多，请30秒后再试", General(g, panel, "zzz999"));
        Assert.Equal("0|0", SaveStore.GetString(PanelCdkey.StateKey, "0|0"));

        (g, panel) = Open(g.Test.Prefs, TestGame.Noon.AddSeconds(10));
        // 30 seconds less the 10 that passed across the restart: the end of the wait is kept in
        // the save, not started afresh.
        Assert.Equal("尝试次数过多，请20秒后再试", General(g, panel, "zzz999"));
        // 10 + 21 = 31 seconds since the wait began, one past its end.
        g.Test.Clock.Advance(TimeSpan.FromSeconds(21));
        // No free tries are given back once a wait is over, so a single wrong guess starts the
        // next one: 2 × 30 = 60 seconds, read as one minute.
        Assert.Equal("尝试次数过多，请1分钟后再试", General(g, panel, "bbbbbb"));   // one more wrong: twice as long
        Assert.Equal("尝试次数过多，请1分钟后再试", General(g, panel, "zzz999"));
        // Exactly the length of the wait is enough; the code is accepted at its end.
        g.Test.Clock.Advance(TimeSpan.FromSeconds(60));
        General(g, panel, "zzz999");
        Assert.Equal("1|0", SaveStore.GetString(PanelCdkey.StateKey));
    }

    /// <summary>
    /// Parts are rounded up, so the text never promises too short a wait: 29.2 gives 30 seconds and
    /// 61 gives 2 minutes. An hour is still written in minutes.
    /// </summary>
    [Theory]
    [InlineData(29.2, "30秒")]
    [InlineData(60, "1分钟")]
    [InlineData(61, "2分钟")]
    [InlineData(3600, "60分钟")]
    public void A_wait_reads_in_seconds_under_a_minute_and_in_whole_minutes_above(double seconds, string text) =>
        Assert.Equal(text, PanelCdkey.WaitText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_code_typed_or_pasted_with_the_keyboard_is_redeemed_by_enter_and_a_press_elsewhere_redeems_nothing()
    {
        var (g, panel) = Open();
        var coins = Script118.playerInfo.CoinNum;
        g.Tap(Page + "Card/Download/Input");
        // The line break inside the pasted text must not act as Enter; the unchanged coins below
        // show that it did not redeem.
        g.Engine.Input.QueueText(" zzz-999\n");          // a pasted code with its spaces and dash: only letters and digits stay
        g.Step();
        Assert.Equal("zzz999", panel.downInput.Text);
        g.Tap(Page + "Card/Preview/Label");                // leaving the field asks for nothing
        Assert.Equal(coins, Script118.playerInfo.CoinNum);

        // The tap on the label took the focus away, so the field needs it again before Enter can
        // reach it.
        g.Tap(Page + "Card/Download/Input");
        g.Engine.Input.QueueKey(Key.Enter);
        g.Step();
        Assert.Equal(coins + 500, Script118.playerInfo.CoinNum);
        Assert.True(panel.awardBg.Owner.ActiveSelf);
    }

    [Fact]
    public void A_redemption_killed_at_any_write_pays_and_marks_together_or_not_at_all()
    {
        // There is no upper bound because the number of writes is not known here. Each pass lets
        // the redemption get one write further, and the first pass that finishes unharmed ends the
        // loop.
        for (var killAt = 1; ; killAt++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var (_, panel) = Open(store);
            var coins = Script118.playerInfo.CoinNum;
            panel.downInput.Text = "abc123";
            // KillAt counts from the store's first write, so the writes made while opening are
            // added. Setting it after Open keeps the opening itself from being killed.
            store.KillAt = store.Writes + killAt;
            var killed = false;
            try { panel.OnGetDownloadAward(); }
            catch (KillingStore.Killed) { killed = true; }

            // Reopening over the inner store reads what was saved before the kill, without the
            // wrapper that throws.
            var (_, again) = Open(store.Inner);
            var state = (Script118.playerInfo.CoinNum, again.cdkeyGetState[0]);
            // The two mixed pairs are the failures sought: marked without coins loses the award,
            // and coins without the mark lets it be claimed again.
            Assert.True(state == (coins, 0) || state == (coins + 500, 1), $"killed at write {killAt}: {state}");
            if (!killed) break;
        }
    }

    [Fact]
    public void The_codes_file_is_made_once_with_codes_of_its_own_read_back_and_a_broken_one_accepts_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("jj-codes-").FullName;
        var path = Path.Combine(dir, CdkeySettings.FileName);
        var made = CdkeySettings.Load(path, out var problems);
        Assert.Empty(problems);
        Assert.True(File.Exists(path));
        Assert.Equal(20, made.GeneralCodes().Length);
        Assert.All(made.GeneralCodes(), c => Assert.Matches("^[a-z0-9]{6}$", c));
        // The award numbers are sorted because a dictionary promises no order; PreviewAwards has
        // to be ascending for this to match.
        Assert.Equal(CdkeySettings.PreviewAwards, made.vipCdkey.Values.Order());
        Assert.DoesNotContain(made.GeneralCodes()[0], File.ReadAllText(path));   // the list is kept scrambled

        var read = CdkeySettings.Load(path, out problems);
        Assert.Empty(problems);
        Assert.Equal(made.GeneralCodes(), read.GeneralCodes());
        Assert.Equal(made.key, read.key);
        // A second file name makes a second file, and its key differs: keys are made per file.
        Assert.NotEqual(made.key, CdkeySettings.Load(Path.Combine(dir, "other.json"), out _).key);

        // The JSON is cut off before its closing brace. Load must report one problem and return no
        // codes instead of throwing or writing a new file over it.
        File.WriteAllText(path, "{ \"key\": \"short\" ");
        Assert.Empty(CdkeySettings.Load(path, out problems).GeneralCodes());
        Assert.Single(problems);
        Assert.Equal("{ \"key\": \"short\" ", File.ReadAllText(path));          // left for the player to mend
        // Here the JSON is well formed but the key no longer fits the scrambled list, so the
        // failure comes from unscrambling and not from parsing.
        File.WriteAllText(path, made.ToJson().Replace(made.key, "wrongk1"));
        Assert.Empty(CdkeySettings.Load(path, out problems).GeneralCodes());
        Assert.Contains(problems, p => p.Contains("does not unscramble"));
        Directory.Delete(dir, true);
    }
}
