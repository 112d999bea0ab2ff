namespace JigsawJourney.Platform;

/// <summary>What a press was made with. A finger hides what it holds; a mouse pointer does not.</summary>
public enum PointerKind { Touch, Mouse }
