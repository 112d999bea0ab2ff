/*
 * Turns a clip time into a value: the constructor sorts the keys once, and Evaluate relies on that
 * order to find and blend the two around the time.
 */
using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>The keys of one property of one object in a clip.</summary>
public sealed class AnimationCurve
{
    internal AnimationCurve(string path, AnimatedProperty property, Ease ease, Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0) throw new ArgumentException($"the curve of {property} at '{path}' has no keys");
        Path = path;
        Property = property;
        Ease = ease;
        // The sort is stable, so keys sharing a time keep their given order and make a jump from
        // the first's value to the last's.
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Ease Ease { get; }
    public Keyframe[] Keys { get; }

    /// <summary>The value at a time of the clip.</summary>
    public Vector4 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // Time now lies strictly between the first and last key, so the search stays in bounds:
        // keys at 0, 0.3 and 0.6 with time 0.45 give i = 2 and a share of 0.5 before easing.
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        if (Property == AnimatedProperty.Active) return a.Value; // flags switch at their key
        var span = b.Time - a.Time;
        var t = span <= 0 ? 1f : EaseFunctions.Evaluate(Ease, (time - a.Time) / span);
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
