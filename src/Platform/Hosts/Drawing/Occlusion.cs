namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// Finds the triangles of a draw list that an opaque rectangle drawn after them hides whole, so the
/// renderer can leave them out: software GL pays for every pixel of every layer, and a page's
/// paper under a list's panels, or the map under an opaque page, fills the window once more for
/// nothing. What is left out is exactly what would have been painted over, so the picture is the
/// same to the pixel.
/// </summary>
/// <remarks>
/// An occluder is an axis-aligned quad with no effect and no shape mask, drawn fully opaque (its
/// colour's alpha and every texel it samples); the tiles of one tiled image join into one. Small
/// quads are neither tested nor used: they hide little and each costs a test.
/// </remarks>
public sealed class Occlusion
{
    /// <summary>Whether the texture is opaque over the rectangle (u0,v0 top-left to u1,v1) and the texel around it.</summary>
    public delegate bool OpaqueTexture(Texture texture, float u0, float v0, float u1, float v1);

    private const float MinOccluderArea = 64 * 64; // pixels
    private const float MinTestedArea = 16 * 16;
    // Neighbouring tiles meet within this many pixels (each corner went through its own arithmetic).
    private const float Seam = 1e-3f;

    private readonly struct Occluder(Rect rect, int triangle, int command)
    {
        public readonly Rect Rect = rect;
        public readonly int Triangle = triangle; // its first triangle: it hides only what comes before
        public readonly int Command = command;
    }

    private readonly List<Occluder> _occluders = new();
    private bool[] _hidden = [];

    /// <summary>Triangles left out by the last <see cref="Find"/>.</summary>
    public int HiddenTriangles { get; private set; }

    /// <summary>Whether the triangle starting at vertex <paramref name="vertex"/> is hidden.</summary>
    public bool IsHidden(int vertex)
    {
        var t = vertex / 3;
        return t < _hidden.Length && _hidden[t];
    }

    /// <summary>Nothing is hidden until the next <see cref="Find"/>.</summary>
    public void Clear()
    {
        Array.Clear(_hidden);
        HiddenTriangles = 0;
    }

    /// <summary>Marks the hidden triangles of <paramref name="list"/>, drawn into <paramref name="viewport"/> (pixels, y up).</summary>
    public void Find(DrawList list, Rect viewport, OpaqueTexture opaque)
    {
        var triangles = list.VertexCount / 3;
        if (_hidden.Length < triangles) _hidden = new bool[Math.Max(triangles, _hidden.Length * 2)];
        Array.Clear(_hidden, 0, triangles);
        HiddenTriangles = 0;
        _occluders.Clear();
        CollectOccluders(list, viewport, opaque);
        if (_occluders.Count == 0) return;

        var v = list.Vertices;
        var commands = list.Commands;
        var scissor = viewport;
        for (var ci = 0; ci < commands.Length; ci++)
        {
            ref readonly var c = ref commands[ci];
            if (c.Kind == DrawCommandKind.Scissor)
            {
                // the renderer rounds a scissor outward to whole pixels
                scissor = c.HasScissor ? RoundOut(c.Scissor).Intersect(viewport) : viewport;
                continue;
            }
            if (c.Kind != DrawCommandKind.Triangles) continue;
            var end = c.First + c.Count;
            for (var i = c.First; i + 2 < end;)
            {
                var step = i + 5 < end && IsQuad(v, i) ? 6 : 3;
                var seen = Bounds(v.Slice(i, step == 6 ? 6 : 3)).Intersect(scissor);
                var hidden = seen.Width <= 0 || seen.Height <= 0 ||
                             seen.Width * seen.Height >= MinTestedArea && Covered(seen, i / 3);
                if (hidden)
                {
                    for (var t = i / 3; t < (i + step) / 3; t++) _hidden[t] = true;
                    HiddenTriangles += step / 3;
                }
                i += step;
            }
        }
    }

    private void CollectOccluders(DrawList list, Rect viewport, OpaqueTexture opaque)
    {
        var v = list.Vertices;
        var commands = list.Commands;
        var scissor = viewport;
        var masked = false;
        for (var ci = 0; ci < commands.Length; ci++)
        {
            ref readonly var c = ref commands[ci];
            switch (c.Kind)
            {
                case DrawCommandKind.Scissor:
                    scissor = c.HasScissor ? c.Scissor.Intersect(viewport) : viewport;
                    continue;
                case DrawCommandKind.Mask:
                    masked = c.Mask != null;
                    continue;
            }
            if (masked || c.Material != null) continue;
            var end = c.First + c.Count;
            for (var i = c.First; i + 2 < end;)
            {
                if (!(i + 5 < end && IsQuad(v, i)))
                {
                    i += 3;
                    continue;
                }
                if (OpaqueRect(v, i, c.Texture, opaque, out var rect))
                {
                    rect = rect.Intersect(scissor);
                    if (rect.Width * rect.Height >= MinOccluderArea || JoinsLast(rect, ci)) Add(rect, i / 3, ci);
                }
                i += 6;
            }
            MergeRows();
        }
    }

