namespace JigsawJourney.Platform;

/// <summary>A key of a bone timeline: values at a time, and how it moves on to the next key. Written as (time, x, y) or (time, x, y, curve).</summary>
public readonly record struct BoneKey(float Time, float X, float Y, KeyCurve Curve)
{
    public static implicit operator BoneKey((float Time, float X, float Y) k) => new(k.Time, k.X, k.Y, KeyCurve.Linear);
    public static implicit operator BoneKey((float Time, float X, float Y, KeyCurve Curve) k) => new(k.Time, k.X, k.Y, k.Curve);
}
