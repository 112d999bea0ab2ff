using System.Runtime.ExceptionServices;

namespace JigsawJourney.Platform;

/// <summary>
/// Steps every running value animation once per frame, after the timed sequences. Keeps an index
/// by target so killing the animations of one object does not look at all the others. An
/// animation linked to a scene object stops quietly once that object is destroyed.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _active = new();
    private readonly List<Tween> _pending = new();
    private readonly Dictionary<object, List<Tween>> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Tween>> _spareLists = new();
    private static readonly Predicate<Tween> IsGone = t => t.Killed || t.Parent != null;
    private bool _stepping;
    private int _gone;

    /// <summary>Random numbers for shakes, kept apart from the game's own so effects do not change game draws.</summary>
    internal Random Random { get; } = new(20240611);

    /// <summary>Live top-level animations (sequences count once).</summary>
    public int Count => _active.Count + _pending.Count - _gone;

    internal void Step(float dt, float unscaledDt)
    {
        ExceptionDispatchInfo? failure = null;
        _stepping = true;
        try
        {
            var list = _active;
            for (var i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.Killed || t.Paused || t.Parent != null) continue;
                try
                {
                    if (t.Link is { } link && (link.IsDestroyed || link.DestroyPending)) { t.MarkKilled(); continue; }
                    t.Advance(t.UnscaledTime ? unscaledDt : dt);
                }
                catch (Exception e)
                {
                    // a failing callback ends its animation; the others still get their frame
                    if (!t.Killed) t.MarkKilledQuietly();
                    failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        finally
        {
            _stepping = false;
            if (_gone > 0)
            {
                var before = _active.Count;
                _active.RemoveAll(IsGone);
                _gone -= before - _active.Count;
                if (_gone < 0) _gone = 0;
            }
            if (_pending.Count > 0)
            {
                _active.AddRange(_pending);
                _pending.Clear();
            }
        }
        failure?.Throw();
    }

    /// <summary>Takes a new animation in; it is first stepped on the coming frame (the next one when added mid-step).</summary>
    internal T Add<T>(T tween) where T : Tween
    {
        if (tween.Runner != null) return tween;
        tween.Runner = this;
        (_stepping ? _pending : _active).Add(tween);
        if (tween.TargetObject != null) Index(tween, tween.TargetObject);
        return tween;
    }

    internal void Retarget(Tween tween, object? target)
    {
        if (ReferenceEquals(tween.TargetObject, target)) return;
        if (tween.TargetObject != null) Unindex(tween, tween.TargetObject);
        tween.TargetObject = target;
        if (target != null && !tween.Killed && tween.Parent == null) Index(tween, target);
    }

    /// <summary>The animation moved into a sequence: the sequence steps it from now on.</summary>
    internal void Detach(Tween tween)
    {
        if (tween.TargetObject != null) Unindex(tween, tween.TargetObject);
        _gone++;
    }

    internal void OnKilled(Tween tween)
    {
        if (tween.Parent != null) return;
        if (tween.TargetObject != null) Unindex(tween, tween.TargetObject);
        _gone++;
    }

    private void Index(Tween tween, object target)
    {
        if (!_byTarget.TryGetValue(target, out var list))
        {
            list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<Tween>(2);
            _byTarget[target] = list;
        }
        list.Add(tween);
    }

    private void Unindex(Tween tween, object target)
    {
        if (!_byTarget.TryGetValue(target, out var list)) return;
        list.Remove(tween);
        if (list.Count > 0) return;
        _byTarget.Remove(target);
        _spareLists.Push(list);
    }

    /// <summary>Kills the animations whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null || !_byTarget.Remove(target, out var list)) return 0;
        // taken out of the index first: callbacks may kill more or start new animations on the same target
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Killed) continue;
            t.Kill(complete);
            if (!t.Killed) t.MarkKilled(); // auto-kill was off
            n++;
        }
        list.Clear();
        _spareLists.Push(list);
        return n;
    }

    /// <summary>Completes the animations of a target (killing them); returns how many.</summary>
    public int Complete(object target) => Kill(target, complete: true);

    /// <summary>Pauses (or with <paramref name="play"/> resumes) the animations of a target; returns how many.</summary>
    public int Pause(object target, bool play = false)
    {
        if (target == null || !_byTarget.TryGetValue(target, out var list)) return 0;
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Killed) continue;
            if (play) t.Play(); else t.Pause();
            n++;
        }
        return n;
    }

    public bool IsTweening(object target) =>
        target != null && _byTarget.TryGetValue(target, out var list) && list.Exists(t => !t.Killed && !t.Paused);

    /// <summary>Kills the animations with this id; returns how many.</summary>
    public int KillById(object id, bool complete = false)
    {
        var n = 0;
        foreach (var t in Live())
            if (Equals(t.Id, id)) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Kills every animation.</summary>
    public int KillAll(bool complete = false)
    {
        var n = 0;
        foreach (var t in Live()) { t.Kill(complete); n++; }
        return n;
    }

    private List<Tween> Live()
    {
        var live = new List<Tween>(Count);
        foreach (var t in _active) if (!t.Killed && t.Parent == null) live.Add(t);
        foreach (var t in _pending) if (!t.Killed && t.Parent == null) live.Add(t);
        return live;
    }
}
