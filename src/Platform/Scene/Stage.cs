using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// The canvas: a 1080 × 1920 root rectangle, centred on the world origin, drawn letterboxed
/// into the window. World units are canvas units ÷ 192. Screen pixels are the canvas viewport's
/// pixels with the origin at its bottom left.
/// </summary>
public sealed class Stage
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;
    public const float CanvasUnitsPerWorldUnit = 192f;
    public const float CanvasScale = 1f / CanvasUnitsPerWorldUnit;

    public Stage()
    {
        Root = new SceneObject("Canvas");
        Root.Rect.AnchorMin = Root.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        Root.Rect.SizeDelta = new Vector2(CanvasWidth, CanvasHeight);
        Root.Rect.RootMatrix = Matrix3x2.CreateScale(CanvasScale);
    }

    public SceneObject Root { get; }

    /// <summary>Width of the canvas viewport in screen pixels (the window host keeps it current).</summary>
    public float ScreenWidth { get; set; } = CanvasWidth;
    public float ScreenHeight { get; set; } = CanvasHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float PixelsPerCanvasUnit => ScreenWidth / CanvasWidth;

    /// <summary>Canvas coordinates (origin bottom-left of the canvas, y up) to world units.</summary>
    public static Vector2 CanvasToWorld(Vector2 canvas) =>
        (canvas - new Vector2(CanvasWidth / 2, CanvasHeight / 2)) * CanvasScale;

    public static Vector2 WorldToCanvas(Vector2 world) =>
        world * CanvasUnitsPerWorldUnit + new Vector2(CanvasWidth / 2, CanvasHeight / 2);

    // Each axis scales on its own, as the game's own reference-frame formula does
    // (x × 1080 ÷ screen width, y × 1920 ÷ screen height); for a letterboxed viewport both agree.
    private Vector2 PixelsPerCanvasUnitXY => new(MathF.Max(ScreenWidth, 1) / CanvasWidth, MathF.Max(ScreenHeight, 1) / CanvasHeight);

    public Vector2 WorldToScreen(Vector2 world) => WorldToCanvas(world) * PixelsPerCanvasUnitXY;

    public Vector2 ScreenToWorld(Vector2 screen) => CanvasToWorld(ScreenToCanvas(screen));

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / PixelsPerCanvasUnitXY;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * PixelsPerCanvasUnitXY;

    /// <summary>A screen point in an object's local coordinates.</summary>
    public Vector2 ScreenToLocal(RectTransform rect, Vector2 screen) => rect.InverseTransformPoint(ScreenToWorld(screen));

    /// <summary>Creates an object under the root (or the given parent) with a layout rectangle.</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => new(name, parent ?? Root);
}
