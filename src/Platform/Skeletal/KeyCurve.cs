namespace JigsawJourney.Platform;

/// <summary>How a skeletal key moves on to the next key: straight, holding, or along a cubic Bézier.</summary>
public readonly record struct KeyCurve
{
    private KeyCurve(int kind, float x1, float y1, float x2, float y2)
    {
        Kind = kind;
        X1 = x1; Y1 = y1; X2 = x2; Y2 = y2;
    }

    private int Kind { get; }
    public float X1 { get; }
    public float Y1 { get; }
    public float X2 { get; }
    public float Y2 { get; }

    public static readonly KeyCurve Linear = new(0, 0, 0, 1, 1);

    /// <summary>Holds the key's value until the next key.</summary>
    public static readonly KeyCurve Stepped = new(1, 0, 0, 0, 0);

    /// <summary>A timing curve from (0, 0) to (1, 1) through two control points, like CSS cubic-bezier.</summary>
    public static KeyCurve Bezier(float x1, float y1, float x2, float y2) =>
        new(2, Math.Clamp(x1, 0f, 1f), y1, Math.Clamp(x2, 0f, 1f), y2);

    /// <summary>A gentle ease in and out.</summary>
    public static readonly KeyCurve Smooth = Bezier(0.42f, 0f, 0.58f, 1f);

    public bool IsStepped => Kind == 1;

    /// <summary>Progress (0..1, may overshoot for Bézier) at a share of the time between two keys.</summary>
    public float Evaluate(float t)
    {
        if (Kind == 0) return t;
        if (Kind == 1) return t >= 1f ? 1f : 0f;
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // find s with x(s) = t: Newton steps, falling back to bisection
        var s = t;
        for (var i = 0; i < 6; i++)
        {
            var x = Bez(s, X1, X2) - t;
            var dx = BezSlope(s, X1, X2);
            if (MathF.Abs(x) < 1e-5f) return Bez(s, Y1, Y2);
            if (MathF.Abs(dx) < 1e-6f) break;
            s -= x / dx;
        }
        float lo = 0f, hi = 1f;
        s = t;
        for (var i = 0; i < 30; i++)
        {
            var x = Bez(s, X1, X2);
            if (MathF.Abs(x - t) < 1e-5f) break;
            if (x < t) lo = s; else hi = s;
            s = (lo + hi) / 2f;
        }
        return Bez(s, Y1, Y2);
    }

    private static float Bez(float s, float p1, float p2)
    {
        var u = 1f - s;
        return 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s;
    }

    private static float BezSlope(float s, float p1, float p2)
    {
        var u = 1f - s;
        return 3f * u * u * p1 + 6f * u * s * (p2 - p1) + 3f * s * s * (1f - p2);
    }
}
