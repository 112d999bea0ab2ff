/*
 * Builds the jigsaw table's scene and sizes the part of it that shows the table. Build creates the
 * zoomable world, the tray, one input surface and the two bars, and keeps the objects the rest of
 * the class drives in fields. Board, look-for picture and sweep get placeholder sizes here; the
 * real ones come from the puzzle when it is opened or finished. LayoutViewport runs on each
 * opening, after the tray has been switched on or off and before the zoom limits are worked out
 * from the viewport's size.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelMyPuzzle
{
    private const float TopBar = 170f;
    private const float BottomBar = 210f;
    private const float TrayHeight = 250f;
    /// <summary>
    /// Slots are 190 apart and a piece's longer image side is scaled to 170, which leaves at least
    /// 20 between neighbours.
    /// </summary>
    private const float TraySlot = 190f;
    private const float TrayPiece = 170f;

    private static readonly Color Felt = Color.Rgb(70, 112, 104);

    /// <summary>
    /// Null until Build has run, so no puzzle can be opened before that.
    /// </summary>
    public SceneObject viewport = null!;
    public SceneObject world = null!;
    public SceneObject piecesLayer = null!;
    public SceneObject carrier = null!;
    public SceneObject shadow = null!;
    public Image boardBack = null!;
    public Image boardFace = null!;
    public Image lookFor = null!;
    public SceneObject tray = null!;
    public SceneObject trayView = null!;
    public SceneObject trayContent = null!;
    public SceneObject trayEmpty = null!;
    public Text hint = null!;
    public SceneObject doneStamp = null!;
    public SceneObject sweepClip = null!;
    public RectTransform light = null!;
    public Text title = null!;
    public Text progress = null!;
    public Text time = null!;
    public SceneObject input = null!;

    protected override void Build(SceneObject root)
    {
        UiKit.Solid(root, Felt);

        viewport = UiKit.Box("Table", root, 0f, 0f, 1080f, 1000f);
        viewport.AddComponent<RectClip>();
        // Zoom is this box's scale and pan its position, so its children keep plain table
        // coordinates with the board's centre at zero.
        world = UiKit.Box("World", viewport, 0f, 0f, 0f, 0f);
        var back = UiKit.Box("Board", world, 0f, 0f, 100f, 100f);
        boardBack = UiKit.Solid(back, Color.Rgb(58, 92, 86));
        boardBack.RaycastTarget = false;
        var face = UiKit.Box("Face", world, 0f, 0f, 100f, 100f);
        boardFace = UiKit.Solid(face, Color.Rgb(92, 136, 126));
        boardFace.RaycastTarget = false;
        // Hit testing reads a piece's number from its object's name, so only pieces named "P" plus
        // their number belong in here or in the tray's content.
        piecesLayer = UiKit.Box("Pieces", world, 0f, 0f, 0f, 0f);
        // Sits at zero with the same scale as the pieces' layer, so a group changes parent without
        // jumping; only this box moves during a drag.
        carrier = UiKit.Box("Carried", world, 0f, 0f, 0f, 0f);
        shadow = UiKit.Box("Shadow", world, 0f, 0f, 0f, 0f);
        shadow.SetActive(false);
        var look = UiKit.Box("LookFor", world, 0f, 0f, 100f, 100f);
        lookFor = UiKit.Picture(look, null);
        lookFor.RaycastTarget = false;
        look.SetActive(false);

        // Hangs on the viewport, not the world, so zoom does not reach it: Complete sets its size
        // to the picture's times the zoom.
        sweepClip = UiKit.Box("Sweep", viewport, 0f, 0f, 100f, 100f);
        sweepClip.AddComponent<RectClip>();
        light = LightSweep.Build(sweepClip, width: 220f, height: 4000f);

        doneStamp = UiKit.Box("Done", viewport, 300f, 320f, 300f, 300f);
        UiKit.Paint(doneStamp, "ui_stamp_done", Color.Rgb(210, 58, 46), sliced: false).RaycastTarget = false;
        doneStamp.SetActive(false);

        tray = UiKit.Box("Tray", root, new Vector2(0.5f, 0f), new Vector2(0f, BottomBar + TrayHeight / 2), new Vector2(1080f, TrayHeight));
        UiKit.Solid(tray, Color.Rgb(52, 84, 78)).RaycastTarget = false;
        trayView = UiKit.Fill("View", tray, 8f);
        trayView.AddComponent<RectClip>();
        trayContent = UiKit.Box("Content", trayView, 0f, 0f, 0f, 0f);
        // A child of the tray and not of its content, so it neither scrolls nor gets hit-tested as
        // a piece.
        trayEmpty = UiKit.Label("Empty", tray, 0f, 0f, 800f, 80f, "托盘空了", 40f, Color.Rgb(180, 210, 200)).Owner;
        tray.SetActive(false);

        // one touch surface over the table and the tray: the page finds the piece under a press itself
        input = UiKit.Box("Input", root, 0f, 0f, 1080f, 1920f - TopBar - BottomBar);
        // Centres the surface between unequal bars: (210 - 170) / 2 = 20 up, covering -750 to 790
        // on a canvas of -960 to 960.
        input.Rect.AnchoredPosition = new Vector2(0f, (BottomBar - TopBar) / 2f);
        UiKit.Solid(input, Color.Clear);
        input.AddComponent(new TableInput { page = this });

        var top = UiKit.Box("Top", root, new Vector2(0.5f, 1f), new Vector2(0f, -TopBar / 2), new Vector2(1080f, TopBar));
        UiKit.Paint(top, "ui_panel", UiKit.Paper);
        UiKit.Button("BBack", top, -430f, 0f, 180f, 110f, "返回", Leave, face: UiKit.Teal, fontSize: 40f);
        title = UiKit.Label("Title", top, 0f, 26f, 500f, 64f, "", 46f, UiKit.OrangeDark, bold: true);
        progress = UiKit.Label("Progress", top, 0f, -34f, 500f, 50f, "", 36f, UiKit.Ink, bold: true);
        time = UiKit.Label("Time", top, 410f, 0f, 220f, 60f, "00:00", 40f, UiKit.Ink, bold: true);

        var bottom = UiKit.Box("Bottom", root, new Vector2(0.5f, 0f), new Vector2(0f, BottomBar / 2), new Vector2(1080f, BottomBar));
        UiKit.Paint(bottom, "ui_panel", UiKit.Paper);
        UiKit.Button("BLookFor", bottom, -400f, -10f, 180f, 120f, "找图", BLookFor, face: UiKit.Sky, fontSize: 40f);
        UiKit.Button("BOrder", bottom, -200f, -10f, 180f, 120f, "排序", BOrder, face: Color.Rgb(85, 180, 70), fontSize: 40f);
        UiKit.Button("BMagnet", bottom, 0f, -10f, 180f, 120f, "磁铁", BMagnet, face: Color.Rgb(234, 81, 64), fontSize: 40f);
        // One press divides the zoom by 1.15 squared, about 1.32, within the limits set for the
        // puzzle.
        UiKit.Button("BZoomOut", bottom, 200f, -10f, 180f, 120f, "缩小", BZoomOut, face: UiKit.Orange, fontSize: 40f);
        UiKit.Button("BZoomIn", bottom, 400f, -10f, 180f, 120f, "放大", BZoomIn, face: UiKit.Orange, fontSize: 40f);
        // the table's controls, as desktop jigsaws show them: nothing on screen says the wheel zooms
        hint = UiKit.Label("Hint", bottom, 0f, 76f, 1040f, 40f, "", 28f, UiKit.Ink);
    }

    // The table fills what the bars leave, less the tray when there is one.
    private void LayoutViewport()
    {
        // Reads the tray's current state, so switching the tray later needs another call.
        var withTray = tray.ActiveSelf;
        var bottom = BottomBar + (withTray ? TrayHeight : 0f);
        var height = 1920f - TopBar - bottom;
        viewport.Rect.SizeDelta = new Vector2(1080f, height);
        // Without the tray the height is 1540 and the centre 20; with it, 1290 and 145, so the top
        // edge stays at 790.
        viewport.Rect.AnchoredPosition = new Vector2(0f, (bottom - TopBar) / 2f);
    }
}
