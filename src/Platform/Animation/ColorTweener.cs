/*
 * Blends colours for the Tweener base, reaching the value through caller delegates or directly on
 * one Graphic, depending on the constructor.
 */
namespace JigsawJourney.Platform;

/// <summary>Animates a colour, every channel alike.</summary>
public sealed class ColorTweener : Tweener<Color>
{
    /// <summary>
    /// Null when built from delegates; GetBound and SetBound need the internal constructor, which
    /// sets it.
    /// </summary>
    private readonly Graphic? _graphic;

    public ColorTweener(Func<Color> getter, Action<Color> setter, Color end, float duration)
        : base(getter, setter, end, duration) { }

    internal ColorTweener(Graphic graphic, Color end, float duration) : base(end, duration) => _graphic = graphic;

    private protected override Color GetBound() => _graphic!.Color;
    private protected override void SetBound(Color value) => _graphic!.Color = value;

    /// <summary>
    /// Unclamped, so a t above 1 or below 0 carries each channel past its end.
    /// </summary>
    protected override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
