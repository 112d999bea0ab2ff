namespace JigsawJourney.Platform.Hosts;

/// <summary>
/// When the next frame is due: on a fixed grid of slots (60 a second in the window), so frames
/// start at a steady cadence whatever each one cost and however long the wait overshot. A frame
/// that ran past its slot lets the next one start at once and keeps the grid, so one slow frame
/// costs no slot; a host that fell a whole slot or more behind (a stall, a busy machine, a wait
/// that ended late) starts a new grid from now instead of rushing frames out to catch up.
/// Times are timestamps in any unit (the window's are <see cref="System.Diagnostics.Stopwatch"/> ticks).
/// </summary>
public sealed class FramePacer
{
    private long _due;
    private bool _started;

    public FramePacer(long slot)
    {
        if (slot <= 0) throw new ArgumentOutOfRangeException(nameof(slot), "a slot lasts some time");
        Slot = slot;
    }

    public long Slot { get; }

    /// <summary>
    /// The time the next frame is due, asked at <paramref name="now"/> once the current frame is
    /// done (or once a wait for a due time ended and another slot is to be waited). At or before
    /// <paramref name="now"/> means: start at once.
    /// </summary>
    public long Next(long now)
    {
        if (!_started)
        {
            _started = true;
            _due = now;
        }
        var next = _due + Slot;
        if (now - next >= Slot) next = now; // a slot or more behind: the grid starts again here
        _due = next;
        return next;
    }
}
