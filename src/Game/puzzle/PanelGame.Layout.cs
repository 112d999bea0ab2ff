using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelGame
{
    /// <summary>The board's picture is drawn this much larger than its 644 × 857 units.</summary>
    public const float BoardScale = 1.22f;

    // The board frame of every level: the picture is always 644 × 857 units.
    private const float PictureWidth = 644f;
    private const float PictureHeight = 857f;

    public static readonly Vector2 BoardCentre = new(0f, 205f);
    public const float TrayY = -478f;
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
    public Button[] toolButtons = new Button[3];

    private SceneObject TimeLimitObj => readyMask.FindOrThrow("timeLimit");

    public static PanelGame Create(SceneObject parent)
    {
        var root = UiKit.Fill("PanelGame", parent);
        var page = root.AddComponent(new PanelGame { panel = Panel.Panel_Game });
        page.Build(root);
        return page;
    }

    private void Build(SceneObject root)
    {
        bgColors =
        [
            Color.Rgb(255, 240, 214), Color.Rgb(214, 236, 250), Color.Rgb(220, 242, 224),
            Color.Rgb(236, 226, 248), Color.Rgb(252, 224, 220),
        ];
        outColors = [Color.Rgb(36, 92, 168), Color.Rgb(214, 52, 40)];

        UiKit.Paint(UiKit.Fill("Background", root), "ui_game_bg", Color.Rgb(250, 214, 160), sliced: false);
        BuildBoard(root);

        var controls = UiKit.Fill("Controls", root);
        canvasGroup = controls.AddComponent<OpacityGroup>();
        BuildTopBar(controls);
        BuildTray(controls);
        BuildAids(controls);

        var move = UiKit.Box("MoveFragment", root, BoardCentre.X, BoardCentre.Y, PictureWidth, PictureHeight);
        move.Rect.LocalScale = new Vector2(BoardScale);
        moveFragment = move.Rect;

        BuildLightSweep(root);
        BuildReadyMask(root);
        BuildExplain(root);
        BuildBackPanel(root);

        diagmondTemplate = UiKit.Box("FlyDiagmond", root, 0f, 0f, 80f, 80f);
        UiKit.Paint(diagmondTemplate, "icon_diamond", UiKit.Sky, sliced: false).RaycastTarget = false;
        diagmondTemplate.SetActive(false);
    }

    private void BuildBoard(SceneObject root)
    {
        var frame = UiKit.Box("GridBg", root, BoardCentre.X, BoardCentre.Y,
            PictureWidth * BoardScale + 36f, PictureHeight * BoardScale + 36f);
        UiKit.Paint(UiKit.Fill("Frame", frame, -10f), "ui_frame", Color.Rgb(186, 120, 70));
        gridBg = UiKit.Solid(UiKit.Fill("Bg", frame, 8f), bgColors[0]);

        var board = UiKit.Box("Board", root, BoardCentre.X, BoardCentre.Y, PictureWidth, PictureHeight);
        board.Rect.LocalScale = new Vector2(BoardScale);
        boardRoot = board.Rect;
        gameMask = board.AddComponent<RectClip>();
        borderParent = UiKit.Fill("BorderParent", board).Rect;
        shadowParent = UiKit.Fill("ShadowParent", board).Rect;
        fragmentParent = UiKit.Fill("FragmentParent", board).Rect;
        cityAnimMaskParent = UiKit.Fill("CityAnimMaskParent", board).Rect;

        levelAwardLine = UiKit.Fill("LevelAwardLine", board);
        var line = new Color(1f, 1f, 1f, 0.7f);
        UiKit.Solid(UiKit.Box("V", levelAwardLine, 0f, 0f, 4f, PictureHeight), line).RaycastTarget = false;
        UiKit.Solid(UiKit.Box("H", levelAwardLine, 0f, 0f, PictureWidth, 4f), line).RaycastTarget = false;

        toolLook = UiKit.Fill("ToolLook", board).AddComponent<Image>();
        toolLook.RaycastTarget = false;
        toolLook.Owner.SetActive(false);
    }

    private void BuildTopBar(SceneObject controls)
    {
        var bar = UiKit.Box("TopBar", controls, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(1080f, 190f));
        UiKit.Button("BBack", bar, -450f, 0f, 118f, 118f, "", BBack, "ui_btn_back", UiKit.OrangeDark).Owner
            .Also(b => UiKit.Label("Icon", b, 0f, 4f, 118f, 118f, "‹", 92f, Color.White, bold: true));
        UiKit.Button("BGameRestart", bar, 450f, 0f, 118f, 118f, "", BGameRestart, "ui_btn_restart", UiKit.Teal).Owner
            .Also(b => UiKit.Label("Icon", b, 0f, 0f, 118f, 118f, "重玩", 38f, Color.White, bold: true));

        var plate = UiKit.Box("NamePlate", bar, 0f, 26f, 560f, 96f);
        UiKit.Paint(plate, "ui_name_plate", Color.Rgb(255, 250, 240));
        placeName = UiKit.Label(UiKit.Fill("PlaceName", plate), "", 50f, UiKit.Ink, bold: true);

        var timer = UiKit.Box("Timer", bar, 0f, -58f, 260f, 64f);
        UiKit.Paint(timer, "ui_pill", Color.Rgb(255, 255, 255));
        timerText = UiKit.Label(UiKit.Fill("TimerText", timer), "00:00", 46f, Color.White, bold: true);
        timerText.OutlineColor = outColors[0];
        timerText.OutlineWidth = 4f;
        timer.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.18f);

        stepText = UiKit.Label("StepText", bar, 0f, -58f, 300f, 64f, "", 44f, Color.White, bold: true);
        stepText.OutlineColor = outColors[0];
        stepText.OutlineWidth = 4f;

        var diamonds = UiKit.Box("Diagmond", bar, 300f, -58f, 190f, 64f);
        UiKit.Solid(diamonds, new Color(0f, 0f, 0f, 0.18f));
        UiKit.Paint(UiKit.Box("Icon", diamonds, -62f, 0f, 58f, 58f), "icon_diamond", UiKit.Sky, sliced: false);
        diagmondText = UiKit.Label("Text", diamonds, 28f, 0f, 120f, 64f, "0", 44f, Color.White, bold: true);
    }

    private void BuildTray(SceneObject controls)
    {
        pedestal = UiKit.Box("Pedestal", controls, 0f, TrayY, 1040f, TrayHeight);
        UiKit.Paint(pedestal, "ui_tray", Color.Rgb(166, 104, 58));
        var view = UiKit.Fill("Viewport", pedestal, 14f);
        UiKit.Solid(view, Color.Rgb(236, 196, 142));
        view.AddComponent<RectClip>();
        scrollRect = view.AddComponent<ScrollView>();
        scrollRect.Horizontal = true;
        scrollRect.Vertical = false;

        var strip = new SceneObject("PedestalParent", view);
        strip.Rect.AnchorMin = new Vector2(0f, 0f);
        strip.Rect.AnchorMax = new Vector2(0f, 1f);
        strip.Rect.Pivot = new Vector2(0f, 0.5f);
        strip.Rect.SizeDelta = new Vector2(0f, 0f);
        var layout = strip.AddComponent<HorizontalLayout>();
        layout.Spacing = 20f;
        layout.Padding = new Padding(20f, 20f, 0f, 0f);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.FitWidth = true;
        pedestalParent = strip.Rect;
        scrollRect.Content = strip.Rect;
        scrollRect.Viewport = view.Rect;
    }

    private void BuildAids(SceneObject controls)
    {
        var row = UiKit.Box("Tools", controls, new Vector2(0.5f, 0f), new Vector2(0f, 175f), new Vector2(1080f, 210f));
        (string name, string icon, string caption, Action click, Color face)[] aids =
        [
            ("BMakeFragment", "icon_tool_magnet", "磁铁", BMakeFragment, Color.Rgb(232, 92, 84)),
            ("BSetInOrder", "icon_tool_order", "排序", BSetInOrder, Color.Rgb(86, 160, 222)),
            ("BLook", "icon_tool_look", "查看", BLook, Color.Rgb(120, 190, 96)),
        ];
        for (var i = 0; i < 3; i++)
        {
            var (name, icon, caption, click, face) = aids[i];
            var b = UiKit.Button(name, row, -300f + i * 300f, 10f, 180f, 180f, "", click, "ui_tool_btn", face);
            toolButtons[i] = b;
            UiKit.Paint(UiKit.Box("Icon", b.Owner, 0f, 16f, 110f, 110f), icon, new Color(1f, 1f, 1f, 0.35f), sliced: false).RaycastTarget = false;
            UiKit.Label("Name", b.Owner, 0f, -62f, 180f, 50f, caption, 36f, UiKit.Ink, bold: true);

            var count = UiKit.Badge("Num", b.Owner, 70f, 70f, Color.Rgb(226, 60, 48));
            toolNum[i] = count;
            adIcon[i] = UiKit.Box("AdIcon", b.Owner, 70f, 70f, 64f, 64f);
            UiKit.Paint(adIcon[i], "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false);
            UiKit.Label("Text", adIcon[i], 0f, 0f, 64f, 64f, "▶", 30f, Color.White);
            supply[i] = UiKit.Box("Supply", b.Owner, 0f, 108f, 120f, 44f);
            UiKit.Paint(supply[i], "ui_badge_supply", Color.Rgb(255, 180, 40));
            UiKit.Label("Text", supply[i], 0f, 0f, 120f, 44f, "补给", 28f, UiKit.Ink, bold: true);
        }
    }

    private void BuildLightSweep(SceneObject root)
    {
        var clip = UiKit.Box("BgMask", root, BoardCentre.X, BoardCentre.Y,
            PictureWidth * BoardScale, PictureHeight * BoardScale);
        bgMask = clip.AddComponent<RectClip>();
        var light = UiKit.Box("Light", clip, new Vector2(0f, 0.5f), new Vector2(-580f, 0f), new Vector2(180f, 1700f));
        light.Rect.LocalRotation = -18f;
        var img = UiKit.Paint(light, "ui_light", new Color(1f, 1f, 0.92f, 0.55f), sliced: false);
        img.RaycastTarget = false;
        lights = [light.Rect];
        light.SetActive(false);
    }

    private void BuildReadyMask(SceneObject root)
    {
        readyMask = UiKit.Fill("readyMask", root);
        UiKit.Solid(readyMask, Color.Clear);
        var card = UiKit.Box("timeLimit", readyMask, 0f, 205f, 640f, 300f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        UiKit.Label("Title", card, 0f, 50f, 600f, 100f, "限时关卡", 80f, UiKit.OrangeDark, bold: true);
        UiKit.Label("Text", card, 0f, -60f, 600f, 70f, "在时间用完之前拼好图片", 40f, UiKit.Ink);
        card.SetActive(false);
        readyMask.SetActive(false);
    }

    private void BuildExplain(SceneObject root)
    {
        explainPanel = UiKit.Fill("Explain", root);
        UiKit.Backdrop(explainPanel, "Dim");
        var card = UiKit.Box("Card", explainPanel, 0f, 60f, 860f, 860f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        UiKit.Label("Title", card, 0f, 340f, 800f, 100f, "怎么玩", 64f, UiKit.OrangeDark, bold: true);
        string[] lines =
        [
            "图片落下后，碎片会排在下方的托盘里",
            "把碎片拖到图片区域，它会对齐到格子",
            "相邻的碎片拼对了会连在一起移动",
            "所有碎片都回到原位就过关了",
        ];
        for (var i = 0; i < lines.Length; i++)
            UiKit.Label("Line" + i, card, 0f, 190f - i * 110f, 780f, 90f, lines[i], 40f, UiKit.Ink);
        UiKit.Button("BClose", card, 0f, -330f, 420f, 120f, "开始拼图", BCloseExplain);
        explainPanel.SetActive(false);
    }

    private void BuildBackPanel(SceneObject root)
    {
        backPanel = UiKit.Fill("PanelBack", root);
        UiKit.Backdrop(backPanel, "Dim");
        var card = UiKit.Box("Card", backPanel, 0f, 40f, 780f, 720f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        UiKit.Label("Title", card, 0f, 270f, 700f, 100f, "暂停", 68f, UiKit.OrangeDark, bold: true);

        UiKit.Label("SoundLabel", card, -120f, 110f, 300f, 90f, "声音", 48f, UiKit.Ink, TextAnchor.MiddleLeft);
        var sw = UiKit.Box("BSound", card, 170f, 110f, 200f, 90f);
        var track = UiKit.Paint(sw, "ui_switch_off", Color.Rgb(196, 186, 176));
        var on = UiKit.Fill("On", sw);
        UiKit.Paint(on, "ui_switch_on", UiKit.Teal).RaycastTarget = false;
        UiKit.Label("Text", on, 0f, 0f, 200f, 90f, "开", 42f, Color.White, bold: true);
        btns = sw.AddComponent<Toggle>();
        btns.TargetGraphic = track;
        btns.Graphic = on.GetComponent<Image>();
        btns.SetIsOnWithoutNotify(true);
        // The switch's own click would flip it again; the handler sets its state.
        btns.Interactable = false;
        var press = UiKit.Fill("Press", sw);
        UiKit.Solid(press, Color.Clear);
        press.AddComponent<Button>().OnClick.AddListener(BSound);

        UiKit.Button("BBackPanelClose", card, 0f, -70f, 460f, 124f, "继续游戏", BBackPanelClose, "ui_button", UiKit.Teal);
        UiKit.Button("BBackPanelConfirm", card, 0f, -230f, 460f, 124f, "退出关卡", BBackPanelConfirm);

        quitConfirm = UiKit.Fill("quitConfirm", backPanel);
        UiKit.Backdrop(quitConfirm, "Dim", 0.3f);
        var ask = UiKit.Box("Card", quitConfirm, 0f, 40f, 760f, 520f);
        UiKit.Paint(ask, "ui_panel", UiKit.Paper);
        UiKit.Label("Text", ask, 0f, 110f, 680f, 180f, "现在退出，本局获得的钻石将不会保留", 44f, UiKit.Ink);
        UiKit.Button("BAwardQuit", ask, -170f, -150f, 300f, 120f, "继续", BAwardQuit, "ui_button", UiKit.Teal);
        UiKit.Button("BAwardConfirm", ask, 170f, -150f, 300f, 120f, "退出", BAwardConfirm);
        quitConfirm.SetActive(false);
        backPanel.SetActive(false);
    }
}
