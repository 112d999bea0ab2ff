/*
 * Lays out the level picker: a scrolling list of cities with a card per level, a header over it
 * and a dialog for the four modes. Create calls Build, which makes the list first, then the header
 * and the dialog, and fills the fields that OnShow, Update and ChooseLevel read later. The list
 * takes row heights from BlockHeight, rows from BuildBlock and their content from BindBlock, which
 * adds cards through BuildCard when a city needs more and hands each used one to BindCard. Rows
 * pass from city to city, so whatever depends on the city belongs in BindBlock.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelLevelChooser
{
    /// <summary>
    /// BindBlock takes the chapter index modulo the seven entries, so index 7 gets the first colour
    /// again and more chapters need no more colours.
    /// </summary>
    private static readonly Color[] CityColors =
    [
        Color.Rgb(214, 72, 56), Color.Rgb(214, 128, 48), Color.Rgb(58, 160, 116), Color.Rgb(64, 126, 170),
        Color.Rgb(70, 158, 92), Color.Rgb(196, 92, 52), Color.Rgb(84, 136, 210),
    ];

    private const float HeaderHeight = 320f;
    private const float ViewTop = 300f; // the awning's scallops hang over the list
    private const float BandHeight = 150f;
    private const float CardWidth = 226f;
    private const float CardHeight = 372f;
    /// <summary>
    /// Card height plus a gap of 20. BlockHeight, a card's y and LevelCard.top all step by it and
    /// must go on agreeing.
    /// </summary>
    private const float RowPitch = 392f;
    private const float BlockSpacing = 36f;
    /// <summary>
    /// The view starts 20 above the header's lower edge, so 20 of these 44 units lie under the
    /// header and the first city begins 24 below it.
    /// </summary>
    private const float ListPadTop = 44f;
    private const float ThumbWidth = 198f;
    private const float ThumbHeight = 264f;

    private RowList<CityBlock> _list = null!;
    private RectTransform _view = null!;

    /// <summary>Builds the picker under a parent (closed until shown).</summary>
    public static PanelLevelChooser Create(SceneObject parent)
    {
        var root = UiKit.Fill(nameof(PanelLevelChooser), parent);
        var page = root.AddComponent(new PanelLevelChooser { panel = Panel.Panel_Main });
        // Must run before the picker is shown: OnShow and Update use modePanel, _list and _view,
        // which are null until then.
        page.Build(root);
        root.SetActive(false);
        return page;
    }

    protected override void Build(SceneObject root)
    {
        // the back key closes the picker as its back button does
        root.AddComponent(new Dialog { close = OnClose });
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;

        var view = UiKit.Box("Scroll", root, new Vector2(0.5f, 1f), new Vector2(0f, -ViewTop), new Vector2(1080f, 1920f - ViewTop), new Vector2(0.5f, 1f));
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        // One row per city, its band and its cards; only the cities in and near the view exist. The
        // city's card is wider than the screen: its rounded sides stay out of sight.
        _list = RowList<CityBlock>.Create(scroll, BuildBlock, BindBlock, BlockHeight, new Padding(-20f, -20f, ListPadTop, 80f), BlockSpacing);
        // Rows are kept this far beyond the view because Update looks for pictures to load only on
        // active rows, up to the same distance. A smaller margin would cut the loading ahead
        // short.
        _list.margin = LoadAhead;
        _list.content.Owner.AddComponent(new WheelGlide { scroll = scroll });
        _view = view.Rect;

        // Header and mode dialog come after the list so that, as later siblings, they are drawn
        // over it.
        BuildHeader(root);
        BuildModePanel(root);
    }

    private void BuildHeader(SceneObject root)
    {
        var head = UiKit.Box("Head", root, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(1080f, HeaderHeight), new Vector2(0.5f, 1f));
        // The header takes touches itself, so a card scrolled under its overhang is not tapped
        // through it.
        UiKit.Paint(head, "ui_topbar", UiKit.Orange, sliced: false).RaycastTarget = true;
        var ribbon = UiKit.Box("Ribbon", head, 0f, 78f, 620f, 132f);
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange);
        var title = UiKit.Label("Title", ribbon, 0f, 0f, 600f, 110f, "旅行拼图", 76f, Color.White, bold: true);
        UiKit.ButtonLabel(title, UiKit.Orange);
        UiKit.Button("BBack", head, -450f, 78f, 110f, 110f, "", OnClose, "ui_btn_back", UiKit.Orange);
        var sub = UiKit.Box("Sub", head, 0f, -40f, 640f, 64f);
        UiKit.Paint(sub, "ui_name_plate", UiKit.Paper);
        UiKit.Label(UiKit.Fill("Text", sub), "选一座城市的风景，开始拼图吧", 34f, UiKit.Ink, bold: true);
    }

    /// <summary>
    /// Adding 3 before the whole-number division rounds up to full rows of four: 5 levels give 8 /
    /// 4 = 2 rows, so 150 + 2 × 392 + 10 = 944, while 4 levels give one row.
    /// </summary>
    private static float BlockHeight(int chapter) => BandHeight + (Script118.chapters[chapter].levels.Length + 3) / 4 * RowPitch + 10f;

    /// <summary>A city's row: its card, its band; the level cards come as the cities bound to it need them.</summary>
    private CityBlock BuildBlock(SceneObject row)
    {
        UiKit.Paint(UiKit.Fill("Bg", row), "ui_card", UiKit.Paper);
        var band = UiKit.Box("Band", row, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(990f, 104f));
        var bandImage = UiKit.Paint(band, "ui_band", UiKit.Paper);
        var emblem = UiKit.Box("Emblem", band, -420f, 4f, 150f, 150f).AddComponent<Image>();
        emblem.RaycastTarget = false;
        var name = UiKit.Label("Name", band, -130f, 6f, 400f, 100f, "", 60f, Color.White, TextAnchor.MiddleLeft, bold: true);
        var count = UiKit.Label("Count", band, 260f, 26f, 400f, 44f, "", 32f, Color.White, TextAnchor.MiddleRight, bold: true);
        var starPill = UiKit.Box("Stars", band, 370f, -20f, 180f, 50f);
        UiKit.Paint(starPill, "ui_pill", UiKit.Ink);
        UiKit.Paint(UiKit.Box("Icon", starPill, -58f, 2f, 44f, 44f), "ui_star_on", UiKit.Gold, sliced: false);
        var stars = UiKit.Label("Text", starPill, 20f, 0f, 120f, 50f, "", 30f, Color.White, bold: true);
        var block = new CityBlock(row, bandImage, emblem, name, count, stars);
        // Update walks this list to find cards that still lack a picture; a row left out would
        // never get any.
        _blocks.Add(block);
        return block;
    }

    /// <summary>
    /// Runs again whenever a row is given another city or the list is rebound, so it has to
    /// overwrite everything the previous city left behind.
    /// </summary>
    private void BindBlock(CityBlock block, int c)
    {
        var chapter = Script118.chapters[c];
        var colour = CityColors[c % CityColors.Length];
        block.chapter = c;
        block.owner.Name = "City" + chapter.data.chapterId;
        block.band.Color = colour;
        UiKit.Paint(block.emblem.Owner, "city" + chapter.data.chapterId, colour, sliced: false);
        block.name.Value = chapter.data.chapterName;
        UiKit.ButtonLabel(block.name, colour);
        block.count.Value = string.Format("{0} 处风景", chapter.levels.Length);
        UiKit.ButtonLabel(block.count, colour);
        block.stars.Value = string.Format("{0}/{1}", chapter.HasStarNum, chapter.TotalStartNum);
        while (block.cards.Count < chapter.levels.Length) block.cards.Add(BuildCard(block.owner, block.cards.Count));
        // Goes over the cards built, not the levels: a row that held 8 levels and now holds 5
        // switches its last three cards off, keeping them for a longer city. Update skips cards
        // that are off.
        for (var l = 0; l < block.cards.Count; l++)
        {
            var card = block.cards[l];
            var used = l < chapter.levels.Length;
            card.owner.SetActive(used);
            if (used) BindCard(card, c, l, colour);
            else card.owner.Name = "Level";
        }
    }

    /// <summary>The card in place <paramref name="l"/> of a city's grid, four to a row.</summary>
    private LevelCard BuildCard(SceneObject block, int l)
    {
        var x = -375f + l % 4 * 250f;
        var y = -BandHeight - l / 4 * RowPitch - CardHeight / 2f;
        var card = UiKit.Box("Level", block, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(CardWidth, CardHeight));
        var button = card.AddComponent<Button>();
        button.TargetGraphic = UiKit.Paint(card, "ui_level_card", UiKit.Paper);
        // the whole card, picture and all, dips under the finger
        button.Transition = Transition.Scale;
        button.PressedScale = 0.96f;

        // Places run down from the card's top edge at 186: the picture's centre at 186 - 12 - 132
        // = 42, the name at -118, the stars at -158.
        var thumbY = CardHeight / 2f - 12f - ThumbHeight / 2f;
        var thumbBox = UiKit.Box("Thumb", card, 0f, thumbY, ThumbWidth, ThumbHeight);
        var thumb = thumbBox.AddComponent<Image>();
        thumb.RaycastTarget = false;

        var lockIcon = UiKit.Box("Lock", thumbBox, 0f, 0f, 96f, 96f);
        UiKit.Paint(lockIcon, "ui_lock", UiKit.Gold, sliced: false).RaycastTarget = false;

        var disc = UiKit.Box("No", thumbBox, -ThumbWidth / 2f + 26f, ThumbHeight / 2f - 26f, 60f, 60f);
        var discImage = UiKit.Paint(disc, "ui_disc", UiKit.Orange, sliced: false);
        // Written once, since a card keeps its place in the grid whichever city the row shows;
        // only its colour changes on binding.
        var number = UiKit.Label(UiKit.Fill("Text", disc), (l + 1).ToString(), 34f, Color.White, bold: true);

        var nameY = thumbY - ThumbHeight / 2f - 28f;
        var name = UiKit.Label("Name", card, 0f, nameY, CardWidth - 10f, 44f, "", 32f, UiKit.Ink, bold: true);

        var starsY = nameY - 40f;
        var stars = new Image[Level.ModeCount];
        var starRow = UiKit.Box("Stars", card, 0f, starsY, CardWidth, 40f);
        for (var m = 0; m < stars.Length; m++)
        {
            // Subtracting 1.5 centres four stars: -60, -20, 20 and 60. The star's index is also
            // the mode's index into passData in ShowProgress.
            stars[m] = UiKit.Box("Star" + m, starRow, (m - 1.5f) * 40f, 0f, 38f, 38f).AddComponent<Image>();
            stars[m].RaycastTarget = false;
        }
        // Shares the stars' place; ShowProgress shows one or the other, depending on whether the
        // level is open.
        var locked = UiKit.Label("Locked", card, 0f, starsY, CardWidth, 40f, "未解锁", 28f, Color.Rgb(150, 136, 120), bold: true);
        // Here top is the card's upper edge, not its centre: 150 + 392 = 542 for card 5, which is
        // 728 - 186. Update adds it to the row's position to tell how near the card is to the
        // view.
        var levelCard = new LevelCard(card, thumb, discImage, number, name, stars, starRow, lockIcon, locked.Owner) { top = BandHeight + l / 4 * RowPitch };
        // The listener is added once but the card is bound many times, so chapter and index are
        // read at the tap; a chapter captured here would go stale.
        button.OnClick.AddListener(() => TapLevel(levelCard.chapter, levelCard.index));
        return levelCard;
    }

    private void BuildModePanel(SceneObject root)
    {
        var modes = Dialog.Create("Modes", root, BCloseModes, 0f, 900f, 1460f);
        // The dialog's whole object, which ChooseLevel switches on and OnShow, BMode and
        // BCloseModes switch off.
        modePanel = modes.Owner;
        // a tap beside the card closes it too
        modes.backdrop.Owner.AddComponent<Button>().OnClick.AddListener(modes.Close);
        var card = modes.card;
        var ribbon = UiKit.Box("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(640f, 132f));
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange);
        modeTitle = UiKit.Label("Title", ribbon, 0f, 0f, 560f, 100f, "", 60f, Color.White, bold: true);
        UiKit.ButtonLabel(modeTitle, UiKit.Orange);
        modeCity = UiKit.Label("City", card, 0f, 585f, 800f, 60f, "", 40f, UiKit.OrangeDark, bold: true);
        var frame = UiKit.Box("Frame", card, 0f, 200f, 500f, 640f);
        UiKit.Paint(frame, "ui_frame", Color.Rgb(214, 190, 156));
        modePicture = UiKit.Fill("Picture", frame, 26f).AddComponent<Image>();
        modePicture.RaycastTarget = false;
        Color[] faces = [UiKit.Teal, UiKit.Sky, UiKit.Orange, Color.Rgb(150, 96, 210)];
        for (var m = 0; m < 4; m++)
        {
            // Two by two: even modes left, odd right, the first two above. Mode 2 lands at -205,
            // -425.
            var x = m % 2 == 0 ? -205f : 205f;
            var y = m < 2 ? -245f : -425f;
            // A for loop's variable is shared by the lambdas made in it; without this copy each
            // button would call BMode(4).
            var mode = m;
            var b = UiKit.Button("BMode" + m, card, x, y, 370f, 156f, "", () => BMode(mode), "ui_button", faces[m]);
            UiKit.ButtonLabel(UiKit.Label("Name", b.Owner, 0f, 24f, 360f, 70f, ModeNames[m], 50f, Color.White, bold: true), faces[m]);
            // Stays blank until ChooseLevel writes the chosen level's limit for this mode; the
            // star below is likewise switched there, from passData.
            modeInfo[m] = UiKit.ButtonLabel(UiKit.Label("Info", b.Owner, 0f, -30f, 360f, 50f, "", 32f, Color.White, bold: true), faces[m]);
            modePassed[m] = UiKit.Box("Passed", b.Owner, 150f, 56f, 64f, 64f);
            UiKit.Paint(modePassed[m], "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
        }
        UiKit.Button("BClose", card, 0f, -610f, 320f, 110f, "返回", BCloseModes, "ui_button_grey", Color.Rgb(170, 160, 150), 42f);
    }
}
