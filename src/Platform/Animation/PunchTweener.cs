using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Punches a value toward <c>punch</c> and lets it spring back, swinging past the start by
/// <c>elasticity</c> of each swing, smaller every time, ending where it began.
/// </summary>
public sealed class PunchTweener : Tween
{
    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector2 _origin;
    private int _swings;

    internal PunchTweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration,
        int vibrato, float elasticity) : base(duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Startup()
    {
        _origin = _getter();
        _swings = Math.Max(2, (int)(_vibrato * Duration));
    }

    internal override void Apply(int loop, float fraction)
    {
        var u = Math.Clamp(Progress(loop, fraction), 0f, 1f) * _swings;
        var k = (int)u;
        if (k >= _swings) { _setter(_origin); return; }
        var amplitude = 1f - (float)k / _swings;
        var side = (k & 1) == 0 ? 1f : -_elasticity;
        _setter(_origin + _punch * (MathF.Sin(MathF.PI * (u - k)) * amplitude * side));
    }
}
