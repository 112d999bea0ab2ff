namespace JigsawJourney.Platform;

/// <summary>The local wall clock and calendar the game reads.</summary>
public interface IClock
{
    /// <summary>Local date and time.</summary>
    DateTime Now { get; }
}

public static class ClockExtensions
{
    public static DateTime Today(this IClock clock) => clock.Now.Date;

    /// <summary>Week of the year with weeks starting on Monday (the first partial week is week 1).</summary>
    public static int WeekOfYear(this IClock clock) => WeekOfYear(clock.Now);

    public static int WeekOfYear(DateTime date) =>
        System.Globalization.CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(
            date, System.Globalization.CalendarWeekRule.FirstDay, DayOfWeek.Monday);
}

/// <summary>The machine's local clock, optionally started at another moment and running on from there.</summary>
public sealed class SystemClock : IClock
{
    private readonly TimeSpan _offset;

    public SystemClock(DateTime? startAt = null) =>
        _offset = startAt is { } s ? s - DateTime.Now : TimeSpan.Zero;

    public DateTime Now => DateTime.Now + _offset;
}

/// <summary>A clock that only moves when told to (tests, the headless host).</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
