/*
 * Creates the object tree of the level page and fills the fields that the page's show, pause,
 * timer and aid methods read later. Build sets the colour arrays, then calls one builder per
 * region; later siblings lie over earlier ones, so the order of the calls is also the stacking
 * order. The board, the moving-piece layer and the light-sweep clip share one centre and one
 * scaled size, which keeps them aligned. What depends on the level is left to OnShow, ToolNumShow
 * and the BackPanel property. Attaching the board and its aids comes last, when the fields they
 * may need are set.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelGame : IPage
{
    /// <summary>The board's picture is drawn this much larger than its 644 × 857 units.</summary>
    public const float BoardScale = 1.22f;

    // The board frame of every level: the picture is always 644 × 857 units.
    private const float PictureWidth = 644f;
    private const float PictureHeight = 857f;

    /// <summary>
    /// Shared by the frame, the board, the moving-piece layer and the sweep clip; moving one of
    /// them alone would put them out of line.
    /// </summary>
    public static readonly Vector2 BoardCentre = new(0f, 205f);
    /// <summary>
    /// Leaves a narrow gap under the board: the scaled picture ends at 205 - 857 × 1.22 / 2, about
    /// -318, its 30-unit rim at about -348, and the tray's top is at -490 + 130 = -360. A change to
    /// BoardScale, BoardCentre or TrayHeight has to keep that gap.
    /// </summary>
    public const float TrayY = -490f;
    public const float TrayHeight = 260f;

    /// <summary>The layers the board fills: the picture's own frame and what lies on it.</summary>
    public RectTransform boardRoot = null!;
    public RectTransform borderParent = null!;
    public RectTransform shadowParent = null!;
    public RectTransform fragmentParent = null!;
    public RectTransform cityAnimMaskParent = null!;

    /// <summary>Above the board and the tray: the piece being moved.</summary>
    public RectTransform moveFragment = null!;

    /// <summary>The tray's content strip; the board puts one slot per piece here.</summary>
    public RectTransform pedestalParent = null!;

    public SceneObject readyMask = null!;
    public SceneObject quitConfirm = null!;
    /// <summary>
    /// Index 0 is the magnet, 1 the ordering, 2 the look. toolNum, adIcon, supply and the type
    /// argument of ToolNumShow use the same order.
    /// </summary>
    public Button[] toolButtons = new Button[3];

    /// <summary>
    /// Looked up by name at each read, so the name must match the card made in BuildReadyMask; a
    /// mismatch throws instead of giving null.
    /// </summary>
    private SceneObject TimeLimitObj => readyMask.FindOrThrow("timeLimit");

    public static Panel Id => Panel.Panel_Game;

    /// <summary>The colours behind the board, by the saved colour index (the settings offer them).</summary>
    public static readonly Color[] BgPalette =
    [
        Color.Rgb(255, 240, 214), Color.Rgb(214, 236, 250), Color.Rgb(220, 242, 224),
        Color.Rgb(236, 226, 248), Color.Rgb(252, 224, 220),
    ];

    protected override void Build(SceneObject root)
    {
        // Both colour arrays come before the builders, because BuildBoard reads bgColors[0] and
        // BuildTopBar reads outColors[0]. The spread copies the palette, so writing to an element
        // of bgColors leaves BgPalette as it is.
        bgColors = [.. BgPalette];
        // Index 0 is the timer's ordinary outline, index 1 the one TimerShow switches to at 10
        // seconds or less.
        outColors = [Color.Rgb(36, 92, 168), Color.Rgb(214, 52, 40)];

        UiKit.Paint(UiKit.Fill("Background", root), "ui_game_bg", Color.Rgb(250, 236, 212), sliced: false);
        BuildBoard(root);

        // The top bar, tray and aids hang under one OpacityGroup, so GameComplete can fade them
        // together while the board, a sibling, stays fully visible.
        var controls = UiKit.Fill("Controls", root);
        canvasGroup = controls.AddComponent<OpacityGroup>();
        BuildTopBar(controls);
        BuildTray(controls);
        BuildAids(controls);

        // Same centre, size and scale as the Board object, so a local position means the same spot
        // in both and a piece can change layers without a jump. Made after Controls, it lies over
        // the tray too.
        var move = UiKit.Box("MoveFragment", root, BoardCentre.X, BoardCentre.Y, PictureWidth, PictureHeight);
        move.Rect.LocalScale = new Vector2(BoardScale);
        moveFragment = move.Rect;

        BuildLightSweep(root);
        BuildReadyMask(root);
        BuildExplain(root);
        BuildBackPanel(root);

        // AwardGetDiagmond clones this object for each diamond won. It stays inactive itself, and
        // the clone is switched on after it is made.
        diagmondTemplate = UiKit.Box("FlyDiagmond", root, 0f, 0f, 110f, 110f);
        var rays = new RectTransform[2];
        for (var i = 0; i < 2; i++)
        {
            // The first ray image is 300 units wide and the second 240, both larger than the
            // 110-unit icon, so they show around it.
            var ray = UiKit.Paint(UiKit.Box("Light" + i, diagmondTemplate, 0f, 0f, 300f - i * 60f, 300f - i * 60f), "ui_rays", UiKit.Gold, sliced: false);
            ray.RaycastTarget = false;
            ray.Color = i == 0 ? Color.Rgb(255, 214, 90) : new Color(1f, 1f, 1f, 0.8f);
            rays[i] = ray.Rect;
        }
        UiKit.Paint(UiKit.Fill("Icon", diagmondTemplate), "icon_diamond", UiKit.Sky, sliced: false).RaycastTarget = false;
        diagmondTemplate.AddComponent(new DiagmondFly { lights = rays });
        diagmondTemplate.SetActive(false);
        // Last, because the board receives this page and can then find its layers, tray strip and
        // buttons in place. AttachAids also adds the supply and purchase dialogs to the page,
        // after the other children.
        AttachAids(Jigsaw.Attach(this));
    }

    /// <summary>
    /// A nine-slice image whose border is drawn at <paramref name="rim"/> times the sprite's own
    /// width: the object is built larger and scaled down, so a thick skin border can frame tightly.
    /// </summary>
    private static Image Rimmed(string name, SceneObject parent, float x, float y, float w, float h, string sprite, float rim)
    {
        // Dividing the size by rim and scaling by rim cancel out, so the outer size stays w × h
        // and just the border shrinks. With rim 0.75 a width of 845.68 is built as about 1127.6
        // and drawn as 845.68, while a border of 40 comes out as 30. The rim must be above zero.
        var o = UiKit.Box(name, parent, x, y, w / rim, h / rim);
        o.Rect.LocalScale = new Vector2(rim);
        var img = UiKit.Paint(o, sprite, Color.Rgb(150, 96, 52));
        img.RaycastTarget = false;
        return img;
    }

    private void BuildBoard(SceneObject root)
    {
        const float rim = 30f;
        var w = PictureWidth * BoardScale;
        var h = PictureHeight * BoardScale;
        // The frame is laid out in page units, so the picture size is multiplied by BoardScale
        // here: about 785.7 × 1045.5, plus 30 on each side.
        var frame = UiKit.Box("GridBg", root, BoardCentre.X, BoardCentre.Y, w + 2f * rim, h + 2f * rim);
        // a soft shadow under the frame lifts the board off the paper
        UiKit.Solid(UiKit.Box("Shadow", frame, 0f, -10f, w + 2f * rim + 8f, h + 2f * rim + 4f), new Color(0.35f, 0.2f, 0.1f, 0.18f))
            .RaycastTarget = false;
        // Four units larger than the picture on each side, so the colour runs under the wooden
        // frame and no gap opens at the seam.
        gridBg = UiKit.Solid(UiKit.Box("Bg", frame, 0f, 0f, w + 8f, h + 8f), bgColors[0]);
        // the wooden frame's hole is open: its inner edge meets the picture's edge
        Rimmed("Frame", frame, 0f, 0f, w + 2f * rim, h + 2f * rim, "ui_frame", rim / 40f);

        // Unlike the frame, this object keeps the unscaled 644 × 857 size and carries the scale
        // itself, so its children are placed in picture units.
        var board = UiKit.Box("Board", root, BoardCentre.X, BoardCentre.Y, PictureWidth, PictureHeight);
        board.Rect.LocalScale = new Vector2(BoardScale);
        boardRoot = board.Rect;
        gameMask = board.AddComponent<RectClip>();
        // The order of these layers is their stacking: borders, shadows, the tutorial's lit cell,
        // the pieces, then the city animation mask. Building the guide mask later would lay it
        // over the pieces.
        borderParent = UiKit.Fill("BorderParent", board).Rect;
        shadowParent = UiKit.Fill("ShadowParent", board).Rect;
        guideMask = BuildGuideMask(board);
        fragmentParent = UiKit.Fill("FragmentParent", board).Rect;
        cityAnimMaskParent = UiKit.Fill("CityAnimMaskParent", board).Rect;

        // A cross that splits the picture into quarters, 4 units thick and above the pieces.
        // OnShow turns it on in the award mode and off otherwise.
        levelAwardLine = UiKit.Fill("LevelAwardLine", board);
        var line = new Color(1f, 1f, 1f, 0.7f);
        UiKit.Solid(UiKit.Box("V", levelAwardLine, 0f, 0f, 4f, PictureHeight), line).RaycastTarget = false;
        UiKit.Solid(UiKit.Box("H", levelAwardLine, 0f, 0f, PictureWidth, 4f), line).RaycastTarget = false;

        // Hidden until a look aid uses it. BLook ignores presses while it is active, and OnClose
        // switches it off; it takes no touches, so the board under it still gets them.
        toolLook = UiKit.Fill("ToolLook", board).AddComponent<Image>();
        toolLook.RaycastTarget = false;
        toolLook.Owner.SetActive(false);
    }

    private void BuildTopBar(SceneObject controls)
    {
        // Anchored to the top edge and centred 95 below it, half of its 190 height, so it touches
        // the edge on screens of different heights.
        var bar = UiKit.Box("TopBar", controls, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(1080f, 190f));
        // the round back button carries its own arrow
        UiKit.Button("BBack", bar, -452f, 18f, 112f, 112f, "", BBack, "ui_btn_back", UiKit.OrangeDark);
        UiKit.Button("BGameRestart", bar, 452f, 18f, 112f, 112f, "重玩", BGameRestart, "ui_btn_restart", UiKit.Teal, 34f);

        var plate = UiKit.Box("NamePlate", bar, 0f, 28f, 540f, 112f);
        UiKit.Paint(plate, "ui_name_plate", UiKit.Cream).RaycastTarget = false;
        placeName = UiKit.Label(UiKit.Box("PlaceName", plate, 0f, 2f, 440f, 100f), "", 52f, UiKit.Ink, bold: true);

        // Timer and step pill share one place because a level has at most one of the two limits.
        // OnShow switches the pill through the text's parent, so each text must stay a direct
        // child of its pill.
        var timer = UiKit.Box("Timer", bar, 0f, -62f, 250f, 68f);
        UiKit.Paint(timer, "ui_pill", new Color(0.25f, 0.16f, 0.1f, 0.8f)).RaycastTarget = false;
        timerText = UiKit.Label(UiKit.Box("TimerText", timer, 0f, 2f, 250f, 68f), "00:00", 46f, Color.White, bold: true);
        // Has to match the starting value of isBule, which is true: TimerShow changes the outline
        // just when the time crosses the 10-second line.
        timerText.OutlineColor = outColors[0];
        timerText.OutlineWidth = 5f;

        var steps = UiKit.Box("Steps", bar, 0f, -62f, 300f, 68f);
        UiKit.Paint(steps, "ui_pill", new Color(0.25f, 0.16f, 0.1f, 0.8f)).RaycastTarget = false;
        stepText = UiKit.Label(UiKit.Box("StepText", steps, 0f, 2f, 300f, 68f), "", 42f, Color.White, bold: true);
        stepText.OutlineColor = outColors[0];
        stepText.OutlineWidth = 5f;

        // Shown in the award mode. The pill, reached as the parent of diagmondText, is also the
        // target the won diamonds fly to.
        var diamonds = UiKit.Box("Diagmond", bar, 310f, -62f, 200f, 68f);
        UiKit.Paint(diamonds, "ui_pill", new Color(0.25f, 0.16f, 0.1f, 0.8f)).RaycastTarget = false;
        UiKit.Paint(UiKit.Box("Icon", diamonds, -66f, 2f, 64f, 64f), "icon_diamond", UiKit.Sky, sliced: false).RaycastTarget = false;
        diagmondText = UiKit.Label("Text", diamonds, 26f, 2f, 120f, 68f, "0", 44f, Color.White, bold: true);
        diagmondText.OutlineColor = outColors[0];
        diagmondText.OutlineWidth = 4f;
    }

    private void BuildTray(SceneObject controls)
    {
        pedestal = UiKit.Box("Pedestal", controls, 0f, TrayY, 1060f, TrayHeight);
        UiKit.Paint(pedestal, "ui_tray", Color.Rgb(96, 150, 96));
        // the shelf the open tray stands on
        var shelf = UiKit.Box("Shelf", pedestal, new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(1080f, 22f));
        UiKit.Solid(shelf, Color.Rgb(150, 96, 52)).RaycastTarget = false;
        UiKit.Solid(UiKit.Box("Edge", shelf, new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(1080f, 4f)), Color.Rgb(196, 140, 84))
            .RaycastTarget = false;
        var view = new SceneObject("Viewport", pedestal);
        view.Rect.Stretch(34f, 10f, 34f, 16f);
        // clear, but it takes the touches that scroll the tray between the slots
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        scrollRect = view.AddComponent<ScrollView>();
        scrollRect.Horizontal = true;
        scrollRect.Vertical = false;

        // A piece waits a little above its slot's centre: the strip stands on the bottom of the felt
        // and is shorter by twice that lift, so the pieces themselves sit in the middle of it.
        var strip = new SceneObject("PedestalParent", view);
        // Anchored to the viewport's left edge over its full height, with the pivot at the bottom
        // left. The negative height delta therefore takes space from the top, and the width grows
        // to the right.
        strip.Rect.AnchorMin = new Vector2(0f, 0f);
        strip.Rect.AnchorMax = new Vector2(0f, 1f);
        strip.Rect.Pivot = new Vector2(0f, 0f);
        strip.Rect.SizeDelta = new Vector2(0f, -2f * Fragment.PedestalLift);
        var layout = strip.AddComponent<HorizontalLayout>();
        layout.Spacing = 20f;
        layout.Padding = new Padding(12f, 12f, 0f, 0f);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        // With control and forced expansion off, the slots keep the size the board gives them and
        // the layout does no more than place them in a row.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        // The strip's width follows its slots, which gives the scroll view its range. Three slots
        // of 150 would make 12 + 3 × 150 + 2 × 20 + 12 = 514.
        layout.FitWidth = true;
        pedestalParent = strip.Rect;
        scrollRect.Content = strip.Rect;
        scrollRect.Viewport = view.Rect;
    }

    private void BuildAids(SceneObject controls)
    {
        // Anchored to the bottom edge, while the tray is placed from the page's centre, so the
        // distance between them changes with the page height.
        var row = UiKit.Box("Tools", controls, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(1080f, 220f));
        (string name, string icon, string caption, Action click, Color face)[] aids =
        [
            ("BMakeFragment", "icon_tool_magnet", "磁铁", BMakeFragment, Color.Rgb(232, 92, 84)),
            ("BSetInOrder", "icon_tool_order", "排序", BSetInOrder, Color.Rgb(86, 160, 222)),
            ("BLook", "icon_tool_look", "查看", BLook, Color.Rgb(120, 190, 96)),
        ];
        // Tiles stand at x = -320, 0 and 320; being 210 wide, they leave 110 between them. The
        // index ties each tile to its entries in the badge arrays, so the order of the list above
        // must not change alone.
        for (var i = 0; i < 3; i++)
        {
            var (name, icon, caption, click, face) = aids[i];
            // the tile carries a light plate for the icon and a name tag under it
            var b = UiKit.Button(name, row, -320f + i * 320f, 0f, 210f, 210f, "", click, "ui_tool_btn", face);
            toolButtons[i] = b;
            UiKit.Paint(UiKit.Box("Icon", b.Owner, 0f, 22f, 112f, 112f), icon, Color.White, sliced: false).RaycastTarget = false;
            UiKit.Label("Name", b.Owner, 0f, -77f, 150f, 40f, caption, 32f, UiKit.Ink, bold: true);

            // The count badge and the video badge occupy the same corner. ToolNumShow shows at
            // most one: the count while there is a supply or an owned aid, the video when none is
            // owned and fewer than three videos were watched.
            var holder = UiKit.Box("NumBadge", b.Owner, 88f, 86f, 72f, 64f);
            UiKit.Paint(holder, "ui_badge", Color.Rgb(226, 60, 48)).RaycastTarget = false;
            var count = UiKit.Label(UiKit.Box("Num", holder, 0f, 2f, 72f, 64f), "", 38f, Color.White, bold: true);
            count.OutlineColor = Color.Rgb(140, 24, 20);
            count.OutlineWidth = 3f;
            toolNum[i] = count;

            adIcon[i] = UiKit.Box("AdIcon", b.Owner, 88f, 86f, 76f, 76f);
            UiKit.Paint(adIcon[i], "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false).RaycastTarget = false;

            // On the opposite upper corner, because ToolNumShow shows this tag together with the
            // count badge.
            supply[i] = UiKit.Box("Supply", b.Owner, -56f, 92f, 112f, 50f);
            UiKit.Paint(supply[i], "ui_badge_supply", Color.Rgb(255, 190, 50)).RaycastTarget = false;
            UiKit.Label("Text", supply[i], 0f, 2f, 120f, 50f, "补给", 30f, UiKit.Ink, bold: true);
        }
    }

    private void BuildLightSweep(SceneObject root)
    {
        // Matches the picture as drawn, with the scale in the size and not on the object, so the
        // sweep's travel from -580 to 2100 in GameComplete is in page units.
        var clip = UiKit.Box("BgMask", root, BoardCentre.X, BoardCentre.Y,
            PictureWidth * BoardScale, PictureHeight * BoardScale);
        bgMask = clip.AddComponent<RectClip>();
        // GameRollingState and GameComplete read lights[0] unchecked, so the array needs at least
        // this one entry.
        lights = [LightSweep.Build(clip)];
    }

    private void BuildReadyMask(SceneObject root)
    {
        readyMask = UiKit.Fill("readyMask", root);
        // Invisible, but it covers the page and still takes touches while it is active.
        UiKit.Solid(readyMask, Color.Clear);
        // The height 205 repeats BoardCentre.Y, which puts the card over the middle of the board;
        // the two have to be changed together.
        var card = UiKit.Box("timeLimit", readyMask, 0f, 205f, 680f, 330f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        var ribbon = UiKit.Box("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(600f, 130f));
        UiKit.Paint(ribbon, "ui_title_ribbon", Color.Rgb(214, 64, 52)).RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Title", ribbon, 0f, 10f, 460f, 110f), "限时关卡", 66f, Color.Rgb(200, 52, 44));
        UiKit.Label("Text", card, 0f, -50f, 600f, 70f, "在时间用完之前拼好图片", 42f, UiKit.Ink, bold: true);
        // Card and mask are switched separately: TimeLimitLevel changes just the card, so the mask
        // must be active as well for the announcement to be seen.
        card.SetActive(false);
        readyMask.SetActive(false);
    }

    private void BuildExplain(SceneObject root)
    {
        var explain = Dialog.Create("Explain", root, BCloseExplain, 60f, 880f, 900f, Dialog.BandedCard);
        explainPanel = explain.Owner;
        explain.Title("怎么玩");
        var card = explain.card;
        string[] lines =
        [
            "图片落下后，碎片会排在下方的托盘里",
            "把碎片拖到图片区域，它会对齐到格子",
            "相邻的碎片拼对了会连在一起移动",
            "所有碎片都回到原位就过关了",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // Rows fall at y = 200, 80, -40 and -160. A fifth would land at -280, on the button,
            // whose top edge is at -330 + 62 = -268.
            var y = 200f - i * 120f;
            var dot = UiKit.Box("Dot" + i, card, -370f, y, 52f, 52f);
            UiKit.Paint(dot, "ui_dot", UiKit.Orange, sliced: false).RaycastTarget = false;
            UiKit.Label("N", dot, 0f, 1f, 52f, 52f, (i + 1).ToString(), 30f, Color.White, bold: true);
            UiKit.Label("Line" + i, card, 30f, y, 720f, 90f, lines[i], 40f, UiKit.Ink, TextAnchor.MiddleLeft);
        }
        UiKit.Button("BClose", card, 0f, -330f, 440f, 124f, "开始拼图", BCloseExplain, "ui_btn_green", UiKit.Teal, 48f);
    }

    private void BuildBackPanel(SceneObject root)
    {
        var pause = Dialog.Create("PanelBack", root, BBackPanelClose, 40f, 780f, 700f, Dialog.BandedCard);
        backPanel = pause.Owner;
        pause.Title("暂停");
        var card = pause.card;

        var row = UiKit.Box("SoundRow", card, 0f, 110f, 560f, 110f);
        UiKit.Paint(row, "ui_panel_inner", UiKit.Cream).RaycastTarget = false;
        UiKit.Label("SoundLabel", row, -110f, 0f, 300f, 90f, "声音", 48f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var sw = UiKit.Box("BSound", row, 160f, 0f, 180f, 81f);
        var track = UiKit.Paint(sw, "ui_switch_off", Color.Rgb(196, 186, 176), sliced: false);
        var on = UiKit.Fill("On", sw);
        UiKit.Paint(on, "ui_switch_on", UiKit.Teal, sliced: false).RaycastTarget = false;
        btns = sw.AddComponent<Toggle>();
        btns.TargetGraphic = track;
        btns.Graphic = on.GetComponent<Image>();
        // Set without notifying, as everywhere for this switch. The value is a placeholder for the
        // first frame of the page; opening the pause panel sets it from the mute state.
        btns.SetIsOnWithoutNotify(true);
        // The switch's own click would flip it again; the handler sets its state.
        btns.Interactable = false;
        // A clear button laid over the switch takes the press and calls BSound, which reads the
        // old state, mutes or unmutes, and then sets the switch.
        var press = UiKit.Fill("Press", sw);
        UiKit.Solid(press, Color.Clear);
        press.AddComponent<Button>().OnClick.AddListener(BSound);

        UiKit.Button("BBackPanelClose", card, 0f, -50f, 460f, 124f, "继续游戏", BBackPanelClose, "ui_btn_green", UiKit.Teal);
        // In the award mode this opens the question below instead of leaving; in the other modes
        // it leaves the level and reports it as lost.
        UiKit.Button("BBackPanelConfirm", card, 0f, -200f, 460f, 124f, "退出关卡", BBackPanelConfirm, "ui_btn_orange", UiKit.OrangeDark);

        // A child of the pause panel, so it disappears with it. The BackPanel setter also hides it
        // at each opening, so the question does not come up by itself.
        var confirm = Dialog.Create("quitConfirm", backPanel, BAwardQuit, 40f, 760f, 520f, dim: 0.3f);
        quitConfirm = confirm.Owner;
        var ask = confirm.card;
        UiKit.Label("Text", ask, 0f, 90f, 640f, 200f, "现在退出，\n本局获得的钻石将不会保留", 44f, UiKit.Ink, bold: true).Wrap = true;
        // The names can mislead: BAwardQuit drops the question and goes on with the game, while
        // BAwardConfirm is the one that leaves the level.
        UiKit.Button("BAwardQuit", ask, -170f, -150f, 300f, 120f, "继续", BAwardQuit, "ui_btn_green", UiKit.Teal);
        UiKit.Button("BAwardConfirm", ask, 170f, -150f, 300f, 120f, "退出", BAwardConfirm, "ui_btn_orange", UiKit.OrangeDark);
    }

    /// <summary>The tutorial's lit cell: the target piece's shape, glowing, under the pieces.</summary>
    public GuideMask guideMask = null!;

    private static GuideMask BuildGuideMask(SceneObject board)
    {
        var o = new SceneObject("GuideMask", board);
        // A starting size. Both images fill this object, so resizing it alone resizes the rim and
        // the cell together.
        o.Rect.SetSize(100f, 100f);
        // a warm rim of the piece's shape with the cell's own shape pale inside it
        var border = UiKit.Fill("Border", o).AddComponent<Image>();
        border.Color = new Color(1f, 0.72f, 0.2f, 1f);
        border.RaycastTarget = false;
        var mask = UiKit.Fill("Mask", o).AddComponent<Image>();
        mask.Color = new Color(1f, 0.97f, 0.82f, 0.85f);
        mask.RaycastTarget = false;
        var m = o.AddComponent(new GuideMask { border = border, mask = mask });
        o.SetActive(false);
        return m;
    }
}
