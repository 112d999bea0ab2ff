namespace JigsawJourney.Platform.Hosts;

/// <summary>What the frame loop needs from a host: input, frame time, drawing and pacing.</summary>
public interface IFrameHost
{
    /// <summary>Pumps the platform's events into the engine (input, screen size, pause and resume).</summary>
    void PollInput(Engine engine);

    /// <summary>True on the frame the player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds this frame advances by.</summary>
    float FrameDelta { get; }

    /// <summary>True when the host lost its picture (resized, restored) and must draw even if nothing changed.</summary>
    bool NeedsRedraw { get; }

    /// <summary>Draws the stage; writes a PNG of the frame to each path. Returns the paths that could not be written.</summary>
    IReadOnlyList<string> Draw(Stage stage, IReadOnlyList<string> screenshots);

    /// <summary>The part of the viewport the last <see cref="Draw"/> painted again: 1 for all of it, 0 for none.</summary>
    double LastDrawnShare { get; }

    /// <summary>Waits for the next frame; an idle host may sleep longer and wake on input.</summary>
    void EndFrame(bool idle);
}
