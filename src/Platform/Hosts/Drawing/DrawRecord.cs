using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// What an object's subtree drew the last time it was drawn, kept by the draw list builder: the
/// bounds in the object's own units (true however the object or what holds it moves), the same
/// on screen while its world matrix stays, and for a row of children that follow one another
/// along an axis (a list) where each child lies on it. Any change below that could draw more
/// forgets it (<see cref="SceneObject.OnDrawnChanged"/>).
/// </summary>
internal sealed class DrawRecord
{
    /// <summary>The builder (and scale) the record is good for; null once something changed below.</summary>
    public object? Token;

    public Rect Local;
    public Rect Screen;
    public int ScreenStamp = -1;

    /// <summary>Each child's extent along <see cref="Axis"/> in this object's units, non-decreasing both ends; null when the children follow no order.</summary>
    public Vector2[]? Spans;

    /// <summary>0 along x, 1 along y; <see cref="Reversed"/> when the children run towards smaller values (a list read downward).</summary>
    public int Axis;
    public bool Reversed;

    /// <summary>Fewer children than this are simply walked.</summary>
    public const int OrderedFrom = 8;

    /// <summary>Keeps the children's extents (screen rectangles, brought into this object's units) when they follow one another.</summary>
    public void SetSpans(ReadOnlySpan<Rect> screen, in Matrix3x2 screenToLocal)
    {
        var spans = Spans is { } old && old.Length == screen.Length ? old : null;
        Spans = null;
        if (screen.Length < OrderedFrom) return;
        Span<Rect> local = screen.Length <= 256 ? stackalloc Rect[screen.Length] : new Rect[screen.Length];
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < screen.Length; i++)
        {
            local[i] = screen[i].Width < 0 ? screen[i] : DrawListBuilder.ScreenBounds(screen[i], screenToLocal);
            if (local[i].Width < 0) continue;
            min = Vector2.Min(min, local[i].Min);
            max = Vector2.Max(max, local[i].Max);
        }
        if (min.X > max.X) return;
        // The axis the children spread along first (a column's rows share their x), then the other
        // (a grid filled row by row follows y, not x).
        var along = max.Y - min.Y > max.X - min.X ? 1 : 0;
        spans ??= new Vector2[screen.Length];
        foreach (var axis in (ReadOnlySpan<int>)[along, 1 - along])
            foreach (var reversed in (ReadOnlySpan<bool>)[false, true])
            {
                if (!Follow(local, axis, reversed, spans)) continue;
                Spans = spans;
                Axis = axis;
                Reversed = reversed;
                return;
            }
    }

    // Both ends non-decreasing (after turning the axis round when reversed); a child that draws
    // nothing takes the extent of the one before it, so it never breaks the order.
    private static bool Follow(ReadOnlySpan<Rect> local, int axis, bool reversed, Vector2[] spans)
    {
        var last = new Vector2(float.MinValue);
        for (var i = 0; i < local.Length; i++)
        {
            var r = local[i];
            var span = last;
            if (r.Width >= 0)
            {
                var lo = axis == 0 ? r.X : r.Y;
                var hi = axis == 0 ? r.XMax : r.YMax;
                span = reversed ? new Vector2(-hi, -lo) : new Vector2(lo, hi);
                if (span.X < last.X || span.Y < last.Y) return false;
            }
            spans[i] = span;
            last = span;
        }
        return true;
    }

    /// <summary>The children whose extents meet a rectangle given in this object's units: first and last index (last below first when none).</summary>
    public (int First, int Last) InSight(Rect local)
    {
        var spans = Spans!;
        var lo = Axis == 0 ? local.X : local.Y;
        var hi = Axis == 0 ? local.XMax : local.YMax;
        if (Reversed) (lo, hi) = (-hi, -lo);
        // the first child ending after lo, and the last starting before hi
        int a = 0, b = spans.Length;
        while (a < b) { var mid = (a + b) >> 1; if (spans[mid].Y > lo) b = mid; else a = mid + 1; }
        var first = a;
        a = 0; b = spans.Length;
        while (a < b) { var mid = (a + b) >> 1; if (spans[mid].X < hi) a = mid + 1; else b = mid; }
        return (first, a - 1);
    }
}
