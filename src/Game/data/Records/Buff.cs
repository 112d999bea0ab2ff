/*
 * Keeps a theme bonus's count and start time in saved values keyed by buffId, and derives
 * completion and remaining time from them and the table row.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One exhibition theme bonus and its progress.</summary>
public class Buff(BuffData data)
{
    public BuffData data = data;
    private readonly Saved<int> haveTimes = new("B_H_Times" + data.buffId, 0);
    private readonly Saved<DateTime> buffTime = new("buffTime" + data.buffId, DateTime.MinValue);

    public int HaveTimes { get => haveTimes.Value; set => haveTimes.Value = value; }
    public DateTime BuffTime { get => buffTime.Value; set => buffTime.Value = value; }

    public bool IsFullSelect => HaveTimes >= data.buffTimes;

    public DateTime EndTime => BuffTime.AddMinutes(data.duration);

    /// <summary>
    /// Turns negative once the bonus has ended; with BuffTime 12:00 and duration 30 it reaches zero
    /// at 12:30.
    /// </summary>
    public TimeSpan GetSpan => EndTime - Engine.Current.Clock.Now;

    public bool AddTimes()
    {
        HaveTimes += 1;
        return IsFullSelect;
    }
}
