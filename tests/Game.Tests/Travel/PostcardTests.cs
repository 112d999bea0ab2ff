/*
 * Plays the first level of the first chapter to a win in a headless game, goes on to the postcard
 * and checks what it shows, stores and saves. Postcard builds the game and drives it to that
 * screen; Post and Greeting look the current state up afresh on each call, so a test that compares
 * two greetings has to copy the first before it presses anything. Typed text and keys are queued
 * on the engine and followed by a step before their result is read. Level data and tips are
 * reached through statics, so a level is adjusted after its game is built and before Play.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>The postcard after a win: its design per mode, its greetings and their re-draws, a greeting of one's own, keeping it.</summary>
public class PostcardTests
{
    private const string Btns = "Panels/PanelResult/PanelPost/Btns/";

    /// <summary>Level 0 of the first city won in <paramref name="mode"/>, collected: the postcard is up.</summary>
    private static LevelGame Postcard(int mode, IPreferenceStore? prefs = null, int? redraws = null)
    {
        var g = new LevelGame(prefs: prefs);
        var level = Script118.chapters[0].levels[0];
        level.data.levelAwardId = [4001, 4001, 4001, 4001];
        // Without redraws the level keeps the count it already has. The restart check depends on
        // this: it passes only the old store, and must find the used-up 0 there.
        if (redraws is { } n) level.RandomTimes = n;
        g.Play(0, 0, mode);
        g.Game.GameEnd(true, 0f);
        // The win screen needs its time before Collect can be tapped, and the postcard needs the
        // shorter run after it.
        g.Run(2f);
        g.Tap("Panels/PanelResult/panels/Win/WinBg/Collect/AwardGet");
        g.Run(0.8f);
        return g;
    }

    private static PanelPost Post(LevelGame g) => g.PanelResult.PanelPost;

    /// <summary>
    /// The text comes with its leading ideographic spaces, so expected greetings must carry the
    /// design's indent, two spaces in mode 1.
    /// </summary>
    private static string Greeting(LevelGame g) => Post(g).panels[Post(g).curIndex].sendWordText.Value;

    /// <summary>
    /// Four modes share three designs: 2 and 3 both use design 2, the one with an indent of three.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "\u3000\u3000")]
    [InlineData(1, 1, "\u3000\u3000")]
    [InlineData(2, 2, "\u3000\u3000\u3000")]
    [InlineData(3, 2, "\u3000\u3000\u3000")]
    public void Each_mode_shows_its_design_dated_today_with_a_greeting_from_the_texts(int mode, int design, string indent)
    {
        var g = Postcard(mode);
        var post = Post(g);
        Assert.Equal(design, post.curIndex);
        for (var i = 0; i < 3; i++) Assert.Equal(i == design, post.panels[i].root.ActiveSelf);
        var shown = post.panels[design];
        // The expected day is a literal, so the game has to take its date from a fixed test clock
        // and not from the machine.
        Assert.Equal("2026.03.10", shown.dateText.Value);
        var words = Script118.stringData.postCards.Select(c => c.sendWord);
        Assert.Contains(shown.sendWordText.Value[indent.Length..], words);
        Assert.StartsWith(indent, shown.sendWordText.Value);
        // StartsWith alone would also accept a longer indent, such as three spaces where two are
        // due.
        Assert.NotEqual('\u3000', shown.sendWordText.Value[indent.Length]);
        Assert.Equal(post.randomPos[design], post.randomBtn.AnchoredPosition);
    }

    [Fact]
    public void The_last_re_draw_changes_the_greeting_then_presses_do_nothing_and_the_count_outlives_a_restart()
    {
        // With one re-draw left, the first press uses it up and the second meets the empty count.
        var g = Postcard(0, redraws: 1);
        var before = Greeting(g);
        Assert.Equal("1", Post(g).randTimes.Value);

        g.Tap(Btns + "BRandomWritting");
        // The count falls at the press, before the 1.2 seconds after which the new greeting is
        // read.
        Assert.Equal("0", Post(g).randTimes.Value);
        g.Run(1.2f);
        // This holds on every run only if a re-draw cannot pick the greeting already shown.
        Assert.NotEqual(before, Greeting(g));
        var after = Greeting(g);
        g.Tap(Btns + "BRandomWritting");
        g.Run(1.2f);
        Assert.Equal(after, Greeting(g));
        Assert.Equal(0, g.Test.Prefs.GetInt("RandomW10101"));

        var again = Postcard(0, prefs: g.Test.Prefs);
        Assert.Equal("0", Post(again).randTimes.Value);
        // another level keeps its own three
        Assert.Equal(3, Script118.chapters[0].levels[1].RandomTimes);
    }

    [Fact]
    public void A_written_greeting_replaces_the_drawn_one_and_an_empty_one_leaves_it()
    {
        var g = Postcard(1);
        var drawn = Greeting(g);
        g.Tap(Btns + "BShowInput");
        Assert.True(Post(g).writeDialog.Owner.ActiveSelf);
        Assert.True(Post(g).inputField.IsFocused);
        // Spaces alone clean down to an empty text, which must not overwrite the drawn greeting.
        g.Engine.Input.QueueText("  ");
        g.Step();
        g.Tap("Panels/PanelResult/PanelPost/Write/Card/BCloseInput");
        Assert.Equal(drawn, Greeting(g));

        g.Tap(Btns + "BShowInput");
        g.Engine.Input.QueueText("西湖的雨\n真好看");
        g.Step();
        g.Tap("Panels/PanelResult/PanelPost/Write/Card/BCloseInput");
        Assert.False(Post(g).writeDialog.Owner.ActiveSelf);
        // The line break leaves no space behind here, whereas CleanGreeting, called directly,
        // turns a run of tabs or breaks into one space.
        Assert.Equal("\u3000\u3000西湖的雨真好看", Greeting(g));
        // A greeting of the player's own has no place among the drawn texts, so the index is −1.
        Assert.Equal(-1, Post(g).curWordIndex);

        // Enter writes it as 写好了 does; a press elsewhere in the dialog keeps it open
        g.Tap(Btns + "BShowInput");
        // Only these two characters are expected on the card later, so the dialog must not reopen
        // with the previous greeting still in the field.
        g.Engine.Input.QueueText("断桥");
        g.Step();
        g.Tap("Panels/PanelResult/PanelPost/Write/Card/Limit");
        Assert.True(Post(g).writeDialog.Owner.ActiveSelf);
        // The field is tapped again after the press on Limit, so that Enter arrives while it has
        // the focus.
        g.Tap("Panels/PanelResult/PanelPost/Write/Card/Input");
        g.Engine.Input.QueueKey(Key.Enter);
        g.Step();
        Assert.False(Post(g).writeDialog.Owner.ActiveSelf);
        Assert.Equal("\u3000\u3000断桥", Greeting(g));
    }

    /// <summary>
    /// Control characters vanish without leaving a space, and the long case is cut from 33
    /// characters to 30.
    /// </summary>
    [Theory]
    [InlineData("  你好  ", "你好")]
    [InlineData("今天\t\t去了\r\n西湖", "今天 去了 西湖")]
    [InlineData("\u0007铃\u0000声", "铃声")]
    [InlineData("一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十多出来", "一二三四五六七八九十一二三四五六七八九十一二三四五六七八九十")]
    [InlineData("😀😀", "😀😀")]
    [InlineData("\r\n ", "")]
    public void A_typed_or_pasted_greeting_is_cleaned_and_cut_to_what_a_card_holds(string typed, string kept)
    {
        Assert.Equal(kept, PanelPost.CleanGreeting(typed));
        // Length is counted in runes: the two emoji are 2 runes but 4 chars, so a cut by chars
        // could split a pair.
        Assert.True(kept.EnumerateRunes().Count() <= PostCard.MaxLength);
    }

    [Fact]
    public void Saving_hides_the_buttons_for_the_picture_then_shows_them_with_where_it_went()
    {
        // Nothing here creates this folder, yet WriteAllBytes fails without it, so saving has to
        // create it before the capture completes.
        var dir = Path.Combine(Path.GetTempPath(), "jj-post-" + Guid.NewGuid().ToString("N"));
        try
        {
            var g = Postcard(0);
            g.Engine.Capture.PicturesFolder = dir;
            g.Tap(Btns + "BSave");
            Assert.False(Post(g).btns.ActiveSelf);
            Assert.Single(g.Engine.Capture.Pending);
            var path = g.Engine.Capture.Pending[0];
            Assert.StartsWith(Path.Combine(dir, "明信片-"), path);

            // The callback plays the part of the picture writer: its result decides between the
            // success tip and the failure tip.
            g.Engine.Capture.CompleteAll(p => { File.WriteAllBytes(p, [0x89, 0x50]); return true; });
            g.Step();
            Assert.True(Post(g).btns.ActiveSelf);
            Assert.True(File.Exists(path));
            Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "保存成功：" + dir);

            g.Tap(Btns + "BSave");
            // A failed capture has to bring the buttons back too, or the player would be stuck on
            // a card without them.
            g.Engine.Capture.CompleteAll(_ => false);
            Assert.True(Post(g).btns.ActiveSelf);
            Assert.Contains(Tips.Inst.tipItems, t => t.tipText.Value == "保存失败");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
