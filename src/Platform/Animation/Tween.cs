namespace JigsawJourney.Platform;

/// <summary>
/// A value animation: a timeline of one loop's <see cref="Duration"/>, played after a delay, a
/// number of times, shaped by an ease. Created playing through <see cref="Tweens"/> or the DO…
/// extension methods and stepped by the engine once a frame; it is killed when it completes.
/// Settings (SetDelay, SetEase, OnComplete …) are fluent extension methods in <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // frame times such as 0.1 s do not add up exactly to 0.3 s in floats
    private const double TimeTolerance = 1e-5;

    private WaitCondition? _wait;

    internal TweenRunner? Runner;
    internal Sequence? Parent;
    internal object? TargetObject;
    internal SceneObject? Link;

    internal float DelaySeconds;
    internal int LoopCount = 1; // rounds in all; −1 = endless
    internal LoopType Loop = LoopType.Restart;
    internal Ease EaseType;
    internal float EaseParameter = float.NaN;
    internal Func<float, float>? EaseCurve;
    internal bool UnscaledTime;
    internal bool AutoKill = true;
    internal float Speed = 1f;

    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    // state
    internal bool Killed;
    internal bool Started;
    internal bool Completed;
    internal bool Paused;
    internal bool FireCallbacks; // whether the render in progress runs callbacks
    internal double Time; // own clock, delay included
    internal int CompletedLoops;

    protected Tween(float duration, Ease defaultEase)
    {
        Duration = duration > 0 && float.IsFinite(duration) ? duration : 0f;
        EaseType = defaultEase;
    }

    /// <summary>Seconds of one round, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay => DelaySeconds;

    /// <summary>Rounds in all (−1 = endless).</summary>
    public int Loops => LoopCount;

    public object? Target => TargetObject;
    public object? Id { get; internal set; }

    /// <summary>Seconds played since the delay ended, over all rounds.</summary>
    public float Elapsed => (float)Math.Max(0.0, Time - DelaySeconds);

    /// <summary>Rounds completed so far.</summary>
    public int CompletedLoopCount => CompletedLoops;

    /// <summary>False once the animation was killed (it completes and is killed by default).</summary>
    public bool IsActive => !Killed;

    /// <summary>Running: active, not paused and not at its end.</summary>
    public bool IsPlaying => !Killed && !Paused && !Completed && (Parent == null || Parent.IsPlaying);

    public bool IsComplete => Completed;

    /// <summary>Whether this animation runs inside a sequence (and is controlled by it).</summary>
    public bool IsNested => Parent != null;

    /// <summary>Delay plus every round; infinity when endless.</summary>
    public double FullDuration =>
        EffectiveLoops < 0 ? double.PositiveInfinity : DelaySeconds + (double)Duration * Math.Max(1, EffectiveLoops);

    // Inside a sequence an endless animation plays one round.
    internal int EffectiveLoops => LoopCount < 0 && (Parent != null || Duration <= 0) ? 1 : LoopCount;

    internal float EaseValue(float fraction) =>
        EaseCurve != null ? EaseCurve(fraction) : EaseFunctions.Evaluate(EaseType, fraction, EaseParameter);

    /// <summary>Something a timed sequence can yield to wait until this animation completes or is killed.</summary>
    public WaitCondition WaitForCompletion() => _wait ??= new CompletionWait(this);

    private sealed class CompletionWait(Tween tween) : WaitCondition
    {
        public override bool KeepWaiting => !tween.Killed && !tween.Completed;
    }

    // ---- control ----

    /// <summary>Stops the animation. With <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed || Parent != null) return;
        if (complete) Complete(withCallbacks: true);
        if (Killed) return;
        MarkKilled();
    }

    /// <summary>Jumps to the end and completes (killing it unless auto-kill is off). Does nothing to an endless one.</summary>
    public void Complete() => Complete(withCallbacks: true);

    internal void Complete(bool withCallbacks)
    {
        if (Killed || Parent != null || EffectiveLoops < 0) return;
        if (!Completed) Render(FullDuration, withCallbacks);
        if (Killed) return;
        Paused = true;
        if (AutoKill) MarkKilled();
    }

    public void Pause()
    {
        if (Parent == null) Paused = true;
    }

    public void Play()
    {
        if (Parent == null && !Killed) Paused = false;
    }

    public void TogglePause()
    {
        if (Paused) Play(); else Pause();
    }

    /// <summary>Goes back to the start (values included) and plays again, delay included.</summary>
    public void Restart()
    {
        if (Killed || Parent != null) return;
        Rewind();
        Paused = false;
    }

    internal void MarkKilled()
    {
        if (Killed) return;
        Killed = true;
        KillChildren();
        Runner?.OnKilled(this);
        KillCallback?.Invoke();
    }

    internal void MarkKilledQuietly()
    {
        if (Killed) return;
        Killed = true;
        KillChildren();
        Runner?.OnKilled(this);
    }

    // ---- timeline ----

    /// <summary>One frame of a top-level animation.</summary>
    internal void Advance(float dt)
    {
        if (Killed || Paused) return;
        Render(Time + (double)dt * Speed, true);
        if (Killed || !Completed) return;
        Paused = true;
        if (AutoKill) MarkKilled();
    }

    /// <summary>Moves the own clock to <paramref name="time"/> and shows the value there.</summary>
    internal void Render(double time, bool fire)
    {
        if (time < 0) time = 0;
        FireCallbacks = fire;
        var forward = time >= Time;
        Time = time;
        if (time + TimeTolerance < DelaySeconds)
        {
            if (Started && !forward) { Apply(0, 0f); CompletedLoops = 0; Completed = false; }
            return;
        }
        if (!Started)
        {
            Started = true;
            Startup();
            if (fire) StartCallback?.Invoke();
            if (Killed) return;
        }

        var t = Math.Max(0.0, time - DelaySeconds);
        var loops = EffectiveLoops;
        int loop;
        float fraction;
        bool done;
        if (Duration <= 0f)
        {
            done = true;
            loop = Math.Max(1, loops) - 1;
            fraction = 1f;
        }
        else if (loops >= 0 && t + TimeTolerance >= (double)Duration * loops)
        {
            done = true;
            loop = loops - 1;
            fraction = 1f;
        }
        else
        {
            done = false;
            loop = (int)((t + TimeTolerance) / Duration);
            fraction = (float)Math.Max(0.0, (t - (double)loop * Duration) / Duration);
        }

        var before = CompletedLoops;
        CompletedLoops = done ? Math.Max(1, loops) : loop;
        Apply(loop, fraction);
        if (!done) Completed = false;
        if (fire)
        {
            UpdateCallback?.Invoke();
            if (Killed) return;
            if (forward && StepCompleteCallback != null)
                for (var k = before; k < CompletedLoops; k++)
                {
                    StepCompleteCallback();
                    if (Killed) return;
                }
        }
        if (done && !Completed)
        {
            Completed = true;
            if (fire) CompleteCallback?.Invoke();
        }
    }

    internal virtual void KillChildren() { }

    /// <summary>Back to the very start, showing the start values again.</summary>
    internal virtual void Rewind()
    {
        if (Started) Apply(0, 0f);
        Time = 0;
        CompletedLoops = 0;
        Completed = false;
    }

    /// <summary>Called once when the delay has passed: read start values here.</summary>
    protected abstract void Startup();

    /// <summary>Shows round <paramref name="loop"/> at <paramref name="fraction"/> (0..1) of its length, before easing.</summary>
    internal abstract void Apply(int loop, float fraction);

    /// <summary>The eased progress of a round, with yoyo rounds running backward.</summary>
    protected float Progress(int loop, float fraction)
    {
        if (Loop == LoopType.Yoyo && (loop & 1) == 1) fraction = 1f - fraction;
        return EaseValue(fraction);
    }

    /// <summary>Whether a round of an incremental loop adds to the previous ones.</summary>
    protected int IncrementalRounds(int loop) => Loop == LoopType.Incremental ? loop : 0;
}
