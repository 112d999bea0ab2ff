namespace JigsawJourney.Platform;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released on it without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs after every button's click, before its own listeners (the click sound listens here).</summary>
    public static event Action<Button>? AnyClicked;

    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData e) => Press();

    /// <summary>Clicks the button from code, as a player would (nothing happens when it cannot be used).</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        AnyClicked?.Invoke(this);
        OnClick.Invoke();
    }
}
