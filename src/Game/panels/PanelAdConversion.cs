/*
 * Lists the offers that pay goods for watched videos, one row per entry of
 * Script118.adConversions. Build makes the dialog and the empty itemParent, which must exist
 * before OnShow fills it; each show then drops the old rows, builds new ones with Item and lets
 * OnInit bind them to their offers. Taps on a row's button go straight to that row's Get, so the
 * panel itself only creates, redraws and destroys rows.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Rewarded videos traded for currency, a few times a day per offer.</summary>
public partial class PanelAdConversion : BasePanel, IPage
{
    public static Panel Id => Panel.Panel_AdConversion;

    public static PanelAdConversion? Inst { get; internal set; }

    public SceneObject itemParent = null!;
    public readonly List<AdConversionItem> itemList = new();

    public override void OnShow(params object?[] values)
    {
        Inst = this;
        base.OnShow(values);
        // Without this, showing the panel again with rows still present would stack new ones on
        // the same positions and leave both sets in itemList.
        Clear();
        var offers = Script118.adConversions;
        for (var i = 0; i < offers.Count; i++)
        {
            var item = Item(i);
            item.OnInit(offers[i]);
            itemList.Add(item);
        }
    }

    public override void OnClose()
    {
        Clear();
        base.OnClose();
    }

    /// <summary>A new day: every offer's videos are back.</summary>
    public override void ZeroClockUpdate(DateTime dateTime)
    {
        // Only redraws: each row reads its offer's BuyTimes again, and the counts themselves are
        // not reset here.
        foreach (var item in itemList) item.Refresh();
    }

    public override void OnBackKey() => Close();

    public void Close() => UIManager.Inst.Back(true);

    private void Clear()
    {
        // A row can be destroyed while its video is still running; the callback in Get still pays
        // and counts, and skips the redraw once the owner is destroyed.
        foreach (var item in itemList) SceneObject.Destroy(item.Owner);
        itemList.Clear();
    }

    private const float RowHeight = 170f;

    /// <summary>
    /// Builds an unbound row, with texts empty until OnInit. Rows hang from the top of itemParent,
    /// 186 units apart (170 high plus a gap of 16): index 0 is centred at -85, index 1 at -271.
    /// Five rows take 914 of the parent's 1000 units.
    /// </summary>
    private AdConversionItem Item(int index)
    {
        var row = UiKit.Box("Offer" + index, itemParent, new Vector2(0.5f, 1f), new Vector2(0f, -RowHeight / 2f - index * (RowHeight + 16f)),
            new Vector2(820f, RowHeight));
        UiKit.Paint(row, "ui_card", UiKit.Paper);
        var item = row.AddComponent<AdConversionItem>();
        var holder = UiKit.Box("Icon", row, new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(140f, 140f));
        UiKit.Paint(holder, "ui_item_bg", UiKit.Cream);
        item.icons = UiKit.Box("Image", holder, 0f, 0f, 110f, 110f).AddComponent<Image>();
        item.icons.PreserveAspect = true;
        item.icons.RaycastTarget = false;
        item.nameText = UiKit.Label("Name", row, new Vector2(0f, 0.5f), new Vector2(330f, 30f), new Vector2(240f, 60f), "", 42f, UiKit.Ink,
            TextAnchor.MiddleLeft, bold: true);
        item.tNum = UiKit.Label("Num", row, new Vector2(0f, 0.5f), new Vector2(330f, -32f), new Vector2(240f, 54f), "", 40f, UiKit.OrangeDark,
            TextAnchor.MiddleLeft, bold: true);
        item.used = UiKit.Label("Used", row, new Vector2(1f, 0.5f), new Vector2(-380f, 0f), new Vector2(100f, 60f), "", 38f, Color.Rgb(0xe3, 0x58, 0x37),
            TextAnchor.MiddleRight, bold: true);
        item.times = UiKit.Label("Times", row, new Vector2(1f, 0.5f), new Vector2(-280f, 0f), new Vector2(100f, 60f), "", 38f, UiKit.Ink,
            TextAnchor.MiddleLeft, bold: true);
        var get = UiKit.Button("BGet", row, 0f, 0f, 220f, 100f, "领取", item.Get, "ui_button", Color.Rgb(154, 95, 212), 40f);
        // Moved to the row's right edge, onto the same spot and size as the HaveGet box below;
        // Refresh shows exactly one of the two.
        get.Owner.Rect.AnchorMin = get.Owner.Rect.AnchorMax = new Vector2(1f, 0.5f);
        get.Owner.Rect.AnchoredPosition = new Vector2(-140f, 0f);
        UiKit.Paint(UiKit.Box("Video", get.Owner, -90f, 34f, 56f, 56f), "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false).RaycastTarget = false;
        BtnSound.Add(get.Owner);
        item.GetObj = get.Owner;
        var done = UiKit.Box("HaveGet", row, new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(220f, 100f));
        UiKit.Paint(UiKit.Box("Check", done, -62f, 0f, 60f, 60f), "ui_check", Color.Rgb(85, 180, 70), sliced: false).RaycastTarget = false;
        UiKit.Label("Text", done, 30f, 0f, 150f, 60f, "已领完", 36f, Color.Rgb(120, 160, 100), bold: true);
        item.haveGet = done;
        return item;
    }

    protected override void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, Close, 40f, 920f, 1240f, Dialog.BandedCard);
        dialog.Title("看视频领福利");
        dialog.CloseButton();
        UiKit.Label("Hint", dialog.card, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(820f, 60f), "每天都能领，次日零点刷新", 34f,
            Color.Rgb(150, 120, 96));
        itemParent = UiKit.Box("Items", dialog.card, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(840f, 1000f), new Vector2(0.5f, 1f));
    }
}
