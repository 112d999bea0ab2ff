namespace JigsawJourney.Platform;

/// <summary>
/// Runs the layouts that were marked since the last run, once per frame after the updates: sizes
/// are measured from the deepest layout up, then children are placed from the outermost layout
/// down. A layout is marked by what it reads changing (a child resized, moved, switched on or off,
/// its own size or settings), never by a change elsewhere in the scene.
/// </summary>
public sealed class LayoutSystem
{
    // Placing children can resize them and so mark their own layouts: a few passes settle nested layouts.
    private const int MaxPasses = 8;

    private static readonly Comparison<LayoutNode> ShallowFirst = Compare;

    private readonly List<LayoutNode> _nodes = new();
    private List<LayoutNode> _dirty = new();
    private List<LayoutNode> _batch = new();
    private LayoutNode? _running;

    public int Count => _nodes.Count;

    /// <summary>Layouts marked to run at the next pass.</summary>
    public int PendingCount => _dirty.Count;

    internal void Add(LayoutNode node)
    {
        if (!_nodes.Contains(node)) _nodes.Add(node);
    }

    internal void Remove(LayoutNode node)
    {
        _nodes.Remove(node);
        if (node.Dirty)
        {
            node.Dirty = false;
            _dirty.Remove(node);
        }
    }

    internal bool MarkDirty(LayoutNode node)
    {
        if (node == _running) return false;
        if (node.Dirty) return true;
        node.Dirty = true;
        _dirty.Add(node);
        return true;
    }

    /// <summary>Runs the marked layouts; called by the frame loop, and by whoever needs positions before it.</summary>
    internal void Run()
    {
        // A layout's measuring or arranging may call back here (a scroll view reads its ends): that is part of this run.
        if (_running != null) return;
        for (var pass = 0; pass < MaxPasses && _dirty.Count > 0; pass++) RunOnce();
        // Whatever is left over (layouts that keep resizing each other) runs next frame.
    }

    /// <summary>Lays out everything now, changed or not.</summary>
    public void RebuildNow()
    {
        foreach (var n in _nodes) MarkDirty(n);
        Run();
    }

    private void RunOnce()
    {
        (_batch, _dirty) = (_dirty, _batch);
        _dirty.Clear();
        for (var i = 0; i < _batch.Count; i++)
        {
            var n = _batch[i];
            var d = 0;
            for (var p = n.Owner.Parent; p != null; p = p.Parent) d++;
            n.Depth = d;
        }
        _batch.Sort(ShallowFirst);
        try
        {
            // A node marked again after it ran this pass goes into the next one.
            for (var i = _batch.Count - 1; i >= 0; i--)
            {
                var n = _batch[i];
                n.Dirty = false;
                if (!Live(n)) continue;
                _running = n;
                n.Measure();
            }
            for (var i = 0; i < _batch.Count; i++)
            {
                var n = _batch[i];
                if (!Live(n)) continue;
                _running = n;
                n.Arrange();
            }
        }
        finally
        {
            _running = null;
            _batch.Clear();
        }
    }

    // Shallow first; on one object the fitter (higher order) after the group, so that measuring backwards runs the group first.
    private static int Compare(LayoutNode a, LayoutNode b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : b.Order.CompareTo(a.Order);

    private static bool Live(LayoutNode n) => n.IsActiveAndEnabled && !n.Owner.DestroyPending && !n.Owner.IsDestroyed;
}
