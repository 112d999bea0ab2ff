/*
 * Extends the float tween to angles, rewriting the end value according to Mode so that plain
 * interpolation then turns the right way and distance.
 */
namespace JigsawJourney.Platform;

/// <summary>Animates an angle in degrees, by default the shortest way round.</summary>
public sealed class RotationTweener : FloatTweener
{
    public RotationTweener(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
        : base(getter, setter, end, duration) => Mode = mode;

    internal RotationTweener(RectTransform rect, bool local, float end, float duration, RotateMode mode)
        : base(rect, local ? BoundProperty.LocalRotation : BoundProperty.Rotation, end, duration) => Mode = mode;

    public RotateMode Mode { get; }

    /// <summary>
    /// From 350 to 10, Fast ends at 370 (a turn of 20), Add at 360, and FastBeyond360 stays at 10,
    /// turning back 340.
    /// </summary>
    protected override void AdjustEnds()
    {
        // Relative and from tweens keep their ends, so Mode does not affect them.
        if (Relative || IsFrom) return;
        EndValue = Mode switch
        {
            RotateMode.Fast => StartValue + Mathf.DeltaAngle(StartValue, EndValue),
            RotateMode.Add => StartValue + EndValue,
            _ => EndValue,
        };
    }
}
