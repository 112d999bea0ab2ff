using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelLevelChooser
{
    private static readonly Color[] CityColors =
    [
        Color.Rgb(200, 64, 52), Color.Rgb(196, 128, 64), Color.Rgb(72, 160, 120), Color.Rgb(70, 120, 150),
        Color.Rgb(64, 150, 110), Color.Rgb(176, 96, 60), Color.Rgb(90, 140, 200),
    ];

    private RectTransform _content = null!;

    public static PanelLevelChooser Create(SceneObject parent)
    {
        var root = UiKit.Fill("PanelLevelChooser", parent);
        var page = root.AddComponent(new PanelLevelChooser { panel = Panel.Panel_Travel });
        page.Build(root);
        return page;
    }

    private void Build(SceneObject root)
    {
        UiKit.Solid(root, Color.Rgb(250, 226, 186));
        var head = UiKit.Box("Head", root, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1080f, 240f));
        UiKit.Paint(head, "ui_topbar", UiKit.Orange);
        UiKit.Label("Title", head, 0f, 30f, 1000f, 110f, "旅行拼图", 84f, Color.White, bold: true).OutlineWidth = 3f;
        UiKit.Label("Sub", head, 0f, -60f, 1000f, 60f, "选一座城市的风景，开始拼图吧", 40f, Color.Rgb(255, 244, 226));

        var view = UiKit.Box("Scroll", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(1080f, 1680f));
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = new SceneObject("Content", view);
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = new Vector2(1f, 1f);
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        var layout = content.AddComponent<VerticalLayout>();
        layout.Spacing = 30f;
        layout.Padding = new Padding(40f, 40f, 30f, 60f);
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.FitHeight = true;
        _content = content.Rect;
        scroll.Content = content.Rect;
        scroll.Viewport = view.Rect;

        BuildModePanel(root);
    }

    private void BuildCards()
    {
        for (var c = 0; c < Script118.chapters.Length; c++)
        {
            var chapter = Script118.chapters[c];
            var rows = (chapter.levels.Length + 3) / 4;
            var block = new SceneObject("City" + chapter.data.chapterId, _content.Owner);
            block.Rect.SizeDelta = new Vector2(0f, 120f + rows * 250f);
            var colour = CityColors[c % CityColors.Length];
            UiKit.Paint(UiKit.Fill("Bg", block), "ui_card", Color.Rgb(255, 248, 236));
            var band = UiKit.Box("Band", block, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(1000f, 100f));
            UiKit.Solid(band, colour);
            UiKit.Label("Name", band, -300f, 0f, 360f, 100f, chapter.data.chapterName, 56f, Color.White, TextAnchor.MiddleLeft, bold: true);
            UiKit.Label("Count", band, 320f, 0f, 300f, 100f, string.Format("{0} 处风景", chapter.levels.Length), 36f, Color.White, TextAnchor.MiddleRight);
            for (var l = 0; l < chapter.levels.Length; l++)
            {
                var level = chapter.levels[l];
                var x = -375f + l % 4 * 250f;
                var y = -120f - l / 4 * 250f - 115f;
                var card = UiKit.Box("Level" + level.data.levelId, block, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(226f, 226f));
                int ci = c, li = l;
                var button = card.AddComponent<Button>();
                button.TargetGraphic = UiKit.Paint(card, "ui_level_card", Color.Lerp(colour, Color.White, 0.78f));
                button.OnClick.AddListener(() => ChooseLevel(ci, li));
                UiKit.Label("No", card, 0f, 58f, 200f, 80f, (l + 1).ToString(), 60f, colour, bold: true);
                UiKit.Label("Name", card, 0f, -18f, 216f, 60f, level.data.levelName, level.data.levelName.Length > 5 ? 28f : 34f, UiKit.Ink, bold: true);
                var stars = UiKit.Label("Stars", card, 0f, -76f, 216f, 50f, StarLine(level), 34f, UiKit.OrangeDark);
                _cards.Add((level, stars));
            }
        }
    }

    private void BuildModePanel(SceneObject root)
    {
        modePanel = UiKit.Fill("Modes", root);
        UiKit.Backdrop(modePanel, "Dim").Owner.AddComponent<Button>().OnClick.AddListener(BCloseModes);
        var card = UiKit.Box("Card", modePanel, 0f, 0f, 900f, 1460f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        modeCity = UiKit.Label("City", card, 0f, 650f, 800f, 60f, "", 40f, UiKit.OrangeDark);
        modeTitle = UiKit.Label("Title", card, 0f, 585f, 800f, 80f, "", 64f, UiKit.Ink, bold: true);
        var frame = UiKit.Box("Frame", card, 0f, 210f, 466f, 612f);
        UiKit.Solid(frame, Color.Rgb(214, 190, 156));
        modePicture = UiKit.Fill("Picture", frame, 8f).AddComponent<Image>();
        modePicture.RaycastTarget = false;
        Color[] faces = [UiKit.Teal, UiKit.Sky, UiKit.Orange, Color.Rgb(150, 96, 210)];
        for (var m = 0; m < 4; m++)
        {
            var x = m % 2 == 0 ? -205f : 205f;
            var y = m < 2 ? -235f : -420f;
            var mode = m;
            var b = UiKit.Button("BMode" + m, card, x, y, 370f, 150f, "", () => BMode(mode), "ui_button", faces[m]);
            UiKit.Label("Name", b.Owner, 0f, 22f, 360f, 70f, ModeNames[m], 50f, Color.White, bold: true);
            modeInfo[m] = UiKit.Label("Info", b.Owner, 0f, -36f, 360f, 50f, "", 32f, Color.White);
            modePassed[m] = UiKit.Box("Passed", b.Owner, 150f, 58f, 60f, 60f);
            UiKit.Label(modePassed[m], "★", 52f, UiKit.Gold);
        }
        UiKit.Button("BClose", card, 0f, -620f, 300f, 100f, "返回", BCloseModes, "ui_button_grey", Color.Rgb(170, 160, 150), 40f);
        modePanel.SetActive(false);
    }
}
