namespace JigsawJourney.Platform;

/// <summary>A key of a slot colour timeline, written as (time, colour) or (time, colour, curve).</summary>
public readonly record struct ColorKey(float Time, Color Color, KeyCurve Curve)
{
    public static implicit operator ColorKey((float Time, Color Color) k) => new(k.Time, k.Color, KeyCurve.Linear);
    public static implicit operator ColorKey((float Time, Color Color, KeyCurve Curve) k) => new(k.Time, k.Color, k.Curve);
}
