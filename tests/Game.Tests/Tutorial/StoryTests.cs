/*
 * Plays the story in simulated time, from the boot page through the intro and the departure to the
 * map, and plays the story's end separately. FirstRun fills a preference store for the kind of
 * player wanted and builds the game on it; the tests then run seconds or single steps, tap buttons
 * by path, and look at the overlays under the stage root and at the panel stack. The run lengths
 * are set close to the moments where one page hands over to the next, so a change to an
 * animation's length shows up here as a failure.
 */
using JigsawJourney.Game;
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Tutorial;

/// <summary>The boot page, the story's opening, departure and end, as a new and a returning player meet them.</summary>
public class StoryTests
{
    /// <summary>
    /// LevelGame is told storyDone: false in both cases, so the saved GuideCompletemain key is what
    /// sets a returning player apart from a new one. The save callback runs last and can overwrite
    /// the keys set before it. Everything must be in the store before the game is built on it.
    /// </summary>
    private static LevelGame FirstRun(bool agreed, bool storyDone = false, Action<MemoryPreferenceStore>? save = null)
    {
        var prefs = new MemoryPreferenceStore();
        if (agreed) prefs.SetInt(BootPage.ConsentKey, 1);
        if (storyDone) prefs.SetInt("GuideCompletemain", 1);
        save?.Invoke(prefs);
        return new LevelGame(prefs: prefs, storyDone: false, options: new GameOptions(FirstRun: true));
    }

    /// <summary>
    /// Looks at the root's direct children and passes over destroyed ones, so an overlay counts as
    /// gone as soon as it is marked destroyed, even if it is still listed.
    /// </summary>
    private static int Count(LevelGame g, string name) => g.Engine.Stage.Root.Children.Count(c => c.Name == name && !c.IsDestroyed);

    private static BootPage Boot(LevelGame g) => g.Find("BootPage").GetComponent<BootPage>()!;

    [Fact]
    public void On_the_first_launch_start_is_refused_until_the_box_is_ticked_then_the_page_fades_into_the_story()
    {
        var g = FirstRun(agreed: false);
        var boot = Boot(g);
        Assert.True(BootPage.isPlaying);
        Assert.False(boot.gou.IsOn);
        Assert.True(boot.startObj.ActiveSelf);
        g.Run(5f);
        Assert.True(BootPage.isPlaying); // no consent, no going on by itself

        g.Tap("BootPage/Card/BStart");
        // Tip items can be present but hidden, so the active check makes sure that the text is
        // really on show.
        Assert.Contains(Tips.Inst.tipItems, t => t.rootRect.Owner.ActiveSelf && t.tipText.Value == BootPage.ConsentTip);
        Assert.Equal(0, Count(g, "MainGuideStart"));

        g.Tap("BootPage/Card/Consent/gou");
        Assert.Equal(1, g.Test.Prefs.GetInt(BootPage.ConsentKey));
        g.Tap("BootPage/Card/BStart");
        Assert.Equal(1, Count(g, "MainGuideStart"));
        // The fade sets in about a second after the start, so at 1.1 s it has barely begun and the
        // alpha is still near 1. At 2.7 s in all the page must be gone.
        g.Run(1.1f);
        Assert.InRange(boot.fadeGroup.Alpha, 0.8f, 1f);
        g.Run(1.6f);
        Assert.False(BootPage.isPlaying);
        Assert.Equal(0, Count(g, "BootPage"));
        Assert.Empty(UIManager.Inst.panelStack); // the map comes with the departure
    }

    [Fact]
    public void Unticking_stores_the_refusal_and_the_user_texts_open_from_the_page()
    {
        var g = FirstRun(agreed: false);
        g.Tap("BootPage/Card/Consent/gou");
        g.Tap("BootPage/Card/Consent/gou");
        // The default of 7 tells a stored 0 from a missing key: had the second tap removed the key
        // or written nothing, the result would be 7 or 1.
        Assert.Equal(0, g.Test.Prefs.GetInt(BootPage.ConsentKey, 7));
        g.Tap("BootPage/Card/Consent/BPrivacy");
        Assert.True(g.Find("BootPage/Privacy").ActiveSelf);
        Assert.Contains("本机", g.Find("BootPage/Privacy/Card/Body").GetComponent<Text>()!.Value);
        g.Tap("BootPage/Privacy/Card/BOk");
        Assert.False(g.Find("BootPage/Privacy").ActiveSelf);
        g.Tap("BootPage/Card/Consent/BAgreement");
        Assert.True(g.Find("BootPage/Agreement").ActiveSelf);
    }

    [Fact]
    public void A_returning_player_is_taken_on_by_the_page_itself_with_the_box_locked_and_gets_the_maps_tutorial_check()
    {
        var g = FirstRun(agreed: true, storyDone: true);
        var boot = Boot(g);
        Assert.True(boot.gou.IsOn);
        Assert.False(boot.gou.Interactable);
        Assert.False(boot.startObj.ActiveSelf);
        // four pictures: on by itself (4 − 1) × 0.25 + 1 s after it started, the fade a second later
        g.Run(1.7f);
        // The sum comes to 1.75 s, so the stack is still empty at 1.7 s and the map is there at
        // 1.8 s. A change in the number of pictures moves this moment.
        Assert.Empty(UIManager.Inst.panelStack);
        g.Run(0.1f);
        Assert.Equal(Panel.Panel_Travel, UIManager.Inst.panelStack.Last().panel);
        // The map opens while the page is still fully opaque, so the player does not see it
        // arrive.
        Assert.Equal(1f, boot.fadeGroup.Alpha);
        g.Run(2.6f);
        Assert.False(BootPage.isPlaying);
        Assert.Equal(0, Count(g, "MainGuideStart"));
        Assert.False(GuideMgr.Inst!.IsGuiding); // no tutorial replays
    }

