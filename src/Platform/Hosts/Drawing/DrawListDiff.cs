using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// What changed between two frames' draw lists: nothing, a rectangle, or everything. A host that
/// keeps its last frame redraws only the changed rectangle (a ticking clock, a pressed button).
/// </summary>
public static class DrawListDiff
{
    /// <summary>Redraw everything when the change covers more than this share of the viewport.</summary>
    public const float FullShare = 0.5f;

    /// <summary>
    /// Compares the lists; true with <paramref name="damage"/> when only a part changed (an empty
    /// rectangle when nothing did), false when the whole frame must be drawn again.
    /// </summary>
    public static bool TryGetDamage(DrawList previous, DrawList current, Vector2 viewport, out Rect damage) =>
        TryGetDamage(previous, current, viewport, out damage, null);

    /// <summary>Most rectangles a change is told in: two things changing far apart (a pointer and a tab) are two small ones, not one that spans both.</summary>
    public const int MaxParts = 3;

    /// <summary>
    /// As above; <paramref name="parts"/>, when given, is filled with up to <see cref="MaxParts"/>
    /// rectangles that do not overlap and together cover the change (each within the viewport,
    /// with the same pixel of margin), or left empty when nothing changed.
    /// </summary>
    public static bool TryGetDamage(DrawList previous, DrawList current, Vector2 viewport, out Rect damage, List<Rect>? parts)
    {
        damage = default;
        parts?.Clear();
        if (previous.CommandCount != current.CommandCount || previous.VertexCount != current.VertexCount) return false;
        var pc = previous.Commands;
        var cc = current.Commands;
        var pv = previous.Vertices;
        var cv = current.Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // A mask or scissor that moved changes only pixels inside the triangles drawn under it (up to
        // the next mask or scissor command), and an effect's new parameters or another picture on
        // the same triangles (a blink, a sprite swapped) only those triangles: they count as
        // changed, old and new places both.
        var maskMoved = false;
        var scissorMoved = false;
        for (var i = 0; i < cc.Length; i++)
        {
            ref readonly var a = ref pc[i];
            ref readonly var b = ref cc[i];
            if (a.Kind != b.Kind || a.First != b.First || a.Count != b.Count) return false;
            var repainted = !ReferenceEquals(a.Texture, b.Texture) || !ReferenceEquals(a.Material, b.Material);
            if (repainted && b.Kind != DrawCommandKind.Triangles) return false;
            switch (b.Kind)
            {
                case DrawCommandKind.Mask:
                    maskMoved = !MaskState.Same(a.Mask, b.Mask);
                    continue;
                case DrawCommandKind.Scissor:
                    scissorMoved = a.HasScissor != b.HasScissor || a.Scissor != b.Scissor;
                    continue;
                case not DrawCommandKind.Triangles:
                    continue;
            }
            var whole = maskMoved || scissorMoved || repainted || a.MaterialVersion != b.MaterialVersion;
            for (var t = b.First; t + 2 < b.First + b.Count; t += 3)
            {
                if (!whole && Same(pv[t], cv[t]) && Same(pv[t + 1], cv[t + 1]) && Same(pv[t + 2], cv[t + 2])) continue;
                Vector2 tmin = new(float.MaxValue), tmax = new(float.MinValue);
                for (var k = t; k < t + 3; k++)
                {
                    Grow(ref tmin, ref tmax, pv[k]);
                    Grow(ref tmin, ref tmax, cv[k]);
                }
                min = Vector2.Min(min, tmin);
                max = Vector2.Max(max, tmax);
                if (parts != null) AddPart(parts, Rect.MinMax(tmin, tmax));
            }
        }
        if (min.X > max.X) return true; // identical
        // One pixel of margin for filtering at the edges.
        min = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(min.X) - 1, MathF.Floor(min.Y) - 1));
        max = Vector2.Min(viewport, new Vector2(MathF.Ceiling(max.X) + 1, MathF.Ceiling(max.Y) + 1));
        damage = Rect.MinMax(min, Vector2.Max(min, max));
        if (parts != null)
        {
            for (var i = 0; i < parts.Count; i++)
            {
                var pmin = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(parts[i].X) - 1, MathF.Floor(parts[i].Y) - 1));
                var pmax = Vector2.Min(viewport, new Vector2(MathF.Ceiling(parts[i].XMax) + 1, MathF.Ceiling(parts[i].YMax) + 1));
                parts[i] = Rect.MinMax(pmin, Vector2.Max(pmin, pmax));
            }
            // the margins and the rounding may have brought two together
            MergeOverlapping(parts);
        }
        return damage.Width * damage.Height <= FullShare * viewport.X * viewport.Y;
    }

    // Near ones are drawn as one: a rectangle more costs a pass of the renderer.
    private const float NearGap = 24f;

    private static void AddPart(List<Rect> parts, Rect box)
    {
        var best = -1;
        var bestGrowth = float.MaxValue;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (box.X <= p.XMax + NearGap && p.X <= box.XMax + NearGap && box.Y <= p.YMax + NearGap && p.Y <= box.YMax + NearGap)
            {
                parts[i] = Union(p, box);
                MergeOverlapping(parts);
                return;
            }
            var growth = Area(Union(p, box)) - Area(p);
            if (growth < bestGrowth) (best, bestGrowth) = (i, growth);
        }
        if (parts.Count < MaxParts) parts.Add(box);
        else
        {
            parts[best] = Union(parts[best], box);
            MergeOverlapping(parts);
        }
    }

    private static void MergeOverlapping(List<Rect> parts)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < parts.Count && !merged; i++)
            for (var j = i + 1; j < parts.Count && !merged; j++)
            {
                var a = parts[i];
                var b = parts[j];
                if (a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax)
                {
                    parts[i] = Union(a, b);
                    parts.RemoveAt(j);
                    merged = true;
                }
            }
        }
    }

    private static Rect Union(Rect a, Rect b) => Rect.MinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static float Area(Rect r) => r.Width * r.Height;

    private static bool Same(in DrawVertex a, in DrawVertex b) =>
        a.X == b.X && a.Y == b.Y && a.U == b.U && a.V == b.V && a.Color == b.Color;

    private static void Grow(ref Vector2 min, ref Vector2 max, in DrawVertex v)
    {
        var p = new Vector2(v.X, v.Y);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
