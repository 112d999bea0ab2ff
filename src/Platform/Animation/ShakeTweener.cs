/*
 * Moves a value along straight segments between random offsets that are added to its starting
 * value. Startup reads that value through the getter and builds the offsets once, after the delay;
 * Apply then only interpolates between them and writes through the setter. Later rounds and
 * restarts therefore replay the same path around the same origin.
 */
using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Shakes a value around where it was when the shake started: a zig-zag through random offsets
/// (each turning back by 180° ± <c>randomness</c>), fading out if asked, ending where it began.
/// </summary>
public sealed class ShakeTweener : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly bool _oneAxis;
    private Vector2 _origin;
    private Vector2[] _offsets = [];

    internal ShakeTweener(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength,
        int vibrato, float randomness, bool fadeOut, bool oneAxis) : base(duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _oneAxis = oneAxis;
    }

    /// <summary>Where the shake started and ends.</summary>
    public Vector2 Origin => _origin;

    protected override void Startup()
    {
        _origin = _getter();
        var random = Runner?.Random ?? new Random(1);
        // Vibrato counts offsets per second: 10 over 0.5 s gives 5. The minimum of 2 leaves one
        // real offset before the closing zero.
        var n = Math.Max(2, (int)(_vibrato * Duration));
        _offsets = new Vector2[n];
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 0; i < n - 1; i++)
        {
            var fade = _fadeOut ? 1f - (float)i / n : 1f;
            if (_oneAxis)
            {
                // Randomness only shrinks the swing here: 90 gives magnitudes from 0.5 to 1, with
                // the sign alternating.
                var magnitude = 1f - (float)random.NextDouble() * (_randomness / 180f);
                var sign = (i & 1) == 0 ? 1f : -1f;
                _offsets[i] = new Vector2(_strength.X * magnitude * sign * fade, 0);
            }
            else
            {
                if (i > 0) angle += 180f + ((float)random.NextDouble() * 2f - 1f) * _randomness;
                var (s, c) = MathF.SinCos(angle * Mathf.Deg2Rad);
                _offsets[i] = new Vector2(c * _strength.X, s * _strength.Y) * fade;
            }
        }
        _offsets[n - 1] = Vector2.Zero;
    }

    internal override void Apply(int loop, float fraction)
    {
        var n = _offsets.Length;
        // Empty until Startup has run.
        if (n == 0) return;
        var u = Progress(loop, fraction) * n;
        // Landing on the origin here also keeps k inside the array.
        if (u >= n) { _setter(_origin); return; }
        if (u < 0) u = 0;
        var k = (int)u;
        // Segment k runs from offset k - 1 to offset k: with 5 offsets, u = 2.5 is halfway from
        // offset 1 to offset 2.
        var a = k == 0 ? Vector2.Zero : _offsets[k - 1];
        _setter(_origin + Vector2.Lerp(a, _offsets[k], u - k));
    }
}
