using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The table's touch surface: presses, drags, taps and the wheel go to the puzzle page, which finds the piece under them itself.</summary>
public sealed class TableInput : Behaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public PanelMyPuzzle page = null!;

    public void OnPointerDown(PointerEventData e) => page.PointerDown(e.Position);

    public void OnPointerClick(PointerEventData e) => page.Click(e.Position);

    public void OnBeginDrag(PointerEventData e)
    {
        // from where the press was, so the piece does not lag by the drag threshold
        page.BeginDrag(e.PressPosition);
        page.Drag(e.Position);
    }

    public void OnDrag(PointerEventData e) => page.Drag(e.Position);

    public void OnEndDrag(PointerEventData e) => page.EndDrag(e.Position);

    public void OnScroll(PointerEventData e) => page.Scroll(e.Position, e.ScrollDelta.X + e.ScrollDelta.Y);
}
