/*
 * Checks what the game panel displays for given numbers, by calling its display methods directly
 * on a ready board. One test covers the timer text and its outline colour, the other the count and
 * badges of an aid button.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Puzzle;

public class PanelGameTests
{
    [Theory]
    [InlineData(65f, "01:05", 0)]
    [InlineData(11f, "00:11", 0)]
    [InlineData(10f, "00:10", 1)]
    [InlineData(0f, "00:00", 1)]
    public void The_timer_shows_minutes_and_seconds_and_turns_its_outline_at_ten_seconds(float seconds, string shown, int outline)
    {
        var panel = BoardFixture.Ready(mode: 0, type: LevelType.TimeLimit).Panel;
        // Starting above the limit makes the second call cross it, so the colour change itself is
        // tested. Ten seconds exactly already counts as low, eleven does not.
        panel.TimerShow(65f);
        panel.TimerShow(seconds);
        Assert.Equal(shown, panel.timerText.Value);
        Assert.Equal(panel.outColors[outline], panel.timerText.OutlineColor);
        // back above the line, the first colour returns
        panel.TimerShow(30f);
        Assert.Equal(panel.outColors[0], panel.timerText.OutlineColor);
    }

    [Theory]
    // owned, videos watched, supply → count shown (text), video badge, supply badge
    [InlineData(2, 0, 0, "2", false, false)]
    [InlineData(0, 1, 0, null, true, false)]
    [InlineData(0, 3, 0, null, false, false)]
    [InlineData(5, 3, 2, "2", false, true)]
    public void An_aid_button_shows_its_count_video_badge_or_supply_badge(int owned, int videos, int supplyLeft, string? count,
        bool video, bool supply)
    {
        var panel = BoardFixture.Ready(mode: 0).Panel;
        // With supply left its count replaces the owned one: 5 owned and 2 supplied shows 2. With
        // nothing owned, the video badge shows after one video but not after three.
        panel.ToolNumShow(1, owned, videos, supplyLeft);
        var holder = panel.toolNum[1].Owner.Parent!;
        Assert.Equal(count != null, holder.ActiveSelf);
        if (count != null) Assert.Equal(count, panel.toolNum[1].Value);
        Assert.Equal(video, panel.adIcon[1].ActiveSelf);
        Assert.Equal(supply, panel.supply[1].ActiveSelf);
    }
}
