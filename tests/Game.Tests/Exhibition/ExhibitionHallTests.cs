/*
 * Tests drive the exhibition hall through HallGame: they give the player goods, open the hall,
 * place goods by tapping, then read the panel's texts, active objects and saved values. Two kinds
 * of time matter: Clock.Advance moves the date that countdowns are measured against, while
 * Game.Step and Game.Run play frames, so a clock jump is usually followed by a step before the
 * screen is read. HallGame reaches the hall and the player through the static PanelExhibition.Inst
 * and Script118, so restart tests keep the preference store and read the statics again after
 * building the next game. The kill tests count the writes of one action on a probe run, then
 * repeat the action once per write and compare what a restart finds.
 */
using JigsawJourney.Platform;
using static JigsawJourney.Game.Tests.Exhibition.HallGame;

namespace JigsawJourney.Game.Tests.Exhibition;

/// <summary>
/// The exhibition hall: its likes meter and speed-ups, the likes it gathers while closed, its
/// stands' prices, yields and countdowns, the visitors' spots and exits, and the choice of goods.
/// </summary>
public class ExhibitionHallTests
{
    /// <summary>
    /// Reads the label on screen rather than the stored count, so an assertion on both catches a
    /// meter that was not redrawn.
    /// </summary>
    private static string Likes(HallGame h) => h.Hall.loverNum.Value;

    private static bool Light(HallGame h) => h.Hall.loverObj.Find("Light")!.ActiveSelf;

    [Fact]
    public void At_99_likes_a_happy_visitor_fills_the_meter_and_lights_it_and_the_speed_up_button_drains_it_into_a_speed_up()
    {
        // The order counts: goods must be owned before the selection lets them be picked, and the
        // hall must be open before a stand can be tapped.
        var h = new HallGame();
        Own(Duck);
        h.Open();
        h.Place(0, Duck);
        Player.ExhibitionEmoil = 99;
        // The count was written straight to the player, so the meter is brought in line before its
        // label is compared.
        h.Hall.LikesUpdate();

        var visitor = h.Visitor();
        visitor.RandomEmoil(2);                         // not a happy face: no like
        Assert.Equal(("99%", false), (Likes(h), Light(h)));
        visitor.RandomEmoil(4);
        Assert.Equal((100, "100%", true, 1f), (Player.ExhibitionEmoil, Likes(h), Light(h), h.Hall.likesSlider.FillAmount));
        visitor.RandomEmoil(10);                        // the meter holds 100 at most
        Assert.Equal(100, Player.ExhibitionEmoil);

        // A full meter turns into a choice of stand: the likes run down to 0 first, then the
        // counting stands move to exhibitionParent[1] beneath the video offer.
        h.Tap(h.Hall.loverObj.Find("BSpeedUp")!);
        h.Game.Step(3);
        Assert.Equal(100, Player.ExhibitionEmoil);      // still draining
        h.Game.Run(0.4f);
        Assert.Equal((0, "0%", false), (Player.ExhibitionEmoil, Likes(h), Light(h)));
        Assert.True(h.Hall.exhibitionParent[1].ActiveSelf && h.Hall.speedUpPanel.ActiveSelf);
        Assert.Same(h.Hall.exhibitionParent[1].Children[0], h.Stand(0).Owner.Parent);
        Assert.True(h.Stand(0).clickToSpeedUp.ActiveSelf);
        Assert.NotSame(h.Hall.exhibitionParent[1].Children[0], h.Stand(1).Owner.Parent);  // an empty stand stays in the row

        // declining the video leaves the stands to pick from; picking one speeds it and ends the view
        h.Tap(h.Hall.speedUpPanel.Find("Card/BNoThanks")!);
        Assert.False(h.Hall.speedUpPanel.ActiveSelf);
        // Taken before the pick, because a speed-up works by moving PlaceDate back: 10:00 becomes
        // 09:30, which takes 30 minutes off the countdown.
        var start = h.Stand(0).data.PlaceDate;
        h.Tap(h.Stand(0).clickToSpeedUp);
        Assert.False(h.Hall.exhibitionParent[1].ActiveSelf);
        Assert.Same(h.Hall.exhibitionParent[0], h.Stand(0).Owner.Parent);
        h.Game.Run(3.2f);
        Assert.Equal(start.AddMinutes(-30), h.Stand(0).data.PlaceDate);
    }