    /// <summary>Whether the quad at <paramref name="i"/> is an axis-aligned rectangle drawn fully opaque; its rectangle.</summary>
    private static bool OpaqueRect(ReadOnlySpan<DrawVertex> v, int i, Texture? texture, OpaqueTexture opaque, out Rect rect)
    {
        rect = default;
        Span<int> corners = [i, i + 1, i + 2, i + 5];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        float u0 = float.MaxValue, t0 = float.MaxValue, u1 = float.MinValue, t1 = float.MinValue;
        foreach (var k in corners)
        {
            ref readonly var p = ref v[k];
            if (p.A != 255) return false;
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            u0 = MathF.Min(u0, p.U); u1 = MathF.Max(u1, p.U);
            t0 = MathF.Min(t0, p.V); t1 = MathF.Max(t1, p.V);
        }
        // every corner on a corner of the bounds: not turned, not sheared
        foreach (var k in corners)
        {
            ref readonly var p = ref v[k];
            if (p.X != x0 && p.X != x1 || p.Y != y0 && p.Y != y1) return false;
        }
        if (v[i].X == v[i + 2].X || v[i].Y == v[i + 2].Y) return false; // the diagonal runs corner to corner
        if (texture != null && !opaque(texture, u0, t0, u1, t1)) return false;
        rect = new Rect(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    private bool JoinsLast(Rect r, int command)
    {
        if (_occluders.Count == 0) return false;
        var last = _occluders[^1];
        return last.Command == command && Near(last.Rect.Y, r.Y) && Near(last.Rect.YMax, r.YMax) && Near(last.Rect.XMax, r.X);
    }

    /// <summary>Adds an occluder; a tile that continues the row before it (the same image's) widens that row.</summary>
    private void Add(Rect r, int triangle, int command)
    {
        if (JoinsLast(r, command))
        {
            var last = _occluders[^1];
            _occluders[^1] = new Occluder(new Rect(last.Rect.X, last.Rect.Y, r.XMax - last.Rect.X, last.Rect.Height), last.Triangle, command);
            return;
        }
        MergeRows();
        _occluders.Add(new Occluder(r, triangle, command));
    }

    /// <summary>The last row of tiles joins the rows above it when it spans the same width.</summary>
    private void MergeRows()
    {
        if (_occluders.Count < 2) return;
        var last = _occluders[^1];
        var above = _occluders[^2];
        if (above.Command != last.Command || !Near(above.Rect.X, last.Rect.X) || !Near(above.Rect.XMax, last.Rect.XMax)) return;
        if (!Near(above.Rect.Y, last.Rect.YMax) && !Near(above.Rect.YMax, last.Rect.Y)) return;
        var y0 = MathF.Min(above.Rect.Y, last.Rect.Y);
        var y1 = MathF.Max(above.Rect.YMax, last.Rect.YMax);
        _occluders.RemoveAt(_occluders.Count - 1);
        _occluders[^1] = new Occluder(new Rect(above.Rect.X, y0, above.Rect.Width, y1 - y0), above.Triangle, above.Command);
    }

    /// <summary>Whether an occluder drawn after triangle <paramref name="triangle"/> holds the whole rectangle.</summary>
    private bool Covered(Rect r, int triangle)
    {
        for (var k = _occluders.Count - 1; k >= 0; k--)
        {
            var o = _occluders[k];
            if (o.Triangle <= triangle) break; // occluders are in drawing order
            if (o.Rect.X <= r.X && o.Rect.Y <= r.Y && o.Rect.XMax >= r.XMax && o.Rect.YMax >= r.YMax) return true;
        }
        return false;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= Seam;

    private static Rect RoundOut(Rect r)
    {
        var x0 = MathF.Floor(r.X);
        var y0 = MathF.Floor(r.Y);
        return new Rect(x0, y0, MathF.Ceiling(r.XMax) - x0, MathF.Ceiling(r.YMax) - y0);
    }

    private static Rect Bounds(ReadOnlySpan<DrawVertex> v)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (ref readonly var p in v)
        {
            x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Two triangles that make one quad (the renderer's pairing): 0 1 2 and 0 2 5.</summary>
    private static bool IsQuad(ReadOnlySpan<DrawVertex> v, int i) =>
        v[i + 3].X == v[i].X && v[i + 3].Y == v[i].Y && v[i + 4].X == v[i + 2].X && v[i + 4].Y == v[i + 2].Y;
}
