namespace JigsawJourney.Platform;

/// <summary>Frame time: the scaled delta and game time, and their unscaled twins.</summary>
public sealed class GameTime
{
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Multiplies the delta of scaled time (0 freezes game time).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Longest delta a single frame may see, so a stall does not teleport things.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float unscaled)
    {
        unscaled = Math.Clamp(unscaled, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        FrameCount++;
    }
}