    /// <summary>
    /// The first two rows have the likes but no stand that is counting; the last has a counting
    /// stand but is one like short. Each refusal must leave the likes untouched.
    /// </summary>
    [Theory]
    [InlineData(100, "empty", "没有可以加速的展台哦~")]
    [InlineData(100, "ready", "没有可以加速的展台哦~")]
    [InlineData(99, "counting", "小心心不够哦~多看看我吧")]
    public void The_speed_up_button_with_no_full_meter_or_nothing_counting_says_so_and_keeps_the_likes(int likes, string stands, string tip)
    {
        var h = new HallGame();
        Own(Duck);
        h.Open();
        if (stands != "empty") h.Place(0, Duck);
        // The duck needs 60 minutes, so 61 leaves the stand ready and with nothing left to speed
        // up.
        if (stands == "ready") h.Clock.Advance(TimeSpan.FromMinutes(61));
        h.Game.Step();
        Player.ExhibitionEmoil = likes;

        h.Tap(h.Hall.loverObj.Find("BSpeedUp")!);
        // Leaves time for a drain to show: in the test above it ends within three steps and 0.4
        // seconds.
        h.Game.Run(0.5f);
        Assert.True(h.TipShown(tip));
        Assert.Equal(likes, Player.ExhibitionEmoil);
        Assert.False(h.Hall.exhibitionParent[1].ActiveSelf);
    }

    /// <summary>
    /// Gathered likes are the closed minutes divided by two and rounded down: 21 minutes give 10,
    /// so 10 becomes 20, and the odd minute adds nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 180, 100)]    // 10 + 90, capped at 100
    [InlineData(true, 10, 21, 20)]      // one like per two whole minutes
    [InlineData(false, 10, 180, 10)]    // nothing on show: none
    public void Likes_gather_while_the_hall_is_closed_one_every_two_minutes_up_to_100_only_with_goods_on_show(
        bool onShow, int likes, int minutes, int expected)
    {
        var h = new HallGame();
        Own(Duck);
        h.Open();
        if (onShow) h.Place(0, Duck);
        // Set after placing and just before closing, so likes from visitors who came in meanwhile
        // do not shift the starting count.
        Player.ExhibitionEmoil = likes;
        h.Close();
        h.Clock.Advance(TimeSpan.FromMinutes(minutes));
        h.Open();
        // the visitors already standing when it opens may have liked it too
        var happy = h.Hall.npcList.Count(n => n.Owner.ActiveSelf && n.state == ExhibitionNPC.State.Staying
            && ExhibitionNPC.activeEmoil.Contains(n.emoil));
        // With 21 minutes and one happy visitor this expects 20 + 1 = 21. The limit of 100 covers
        // the row that is already full before the visitors are added.
        Assert.Equal(Math.Min(100, expected + happy), Player.ExhibitionEmoil);
        Assert.Equal(Player.ExhibitionEmoil + "%", Likes(h));
    }

    [Fact]
    public void Likes_gather_across_a_restart_from_the_moment_the_hall_was_left()
    {
        // The store outlives the first game, and handing it to the second one is what makes this a
        // restart.
        var store = new MemoryPreferenceStore();
        var h = new HallGame(store);
        Own(Kite);
        h.Open();
        h.Place(0, Kite);
        Player.ExhibitionEmoil = 10;
        h.Close();
        // quitting later, from the map, keeps the hall's own time
        h.Clock.Advance(TimeSpan.FromMinutes(20));
        h.Game.Engine.Lifecycle.Quit();
        // The hall was left at 10:00 and the game quit at 10:20; the earlier time has to survive
        // the quit.
        Assert.Equal(Ten, Player.ExhibitionCloseTime);

        var later = new HallGame(store, Ten.AddHours(3)).Open();
        // From 10:00 to 13:00 is 180 minutes, so 90 likes join the 10. Counting from the quit at
        // 10:20 would give 80, and two or three happy visitors could not make up the difference.
        Assert.Equal(100, Player.ExhibitionEmoil);
        // and the goods went on counting meanwhile: 90 minutes were up long ago
        Assert.True(later.Stand(0).objs[2].ActiveSelf);

        // quitting with the hall open is leaving it
        later.Clock.Advance(TimeSpan.FromMinutes(7));
        later.Game.Engine.Lifecycle.Quit();
        // No Close came before this quit, so the quit itself has to record 13:07.
        Assert.Equal(Ten.AddHours(3).AddMinutes(7), Player.ExhibitionCloseTime);
    }

