namespace JigsawJourney.Platform;

/// <summary>
/// A switch flipped by a click. Its <see cref="Graphic"/> (a check mark or highlight on a child)
/// shows exactly while it is on. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (its object is activated), hidden while off.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set { _graphic = value; ShowGraphic(); }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled)
            {
                _group.Register(this);
                if (_isOn) _group.NotifyOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without running the listeners (restoring a saved state).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Flips the toggle from code, as a player's click would.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        IsOn = !_isOn;
    }

    internal void ForceOff(bool notify) => Set(false, notify, force: true);

    private void Set(bool value, bool notify, bool force = false)
    {
        // A group that may not be left empty keeps its last toggle on.
        if (!value && !force && _group != null && _group.IsActiveAndEnabled && IsActiveAndEnabled && !_group.AllowSwitchOff
            && !_group.AnyOtherOn(this))
            value = true;
        if (_isOn == value) return;
        _isOn = value;
        SceneVersion.Bump();
        if (value && _group != null && IsActiveAndEnabled) _group.NotifyOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic is { IsAttached: true }) _graphic.Owner.SetActive(_isOn);
    }

    protected internal override void Awake() => ShowGraphic();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group == null) return;
        _group.Register(this);
        if (_isOn) _group.NotifyOn(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);
}
