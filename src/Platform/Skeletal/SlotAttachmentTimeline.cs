namespace JigsawJourney.Platform;

/// <summary>The attachment switches of one slot.</summary>
public sealed record SlotAttachmentTimeline(int Slot, AttachmentKey[] Keys);