    [Fact]
    public void A_stand_costing_50_diamonds_stays_locked_with_49_and_opens_with_50_taking_them_all()
    {
        var h = new HallGame().Open();
        var stand = h.Stand(3);
        Assert.Equal((UnlockCondition.Diagmond_Cost, 50), (stand.data.unlockCondition, stand.data.unlockNum));
        Assert.Equal("消耗50钻石", stand.unlockNeed.Value);
        // SetCoin adds its amount to the balance instead of replacing it, so passing the
        // difference lands on exactly 49 whatever the player started with.
        Player.SetCoin(CoinType.Diamond, 49 - Player.DiamondNums);

        h.Tap(h.StandPart(3, "Locked"));
        Assert.True(h.TipShown("钻石数量不够"));
        Assert.False(stand.data.IsUnlock);
        Assert.Equal(49, Player.DiamondNums);

        // One more makes exactly 50, the lowest balance that may buy the stand, and the purchase
        // leaves 0.
        Player.SetCoin(CoinType.Diamond, 1);
        h.Tap(h.StandPart(3, "Locked"));
        Assert.True(stand.data.IsUnlock);
        Assert.Equal(0, Player.DiamondNums);
        Assert.True(stand.objs[4].ActiveSelf);          // empty, waiting for goods

        // the city stands open with their city: 杭州 (open once 北京 is done) and 苏州
        Assert.Equal("到达苏州解锁", h.Stand(4).unlockNeed.Value);
        Assert.False(h.Stand(4).data.IsUnlock);
    }

    /// <summary>
    /// The price and the unlocked stand are separate saved values, so a stop between their writes
    /// could keep one without the other. The test stops the purchase at each of its writes in turn
    /// and checks that a restart sees both or neither.
    /// </summary>
    [Fact]
    public void Buying_a_stand_killed_at_any_write_takes_the_diamonds_exactly_when_it_opens()
    {
        var probe = new KillingStore(new MemoryPreferenceStore());
        new HallGame(probe).Open();
        Player.SetCoin(CoinType.Diamond, 60 - Player.DiamondNums);
        // Counted after opening the hall and setting the balance, so the difference covers the
        // purchase alone.
        var before = probe.Writes;
        PanelExhibition.Inst!.exhibitionItems[3].BUnlock();
        var writes = probe.Writes - before;
        // With a single write there would be no point between two writes to stop at, and the loop
        // would prove little.
        Assert.True(writes >= 2, $"buying a stand writes {writes} values");

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var h = new HallGame(store).Open();
            Player.SetCoin(CoinType.Diamond, 60 - Player.DiamondNums);
            // KillAt is a position in the store's whole run of writes, so the n-th write of the
            // purchase is offset by those already made.
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => h.Stand(3).BUnlock());

