/*
 * Drives the cat's room through its buttons, held pointers and direct calls, then compares the
 * cat's meters, the player's counters and what the screen shows. Tests start with PetHome.Open,
 * whose callback sets the state the room opens on, and advance frames with Step or Run because
 * clips, bubbles and repeated feeding depend on elapsed time. Direct calls to Feed or OnGet reach
 * the logic without a tap, which also lets a test repeat an action whose button has gone. The
 * second class covers leaving the room by the back key or a tab while something is still open.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;
using static JigsawJourney.Game.Tests.CatHome.PetHome;

namespace JigsawJourney.Game.Tests.CatHome;

/// <summary>The cat's home: the first visit, feeding, interactions and their videos, the trip, its rest and its return.</summary>
public class PetHomeTests
{
    /// <summary>
    /// Joins the texts of the tip items whether they are showing or not, which is enough for a
    /// Contains check. Counting visible tips needs the ActiveSelf test as well.
    /// </summary>
    private static string TipText => string.Join("|", Tips.Inst.tipItems.Select(t => t.tipText.Value));

    // ---- the first visit ----

    [Theory]
    [InlineData(400, 120, 400, 120)]   // fed enough: nothing changes
    [InlineData(100, 120, 350, 450)]   // a cat that has just moved in is never hungry
    [InlineData(349, 500, 350, 450)]
    public void The_first_visit_tops_a_hungry_cat_up_to_350_with_450_luck(int hunger, int lucky, int hungerAfter, int luckyAfter)
    {
        var g = Open(() =>
        {
            Cat.Hunger = hunger;
            Cat.Lucky = lucky;
            // The cat starts as away, so the check below also proves that the first visit has it
            // at home, even in the row where its meters stay unchanged.
            Cat.IsGoOuting = true;
        }, firstVisitDone: false);
        // Luck is set, not raised: at 349 satiety a luck of 500 drops to 450. At 400 satiety the
        // luck of 120 is left alone, so satiety alone decides whether both change.
        Assert.Equal((hungerAfter, luckyAfter, false), (Cat.Hunger, Cat.Lucky, Cat.IsGoOuting));
        Assert.Equal(g.Test.Clock.Now, Cat.HungerConsume);
        Assert.True(g.Find(Room + "RolledCat").ActiveSelf);

        // with no pet tutorial running, its close ends the first visit: the next visit is an ordinary one
        g.Tap(Room + "RolledCat/Card/close");
        Assert.False(g.Find(Room + "RolledCat").ActiveSelf);
        Assert.True(g.Game.guides[3].HasComplete);
        // 100 is below the 350 limit, so a visit still treated as the first would raise it again
        // when the tab is left and reopened.
        Cat.Hunger = 100;
        PanelMain.Inst!.SetButtomState(1);
        PanelMain.Inst!.SetButtomState(0);
        g.Step();
        Assert.Equal(100, Cat.Hunger);
        Assert.False(g.Find(Room + "RolledCat").ActiveSelf);
    }

    // ---- feeding ----

    [Theory]
    [InlineData(Normal50, 480, 100, 500, 100)]      // +20: cut to what fits
    [InlineData(High100x50, 450, 100, 500, 200)]    // 50 satiety spills into luck
    [InlineData(High100x100, 500, 450, 500, 500)]   // luck takes 50 of its own; the spilled satiety has no room
    [InlineData(Luck100, 300, 480, 300, 500)]
    [InlineData(High100x50, 200, 200, 300, 250)]
    public void A_food_adds_what_fits_and_a_high_grade_food_spills_over(uint food, int hunger, int lucky, int hungerAfter, int luckyAfter)
    {
        var g = Open(() =>
        {
            Cat.Hunger = hunger;
            Cat.Lucky = lucky;
            Food(food).OwnNum = 3;
        });
        // The count is taken before the meal, so the check is for one more completion and not for
        // a fixed total.
        var fed = Script118.GetTask(PanelMyHome.FeedTask)!.CompleteTimes;
        Home.BFeed();
        g.Step();
        Home.petFeed.Feed(Food(food));
        // With High100x50 at 450 and 100, 50 satiety fits and 50 spills over; the food's own 50
        // luck joins it, giving 500 and 200. One food is used up even when part of its value finds
        // no room, as in the 480 row.
        Assert.Equal((hungerAfter, luckyAfter, 2), (Cat.Hunger, Cat.Lucky, Food(food).OwnNum));
        Assert.Equal(fed + 1, Script118.GetTask(PanelMyHome.FeedTask)!.CompleteTimes);
        // The gain is read from the satiety bar if satiety rose, otherwise from the luck bar.
        // Luck100 at 300 and 480 shows "+20" on bar 1, the amount that fitted and not the food's
        // 100.
        var bar = Home.petFeed.sliders[hungerAfter > hunger ? 0 : 1];
        Assert.Equal("+" + (hungerAfter > hunger ? hungerAfter - hunger : luckyAfter - lucky), bar.add.Value);
        // The escaped backslash is a single character on screen, so a satiety of 300 reads
        // 300\500.
        Assert.Equal($"{hungerAfter}\\500", Home.petFeed.sliders[0].rate.Value);
        Assert.Contains(g.Analytics.Reports, e => e.Contains("PetFeed"));
    }

    /// <summary>
    /// The rows fill the meter that the food raises, not always both. Normal50 is refused at 500
    /// satiety although luck is only 100, because a normal food does not spill over.
    /// </summary>
    [Theory]
    [InlineData(Normal50, 500, 100)]
    [InlineData(Luck100, 100, 500)]
    [InlineData(High100x100, 500, 500)]
    public void A_full_cat_eats_nothing_and_says_so(uint food, int hunger, int lucky)
    {
        var g = Open(() =>
        {
            Cat.Hunger = hunger;
            Cat.Lucky = lucky;
            Food(food).OwnNum = 3;
        });
        Home.BFeed();
        Home.petFeed.Feed(Food(food));
        g.Step();
        Assert.Equal((hunger, lucky, 3), (Cat.Hunger, Cat.Lucky, Food(food).OwnNum));
        Assert.Contains("吃饱了，吃不下了~", TipText);
        // A refused meal must not count towards the feeding task, just as it must not use up a
        // food.
        Assert.Equal(0, Script118.GetTask(PanelMyHome.FeedTask)!.CompleteTimes);
    }

    [Fact]
    public void Holding_a_food_feeds_at_0_then_0_5_0_7_0_9_seconds_and_a_food_run_out_gives_the_shortage_tip()
    {
        var g = Open(() =>
        {
            Cat.Hunger = 100;
            Food(Normal50).OwnNum = 5;
        });
        Home.BFeed();
        g.Run(0.5f);
        var row = g.Find(Room + "Feed/Drawer/List/Content/Food" + Normal50);
        // The press needs a screen position, so the row's centre is converted after the half
        // second in which the drawer opens. Both presses in this test reuse the point.
        var at = g.Engine.Stage.WorldToScreen(row.Rect.TransformPoint(row.Rect.LocalRect.Center));
        g.Engine.Input.QueuePointerDown(at);
        g.Step();
        Assert.Equal(4, Food(Normal50).OwnNum);
        // One frame has already passed since the press, so this completes exactly one second.
        // Feeds at 0, 0.5, 0.7 and 0.9 seconds take four of the five foods and add 4 x 50 to a
        // satiety of 100, giving 300.
        g.Run(1f - 1f / 60f);
        Assert.Equal((1, 300), (Food(Normal50).OwnNum, Cat.Hunger));
        g.Engine.Input.QueuePointerUp(at);
        // One food is still left, so a repeat that went on after the release would show up as a
        // stock of 0.
        g.Run(1f);
        Assert.Equal(1, Food(Normal50).OwnNum);
        Assert.Equal("1", row.Find("Count/Num")!.GetComponent<Text>()!.Value);

        // With no stock, the call must give the shortage tip and leave satiety at 300, well below
        // full, so that the refusal can come only from the missing food.
        Food(Normal50).OwnNum = 0;
        Home.petFeed.Feed(Food(Normal50));
        g.Step();
        Assert.Contains("猫粮不足", TipText);
        Assert.Equal(300, Cat.Hunger);

        // held on a cat that is full, it says so once instead of at every repeat
        Cat.Hunger = 480;
        // The first feed lifts 480 to 500 and uses one food, leaving four. The repeats at 0.5,
        // 0.7, 0.9 and 1.1 seconds then meet a full cat and must neither take food nor add tips.
        Food(Normal50).OwnNum = 5;
        g.Run(3f);
        g.Engine.Input.QueuePointerDown(at);
        g.Run(1.2f);
        g.Engine.Input.QueuePointerUp(at);
        g.Step();
        Assert.Equal((4, 500), (Food(Normal50).OwnNum, Cat.Hunger));
        Assert.Equal(1, Tips.Inst.tipItems.Count(t => t.rootRect.Owner.ActiveSelf && t.tipText.Value.Contains("吃饱了")));
    }

    // ---- interactions ----

    [Fact]
    public void Without_interactions_or_videos_left_a_button_only_tips()
    {
        // Both counters are at zero, so there is no video to offer and the offer dialog has to
        // stay closed. The final check also rules out a counter that goes below zero.
        var g = Open(() =>
        {
            Script118.playerInfo.PetInteraction = 0;
            Script118.playerInfo.GetInteractionTimes = 0;
        });
        Home.Interaction(PanelMyHome.InteractionType.Head);
        g.Step();
        Assert.Contains("互动次数已用完，请明天再来~", TipText);
        Assert.False(Home.catInteracionAnims[0].Owner.ActiveSelf);
        Assert.False(Home.getInteraction.Owner.ActiveSelf);
        Assert.Equal((0, 0), (Script118.playerInfo.PetInteraction, Script118.playerInfo.GetInteractionTimes));
    }

    [Fact]
    public void Without_interactions_a_button_offers_the_video_which_buys_three_more()
    {
        var g = Open(() =>
        {
            Script118.playerInfo.PetInteraction = 0;
            Script118.playerInfo.GetInteractionTimes = 2;
        });
        Home.Interaction(PanelMyHome.InteractionType.Ball);
        g.Step();
        Assert.True(Home.getInteraction.Owner.ActiveSelf);
        Assert.Equal("今日可看视频：2次", Home.getInteraction.tTimes.Value);

        g.Tap(Room + "GetInteraction/Card/GetTimes");
        g.Step(3);
        // One video turns 0 interactions into 3 and leaves 1 of the 2 videos.
        Assert.Equal((3, 1), (Script118.playerInfo.PetInteraction, Script118.playerInfo.GetInteractionTimes));
        Assert.Equal("今日交互次数：3", Home.tInteractionTimes.Value);
        Assert.False(Home.getInteraction.Owner.ActiveSelf);
    }

    [Fact]
    public void An_interaction_plays_its_clip_says_its_lines_and_its_gift_is_paid_with_the_interaction_once()
    {
        var g = Open();
        var diamonds = Script118.playerInfo.DiamondNums;
        // Touching the cat opens the button ring, and choosing a button closes it again as the
        // clip begins.
        g.Tap(Room + "Room/Pet/Touch");
        Assert.True(g.Find(Room + "Room/Btns").ActiveSelf);
        g.Tap(Room + "Room/Btns/Btn_Head");
        Assert.False(g.Find(Room + "Room/Btns").ActiveSelf);
        Assert.True(Home.catInteracionAnims[0].Owner.ActiveSelf);
        Assert.True(g.Find(Room + "mask").ActiveSelf);
        // every button of the room gives way to the clip, the at-home ones too
        Assert.False(g.Find(Room + "Room/Objs").ActiveSelf || g.Find(Room + "Room/InHome/BCloth").ActiveSelf || g.Find(Room + "Room/InHome/BGoOut").ActiveSelf);
        Assert.Equal("今日交互次数：2", Home.tInteractionTimes.Value);
        // counted off on the screen, paid for only with its gift
        Assert.Equal(3, Script118.playerInfo.PetInteraction);

        // The first line starts once the clip has ended. Each line holds for two seconds, so the
        // next two runs land on the second line and then on the gift.
        g.Run(Home.catInteracionAnims[0].duration + 0.1f);
        Assert.Equal("喵", Home.pet.talks.Value);
        g.Run(2f);
        Assert.Equal("好舒服", Home.pet.talks.Value);
        g.Run(2f);
        Assert.True(Home.interactionAward.Owner.ActiveSelf);
        Assert.Equal("x2", Home.interactionAward.tNum.Value);
        Assert.False(g.Find(Room + "mask").ActiveSelf);
        Assert.True(g.Find(Room + "Room/Objs").ActiveSelf && g.Find(Room + "Room/InHome/BCloth").ActiveSelf && g.Find(Room + "Room/InHome/BGoOut").ActiveSelf);

        g.Tap(Room + "InteractionAward/Card/Get");
        Assert.Equal((diamonds + 2, 2), (Script118.playerInfo.DiamondNums, Script118.playerInfo.PetInteraction));
        // The gift has been taken and its button is gone, so this direct call acts as a repeated
        // tap. It must neither pay another two diamonds nor spend another interaction.
        Home.interactionAward.OnGet();
        Assert.Equal((diamonds + 2, 2), (Script118.playerInfo.DiamondNums, Script118.playerInfo.PetInteraction));
        Assert.Equal("今日交互次数：2", Home.tInteractionTimes.Value);
    }

    // ---- the cat's figure ----

    [Fact]
    public void The_bubble_shows_for_4_seconds_every_30_and_a_tap_hides_it_until_5_to_9_seconds_after_the_buttons_close()
    {
        var g = Open();
        var pet = Home.pet;
        // popoTime holds the seconds left until the next bubble, so running slightly longer than
        // that brings it up.
        g.Run(pet.popoTime + 0.05f);
        Assert.True(pet.popo.ActiveSelf && pet.isShade);
        Assert.Equal("喵", pet.talks.Value);
        g.Run(4f);
        Assert.False(pet.popo.ActiveSelf);
        // The 30 seconds count from the moment the bubble hides, not from when it appeared.
        // Measured from its appearance, it hides at 4, is still hidden at 33.85 and is back at
        // 34.15.
        g.Run(29.8f);
        Assert.False(pet.popo.ActiveSelf);
        g.Run(0.3f);
        Assert.True(pet.popo.ActiveSelf);

        g.Tap(Room + "Room/Pet/Touch");
        g.Run(0.3f);
        // The tap shrinks the bubble to nothing, so the check reads its scale and not its active
        // flag.
        Assert.Equal(0f, pet.popo.Rect.LocalScale.X, 3);
        g.Run(20f);
        Assert.False(pet.isShade);
        g.Tap(Room + "Room/Btns/BCloseBtn");
        // Closing the buttons starts a fresh wait, read here before a frame has reduced it, and
        // the next run uses that very value.
        Assert.InRange(pet.popoTime, 5f, 9f);
        g.Run(pet.popoTime + 0.1f);
        Assert.True(pet.isShade);
    }

    [Fact]
    public void The_room_switches_off_the_main_screens_paper_under_its_wall_and_any_other_tab_has_it_back()
    {
        var g = Open();
        var paper = PanelMain.Inst!.Owner.Find("Bg")!;
        Assert.False(paper.ActiveSelf);
        PanelMain.Inst.SetButtomState(1);
        g.Step();
        Assert.True(paper.ActiveSelf);
        // Going home again between the two other tabs checks that a return visit switches the
        // paper off too, not just the first opening.
        PanelMain.Inst.ShowHome();
        g.Step();
        Assert.False(paper.ActiveSelf);
        PanelMain.Inst.SetButtomState(2);
        g.Step();
        Assert.True(paper.ActiveSelf);
    }

    [Fact]
    public void The_cat_is_posed_only_on_the_shared_beat_and_keeps_the_pace_of_its_animation()
    {
        var g = Open();
        var track = Home.pet.petSpine.skeletonGraphic.GetCurrent(0)!;
        var start = track.TrackTime;
        var time = g.Engine.Time;
        // The comparison works both ways: a beat frame has to move the track, and a frame off the
        // beat has to leave it still.
        for (var i = 0; i < 120; i++)
        {
            var before = track.TrackTime;
            g.Step();
            Assert.True(time.OnBeat == (track.TrackTime != before), $"frame {i}: beat {time.OnBeat}, posed {track.TrackTime != before}");
        }
        // the frames between beats are not lost: two seconds of frames move the animation on by two, within one beat
        Assert.InRange(track.TrackTime - start, 2f - 1f / GameTime.BeatsPerSecond, 2f + 0.001f);
    }

    [Fact]
    public void The_worn_outfit_shows_on_the_slot_of_the_pose_and_nothing_worn_leaves_it_empty()
    {
        var g = Open(() => Cat.SetPetCloth(PetBodyPart.Head, 8001));
        var spine = Home.pet.petSpine;
        // A slot's name is the pose's prefix followed by the part's name, so it has to be worked
        // out from the current pose. For the standing pose it is Ctoushi00.
        var slot = PetSpine.GetSlotName(spine.currentState) + "toushi00";
        Assert.Equal("toushi01", spine.skeletonGraphic.GetAttachment(slot)?.Name);
        Assert.Equal(1, spine.clothDic[1]);

        // Outfit 0 empties the slot on the figure alone. The cat's own record still holds 8001,
        // which is why the room can put the outfit back on below.
        spine.ChangeFace(PetBodyPart.Head, 0);
        Assert.Null(spine.skeletonGraphic.GetAttachment(slot));
        // each pose has its own slots: a new pose shows the outfit again once the room puts it on
        Home.pet.SetState(Pet.StandState.Standing);
        Home.SetPetLoaclFace();
        Assert.Equal("toushi01", spine.skeletonGraphic.GetAttachment("Ctoushi00")?.Name);
    }
}

/// <summary>
/// Leaving the room early: an interaction holds off the back key but not a change of tab, and an
/// open drawer takes the first back key for itself.
/// </summary>
public class InteractionCutShortTests
{
    [Fact]
    public void The_back_key_waits_for_an_interaction_and_a_room_closed_during_one_spends_nothing_and_gives_the_tabs_back()
    {
        var g = PetHome.Open();
        PetHome.Home.Interaction(PanelMyHome.InteractionType.Ball);
        g.Step();
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step(2);
        Assert.True(g.Ui.IsContainsPanel(Panel.Panel_MyHome));

        PanelMain.Inst!.SetButtomState(1);
        g.Step();
        Assert.False(g.Ui.IsContainsPanel(Panel.Panel_MyHome));
        Assert.True(PanelMain.Inst.buttomBtns.ActiveSelf);
        // The interaction is paid for together with its gift, so a clip cut off before the gift
        // costs nothing. The label had already counted down on screen and must return to 3 when
        // the room reopens.
        Assert.Equal(3, Script118.playerInfo.PetInteraction);
        PanelMain.Inst.SetButtomState(0);
        g.Step();
        Assert.Equal("今日交互次数：3", PetHome.Home.tInteractionTimes.Value);
        Assert.False(g.Find(PetHome.Room + "mask").ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_feeding_drawer_before_it_leaves_the_room()
    {
        var g = PetHome.Open();
        PetHome.Home.BFeed();
        // The half-second runs leave time for the drawer to open and close, so that the second key
        // press finds it gone and leaves the room.
        g.Run(0.5f);
        g.Engine.Input.QueueKey(Key.Escape);
        g.Run(0.5f);
        Assert.False(PetHome.Home.petFeed.Owner.ActiveSelf);
        Assert.True(g.Ui.IsContainsPanel(Panel.Panel_MyHome));
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step(2);
        Assert.False(g.Ui.IsContainsPanel(Panel.Panel_MyHome));
    }
}
