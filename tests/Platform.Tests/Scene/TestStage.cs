using System.Numerics;

namespace JigsawJourney.Platform.Tests.Scene;

/// <summary>A headless engine with a screen size and a few helpers that play the pointer like a player.</summary>
internal sealed class TestStage
{
    public const float Frame = 1f / 60f;

    public TestStage(float screenWidth = 1080, float screenHeight = 1920)
    {
        Engine = new Engine();
        Engine.Stage.ScreenWidth = screenWidth;
        Engine.Stage.ScreenHeight = screenHeight;
    }

    public Engine Engine { get; }
    public Stage Stage => Engine.Stage;
    public InputSystem Input => Engine.Input;
    public SceneObject Root => Stage.Root;

    /// <summary>A box with its centre at a canvas point (origin bottom left) and an image that catches the pointer.</summary>
    public SceneObject Box(string name, Vector2 canvasCentre, Vector2 size, SceneObject? parent = null, bool image = true)
    {
        var o = new SceneObject(name, parent ?? Root);
        o.Rect.SizeDelta = size;
        o.Rect.Position = Stage.CanvasToWorld(canvasCentre);
        if (image) o.AddComponent<Image>();
        return o;
    }

    public Vector2 Screen(Vector2 canvas) => Stage.CanvasToScreen(canvas);

    /// <summary>The canvas point under an object's pivot.</summary>
    public Vector2 CanvasOf(SceneObject o) => Stage.WorldToCanvas(o.Rect.Position);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Down(Vector2 canvas) { Input.QueuePointerDown(Screen(canvas)); Step(); }
    public void Move(Vector2 canvas) { Input.QueuePointerMove(Screen(canvas)); Step(); }
    public void Up(Vector2 canvas) { Input.QueuePointerUp(Screen(canvas)); Step(); }

    public void Tap(Vector2 canvas) { Down(canvas); Up(canvas); }

    /// <summary>Presses at from, moves to to in even steps (one frame each) and, unless told, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        Down(from);
        for (var i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Up(to);
    }
}

/// <summary>Counts the pointer events an object receives.</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int Downs, Ups, Clicks, BeginDrags, Drags, EndDrags;
    public void OnPointerDown(PointerEventData e) => Downs++;
    public void OnPointerUp(PointerEventData e) => Ups++;
    public void OnPointerClick(PointerEventData e) => Clicks++;
    public void OnBeginDrag(PointerEventData e) => BeginDrags++;
    public void OnDrag(PointerEventData e) => Drags++;
    public void OnEndDrag(PointerEventData e) => EndDrags++;
}

/// <summary>Only listens for clicks (so a drag handler above it can take a drag).</summary>
internal sealed class ClickProbe : Component, IPointerClickHandler
{
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}
