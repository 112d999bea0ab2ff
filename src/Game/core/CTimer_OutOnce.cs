namespace JigsawJourney.Game;

/// <summary>Tells when an interval has passed since the start, e.g. to let a sound repeat at most once per interval.</summary>
public class CTimer_OutOnce : CTimer_Delta
{
    public bool TimeOut(long outTime) => GetTimeDelta() >= outTime;

    /// <summary>Milliseconds left until <paramref name="outTime"/>, never negative.</summary>
    public long GetTheLess(long outTime) => Math.Max(0, outTime - GetTimeDelta());
}
