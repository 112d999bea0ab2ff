namespace JigsawJourney.Platform.Hosts;

public sealed class FrameLoopOptions
{
    /// <summary>Quit after this many frames (null: run until the game quits).</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Scripted input played frame by frame.</summary>
    public InputScript? Script { get; init; }

    /// <summary>A PNG of the last frame is written here at exit.</summary>
    public string? FinalScreenshot { get; init; }

    public FrameStats? Stats { get; init; }

    /// <summary>Every frame advances the game by this much instead of the real time (repeatable scripted runs).</summary>
    public float? FixedDelta { get; init; }
}
