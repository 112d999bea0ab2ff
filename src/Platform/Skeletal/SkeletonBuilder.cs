using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Builds a <see cref="SkeletonData"/> in code:
/// <code>
/// var cat = new SkeletonBuilder("cat")
///     .Bone("root")
///     .Bone("body", "root", y: 60)
///     .Bone("head", "body", y: 90)
///     .Slot("body", "body", "body")
///     .Slot("head", "head", "head")
///     .Slot("Ctoushi00", "head")                        // an outfit place, empty at setup
///     .Region("body", "body", "cat_body", size: new(220, 160))
///     .Region("head", "head", "cat_head", y: 10)
///     .Animation("Zhan00", a => a
///         .Rotate("head", (0, 0), (0.6f, 8, KeyCurve.Smooth), (1.2f, 0))
///         .Scale("body", (0, 1, 1), (0.6f, 1.02f, 0.98f), (1.2f, 1, 1)))
///     .StartWith("Zhan00")
///     .Build();
/// </code>
/// Mistakes (an unknown parent, a duplicate name, a key out of order) fail at once with a
/// message naming the skeleton and the part.
/// </summary>
public sealed class SkeletonBuilder
{
    private readonly string _name;
    private readonly List<BoneData> _bones = new();
    private readonly List<SlotData> _slots = new();
    private readonly List<Dictionary<string, RegionAttachment>> _attachments = new();
    private readonly Dictionary<string, SkeletonClip> _clips = new();
    private string? _starting;

    public SkeletonBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _name = name;
    }

    /// <summary>Adds a bone; its parent must already exist (null only for the first, the root).</summary>
    public SkeletonBuilder Bone(string name, string? parent = null, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_bones.Exists(b => b.Name == name)) throw Fail($"bone '{name}' is defined twice");
        var parentIndex = -1;
        if (parent != null)
        {
            parentIndex = _bones.FindIndex(b => b.Name == parent);
            if (parentIndex < 0) throw Fail($"bone '{name}' has parent '{parent}', which is not defined before it");
        }
        else if (_bones.Count > 0) throw Fail($"bone '{name}' needs a parent: only the first bone is the root");
        _bones.Add(new BoneData(name, _bones.Count, parentIndex, x, y, rotation, scaleX, scaleY));
        return this;
    }

    /// <summary>Adds a slot on a bone, drawn above the slots added before it.</summary>
    public SkeletonBuilder Slot(string name, string bone, string? attachment = null, Color? color = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_slots.Exists(s => s.Name == name)) throw Fail($"slot '{name}' is defined twice");
        var boneIndex = BoneIndex(bone, $"slot '{name}'");
        _slots.Add(new SlotData(name, _slots.Count, boneIndex, attachment, color ?? Color.White));
        _attachments.Add(new Dictionary<string, RegionAttachment>());
        return this;
    }

    /// <summary>A picture a slot can show, by sprite name in an atlas (default "Image").</summary>
    public SkeletonBuilder Region(string slot, string name, string spriteName, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1, Vector2? size = null, string atlas = "Image", Color? color = null) =>
        Region(slot, new RegionAttachment
        {
            Name = name, SpriteName = spriteName, Atlas = atlas, Offset = new Vector2(x, y), Rotation = rotation,
            Scale = new Vector2(scaleX, scaleY), Size = size, Color = color ?? Color.White,
        });

    /// <summary>A picture a slot can show, from a sprite at hand.</summary>
    public SkeletonBuilder Region(string slot, string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1, Vector2? size = null, Color? color = null) =>
        Region(slot, new RegionAttachment
        {
            Name = name, Sprite = sprite, Offset = new Vector2(x, y), Rotation = rotation,
            Scale = new Vector2(scaleX, scaleY), Size = size, Color = color ?? Color.White,
        });

    public SkeletonBuilder Region(string slot, RegionAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        var index = SlotIndex(slot, $"attachment '{attachment.Name}'");
        if (attachment.Sprite == null && string.IsNullOrEmpty(attachment.SpriteName))
            throw Fail($"attachment '{attachment.Name}' of slot '{slot}' has no picture");
        _attachments[index][attachment.Name] = attachment;
        return this;
    }

    /// <summary>Adds a named animation, keyed through <see cref="SkeletonClipBuilder"/>.</summary>
    public SkeletonBuilder Animation(string name, Action<SkeletonClipBuilder> keys, float? duration = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_clips.ContainsKey(name)) throw Fail($"animation '{name}' is defined twice");
        var clip = new SkeletonClipBuilder(this, name);
        keys(clip);
        _clips[name] = clip.Build(duration);
        return this;
    }

    /// <summary>The animation a new skeleton loops until told otherwise.</summary>
    public SkeletonBuilder StartWith(string animation)
    {
        _starting = animation;
        return this;
    }

    public SkeletonData Build()
    {
        if (_bones.Count == 0) throw Fail("a skeleton needs at least a root bone");
        for (var i = 0; i < _slots.Count; i++)
        {
            var s = _slots[i];
            if (s.Attachment != null && !_attachments[i].ContainsKey(s.Attachment))
                throw Fail($"slot '{s.Name}' starts with attachment '{s.Attachment}', which it does not have");
        }
        if (_starting != null && !_clips.ContainsKey(_starting)) throw Fail($"the starting animation '{_starting}' is not defined");
        foreach (var clip in _clips.Values)
        foreach (var t in clip.AttachmentTimelines)
        foreach (var k in t.Keys)
            if (k.Attachment != null && !_attachments[t.Slot].ContainsKey(k.Attachment))
                throw Fail($"animation '{clip.Name}' shows '{k.Attachment}' on slot '{_slots[t.Slot].Name}', which has no such attachment");
        return new SkeletonData(_name, _bones.ToArray(), _slots.ToArray(), _attachments.ToArray(),
            new Dictionary<string, SkeletonClip>(_clips), _starting);
    }

    internal int BoneIndex(string bone, string who)
    {
        var i = _bones.FindIndex(b => b.Name == bone);
        return i >= 0 ? i : throw Fail($"{who} uses bone '{bone}', which is not defined");
    }

    internal int SlotIndex(string slot, string who)
    {
        var i = _slots.FindIndex(s => s.Name == slot);
        return i >= 0 ? i : throw Fail($"{who} uses slot '{slot}', which is not defined");
    }

    internal ArgumentException Fail(string message) => new($"skeleton '{_name}': {message}");
}
