/*
 * Opens the developer's level chooser over a game running on the shipped tables and works it by
 * taps, keys and scrolling. Open builds both and shows the chooser, and the tests then read its
 * mode panel, its locks, the last tip shown and its counts of rows and pictures. Levels and
 * chapters are held in the static Script118, which a new launch fills again. A last theory checks
 * the choice of painted button for a face colour and needs no game.
 */
using JigsawJourney.Game.Tests.Data;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The developer's level chooser over the shipped content: locks, the mode panel, pictures loaded as the list scrolls.</summary>
public class LevelChooserTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, so no test may change it.
    /// </summary>
    private static readonly GameTables Shipped = GameTables.Load(ShippedTables.Resources());

    private static (LevelGame game, PanelLevelChooser chooser) Open(GameOptions? options = null)
    {
        var g = new LevelGame(Shipped, options);
        // over the game, as the developer tools open it
        var chooser = PanelLevelChooser.Create(g.Engine.Stage.Root);
        chooser.OnShow();
        g.Step();
        Assert.True(chooser.Owner.ActiveInHierarchy);
        return (g, chooser);
    }

    /// <summary>
    /// Path to the row of the first city; a card's name is "Level" and its id, so Level10102 is the
    /// second level of City101.
    /// </summary>
    private const string Beijing = "PanelLevelChooser/Scroll/Content/City101/";

    [Fact]
    public void A_closed_level_names_what_opens_it_and_an_open_one_shows_its_modes()
    {
        var (g, chooser) = Open();
        g.Tap(Beijing + "Level10102");
        Assert.False(chooser.modePanel.ActiveSelf);
        // The tip names the level that has to be finished first, here 10101, whose title is
        // checked further down. The first level of a later chapter names the previous chapter
        // instead.
        Assert.Equal("完成【故宫】解锁", Tips.Inst.tipItems[^1].tipText.Value);

        g.Tap("PanelLevelChooser/Scroll/Content/City201/Level20101");
        Assert.Equal("完成上一章节解锁", Tips.Inst.tipItems[^1].tipText.Value);

        g.Tap(Beijing + "Level10101");
        Assert.True(chooser.modePanel.ActiveSelf);
        Assert.Equal("故宫", chooser.modeTitle.Value);
        Assert.False(g.Find(Beijing + "Level10101/Thumb/Lock").ActiveSelf);
        Assert.True(g.Find(Beijing + "Level10102/Thumb/Lock").ActiveSelf);
    }

    [Fact]
    public void A_mode_starts_its_level_and_closes_the_chooser_and_the_back_key_closes_it_too()
    {
        var (g, chooser) = Open();
        g.Tap(Beijing + "Level10101");
        g.Tap("PanelLevelChooser/Modes/Card/BMode1");
        g.Step(2);
        Assert.False(chooser.Owner.ActiveSelf);
        Assert.Equal(Panel.Panel_Game, g.Ui.GetTopPanel);
        Assert.Equal(1, Script118.curModeIndex);

        // The same chooser is shown again after it was closed, so this also checks that closing
        // leaves it fit for use.
        chooser.OnShow();
        g.Engine.Input.QueueKey(Key.Escape);
        g.Step(2);
        Assert.False(chooser.Owner.ActiveSelf);
    }

    [Fact]
    public void Developer_mode_opens_every_level_for_the_run_and_saves_no_unlock()
    {
        var (g, chooser) = Open(new GameOptions(OpenAll: true));
        Assert.All(Script118.chapters.SelectMany(c => c.levels), l => Assert.True(l.IsUnlock));
        Assert.False(g.Find(Beijing + "Level10102/Thumb/Lock").ActiveSelf);
        g.Tap("PanelLevelChooser/Scroll/Content/City201/Level20103");
        Assert.True(chooser.modePanel.ActiveSelf);
        Assert.Equal("古城墙", chooser.modeTitle.Value);

        Assert.DoesNotContain(g.Test.Prefs.Keys, k => k.StartsWith("Level_Unlock") || k.StartsWith("LevelULock"));
        Assert.All(Script118.chapters.SelectMany(c => c.levels), l => Assert.Equal(0, l.PassNum));
        // A second launch on the same preferences, this time without the option, shows that
        // nothing leaked into the save: the first level is open as usual and the second is locked
        // again.
        TestGame.Launch(g.Test.Prefs, tables: Shipped);
        Assert.False(Script118.chapters[0].levels[1].IsUnlock);
        Assert.True(Script118.chapters[0].levels[0].IsUnlock);
    }

    [Fact]
    public void Pictures_load_one_a_frame_for_the_cards_near_the_view_and_the_rest_on_scrolling()
    {
        var (g, chooser) = Open();
        g.Step(90);
        var near = chooser.ThumbnailsAsked;
        // At one picture a frame, 90 steps could load up to 90. The upper bound of half the cards
        // shows that loading stopped at those near the view, and 80108, far down the list, was not
        // among them.
        Assert.InRange(near, 8, chooser.CardCount / 2);
        Assert.False(chooser.ThumbnailAsked(80108));

        // A normalized position of 0 is the bottom of the list, where card 80108 comes into view.
        chooser.scroll.VerticalNormalizedPosition = 0f;
        g.Step(90);
        Assert.True(chooser.ThumbnailAsked(80108));
        Assert.True(chooser.ThumbnailsAsked > near);
        // the cities scrolled past lent their rows to the ones scrolled to
        Assert.True(chooser.RowsBuilt < Script118.chapters.Length, $"{chooser.RowsBuilt} rows");
    }

    [Theory]
    [InlineData(56, 170, 160, "green")]   // the teal of confirm buttons
    [InlineData(120, 190, 232, "blue")]
    [InlineData(247, 148, 62, "orange")]
    [InlineData(204, 103, 36, "orange")]
    [InlineData(232, 92, 84, "red")]
    [InlineData(150, 96, 210, "purple")]
    [InlineData(170, 160, 150, "grey")]
    [InlineData(0, 0, 0, "grey")]
    public void A_face_colour_picks_the_nearest_painted_button(int r, int g, int b, string expected)
    {
        // Colours with little or no difference between their channels, such as 170, 160, 150 or
        // black, are expected as grey. SkinColourOf swaps the plain "ui_button" for the painted
        // one, while a name that is already specific comes back unchanged whatever the colour.
        Assert.Equal(expected, UiKit.ButtonColourName(Color.Rgb(r, g, b)));
        Assert.Equal("ui_btn_" + expected, UiKit.SkinColourOf("ui_button", Color.Rgb(r, g, b)));
        Assert.Equal("ui_btn_back", UiKit.SkinColourOf("ui_btn_back", Color.Rgb(r, g, b)));
    }
}
