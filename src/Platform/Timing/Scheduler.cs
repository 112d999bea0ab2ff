namespace JigsawJourney.Platform;

/// <summary>A running timed sequence or delayed call; pass it back to cancel.</summary>
public sealed class SequenceHandle
{
    internal SequenceHandle(IEnumerator<object?> routine, SceneObject? owner, bool unscaled)
    {
        Routine = routine;
        Owner = owner;
        Unscaled = unscaled;
    }

    internal IEnumerator<object?> Routine { get; }
    internal SceneObject? Owner { get; }
    internal bool Unscaled { get; }
    internal float WaitLeft;
    internal Func<bool>? WaitUntil;
    internal bool WaitFrame;
    internal SequenceHandle? WaitFor;

    public bool IsRunning { get; internal set; } = true;
}

/// <summary>What a timed sequence can yield.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of game time.</summary>
    public static object Seconds(float seconds) => new WaitSeconds(seconds, false);

    /// <summary>Waits this many seconds of real time, ignoring the time scale.</summary>
    public static object RealSeconds(float seconds) => new WaitSeconds(seconds, true);

    /// <summary>Waits until the condition holds (checked once a frame).</summary>
    public static object Until(Func<bool> condition) => new WaitUntilCondition(condition);

    public static object While(Func<bool> condition) => new WaitUntilCondition(() => !condition());

    /// <summary>Waits one frame (the same as yielding null).</summary>
    public static readonly object Frame = new WaitOneFrame();

    internal sealed record WaitSeconds(float Seconds, bool Real);
    internal sealed record WaitUntilCondition(Func<bool> Condition);
    internal sealed class WaitOneFrame;
}

/// <summary>
/// Steps timed sequences (iterators yielding waits) and delayed calls once per frame. A sequence
/// owned by a scene object stops when that object is deactivated or destroyed.
/// </summary>
public sealed class Scheduler
{
    private readonly List<SequenceHandle> _running = new();
    private readonly List<SequenceHandle> _added = new();
    private bool _stepping;

    public int Count => _running.Count + _added.Count;

    public SequenceHandle Start(IEnumerator<object?> routine, SceneObject? owner = null, bool unscaled = false)
    {
        var h = new SequenceHandle(routine, owner, unscaled);
        // Run to the first yield at once, as a game expects from starting a sequence.
        if (Advance(h, 0f)) (_stepping ? _added : _running).Add(h);
        return h;
    }

    /// <summary>Calls the action after the delay in game seconds (real seconds when unscaled).</summary>
    public SequenceHandle Delay(float seconds, Action action, SceneObject? owner = null, bool unscaled = false) =>
        Start(DelayRoutine(seconds, action, unscaled), owner, unscaled);

    /// <summary>Calls the action on the next frame.</summary>
    public SequenceHandle NextFrame(Action action, SceneObject? owner = null) => Start(NextFrameRoutine(action), owner);

    private static IEnumerator<object?> DelayRoutine(float seconds, Action action, bool unscaled)
    {
        yield return unscaled ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        action();
    }

    private static IEnumerator<object?> NextFrameRoutine(Action action)
    {
        yield return null;
        action();
    }

    public void Stop(SequenceHandle? handle)
    {
        if (handle == null) return;
        handle.IsRunning = false;
    }

    /// <summary>Stops every sequence owned by the object or its descendants.</summary>
    public void StopAll(SceneObject owner)
    {
        foreach (var h in _running) if (h.Owner != null && h.Owner.IsChildOf(owner)) h.IsRunning = false;
        foreach (var h in _added) if (h.Owner != null && h.Owner.IsChildOf(owner)) h.IsRunning = false;
    }

    public void StopAll()
    {
        foreach (var h in _running) h.IsRunning = false;
        foreach (var h in _added) h.IsRunning = false;
    }

    internal void Step(float dt, float unscaledDt)
    {
        _stepping = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var h = _running[i];
                if (!h.IsRunning) continue;
                if (!Advance(h, h.Unscaled ? unscaledDt : dt)) h.IsRunning = false;
            }
        }
        finally
        {
            _stepping = false;
            _running.RemoveAll(h => !h.IsRunning);
            _running.AddRange(_added);
            _added.Clear();
        }
    }

    /// <summary>Advances a sequence; false when it has finished.</summary>
    private static bool Advance(SequenceHandle h, float dt)
    {
        if (!h.IsRunning) return false;
        if (h.WaitFrame) { h.WaitFrame = false; return true; }
        if (h.WaitLeft > 0)
        {
            h.WaitLeft -= dt;
            if (h.WaitLeft > 0) return true;
        }
        if (h.WaitUntil != null)
        {
            if (!h.WaitUntil()) return true;
            h.WaitUntil = null;
        }
        if (h.WaitFor != null)
        {
            if (h.WaitFor.IsRunning) return true;
            h.WaitFor = null;
        }
        if (!h.Routine.MoveNext()) { h.IsRunning = false; return false; }
        switch (h.Routine.Current)
        {
            case null:
            case Wait.WaitOneFrame:
                h.WaitFrame = false; // resume on the next step
                break;
            case Wait.WaitSeconds w:
                h.WaitLeft = w.Seconds;
                if (w.Seconds <= 0) h.WaitFrame = false;
                break;
            case Wait.WaitUntilCondition u:
                if (!u.Condition()) h.WaitUntil = u.Condition;
                else h.WaitFrame = false;
                break;
            case SequenceHandle other:
                if (other.IsRunning) h.WaitFor = other;
                break;
        }
        return true;
    }
}
