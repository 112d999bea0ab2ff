namespace JigsawJourney.Platform;

/// <summary>Animates an angle in degrees, by default the shortest way round.</summary>
public sealed class RotationTweener(Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
    : Tweener<float>(getter, setter, end, duration)
{
    public RotateMode Mode { get; } = mode;

    protected override void AdjustEnds()
    {
        if (Relative || IsFrom) return;
        EndValue = Mode switch
        {
            RotateMode.Fast => StartValue + Mathf.DeltaAngle(StartValue, EndValue),
            RotateMode.Add => StartValue + EndValue,
            _ => EndValue,
        };
    }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    protected override float Add(float a, float b) => a + b;
}
