namespace JigsawJourney.Platform;

/// <summary>A bone of a skeleton and its setup pose, relative to its parent (canvas units, degrees).</summary>
public sealed record BoneData(string Name, int Index, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);
