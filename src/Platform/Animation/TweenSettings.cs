namespace JigsawJourney.Platform;

/// <summary>Fluent settings of value animations; each returns the animation it was given.</summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before playing (and before reading the start value).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        CheckUnstarted(t, nameof(SetDelay));
        t.DelaySeconds = seconds > 0 && float.IsFinite(seconds) ? seconds : 0f;
        t.Parent?.RefitChild(t);
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.EaseType = ease;
        t.EaseCurve = null;
        t.EaseParameter = float.NaN;
        return t;
    }

    /// <summary>An ease with its parameter: the overshoot of the back eases, the blink count of Flash.</summary>
    public static T SetEase<T>(this T t, Ease ease, float parameter) where T : Tween
    {
        t.EaseType = ease;
        t.EaseCurve = null;
        t.EaseParameter = parameter;
        return t;
    }

    /// <summary>A custom ease curve: normalised time in, progress out (0 → 0 and 1 → 1 expected).</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        t.EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return t;
    }

    /// <summary>Plays <paramref name="count"/> rounds in all (−1 = endless).</summary>
    public static T SetLoops<T>(this T t, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        CheckUnstarted(t, nameof(SetLoops));
        t.LoopCount = count < 0 ? -1 : Math.Max(1, count);
        t.Loop = type;
        t.Parent?.RefitChild(t);
        return t;
    }

    /// <summary>Runs on real time, ignoring the game's time scale.</summary>
    public static T SetUpdate<T>(this T t, bool unscaled) where T : Tween
    {
        t.UnscaledTime = unscaled;
        return t;
    }

    /// <summary>Speed factor of this animation's own clock.</summary>
    public static T SetSpeed<T>(this T t, float speed) where T : Tween
    {
        t.Speed = speed >= 0 && float.IsFinite(speed) ? speed : 1f;
        return t;
    }

    /// <summary>Whether the animation is killed when it completes (default true).</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t.AutoKill = autoKill;
        return t;
    }

    /// <summary>The object <see cref="TweenRunner.Kill(object, bool)"/> finds this animation by.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        if (t.Runner != null) t.Runner.Retarget(t, target);
        else t.TargetObject = target;
        return t;
    }

    /// <summary>Stops the animation quietly once this scene object is destroyed.</summary>
    public static T SetLink<T>(this T t, SceneObject? owner) where T : Tween
    {
        t.Link = owner;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.Id = id;
        return t;
    }

    /// <summary>The end value is added to the start value.</summary>
    public static T SetRelative<T>(this T t, bool relative = true) where T : Tween
    {
        CheckUnstarted(t, nameof(SetRelative));
        switch (t)
        {
            case Tweener<float> f: f.Relative = relative; break;
            case Tweener<System.Numerics.Vector2> v: v.Relative = relative; break;
            case Tweener<Color> c: c.Relative = relative; break;
        }
        return t;
    }

    /// <summary>Plays from the given end value back to the current one, showing the given value at once.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> t) where TValue : struct
    {
        CheckUnstarted(t, nameof(From));
        t.SetFrom();
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween { t.StartCallback = action; return t; }
    public static T OnUpdate<T>(this T t, Action action) where T : Tween { t.UpdateCallback = action; return t; }

    /// <summary>Called at the end of each round.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween { t.StepCompleteCallback = action; return t; }

    /// <summary>Called once when the last round ends (never for an endless animation, nor when killed).</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween { t.CompleteCallback = action; return t; }

    public static T OnKill<T>(this T t, Action action) where T : Tween { t.KillCallback = action; return t; }

    private static void CheckUnstarted(Tween t, string what)
    {
        if (t.Started) throw new InvalidOperationException($"{what} must be set before the animation starts playing");
    }
}
