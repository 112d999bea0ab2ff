/*
 * Tests the cat's record: satiety, luck, outfit and trips. Both rest on periods of five minutes,
 * costing 10 satiety at home, or 20 satiety and 20 luck on a trip. PetInfoTests fills a store,
 * sets the clock and constructs a PetInfo, whose constructor charges the full periods since the
 * stored stamp. PetTripTests starts from a cat without a stamp and moves the manual clock while it
 * lives. In both, the engine must exist before the cat, which takes its store and clock from it.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests;

public class PetInfoTests
{
    private static readonly DateTime Twelve = TestGame.Noon;

    /// <summary>
    /// Writes the raw keys an earlier session would have left. With tripMinutes above 0 the cat is
    /// out and the trip began at the same moment as the satiety stamp; with 0 it is at home.
    /// </summary>
    private static MemoryPreferenceStore Saved(int hunger, int lucky, DateTime stamp, int tripMinutes = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Consts.PetHunger, hunger);
        prefs.SetInt(Consts.PetLucky, lucky);
        prefs.SetString(Consts.PetHungerConsume, stamp.Ticks.ToString());
        if (tripMinutes > 0)
        {
            prefs.SetInt(Consts.PetIsGoOuting, 1);
            prefs.SetString(Consts.PetGoOutDate, stamp.Ticks.ToString());
            prefs.SetInt(Consts.PetGoOutTotalTime, tripMinutes);
        }
        return prefs;
    }

    /// <summary>
    /// Sets the time at which the game is reopened. The catch-up has already run when this returns,
    /// so callers see the settled values.
    /// </summary>
    private static PetInfo Open(MemoryPreferenceStore prefs, DateTime now)
    {
        Headless.Engine(prefs, now);
        return new PetInfo();
    }

    [Fact]
    public void Three_hours_closed_at_home_cost_360_satiety_and_no_luck()
    {
        // Three hours are 36 periods of 10 each: 500 − 360 = 140. Luck is untouched because the
        // cat was at home.
        var pet = Open(Saved(500, 300, Twelve), Twelve.AddHours(3));
        Assert.Equal((140, 300), (pet.Hunger, pet.Lucky));
        Assert.Equal(Twelve.AddHours(3), pet.HungerConsume);
    }

    [Fact]
    public void A_trip_that_ended_while_closed_is_charged_at_the_outing_rate_then_the_home_rate()
    {
        var pet = Open(Saved(300, 200, Twelve, tripMinutes: 30), Twelve.AddHours(1));
        // 6 periods out (12:05 … 12:30): −120 / −120; then 30 minutes at home: −60.
        Assert.Equal((120, 80), (pet.Hunger, pet.Lucky));
        Assert.Equal(Twelve.AddHours(1), pet.HungerConsume);
    }

    [Fact]
    public void A_trip_still_running_charges_only_its_full_periods()
    {
        var prefs = Saved(300, 200, Twelve, tripMinutes: 30);
        // Of 17 minutes only three full periods count, so 3 × 20 = 60 comes off each value. The
        // stamp moves to 12:15 and not to now; otherwise the last two minutes would never be
        // charged.
        var pet = Open(prefs, Twelve.AddMinutes(17));
        Assert.Equal((240, 140), (pet.Hunger, pet.Lucky));
        Assert.Equal(Twelve.AddMinutes(15), pet.HungerConsume);     // the part period carries over
        Assert.Equal(Twelve.AddMinutes(15).Ticks.ToString(), prefs.GetString(Consts.PetHungerConsume));
        Assert.False(pet.IsCompleteGoOut);
        Assert.Equal(TimeSpan.FromMinutes(13), pet.GoOutingSpan());
    }

    [Fact]
    public void Satiety_and_luck_stop_at_zero()
    {
        // Five periods out would cost 100 of each, more than there is. The setter below shows the
        // upper limit of 500.
        var pet = Open(Saved(5, 10, Twelve, tripMinutes: 60), Twelve.AddMinutes(25));
        Assert.Equal((0, 0), (pet.Hunger, pet.Lucky));
        pet.Hunger = 900;
        Assert.Equal(500, pet.Hunger);
    }

    [Fact]
    public void Without_a_stamp_there_is_no_catch_up()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Consts.PetHunger, 400);
        // An absent stamp reads as tick 0. Charging from there would empty the bowl at once, so
        // the catch-up is skipped and no stamp is written either.
        var pet = Open(prefs, Twelve);
        Assert.Equal(400, pet.Hunger);
        Assert.Equal(new DateTime(0), pet.HungerConsume);
        Assert.False(prefs.HasKey(Consts.PetHungerConsume));
    }

    [Fact]
    public void A_fresh_cat_reads_its_defaults()
    {
        var pet = Open(new MemoryPreferenceStore(), Twelve);
        Assert.Equal((0, 0, 0, 0, 0), (pet.Hunger, pet.Lucky, pet.GoOutTimes, pet.GoOutTotalTime, pet.AwardIndex));
        // IsFirstGoOut is the one flag that is true when absent.
        Assert.Equal((false, true), (pet.IsGoOuting, pet.IsFirstGoOut));
        Assert.Equal(new DateTime(0), pet.GoOutDate);
        Assert.Equal([0u, 0u, 0u], pet.petCloth);
    }

    [Fact]
    public void Wearing_an_outfit_writes_all_three_parts()
    {
        var prefs = new MemoryPreferenceStore();
        var pet = Open(prefs, Twelve);
        pet.SetPetCloth(PetBodyPart.Neck, 8004);
        // The parts are stored as one text in the order head, neck, tail, so changing one of them
        // rewrites the others with their current ids.
        Assert.Equal("0,8004,0", prefs.GetString(Consts.PetWearCloth));
        Assert.Equal(8004u, Open(prefs, Twelve).GetPetCloth(PetBodyPart.Neck));
        Assert.Equal(0u, pet.GetPetCloth(PetBodyPart.Tail));
    }

    [Fact]
    public void Every_field_is_stored_as_it_changes()
    {
        var prefs = new MemoryPreferenceStore();
        var pet = Open(prefs, Twelve);
        pet.GoOutTimes = 2;
        pet.GoOutTotalTime = 45;
        pet.AwardIndex = 8;
        pet.IsGoOuting = true;
        pet.IsFirstGoOut = false;
        pet.GoOutDate = Twelve;
        pet.Lucky = 450;

        // Literal keys are used instead of the Consts names, so that changing a constant's text,
        // which would orphan existing saves, fails here.
        Assert.Equal((2, 45, 8, 1, 0, 450), (prefs.GetInt("Pet_G_Times"), prefs.GetInt("Pet_G_T_Time"), prefs.GetInt("Pet_A_index"),
            prefs.GetInt("Pet_I_G_Bool"), prefs.GetInt("Pet_isFirst_Bool"), prefs.GetInt("Pet_L")));
        Assert.Equal(Twelve.Ticks.ToString(), prefs.GetString("Pet_G_Date"));
        Assert.Equal(Twelve.AddMinutes(45), pet.CompleteDate);
        // The rate is luck over its maximum: 450 / 500 = 0.9.
        Assert.Equal(0.9f, pet.LuckyRate);

        pet.Reset();
        Assert.Equal(0, prefs.GetInt("Pet_G_Times"));
    }

    [Theory]
    [InlineData(Consts.PetWearCloth, "0,abc,8001", "[0,0,8001]")]
    [InlineData(Consts.PetWearCloth, "8001", "[8001,0,0]")]
    [InlineData(Consts.PetHungerConsume, "yesterday", "no catch-up")]
    [InlineData(Consts.PetGoOutDate, "", "never")]
    public void Damaged_pet_values_are_logged_and_read_safely(string key, string stored, string _)
    {
        // The stamp lies an hour back, so a readable one would cost 12 × 10 = 120 satiety. A value
        // still at 300 in the satiety-stamp case therefore shows that no catch-up took place.
        var prefs = Saved(300, 300, Twelve.AddHours(-1));
        prefs.SetString(key, stored);
        var pet = Open(prefs, Twelve);

        Assert.Contains(Engine.Current.Log.Recent, l => l.StartsWith("ERROR") && l.Contains(key));
        Assert.Equal(3, pet.petCloth.Length);
        if (key == Consts.PetHungerConsume) Assert.Equal(300, pet.Hunger);
        if (key == Consts.PetGoOutDate) Assert.Equal(new DateTime(0), pet.GoOutDate);
        // The damaged text is left in the store; falling back to a default doesn't overwrite it.
        Assert.Equal(stored, prefs.GetString(key));
    }

    [Fact]
    public void A_satiety_out_of_range_in_the_store_is_brought_back_in()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Consts.PetHunger, 9000);
        prefs.SetInt(Consts.PetLucky, -3);
        // The limits hold on reading too, not only in the setters: 9000 becomes 500 and −3 becomes
        // 0.
        var pet = Open(prefs, Twelve);
        Assert.Equal((500, 0), (pet.Hunger, pet.Lucky));
        Assert.Contains(Engine.Current.Log.Recent, l => l.Contains("Pet_H"));
    }

    [Fact]
    public void The_controller_creates_the_cat_after_the_wallet_and_the_first_launch_feeds_it()
    {
        var prefs = Saved(100, 100, Twelve.AddMinutes(-10));
        TestGame.Launch(prefs);
        // The catch-up ran (−20) before the first-launch values were set.
        Assert.Equal((350, 450), (PanelMyHome.petInfo.Hunger, PanelMyHome.petInfo.Lucky));

        // The second launch on this store is no longer a first one, so nothing is set over the
        // result. The stamp stands at noon, and ten minutes later two home periods are due: 100 −
        // 20 = 80.
        prefs.SetInt(Consts.PetHunger, 100);
        TestGame.Launch(prefs, Twelve.AddMinutes(10));
        Assert.Equal(80, PanelMyHome.petInfo.Hunger);
    }
}

/// <summary>
/// Trips and the running clock, as opposed to the catch-up on opening.
/// </summary>
public class PetTripTests
{
    /// <summary>
    /// The store is empty, so there is no catch-up and the next trip is the first one. Tests of
    /// ordinary trips have to clear IsFirstGoOut themselves.
    /// </summary>
    private static PetInfo Cat(int hunger = 400, int lucky = 300)
    {
        Headless.Engine(new MemoryPreferenceStore(), TestGame.Noon);
        return new PetInfo { Hunger = hunger, Lucky = lucky };
    }

    /// <summary>
    /// The rows fit luck divided by 50, rounded down, minus one: 450 gives 9 − 1 = 8, and 99 gives
    /// 1 − 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(450, 8)]
    [InlineData(500, 9)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(250, 4)]
    public void Luck_picks_the_prize_row(int lucky, int row)
    {
        var pet = Cat(lucky: lucky);
        // Without this the tutorial trip would be taken, with its fixed row 10 whatever the luck.
        pet.IsFirstGoOut = false;
        pet.GoOut();
        Assert.Equal(row, pet.AwardIndex);
        // The length is drawn at random, so only its range can be checked.
        Assert.InRange(pet.GoOutTotalTime, 10, 119);
    }

    [Fact]
    public void The_first_trip_is_the_short_tutorial_trip()
    {
        var pet = Cat();
        pet.GoOut();
        Assert.Equal((10, 5, false, true, 1), (pet.AwardIndex, pet.GoOutTotalTime, pet.IsFirstGoOut, pet.IsGoOuting, pet.GoOutTimes));
        Assert.Equal(TestGame.Noon, pet.GoOutDate);
        // The rest runs for ten minutes after the five of the trip, counted from departure.
        Assert.Equal(TestGame.Noon.AddMinutes(15), pet.RestEnd);
    }

    [Theory]
    [InlineData(150, false)]
    [InlineData(151, true)]
    public void A_cat_needs_more_than_150_satiety_to_go_out(int hunger, bool fed)
    {
        Assert.Equal(fed, Cat(hunger).IsFedForTrip);
    }

    [Fact]
    public void Four_trips_a_day_and_a_rest_after_each()
    {
        var pet = Cat();
        var clock = (ManualClock)Engine.Current.Clock;
        for (var i = 0; i < 4; i++)
        {
            Assert.True(pet.HasTripsLeft);
            Assert.False(pet.IsResting);
            pet.GoOut();
            Assert.True(pet.IsResting);
            // The clock goes to the exact end of the rest. The next round expects the cat to be
            // rested there, so the end time itself no longer counts as resting.
            clock.Now = pet.RestEnd;
        }
        Assert.False(pet.HasTripsLeft);
        // Only the daily count stood in the way, and Reset sets it back to zero.
        pet.Reset();
        Assert.True(pet.HasTripsLeft);
    }

    [Fact]
    public void Departure_settles_the_running_period_at_the_home_rate()
    {
        var pet = Cat(hunger: 400);
        pet.HungerConsume = TestGame.Noon.AddMinutes(-1).AddSeconds(-30);   // 3.5 minutes of the period left
        pet.GoOut();
        // The charge is 6, which fits the 3 whole minutes of the 3.5 left at the home rate of 2 a
        // minute. The stamp moves to the departure, so the trip begins with a new period.
        Assert.Equal(394, pet.Hunger);
        Assert.Equal(TestGame.Noon, pet.HungerConsume);
    }

    [Fact]
    public void The_live_tick_charges_a_period_once_it_runs_out()
    {
        var pet = Cat(hunger: 5, lucky: 100);
        pet.HungerConsume = TestGame.Noon;
        var clock = (ManualClock)Engine.Current.Clock;

        clock.Advance(TimeSpan.FromMinutes(4));
        // Nothing is charged before the five minutes are full, and the return value tells the
        // caller whether a charge was made.
        Assert.False(pet.ConsumeTick());
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(pet.ConsumeTick());
        Assert.Equal((0, 100), (pet.Hunger, pet.Lucky));            // 5 − 10 stops at 0; no luck at home

        pet.IsGoOuting = true;
        pet.Hunger = 300;
        // The first charge moved the stamp on to 12:05, so another five minutes make exactly one
        // more period, now at the outing rate of 20 and 20.
        clock.Advance(TimeSpan.FromMinutes(5));
        pet.ConsumeTick();
        Assert.Equal((280, 80), (pet.Hunger, pet.Lucky));
    }

    /// <summary>
    /// Levels count down from a full bowl at 0 to an empty one at 4. The lower bounds belong to the
    /// fuller level: 450 is still 0 and 449 is 1, while 5 is still 3 and 4 falls to the last.
    /// </summary>
    [Theory]
    [InlineData(450, 0)]
    [InlineData(449, 1)]
    [InlineData(350, 1)]
    [InlineData(150, 2)]
    [InlineData(5, 3)]
    [InlineData(4, 4)]
    public void Satiety_levels_for_the_bowl(int hunger, int level)
    {
        Assert.Equal(level, Cat(hunger).FoodState);
    }
}
