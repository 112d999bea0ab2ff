/*
 * Covers the way from the star reward card on the map through the award game to the diamonds it
 * pays. OnMap launches a game with a given number of stars and opens the map, and the tests go on
 * from there by tapping scene paths. Other tests call the level draw and the flying diamond
 * directly, without going through the panels. The last one stops the whole run at each write and
 * checks after a new launch that stars and diamonds agree.
 */
using System.Numerics;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>The star reward on the map, the award game it starts and the diamonds it pays.</summary>
public class LevelAwardTests
{
    private static (LevelGame g, PanelTravlel map) OnMap(int stars)
    {
        var g = new LevelGame();
        // Set after the game is built, which loads the player's data, and before the map is shown.
        Script118.playerInfo.StarNum = stars;
        g.Ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
        g.Step(2);
        return (g, PanelTravlel.Inst!);
    }

    /// <summary>
    /// A start costs ten stars, so 10 leaves 0 and 23 leaves 13; with 9 nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    [InlineData(23, true, 13)]
    public void Ten_stars_start_the_award_game_and_fewer_show_the_note_and_take_none(int stars, bool starts, int left)
    {
        var (g, map) = OnMap(stars);
        g.Tap("Panels/PanelTravlel/BAwardLevel");
        Assert.True(map.levelAward.Owner.ActiveSelf);
        Assert.Equal(starts ? Color.White : PanelLevelAward.StarsShort, map.levelAward.starNum.Color);

        g.Tap("Panels/PanelTravlel/PanelLevelAward/Card/BStartGame");

        Assert.Equal(left, Script118.playerInfo.StarNum);
        Assert.Equal(!starts, map.levelAward.notEnoughStar.ActiveSelf);
        Assert.Equal(starts, g.Ui.IsShowing(Panel.Panel_Game));
        // The mode must stay Normal after a refusal, or the next ordinary level would be treated
        // as an award game.
        Assert.Equal(starts ? LevelMode.Award : LevelMode.Normal, Script118.levelMode);
        if (starts)
        {
            Assert.Equal(0, Script118.curModeIndex);
            Assert.Equal((6, 6), (Jigsaw.curGameMode.row, Jigsaw.curGameMode.colum));
        }
    }

