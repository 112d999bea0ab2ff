using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// A keyframed animation of properties of an object and its children (by path, "" for the object
/// itself), with named events on its timeline. Built in code:
/// <code>
/// new AnimationClip("pulse", 0.6f, loop: true)
///     .Scale("Icon", (0, Vector2.One), (0.3f, new(1.2f, 1.2f)), (0.6f, Vector2.One))
///     .Alpha("Glow", (0, 0), (0.3f, 1))
///     .Event(0.3f, "Peak");
/// </code>
/// Values between keys are interpolated linearly (or through the curve's ease); before the first
/// key the first value holds, after the last the last.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> _curves = new();
    private readonly List<(float Time, string Name)> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        Name = name;
        Length = length > 0 && float.IsFinite(length) ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationCurve> Curves => _curves;
    public IReadOnlyList<(float Time, string Name)> Events => _events;

    public AnimationClip Vector(string path, AnimatedProperty property, Ease ease, params (float Time, Vector2 Value)[] keys) =>
        Add(new AnimationCurve(path, property, ease, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0, 0))).ToArray()));

    public AnimationClip Float(string path, AnimatedProperty property, Ease ease, params (float Time, float Value)[] keys) =>
        Add(new AnimationCurve(path, property, ease, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0, 0, 0))).ToArray()));

    public AnimationClip Position(string path, params (float Time, Vector2 Value)[] keys) => Vector(path, AnimatedProperty.AnchoredPosition, Ease.Linear, keys);
    public AnimationClip Scale(string path, params (float Time, Vector2 Value)[] keys) => Vector(path, AnimatedProperty.LocalScale, Ease.Linear, keys);
    public AnimationClip Size(string path, params (float Time, Vector2 Value)[] keys) => Vector(path, AnimatedProperty.SizeDelta, Ease.Linear, keys);
    public AnimationClip Rotation(string path, params (float Time, float Value)[] keys) => Float(path, AnimatedProperty.LocalRotation, Ease.Linear, keys);
    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) => Float(path, AnimatedProperty.Alpha, Ease.Linear, keys);
    public AnimationClip Fill(string path, params (float Time, float Value)[] keys) => Float(path, AnimatedProperty.FillAmount, Ease.Linear, keys);
    public AnimationClip GroupAlpha(string path, params (float Time, float Value)[] keys) => Float(path, AnimatedProperty.GroupAlpha, Ease.Linear, keys);

    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Add(new AnimationCurve(path, AnimatedProperty.Color, Ease.Linear,
            keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))).ToArray()));

    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Add(new AnimationCurve(path, AnimatedProperty.Active, Ease.Linear,
            keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value ? 1 : 0, 0, 0, 0))).ToArray()));

    /// <summary>A named event the animator reports when its time passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _events.Add((Math.Clamp(time, 0f, Length), name));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    private AnimationClip Add(AnimationCurve curve)
    {
        _curves.Add(curve);
        return this;
    }
}
