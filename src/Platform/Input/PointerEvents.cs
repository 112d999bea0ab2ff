using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>What a pointer event carries. Positions are screen pixels (origin bottom left).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object hit under the pointer when the event was raised.</summary>
    public SceneObject? Hit { get; internal set; }

    /// <summary>The object that handled the press (it gets the release and the click).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit at the press, before looking for handlers.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int PointerId { get; internal set; }

    /// <summary>Set by a handler to mark the event as consumed.</summary>
    public bool Used { get; set; }

    /// <summary>The pointer in world units.</summary>
    public Vector2 WorldPosition => Engine.Current.Stage.ScreenToWorld(Position);
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(PointerEventData e); }
