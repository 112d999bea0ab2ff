/*
 * Builds the album: a goods page with a normal and a rare list, a sights page of picture cards,
 * the two tabs that switch between them, and the share view. Both pages start hidden and empty.
 * Show turns on the first tab, whose listener TSouvenir reveals its page, sorts the goods into
 * goodsList and sets the grid's count; TScenicSpot does the like for sights through itemList. The
 * bind methods read those lists by index, so a list must be filled before its count is set. Tabs,
 * pages and red points share one index: 0 goods, 1 sights.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelCollection : IPage
{
    public const int GoodsColumns = 4;
    /// <summary>
    /// BuildCardRow, BindCardRow and the row count in TScenicSpot all depend on this: 7 sights give
    /// (7 + 2) / 3 = 3 rows, the last with one card.
    /// </summary>
    public const int CardColumns = 3;
    private const float HeadHeight = 300f;
    private const float TabsTop = 320f;
    /// <summary>
    /// The tab row spans 320 to 440 from the top, so pages begin 10 units below it.
    /// </summary>
    private const float PageTop = 450f;
    /// <summary>
    /// Serves as both the card's height and the row height given to the list, so that rows fit
    /// their cards.
    /// </summary>
    private const float CardHeight = 470f;
    private static readonly Color DotRed = Color.Rgb(240, 69, 58);

    public static Panel Id => Panel.Panel_Collection;

    public ItemToggle[] itemToggles = [];
    public GoodsToggle[] goodsToggle = [];
    public Text[] goodsProgress = [];
    public Text scenicProgress = null!;
    public GoodsGrid goodsParent = null!;
    /// <summary>
    /// Counted in rows of cards, not in sights.
    /// </summary>
    public RowList<CollectionItem[]> itemParent = null!;
    /// <summary>
    /// One point per tab; the goods tab's is lit while either entry of goodsPoint is true.
    /// </summary>
    public SceneObject[] redPoint = [];
    /// <summary>
    /// Whether each goods list holds new goods: 0 normal, 1 rare. Kept apart from the points
    /// themselves, because a list's own point stays hidden while that list is on show.
    /// </summary>
    public readonly bool[] goodsPoint = new bool[2];
    public SceneObject[] toggleObjs = [];
    public PanelShare panelShare = null!;

    protected override void Build(SceneObject root)
    {
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;
        paper.RaycastTarget = true;

        // The order is fixed by the handlers: TSouvenir switches index 0 and TScenicSpot index 1.
        toggleObjs = [Page(root, "Goods"), Page(root, "Sights")];
        BuildGoodsPage(toggleObjs[0]);
        BuildSightsPage(toggleObjs[1]);
        UiKit.PageHead(root, HeadHeight, "图鉴", "BBack", BBack);
        BuildTabs(root);
        // Created last so that it draws over the pages, head and tabs when OnCardClick opens it.
        panelShare = PanelShare.Create(root);
    }

    private static SceneObject Page(SceneObject root, string name)
    {
        var page = new SceneObject(name, root);
        page.Rect.AnchorMin = Vector2.Zero;
        page.Rect.AnchorMax = Vector2.One;
        page.Rect.OffsetMin = new Vector2(0f, 30f);
        page.Rect.OffsetMax = new Vector2(0f, -PageTop);
        // Hidden until its tab's handler turns it on.
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// Fills the parent less the four insets, all given as positive distances. Right and top are
    /// negated because OffsetMax is measured from the parent's upper right corner, where inward is
    /// negative.
    /// </summary>
    private static SceneObject Stretched(string name, SceneObject parent, float left, float bottom, float right, float top)
    {
        var o = new SceneObject(name, parent);
        o.Rect.AnchorMin = Vector2.Zero;
        o.Rect.AnchorMax = Vector2.One;
        o.Rect.OffsetMin = new Vector2(left, bottom);
        o.Rect.OffsetMax = new Vector2(-right, -top);
        return o;
    }

    private void BuildTabs(SceneObject root)
    {
        var row = UiKit.Box("Tabs", root, new Vector2(0.5f, 1f), new Vector2(0f, -TabsTop - 60f), new Vector2(1000f, 120f));
        var group = row.AddComponent<ToggleGroup>();
        string[] names = ["纪念品", "景点"];
        itemToggles = new ItemToggle[2];
        redPoint = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            // Centres at -235 and 235 with a width of 440 leave a gap of 30.
            var tab = UiKit.Box("Tab" + i, row, (i - 0.5f) * 470f, 0f, 440f, 112f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            var text = UiKit.Label(UiKit.Fill("Text", tab), names[i], 51f, UiKit.Ink, bold: true);
            BtnSound.Add(tab);
            itemToggles[i] = tab.AddComponent(new ItemToggle { toggle = toggle, text = text });
            // Sits on the tab's upper right corner: its right edge meets the tab's at 220, and its
            // top stands 6 above the tab's 56.
            redPoint[i] = Dot(tab, 200f, 42f);
        }
        group.AllowSwitchOff = false;
    }

    /// <summary>
    /// Starts hidden, and ignores taps so that the switch under it still gets them.
    /// </summary>
    private static SceneObject Dot(SceneObject parent, float x, float y)
    {
        var dot = UiKit.Box("RedPoint", parent, x, y, 40f, 40f);
        UiKit.Paint(dot, "ui_dot", DotRed, sliced: false).RaycastTarget = false;
        dot.SetActive(false);
        return dot;
    }

    private void BuildGoodsPage(SceneObject page)
    {
        // the two lists' switches, each with how many of its goods are owned
        var row = UiKit.Box("Lists", page, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(1000f, 100f));
        var group = row.AddComponent<ToggleGroup>();
        // The index is the quality index used by goodsList and shownQuality, so the order must
        // stay normal, then rare.
        string[] names = ["普通", "稀有"];
        Color[] faces = [Color.Rgb(85, 160, 70), GoodsItem.colors[1]];
        goodsToggle = new GoodsToggle[2];
        goodsProgress = new Text[2];
        for (var i = 0; i < 2; i++)
        {
            var o = UiKit.Box("List" + i, row, (i - 0.5f) * 420f, 0f, 380f, 96f);
            var image = UiKit.Paint(o, "ui_pill", faces[i]);
            var toggle = o.AddComponent<Toggle>();
            // GoodsToggle.OnClick colours the face itself, so the toggle must not tint it as well.
            toggle.Transition = Transition.None;
            toggle.Group = group;
            var text = UiKit.Label("Text", o, -50f, 0f, 160f, 80f, names[i], 44f, UiKit.Ink, bold: true);
            goodsProgress[i] = UiKit.Label("Progress", o, 90f, 0f, 160f, 80f, "", 40f, UiKit.Ink, bold: true);
            BtnSound.Add(o);
            var face = faces[i];
            goodsToggle[i] = new GoodsToggle
            {
                toggle = toggle, image = image, text = text,
                imageColor = [Color.Rgb(236, 224, 206), Color.White], textColor = [Color.Rgb(150, 120, 96), Color.White],
                redPoint = Dot(o, 175f, 38f),
            };
            // A local for the listener to capture: goodsProgress[i] would be read after the loop,
            // when i is 2 and past the end of the array.
            var progress = goodsProgress[i];
            toggle.OnValueChanged.AddListener(on => progress.Color = on ? Color.White : Color.Rgb(150, 120, 96));
            if (image.Sprite == null) image.Color = face;
        }
        group.AllowSwitchOff = false;

        // The switches above take 10 to 110 from the page's top, which leaves 20 before the list.
        var view = Stretched("Scroll", page, 20f, 0f, 20f, 130f);
        goodsParent = GoodsGrid.Create(view, GoodsColumns, BindGoods, OnGoodsClick);
    }

    private void BuildSightsPage(SceneObject page)
    {
        var bar = UiKit.Box("Progress", page, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(600f, 90f));
        UiKit.Paint(bar, "ui_pill", UiKit.OrangeDark);
        UiKit.Label("Label", bar, -90f, 0f, 300f, 80f, "已去过的景点", 38f, Color.White, bold: true);
        scenicProgress = UiKit.Label("Num", bar, 170f, 0f, 200f, 80f, "", 44f, UiKit.Gold, bold: true);

        var view = Stretched("Scroll", page, 20f, 0f, 20f, 130f);
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        itemParent = RowList<CollectionItem[]>.Create(scroll, BuildCardRow, BindCardRow, _ => CardHeight, new Padding(10f, 10f, 10f, 60f), 20f);
        itemParent.content.Owner.AddComponent(new WheelGlide { scroll = scroll });
    }

    /// <summary>
    /// Makes one row's cards without any content; BindCardRow fills them. Anchors at 1/6, 1/2 and
    /// 5/6 spread the cards over the row's width, which must be at least 930 for cards 310 wide not
    /// to overlap.
    /// </summary>
    private CollectionItem[] BuildCardRow(SceneObject row)
    {
        var cards = new CollectionItem[CardColumns];
        for (var c = 0; c < CardColumns; c++)
        {
            var o = UiKit.Box("Card" + c, row, new Vector2((c + 0.5f) / CardColumns, 0.5f), Vector2.Zero, new Vector2(310f, CardHeight));
            UiKit.Paint(o, "ui_card", UiKit.Paper);
            var card = o.AddComponent<CollectionItem>();
            var frame = UiKit.Box("Frame", o, 0f, 42f, 272f, 356f);
            var border = UiKit.Paint(frame, "ui_frame_photo", Color.White);
            border.RaycastTarget = false;
            border.FillCenter = false;     // the picture covers it whole
            card.collectionImg = UiKit.Box("Picture", frame, 0f, -6f, 246f, 328f).AddComponent<Image>();
            card.collectionImg.RaycastTarget = false;
            card.placeText = UiKit.Label("Place", o, 0f, -170f, 300f, 50f, "", 38f, UiKit.Ink, bold: true);
            card.dateText = UiKit.Label("Date", o, 0f, -210f, 300f, 36f, "", 28f, Color.Rgb(150, 120, 96));
            // Added after the frame, whose corner it overlaps, so that it draws on top of the
            // picture.
            card.isNew = UiKit.Box("New", o, 110f, 210f, 76f, 44f);
            UiKit.Paint(card.isNew, "ui_badge_new", Color.Rgb(230, 64, 52)).RaycastTarget = false;
            UiKit.Label("Text", card.isNew, 0f, 0f, 76f, 44f, "新", 30f, Color.White, bold: true);
            card.onClick = OnCardClick;
            cards[c] = card;
        }
        return cards;
    }

    /// <summary>
    /// Shows the sights from row * 3 on and resets the cards past the end of itemList, so no card
    /// is left as it was. With 7 sights, row 2 shows index 6 and resets the places for 7 and 8.
    /// </summary>
    private void BindCardRow(CollectionItem[] cards, int row)
    {
        // The cards hang directly on the row object, so the first card's parent is the row to
        // name.
        cards[0].Owner.Parent!.Name = "Row" + row;
        for (var c = 0; c < cards.Length; c++)
        {
            var index = row * CardColumns + c;
            if (index >= itemList.Count)
            {
                cards[c].OnReset();
                continue;
            }
            var level = itemList[index];
            cards[c].ShowUpdate(level.chapterOrder, level);
        }
    }
}
