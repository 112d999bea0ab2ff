/*
 * Wraps a path builder so that drawing code can chain edits and pass the result where an SKPath is
 * expected. Edits go to the builder and drop the cached path through Changed; the next read of
 * Path takes a new snapshot. Disposing the shape releases both.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>
/// A path under construction. SkiaSharp now builds paths through SKPathBuilder and keeps SKPath
/// immutable; this keeps the drawing code short by building and handing out the finished path.
/// </summary>
public sealed class Shape : IDisposable
{
    private readonly SKPathBuilder _b = new();
    private SKPath? _path;

    /// <summary>
    /// The shape owns this path: a later edit or Dispose invalidates it, so don't keep it beyond
    /// either.
    /// </summary>
    public SKPath Path => _path ??= _b.Snapshot();

    public static implicit operator SKPath(Shape s) => s.Path;

    private Shape Changed()
    {
        _path?.Dispose();
        _path = null;
        return this;
    }

    public Shape MoveTo(float x, float y) { _b.MoveTo(x, y); return Changed(); }
    public Shape MoveTo(SKPoint p) { _b.MoveTo(p); return Changed(); }
    public Shape LineTo(float x, float y) { _b.LineTo(x, y); return Changed(); }
    public Shape LineTo(SKPoint p) { _b.LineTo(p); return Changed(); }
    public Shape QuadTo(float cx, float cy, float x, float y) { _b.QuadTo(cx, cy, x, y); return Changed(); }
    public Shape QuadTo(SKPoint c, SKPoint p) { _b.QuadTo(c, p); return Changed(); }
    public Shape CubicTo(float x1, float y1, float x2, float y2, float x, float y) { _b.CubicTo(x1, y1, x2, y2, x, y); return Changed(); }
    public Shape ArcTo(SKRect oval, float start, float sweep, bool forceMoveTo) { _b.ArcTo(oval, start, sweep, forceMoveTo); return Changed(); }
    public Shape Close() { _b.Close(); return Changed(); }
    /// <summary>
    /// The added figures all run clockwise, so under the default winding fill overlapping ones
    /// merge instead of cutting holes in each other.
    /// </summary>
    public Shape AddCircle(float x, float y, float r) { _b.AddCircle(x, y, r, SKPathDirection.Clockwise); return Changed(); }
    public Shape AddOval(SKRect r) { _b.AddOval(r, SKPathDirection.Clockwise); return Changed(); }
    public Shape AddRect(SKRect r) { _b.AddRect(r, SKPathDirection.Clockwise); return Changed(); }
    public Shape AddRoundRect(SKRect r, float rx, float ry) { _b.AddRoundRect(r, rx, ry, SKPathDirection.Clockwise); return Changed(); }

    /// <summary>
    /// Returns a separate path that this shape does not track or dispose, or null if the operation
    /// fails.
    /// </summary>
    public SKPath? Op(SKPath other, SKPathOp op) => Path.Op(other, op);

    public void Dispose()
    {
        _path?.Dispose();
        _b.Dispose();
    }
}
