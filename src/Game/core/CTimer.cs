using System.Diagnostics;

namespace JigsawJourney.Game;

/// <summary>A monotonic stopwatch in milliseconds.</summary>
public class CTimer
{
    public const int TIME_SEC = 1000;
    public const int TIME_MIAO = 1024;

    private readonly Stopwatch _watch = new();

    public virtual void StartTimer() => _watch.Restart();

    public virtual void StopTimer() => _watch.Stop();

    /// <summary>Milliseconds since the last start.</summary>
    public long GetTime_ms() => _watch.ElapsedMilliseconds;
}
