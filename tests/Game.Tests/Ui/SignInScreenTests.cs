/*
 * Plays the daily sign-in through real LevelGame starts on chosen dates. A preference store
 * carries the save from one start to the next, so building another game over the same store stands
 * for reopening the game on that day. Player data is read through static members of Script118,
 * which is why balances are read after the game concerned has been built and before the tap. The
 * tests follow the card from its automatic opening through payment, stamps and closing, and the
 * last one interrupts the saving at each write in turn.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>
/// The sign-in card on the shipped sign-in table (day 3: 5 cat food; day 7: 30 diamonds, 3 fish
/// treats and 5 outfit fragments), over starts of a player past the story on different days.
/// </summary>
public class SignInScreenTests
{
    private const string Card = "Panels/PanelSignIn/Card/";
    /// <summary>
    /// Loaded once for the class and handed to each game, so the amounts expected below depend on
    /// the contents of the shipped tables.
    /// </summary>
    private static readonly GameTables Shipped = GameTables.Load(Data.ShippedTables.Resources());
    private static readonly DateTime Day1 = new(2026, 3, 10, 9, 0, 0);

    /// <summary>
    /// Shared by the games within one test. xUnit builds a new instance of the class for each test,
    /// so no sign-in leaks into another.
    /// </summary>
    private readonly MemoryPreferenceStore _prefs = new();

    /// <summary>
    /// Runs before any game is built, since the value has to be in the store when a game starts and
    /// decides what to show.
    /// </summary>
    public SignInScreenTests() => _prefs.SetInt("GuideCompletemain", 1);

    private static PanelSignIn Page(LevelGame g) => (PanelSignIn)g.Ui.panels[(int)Panel.Panel_SignIn]!;

    /// <summary>
    /// Tiles count from zero, so tile 0 belongs to day 1.
    /// </summary>
    private static bool Stamped(LevelGame g, int tile) => Page(g).signInItems[tile].stampAnim.stampPostion.Owner.ActiveSelf;

    /// <summary>Signs days 1 … <paramref name="days"/> in on days of their own.</summary>
    private void SignDays(int days)
    {
        // Each round is a fresh start one day later. SignDays(2) signs 10 and 11 March, and the
        // caller continues with Day1.AddDays(2), 12 March, as the third day.
        for (var d = 0; d < days; d++)
        {
            var g = new LevelGame(Shipped, prefs: _prefs, now: Day1.AddDays(d));
            g.Tap(Card + "BSignIn");
            g.Run(1f);
        }
    }

    [Fact]
    public void The_card_comes_up_by_itself_on_a_new_day_signing_stamps_the_day_pays_it_and_closes()
    {
        var g = new LevelGame(Shipped, prefs: _prefs, now: Day1);
        Assert.Equal(Panel.Panel_SignIn, g.Ui.GetTopPanel);
        Assert.True(PanelSignIn.isShow);
        var coins = Script118.playerInfo.CoinNum;

        g.Tap(Card + "BSignIn");
        Assert.True(Stamped(g, 0));
        Assert.False(Stamped(g, 1));
        Assert.Equal(coins + 100, Script118.playerInfo.CoinNum);
        Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "金币x100");
        Assert.Equal(1, Script118.GetTask("签到1次")!.CompleteTimes);
        Assert.Single(g.Audio.Played, "complete");

        // The card closes on a delay after the stamp, so time has to pass before the stack is down
        // to the map.
        g.Run(1.2f);
        Assert.Equal([Panel.Panel_Travel], g.Ui.panelStack.Select(p => p.panel));
        Assert.False(PanelSignIn.isShow);
        Assert.False(Page(g).Owner.ActiveSelf);

        // later the same day: no card; the next day: day 1 stamped, day 2 on offer
        var later = new LevelGame(Shipped, prefs: _prefs, now: Day1.AddHours(8));
        // The card depends on the calendar day: eight hours later it is still 10 March, so the map
        // is on top.
        Assert.Equal(Panel.Panel_Travel, later.Ui.GetTopPanel);
        var next = new LevelGame(Shipped, prefs: _prefs, now: Day1.AddDays(1));
        Assert.Equal(Panel.Panel_SignIn, next.Ui.GetTopPanel);
        Assert.True(Stamped(next, 0));
        Assert.False(Stamped(next, 1));
        var diamonds = Script118.playerInfo.DiamondNums;
        next.Tap(Card + "BSignIn");
        Assert.Equal(diamonds + 10, Script118.playerInfo.DiamondNums);
        Assert.True(Stamped(next, 1));
    }

    [Fact]
    public void A_watched_video_doubles_every_prize_of_the_day_and_one_closed_early_signs_nothing()
    {
        SignDays(2);
        var g = new LevelGame(Shipped, prefs: _prefs, now: Day1.AddDays(2));
        var food = Script118.petFood[90001];
        var had = food.OwnNum;

        // An advert closed early must leave everything as it was: no food, no signed day, and the
        // card still open for another try.
        g.Ads.WatchToEnd = false;
        g.Tap(Card + "BDouble");
        Assert.Equal(had, food.OwnNum);
        Assert.False(g.Game.HasSignedInToday());
        Assert.Equal(Panel.Panel_SignIn, g.Ui.GetTopPanel);

        g.Ads.WatchToEnd = true;
        g.Tap(Card + "BDouble");
        // Day 3 gives 5 cat food, so the doubled prize is 10, shown in one tip as x10.
        Assert.Equal(had + 10, food.OwnNum);
        Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value.EndsWith("x10"));
        Assert.Equal(3, g.Game.GetSignIn().iSignedDays);
        Assert.True(Stamped(g, 2));
    }

    [Fact]
    public void The_last_day_has_a_tile_per_prize_labels_the_middle_one_and_signing_stamps_all_three()
    {
        SignDays(6);
        var g = new LevelGame(Shipped, prefs: _prefs, now: Day1.AddDays(6));
        var items = Page(g).signInItems;
        // Tiles 0 to 5 are days 1 to 6 and tiles 6 to 8 carry the three prizes of day 7. Any tiles
        // after those are switched off, and the day label is shown on tile 7 alone.
        Assert.Equal([true, true, true], items[6..9].Select(i => i.Owner.ActiveSelf));
        Assert.All(items[9..], i => Assert.False(i.Owner.ActiveSelf));
        Assert.Equal([false, true, false], items[6..9].Select(i => i.dayText.Owner.Parent!.ActiveSelf));
        Assert.Equal("第7天", items[7].dayText.Value);
        Assert.All(items[0..6], i => Assert.True(i.stampAnim.stampPostion.Owner.ActiveSelf));

        var p = Script118.playerInfo;
        // Copies of the balances taken before paying, as the objects themselves change with the
        // tap.
        var (diamonds, cloth, fish) = (p.DiamondNums, p.PetCloth, Script118.petFood[90002].OwnNum);
        g.Tap(Card + "BSignIn");
        Assert.Equal([true, true, true], items[6..9].Select(i => i.stampAnim.stampPostion.Owner.ActiveSelf));
        Assert.Equal((diamonds + 30, cloth + 5, fish + 3), (p.DiamondNums, p.PetCloth, Script118.petFood[90002].OwnNum));

        // the next day a new cycle: nothing stamped
        var next = new LevelGame(Shipped, prefs: _prefs, now: Day1.AddDays(7));
        Assert.All(Page(next).signInItems, i => Assert.False(i.stampAnim.stampPostion.Owner.ActiveSelf));
    }

    [Fact]
    public void Pressing_twice_pays_once_and_closes_the_card_once()
    {
        var g = new LevelGame(Shipped, prefs: _prefs, now: Day1);
        var coins = Script118.playerInfo.CoinNum;
        g.Tap(Card + "BSignIn");
        g.Tap(Card + "BSignIn");
        g.Tap(Card + "BDouble");
        Assert.Equal(coins + 100, Script118.playerInfo.CoinNum);
        // The second and third taps each raise the "already signed" tip and pay nothing. The
        // doubling button is refused before any video is shown.
        Assert.Equal(2, Tips.Inst.tipItems.Count(t => t.tipText.Value == PanelSignIn.SignedTip));
        Assert.DoesNotContain("video", g.Ads.Shown);

        g.Run(2f);
        // Checks that the card's closing took away only the card and left the map open and active
        // beneath it.
        Assert.Equal([Panel.Panel_Travel], g.Ui.panelStack.Select(p => p.panel));
        Assert.True(g.Ui.panels[(int)Panel.Panel_Travel]!.Owner.ActiveSelf);
    }

    /// <summary>
    /// A first run counts the writes of one sign-in. The loop then repeats the sign-in on a new
    /// store for each n, breaks it at the nth write and restarts from what was saved. Day, coins
    /// and task progress must all show the sign-in or all lack it.
    /// </summary>
    [Fact]
    public void A_sign_in_killed_at_any_write_records_the_day_and_pays_it_together()
    {
        var probe = new KillingStore(new MemoryPreferenceStore());
        probe.Inner.SetInt("GuideCompletemain", 1);
        var first = new LevelGame(Shipped, prefs: probe, now: Day1);
        // Read after start-up, so the writes made while the game loads are left out of the count.
        var before = probe.Writes;
        first.Tap(Card + "BSignIn");
        var writes = probe.Writes - before;
        // Guards the loop below, which would prove little or nothing if a sign-in made hardly any
        // writes.
        Assert.True(writes >= 3, $"a sign-in writes {writes} values");

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            store.Inner.SetInt("GuideCompletemain", 1);
            var g = new LevelGame(Shipped, prefs: store, now: Day1);
            var coins = Script118.playerInfo.CoinNum;
            // KillAt counts from the store's creation, so the writes already made at start-up are
            // added to n.
            store.KillAt = store.Writes + n;
            Assert.Throws<KillingStore.Killed>(() => g.Tap(Card + "BSignIn"));

            // Restarts on the inner store, which holds the values that got through and no longer
            // throws.
            var again = new LevelGame(Shipped, prefs: store.Inner, now: Day1);
            var signed = again.Game.HasSignedInToday();
            // Names the failing write in the message, since the assertions run inside a loop.
            var what = $"killed at write {n} of {writes}";
            Assert.True(Script118.playerInfo.CoinNum == coins + (signed ? 100 : 0), what);
            Assert.True(Script118.GetTask("签到1次")!.CompleteTimes == (signed ? 1 : 0), what);
            Assert.True(again.Game.GetSignInDaysTotal() == (signed ? 1 : 0), what);
        }
    }
}
