using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The day's and the week's resets.
public partial class Script118
{
    /// <summary>
    /// The start-up checks: the daily reset when a new day has begun (then this is the day's first
    /// login), the weekly one when a new week has. The midnight timer is armed either way, so a
    /// second start on the same day still meets its midnight.
    /// </summary>
    private void DailyAndWeeklyCheck()
    {
        // Both read the last pause before either reset stamps the time anew.
        var dayDue = CheckDailyUpdate();
        var weekDue = CheckWeeklyUpdate();
        isFirstLogin = dayDue;
        if (dayDue) DataReset(Engine.Current.Clock.Now.Date);
        if (weekDue) UpdateWeeklyAtZeroClock();
        // The counters are now today's: a crash before the next pause must not reset them again.
        if (dayDue || weekDue) StoreLogoutTime(Engine.Current.Clock.Now);
        CheckZeroClockSpan();
    }

    public override void UpdateAtZeroClock(DateTime date)
    {
        base.UpdateAtZeroClock(date);
        DataReset(date);
        foreach (var c in commodities) c.Reset(date);
        UIManager.Inst?.ZeroClockUpdate(date);
    }

    public override void UpdateWeeklyAtZeroClock()
    {
        base.UpdateWeeklyAtZeroClock();
        playerInfo.InviteNum = 0;
    }

    /// <summary>Every per-day counter back to its morning value.</summary>
    public void DataReset(DateTime date)
    {
        playerInfo.Reset();
        PanelMyHome.petInfo.Reset();
        foreach (var task in tasks.Values)
            if (task.data.taskType == TaskType.Daily) task.Reset();
        foreach (var chest in taskAwards) chest.Reset();
        foreach (var recall in recalls.Values) recall.DayCouldLike = 1;
        foreach (var c in commodities) c.BuyTimes = 0;
        foreach (var offer in adConversions) offer.BuyTimes = 0;
    }
}
