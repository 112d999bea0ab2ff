namespace JigsawJourney.Platform.Hosts;

/// <summary>
/// A host without a window: a fixed frame time, input only from a script or the test, and no
/// waiting. Screenshots go through <see cref="Renderer"/> when one is given.
/// </summary>
public sealed class HeadlessHost : IFrameHost
{
    public HeadlessHost(int viewportWidth = 540, int viewportHeight = 960)
    {
        ViewportWidth = viewportWidth;
        ViewportHeight = viewportHeight;
    }

    public const float FixedDelta = 1f / 60f;

    public int ViewportWidth { get; }
    public int ViewportHeight { get; }

    /// <summary>Renders the stage to a PNG file; false when it could not. Null: screenshots fail.</summary>
    public Func<Stage, string, int, int, bool>? Renderer { get; set; }

    /// <summary>Set by a test to simulate the window's close button on the next frame.</summary>
    public bool CloseRequested { get; set; }

    public float FrameDelta => FixedDelta;
    public bool NeedsRedraw => false;
    public int DrawCount { get; private set; }
    public double LastDrawnShare => 1;

    public void PollInput(Engine engine)
    {
        // The canvas fills the viewport exactly (the window letterboxes to this aspect too).
        engine.Stage.ScreenWidth = ViewportWidth;
        engine.Stage.ScreenHeight = ViewportHeight;
    }

    public IReadOnlyList<string> Draw(Stage stage, IReadOnlyList<string> screenshots)
    {
        DrawCount++;
        if (screenshots.Count == 0) return Array.Empty<string>();
        var failed = new List<string>();
        foreach (var path in screenshots)
            if (Renderer == null || !Renderer(stage, path, ViewportWidth, ViewportHeight)) failed.Add(path);
        return failed;
    }

    /// <summary>What each frame's end said: true for a frame the window would have let wait longer.</summary>
    public List<bool> IdleEnds { get; } = new();

    public void EndFrame(bool idle)
    {
        IdleEnds.Add(idle);
        CloseRequested = false;
    }
}
