namespace JigsawJourney.Platform;

/// <summary>
/// Runs the layouts of the scene once per frame after the updates, and only when the scene has
/// changed since the last run: sizes are measured from the deepest layout up, then children are
/// placed from the outermost layout down.
/// </summary>
public sealed class LayoutSystem
{
    private const int MaxPasses = 4;

    private readonly List<LayoutNode> _nodes = new();
    private long _version = -1;

    public int Count => _nodes.Count;

    internal void Add(LayoutNode node)
    {
        if (!_nodes.Contains(node)) _nodes.Add(node);
        _version = -1;
    }

    internal void Remove(LayoutNode node)
    {
        _nodes.Remove(node);
        _version = -1;
    }

    /// <summary>Runs when anything changed since the last run; called by the frame loop.</summary>
    internal void Run()
    {
        if (_nodes.Count == 0 || SceneVersion.Value == _version) return;
        RebuildNow();
    }

    /// <summary>Lays out everything now, changed or not.</summary>
    public void RebuildNow()
    {
        // Setting a size can change what an enclosing layout measures; a few passes settle nested layouts.
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var before = SceneVersion.Value;
            RunOnce();
            if (SceneVersion.Value == before) break;
        }
        _version = SceneVersion.Value;
    }

    private void RunOnce()
    {
        for (var i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            var d = 0;
            for (var p = n.Owner.Parent; p != null; p = p.Parent) d++;
            n.Depth = d;
        }
        // Insertion sort: the list is nearly always sorted already, and this allocates nothing.
        for (var i = 1; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            var j = i - 1;
            while (j >= 0 && Compare(_nodes[j], n) > 0)
            {
                _nodes[j + 1] = _nodes[j];
                j--;
            }
            _nodes[j + 1] = n;
        }
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (Live(n)) n.Measure();
        }
        for (var i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (Live(n)) n.Arrange();
        }
    }

    // Shallow first; on one object the fitter (higher order) after the group, so that measuring backwards runs the group first.
    private static int Compare(LayoutNode a, LayoutNode b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : b.Order.CompareTo(a.Order);

    private static bool Live(LayoutNode n) => n.IsActiveAndEnabled && !n.Owner.DestroyPending && !n.Owner.IsDestroyed;
}
