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
    /// with the same pixel of margin), or left empty when nothing changed. Then the frame is drawn
    /// whole only when those rectangles together cover more than <see cref="FullShare"/>.
    /// </summary>
    public static bool TryGetDamage(DrawList previous, DrawList current, Vector2 viewport, out Rect damage, List<Rect>? parts)
    {
        damage = default;
        parts?.Clear();
        var pc = previous.Commands;
        var cc = current.Commands;
        var pv = previous.Vertices;
        var cv = current.Vertices;
        var change = new Change(parts);

        // The lists agree command for command from the start, and from the end back (their
        // vertices shifted by what came or went). Between the two lies what was shown or hidden
        // (a bubble, a visitor): drawn again wherever it was or is.
        var head = 0;
        while (head < pc.Length && head < cc.Length && Aligned(pc[head], cc[head], 0)) head++;
        var shift = cv.Length - pv.Length;
        var tail = 0;
        while (tail < pc.Length - head && tail < cc.Length - head && Aligned(pc[^(tail + 1)], cc[^(tail + 1)], shift)) tail++;

        // A mask or scissor that moved changes only pixels inside the triangles drawn under it (up to
        // the next mask or scissor command), and an effect's new parameters or another picture on
        // the same triangles (a blink, a sprite swapped) only those triangles: they count as
        // changed, old and new places both.
        State ps = default, cs = default;
        for (var i = 0; i < head; i++) ComparePair(pc[i], cc[i], 0, pv, cv, ref ps, ref cs, ref change);

        int pEnd = pc.Length - tail, cEnd = cc.Length - tail;
        if (pEnd == head + 1 && cEnd == head + 1 && SameBatch(pc[head], cc[head]) && pc[head].First == cc[head].First)
        {
            // One batch of the same picture on both sides that gained or lost triangles somewhere
            // (a plain box shown among plain boxes): lined up around the one place that fits best.
            OneEdit(pv, cv, pc[head].First, pc[head].Count, cc[head].First, cc[head].Count, !ps.Same(cs), ref change);
        }
        else if (head < pEnd || head < cEnd)
        {
            // Triangles at either end of the unmatched stretch that still agree (a batch of the same
            // picture that something new split in two) are compared pair by pair, not drawn again.
            var lead = 0;
            var trail = 0;
            var headState = (P: ps, C: cs);
            if (head < pEnd && head < cEnd && SameBatch(pc[head], cc[head]) && pc[head].First == cc[head].First)
                lead = Matching(pv, cv, pc[head].First, cc[head].First, Math.Min(pc[head].Count, cc[head].Count), forward: true);
            if (pEnd - 1 >= head && cEnd - 1 >= head && SameBatch(pc[pEnd - 1], cc[cEnd - 1]) &&
                pc[pEnd - 1].First + pc[pEnd - 1].Count + shift == cc[cEnd - 1].First + cc[cEnd - 1].Count)
            {
                var room = Math.Min(pc[pEnd - 1].Count - (pEnd - 1 == head ? lead : 0), cc[cEnd - 1].Count - (cEnd - 1 == head ? lead : 0));
                trail = Matching(pv, cv, pc[pEnd - 1].First + pc[pEnd - 1].Count, cc[cEnd - 1].First + cc[cEnd - 1].Count, room, forward: false);
            }
            for (var i = head; i < pEnd; i++) Unmatched(pc[i], pv, i == head ? lead : 0, i == pEnd - 1 ? trail : 0, ref ps, ref change);
            for (var i = head; i < cEnd; i++) Unmatched(cc[i], cv, i == head ? lead : 0, i == cEnd - 1 ? trail : 0, ref cs, ref change);
            if (lead > 0) ComparePairs(pv, cv, pc[head].First, cc[head].First, lead, !headState.P.Same(headState.C) || Repainted(pc[head], cc[head]), ref change);
            if (trail > 0)
                ComparePairs(pv, cv, pc[pEnd - 1].First + pc[pEnd - 1].Count - trail, cc[cEnd - 1].First + cc[cEnd - 1].Count - trail, trail,
                    !ps.Same(cs) || Repainted(pc[pEnd - 1], cc[cEnd - 1]), ref change);
        }
        for (var i = 0; i < tail; i++) ComparePair(pc[pEnd + i], cc[cEnd + i], shift, pv, cv, ref ps, ref cs, ref change);

        if (change.Empty) return true; // identical
        // One pixel of margin for filtering at the edges.
        var min = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(change.Min.X) - 1, MathF.Floor(change.Min.Y) - 1));
        var max = Vector2.Min(viewport, new Vector2(MathF.Ceiling(change.Max.X) + 1, MathF.Ceiling(change.Max.Y) + 1));
        damage = Rect.MinMax(min, Vector2.Max(min, max));
        var drawn = Area(damage);
        if (parts != null)
        {
            Reduce(parts, MaxParts);
            for (var i = 0; i < parts.Count; i++)
            {
                var pmin = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(parts[i].X) - 1, MathF.Floor(parts[i].Y) - 1));
                var pmax = Vector2.Min(viewport, new Vector2(MathF.Ceiling(parts[i].XMax) + 1, MathF.Ceiling(parts[i].YMax) + 1));
                parts[i] = Rect.MinMax(pmin, Vector2.Max(pmin, pmax));
            }
            // the margins and the rounding may have brought two together
            MergeOverlapping(parts);
            drawn = 0;
            foreach (var p in parts) drawn += Area(p);
        }
        return drawn <= FullShare * viewport.X * viewport.Y;
    }

    /// <summary>The scissor and mask the renderer is under at a point of one list.</summary>
    private struct State
    {
        public bool HasScissor;
        public Rect Scissor;
        public MaskState? Mask;

        public void Apply(in DrawCommand c)
        {
            if (c.Kind == DrawCommandKind.Scissor) (HasScissor, Scissor) = (c.HasScissor, c.Scissor);
            else if (c.Kind == DrawCommandKind.Mask) Mask = c.Mask;
        }

        public readonly bool Same(in State o) =>
            HasScissor == o.HasScissor && (!HasScissor || Scissor == o.Scissor) && MaskState.Same(Mask, o.Mask);
    }

    /// <summary>What changed so far: its bounds and, when asked for, its parts.</summary>
    private struct Change(List<Rect>? parts)
    {
        public Vector2 Min = new(float.MaxValue), Max = new(float.MinValue);

        public readonly bool Empty => Min.X > Max.X;

        public void Add(Vector2 tmin, Vector2 tmax)
        {
            Min = Vector2.Min(Min, tmin);
            Max = Vector2.Max(Max, tmax);
            if (parts != null) AddPart(parts, Rect.MinMax(tmin, tmax));
        }
    }

    // The same step in both lists: the same kind and, for triangles, as many vertices at the same (shifted) place.
    private static bool Aligned(in DrawCommand a, in DrawCommand b, int shift) =>
        a.Kind == b.Kind && (a.Kind != DrawCommandKind.Triangles || (a.First + shift == b.First && a.Count == b.Count));

    private static bool SameBatch(in DrawCommand a, in DrawCommand b) =>
        a.Kind == DrawCommandKind.Triangles && b.Kind == DrawCommandKind.Triangles && !Repainted(a, b);

    private static bool Repainted(in DrawCommand a, in DrawCommand b) =>
        !ReferenceEquals(a.Texture, b.Texture) || !ReferenceEquals(a.Material, b.Material) || a.MaterialVersion != b.MaterialVersion;

    private static void ComparePair(in DrawCommand a, in DrawCommand b, int shift, ReadOnlySpan<DrawVertex> pv, ReadOnlySpan<DrawVertex> cv,
        ref State ps, ref State cs, ref Change change)
    {
        if (b.Kind != DrawCommandKind.Triangles)
        {
            ps.Apply(a);
            cs.Apply(b);
            return;
        }
        ComparePairs(pv, cv, a.First, b.First, b.Count, !ps.Same(cs) || Repainted(a, b), ref change);
    }

    // Triangle by triangle: those that moved or look otherwise count, in their old and new places.
    private static void ComparePairs(ReadOnlySpan<DrawVertex> pv, ReadOnlySpan<DrawVertex> cv, int pFirst, int cFirst, int count, bool whole, ref Change change)
    {
        for (var t = 0; t + 2 < count; t += 3)
        {
            int p = pFirst + t, c = cFirst + t;
            if (!whole && Same(pv[p], cv[c]) && Same(pv[p + 1], cv[c + 1]) && Same(pv[p + 2], cv[c + 2])) continue;
            Vector2 tmin = new(float.MaxValue), tmax = new(float.MinValue);
            for (var k = 0; k < 3; k++)
            {
                Grow(ref tmin, ref tmax, pv[p + k]);
                Grow(ref tmin, ref tmax, cv[c + k]);
            }
            change.Add(tmin, tmax);
        }
    }

    /// <summary>
    /// The same batch before and after some triangles came or went at one place: the triangles
    /// before that place are paired as they stand, those after it shifted by what came or went,
    /// and the place is where the most pairs agree. What came or went, and pairs that differ, count.
    /// </summary>
    private static void OneEdit(ReadOnlySpan<DrawVertex> pv, ReadOnlySpan<DrawVertex> cv, int pFirst, int pCount, int cFirst, int cCount,
        bool whole, ref Change change)
    {
        int np = pCount / 3, nc = cCount / 3, m = Math.Min(np, nc), k = Math.Abs(nc - np);
        var curLonger = nc >= np;
        // suffix[s]: how many of the pairs from s on agree with the longer side shifted by k
        var suffix = _suffix is { } a && a.Length > m ? a : _suffix = new int[Math.Max(m + 1, 64)];
        suffix[m] = 0;
        for (var t = m - 1; t >= 0; t--)
        {
            var (p, c) = curLonger ? (pFirst + 3 * t, cFirst + 3 * (t + k)) : (pFirst + 3 * (t + k), cFirst + 3 * t);
            suffix[t] = suffix[t + 1] + (!whole && SameTriangle(pv, p, cv, c) ? 1 : 0);
        }
        var (split, best, before) = (0, suffix[0], 0);
        for (var t = 0; t < m; t++)
        {
            if (!whole && SameTriangle(pv, pFirst + 3 * t, cv, cFirst + 3 * t)) before++;
            if (before + suffix[t + 1] > best) (split, best) = (t + 1, before + suffix[t + 1]);
        }
        ComparePairs(pv, cv, pFirst, cFirst, 3 * split, whole, ref change);
        if (curLonger)
        {
            ComparePairs(pv, cv, pFirst + 3 * split, cFirst + 3 * (split + k), 3 * (m - split), whole, ref change);
            Triangles(cv, cFirst + 3 * split, 3 * k, ref change);
        }
        else
        {
            ComparePairs(pv, cv, pFirst + 3 * (split + k), cFirst + 3 * split, 3 * (m - split), whole, ref change);
            Triangles(pv, pFirst + 3 * split, 3 * k, ref change);
        }
    }

    [ThreadStatic] private static int[]? _suffix;

    private static bool SameTriangle(ReadOnlySpan<DrawVertex> pv, int p, ReadOnlySpan<DrawVertex> cv, int c) =>
        Same(pv[p], cv[c]) && Same(pv[p + 1], cv[c + 1]) && Same(pv[p + 2], cv[c + 2]);

    // Each triangle of the stretch counts where it is.
    private static void Triangles(ReadOnlySpan<DrawVertex> v, int first, int count, ref Change change)
    {
        for (var t = first; t + 2 < first + count; t += 3)
        {
            Vector2 tmin = new(float.MaxValue), tmax = new(float.MinValue);
            for (var k = t; k < t + 3; k++) Grow(ref tmin, ref tmax, v[k]);
            change.Add(tmin, tmax);
        }
    }

    // A step of one list with no partner in the other: its triangles count where they are, but for
    // the first <paramref name="skipFirst"/> and last <paramref name="skipLast"/> vertices, compared elsewhere.
    private static void Unmatched(in DrawCommand c, ReadOnlySpan<DrawVertex> v, int skipFirst, int skipLast, ref State state, ref Change change)
    {
        if (c.Kind != DrawCommandKind.Triangles)
        {
            state.Apply(c);
            return;
        }
        for (var t = c.First + skipFirst; t + 2 < c.First + c.Count - skipLast; t += 3)
        {
            Vector2 tmin = new(float.MaxValue), tmax = new(float.MinValue);
            for (var k = t; k < t + 3; k++) Grow(ref tmin, ref tmax, v[k]);
            change.Add(tmin, tmax);
        }
    }

    // How many vertices (whole triangles) agree from the given starts onward, or back from the given ends, up to count.
    private static int Matching(ReadOnlySpan<DrawVertex> pv, ReadOnlySpan<DrawVertex> cv, int p, int c, int count, bool forward)
    {
        var n = 0;
        while (n + 3 <= count)
        {
            var same = true;
            for (var k = 0; k < 3 && same; k++)
                same = forward ? Same(pv[p + n + k], cv[c + n + k]) : Same(pv[p - n - 1 - k], cv[c - n - 1 - k]);
            if (!same) break;
            n += 3;
        }
        return n;
    }

    /// <summary>
    /// Brings the parts down to <paramref name="most"/> (at most three) rectangles covering them,
    /// as small as it can: the best of merging the pair that grows least again and again, and of
    /// cutting them into runs from bottom to top or left to right. Merging alone joins two specks
    /// far apart first (the ends of two rows of countdowns, one above the other) and ends with one
    /// box over both rows.
    /// </summary>
    private static void Reduce(List<Rect> parts, int most)
    {
        if (parts.Count <= most) return;
        var best = _best ??= new List<Rect>();
        var trial = _trial ??= new List<Rect>();
        var spans = _spans ??= new Rect[Working + 1];
        best.Clear();
        best.AddRange(parts);
        Greedy(best, most);
        var bestArea = Total(best);
        var n = parts.Count;
        for (var pass = 0; pass < 2; pass++)
        {
            parts.Sort(pass == 1 ? ByX : ByY);
            // every way of cutting the sorted parts into at most three runs: [0, i], (i, j], (j, n)
            for (var i = 0; i < n; i++)
            {
                var first = Span(parts, 0, i + 1);
                // spans[j]: the run (i, j] grown one part at a time
                for (var j = i + 1; j < n; j++) spans[j] = j == i + 1 ? parts[j] : Union(spans[j - 1], parts[j]);
                for (var j = most > 2 ? i : n - 1; j < n; j++)
                {
                    trial.Clear();
                    trial.Add(first);
                    if (j > i) trial.Add(spans[j]);
                    if (j + 1 < n) trial.Add(Span(parts, j + 1, n));
                    if (trial.Count > most) continue;
                    MergeOverlapping(trial);
                    var area = Total(trial);
                    if (area >= bestArea) continue;
                    bestArea = area;
                    best.Clear();
                    best.AddRange(trial);
                }
            }
        }
        parts.Clear();
        parts.AddRange(best);
    }

    // Scratch for Reduce, one set per thread (tests compare lists on several at once).
    [ThreadStatic] private static List<Rect>? _best, _trial;
    [ThreadStatic] private static Rect[]? _spans;

    private static readonly Comparison<Rect> ByX = (a, b) => (a.X + a.XMax).CompareTo(b.X + b.XMax);
    private static readonly Comparison<Rect> ByY = (a, b) => (a.Y + a.YMax).CompareTo(b.Y + b.YMax);

    private static void Greedy(List<Rect> parts, int most)
    {
        while (parts.Count > most)
        {
            var (bi, bj, best) = (0, 1, float.MaxValue);
            for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
            {
                var growth = Area(Union(parts[i], parts[j])) - Area(parts[i]) - Area(parts[j]);
                if (growth < best) (bi, bj, best) = (i, j, growth);
            }
            parts[bi] = Union(parts[bi], parts[bj]);
            parts.RemoveAt(bj);
            MergeInto(parts, bi);
        }
    }

    private static Rect Span(List<Rect> parts, int from, int to)
    {
        var r = parts[from];
        for (var i = from + 1; i < to; i++) r = Union(r, parts[i]);
        return r;
    }

    private static float Total(List<Rect> parts)
    {
        var sum = 0f;
        foreach (var p in parts) sum += Area(p);
        return sum;
    }

    // Near ones are drawn as one: a rectangle more costs a pass of the renderer.
    private const float NearGap = 24f;

    // Kept apart while collecting, then the closest merged down to the rectangles the window shows:
    // merging as they come would join whatever happened to come first (two rows of countdowns
    // with the visitors between), not what lies close.
    private const int Working = 32;

    private static void AddPart(List<Rect> parts, Rect box)
    {
        var best = -1;
        var bestGrowth = float.MaxValue;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (box.X >= p.X && box.Y >= p.Y && box.XMax <= p.XMax && box.YMax <= p.YMax) return; // inside (a quad's second triangle)
            if (box.X <= p.XMax + NearGap && p.X <= box.XMax + NearGap && box.Y <= p.YMax + NearGap && p.Y <= box.YMax + NearGap)
            {
                parts[i] = Union(p, box);
                MergeInto(parts, i);
                return;
            }
            var growth = Area(Union(p, box)) - Area(p);
            if (growth < bestGrowth) (best, bestGrowth) = (i, growth);
        }
        if (parts.Count < Working) parts.Add(box);
        else
        {
            // many far apart (scattered sparkles): the one that grows least takes it
            parts[best] = Union(parts[best], box);
            MergeInto(parts, best);
        }
    }

    // Part i grew: it swallows the parts it now overlaps (and grows again with each).
    private static void MergeInto(List<Rect> parts, int i)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var j = 0; j < parts.Count; j++)
            {
                if (j == i) continue;
                var a = parts[i];
                var b = parts[j];
                if (a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax)
                {
                    parts[i] = Union(a, b);
                    parts.RemoveAt(j);
                    if (j < i) i--;
                    merged = true;
                    break;
                }
            }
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
