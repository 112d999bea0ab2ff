/*
 * Tests a city's level list through TravelViews, which opens the list and gives access to its
 * cards, tips and selection. Each test first sets wins, locks and pending animations on the
 * chapter's levels, because the list takes them up when it is opened. Run then lets the animations
 * and the guide's waiting time pass. Closing and opening again shows what has been remembered as
 * already played.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Travel;

/// <summary>A city's level list: scrolling to a level's row, the header, the locks and the stamps a win leaves pending.</summary>
public class LevelListTests
{
    /// <summary>
    /// The offsets fit two cards to a row and 644 per row: index 5 is in row 2, so 2 × 644 = 1288.
    /// Whole-number division puts 1, 0 and -1 all in row 0.
    /// </summary>
    [Theory]
    [InlineData(5, 1288f)]
    [InlineData(1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(-1, 0f)]
    [InlineData(2, 644f)]
    public void Opening_at_a_level_scrolls_its_row_to_the_top(int index, float offset)
    {
        var v = new TravelViews();
        v.Open(0, index);
        Assert.Equal(offset, v.List.itemParent.AnchoredPosition.Y);
        Assert.Equal(8, v.List.cityItemsList.Count);
    }

    [Fact]
    public void The_header_shows_the_city_its_introduction_and_its_stars()
    {
        var v = new TravelViews();
        var beijing = v.Chapter(0);
        beijing.levels[0].SetPassData(0, 1);
        beijing.levels[0].SetPassData(2, 1);
        beijing.levels[1].SetPassData(0, 1);
        v.Open(0);
        // Eight levels with four stars each make 32. Mode 0 gives one star and mode 2 gives two,
        // so the three wins add up to 1 + 2 + 1 = 4.
        Assert.Equal("4/32", v.List.starNum.Value);
        Assert.Equal(4f / 32f, v.List.starSlider.FillAmount, 4);
        Assert.Equal("北·京", v.List.cityName.Value);
        Assert.Equal("\u3000\u3000六百年宫城与千年古都", v.List.describe.Value);
        Assert.False(v.List.fullStar.ActiveSelf);
        Assert.Equal(new[] { true, true, true, false }, v.Card(0).stars.Select(s => s.Owner.ActiveSelf));

        // Harbin, the seventh city, reads the introduction one row further on
        v.List.OnClose();
        v.Open(6);
        Assert.Equal("\u3000\u3000东方莫斯科，冰雪之城", v.List.describe.Value);
    }

    [Fact]
    public void Closed_levels_say_what_opens_them_and_one_with_a_price_opens_the_unlock()
    {
        var v = new TravelViews();
        v.Open(0);
        v.G.Tap(v.Card(1).Owner);
        // Within a city the tip names the level before; the first card of a city, below, asks for
        // the previous chapter instead.
        Assert.Equal("完成【故宫】解锁", v.LastTip);
        Assert.False(v.Select.IsOpen);

        v.List.OnClose();
        v.Open(1);
        v.G.Tap(v.Card(0).Owner);
        Assert.Equal("完成上一章节解锁", v.LastTip);
        v.G.Tap(v.Card(3).Owner); // 20104 costs stars
        Assert.True(v.G.Ui.IsShowing(Panel.Panel_LevelUnlock));
    }

    [Fact]
    public void A_level_just_opened_shows_its_lock_opening_and_answers_taps_only_after_it()
    {
        var v = new TravelViews();
        var next = v.Chapter(0).levels[1];
        next.IsUnlock = true;
        // IsUnlock alone opens the level; this second flag asks for the lock's opening to be
        // played once.
        next.IsPlayUnlock = true;
        v.Open(0);
        var card = v.Card(1);
        Assert.True(card.lockIcon.ActiveSelf);
        // The animation is not yet recorded as played while the lock is still showing.
        Assert.False(v.G.Test.Prefs.GetInt("L_U_A_Bool" + next.data.levelId) == 1);
        v.G.Tap(card.Owner);
        Assert.False(v.Select.IsOpen);

        v.G.Run(0.5f);
        Assert.False(card.lockIcon.ActiveSelf);
        v.G.Tap(card.Owner);
        Assert.True(v.Select.IsOpen);
        Assert.Equal("天坛", v.Select.placeName.Value);

        // shown again, the lock is simply gone
        v.List.OnClose();
        v.Open(0);
        Assert.False(v.Card(1).lockIcon.ActiveSelf);
        Assert.True(v.Card(1).Clickable);
    }

    [Fact]
    public void A_list_filled_while_the_map_is_hidden_plays_its_lock_and_stamps_once_it_shows()
    {
        // on the way back from a level the list is filled before the map shows again
        var v = new TravelViews();
        var first = v.Chapter(0).levels[0];
        first.SetPassData(0, 1);
        first.AnimIndex = 0;
        var next = v.Chapter(0).levels[1];
        next.IsUnlock = true;
        next.IsPlayUnlock = true;
        var host = v.List.Owner.Parent!;
        host.SetActive(false);
        v.Open(0);
        // A full second passes while the parent is hidden; it must not use up the animations,
        // which are checked after the parent is shown.
        v.G.Run(1f);
        host.SetActive(true);
        v.G.Step();
        Assert.True(v.Card(1).lockIcon.ActiveSelf);
        Assert.False(v.Card(1).Clickable);
        v.G.Run(0.6f);
        Assert.False(v.Card(1).lockIcon.ActiveSelf);
        Assert.True(v.Card(1).Clickable);
        Assert.True(v.Card(0).particleSystem[0]!.IsPlaying);
    }

    [Fact]
    public void Modes_won_in_one_go_stamp_together_burst_on_landing_and_never_again()
    {
        var v = new TravelViews();
        var level = v.Chapter(0).levels[0];
        level.SetPassData(0, 1);
        level.SetPassData(1, 1);
        // Index 1 is pending, yet mode 0 is stamped as well, because its win has not been played
        // either.
        level.AnimIndex = 1;
        v.Open(0);
        var card = v.Card(0);
        Assert.Equal(new[] { true, true, false, false }, card.stampsPlayed);
        Assert.NotNull(card.particleSystem[0]);
        Assert.NotNull(card.particleSystem[1]);
        // The bursts are ready but wait for the stamps to land.
        Assert.False(card.particleSystem[0]!.IsPlaying);
        v.G.Run(0.6f);
        Assert.True(card.particleSystem[0]!.IsPlaying && card.particleSystem[1]!.IsPlaying);
        Assert.Equal("1,1,0,0", v.G.Test.Prefs.GetString("L_S_A_I_Play" + level.data.levelId));
        // The default passed here is 0, so reading -1 proves that the cleared index was really
        // stored.
        Assert.Equal(-1, v.G.Test.Prefs.GetInt("L_S_A_Index" + level.data.levelId, 0));

        v.List.OnClose();
        v.Open(0);
        Assert.All(v.Card(0).stampsPlayed, Assert.False);

        // a later first win of mode 2 stamps mode 2 alone
        level.SetPassData(2, 1);
        // Modes 0 and 1 are already recorded as played, so only the new one is left to stamp.
        level.AnimIndex = 2;
        v.List.OnClose();
        v.Open(0);
        Assert.Equal(new[] { false, false, true, false }, v.Card(0).stampsPlayed);
    }

    [Fact]
    public void The_guide_wave_points_at_the_newest_open_level_after_five_quiet_seconds()
    {
        var v = new TravelViews();
        v.Chapter(0).levels[0].SetPassData(0, 1);
        v.Chapter(0).levels[1].IsUnlock = true;
        // Both the level's own flag and the chapter's count are set, which makes level 1 the
        // newest open one.
        v.Chapter(0).LevelUnlockNum = 2;
        v.Open(0);
        v.G.Run(4.5f);
        Assert.False(v.List.GuideWave.ActiveSelf);
        // Brings the quiet time to 5.1 seconds, just past the limit that 4.5 had not reached.
        v.G.Run(0.6f);
        Assert.True(v.List.GuideWave.ActiveSelf);

        v.G.Tap(v.Card(1).Owner); // opening the selection hides it
        Assert.False(v.List.GuideWave.ActiveSelf);
    }
}
