using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

public enum TimeOfDay { Dawn, Day, Dusk, Night }

public enum Season { Spring, Summer, Autumn, Winter }

public enum Weather { Clear, Mist, Snow, Rain }

/// <summary>The light of one picture.</summary>
public sealed record Mood(TimeOfDay Time, Season Season, Weather Weather = Weather.Clear)
{
    public bool IsNight => Time == TimeOfDay.Night;
}

/// <summary>A lantern placed in a scene: the animated picture hangs a swaying copy at the same spot.</summary>
public readonly record struct LanternSpot(float X, float Y, float Size, SKColor Color, bool Glow);

/// <summary>
/// One picture being painted: the canvases, its generator, palette and mood. In a flat painting
/// every layer is the same canvas; for an animated picture the moving parts (clouds, water
/// shimmer, birds) go to their own transparent canvases and lanterns are recorded as spots.
/// </summary>
public sealed class Scene
{
    public Scene(SKCanvas canvas, int width, int height, Rng rng, Palette palette, Mood mood)
    {
        Base = Clouds = Shimmer = Birds = canvas;
        W = width;
        H = height;
        R = rng;
        P = palette;
        M = mood;
    }

    public int W { get; }
    public int H { get; }
    public Rng R { get; }
    public Palette P { get; }
    public Mood M { get; }

    public SKCanvas Base { get; }
    public SKCanvas Clouds { get; private set; }
    public SKCanvas Shimmer { get; private set; }
    public SKCanvas Birds { get; private set; }

    /// <summary>True when the moving parts go to separate layers.</summary>
    public bool Layered { get; private set; }

    /// <summary>Lanterns painted so far (in a layered scene they are left off the base).</summary>
    public List<LanternSpot> Lanterns { get; } = [];

    /// <summary>The water band (top, bottom) the shimmer belongs to, when the scene has water.</summary>
    public (float Top, float Bottom)? WaterBand { get; set; }

    /// <summary>Where the sky's light comes from, for glints on the water.</summary>
    public SKPoint? Light { get; set; }

    /// <summary>The colour of the air near the horizon, for distance haze.</summary>
    public SKColor Air { get; set; } = SKColors.White;

    public void SplitLayers(SKCanvas clouds, SKCanvas shimmer, SKCanvas birds)
    {
        Clouds = clouds;
        Shimmer = shimmer;
        Birds = birds;
        Layered = true;
    }

    public float X(float fraction) => fraction * W;
    public float Y(float fraction) => fraction * H;
}
