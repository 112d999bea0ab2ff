namespace JigsawJourney.Platform;

/// <summary>
/// A skeleton: bones in a tree (parents before children), slots in draw order, the attachments
/// each slot can show, and named animations. Immutable once built; build one with
/// <see cref="SkeletonBuilder"/>. Many <see cref="SkeletonAnimation"/>s can share one.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bonesByName;
    private readonly Dictionary<string, SlotData> _slotsByName;
    private readonly Dictionary<string, SkeletonClip> _clips;
    private readonly Dictionary<string, RegionAttachment>[] _attachments;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Dictionary<string, RegionAttachment>[] attachments,
        Dictionary<string, SkeletonClip> clips, string? startingAnimation)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        _attachments = attachments;
        _clips = clips;
        StartingAnimation = startingAnimation;
        _bonesByName = bones.ToDictionary(b => b.Name);
        _slotsByName = slots.ToDictionary(s => s.Name);
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IEnumerable<SkeletonClip> Clips => _clips.Values;

    /// <summary>The animation a new skeleton plays (looping) until told otherwise, if any.</summary>
    public string? StartingAnimation { get; }

    public BoneData? FindBone(string name) => _bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => _slotsByName.GetValueOrDefault(name);
    public SkeletonClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    public RegionAttachment? FindAttachment(int slot, string name) =>
        slot >= 0 && slot < _attachments.Length ? _attachments[slot].GetValueOrDefault(name) : null;

    public IEnumerable<RegionAttachment> AttachmentsOf(int slot) =>
        slot >= 0 && slot < _attachments.Length ? _attachments[slot].Values : [];
}
