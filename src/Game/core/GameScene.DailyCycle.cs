using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// When a new day or week has begun, the midnight timer, and the last pause.
public partial class GameScene
{
    public const string LastLogoutTimeKey = "LAST_LOGOUT_TIME";

    /// <summary>The armed midnight is a Monday: the weekly reset runs with the daily one.</summary>
    public bool bUpdateWeekly;

    /// <summary>The next midnight the timer waits for.</summary>
    public DateTime zeroClock;

    private SequenceHandle? _zeroClockWait;
    private Saved<DateTime>? _lastLogout;

    /// <summary>The last pause; not stored before the first one.</summary>
    private Saved<DateTime> LastLogout => _lastLogout ??= new(LastLogoutTimeKey, DateTime.MinValue);

    private static DateTime Now => Engine.Current.Clock.Now;

    /// <summary>
    /// Whether a new day has begun since the last pause. A clock set back counts as a new day when
    /// any of year, month and day is now larger than then.
    /// </summary>
    public bool CheckDailyUpdate()
    {
        if (!LastLogout.Stored) return true;
        var last = LastLogout.Value;
        var now = Now;
        return !(last.Day >= now.Day && last.Month >= now.Month && last.Year >= now.Year);
    }

    /// <summary>
    /// Whether a new week has begun since the last pause: another week number, or another year
    /// (the same week number a year later is a new week too).
    /// </summary>
    public bool CheckWeeklyUpdate()
    {
        if (!LastLogout.Stored) return true;
        var last = LastLogout.Value;
        var now = Now;
        return GetWeekOfYear(now) != GetWeekOfYear(last) || now.Year != last.Year;
    }

    /// <summary>Weeks start on Monday; week 1 is the one holding 1 January, however short.</summary>
    public static int GetWeekOfYear(DateTime date) => ClockExtensions.WeekOfYear(date);

    /// <summary>
    /// Arms the wait for the coming midnight. It watches the wall clock, not the frame time, so a
    /// minimised window or a clock moved forward still meets its midnight; after it fires it is
    /// armed for the next one, so a game left running sees every midnight.
    /// </summary>
    public void CheckZeroClockSpan()
    {
        StopCoroutine(_zeroClockWait);
        _zeroClockWait = null;
        var now = Now;
        var midnight = now.Date.AddDays(1);
        var wait = midnight - now;
        Engine.Current.Log.Line(string.Format("距离零点更新还有{0}小时{1}分钟{2}秒，共计{3}秒",
            (int)wait.TotalHours, wait.Minutes, wait.Seconds, (int)wait.TotalSeconds));
        if (wait <= TimeSpan.Zero) return;
        zeroClock = midnight;
        bUpdateWeekly = midnight.DayOfWeek == DayOfWeek.Monday;
        _zeroClockWait = StartCoroutine(ZeroClockWait(midnight));
    }

    private IEnumerator<object?> ZeroClockWait(DateTime midnight)
    {
        yield return Wait.Until(() => Now >= midnight);
        _zeroClockWait = null;
        var weekly = bUpdateWeekly;
        // One write: a process ended half way leaves yesterday's counters or today's, never a mix.
        SaveStore.Batch(() =>
        {
            UpdateAtZeroClock(midnight);
            if (weekly) UpdateWeeklyAtZeroClock();
            // The counters are now today's: a crash before the next pause must not reset them again.
            StoreLogoutTime(Now);
        });
        CheckZeroClockSpan();
    }

    public virtual void UpdateAtZeroClock(DateTime date) => Engine.Current.Log.Line("每日数据零点更新");

    public virtual void UpdateWeeklyAtZeroClock() => Engine.Current.Log.Line("周数据零点更新");

    /// <summary>Going to the background (a minimised window) and coming back.</summary>
    public void OnApplicationPause(bool pause)
    {
        Engine.Current.Log.Line("响应程序暂停：" + pause);
        if (pause)
        {
            var now = Now;
            StoreLogoutTime(now);
            Engine.Current.Log.Line("程序退出时间(实际为程序暂停时间)：" + now.Ticks);
        }
        SDK_AD_Manager.Inst.OnApplicationPause(pause);
    }

    /// <summary>Closing: the time is kept as a pause keeps it, and the controller's waits end.</summary>
    public void OnApplicationQuit()
    {
        StoreLogoutTime(Now);
        StopAllCoroutines();
        _zeroClockWait = null;
    }

    protected void StoreLogoutTime(DateTime time) => LastLogout.Value = time;
}
