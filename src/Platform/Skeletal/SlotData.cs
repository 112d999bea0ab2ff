namespace JigsawJourney.Platform;

/// <summary>A drawing place on a bone: what it shows at setup (an attachment name or none) and its tint. Slots draw in the order they were added.</summary>
public sealed record SlotData(string Name, int Index, int Bone, string? Attachment, Color Color);
