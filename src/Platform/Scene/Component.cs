namespace JigsawJourney.Platform;

/// <summary>A piece of behaviour or look attached to a scene object.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");
    public RectTransform Rect => Owner.Rect;
    public bool IsAttached => _owner != null;

    internal void Attach(SceneObject? owner) => _owner = owner;

    /// <summary>Called once when the component is added to its object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called when the object becomes active in the hierarchy (and after Awake if it already is).</summary>
    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Makes the copy of this component for a copied object. The default copies every field; the
    /// copier then points references into the copied subtree at their copies and gives event
    /// fields fresh, empty listener lists.
    /// </summary>
    protected internal virtual Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called on the copy after references were remapped.</summary>
    protected internal virtual void OnCloned() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>How this component looks changed: its object draws again, nothing is laid out.</summary>
    private protected void LookChanged()
    {
        _owner?.OnDrawnChanged();
        SceneVersion.Bump();
    }

    /// <summary>Something a layout measures of this component changed (a text, a sprite, a size it asks for).</summary>
    private protected void ContentChanged()
    {
        if (_owner != null) _owner.OnContentChanged();
        else SceneVersion.Bump();
    }
}
