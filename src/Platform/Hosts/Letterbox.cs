namespace JigsawJourney.Platform.Hosts;

/// <summary>Where the canvas sits in a window: the largest rectangle of the canvas's aspect, centred.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    /// <summary>Fits the canvas into a window; X and Y are from the window's top left.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        var scale = Math.Min(windowWidth / Stage.CanvasWidth, windowHeight / Stage.CanvasHeight);
        var w = Math.Clamp((int)MathF.Round(Stage.CanvasWidth * scale), 1, windowWidth);
        var h = Math.Clamp((int)MathF.Round(Stage.CanvasHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
