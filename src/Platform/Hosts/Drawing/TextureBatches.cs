namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// Orders a run of triangle commands (no scissor or mask change between them) so that those with
/// the same texture and effect follow one another wherever nothing drawn in between overlaps
/// them. Software GL pays for each change of texture, and a list's cells alternate their frame,
/// their icon and their text: a page of cells is then three changes instead of three a cell.
/// Only commands that share no pixel trade places, so the picture stays the same.
/// </summary>
public sealed class TextureBatches
{
    // Beyond this many commands in one run the order is kept: the search grows with its square.
    private const int MaxCommands = 600;
    // Bounds closer than this count as overlapping: no pixel at their edges can be shared.
    private const float Margin = 1f;

    private readonly struct Run(int command, Rect bounds)
    {
        public readonly int Command = command;
        public readonly Rect Bounds = bounds;
    }

    private readonly List<List<Run>> _batches = new();
    private readonly Stack<List<Run>> _spare = new();
    private readonly List<int> _order = new();

    /// <summary>
    /// The commands from <paramref name="first"/> to before <paramref name="end"/> in the order to
    /// draw them; commands whose every triangle is hidden are left out.
    /// </summary>
    public IReadOnlyList<int> Order(DrawList list, int first, int end, Occlusion? hidden)
    {
        _order.Clear();
        if (end - first > MaxCommands)
        {
            for (var k = first; k < end; k++) _order.Add(k);
            return _order;
        }
        foreach (var b in _batches)
        {
            b.Clear();
            _spare.Push(b);
        }
        _batches.Clear();

        var commands = list.Commands;
        var vertices = list.Vertices;
        for (var k = first; k < end; k++)
        {
            ref readonly var c = ref commands[k];
            if (!Bounds(vertices, c.First, c.Count, hidden, out var bounds)) continue; // nothing of it shows
            var run = new Run(k, bounds);
            // Back through what is placed, up to the last batch it overlaps (it must come after
            // that one): it joins a batch of the same look after it, or starts a batch right
            // after it, where later commands of the same look can still join it.
            var at = _batches.Count;
            var join = -1;
            for (var b = _batches.Count - 1; b >= 0; b--)
            {
                var batch = _batches[b];
                ref readonly var head = ref commands[batch[0].Command];
                if (ReferenceEquals(head.Texture, c.Texture) && ReferenceEquals(head.Material, c.Material) &&
                    head.MaterialVersion == c.MaterialVersion)
                {
                    join = b;
                    break;
                }
                if (Overlaps(batch, bounds)) break;
                at = b;
            }
            if (join >= 0)
            {
                _batches[join].Add(run);
                continue;
            }
            var fresh = _spare.Count > 0 ? _spare.Pop() : new List<Run>();
            fresh.Add(run);
            _batches.Insert(at, fresh);
        }
        foreach (var b in _batches)
            foreach (var r in b)
                _order.Add(r.Command);
        return _order;
    }

    private static bool Overlaps(List<Run> batch, Rect r)
    {
        foreach (var other in batch)
        {
            var o = other.Bounds;
            if (o.X < r.XMax + Margin && r.X < o.XMax + Margin && o.Y < r.YMax + Margin && r.Y < o.YMax + Margin) return true;
        }
        return false;
    }

    /// <summary>The bounds of the command's triangles that are drawn; false when none is.</summary>
    private static bool Bounds(ReadOnlySpan<DrawVertex> v, int first, int count, Occlusion? hidden, out Rect bounds)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = first; i + 2 < first + count; i += 3)
        {
            if (hidden != null && hidden.IsHidden(i)) continue;
            for (var k = i; k < i + 3; k++)
            {
                x0 = MathF.Min(x0, v[k].X); x1 = MathF.Max(x1, v[k].X);
                y0 = MathF.Min(y0, v[k].Y); y1 = MathF.Max(y1, v[k].Y);
            }
        }
        bounds = x0 <= x1 ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
        return x0 <= x1;
    }
}
