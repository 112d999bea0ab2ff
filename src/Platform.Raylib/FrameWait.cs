using System.Diagnostics;
using System.Runtime.InteropServices;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Sleeps until a <see cref="Stopwatch"/> timestamp. <see cref="Thread.Sleep(TimeSpan)"/> counts
/// whole milliseconds (16.7 ms left became 16) and is relative, so each wait's overshoot moved
/// every later frame; on Linux, where the stopwatch is the monotonic clock in nanoseconds, the
/// wait is an absolute clock_nanosleep on that clock instead: it ends at the due time itself.
/// Sleeping only: spinning out the last stretch would cost a few per cent of a core.
/// </summary>
internal static unsafe class FrameWait
{
    private const int ClockMonotonic = 1, TimerAbsolute = 1, Interrupted = 4;

    // Stopwatch is clock_gettime(CLOCK_MONOTONIC) in nanoseconds on Linux; checked once, not assumed.
    private static readonly bool Absolute = OperatingSystem.IsLinux() && Stopwatch.Frequency == 1_000_000_000 && Probe();

    public static void Until(long timestamp)
    {
        if (Absolute)
        {
            var due = new Timespec { Seconds = timestamp / 1_000_000_000, Nanoseconds = timestamp % 1_000_000_000 };
            while (clock_nanosleep(ClockMonotonic, TimerAbsolute, &due, null) == Interrupted) { }
            return;
        }
        var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), timestamp);
        // whole milliseconds rounded to the nearest: the cadence comes from the due times, not from the waits
        var ms = (int)Math.Round(left.TotalMilliseconds);
        if (ms > 0) Thread.Sleep(ms);
    }

    // The monotonic clock and the stopwatch agree (same clock, same origin) within a millisecond.
    private static bool Probe()
    {
        try
        {
            Timespec now;
            if (clock_gettime(ClockMonotonic, &now) != 0) return false;
            var clock = now.Seconds * 1_000_000_000 + now.Nanoseconds;
            return Math.Abs(clock - Stopwatch.GetTimestamp()) < 1_000_000;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_nanosleep")]
    private static extern int clock_nanosleep(int clock, int flags, Timespec* request, Timespec* remain);

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int clock_gettime(int clock, Timespec* time);
}
