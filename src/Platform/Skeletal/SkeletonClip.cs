/*
 * Holds one finished animation as arrays of timelines and events, and finds the key in force at a
 * given time by binary search. SkeletonClipBuilder.Build fills it, and the constructor keeps the
 * arrays it is given without copying, sorting or checking them. The Find overloads need keys in
 * ascending time order, which the builder checks before it adds a timeline.
 */
namespace JigsawJourney.Platform;

/// <summary>A named skeletal animation: keyed bones, slot colours and attachment switches, and named events.</summary>
public sealed class SkeletonClip
{
    internal SkeletonClip(string name, float duration, BoneTimeline[] bones, SlotColorTimeline[] colors,
        SlotAttachmentTimeline[] attachments, (float Time, string Name)[] events)
    {
        Name = name;
        Duration = duration;
        BoneTimelines = bones;
        ColorTimelines = colors;
        AttachmentTimelines = attachments;
        Events = events;
    }

    public string Name { get; }
    public float Duration { get; }
    public BoneTimeline[] BoneTimelines { get; }
    public SlotColorTimeline[] ColorTimelines { get; }
    public SlotAttachmentTimeline[] AttachmentTimelines { get; }
    public (float Time, string Name)[] Events { get; }

    // index of the key at or before time (−1 before the first)
    internal static int Find(BoneKey[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            // A hit is noted and the search goes on to the right, so the last of several equal
            // times wins: times 0, 1, 1, 2 searched for 1 give index 2.
            if (keys[mid].Time <= time) { found = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return found;
    }

    internal static int Find(ColorKey[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) { found = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return found;
    }

    internal static int Find(AttachmentKey[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) { found = mid; lo = mid + 1; } else hi = mid - 1;
        }
        return found;
    }
}
