using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>One key of a curve; the value is packed in a vector (x for floats, x/y for vectors, rgba for colours).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);
