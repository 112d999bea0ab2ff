/*
 * Builds the item details card and the sale confirmation over it, and holds the widgets and
 * palettes that the rest of the class fills in. Build has to run before OnShow, which uses these
 * widgets straight away. OnShow then sets the texts, pictures and colours, and ShowButton picks
 * one of the two card heights. The card's button leads to OnClick, which for goods either opens
 * the confirmation or goes straight to Sold, depending on noticeToggle.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelGoodsMessage : IPage
{
    public static Panel Id => Panel.Panel_GoodsMessage;

    /// <summary>The card's size with the button under the text, and without it.</summary>
    public static readonly Vector2 WithButton = new(800f, 1060f);
    /// <summary>
    /// Counted from box centres, the description ends 845 below the top (720 + 125), leaving 55
    /// under it here. In the 1060 card the button fills 900 to 1020, again 55 below the
    /// description. Change these heights together with the offsets in Build.
    /// </summary>
    public static readonly Vector2 WithoutButton = new(800f, 900f);

    public Text title = null!;
    public Image goodsImg = null!;
    public Text goodsDescribe = null!;
    public SceneObject rare = null!;
    public Image goodsType = null!;
    public Text goodsTypeText = null!;
    public Text goodsCost = null!;
    public Image goodsSoldIcon = null!;
    public SceneObject bg = null!;
    public Image bgTint = null!;
    public Image describeBg = null!;
    public Text buttonText = null!;
    public Button button = null!;
    public Toggle noticeToggle = null!;
    public Text sold = null!;
    public Dialog confirmPanel = null!;

    // By quality: 0 normal (and foods), 1 rare.
    public Color[] bgColors = [Color.White, Color.Rgb(244, 234, 255)];
    /// <summary>
    /// ShowGoods reads all four palettes with one index, Clamp(quality - 1, 0, 1): a quality value
    /// of 2 gives entry 1, while 0 and 1 both give entry 0. Each palette therefore needs two
    /// entries.
    /// </summary>
    public Color[] describeColors = [Color.Rgb(248, 233, 208), Color.Rgb(232, 218, 250)];
    public Color[] goodsTypeColor = [UiKit.OrangeDark, Color.Rgb(130, 70, 180)];
    public Color[] textColor = [UiKit.Ink, Color.Rgb(70, 40, 100)];

    protected override void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, BQuit, 40f, WithButton.X, WithButton.Y, Dialog.BandedCard);
        var card = dialog.card;
        // ShowButton resizes this object. The picture, rows and description are anchored to its
        // top edge, so they keep their places when the height changes.
        bg = card;
        bgTint = card.GetComponent<Image>()!;
        title = dialog.Title("");
        dialog.CloseButton();

        var frame = UiKit.Box("Picture", card, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(360f, 360f));
        UiKit.Paint(frame, "ui_item_card", Color.Rgb(255, 236, 200)).RaycastTarget = false;
        // The size is only a start: Picture sets it again for each item, and foods that are
        // neither HighGrade nor Lucky get 300 by 200.
        goodsImg = UiKit.Box("Icon", frame, 0f, 0f, 300f, 300f).AddComponent<Image>();
        goodsImg.PreserveAspect = true;
        goodsImg.RaycastTarget = false;
        rare = UiKit.Box("Rare", frame, -130f, 150f, 110f, 54f);
        UiKit.Paint(rare, "ui_pill", GoodsItem.colors[1]).RaycastTarget = false;
        UiKit.Label("Text", rare, 0f, 0f, 110f, 54f, "稀有", 32f, Color.White, bold: true);

        // the kind with its badge on the left, the selling price on the right
        var kind = UiKit.Box("Type", card, new Vector2(0.5f, 1f), new Vector2(-170f, -540f), new Vector2(320f, 90f));
        // Keep this a direct child of the Type box: ShowGoods and ShowFood hide the whole row
        // through goodsType.Owner.Parent.
        goodsType = UiKit.Box("Icon", kind, -110f, 0f, 80f, 80f).AddComponent<Image>();
        goodsType.PreserveAspect = true;
        goodsTypeText = UiKit.Label("Text", kind, 40f, 0f, 220f, 80f, "", 40f, UiKit.OrangeDark, TextAnchor.MiddleLeft, bold: true);
        var price = UiKit.Box("Price", card, new Vector2(0.5f, 1f), new Vector2(170f, -540f), new Vector2(320f, 90f));
        UiKit.Label("Label", price, -80f, 0f, 160f, 80f, "售价", 36f, UiKit.Ink, TextAnchor.MiddleRight);
        goodsSoldIcon = UiKit.Box("Icon", price, 30f, 0f, 64f, 64f).AddComponent<Image>();
        goodsSoldIcon.PreserveAspect = true;
        // Its parent, the Price box, is what gets hidden for foods and unpriced goods, so the
        // label and coin go with the number.
        goodsCost = UiKit.Label("Num", price, 120f, 0f, 120f, 80f, "", 42f, UiKit.OrangeDark, TextAnchor.MiddleLeft, bold: true);

        var describe = UiKit.Box("Describe", card, new Vector2(0.5f, 1f), new Vector2(0f, -720f), new Vector2(700f, 250f));
        describeBg = UiKit.Paint(describe, "ui_panel_inner", Color.Rgb(248, 233, 208));
        describeBg.RaycastTarget = false;
        goodsDescribe = UiKit.Label(UiKit.Fill("Text", describe, 26f), "", 36f, UiKit.Ink, TextAnchor.UpperLeft);
        goodsDescribe.Wrap = true;

        button = UiKit.Button("Button", card, 0f, 0f, 360f, 120f, "出售", OnClick, "ui_button", Color.Rgb(85, 180, 70), 48f);
        // Anchored to the bottom edge, unlike the rest, so the button stays 100 above it whatever
        // the card's height.
        button.Owner.Rect.AnchorMin = button.Owner.Rect.AnchorMax = new Vector2(0.5f, 0f);
        button.Owner.Rect.AnchoredPosition = new Vector2(0f, 100f);
        // Relies on UiKit.Button naming its caption child "Text"; ShowButton writes 出售 or 使用
        // there.
        buttonText = button.Owner.Find("Text")!.GetComponent<Text>()!;
        BtnSound.Add(button.Owner);

        BuildConfirm(root);
    }

    /// <summary>
    /// Closing, cancelling and confirming all only hide this dialog, so it is built once and
    /// ShowSoldConfirm shows it again with the item's name.
    /// </summary>
    private void BuildConfirm(SceneObject root)
    {
        confirmPanel = Dialog.Create("ConfirmPanel", root, CloseSoldPanel, 40f, 760f, 520f);
        var card = confirmPanel.card;
        confirmPanel.Title("出售");
        confirmPanel.CloseButton();
        sold = UiKit.Label("Sold", card, 0f, 60f, 680f, 120f, "", 44f, UiKit.Ink, bold: true);
        sold.Wrap = true;

        var notice = UiKit.Box("Notice", card, 0f, -50f, 360f, 70f);
        var box = UiKit.Box("Box", notice, -140f, 0f, 60f, 60f);
        var off = UiKit.Paint(box, "ui_item_bg", UiKit.Cream);
        var check = UiKit.Box("Check", box, 0f, 0f, 56f, 56f);
        UiKit.Paint(check, "ui_check", Color.Rgb(85, 180, 70), sliced: false).RaycastTarget = false;
        // The toggle sits on the whole row, with a clear fill to catch presses, so the words work
        // as well as the box. OnClick reads its state; neither OnShow nor CloseSoldPanel resets
        // it, so a tick outlasts the item it was made on.
        noticeToggle = notice.AddComponent<Toggle>();
        UiKit.Solid(notice, Color.Clear);
        noticeToggle.TargetGraphic = off;
        noticeToggle.Graphic = check.GetComponent<Image>();
        UiKit.Label("Text", notice, 40f, 0f, 260f, 70f, "不再提示", 36f, UiKit.Ink, TextAnchor.MiddleLeft);

        UiKit.Button("BCancel", card, -170f, -170f, 280f, 110f, "取消", CloseSoldPanel, "ui_button", Color.Rgb(163, 154, 144), 44f);
        UiKit.Button("BSold", card, 170f, -170f, 280f, 110f, "确认", Sold, "ui_button", Color.Rgb(85, 180, 70), 44f);
    }
}