    [Fact]
    public void Skipping_the_intro_while_it_types_makes_one_departure_and_no_second_when_its_fade_would_have_ended()
    {
        var g = FirstRun(agreed: true);
        g.Run(4f);
        var intro = g.Find("MainGuideStart").GetComponent<MainGuideStart>()!;
        g.Run(3f);
        Assert.NotEqual("", intro.text.Value);
        // The line endings are evened out first. If str held carriage returns that the shown text
        // lacks, the two would differ even after the last letter, and this check would no longer
        // prove that the intro is still typing.
        Assert.NotEqual(MainGuideStart.str.Replace("\r\n", "\n"), intro.text.Value);
        g.Tap("MainGuideStart/BSkip");
        Assert.Equal(0, Count(g, "MainGuideStart"));
        Assert.Equal(1, Count(g, "MainGuideGo"));
        // Departures are gathered at each step, not counted at the end, because a second one could
        // appear and be gone again before the loop finishes. The 720 steps reach well past the
        // point where the skipped intro would have ended by itself.
        var seen = new HashSet<MainGuideGo>();
        for (var i = 0; i < 12 * 60; i++)
        {
            g.Step();
            seen.UnionWith(g.Engine.Stage.Root.GetComponentsInChildren<MainGuideGo>(true));
        }
        Assert.Single(seen);
        Assert.Equal([Panel.Panel_Travel], UIManager.Inst.panelStack.Select(p => p.panel));
    }

    [Fact]
    public void The_intro_left_to_type_ends_in_the_departure_beneath_it_and_the_departure_starts_the_game_when_its_stamp_lands()
    {
        var g = FirstRun(agreed: true);
        g.Run(4f + 9.5f);
        // At 13.5 s the intro is still there and about to fade, with the departure already made
        // beneath it but not yet started.
        Assert.Equal(1, Count(g, "MainGuideGo"));
        var go = g.Engine.Stage.Root.GetComponentsInChildren<MainGuideGo>(true).Single();
        Assert.False(go.HasStarted);
        g.Run(1.6f); // the intro's fade
        Assert.Equal(0, Count(g, "MainGuideStart"));
        // The cap keeps a departure that does not start from hanging the test; the assertion after
        // the loop then reports it.
        for (var i = 0; i < 12 * 60 && !go.HasStarted; i++) g.Step();
        Assert.True(go.HasStarted);
        Assert.True(go.go.Owner.ActiveSelf);
        Assert.Equal(Panel.Panel_Travel, UIManager.Inst.GetTopPanel);
        // The departure stays about two seconds after it has started the game: still there at 1.9
        // s, gone at 2.1 s.
        g.Run(1.9f);
        Assert.Equal(1, Count(g, "MainGuideGo"));
        g.Run(0.2f);
        Assert.Equal(0, Count(g, "MainGuideGo"));
        // the map's tutorial waited for the story: its first step now lights the first city
        g.Step(2);
        Assert.True(GuideMgr.Inst!.IsGuiding);
        Assert.Equal(0, g.Game.mainGuide.curIndex);
    }

    [Fact]
    public void Skipping_the_departure_starts_the_game_once()
    {
        var g = FirstRun(agreed: true);
        g.Run(4.5f); // past the boot page's fade
        g.Tap("MainGuideStart/BSkip");
        var go = g.Engine.Stage.Root.GetComponentsInChildren<MainGuideGo>(true).Single();
        g.Run(1f);
        g.Tap("MainGuideGo/View/BSkip");
        // Skipping starts the game at the tap itself, with no wait for the stamp.
        Assert.True(go.HasStarted);
        Assert.Equal(0, Count(g, "MainGuideGo"));
        Assert.Equal([Panel.Panel_Travel], UIManager.Inst.panelStack.Select(p => p.panel));
        // Eight more seconds give the skipped animation time to reach its own end. If it were
        // still running it would start the game again, and the second start would show in the
        // stack or as a second "bg" in the music played.
        g.Run(8f);
        Assert.Equal([Panel.Panel_Travel], UIManager.Inst.panelStack.Select(p => p.panel));
        Assert.Equal(["bg"], g.Audio.Played.Where(n => n == "bg")); // the map's music started once
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_story_end_opens_the_sign_in_page_only_on_a_day_without_sign_in(bool signedToday, bool opens)
    {
        var g = new LevelGame();
        if (signedToday) g.Game.SignIn();
        // Guards the case itself: if signing in had no effect, the expectation below would rest on
        // the wrong day.
        Assert.Equal(signedToday, g.Game.HasSignedInToday());
        MainGuideEnd.Show();
        Assert.True(MainGuideEnd.isPlaying);
        var end = g.Engine.Stage.Root.GetComponentsInChildren<MainGuideEnd>(true).Single();
        g.Run(6.2f);
        // The third text stands at 6.2 s without the sign-in page and the fourth at 7 s with it,
        // which ties the page's opening to the last line and not to an earlier one.
        Assert.Equal(MainGuideEnd.str3, end.texts[2].Value);
        Assert.DoesNotContain(UIManager.Inst.panelStack, p => p.panel == Panel.Panel_SignIn);
        g.Run(0.8f);
        Assert.Equal(MainGuideEnd.str4, end.texts[3].Value);
        Assert.Equal(opens, UIManager.Inst.panelStack.Any(p => p.panel == Panel.Panel_SignIn));
        g.Run(4f);
        Assert.False(MainGuideEnd.isPlaying);
        Assert.Equal(0, Count(g, "MainGuideEnd"));
    }
}
