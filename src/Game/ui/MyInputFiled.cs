using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A text input whose placeholder hides while it is touched and comes back on release when nothing was typed.</summary>
public class MyInputFiled : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public InputField inputField = null!;

    protected override void Awake() => inputField = Owner.GetComponent<InputField>()!;

    public void OnPointerDown(PointerEventData e) => inputField.Placeholder?.Owner.SetActive(false);

    public void OnPointerUp(PointerEventData e)
    {
        if (inputField.Text.Length == 0) inputField.Placeholder?.Owner.SetActive(true);
    }
}