    [Fact]
    public void The_drawn_level_is_an_open_one_and_below_the_newest_city_unless_that_is_the_only_one()
    {
        // Built only for the Script118 data it loads; the object itself is not needed.
        _ = new LevelGame();
        var first = Script118.chapters[0];
        first.LevelUnlockNum = 2;
        // Collects the different results, so sixty draws show both that no closed level comes up
        // and that each open one does.
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 60; i++)
        {
            PanelLevelAward.DrawLevel();
            seen.Add((Script118.curChapterIndex, Script118.curLevelIndex));
        }
        // only the first city open: its two open levels, both drawn in time
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (0, 1) }, seen);

        // Opening a level in the second city makes that the newest one, and the draws must then
        // stay in the first.
        Script118.chapters[1].LevelUnlockNum = 1;
        Assert.Equal(1, Script118.MaxChapter);
        for (var i = 0; i < 60; i++)
        {
            PanelLevelAward.DrawLevel();
            Assert.Equal(0, Script118.curChapterIndex);
            Assert.InRange(Script118.curLevelIndex, 0, 1);
        }
    }

    [Fact]
    public void A_diamond_four_units_from_the_counter_waits_a_second_then_flies_half_a_second_and_the_counter_swells()
    {
        var (engine, _) = Headless.Engine();
        var counter = UiKit.Box("Counter", engine.Stage.Root, 0f, 0f, 100f, 100f).Rect;
        var gem = UiKit.Box("Gem", engine.Stage.Root, 0f, 0f, 50f, 50f);
        var light = UiKit.Box("Light", gem, 0f, 0f, 90f, 90f).Rect;
        var fly = gem.AddComponent(new DiagmondFly { lights = [light] });
        gem.Rect.Position = counter.Position + new Vector2(4f, 0f);
        var landed = 0;
        fly.Init(counter, () => landed++);
        // The small margin keeps rounding in the sum from adding a frame: 0.1 seconds is to be six
        // steps of 1/60, not seven.
        void Run(float seconds) { for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f) engine.Step(1f / 60f); }

        Run(0.95f);
        Assert.Equal(counter.Position.X + 4f, gem.Rect.Position.X, 3);
        Assert.True(light.LocalRotation < -30f);   // turning the other way from its twin
        Run(0.1f);
        // At 1.05 seconds the wait is over, and the light goes out for the flight.
        Assert.False(light.Owner.ActiveSelf);
        Run(0.4f);
        Assert.Equal(0, landed);
        // Brings the time from 1.45 to 1.55 seconds, across the landing at about 1.5.
        Run(0.1f);
        Assert.Equal(1, landed);
        engine.Step(1f / 60f);
        Assert.True(gem.IsDestroyed);
        Assert.True(counter.LocalScale.X > 1f);
        // By now the swelling has run its course and the counter must be back at its normal size.
        Run(0.45f);
        Assert.Equal(1f, counter.LocalScale.X, 3);
    }

    [Fact]
    public void The_award_game_counts_a_won_diamond_when_it_reaches_the_counter()
    {
        var (g, _) = OnMap(10);
        g.Tap("Panels/PanelTravlel/BAwardLevel");
        g.Tap("Panels/PanelTravlel/PanelLevelAward/Card/BStartGame");
        g.Step(2);
        var game = g.PanelGame;
        Assert.True(game.diagmondText.Owner.Parent!.ActiveSelf);
        game.AwardGetDiagmond(Jigsaw.Inst!.fragmentParent.Position);
        g.Run(1f);
        // After one second the diamond is still on its way, so the counter may not show it yet.
        Assert.Equal("0", game.diagmondText.Value);
        g.Run(3f);
        Assert.Equal(1, game.diagmondNum);
        Assert.Equal("1", game.diagmondText.Value);
    }

    [Fact]
    public void The_invitation_opens_the_star_reward_on_the_map_or_just_closes()
    {
        var (g, map) = OnMap(12);
        g.Ui.ShowPanel(Panel.Panel_GoLevelAward);
        g.Step();
        g.Tap("Panels/PanelGoLevelAward/Card/BConfirm");
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
        Assert.True(map.levelAward.Owner.ActiveSelf);


        // Closed first, so that the card being hidden at the end shows that the cancel button did
        // not open it.
        map.levelAward.OnClose();
        g.Ui.ShowPanel(Panel.Panel_GoLevelAward);
        g.Step();
        g.Tap("Panels/PanelGoLevelAward/Card/BCancel");
        Assert.Equal(Panel.Panel_Travel, g.Ui.GetTopPanel);
        Assert.False(map.levelAward.Owner.ActiveSelf);
    }

    [Fact]
    public void The_award_game_killed_at_any_write_pays_its_diamonds_once_with_the_star_it_won_or_not_at_all()
    {
        // from the star reward's start to collecting on the win card
        static void Play(LevelGame g)
        {
            g.Tap("Panels/PanelTravlel/BAwardLevel");
            g.Tap("Panels/PanelTravlel/PanelLevelAward/Card/BStartGame");
            g.Run(1f);
            Jigsaw.Inst!.AKeyToComplete();
            g.Run(4f);
            g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
        }
        static LevelGame Launch(IPreferenceStore store)
        {
            var g = new LevelGame(prefs: store);
            g.Ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
            g.Step(2);
            return g;
        }

        var counting = new KillingStore(new MemoryPreferenceStore());
        // The first launch loads the data so that the stars can be set in this store; the second
        // launch below starts from the saved stars, and its own writes stay out of the count.
        Launch(counting);
        Script118.playerInfo.StarNum = 12;
        var diamonds = Script118.playerInfo.DiamondNums;
        var counted = Launch(counting);
        var before = counting.Writes;
        Play(counted);
        var writes = counting.Writes - before;
        // Twelve stars less the ten paid, plus the one won, makes 3.
        Assert.Equal((3, diamonds + 25), (Script118.playerInfo.StarNum, Script118.playerInfo.DiamondNums));

        for (var n = 1; n <= writes; n++)
        {
            var store = new KillingStore(new MemoryPreferenceStore());
            Launch(store);
            Script118.playerInfo.StarNum = 12;
            var g = Launch(store);
            store.KillAt = store.Writes + n;
            // The kill may strike anywhere from opening the card to collecting, since Play covers
            // the whole run.
            Assert.Throws<KillingStore.Killed>(() => Play(g));

            Launch(store.Inner);
            // The baseline comes from the counting run; it holds here because each round also
            // begins with a fresh store.
            var (stars, paid) = (Script118.playerInfo.StarNum, Script118.playerInfo.DiamondNums - diamonds);
            // not started, started and not won, or won: the 25 diamonds come with the won star, at the latest on this start
            Assert.Contains((stars, paid), new[] { (12, 0), (2, 0), (3, 25) });
        }
    }
}
