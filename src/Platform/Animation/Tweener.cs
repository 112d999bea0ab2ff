namespace JigsawJourney.Platform;

/// <summary>
/// A value animation of one value, read and written through a getter and a setter — or, for the
/// engine's own properties, straight on the object (no delegates to chase every frame).
/// </summary>
public abstract class Tweener<T> : Tween where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private T _endSetting;

    protected Tweener(Func<T> getter, Action<T> setter, T end, float duration) : base(duration, Ease.OutQuad)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endSetting = end;
        EndValue = end;
    }

    /// <summary>For a bound property: the subclass reads and writes it in <see cref="GetBound"/> and <see cref="SetBound"/>.</summary>
    private protected Tweener(T end, float duration) : base(duration, Ease.OutQuad)
    {
        _endSetting = end;
        EndValue = end;
    }

    private protected virtual T GetBound() => default;
    private protected virtual void SetBound(T value) { }

    private T Get() => _getter != null ? _getter() : GetBound();

    private void Set(T value)
    {
        if (_setter != null) _setter(value);
        else SetBound(value);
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
        _fromDestination = Get();
        Set(_endSetting);
    }

    protected override void Startup()
    {
        if (IsFrom)
        {
            StartValue = _endSetting;
            EndValue = _fromDestination;
            return;
        }
        var current = Get();
        StartValue = current;
        EndValue = Relative ? Add(current, _endSetting) : _endSetting;
        AdjustEnds();
    }

    /// <summary>A chance to fix the ends once they are known (rotation takes the short way here).</summary>
    protected virtual void AdjustEnds() { }

    internal override void Apply(int loop, float fraction)
    {
        var e = Progress(loop, fraction) + IncrementalRounds(loop);
        Set(Lerp(StartValue, EndValue, e));
    }

    /// <summary>Unclamped interpolation: t may leave [0, 1] for overshooting eases and incremental rounds.</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);

}
