namespace JigsawJourney.Platform;

/// <summary>A key of a slot attachment timeline: the attachment shown from this time on (null = nothing).</summary>
public readonly record struct AttachmentKey(float Time, string? Attachment);
