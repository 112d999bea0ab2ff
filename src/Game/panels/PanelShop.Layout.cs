/*
 * Builds the shop page and fills the fields that the rest of the panel animates and updates. Build
 * puts down the counter with its tabs and pooled rows first, then the sign, wallet and cat, and
 * the two dialogs last, so later parts lie over earlier ones. Texts that depend on the player or
 * an article start empty and are set by RefreshCoin, ShowUpadate, Buy or ShowLack. The pivots
 * chosen here decide how PanelAnim and CatTalk appear to move and grow things, so changing one
 * changes the animation too.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelShop : IPage
{
    /// <summary>
    /// ShowLack puts the currency's name into both {0} places.
    /// </summary>
    public const string LackText = "{0}不够啦~\n闯关、做任务都能获得{0}哦";

    /// <summary>
    /// The wallet, the cat and the counter are all placed from this height. OnShow repeats it as a
    /// literal 300, so the two must change together.
    /// </summary>
    private const float TopHeight = 300f;
    /// <summary>
    /// Space kept above the list. The tab row is centred 86 below the counter's top and is 112
    /// high, so it ends at 142 and leaves 28 before the list.
    /// </summary>
    private const float TabsHeight = 170f;
    private const float RowHeight = 236f;
    private static readonly Color Green = Color.Rgb(85, 180, 70);
    private static readonly Color Violet = Color.Rgb(154, 95, 212);
    private static readonly Color Red = Color.Rgb(214, 64, 48);
    private static readonly Color Brown = Color.Rgb(150, 104, 70);

    /// <summary>What the shop cat says, one line at a time.</summary>
    public static readonly string[] CatWords =
    [
        "欢迎光临喵~", "今天有折扣哦！", "猫粮新鲜到货~", "限时好物，手慢无喵！", "买点好吃的给猫咪吧~",
    ];

    public static Panel Id => Panel.Panel_Shop;

    protected override void Build(SceneObject root)
    {
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;
        paper.RaycastTarget = true;

        BuildCounter(root);
        BuildTop(root);
        BuildWallet(root);
        BuildCat(root);
        // The order is fixed by use: Buy and ConfirmBuy address the confirmation as 0, ShowLack
        // and CloseNotice(1) the notice as 1.
        noticePanel = [BuildConfirm(root), BuildLack(root)];
    }

    private void BuildTop(SceneObject root)
    {
        // The pivot is on the top edge, so y = 0 sits flush with the page's top and PanelAnim's
        // start at y = 200 lifts the sign upwards by 200.
        var head = UiKit.Box("Top", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, TopHeight), new Vector2(0.5f, 1f));
        UiKit.Paint(head, "ui_topbar", UiKit.Orange, sliced: false).RaycastTarget = true;
        var ribbon = UiKit.Box("Ribbon", head, 0f, 50f, 520f, 132f);
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange);
        UiKit.ButtonLabel(UiKit.Label("Title", ribbon, 0f, 0f, 500f, 110f, "商店", 76f, Color.White, bold: true), UiKit.Orange);
        UiKit.Button("BQuit", head, -440f, 50f, 120f, 120f, "", BQuit, "ui_btn_back", UiKit.Orange);
        top = head.Rect;
    }

    // The wallet under the sign, faded in by the opening.
    private void BuildWallet(SceneObject root)
    {
        var row = UiKit.Box("TopBtns", root, new Vector2(0.5f, 1f), new Vector2(0f, -TopHeight - 48f), new Vector2(1080f, 96f));
        // One group for the row lets PanelAnim fade both balances through a single Alpha.
        topBtns = row.AddComponent<OpacityGroup>();
        coinText = Wallet(row, "Coin", -390f, "icon_coin");
        diagmondText = Wallet(row, "Diamond", -150f, "icon_diamond");
    }

    private static Text Wallet(SceneObject row, string name, float x, string icon)
    {
        // The icon is centred at -90 and 92 wide, so it reaches -136 while the pill ends at -105:
        // it overhangs the left end by 31.
        var pill = UiKit.Box(name, row, x, 0f, 210f, 72f);
        UiKit.Paint(UiKit.Fill("Pill", pill), "ui_pill", UiKit.Ink);
        UiKit.Paint(UiKit.Box("Icon", pill, -90f, 2f, 92f, 92f), icon, UiKit.Gold, sliced: false);
        var number = UiKit.Label("Num", pill, 22f, 2f, 150f, 72f, "", 42f, Color.White, bold: true);
        number.OutlineColor = Color.Rgb(50, 30, 20) with { A = 0.8f };
        number.OutlineWidth = 3f;
        return number;
    }

    // The shop cat peeks over the counter's edge at the right, its bubble to its left.
    private void BuildCat(SceneObject root)
    {
        // The pivot is at the feet, so the opening scales the cat upwards from there. The feet are
        // at 300 + 102 + 40 = 442 below the page's top, 40 under the counter's edge at 402.
        var keeper = UiKit.Box("Cat", root, new Vector2(0.5f, 1f), new Vector2(350f, -TopHeight - 102f - 40f), new Vector2(300f, 290f),
            new Vector2(0.5f, 0f));
        cat = UiKit.Paint(keeper, "shop_cat", UiKit.Orange, sliced: false);
        cat.RaycastTarget = false;

        // The pivot is the middle of the right edge, so the bubble grows out from the cat's side.
        // That edge is at x = 190, and the cat's left side at 350 - 150 = 200.
        var bubble = UiKit.Box("CatTalk", root, new Vector2(0.5f, 1f), new Vector2(190f, -TopHeight + 60f), new Vector2(440f, 130f),
            new Vector2(1f, 0.5f));
        // the bubble's tail turned round to point at the cat on its right
        var art = UiKit.Fill("Art", bubble);
        UiKit.Paint(art, "ui_bubble", UiKit.Paper).RaycastTarget = false;
        // Only the art is mirrored. The words are a sibling of it, so they still read the right
        // way round.
        art.Rect.LocalScale = new Vector2(-1f, 1f);
        // wide enough for the longest line on one row
        catTalkWords = UiKit.Label(UiKit.Fill("Text", bubble, 18f), "", 32f, UiKit.Ink, bold: true);
        catTalkWords.Owner.Rect.OffsetMin = new Vector2(24f, 30f);
        catTalks = bubble.Rect;
        // Zero scale keeps the bubble unseen until CatTalk grows it.
        catTalks.LocalScale = Vector2.Zero;
    }

    // The counter: the tabs over the list of articles.
    private void BuildCounter(SceneObject root)
    {
        // On a page 1920 high this gives 1518. OnShow sets the height again from UIManager.height
        // by the same sum: height - 300 - (300 - 198), which is height - 402. The bottom pivot
        // keeps the counter standing on the page's lower edge while it wobbles.
        var body = UiKit.Box("Bg", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, 1920f - TopHeight - 102f), new Vector2(0.5f, 0f));
        var card = UiKit.Fill("Card", body);
        card.Rect.OffsetMin = new Vector2(20f, 0f);
        card.Rect.OffsetMax = new Vector2(-20f, 0f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper).RaycastTarget = true;
        bg = body.Rect;
        BuildTabs(body);

        var view = UiKit.Fill("Scroll", body);
        view.Rect.OffsetMin = new Vector2(30f, 24f);
        view.Rect.OffsetMax = new Vector2(-30f, -TabsHeight);
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        // Row i reads shown[i] when it is bound, so CreateCommodity fills and sorts shown before
        // it calls SetCount.
        itemsList = RowList<ShopItem>.Create(scroll, BuildRow, (item, i) => item.ShowUpadate(shown[i]), _ => RowHeight,
            new Padding(14f, 14f, 10f, 40f), 20f);
        itemsList.content.Owner.AddComponent(new WheelGlide { scroll = scroll });
    }

    private void BuildTabs(SceneObject body)
    {
        var row = UiKit.Box("Tabs", body, new Vector2(0.5f, 1f), new Vector2(0f, -86f), new Vector2(1000f, 112f));
        var group = row.AddComponent<ToggleGroup>();
        // The position of a name is the index handed to CreateCommodity: 0 leaves out the feed
        // articles, 1 keeps just those.
        string[] names = ["道具", "猫粮"];
        toggles = new Toggle[names.Length];
        toggleTexts = new Text[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The offset centres exactly two tabs, at -235 and 235 with 30 between them. A third
            // would be centred at 705, past the row's half-width of 500, so adding a name needs a
            // new formula.
            var tab = UiKit.Box("Tab" + i, row, (i - 0.5f) * 470f, 0f, 440f, 112f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            // The orange face shows while the toggle is on and covers the plain one. The label is
            // created after it and so stays on top.
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            toggleTexts[i] = UiKit.Label(UiKit.Fill("Text", tab), names[i], 46f, toggleColors[0], bold: true);
            toggles[i] = toggle;
        }
    }

    private static ShopItem BuildRow(SceneObject row)
    {
        // Makes a blank row once; ShowUpadate fills it for whichever article it is bound to.
        var item = new ShopItem(row);
        UiKit.Paint(UiKit.Fill("Bg", row), "ui_card", UiKit.Paper);

        var holder = UiKit.Box("Picture", row, new Vector2(0f, 0.5f), new Vector2(118f, 0f), new Vector2(180f, 180f));
        UiKit.Paint(holder, "ui_item_bg", UiKit.Cream);
        item.commodityImg = UiKit.Box("Icon", holder, 0f, 4f, 150f, 150f).AddComponent<Image>();
        item.commodityImg.RaycastTarget = false;
        item.commodityNums = UiKit.Label("Num", holder, 46f, -62f, 90f, 44f, "", 32f, UiKit.OrangeDark, TextAnchor.MiddleRight, bold: true);

        item.commodityName = UiKit.Label("Name", row, new Vector2(0f, 0.5f), new Vector2(470f, 68f), new Vector2(440f, 60f), "", 44f, UiKit.Ink,
            TextAnchor.MiddleLeft, bold: true);
        item.describe = UiKit.Label("Describe", row, new Vector2(0f, 0.5f), new Vector2(470f, 0f), new Vector2(440f, 76f), "", 29f, Brown,
            TextAnchor.MiddleLeft);
        item.describe.Wrap = true;
        item.commodityLimit = UiKit.Label("Limit", row, new Vector2(0f, 0.5f), new Vector2(470f, -70f), new Vector2(440f, 44f), "", 32f, Red,
            TextAnchor.MiddleLeft, bold: true);

        // the badge on the picture's corner
        var badge = UiKit.Box("Badge", row, new Vector2(0f, 1f), new Vector2(78f, -30f), new Vector2(150f, 58f));
        UiKit.Paint(badge, "ui_badge", Red).RaycastTarget = false;
        item.commodityState = UiKit.Caption(UiKit.Fill("Text", badge), "", 32f, Red);
        item.discountObj = badge;

        // the list price, struck through, over the price to pay
        var list = UiKit.Box("ListPrice", row, new Vector2(1f, 0.5f), new Vector2(-150f, 66f), new Vector2(220f, 48f));
        item.costCoinIcon = UiKit.Box("Icon", list, -40f, 0f, 44f, 44f).AddComponent<Image>();
        item.costCoinIcon.RaycastTarget = false;
        item.costCoinText = UiKit.Label("Num", list, 26f, 0f, 90f, 48f, "", 34f, Brown, bold: true);
        // Created after the icon and number so that it crosses them; it spans -72 to 64.
        UiKit.Solid(UiKit.Box("Strike", list, -4f, 0f, 136f, 4f), Brown).RaycastTarget = false;

        var pay = UiKit.Button("Buy", row, 0f, 0f, 236f, 104f, "", item.Buy, "ui_button", Green);
        // Moves the button from the row's centre to its right side: centred 150 in and 236 wide,
        // it ends 32 short of the edge. The video button takes the same spot, so the two must not
        // be shown together.
        Place(pay.Owner, new Vector2(-150f, -18f));
        item.discountIcon = UiKit.Box("Icon", pay.Owner, -62f, 4f, 62f, 62f).AddComponent<Image>();
        item.discountIcon.RaycastTarget = false;
        item.discountText = UiKit.ButtonLabel(UiKit.Label("Num", pay.Owner, 26f, 4f, 140f, 90f, "", 44f, Color.White, bold: true), Green);

        var video = UiKit.Button("Video", row, 0f, 0f, 236f, 104f, "", item.Buy, "ui_button", UiKit.Orange);
        Place(video.Owner, new Vector2(-150f, -18f));
        UiKit.Paint(UiKit.Box("Icon", video.Owner, -62f, 4f, 70f, 70f), "ui_badge_video", Violet, sliced: false).RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Text", video.Owner, 30f, 4f, 140f, 90f), "免费", 44f, UiKit.Orange);
        // Positioned against the row first, then moved under the video button with its place kept,
        // so it shows and hides with that button.
        item.adTimes = UiKit.Label("Times", row, new Vector2(1f, 0.5f), new Vector2(-150f, 66f), new Vector2(220f, 48f), "", 34f, Brown, bold: true);
        item.buy = [pay.Owner, video.Owner];
        // the daily count belongs with the video button
        item.adTimes.Owner.SetParent(video.Owner, true);
        return item;
    }

    private static void Place(SceneObject o, Vector2 fromRight)
    {
        // Equal anchors keep the object's size fixed and measure its position from the middle of
        // the right edge, so a negative x goes inwards.
        o.Rect.AnchorMin = o.Rect.AnchorMax = new Vector2(1f, 0.5f);
        o.Rect.AnchoredPosition = fromRight;
    }

    private Dialog BuildConfirm(SceneObject root)
    {
        // Dismissing goes through CancelBuy rather than a plain hide, because the pending
        // commodityData has to be dropped as well.
        var dialog = Dialog.Create("Confirm", root, CancelBuy, 0f, 820f, 600f, Dialog.BandedCard);
        dialog.Title("提示");
        dialog.CloseButton();
        noticeBuy = UiKit.Label("Text", dialog.card, 0f, 60f, 720f, 160f, "", 46f, UiKit.Ink, bold: true);
        noticeBuy.Wrap = true;

        var ask = UiKit.Box("NotNotice", dialog.card, -20f, -80f, 300f, 70f);
        var box = UiKit.Box("Box", ask, -110f, 0f, 64f, 64f);
        var face = UiKit.Paint(box, "ui_toggle_off", UiKit.Cream, sliced: false);
        var check = UiKit.Fill("On", box);
        UiKit.Paint(check, "ui_toggle_on", Green, sliced: false).RaycastTarget = false;
        UiKit.Label("Text", ask, 40f, 0f, 220f, 70f, "不再提示", 36f, Brown, TextAnchor.MiddleLeft, bold: true);
        // An invisible surface over the whole 300 by 70 line, so pressing the words switches the
        // toggle as well as pressing the box.
        UiKit.Solid(ask, Color.Clear);
        notNotice = ask.AddComponent<Toggle>();
        notNotice.TargetGraphic = face;
        notNotice.Graphic = check.GetComponent<Image>();

        UiKit.Button("BCancel", dialog.card, -190f, -210f, 300f, 116f, "取消", CancelBuy, "ui_button", Color.Rgb(163, 154, 144), 46f);
        // ConfirmBuy hides this dialog itself, since Buy also calls it directly when the switch is
        // on.
        UiKit.Button("BConfirm", dialog.card, 190f, -210f, 300f, 116f, "确认", ConfirmBuy, "ui_button", Green, 46f);
        return dialog;
    }

    private Dialog BuildLack(SceneObject root)
    {
        // Hiding is enough here: ConfirmBuy clears commodityData itself after ShowLack opens this
        // notice.
        var dialog = Dialog.Create("Lack", root, () => CloseNotice(1), 0f, 820f, 540f, Dialog.BandedCard);
        dialog.Title("提示");
        dialog.CloseButton();
        noticeLack = UiKit.Label("Text", dialog.card, 0f, 30f, 720f, 200f, "", 44f, UiKit.Ink, bold: true);
        noticeLack.Wrap = true;
        UiKit.Button("BOk", dialog.card, 0f, -180f, 320f, 116f, "知道了", () => CloseNotice(1), "ui_button", UiKit.Orange, 46f);
        return dialog;
    }
}
