using System.Buffers;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Platform;

/// <summary>
/// A node of the retained scene: a name, a layout rectangle, components, and children drawn in
/// sibling order (later siblings on top).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private string _name;
    private int _framed; // behaviours with frame methods in this subtree

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        _name = name;
        Rect = new RectTransform(this);
        if (parent != null) SetParent(parent, false);
    }

    public string Name { get => _name; set => _name = value; }
    public RectTransform Rect { get; }
    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Free tag for game code (for example a list row's record).</summary>
    public object? Tag { get; set; }

    /// <summary>What this subtree drew when last drawn (kept by the draw list builder).</summary>
    internal DrawRecord? Drawn;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (_parent == null || _parent.ActiveInHierarchy);

    /// <summary>Something in this subtree wants Start, Update or LateUpdate calls.</summary>
    internal bool HasFramedBehaviours => _framed > 0;

    public SceneObject GetChild(int index) => _children[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        DirtyHoldingLayout();
        OnDrawnChanged();
        SceneVersion.Bump();
        var now = ActiveInHierarchy;
        if (was != now) PropagateActive(now);
    }

    private void PropagateActive(bool active)
    {
        if (!active) Engine.CurrentOrNull?.Scheduler.StopAll(this);
        // Handlers may add or remove components and children: walk a snapshot (pooled, as
        // screens switch objects on and off all the time; none for a single component or no child).
        var n = _components.Count;
        if (n == 1) Notify(_components[0], active);
        else if (n > 1)
        {
            var comps = ArrayPool<Component>.Shared.Rent(n);
            _components.CopyTo(comps);
            try
            {
                for (var i = 0; i < n; i++) Notify(comps[i], active);
            }
            finally { ArrayPool<Component>.Shared.Return(comps, clearArray: true); }
        }
        n = _children.Count;
        if (n == 0) return;
        var kids = ArrayPool<SceneObject>.Shared.Rent(n);
        _children.CopyTo(kids);
        try
        {
            for (var i = 0; i < n; i++)
                if (kids[i]._activeSelf) kids[i].PropagateActive(active);
        }
        finally { ArrayPool<SceneObject>.Shared.Return(kids, clearArray: true); }
    }

    private static void Notify(Component c, bool active)
    {
        if (c is Behaviour { Enabled: false }) return;
        if (active) c.OnEnable(); else c.OnDisable();
    }

    // ---- hierarchy ----

    /// <summary>Moves this object under a new parent (or detaches it), by default keeping its world placement.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");

        var wasActive = ActiveInHierarchy;
        var wasForbidden = Selectable.Forbidden(_parent);
        RectTransform.Placement? keep = worldPositionStays ? Rect.CaptureWorldPlacement() : null;
        DirtyHoldingLayout();
        _parent?.AddFramed(-_framed);
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?._children.Add(this);
        parent?.AddFramed(_framed);
        OnShapeChanged(); // a new parent: a new size for stretched anchors, a new place in the world
        if (keep is { } placement) Rect.RestoreWorldPlacement(placement);
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
        if (wasForbidden || Selectable.Forbidden(parent)) Selectable.RefreshUnder(this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        DirtyHoldingLayout();
        SceneVersion.Bump();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of names separated by '/', active or not.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        // walk the path's parts without splitting it: screens look children up every frame
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? ReadOnlySpan<char>.Empty : rest[(cut + 1)..];
            if (part.IsEmpty) continue;
            SceneObject? next = null;
            foreach (var c in node._children)
                if (part.SequenceEqual(c._name)) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Like <see cref="Find"/> but fails loudly: a missing path is a layout bug.</summary>
    public SceneObject FindOrThrow(string path) =>
        Find(path) ?? throw new InvalidOperationException($"'{_name}' has no child '{path}'");

    public bool IsChildOf(SceneObject ancestor)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == ancestor) return true;
        return false;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour { TakesFrames: true }) AddFramed(1);
        OnContentChanged();
        component.Awake();
        if (ActiveInHierarchy && component is not Behaviour { Enabled: false }) component.OnEnable();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var c in _children)
        {
            var found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(SceneObject o, List<T> list, bool inactive)
        {
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components)
                if (c is T t) list.Add(t);
            foreach (var ch in o._children) Collect(ch, list, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p != null; p = p._parent)
        {
            var c = p.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return;
        if (component is Behaviour { TakesFrames: true }) AddFramed(-1);
        if (ActiveInHierarchy) component.OnDisable();
        component.OnDestroy();
        component.Attach(null);
        OnContentChanged();
    }

    // ---- lifetime ----

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        var engine = Engine.CurrentOrNull;
        if (engine == null) { DestroyImmediate(obj); return; }
        obj.DestroyPending = true;
        obj.DirtyHoldingLayout(); // it leaves its layout now, not at the end of the frame
        SceneVersion.Bump();
        engine.QueueDestroy(obj);
    }

    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.SetParent(null, false);
        obj.TearDown();
    }

    private void TearDown()
    {
        foreach (var child in _children.ToArray()) child.TearDown();
        Engine.CurrentOrNull?.Scheduler.StopAll(this);
        foreach (var c in _components.ToArray())
        {
            c.OnDestroy();
        }
        IsDestroyed = true;
        SceneVersion.Bump();
    }

    /// <summary>Removes and destroys every child.</summary>
    public void DestroyChildren()
    {
        foreach (var c in _children.ToArray()) Destroy(c);
    }

    /// <summary>Copies a template (with its subtree and components) under a parent.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent = null, bool worldPositionStays = false) =>
        SceneCloner.Clone(template, parent, worldPositionStays);

    public override string ToString() => _parent == null ? _name : $"{_parent}/{_name}";

    // The child leaving is often the one added last (a group let go piece by piece in reverse):
    // then nothing has to be searched or moved up.
    private void RemoveChild(SceneObject child)
    {
        var last = _children.Count - 1;
        if (last >= 0 && ReferenceEquals(_children[last], child)) _children.RemoveAt(last);
        else _children.Remove(child);
    }

    // ---- invalidation ----
    // A change marks only what it can alter: the world matrices below a moved object, the layouts
    // that place or measure a resized one, and the frame, so that the host draws it.

    /// <summary>Moved, turned or scaled. A layout's child moved by hand goes back at that layout's next run.</summary>
    internal void OnPlacementChanged(bool position)
    {
        Rect.InvalidateSubtree();
        if (position) DirtyHoldingLayout();
        _parent?.OnDrawnChanged(); // what it draws, in its own units, stays as it was
        SceneVersion.Bump();
    }

    /// <summary>
    /// Resized, re-anchored or re-parented: the matrices below, its own layouts and those of the
    /// children that stretch with it, and the layout holding it.
    /// </summary>
    internal void OnShapeChanged()
    {
        Rect.InvalidateSubtree();
        DirtyLayouts();
        DirtyStretched(this);
        DirtyHoldingLayout();
        OnDrawnChanged();
        SceneVersion.Bump();
    }

    /// <summary>Something a layout measures changed (a text, a sprite, a component added, a layout setting).</summary>
    internal void OnContentChanged()
    {
        DirtyLayouts();
        DirtyHoldingLayout();
        OnDrawnChanged();
        SceneVersion.Bump();
    }

    /// <summary>What this object draws may have grown (a colour, a text, a clip switched off): it and every object above it draw again.</summary>
    internal void OnDrawnChanged()
    {
        // Not stopping at an object already unknown: one skipped while hidden may sit above recorded ones.
        for (var o = this; o != null; o = o._parent)
            if (o.Drawn != null) o.Drawn.Token = null;
    }

    /// <summary>A layout on this object now needs other sizes: the layout holding it, and a fitter beside it, run again.</summary>
    internal void OnMeasureChanged()
    {
        MarkLayoutNodes();
        DirtyHoldingLayout();
    }

    /// <summary>Marks this object's layouts to run again, and each enclosing layout that measures it.</summary>
    internal void DirtyLayouts()
    {
        for (var o = this; o.MarkLayoutNodes(); o = o._parent)
            if (o._parent is not { HasLayoutGroup: true }) return;
    }

    /// <summary>Marks the layout that places this object among its siblings (its parent's), if there is one.</summary>
    internal void DirtyHoldingLayout()
    {
        if (_parent is { HasLayoutGroup: true } p) p.DirtyLayouts();
    }

    private bool HasLayoutGroup
    {
        get
        {
            for (var i = 0; i < _components.Count; i++)
                if (_components[i] is LayoutGroup { Registered: true }) return true;
            return false;
        }
    }

    // False when one of them is the layout running now: what it does to its own children is its own doing.
    private bool MarkLayoutNodes()
    {
        var go = true;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is LayoutNode n && !n.MarkDirty()) go = false;
        return go;
    }

    // Children whose anchors are apart change size with their parent, and so on down.
    private static void DirtyStretched(SceneObject o)
    {
        var children = o._children;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.Rect.Stretches) continue;
            c.MarkLayoutNodes();
            if (c.Drawn != null) c.Drawn.Token = null;
            DirtyStretched(c);
        }
    }

    // used by the cloner
    internal void AddChildRaw(SceneObject child) { child._parent = this; _children.Add(child); AddFramed(child._framed); }

    internal void AddComponentRaw(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        if (c is Behaviour { TakesFrames: true }) AddFramed(1);
    }

    private void AddFramed(int n)
    {
        if (n == 0) return;
        for (var o = this; o != null; o = o._parent) o._framed += n;
    }

    internal void SetActiveRaw(bool v) => _activeSelf = v;
}
