/*
 * Turns a linear fraction of a round into an eased one, which Tween.EaseValue uses whenever no
 * custom curve is set. Evaluate settles both ends first, then picks one closed formula per shape;
 * the private helpers carry the parts that several shapes share or that need more than one
 * expression. Nothing is stored between calls, so the same input gives the same result. Back and
 * elastic shapes leave the 0 to 1 range on the way, so callers that need a bounded value must
 * clamp it.
 */
namespace JigsawJourney.Platform;

/// <summary>The ease shapes as functions of normalised time.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Eases t in [0, 1]. <paramref name="parameter"/> is the overshoot of the back eases and the
    /// blink count of <see cref="Ease.Flash"/>; NaN picks the default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        // The ends are exact by this early return, not by the formulas: InExpo at 0 would
        // otherwise give 2^-10, about 0.001, and a finished animation must land on its end value.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * t * t * t * t : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InElastic:
                // At t = 1 the sine's angle is -0.75 * 2π/3 = -π/2, so the negated product reaches
                // 1 and joins the fixed end without a jump.
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.InOutElastic:
            {
                const float c5 = 2f * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c5)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c5) / 2f + 1f;
            }
            case Ease.InBack:
            {
                var s = Overshoot(parameter);
                // The value first dips below 0: with the default s, t = 0.5 gives about -0.088.
                return (s + 1f) * t * t * t - s * t * t;
            }
            case Ease.OutBack:
            {
                var s = Overshoot(parameter);
                var u = t - 1f;
                return 1f + (s + 1f) * u * u * u + s * u * u;
            }
            case Ease.InOutBack:
            {
                // Both halves give 0.5 at the middle whatever s is, so scaling it changes only the
                // depth of the swing.
                var s = Overshoot(parameter) * 1.525f;
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow(2f * t - 2f, 2) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash: return Flash(t, parameter);
            default: return t;
        }
    }

    /// <summary>
    /// Only NaN means unset; 0 is a valid overshoot and leaves a plain cubic.
    /// </summary>
    private static float Overshoot(float parameter) => float.IsNaN(parameter) ? BackOvershoot : parameter;

    /// <summary>
    /// Expects n of at least 1; anything lower returns x itself.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        // Moving t to the arc's centre makes the arc 1 at both edges and 0.75 at its lowest; the
        // later arcs dip less.
        if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
        if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    // A triangle wave with an odd number of half-waves, so it ends on the end value.
    private static float Flash(float t, float parameter)
    {
        var n = float.IsNaN(parameter) ? 3 : Math.Max(1, (int)MathF.Round(parameter));
        // An odd count makes the last half-wave a rising one, which meets the fixed 1 at the end;
        // 4 becomes 5.
        if (n % 2 == 0) n++;
        var u = t * n;
        var k = (int)u;
        var f = u - k;
        // Odd half-waves run backward: with n = 3, t = 0.4 gives u = 1.2, k = 1, f = 0.2 and a
        // result of 0.8.
        return (k & 1) == 0 ? f : 1f - f;
    }
}
