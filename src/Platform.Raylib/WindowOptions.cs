/*
 * Holds window settings fixed after initialisation, defaulting to a 540 by 960 portrait.
 */
namespace JigsawJourney.Platform.Raylib;

public sealed class WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "JigsawJourney · 旅行拼图";
}
