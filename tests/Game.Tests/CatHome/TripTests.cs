/*
 * Follows a trip from the question through the countdown and return to the taking of prizes. Time
 * is moved by advancing the test clock, and a following Step lets the game notice it; dates set in
 * Open's callback place the cat partway through a trip or a rest. Restarts are played by opening a
 * second game on the same preferences, after which the static Home, Cat and player data are read
 * again. Prizes are checked as a gain of five coins over a count taken earlier.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;
using static JigsawJourney.Game.Tests.CatHome.PetHome;

namespace JigsawJourney.Game.Tests.CatHome;

/// <summary>Sending the cat out: the answers, the rest's countdown, the return with its prizes, credited once even across a kill.</summary>
public class TripTests
{
    [Fact]
    public void A_trip_counts_its_task_the_cat_comes_back_by_the_clock_and_its_prizes_are_credited_once()
    {
        // A satiety of 400 is well above the limit of 150, so the question appears and not the
        // refusal.
        var g = Open(() => Cat.Hunger = 400);
        var coins = Script118.playerInfo.CoinNum;
        Home.BGoOut();
        Assert.Equal(PanelPetUsual.Type.Confirm_GoOut, Home.petUsual.curType);
        g.Tap(Room + "PetUsual/Card/Ask/Go");
        Assert.True(Cat.IsGoOuting);
        // The day's first trip lasts five minutes, which is the time the clock is advanced below,
        // and award 10 is the one that yields the five coins.
        Assert.Equal((1, 5, 10), (Cat.GoOutTimes, Cat.GoOutTotalTime, Cat.AwardIndex));
        Assert.Equal(1, Script118.GetTask(PanelMyHome.TripTask)!.CompleteTimes);
        Assert.True(g.Find(Room + "Room/GoOut").ActiveSelf);
        Assert.False(Home.inHomeObj.ActiveSelf);

        // the controller's hook brings it home once the five minutes are up
        g.Test.Clock.Advance(TimeSpan.FromMinutes(5));
        g.Step(2);
        Assert.False(Cat.IsGoOuting);
        Assert.True(Home.panels[0].ActiveSelf && Home.backPanel[0].ActiveSelf);
        Assert.Equal("物品30002x5", g.Find(Room + "Back/Card/Prizes/Goods").Children[0].Find("Num")!.GetComponent<Text>()!.Value);
        Assert.Equal("今天去了公园。", Home.diary.Value);
        Assert.Contains("complete", g.Audio.Played);

        g.Tap(Room + "Back/Card/Prizes/GetImmediate");
        Assert.Equal(coins + 5, Script118.playerInfo.CoinNum);
        Assert.False(Home.panels[0].ActiveSelf);
        // The panel is already closed, so this direct call stands for a second tap and must credit
        // nothing.
        Home.GetImmediate();
        Assert.Equal(coins + 5, Script118.playerInfo.CoinNum);

        // a new process finds nothing more to credit
        var again = Open(prefs: g.Test.Prefs, now: g.Test.Clock.Now);
        Assert.Equal(coins + 5, Script118.playerInfo.CoinNum);
        Assert.False(Home.panels[0].ActiveSelf);
    }

    /// <summary>
    /// The limit itself is refused: 150 is still too hungry and 151 may go. The last row has enough
    /// satiety, so its refusal comes from the four trips already made that day.
    /// </summary>
    [Theory]
    [InlineData(100, 0, PanelPetUsual.Type.CanNot_GoOut_Hungry)]
    [InlineData(150, 0, PanelPetUsual.Type.CanNot_GoOut_Hungry)]
    [InlineData(151, 0, PanelPetUsual.Type.Confirm_GoOut)]
    [InlineData(400, 4, PanelPetUsual.Type.CanNot_GoOut_SecondDay)]
    public void Sending_the_cat_out_asks_or_refuses_by_satiety_and_the_day_s_trips(int hunger, int trips, PanelPetUsual.Type type)
    {
        var g = Open(() =>
        {
            Cat.Hunger = hunger;
            Cat.GoOutTimes = trips;
        });
        g.Tap(Room + "Room/InHome/BGoOut");
        Assert.Equal(type, Home.petUsual.curType);
        Assert.True(Home.petUsual.Owner.ActiveSelf);
        if (type == PanelPetUsual.Type.CanNot_GoOut_Hungry)
        {
            Assert.Equal(("无法外出", "太饿了, 无法外出!", "去喂食"), (Home.petUsual.title.Value, Home.petUsual.describe[0].Value, Home.petUsual.confirmText.Value));
            // The hungry refusal's confirm button leads straight to the feeding drawer.
            g.Tap(Room + "PetUsual/Card/Refuse/Confirm");
            Assert.True(Home.petFeed.Owner.ActiveSelf);
        }
        if (type == PanelPetUsual.Type.CanNot_GoOut_SecondDay)
            Assert.Equal(("今天外出次数已满 ", "第二天才能外出哦~"), (Home.petUsual.describe[0].Value, Home.petUsual.describe[1].Value));
        Assert.False(Cat.IsGoOuting);
    }

    [Fact]
    public void The_rest_countdown_reads_the_time_left_and_closes_the_dialog_exactly_when_the_ten_minutes_are_over()
    {
        var g = Open(() =>
        {
            Cat.Hunger = 400;
            Cat.GoOutDate = TestGame.Noon.AddMinutes(-30);
            Cat.GoOutTotalTime = 25;          // back at 11:55, rested at 12:05
            Cat.HungerConsume = TestGame.Noon;
        });
        Home.BGoOut();
        g.Step();
        var usual = Home.petUsual;
        Assert.Equal(PanelPetUsual.Type.CanNot_GoOut_Relax, usual.curType);
        Assert.Equal("太累了, 需要休息哦~", usual.describe[2].Value);
        Assert.Equal("00:05:00 后 可以外出", usual.describe[1].Value);
        // At noon five minutes of rest are left. Stopping one second short shows 00:00:01 with the
        // dialog still open, and the next second closes it, so zero already counts as rested.
        g.Test.Clock.Advance(TimeSpan.FromMinutes(5) - TimeSpan.FromSeconds(1));
        g.Step();
        Assert.Equal("00:00:01 后 可以外出", usual.describe[1].Value);
        Assert.True(usual.Owner.ActiveSelf);
        g.Test.Clock.Advance(TimeSpan.FromSeconds(1));
        g.Step();
        Assert.False(usual.Owner.ActiveSelf);
        Assert.True(Home.inHomeObj.ActiveSelf);
        // Asking again must now bring the question, which shows that the rest is over and not
        // merely that the dialog was closed.
        Home.BGoOut();
        Assert.Equal(PanelPetUsual.Type.Confirm_GoOut, usual.curType);
    }

    /// <summary>The return and the taking of its prizes, killed at every write: a restart credits them exactly once.</summary>
    [Fact]
    public void A_return_killed_at_any_write_credits_its_prizes_exactly_once_after_a_restart()
    {
        for (var killAt = 1; ; killAt++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            var g = Open(() =>
            {
                Cat.Hunger = 400;
                Cat.IsFirstGoOut = false;
                Cat.IsGoOuting = true;
                // The cat left at 11:00 for 30 minutes, so it is already due when the room opens
                // at noon and the prizes show without any clock change.
                Cat.GoOutDate = TestGame.Noon.AddMinutes(-60);
                Cat.GoOutTotalTime = 30;
                Cat.AwardIndex = 3;
                Cat.HungerConsume = TestGame.Noon.AddMinutes(-60);
            }, prefs: store);
            var coins = Script118.playerInfo.CoinNum;
            Assert.True(Home.panels[0].ActiveSelf);    // shown back on opening the room
            // The room has opened and made its writes by now, so killAt = 1 is aimed at the first
            // write of GetImmediate.
            store.KillAt = store.Writes + killAt;
            var killed = false;
            try
            {
                Home.GetImmediate();
            }
            catch (KillingStore.Killed)
            {
                killed = true;
            }
            store.KillAt = 0;
            // a restart: the prizes show again until taken, and are taken once
            var after = Open(prefs: store.Inner, now: TestGame.Noon);
            // Two outcomes are allowed. If the prizes still show, no coins may have been stored
            // and taking them now pays; if they do not, the five coins must already be there. Both
            // paths meet at coins + 5.
            if (Home.panels[0].ActiveSelf)
            {
                Assert.Equal(coins, Script118.playerInfo.CoinNum);
                Home.GetImmediate();
            }
            Assert.Equal(coins + 5, Script118.playerInfo.CoinNum);
            Assert.False(Cat.IsGoOuting);
            // A further start a minute later catches prizes that would come back after being taken
            // in the second game.
            var third = Open(prefs: store.Inner, now: TestGame.Noon.AddMinutes(1));
            Assert.False(Home.panels[0].ActiveSelf);
            Assert.Equal(coins + 5, Script118.playerInfo.CoinNum);
            // A round without an interruption means killAt has passed the last write, so there is
            // nothing left to try.
            if (!killed) break;
        }
    }

    /// <summary>
    /// Before the story is over the return tutorial cannot come: a cat sent out then comes home by
    /// itself once its trip is over (with the room open or on opening it), and the tutorial is done
    /// with, so its presents never come a second time. After the story it waits for the tutorial.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void A_cat_sent_out_before_the_story_is_over_comes_home_by_itself(bool storyDone, bool roomOpen, bool home)
    {
        var g = Open(() =>
        {
            Script118.Inst.mainGuide.HasComplete = storyDone;
            // Open marks guides[7] as complete, so it is set back here to have the return tutorial
            // still outstanding.
            Script118.Inst.guides[7].HasComplete = false;
            Cat.Hunger = 400;
        });
        var coins = Script118.playerInfo.CoinNum;
        Home.BGoOut();
        g.Tap(Room + "PetUsual/Card/Ask/Go");
        Assert.True(Cat.IsGoOuting);
        // Leaving before the clock moves means the trip ends with the room closed, and the return
        // has to be handled when the room opens again.
        if (!roomOpen) PanelMain.Inst!.SetButtomState(1);
        g.Test.Clock.Advance(TimeSpan.FromMinutes(6));
        g.Step(2);
        if (!roomOpen)
        {
            PanelMain.Inst!.ShowHome();
            g.Step();
        }
        // The cat's return, the prize panel and the tutorial's completion go together: all three
        // happen before the story is over, and none of them in the row where it is done.
        Assert.Equal(!home, Cat.IsGoOuting);
        Assert.Equal(home, Home.panels[0].ActiveSelf);
        Assert.Equal(home, Script118.Inst.guides[7].HasComplete);
        if (!home) return;
        Assert.False(PanelMain.Inst!.wave.ActiveSelf);
        g.Tap(Room + "Back/Card/Prizes/GetImmediate");
        Assert.Equal(coins + 5, Script118.playerInfo.CoinNum);
        // The completion is read from the preferences as well, since a flag held only in memory
        // would let the tutorial and its presents come after a restart.
        Assert.Equal(1, g.Test.Prefs.GetInt("GuideCompletepetBack", 0));
    }
}
