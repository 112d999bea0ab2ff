namespace JigsawJourney.Game;

public class CTimer_Delta : CTimer
{
    /// <summary>Elapsed milliseconds; reading it does not restart the timer.</summary>
    public long GetTimeDelta() => GetTime_ms();
}
