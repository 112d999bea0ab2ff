namespace JigsawJourney.Platform;

/// <summary>A component the layout pass runs: measured bottom-up, then arranged top-down.</summary>
public abstract class LayoutNode : Behaviour
{
    private LayoutSystem? _system;

    /// <summary>Measures before arranging when several nodes share an object (groups before fitters).</summary>
    internal abstract int Order { get; }

    internal int Depth;

    /// <summary>Works out this node's sizes from its children (deeper nodes have been measured).</summary>
    internal abstract void Measure();

    /// <summary>Places the children (shallower nodes have been arranged).</summary>
    internal virtual void Arrange() { }

    protected internal override void OnEnable()
    {
        _system = Engine.CurrentOrNull?.Layout;
        _system?.Add(this);
        SceneVersion.Bump();
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
        SceneVersion.Bump();
    }

    protected internal override void OnDestroy() => OnDisable();

    protected internal override void OnCloned() => _system = null;

    /// <summary>Runs the layout pass now, so positions can be read before the frame ends.</summary>
    public void LayoutNow() => (_system ?? Engine.CurrentOrNull?.Layout)?.RebuildNow();

    /// <summary>Sets the object's size on one axis, keeping its anchors.</summary>
    internal static void SetSizeOnAxis(RectTransform r, int axis, float size)
    {
        var s = r.Size;
        if (axis == 0) { if (s.X != size) r.SetSize(size, s.Y); }
        else if (s.Y != size) r.SetSize(s.X, size);
    }
}