            // Restarts on the inner store, which holds what got through before the stop and no
            // longer throws.
            var again = new HallGame(store.Inner).Open();
            var open = again.Stand(3).data.IsUnlock;
            // Both 60 with a locked stand and 60 - 50 = 10 with an open one are accepted; an open
            // stand with 60 or a locked one with 10 fails.
            Assert.True(Player.DiamondNums == (open ? 10 : 60), $"killed at write {n} of {writes}: open {open}, {Player.DiamondNums} diamonds");
        }
    }

    [Theory]
    [InlineData(Duck, 60, "x20", false, 20)]        // normal goods yield the stand's 20 coins
    [InlineData(Tea, 240, "x40", false, 40)]        // rare goods twice that
    [InlineData(Tea, 240, "x40", true, 80)]         // and a video on the award panel doubles it again
    public void A_ready_stand_yields_its_coins_doubled_for_rare_goods_and_again_by_a_video_then_stands_empty(
        uint goods, int minutes, string shown, bool video, int coins)
    {
        var h = new HallGame();
        Own(goods);
        h.Open();
        h.Place(0, goods);
        // Advances by exactly the goods' full time, so a countdown at zero must already count as
        // ready.
        h.Clock.Advance(TimeSpan.FromMinutes(minutes));
        h.Game.Step();
        var stand = h.Stand(0);
        Assert.True(stand.objs[2].ActiveSelf);
        Assert.Equal(shown, stand.outputNum.Value);
        var before = Player.CoinNum;

        h.Tap(stand.popo.Owner);
        var award = (PanelAward)h.Game.Ui.panels[(int)Panel.Panel_Award]!;
        Assert.True(h.Game.Ui.IsShowing(Panel.Panel_Award));
        Assert.Equal(shown, award.awardTexts[0].Value);
        Assert.True(stand.data.IsPlace);                // the reward still waits on the stand
        // BGet pays the amount shown and BDouble pays twice that, so the tea's 40 becomes 80. The
        // stand is emptied here, not when the panel opens.
        h.Tap(award.Owner.Find(video ? "Card/BDouble" : "Card/BGet")!);
        h.Game.Run(0.5f);

        Assert.Equal(before + coins, Player.CoinNum);
        Assert.False(stand.data.IsPlace);
        Assert.True(stand.objs[4].ActiveSelf);
        Assert.Equal(1u, Script118.goods[goods].OwnNum);    // showing uses nothing up
        // After the tea's 240 minutes the theme drawn at opening has run out and may have been
        // replaced, so its count is checked for the duck alone.
        if (minutes < 120) Assert.Equal(1, PanelExhibition.CurBuff!.HaveTimes);  // foods count for the food festival (120 minutes long)
    }

    /// <summary>
    /// Paying the coins and emptying the stand must be saved together: coins without emptying could
    /// be collected again, and emptying without coins would lose the reward.
    /// </summary>
    [Fact]
    public void Collecting_killed_at_any_write_empties_the_stand_exactly_when_the_coins_are_paid()
    {
        var probe = new KillingStore(new MemoryPreferenceStore());
        var p = new HallGame(probe);
        Own(Duck);
        p.Open();
        p.Place(0, Duck);
        p.Clock.Advance(TimeSpan.FromMinutes(61));
        p.Game.Step();
        p.Tap(p.Stand(0).popo.Owner);
        // Read once the award panel is open, so that writes made while getting there are not taken
        // for part of the collecting.
        var before = probe.Writes;
        p.Tap(p.Game.Find("Panels/PanelAward/Card/BGet"));
        var writes = probe.Writes - before;
        Assert.True(writes >= 2, $"collecting writes {writes} values");

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var h = new HallGame(store);
            Own(Duck);
            h.Open();
            h.Place(0, Duck);
            h.Clock.Advance(TimeSpan.FromMinutes(61));
            h.Game.Step();
            h.Tap(h.Stand(0).popo.Owner);
            var coins = Player.CoinNum;
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => h.Tap(h.Game.Find("Panels/PanelAward/Card/BGet")));

            // The restart takes the clock at 11:01, the moment of the stop, because a HallGame
            // without a time begins at 10:00.
            var again = new HallGame(store.Inner, Ten.AddMinutes(61)).Open();
            var emptied = !again.Stand(0).data.IsPlace;
            // The duck on this stand is worth 20, so an emptied stand goes with 20 more coins and
            // a stand still holding its goods with none.
            Assert.True(Player.CoinNum == coins + (emptied ? 20 : 0), $"killed at write {n} of {writes}: emptied {emptied}, coins {Player.CoinNum - coins}");
        }
    }

    [Fact]
    public void A_stand_whose_start_time_cannot_be_read_counts_again_from_now_rather_than_paying_at_once()
    {
        var store = new MemoryPreferenceStore();
        // These keys are written before the game is built, so it loads one owned duck, standing on
        // stand 0 with a start time that does not parse.
        store.SetInt("GoodsIndex" + Duck, 1);
        store.SetInt("E_P_G_Id0", (int)Duck);
        store.SetString("E_P_Date0", "not a time");
        var h = new HallGame(store).Open();
        Assert.True(h.Stand(0).objs[3].ActiveSelf);
        Assert.False(h.Stand(0).objs[2].ActiveSelf);
        // The full hour of the duck is left, which shows that the count restarted at the current
        // time.
        Assert.Equal("01:00:00", h.Stand(0).cdTime.Value);
    }

    [Fact]
    public void Goods_placed_at_ten_for_60_minutes_read_00_20_00_at_ten_forty_and_a_speed_up_makes_them_ready_at_once()
    {
        var h = new HallGame();
        Own(Duck);
        h.Open();
        h.Place(0, Duck);
        var stand = h.Stand(0);
        Assert.Equal(Ten, stand.data.PlaceDate);
        h.Clock.Advance(TimeSpan.FromMinutes(40));
        h.Game.Step();
        // Ready at 10:00 + 60 minutes = 11:00, so 20 minutes remain at 10:40.
        Assert.Equal("00:20:00", stand.cdTime.Value);

        h.Hall.SetAllSpeedUp();                         // as a watched video does
        // One second in, the speed-up is still playing; the further 2.5 seconds below see it to
        // its end.
        h.Game.Run(1f);
        Assert.True(stand.isSpeedUp);
        Assert.True(stand.objs[3].Find("Slider/speedup")!.ActiveSelf);
        h.Game.Run(2.5f);
        Assert.False(stand.isSpeedUp);
        // 20 minutes left minus the 30 taken off gives -10, and a negative remainder counts as
        // ready.
        Assert.True(stand.data.GetCdOutput() < TimeSpan.Zero);
        Assert.True(stand.objs[2].ActiveSelf && !stand.objs[3].ActiveSelf);
    }

    [Fact]
    public void Leaving_the_hall_two_steps_into_a_speed_up_still_takes_the_whole_30_minutes_off()
    {
        var h = new HallGame();
        // Tea takes 240 minutes, so the stand is still counting after 30 are taken off and the
        // start time can be compared exactly.
        Own(Tea);
        h.Open();
        h.Place(0, Tea);
        h.Stand(0).SetSpeedUp();
        h.Game.Run(0.15f);
        // Shows that the speed-up is caught part way: the start has not yet moved back to 09:30,
        // so closing has a remainder to settle.
        Assert.True(h.Stand(0).data.PlaceDate > Ten.AddMinutes(-30));
        h.Close();
        Assert.Equal(Ten.AddMinutes(-30), h.Stand(0).data.PlaceDate);
        Assert.False(h.Stand(0).isSpeedUp);
    }

    [Fact]
    public void Standing_visitors_keep_more_than_120_apart_and_a_full_line_lets_the_next_walk_through()
    {
        var h = new HallGame().Open();
        var hall = h.Hall;
        // Spots are drawn at random, so the rule is tried on twenty separate fillings.
        for (var round = 0; round < 20; round++)
        {
            // GetNpcStayPosX adds each spot it hands out to npcStayX and returns null when none
            // fits, which ends the loop below; clearing the list empties the line again.
            hall.npcStayX.Clear();
            while (hall.GetNpcStayPosX() is { } x) Assert.InRange(x, -400, 399);
            var spots = hall.npcStayX.Order().ToList();
            // The line has 800 positions. Each spot rules out the 241 within 120 of it, so three
            // block at most 723 and a fourth always fits. Seven need at least 6 × 121 = 726, while
            // eight would need 847.
            Assert.InRange(spots.Count, 4, 7);
            Assert.All(spots.Zip(spots.Skip(1)), p => Assert.True(p.Second - p.First > 120, $"{p.First} and {p.Second}"));
        }

        // the developer's full hall: all seven spots a gap apart, then walkers
        hall.npcStayX.Clear();
        // Crowd fills the seven standing spots, adds the walkers asked for and returns the total.
        Assert.Equal(7 + 2, hall.Crowd(2));
        Assert.Equal(7, hall.npcStayX.Count);
        Assert.Equal(7, hall.npcList.Count(n => n.Owner.ActiveSelf && n.state == ExhibitionNPC.State.Staying));
        // its walkers spread along the line
        var walkers = hall.npcList.Where(n => n.Owner.ActiveSelf && n.walk).Select(n => n.rectTransform.AnchoredPosition.X).ToList();
        Assert.Equal(2, walkers.Distinct().Count());

        // the line is full: a newcomer takes no spot and heads for the far exit
        Own(Duck);
        h.Place(0, Duck);
        var taken = hall.npcStayX.Count;
        var walker = h.Visitor();
        Assert.Equal(ExhibitionNPC.State.Outing, walker.state);
        Assert.Null(walker.stayPosX);
        Assert.Equal(taken, hall.npcStayX.Count);
        // Exits mirror each other, so someone who came in at -640 walks on to 640.
        Assert.Equal(-walker.startX, walker.targetPos.X);

        // kept crowded: as many walking as asked for, long after the first walkers left
        for (var frame = 0; frame < 600; frame++)
        {
            h.Game.Step();
            // Called after each step to replace walkers who have left, so the count is checked on
            // the same frame that would otherwise run short.
            hall.KeepCrowded(2);
            Assert.True(hall.npcList.Count(n => n.Owner.ActiveSelf && n.walk) >= 2);
        }
    }

    [Fact]
    public void The_crowded_hall_redraws_only_where_visitors_move_never_the_whole_window()
    {
        // bubbles popping up and going, visitors coming in and walking out, the stand's countdown ticking
        var h = new HallGame().Open();
        Own(Duck);
        h.Place(0, Duck);
        var hall = h.Hall;
        hall.Crowd(6);
        var stage = h.Game.Engine.Stage;
        var viewport = new System.Numerics.Vector2(stage.ScreenWidth, stage.ScreenHeight);
        // One builder and two lists serve the whole run: each frame is drawn into one list and
        // compared with the other, then the two swap roles.
        var builder = new Platform.Hosts.Drawing.DrawListBuilder();
        var previous = new Platform.Hosts.Drawing.DrawList();
        var current = new Platform.Hosts.Drawing.DrawList();
        var parts = new List<Rect>();
        // The first comparison needs a drawn frame to compare with.
        builder.Build(stage, previous);
        for (var frame = 0; frame < 900; frame++)
        {
            h.Game.Step();
            hall.KeepCrowded(6);
            builder.Build(stage, current);
            // A true result means the changes fit into separate areas; false would mean redrawing
            // the whole window, so one such frame fails the test.
            Assert.True(Platform.Hosts.Drawing.DrawListDiff.TryGetDamage(previous, current, viewport, out _, parts),
                $"frame {frame} drawn whole ({string.Join(", ", parts)})");
            (previous, current) = (current, previous);
        }
    }

    [Fact]
    public void A_visitor_from_the_left_stands_at_its_spot_then_leaves_through_the_right_exit_and_frees_the_spot()
    {
        var h = new HallGame();
        Own(Duck);
        h.Open();
        h.Place(0, Duck);
        // Opening and placing may already have brought visitors in, so they are switched off and
        // their spots dropped; otherwise the checks on npcStayX would include them.
        foreach (var npc in h.Hall.npcList) npc.Owner.SetActive(false);
        h.Hall.npcStayX.Clear();
        h.Hall.isUpdate = false;                          // no more arrivals

        ExhibitionNPC visitor;
        do
        {
            // The side is random, so visitors are drawn until one starts on the left. Each
            // rejected one goes back to the pool and its spot is cleared, leaving a single spot at
            // the end.
            visitor = h.Visitor();
            if (visitor.startX < 0) break;
            visitor.Owner.SetActive(false);
            h.Hall.npcStayX.Clear();
        } while (true);
        Assert.Equal(-540f - 100f, visitor.startX);
        Assert.Equal(-1f, visitor.rectTransform.LocalScale.X);   // mirrored to walk right
        var spot = visitor.stayPosX!.Value;
        Assert.Equal([spot], h.Hall.npcStayX);

        // The longest way in runs from -640 to 399, which is 1039 units or 208 frames.
        h.Game.Run(4f);                                 // 5 units a frame covers the way in
        Assert.Equal(ExhibitionNPC.State.Staying, visitor.state);
        Assert.Equal(spot, visitor.rectTransform.AnchoredPosition.X);
        Assert.True(visitor.popo.Owner.ActiveSelf);

        // Part of the stay has already passed during the run above, so one full stay time is
        // enough to send the visitor off.
        h.Game.Run(visitor.stayTotalTime);
        Assert.Equal(ExhibitionNPC.State.Outing, visitor.state);
        Assert.Equal(540f + 100f, visitor.targetPos.X);
        Assert.Empty(h.Hall.npcStayX);
        h.Game.Run(5f);
        Assert.False(visitor.Owner.ActiveSelf);         // back in the pool
        Assert.Same(visitor, h.Hall.NewNpc());          // and reused
    }

    [Fact]
    public void Opening_with_goods_on_show_brings_two_or_three_visitors_at_once_and_more_arrive_on_their_own()
    {
        var h = new HallGame();
        Own(Duck);
        h.Open();
        h.Place(0, Duck);
        // The first opening had nothing on show, so the hall is closed and opened again to see
        // what goods bring in at once.
        h.Close();
        h.Open();
        var first = h.Hall.npcList.Count(n => n.Owner.ActiveSelf);
        Assert.InRange(first, 2, 3);
        h.Game.Run(20f);
        Assert.True(h.Hall.npcList.Count > first);
        h.Close();
        Assert.All(h.Hall.npcList, n => Assert.False(n.Owner.ActiveSelf));
        // Closing also gives up the spots; any left over would block places on the line at the
        // next opening.
        Assert.Empty(h.Hall.npcStayX);
    }

    [Fact]
    public void Goods_on_one_stand_show_as_a_silhouette_for_another_and_cannot_go_on_it_as_goods_not_owned_cannot()
    {
        var h = new HallGame();
        // Two ducks are owned, so the refusal comes from the duck being on show elsewhere and not
        // from having run out.
        Own(Duck, 2);
        h.Open();
        h.Place(0, Duck);

        h.Tap(h.StandPart(1, "Unlocked/BPlace"));
        Assert.True(h.Selection.Owner.ActiveSelf);
        var duck = h.Cell(Duck);
        Assert.False(duck.isShow);
        Assert.Equal("展览中", duck.why.Value);
        Assert.True(duck.Owner.Find("Off")!.ActiveSelf && !duck.Owner.Find("On")!.ActiveSelf);
        var other = h.Cell(31002);
        Assert.Equal("未获得", other.why.Value);
        h.Tap(duck.Owner);
        h.Tap(other.Owner);
        // Tapping a cell that cannot be picked neither closes the selection nor fills the stand.
        Assert.True(h.Selection.Owner.ActiveSelf);
        Assert.False(h.Stand(1).data.IsPlace);

        // asked for directly all the same
        h.Hall.StartPlace(Duck);
        // StartPlace goes past the cell's own check, so this shows that the hall refuses as well.
        Assert.False(h.Stand(1).data.IsPlace);

        // pickable goods come first, rare ones before normal ones
        Own(33002);
        Own(31003);
        // Going to another tab and back makes the selection lay out its list again with the goods
        // just gained.
        h.Tap(h.Selection.Owner.Find("Card/Tabs/Tab1")!);
        h.Tap(h.Selection.Owner.Find("Card/Tabs/Tab0")!);
        var order = h.Selection.itemParent.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<SelectGoodsItem>()!).ToList();
        // The rare 33002 leads although its number is higher, so rarity decides the order before
        // the id does.
        Assert.Equal([33002u, 31003u], order.Take(2).Select(r => r.goods.data.goodsId));
        Assert.All(order.Skip(2), r => Assert.False(r.isShow));
        Assert.All(order, r => Assert.Equal(GoodsType.Foods, r.goods.data.goodsType));

        // the selection always opens on its first tab
        h.Tap(h.Selection.Owner.Find("Card/Tabs/Tab2")!);
        h.Tap(h.Selection.Owner.Find("Card/BClose")!);
        h.Tap(h.StandPart(1, "Unlocked/BPlace"));
        Assert.True(h.Selection.toggles[0].toggle.IsOn);
        Assert.Equal(0, h.Selection.lastIndex);
    }

    [Fact]
    public void The_main_screen_opens_the_hall_once_every_sight_of_xian_is_won_and_says_why_until_then()
    {
        var h = new HallGame();
        const string button = "PanelMain/TopRowHome/TopRow/Buttons/Exhibition";
        h.Game.Run(0.6f);
        Assert.True(h.Game.Find(button + "/Lock").ActiveSelf);
        h.Tap(button);
        Assert.True(h.TipShown("完成西安全部景点解锁"));
        Assert.False(h.Game.Ui.IsShowing(Panel.Panel_Exhibition));

        // Marks every level of the chapter as passed, since the lock stays while any sight is
        // still open.
        foreach (var level in Script118.chapters[1].levels) level.SetPassData(0, 1);
        // Gives the main screen time to notice the change; the lock is not removed by SetPassData
        // itself.
        h.Game.Run(0.6f);
        Assert.False(h.Game.Find(button + "/Lock").ActiveSelf);
        var map = h.Game.Ui.panels[(int)Panel.Panel_Travel]!.Owner;
        Assert.True(map.ActiveSelf);
        h.Tap(button);
        Assert.True(h.Game.Ui.IsShowing(Panel.Panel_Exhibition));
        Assert.True(PanelMain.Inst!.topObj[3].ActiveSelf);  // the cat-food counter in the top row
        Assert.True(PanelMain.Inst.toggleCompoment[2].Interactable);  // the collection stays open
        Assert.False(map.ActiveSelf); // hidden under the room, not drawn beneath it

        h.Game.Engine.Input.QueueKey(Key.Escape);
        // Leaving by Escape must undo what opening did: the extra counter goes and the map is
        // shown again.
        h.Game.Step(2);
        Assert.False(h.Game.Ui.IsShowing(Panel.Panel_Exhibition));
        Assert.False(PanelMain.Inst.topObj[3].ActiveSelf);
        Assert.True(map.ActiveSelf);
    }

    [Fact]
    public void A_full_theme_pays_its_reward_once_and_the_first_theme_follows_an_expired_one_is_replaced()
    {
        var h = new HallGame().Open();
        var buff = PanelExhibition.CurBuff!;
        Assert.Equal(Script118.buffs.Values.First(), buff);
        Assert.Equal("0", h.Hall.buffProgress[0].Value);
        Assert.Equal("/3", h.Hall.buffProgress[1].Value);

        for (var i = 0; i < 3; i++) buff.AddTimes();
        // AddTimes changes the count alone, so the theme's display is refreshed before the pickup
        // is looked for.
        h.Hall.BuffShow();
        var pickup = h.Hall.buff.Find("Pickup")!;
        Assert.True(pickup.ActiveSelf && h.Hall.buffLight.ActiveSelf);
        var coins = Player.CoinNum;
        h.Tap(pickup);
        Assert.Equal(coins + (int)buff.data.buffObtainNum, Player.CoinNum);
        // Collecting the first reward draws the first theme again with its count at 0, so a second
        // claim finds nothing full.
        Assert.Same(Script118.buffs.Values.First(), PanelExhibition.CurBuff);
        Assert.Equal(0, PanelExhibition.CurBuff!.HaveTimes);
        h.Hall.GetBuffAward();                          // not full: nothing more
        Assert.Equal(coins + (int)buff.data.buffObtainNum, Player.CoinNum);

        var drawn = Player.BuffUpdateTimes;
        // One minute past the theme's length makes it expired, and the next step draws a new one.
        h.Clock.Advance(TimeSpan.FromMinutes(buff.data.duration + 1));
        h.Game.Step();
        Assert.Equal(drawn + 1, Player.BuffUpdateTimes);
        // The replacement has time left, so it runs from the new date and not from the expired
        // theme's start.
        Assert.True(PanelExhibition.CurBuff!.GetSpan > TimeSpan.Zero);
    }
}
