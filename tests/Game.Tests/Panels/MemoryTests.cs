/*
 * Wins levels to unlock memories, then walks from the memory list to a single memory and on to the
 * share view. Win finishes a level and returns to the travel panel; Open shows the list and
 * returns its panel, which holds the other two views. Art supplies only a few sprites, so that the
 * choice between a memory's own picture and its level's picture can be seen. Progress is read from
 * the static Script118, and a restart is a new game over the earlier one's preference store.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Panels;

/// <summary>The memories: listed up to the first locked one, latest on top; a like a day; the comments; the picture in the share view.</summary>
public class MemoryTests
{
    private const string Page = "Panels/PanelRecallHome/";
    private const string View = Page + "PanelRecall/Card/";

    /// <summary>Three memories, one per sight of the first city; only the first has a picture of its own.</summary>
    private static GameTables Tables()
    {
        // The first text ends in line breaks so that a test can see them trimmed.
        var t = Fixture.Tables();
        t.RecallTable.recallDatas =
        [
            new RecallData { id = 10101, describt = "第一段回忆\n\n", levelId = 10101 },
            new RecallData { id = 10102, describt = "第二段回忆", levelId = 10102 },
            new RecallData { id = 10103, describt = "第三段回忆", levelId = 10103 },
        ];
        // With one commenter and one line to say, every comment must read the same, whatever is
        // picked for it.
        t.StringTable.recallNPCs = [new RecallNPC { userID = 1, userName = "小林" }];
        t.StringTable.recallTalks = [new RecallTalk { talkID = 1, talk = "真美" }];
        return t;
    }

    /// <summary>
    /// Any other name gives null. "recall102" is left out on purpose: memory 10102 then has to fall
    /// back to "pic10102".
    /// </summary>
    private static Sprite? Art(string atlas, string name) =>
        name is "recall101" or "pic10102" or "pic10101" ? new Sprite(name, Texture.Solid(8, 8, Color.White)) : null;

    private static LevelGame Game(IPreferenceStore? prefs = null, DateTime? now = null) => new(Tables(), prefs: prefs, sprites: Art, now: now);

    /// <summary>
    /// The level index counts from zero, so level 0 unlocks memory 10101. The frames after GameEnd
    /// let the win be handled before the travel panel is shown.
    /// </summary>
    private static void Win(LevelGame g, int level)
    {
        g.Play(0, level, 0);
        g.Game.GameEnd(true, 0f);
        g.Step(2);
        g.Ui.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
    }

    private static PanelRecallHome Open(LevelGame g)
    {
        g.Ui.ShowPanel(Panel.Panel_Recall);
        g.Step();
        return PanelRecallHome.Inst!;
    }

    [Fact]
    public void Memories_are_listed_up_to_the_first_locked_one_the_latest_on_top_and_reopening_reuses_the_cards()
    {
        var g = Game();
        Win(g, 0);
        // Writes the result straight into the third level, leaving a gap at the second. The list
        // must stop at that gap even though a later level is won.
        Script118.chapters[0].levels[2].SetPassData(0, 1);        // the third won, the second not
        var home = Open(g);
        Assert.Equal([10101u], home.recallList.Select(r => r.data.id));
        // Winning the second level closes the gap, so two memories appear at once.
        Win(g, 1);
        home = Open(g);
        Assert.Equal([10103u, 10102, 10101], home.recallList.Select(r => r.data.id));
        Assert.True(g.Find(Page + "Scroll/Content/Recall10103/IsNew").ActiveSelf);
        // RowsBuilt counts the cards made so far; an equal count after going back and reopening
        // means none was built again.
        var built = home.recallParent.RowsBuilt;
        g.Ui.Back(true);
        Open(g);
        Assert.Equal(built, home.recallParent.RowsBuilt);
    }

    [Fact]
    public void A_memory_opens_with_its_text_and_counts_and_its_comments_lift_the_body_over_five_lines()
    {
        var g = Game();
        Win(g, 0);
        var home = Open(g);
        g.Tap(Page + "Scroll/Content/Recall10101");
        var view = home.panelRecall;
        Assert.True(view.IsShowing);
        // Opening the memory is what clears its new mark.
        Assert.False(Script118.recalls[10101].IsNew);
        Assert.Equal(("2026.03.10", "北京·北京1"), (view.dateText.Value, view.placeText.Value));
        // The trailing line breaks are gone and two full-width spaces indent the paragraph.
        Assert.Equal("\u3000\u3000第一段回忆", view.describtText.Value);
        Assert.Equal(("10 likes", "5"), (view.likeText.Value, view.commentText.Value));

        // The same button works both ways: the first tap raises the body and makes the text
        // transparent, the second puts both back.
        g.Tap(View + "Bar/BComment");
        Assert.Equal(PanelRecall.BodyUp, view.bg.AnchoredPosition);
        Assert.Equal(0f, view.describtText.Color.A);
        Assert.All(view.messages, m => Assert.Equal("【小林] : 真美", m.Value));
        Assert.All(view.messages, m => Assert.True(m.Owner.ActiveInHierarchy));
        g.Tap(View + "Bar/BComment");
        Assert.Equal(PanelRecall.BodyDown, view.bg.AnchoredPosition);
        Assert.Equal(1f, view.describtText.Color.A);
    }

    [Fact]
    public void A_like_counts_once_a_day_stays_after_a_restart_and_the_next_day_liking_works_again()
    {
        var g = Game();
        Win(g, 0);
        var view = Open(g).panelRecall;
        g.Tap(Page + "Scroll/Content/Recall10101");
        g.Tap(View + "Bar/BLike");
        g.Run(0.5f);
        Assert.Equal("11 likes", view.likeText.Value);
        Assert.Same(view.likeSprite[1], view.likeIcon.Sprite);
        // The second tap on the same day must leave the count at 11.
        g.Tap(View + "Bar/BLike");
        Assert.Equal(11, Script118.recalls[10101].LikeNum);

        // the next start on the same day: still liked
        g = Game(g.Test.Prefs, TestGame.Noon.AddHours(2));
        // The view has to be fetched again, since the old one belongs to the game before the
        // restart.
        view = Open(g).panelRecall;
        g.Tap(Page + "Scroll/Content/Recall10101");
        Assert.Same(view.likeSprite[1], view.likeIcon.Sprite);
        g.Tap(View + "Bar/BLike");
        Assert.Equal("11 likes", view.likeText.Value);

        // past midnight while playing, the memory still open: one more
        g.Test.Clock.Advance(TimeSpan.FromHours(12));
        // 14:00 plus 12 hours is 02:00 of the next day. Nothing is reopened here: the open view
        // must notice the new date by itself while frames run.
        g.Run(2f);
        Assert.Same(view.likeSprite[0], view.likeIcon.Sprite);
        g.Tap(View + "Bar/BLike");
        // Only the daily mark is reset; the total goes on from 11 to 12.
        Assert.Equal(12, Script118.recalls[10101].LikeNum);
    }

    [Fact]
    public void A_picture_of_its_own_opens_the_memory_view_of_the_share_screen_one_without_opens_the_levels_picture()
    {
        var g = Game();
        Win(g, 0);
        Win(g, 1);
        var home = Open(g);
        g.Tap(Page + "Scroll/Content/Recall10102");
        var view = home.panelRecall;
        // Without a picture of its own, the memory hides placeImg and shows the level's picture in
        // temp.
        Assert.False(view.placeImg.Owner.ActiveSelf);
        Assert.True(view.temp.Owner.ActiveSelf);
        Assert.Equal("pic10102", view.temp.Sprite?.Name);
        g.Tap(View + "Body/Picture");
        Assert.True(home.panelShare.IsShowing);
        // The first panel is the memory view and the second the level's picture; exactly one of
        // them may be active.
        Assert.Equal((false, true), (home.panelShare.panels[0].ActiveSelf, home.panelShare.panels[1].ActiveSelf));

        g.Engine.Input.QueueKey(Key.Escape);             // the share view first, then the memory
        g.Step();
        Assert.False(home.panelShare.IsShowing);
        Assert.True(view.IsShowing);
        // Switches the open view to the memory that has its own picture, without going back
        // through the list.
        view.OnShow(Script118.recalls[10101]);
        g.Tap(View + "Body/Picture");
        Assert.Equal((true, false), (home.panelShare.panels[0].ActiveSelf, home.panelShare.panels[1].ActiveSelf));
        Assert.Equal("recall101", home.panelShare.recallImg.Sprite?.Name);
    }

    [Fact]
    public void Saving_the_shared_picture_hides_the_buttons_for_its_frame_and_tells_where_it_went()
    {
        var g = Game();
        Win(g, 0);
        var dir = Path.Combine(Path.GetTempPath(), "jj-share-" + Guid.NewGuid().ToString("N"));
        g.Engine.Capture.PicturesFolder = dir;
        var share = Open(g).panelShare;
        share.OnShow(0, 0);
        g.Tap(Page + "PanelShare/Btns/BSave");
        // The buttons are hidden at the tap and stay so until the capture reports back, which
        // keeps them out of the picture.
        Assert.False(share.btns.ActiveSelf);
        var asked = Assert.Single(g.Engine.Capture.Pending);
        // The name is made of the sight and the test clock's date and time, here 2026-03-10 at
        // 12:00:00.
        Assert.Equal(Path.Combine(dir, "北京1-20260310-120000.png"), asked);
        g.Tap(Page + "PanelShare/Btns/BSave");                 // waiting for its frame: no second picture
        Assert.Single(g.Engine.Capture.Pending);

        // Reports success for the waiting capture without writing a picture; this brings back the
        // buttons and the tip.
        g.Engine.Capture.CompleteAll(_ => true);
        Assert.True(share.btns.ActiveSelf);
        Assert.Equal(PictureAlbum.SavedTip(asked), Tips.Inst.tipItems[^1].tipText.Value);
        // Delete throws when the folder is absent, so the folder must have been created by now,
        // though no picture was.
        Directory.Delete(dir, true);
    }
}
