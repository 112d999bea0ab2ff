using System.Buffers;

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

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (_parent == null || _parent.ActiveInHierarchy);

    public SceneObject GetChild(int index) => _children[index];

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        var was = ActiveInHierarchy;
        _activeSelf = value;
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
        RectTransform.Placement? keep = worldPositionStays ? Rect.CaptureWorldPlacement() : null;
        _parent?.RemoveChild(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneVersion.Bump();
        if (keep is { } placement) Rect.RestoreWorldPlacement(placement);
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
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
        SceneVersion.Bump();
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
        if (ActiveInHierarchy) component.OnDisable();
        component.OnDestroy();
        component.Attach(null);
        SceneVersion.Bump();
    }

    // ---- lifetime ----

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        var engine = Engine.CurrentOrNull;
        if (engine == null) { DestroyImmediate(obj); return; }
        obj.DestroyPending = true;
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

    // used by the cloner
    internal void AddChildRaw(SceneObject child) { child._parent = this; _children.Add(child); }
    internal void AddComponentRaw(Component c) { c.Attach(this); _components.Add(c); }
    internal void SetActiveRaw(bool v) => _activeSelf = v;
}
