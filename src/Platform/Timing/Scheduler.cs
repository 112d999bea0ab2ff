using System.Runtime.ExceptionServices;

namespace JigsawJourney.Platform;

/// <summary>
/// Steps timed sequences (iterators yielding waits) and delayed calls once per frame, on the main
/// loop. A sequence owned by a scene object stops when that object is deactivated or destroyed,
/// and does not start on an object that is inactive.
/// </summary>
public sealed class Scheduler
{
    // a wait that has this little left is over: frame times of 1/60 s do not add up exactly
    private const float TimeTolerance = 1e-5f;

    private readonly GameTime? _time;
    private readonly List<SequenceHandle> _running = new();
    private readonly List<SequenceHandle> _added = new();
    private int _ownedCount;
    private int _steps;
    private bool _stepping;

    /// <param name="time">The frame clock; lets the scheduler tell "started this frame" from "started last frame".</param>
    public Scheduler(GameTime? time = null) => _time = time;

    /// <summary>Sequences still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var h in _running) if (h.IsRunning) n++;
            foreach (var h in _added) if (h.IsRunning) n++;
            return n;
        }
    }

    // Between two steps, a sequence started now belongs to the coming frame only if the frame clock
    // has not moved on yet (it was started after this frame's step, e.g. in a late update).
    private int CurrentFrame => _time?.FrameCount ?? _steps;

    /// <summary>
    /// Starts a sequence and runs it at once up to its first wait. It then goes on once a frame,
    /// never twice in the frame it was started in.
    /// </summary>
    public SequenceHandle Start(IEnumerator<object?> routine, SceneObject? owner = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var h = new SequenceHandle(routine, owner, unscaled) { Frame = CurrentFrame };
        if (owner != null && (owner.IsDestroyed || owner.DestroyPending || !owner.ActiveInHierarchy))
        {
            // an inactive object runs nothing, as the sequence would be stopped at once anyway
            h.IsRunning = false;
            h.Finished = true;
            routine.Dispose();
            return h;
        }
        if (owner != null) _ownedCount++;
        try
        {
            if (!Advance(h, 0f)) { h.IsRunning = false; Finish(h); return h; }
        }
        catch
        {
            h.IsRunning = false;
            Finish(h);
            throw;
        }
        (_stepping ? _added : _running).Add(h);
        return h;
    }

    /// <summary>Calls the action after the delay in game seconds (real seconds when unscaled).</summary>
    public SequenceHandle Delay(float seconds, Action action, SceneObject? owner = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Start(DelayRoutine(seconds, action), owner, unscaled);
    }

    /// <summary>Calls the action on the next frame.</summary>
    public SequenceHandle NextFrame(Action action, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Start(NextFrameRoutine(action), owner);
    }

    private static IEnumerator<object?> DelayRoutine(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private static IEnumerator<object?> NextFrameRoutine(Action action)
    {
        yield return null;
        action();
    }

    /// <summary>Stops a sequence (and the nested sequence it is running). Safe from inside its own step.</summary>
    public void Stop(SequenceHandle? handle)
    {
        while (handle is { IsRunning: true })
        {
            handle.IsRunning = false;
            handle = handle.Nested;
        }
    }

    /// <summary>Stops every sequence owned by the object or its descendants.</summary>
    public void StopAll(SceneObject owner)
    {
        if (_ownedCount == 0) return;
        StopOwned(_running, owner);
        StopOwned(_added, owner);
    }

    private void StopOwned(List<SequenceHandle> list, SceneObject owner)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var h = list[i];
            if (h.IsRunning && h.Owner != null && h.Owner.IsChildOf(owner)) Stop(h);
        }
    }

    /// <summary>Stops every sequence.</summary>
    public void StopAll()
    {
        foreach (var h in _running) h.IsRunning = false;
        foreach (var h in _added) h.IsRunning = false;
    }

    internal void Step(float dt, float unscaledDt)
    {
        _steps++;
        var frame = CurrentFrame;
        ExceptionDispatchInfo? failure = null;
        _stepping = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var h = _running[i];
                if (!h.IsRunning || h.Frame == frame) continue;
                h.Frame = frame;
                try
                {
                    if (!Advance(h, h.Unscaled ? unscaledDt : dt, unscaledDt)) h.IsRunning = false;
                }
                catch (Exception e)
                {
                    // a broken sequence ends; the others still get their frame
                    h.IsRunning = false;
                    failure ??= ExceptionDispatchInfo.Capture(e);
                }
            }
        }
        finally
        {
            _stepping = false;
            var removed = 0;
            for (var i = 0; i < _running.Count; i++)
            {
                var h = _running[i];
                if (h.IsRunning) { _running[i - removed] = h; continue; }
                Finish(h);
                removed++;
            }
            if (removed > 0) _running.RemoveRange(_running.Count - removed, removed);
            _running.AddRange(_added);
            _added.Clear();
        }
        failure?.Throw();
    }

    private void Finish(SequenceHandle h)
    {
        if (h.Finished) return;
        h.Finished = true;
        if (h.Owner != null) _ownedCount--;
        h.Routine.Dispose();
    }

    /// <summary>Advances a sequence; false when it has finished.</summary>
    private bool Advance(SequenceHandle h, float dt, float unscaledDt = 0f)
    {
        if (!h.IsRunning) return false;
        if (h.WaitLeft > 0)
        {
            h.WaitLeft -= h.WaitReal ? unscaledDt : dt;
            if (h.WaitLeft > TimeTolerance) return true;
            h.WaitLeft = 0;
        }
        if (h.WaitUntil != null)
        {
            if (!h.WaitUntil()) return true;
            h.WaitUntil = null;
        }
        if (h.WaitCustom != null)
        {
            if (h.WaitCustom.KeepWaiting) return true;
            h.WaitCustom = null;
        }
        if (h.WaitFor != null)
        {
            if (h.WaitFor.IsRunning) return true;
            h.WaitFor = null;
            h.Nested = null;
        }
        if (!h.IsRunning) return false;
        if (!h.Routine.MoveNext()) return false;
        if (!h.IsRunning) return false; // stopped itself from inside
        switch (h.Routine.Current)
        {
            case Wait.WaitSeconds w:
                h.WaitLeft = w.Seconds;
                h.WaitReal = w.Real;
                break;
            case Wait.WaitUntilCondition u:
                h.WaitUntil = u.Condition;
                break;
            case WaitCondition c:
                h.WaitCustom = c;
                break;
            case SequenceHandle other:
                if (other.IsRunning && other != h) h.WaitFor = other;
                break;
            case IEnumerator<object?> nested:
                var child = Start(nested, h.Owner, h.Unscaled);
                if (child.IsRunning) { h.WaitFor = child; h.Nested = child; }
                break;
            // null, Wait.Frame and anything else: one frame
        }
        return true;
    }
}
