namespace JigsawJourney.Platform;

/// <summary>The colour keys of one slot.</summary>
public sealed record SlotColorTimeline(int Slot, ColorKey[] Keys);
