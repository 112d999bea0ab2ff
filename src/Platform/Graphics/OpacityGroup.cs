namespace JigsawJourney.Platform;

/// <summary>Fades a whole subtree and can make it ignore the pointer.</summary>
public sealed class OpacityGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var v = Mathf.Clamp01(value);
            if (_alpha != v) { _alpha = v; LookChanged(); }
        }
    }

    /// <summary>When false, nothing under this group receives pointer events.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, buttons and toggles under this group do not react.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (IsAttached) Selectable.RefreshUnder(Owner);
        }
    }

    private bool _interactable = true;

    // Added already forbidding (or copied), it greys the buttons below at once.
    protected internal override void Awake()
    {
        if (!_interactable) Selectable.RefreshUnder(Owner);
    }

    // Removed, a group that forbade its buttons no longer does.
    protected internal override void OnDestroy()
    {
        if (!_interactable && IsAttached) Selectable.RefreshUnder(Owner);
    }
}
