namespace JigsawJourney.Platform;

/// <summary>A rotation key, written as (time, degrees) or (time, degrees, curve).</summary>
public readonly record struct AngleKey(float Time, float Degrees, KeyCurve Curve)
{
    public static implicit operator AngleKey((float Time, float Degrees) k) => new(k.Time, k.Degrees, KeyCurve.Linear);
    public static implicit operator AngleKey((float Time, float Degrees, KeyCurve Curve) k) => new(k.Time, k.Degrees, k.Curve);
}
