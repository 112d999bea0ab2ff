namespace JigsawJourney.Platform;

/// <summary>Frame time: the scaled delta and game time, and their unscaled twins.</summary>
public sealed class GameTime
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Ticks a second of the shared beat (<see cref="OnBeat"/>).</summary>
    public const float BeatsPerSecond = 8f;

    /// <summary>
    /// True in the frames where the shared beat ticks, 8 times a second of unscaled time. Slow idle
    /// motions that step only on the beat (a breath, a pulse) change in the same frames, so a still
    /// screen showing several of them is drawn 8 times a second in all, not 8 times for each.
    /// </summary>
    public bool OnBeat { get; private set; }

    /// <summary>Multiplies the delta of scaled time (0 freezes game time).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Longest delta a single frame may see, so a stall does not teleport things.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float unscaled)
    {
        unscaled = Math.Clamp(unscaled, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        var beat = MathF.Floor(UnscaledTime * BeatsPerSecond);
        UnscaledTime += unscaled;
        OnBeat = MathF.Floor(UnscaledTime * BeatsPerSecond) != beat;
        Time += DeltaTime;
        FrameCount++;
    }
}
