namespace JigsawJourney.Platform;

/// <summary>A component the layout pass runs: measured bottom-up, then arranged top-down.</summary>
public abstract class LayoutNode : Behaviour
{
    private LayoutSystem? _system;

    /// <summary>Measures before arranging when several nodes share an object (groups before fitters).</summary>
    internal abstract int Order { get; }

    internal int Depth;

    /// <summary>Waiting in its system's list for the next run.</summary>
    internal bool Dirty;

    /// <summary>Taking part in the layout pass (active and enabled under an engine).</summary>
    internal bool Registered => _system != null;

    /// <summary>Works out this node's sizes from its children (deeper nodes have been measured).</summary>
    internal abstract void Measure();

    /// <summary>Places the children (shallower nodes have been arranged).</summary>
    internal virtual void Arrange() { }

    /// <summary>Asks for a run at the next layout pass; false when this node is the one running now.</summary>
    internal bool MarkDirty() => _system?.MarkDirty(this) ?? true;

    /// <summary>A setting of this node changed: it runs again, and so does every layout that measures its object.</summary>
    protected void SettingChanged()
    {
        if (IsAttached) Owner.DirtyLayouts();
        SceneVersion.Bump();
    }

    protected internal override void OnEnable()
    {
        _system = Engine.CurrentOrNull?.Layout;
        _system?.Add(this);
        Owner.DirtyLayouts();
        SceneVersion.Bump();
    }

    protected internal override void OnDisable()
    {
        if (_system == null) return;
        _system.Remove(this);
        _system = null;
        // the layout holding this object now measures it without this node
        Owner.DirtyLayouts();
        SceneVersion.Bump();
    }

    protected internal override void OnDestroy() => OnDisable();

    protected internal override Component CloneShallow()
    {
        var copy = (LayoutNode)base.CloneShallow();
        copy._system = null;
        copy.Dirty = false;
        return copy;
    }

    /// <summary>Runs the layout pass now, so positions can be read before the frame ends.</summary>
    public void LayoutNow() => (_system ?? Engine.CurrentOrNull?.Layout)?.Run();

    /// <summary>Sets the object's size on one axis, keeping its anchors.</summary>
    internal static void SetSizeOnAxis(RectTransform r, int axis, float size)
    {
        var s = r.Size;
        if (axis == 0) { if (s.X != size) r.SetSize(size, s.Y); }
        else if (s.Y != size) r.SetSize(s.X, size);
    }
}
