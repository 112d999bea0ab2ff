using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>A tappable object that dips while pressed and calls <see cref="Clicked"/> on release over it.</summary>
public sealed class PressButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Action? Clicked { get; set; }
    public bool Interactable { get; set; } = true;

    public void OnPointerDown(PointerEventData e)
    {
        if (!Interactable) return;
        Rect.DOKill();
        Rect.DOScale(0.94f, 0.08f);
    }

    public void OnPointerUp(PointerEventData e)
    {
        Rect.DOKill();
        Rect.DOScale(Vector2.One, 0.12f).SetEase(Ease.OutBack);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (Interactable) Clicked?.Invoke();
    }
}
