namespace JigsawJourney.Platform;

/// <summary>
/// A timeline of animations, intervals and callbacks, played as one animation. Items are placed
/// with Append (after everything), Join (with the last placed item), Insert (at a time) and
/// Prepend (before everything). Everything must be added before the sequence starts playing.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Item
    {
        public float At;
        public Tween? Tween;
        public Action? Callback;
    }

    private readonly List<Item> _items = new();
    private float _lastAt;
    private int _lastLoop = -1;
    private double _lastLocal = -1;

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds an animation after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds an animation starting with the animation or interval placed last (callbacks do not count).</summary>
    public Sequence Join(Tween tween)
    {
        var at = _lastAt;
        Insert(at, tween);
        return this;
    }

    /// <summary>Adds an animation at a time from the start of the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        Adopt(tween);
        atTime = Math.Max(0f, atTime);
        _items.Add(new Item { At = atTime, Tween = tween });
        _lastAt = atTime;
        Extend(atTime + (float)tween.FullDuration);
        return this;
    }

    /// <summary>Adds an animation before everything, pushing the rest back.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var length = (float)tween.FullDuration;
        Shift(length);
        _items.Insert(0, new Item { At = 0, Tween = tween });
        _lastAt = 0;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastAt = Duration;
        Extend(Duration + Math.Max(0f, seconds));
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(Math.Max(0f, seconds));
        _lastAt = 0;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence PrependCallback(Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        _items.Insert(0, new Item { At = 0, Callback = callback });
        return this;
    }

    /// <summary>Calls back when the sequence's time reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(callback);
        atTime = Math.Max(0f, atTime);
        _items.Add(new Item { At = atTime, Callback = callback });
        Extend(atTime);
        return this;
    }

    private void Adopt(Tween tween)
    {
        CheckOpen();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.Killed) throw new InvalidOperationException("cannot add a killed animation to a sequence");
        if (tween.Parent != null) throw new InvalidOperationException("the animation is already in a sequence");
        if (tween.Started) throw new InvalidOperationException("cannot add an animation that has already started to a sequence");
        for (var p = Parent; p != null; p = p.Parent)
            if (p == tween) throw new InvalidOperationException("a sequence cannot contain its own parent");
        tween.Runner?.Detach(tween);
        tween.Parent = this;
    }

    private void CheckOpen()
    {
        if (Killed) throw new InvalidOperationException("the sequence was killed");
        for (Tween? s = this; s != null; s = s.Parent)
            if (s.Started) throw new InvalidOperationException("cannot add to a sequence that has started playing");
    }

    private void Extend(float end)
    {
        if (end > Duration) Duration = end;
        Parent?.Refit(this);
    }

    private void Shift(float by)
    {
        if (by <= 0) return;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            item.At += by;
            _items[i] = item;
        }
        Duration += by;
        Parent?.Refit(this);
    }

    internal void RefitChild(Tween child) => Refit(child);

    // a child grew after it was added (a nested sequence got more items, or loops or a delay): grow with it
    private void Refit(Tween child)
    {
        for (var i = 0; i < _items.Count; i++)
            if (_items[i].Tween == child) Extend(_items[i].At + (float)child.FullDuration);
    }

    protected override void Startup() { }

    internal override void Apply(int loop, float fraction)
    {
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0 && loop > _lastLoop)
                RenderLocal(Loop == LoopType.Yoyo && (_lastLoop & 1) == 1 ? 0 : Duration); // finish the last round
            if (Loop != LoopType.Yoyo || _lastLoop < 0)
            {
                if (_lastLoop >= 0) RewindChildren();
                _lastLocal = -1;
            }
            _lastLoop = loop;
        }
        RenderLocal((double)Progress(loop, fraction) * Duration);
    }

    private void RenderLocal(double local)
    {
        var forward = local >= _lastLocal;
        var fire = forward && FireCallbacks;
        var from = _lastLocal;
        _lastLocal = local;
        if (forward)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                RenderItem(_items[i], local, from, fire);
                if (Killed) return;
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--) RenderItem(_items[i], local, from, false);
        }
    }

    internal override void KillChildren()
    {
        foreach (var item in _items)
            if (item.Tween is { Killed: false } t)
            {
                t.Killed = true;
                t.KillChildren();
            }
    }

    private void RenderItem(in Item item, double local, double from, bool fire)
    {
        if (item.Callback != null)
        {
            if (fire && item.At > from && item.At <= local) item.Callback();
            return;
        }
        var tween = item.Tween!;
        if (tween.Killed) return;
        var t = local - item.At;
        if (t < 0)
        {
            // not reached yet; only a child that already played goes back to its start
            if (!tween.Started || tween.Time <= 0) return;
            t = 0;
            fire = false;
        }
        else
        {
            var full = tween.FullDuration;
            if (t > full) t = full;
            if (tween.Started && tween.Time == t) return;
        }
        // the object of a destroyed child is left alone
        if (tween.Link is { IsDestroyed: true } or { DestroyPending: true }) return;
        tween.Render(t, fire);
    }

    private void RewindChildren()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween is { Started: true, Killed: false }) tween.Rewind();
        }
    }

    internal override void Rewind()
    {
        RewindChildren();
        _lastLoop = -1;
        _lastLocal = -1;
        Time = 0;
        CompletedLoops = 0;
        Completed = false;
    }
}
