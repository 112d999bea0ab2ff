/*
 * Builds the memories page under a given root: a paper ground, a scrolling list of cards, a notice
 * for an empty list, the title bar and two sub-views above them. Build sets the fields that OnShow
 * and OnClose use without a null check, so it has to run before either. BuildCard makes a blank
 * card, and the list's callback fills it from recallList by index.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelRecallHome : IPage
{
    private const float HeadHeight = 300f;
    /// <summary>
    /// Measured down from the page's top: the list starts 30 units below the 300-high title bar.
    /// </summary>
    private const float ListTop = 330f;
    public const float CardHeight = 330f;

    public static Panel Id => Panel.Panel_Recall;

    public RowList<RecallItem> recallParent = null!;
    public PanelShare panelShare = null!;
    public PanelRecall panelRecall = null!;
    public SceneObject empty = null!;

    protected override void Build(SceneObject root)
    {
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;
        paper.RaycastTarget = true;

        var view = new SceneObject("Scroll", root);
        view.Rect.AnchorMin = Vector2.Zero;
        view.Rect.AnchorMax = Vector2.One;
        view.Rect.OffsetMin = new Vector2(0f, 30f);
        view.Rect.OffsetMax = new Vector2(0f, -ListTop);
        // An invisible surface over the viewport, so a drag that starts between cards still
        // reaches the scroll view.
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        // Card i is bound to recallList[i], so the list must hold its entries before SetCount is
        // called; OnShow works in that order.
        recallParent = RowList<RecallItem>.Create(scroll, BuildCard, (card, i) =>
        {
            card.Owner.Name = "Recall" + recallList[i].data.id;
            card.ShowUpdate(recallList[i]);
        }, _ => CardHeight, new Padding(40f, 40f, 10f, 60f), 26f);
        recallParent.content.Owner.AddComponent(new WheelGlide { scroll = scroll });
        empty = UiKit.Label("Empty", view, 0f, 0f, 900f, 200f, "完成景点拼图后，这里会留下旅行的回忆~", 44f, Color.Rgb(150, 120, 96)).Owner;
        empty.SetActive(false);

        var head = UiKit.Box("Head", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, HeadHeight), new Vector2(0.5f, 1f));
        UiKit.Paint(head, "ui_topbar", UiKit.Orange, sliced: false).RaycastTarget = true;
        var ribbon = UiKit.Box("Ribbon", head, 0f, 50f, 520f, 132f);
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange);
        UiKit.ButtonLabel(UiKit.Label("Title", ribbon, 0f, 0f, 500f, 110f, "旅行回忆", 70f, Color.White, bold: true), UiKit.Orange);
        UiKit.Button("BBack", head, -440f, 50f, 120f, 120f, "", BBack, "ui_btn_back", UiKit.Orange);

        panelShare = PanelShare.Create(root);
        // Takes panelShare as an argument, so the share view has to exist first. Being created
        // later puts this view above it, which the reorder below undoes.
        panelRecall = PanelRecall.Create(root, panelShare);
        // the share view opens over the memory
        panelShare.Owner.SetAsLastSibling();
    }

    public const float PlaceSize = 46f;

    private RecallItem BuildCard(SceneObject row)
    {
        UiKit.Paint(row, "ui_card", UiKit.Paper);
        var card = row.AddComponent<RecallItem>();
        var frame = UiKit.Box("Frame", row, new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(380f, 290f));
        UiKit.Paint(frame, "ui_frame_photo", Color.White).RaycastTarget = false;
        card.placeImg = UiKit.Box("Own", frame, 0f, -4f, 352f, 264f).AddComponent<Image>();
        card.placeImg.PreserveAspect = true;
        card.placeImg.RaycastTarget = false;
        card.temp = UiKit.Box("Temp", frame, 0f, -4f, 352f, 264f).AddComponent<Image>();
        card.temp.PreserveAspect = true;
        card.temp.RaycastTarget = false;
        // With x as a label's centre, this text begins at 600 - 200 = 400 and the date at 660 -
        // 260 = 400, so they share a left edge beside the photo frame. If a width changes, x must
        // move by half as much.
        card.placeText = UiKit.Label("Place", row, new Vector2(0f, 0.5f), new Vector2(600f, 50f), new Vector2(400f, 70f), "", PlaceSize, UiKit.OrangeDark,
            TextAnchor.MiddleLeft, bold: true);
        card.dataText = UiKit.Label("Date", row, new Vector2(0f, 0.5f), new Vector2(660f, -30f), new Vector2(520f, 50f), "", 34f,
            Color.Rgb(150, 120, 96), TextAnchor.MiddleLeft);
        card.weather = UiKit.Box("Weather", row, new Vector2(1f, 0.5f), new Vector2(-90f, 60f), new Vector2(100f, 100f)).AddComponent<Image>();
        card.weather.PreserveAspect = true;
        card.weather.RaycastTarget = false;
        card.isNew = UiKit.Box("IsNew", row, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(40f, 40f));
        UiKit.Paint(card.isNew, "ui_dot", Color.Rgb(240, 69, 58), sliced: false).RaycastTarget = false;
        // The handler gets the memory as its argument, so it need not be set again when the card
        // is bound to another one.
        card.onClick = OpenRecall;
        return card;
    }
}
