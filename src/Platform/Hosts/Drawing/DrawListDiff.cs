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
    public static bool TryGetDamage(DrawList previous, DrawList current, Vector2 viewport, out Rect damage)
    {
        damage = default;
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
                for (var k = t; k < t + 3; k++)
                {
                    Grow(ref min, ref max, pv[k]);
                    Grow(ref min, ref max, cv[k]);
                }
            }
        }
        if (min.X > max.X) return true; // identical
        // One pixel of margin for filtering at the edges.
        min = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(min.X) - 1, MathF.Floor(min.Y) - 1));
        max = Vector2.Min(viewport, new Vector2(MathF.Ceiling(max.X) + 1, MathF.Ceiling(max.Y) + 1));
        damage = Rect.MinMax(min, Vector2.Max(min, max));
        return damage.Width * damage.Height <= FullShare * viewport.X * viewport.Y;
    }

    private static bool Same(in DrawVertex a, in DrawVertex b) =>
        a.X == b.X && a.Y == b.Y && a.U == b.U && a.V == b.V && a.Color == b.Color;

    private static void Grow(ref Vector2 min, ref Vector2 max, in DrawVertex v)
    {
        var p = new Vector2(v.X, v.Y);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
