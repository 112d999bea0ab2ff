namespace JigsawJourney.Platform;

/// <summary>A value animation of one value read and written through a getter and a setter.</summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _endSetting;

    protected Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration, Ease.OutQuad)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
        EndValue = end;
    }

    public T StartValue { get; protected set; }
    public T EndValue { get; protected set; }

    internal bool Relative;
    internal bool IsFrom;
    private T _fromDestination;

    /// <summary>Plays from the given value to the current one instead; shows the given value at once.</summary>
    internal void SetFrom()
    {
        if (Started || IsFrom) return;
        IsFrom = true;
        _fromDestination = _getter();
        _setter(_endSetting);
    }

    protected override void Startup()
    {
        if (IsFrom)
        {
            StartValue = _endSetting;
            EndValue = _fromDestination;
            return;
        }
        var current = _getter();
        StartValue = current;
        EndValue = Relative ? Add(current, _endSetting) : _endSetting;
        AdjustEnds();
    }

    /// <summary>A chance to fix the ends once they are known (rotation takes the short way here).</summary>
    protected virtual void AdjustEnds() { }

    internal override void Apply(int loop, float fraction)
    {
        var e = Progress(loop, fraction) + IncrementalRounds(loop);
        _setter(Lerp(StartValue, EndValue, e));
    }

    /// <summary>Unclamped interpolation: t may leave [0, 1] for overshooting eases and incremental rounds.</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);

    protected T Read() => _getter();
    protected void Write(T value) => _setter(value);
}
