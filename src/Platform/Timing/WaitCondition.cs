namespace JigsawJourney.Platform;

/// <summary>Something a timed sequence can yield that decides for itself when the wait is over.</summary>
public abstract class WaitCondition
{
    /// <summary>Checked once a frame; the sequence goes on in the first frame this is false.</summary>
    public abstract bool KeepWaiting { get; }
}
