/*
 * Builds the wardrobe drawer's object tree in code and fills the fields that its opening,
 * trying-on and saving methods work with. Create is the way in: it makes the card, attaches the
 * behaviour, has the head, pages, buttons, notice and purchase dialog built in turn, and leaves
 * the root inactive until OnShow. The outfit cells are not part of that pass: OnShow calls
 * BuildRow for each outfit at every opening, hands the cell to the page view and then calls Init
 * on it. Most texts start blank, and several arrays are read elsewhere by index, so their order
 * matters.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelPetCloth
{
    public const float DrawerHeight = 590f;
    /// <summary>
    /// Four cells and three gaps of 10 take 4 × 232 + 30 = 958 of the page's 1000 width; two cells
    /// and a gap of 12 take 352 of its 356 height. Only 4 units of height are spare, so a taller
    /// cell needs a taller page too.
    /// </summary>
    private static readonly Vector2 Cell = new(232f, 170f);
    private static readonly Color Green = Color.Rgb(85, 180, 70);
    private static readonly Color Brown = Color.Rgb(150, 104, 70);
    private static readonly Color Violet = Color.Rgb(154, 95, 212);

    /// <summary>The page every eight rows are laid out on (a four by two grid).</summary>
    public SceneObject pageTemplate = null!;

    /// <summary>Where rows are made before the page view takes them.</summary>
    public SceneObject rowParent = null!;

    /// <summary>
    /// Builds the closed drawer under the home screen's root: it fills the root, swallows touches while
    /// open, and the back key closes what is on top of it first.
    /// </summary>
    public static PanelPetCloth Create(SceneObject parent)
    {
        var root = UiKit.Fill("PetCloth", parent);
        var dialog = Dialog.Build(root, () => { }, 0f, 1080f, DrawerHeight, "ui_panel", dim: 0f);
        var card = dialog.card;
        // With anchors and pivot on the bottom edge, a Y of 0 is the open position and minus the
        // card's height puts it just below the root. OnShow relies on this when it slides the card
        // from -590 to 0.
        card.Rect.AnchorMin = card.Rect.AnchorMax = new Vector2(0.5f, 0f);
        card.Rect.Pivot = new Vector2(0.5f, 0f);
        card.Rect.AnchoredPosition = Vector2.Zero;
        card.GetComponent<Image>()!.RaycastTarget = true;
        // The card's rect goes in as bg because the slides move the card alone; the root stays in
        // place around it.
        var wardrobe = root.AddComponent(new PanelPetCloth { bg = card.Rect });
        // The behaviour needs the dialog's card, so the dialog is built first and gets its close
        // action only now, before BuildHead adds the close button.
        dialog.close = wardrobe.OnClose;
        wardrobe.BuildHead(card, dialog);
        wardrobe.BuildPages(card);
        wardrobe.BuildButtons(card);
        wardrobe.notice = wardrobe.BuildNotice(root);
        wardrobe.panelBuy = BuildBuy(root, wardrobe);
        root.SetActive(false);
        return wardrobe;
    }

    private void BuildHead(SceneObject card, Dialog dialog)
    {
        var title = UiKit.Box("Title", card, new Vector2(0.5f, 1f), new Vector2(-345f, -56f), new Vector2(320f, 96f));
        UiKit.Paint(title, "ui_ribbon", UiKit.Orange);
        UiKit.Caption(UiKit.Fill("Text", title), "猫咪衣橱", 44f, UiKit.Orange);
        // every currency an outfit may cost, so the player sees what they can pay while choosing
        coinNum = Wallet(card, "Coin", -58f, "icon_coin");
        digmondNum = Wallet(card, "Diamond", 142f, "icon_diamond");
        faceNum = Wallet(card, "Cloth", 342f, "icon_cloth");
        dialog.CloseButton();
    }

    /// <summary>
    /// The number stays blank until RefreshCoins writes it, so the returned text must land in the
    /// matching field. The icon reaches 78 + 36 = 114 left of the centre and the pill ends 84 to
    /// its right; with wallets 200 apart, neighbours keep 2 units between them.
    /// </summary>
    private static Text Wallet(SceneObject card, string name, float x, string icon)
    {
        var pill = UiKit.Box(name, card, new Vector2(0.5f, 1f), new Vector2(x, -56f), new Vector2(168f, 60f));
        UiKit.Paint(UiKit.Fill("Pill", pill), "ui_pill", UiKit.Ink);
        UiKit.Paint(UiKit.Box("Icon", pill, -78f, 2f, 72f, 72f), icon, UiKit.Gold, sliced: false);
        var number = UiKit.Label("Num", pill, 18f, 2f, 124f, 64f, "", 36f, Color.White, bold: true);
        number.OutlineColor = Color.Rgb(50, 30, 20) with { A = 0.8f };
        number.OutlineWidth = 3f;
        return number;
    }

    private void BuildPages(SceneObject card)
    {
        var view = UiKit.Box("Pages", card, new Vector2(0.5f, 1f), new Vector2(0f, -282f), new Vector2(1000f, 356f));
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var content = UiKit.Box("Content", view, 0f, 0f, 1000f, 356f);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.Rect;
        scroll.Vertical = false;
        scroll.Viewport = view.Rect;

        // The template sits beside the content, not in it, and stays inactive; the first OnShow
        // passes it to InitGridPage together with RowsPerPage, which must equal this grid's four
        // columns times two rows.
        pageTemplate = UiKit.Box("Page", view, 0f, 0f, 1000f, 356f);
        var grid = pageTemplate.AddComponent<GridLayout>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(10f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        pageTemplate.SetActive(false);
        // Because this holder is inactive, a freshly built cell is not visible before AddGrid
        // takes it.
        rowParent = UiKit.Box("Rows", card, 0f, 0f, 0f, 0f);
        rowParent.SetActive(false);

        var dots = UiKit.Box("Dots", card, new Vector2(0.5f, 1f), new Vector2(0f, -478f), new Vector2(400f, 30f));
        var line = dots.AddComponent<HorizontalLayout>();
        line.Spacing = 18f;
        line.ChildAlignment = TextAnchor.MiddleCenter;
        var dot = UiKit.Box("Dot", dots, 0f, 0f, 22f, 22f);
        UiKit.Paint(dot, "ui_disc", Color.White, sliced: false).RaycastTarget = false;
        dot.SetActive(false);
        pageView = view.AddComponent(new PageView
        {
            rect = scroll, content = content.Rect, pagePoint = dot, pagePointParent = dots,
            pointColor = [Color.Rgb(226, 204, 176), UiKit.Orange],
        });
        // Subscribed here, where the drawer is built, and not in OnShow, which runs at every
        // opening and would add the handler again each time.
        pageView.OnPageChanged += pageView.SetPagePoint;
    }

    private void BuildButtons(SceneObject card)
    {
        // Both buttons call Save, which stores the owned selection and then opens the purchase
        // dialog only if the buy button is active. BtnUpdate never shows both; with an unowned
        // outfit selected that is not for sale, and nothing else to buy, neither shows.
        var save = UiKit.Button("BSave", card, 0f, 0f, 340f, 96f, "保存", Save, "ui_button", Green, 44f);
        var buy = UiKit.Button("BBuy", card, 0f, 0f, 340f, 96f, "购买", Save, "ui_button", UiKit.Orange, 44f);
        // The two share one spot, 62 above the card's bottom edge, which works because they are
        // never visible together.
        foreach (var b in new[] { save.Owner, buy.Owner })
        {
            b.Rect.AnchorMin = b.Rect.AnchorMax = new Vector2(0.5f, 0f);
            b.Rect.AnchoredPosition = new Vector2(0f, 62f);
        }
        // BtnUpdate and Save address these by index, so save must stay first and buy second.
        buyBtn = [save.Owner, buy.Owner];
    }

    /// <summary>One outfit's cell: the part badge, the picture, and under it what it costs or that it is owned or worn.</summary>
    public PetClothItem BuildRow(SceneObject parent)
    {
        var o = UiKit.Box("Cloth", parent, 0f, 0f, Cell.X, Cell.Y);
        var face = UiKit.Paint(o, "ui_item_card", UiKit.Paper);
        var item = new PetClothItem(o);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        // The handler captures this cell's own item, so a click needs no lookup; the item gets its
        // outfit later, through Init.
        button.OnClick.AddListener(() => item.TClick(true));

        item.on = UiKit.Fill("On", o, -6f);
        UiKit.Paint(item.on, "ui_card_selected", UiKit.Orange).RaycastTarget = false;
        item.clothIcon = UiKit.Box("Icon", o, 0f, 16f, 110f, 110f).AddComponent<Image>();
        item.clothIcon.RaycastTarget = false;
        item.partIcon = UiKit.Box("Part", o, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(46f, 46f)).AddComponent<Image>();
        item.partIcon.RaycastTarget = false;

        // The state text and the price box are centred on the same spot, so only one of them can
        // be readable at a time.
        item.decribe = UiKit.Label("State", o, 0f, -62f, 210f, 40f, "", 28f, item.colors[0], bold: true);
        var price = UiKit.Box("Price", o, 0f, -62f, 220f, 40f);
        item.price =
        [
            UiKit.Label("Coin", price, -20f, 0f, 200f, 40f, "", 26f, Brown, bold: true),
            UiKit.Label("Num", price, 76f, 0f, 96f, 40f, "", 28f, UiKit.OrangeDark, bold: true),
        ];
        return item;
    }

    /// <summary>An outfit's picture in a cell or the purchase dialog, filling its box.</summary>
    public static void PlacePicture(Image image, PetClothData data)
    {
        image.Sprite = GUtil.GetSprite(data.clothIcon);
        // White leaves a found sprite untinted; when there is none, the image turns gold so that
        // the box does not look blank.
        image.Color = image.Sprite != null ? Color.White : UiKit.Gold;
        image.PreserveAspect = true;
    }

    /// <summary>
    /// Besides returning the dialog, this fills noticeTile and texts, which ShowLack writes to: the
    /// title, the first two lines, and the third only to hide it.
    /// </summary>
    private Dialog BuildNotice(SceneObject root)
    {
        var dialog = Dialog.Create("Notice", root, CloseNotice, 200f, 800f, 560f, Dialog.BandedCard);
        noticeTile = dialog.Title("");
        dialog.CloseButton();
        texts =
        [
            UiKit.Label("Text0", dialog.card, 0f, 90f, 700f, 60f, "", 42f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true),
            UiKit.Label("Text1", dialog.card, 0f, 20f, 700f, 60f, "", 38f, Brown, TextAnchor.MiddleLeft),
            UiKit.Label("Text2", dialog.card, 0f, -40f, 700f, 60f, "", 38f, Brown, TextAnchor.MiddleLeft),
        ];
        UiKit.Button("BOk", dialog.card, 0f, -170f, 320f, 112f, "知道了", CloseNotice, "ui_button", UiKit.Orange, 44f);
        return dialog;
    }

    private static PanelPetClothBuy BuildBuy(SceneObject root, PanelPetCloth wardrobe)
    {
        // Created ahead of its dialog because the close action and both buttons refer to it, but
        // attached last, when its pictures and prices are all set.
        var buy = new PanelPetClothBuy { petCloth = wardrobe };
        var dialog = Dialog.Create("Buy", root, () => buy.OnClose(), 200f, 820f, 780f, Dialog.BandedCard);
        dialog.Title("购买服装");
        dialog.CloseButton();
        var holder = UiKit.Box("Picture", dialog.card, 0f, 140f, 280f, 280f);
        UiKit.Paint(holder, "ui_item_bg", UiKit.Cream);
        buy.cloth = UiKit.Box("Icon", holder, 0f, 0f, 160f, 160f).AddComponent<Image>();
        buy.cloth.RaycastTarget = false;
        buy.clothName = UiKit.Label("Name", dialog.card, 0f, -40f, 700f, 64f, "", 46f, UiKit.Ink, bold: true);

        var pay = UiKit.Button("BPay", dialog.card, -190f, -250f, 320f, 116f, "", buy.BBuy, "ui_button", Green);
        var payCoin = UiKit.Box("Icon", pay.Owner, -70f, 4f, 64f, 64f).AddComponent<Image>();
        var payPrice = UiKit.ButtonLabel(UiKit.Label("Num", pay.Owner, 30f, 4f, 170f, 100f, "", 46f, Color.White, bold: true), Green);

        var video = UiKit.Button("BVideo", dialog.card, 190f, -250f, 320f, 116f, "", buy.ADGet, "ui_button", UiKit.Orange);
        UiKit.Paint(UiKit.Box("Icon", video.Owner, -96f, 4f, 70f, 70f), "ui_badge_video", Violet, sliced: false).RaycastTarget = false;
        var videoPrice = UiKit.ButtonLabel(UiKit.Label("Num", video.Owner, 30f, 4f, 190f, 100f, "", 46f, Color.White, bold: true), UiKit.Orange);
        // The struck-out price stands above the video button, at the same x of 190. Its line runs
        // from -74 to 66, across both the icon, which starts at -62, and the number.
        var struck = UiKit.Box("ListPrice", dialog.card, 190f, -156f, 240f, 48f);
        var struckCoin = UiKit.Box("Icon", struck, -40f, 0f, 44f, 44f).AddComponent<Image>();
        var struckPrice = UiKit.Label("Num", struck, 26f, 0f, 100f, 48f, "", 34f, Brown, bold: true);
        UiKit.Solid(UiKit.Box("Strike", struck, -4f, 0f, 140f, 4f), Brown).RaycastTarget = false;
        UiKit.Label("Hint", dialog.card, 190f, -340f, 320f, 48f, "看视频享折扣", 32f, Brown, bold: true);

        foreach (var img in new[] { payCoin, struckCoin }) img.RaycastTarget = false;
        // Entries 0 and 1 pair with the same entries of price: the pay button, then the struck-out
        // price. The video button's price is entry 2 and has no coin picture, since that button
        // carries the video badge instead.
        buy.coin = [payCoin, struckCoin];
        buy.price = [payPrice, struckPrice, videoPrice];
        return dialog.Owner.AddComponent(buy);
    }
}
