/*
 * Describes a rectangle by corner and size, with derived edges and tests for containment, overlap
 * and intersection that assume width and height are not negative.
 */
using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>An axis-aligned rectangle given by its lower-left corner and size (y grows upward).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// All four edges count as inside, whereas Overlaps is strict, so rectangles that only touch do
    /// not overlap.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public bool Overlaps(Rect o) => o.X < XMax && o.XMax > X && o.Y < YMax && o.YMax > Y;

    public Rect Intersect(Rect o)
    {
        var mn = Vector2.Max(Min, o.Min);
        // Raising the upper corner to at least mn keeps the size from going negative: spans 0..2
        // and 5..8 give width 0 at 5.
        var mx = Vector2.Max(mn, Vector2.Min(Max, o.Max));
        return MinMax(mn, mx);
    }
}
