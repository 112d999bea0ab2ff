/*
 * Gathers the timelines and events of one animation until Build copies them into a SkeletonClip.
 * Each keying method turns a bone or slot name into an index through the skeleton builder, copies
 * the keys, passes their times to CheckTimes and only then adds a timeline, so a rejected call
 * adds none. Keys and events both push the shared end time forward, which becomes the duration
 * when Build is given none.
 */
namespace JigsawJourney.Platform;

/// <summary>
/// Keys one animation of a <see cref="SkeletonBuilder"/>. Bone keys are offsets from the setup
/// pose: translations and rotations are added, scales multiply. Each key's curve says how it
/// moves on to the next key (linear unless given).
/// </summary>
public sealed class SkeletonClipBuilder
{
    private readonly SkeletonBuilder _skeleton;
    private readonly string _name;
    private readonly List<BoneTimeline> _bones = new();
    private readonly List<SlotColorTimeline> _colors = new();
    private readonly List<SlotAttachmentTimeline> _attachments = new();
    private readonly List<(float, string)> _events = new();
    private float _end;

    internal SkeletonClipBuilder(SkeletonBuilder skeleton, string name)
    {
        _skeleton = skeleton;
        _name = name;
    }

    public SkeletonClipBuilder Translate(string bone, params BoneKey[] keys) => Bone(bone, BoneProperty.Translate, keys);

    /// <summary>
    /// The angle travels in the first value of a BoneKey with the second left at 0, so rotations
    /// share the timeline type and checks of the other bone properties.
    /// </summary>
    public SkeletonClipBuilder Rotate(string bone, params AngleKey[] keys) =>
        Bone(bone, BoneProperty.Rotate, keys.Select(k => new BoneKey(k.Time, k.Degrees, 0, k.Curve)));

    public SkeletonClipBuilder Scale(string bone, params BoneKey[] keys) => Bone(bone, BoneProperty.Scale, keys);

    /// <summary>Keys a slot's tint.</summary>
    public SkeletonClipBuilder Color(string slot, params ColorKey[] keys)
    {
        var index = _skeleton.SlotIndex(slot, $"animation '{_name}'");
        var list = keys.ToArray();
        CheckTimes(list.Select(k => k.Time), $"colour of slot '{slot}'");
        _colors.Add(new SlotColorTimeline(index, list));
        return this;
    }

    /// <summary>Switches what a slot shows (null = nothing) from each key's time on.</summary>
    public SkeletonClipBuilder Attachment(string slot, params (float Time, string? Attachment)[] keys)
    {
        var index = _skeleton.SlotIndex(slot, $"animation '{_name}'");
        var list = keys.Select(k => new AttachmentKey(k.Time, k.Attachment)).ToArray();
        CheckTimes(list.Select(k => k.Time), $"attachments of slot '{slot}'");
        _attachments.Add(new SlotAttachmentTimeline(index, list));
        return this;
    }

    /// <summary>A named event reported when the animation's time passes it.</summary>
    public SkeletonClipBuilder Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Events may be added in any time order, unlike keys, because Build sorts them.
        if (time < 0) throw _skeleton.Fail($"animation '{_name}' has event '{name}' before its start");
        _events.Add((time, name));
        _end = Math.Max(_end, time);
        return this;
    }

    private SkeletonClipBuilder Bone(string bone, BoneProperty property, IEnumerable<BoneKey> keys)
    {
        var index = _skeleton.BoneIndex(bone, $"animation '{_name}'");
        var list = keys.ToArray();
        CheckTimes(list.Select(k => k.Time), $"{property} of bone '{bone}'");
        _bones.Add(new BoneTimeline(index, property, list));
        return this;
    }

    private void CheckTimes(IEnumerable<float> times, string what)
    {
        var previous = float.NegativeInfinity;
        var any = false;
        foreach (var t in times)
        {
            any = true;
            // The finite test is needed for NaN, which fails every comparison and would slip past
            // both this range check and the order check.
            if (t < 0 || !float.IsFinite(t)) throw _skeleton.Fail($"animation '{_name}': a key of the {what} is at {t} s");
            // Equal times are allowed: 0, 1, 1 passes and 0, 2, 1 throws. SkeletonClip.Find then
            // picks the later of the equal keys.
            if (t < previous) throw _skeleton.Fail($"animation '{_name}': the keys of the {what} are not in time order");
            previous = t;
        }
        if (!any) throw _skeleton.Fail($"animation '{_name}': the {what} has no keys");
        // The order check makes the last time the largest, and the empty case has already thrown,
        // so negative infinity never gets here.
        _end = Math.Max(_end, previous);
    }

    /// <summary>
    /// A given duration wins even when it is shorter than the keys: with a last key at 2 s, null
    /// gives 2, 1.5 gives 1.5 and -1 gives 0. OrderBy is stable, so events at the same time keep
    /// the order they were added in.
    /// </summary>
    internal SkeletonClip Build(float? duration) =>
        new(_name, Math.Max(0f, duration ?? _end), _bones.ToArray(), _colors.ToArray(), _attachments.ToArray(),
            _events.OrderBy(e => e.Item1).ToArray());
}
