using System.Numerics;
using System.Runtime.CompilerServices;

namespace JigsawJourney.Platform;

/// <summary>
/// The entry point of value animation on the current engine: animate any value by getter and
/// setter, build sequences, kill by target. The DO… extension methods on layout rectangles and
/// graphics are built on these.
/// </summary>
public static class Tweens
{
    private static TweenRunner Runner => Engine.Current.Tweens;

    public static FloatTweener To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner.Add(new FloatTweener(getter, setter, end, duration));

    public static Vector2Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner.Add(new Vector2Tweener(getter, setter, end, duration));

    public static ColorTweener To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner.Add(new ColorTweener(getter, setter, end, duration));

    /// <summary>A number running from one value to another, handed to <paramref name="onValue"/> every frame.</summary>
    public static FloatTweener Value(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var box = new StrongBox<float>(from);
        return To(() => box.Value, v => { box.Value = v; onValue(v); }, to, duration);
    }

    /// <summary>An angle in degrees, by default the shortest way round.</summary>
    public static RotationTweener ToAngle(Func<float> getter, Action<float> setter, float end, float duration,
        RotateMode mode = RotateMode.Fast) =>
        Runner.Add(new RotationTweener(getter, setter, end, duration, mode));

    /// <summary>An empty sequence, playing; add its items before the next frame.</summary>
    public static Sequence Sequence() => Runner.Add(new Sequence());

    /// <summary>A delayed call as an animation (killable by target or id like any other).</summary>
    public static Sequence DelayedCall(float seconds, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(seconds).AppendCallback(callback).SetUpdate(unscaled);

    /// <summary>Kills the animations of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>Jumps the animations of a target to their end (completing and killing them); returns how many.</summary>
    public static int Complete(object target) => Runner.Complete(target);

    public static int Pause(object target) => Runner.Pause(target);

    public static int Play(object target) => Runner.Pause(target, play: true);

    public static int KillById(object id, bool complete = false) => Runner.KillById(id, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    internal static T Add<T>(T tween) where T : Tween => Runner.Add(tween);
}
