namespace JigsawJourney.Platform;

/// <summary>The keys of one property of one bone.</summary>
public sealed record BoneTimeline(int Bone, BoneProperty Property, BoneKey[] Keys);
