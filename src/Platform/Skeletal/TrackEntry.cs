namespace JigsawJourney.Platform;

/// <summary>One animation playing (or queued) on a track of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop, float delay)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    public int Track { get; }
    public SkeletonClip Clip { get; }
    public string Name => Clip.Name;
    public bool Loop { get; set; }

    /// <summary>Speed of this entry on top of the skeleton's own.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds played, over every round.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>For a queued entry: the time of the entry before it at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime =>
        Clip.Duration <= 0 ? 0 : Loop ? TrackTime % Clip.Duration : Math.Min(TrackTime, Clip.Duration);

    /// <summary>The end of a round was reached at least once.</summary>
    public bool IsComplete { get; internal set; }

    internal TrackEntry? Next;
    internal int[] AttachmentKeys = [];

    /// <summary>Reported at the end of each round (once for a non-looping animation).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Reported when the entry stops being played: replaced, cleared or followed by the next.</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseComplete() => Complete?.Invoke(this);
    internal void RaiseEnd() => End?.Invoke(this);
}
