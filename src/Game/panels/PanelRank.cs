/*
 * Builds the ranking dialog and switches it between stars and pictures. Create makes the widgets
 * once; after that a caller or a tab calls OnShow, which fills the list on first use, records the
 * kind in state and refreshes the rows. The rows are bound through a callback that reads rankDatas
 * and IsStar at that moment, so state must be set before they refresh. Close puts state back to
 * -1, which lets the same kind be opened again.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The ranking of stars or of pictures collected. There is no server: the list is the game's own
/// hundred travellers, and the player's row shows the first of them.
/// </summary>
public sealed class PanelRank : Behaviour
{
    /// <summary>
    /// Records are made as 0 to 99, so the top row holds 99.
    /// </summary>
    public const int MaxRankNum = 100;
    private const float RowHeight = 150f;

    public Dialog dialog = null!;
    public Text title = null!;
    public RowList<RankItem> itemParent = null!;
    public RankItem selfItem = null!;
    /// <summary>
    /// Filled on the first OnShow and kept; both kinds show these same entries, and only the isStar
    /// flag passed to the rows differs.
    /// </summary>
    public readonly List<RankData> rankDatas = new();
    public Toggle[] kinds = [];

    /// <summary>−1 hidden, 0 stars shown, 1 pictures shown.</summary>
    public int state = -1;

    public bool IsStar => state == 0;

    /// <summary>
    /// Opens the ranking or changes its kind. It is also the tabs' handler, so it can run while the
    /// dialog is already showing.
    /// </summary>
    public void OnShow(bool isStar)
    {
        var kind = isStar ? 0 : 1;
        // The kind on show needs no work, and its scroll position is kept. This also means Close
        // must reset state, or reopening the same kind would stop here with the dialog hidden.
        if (state == kind) return;
        title.Value = isStar ? "星星排行榜" : "拼图排行榜";
        if (rankDatas.Count == 0)
        {
            for (var i = 0; i < MaxRankNum; i++) rankDatas.Add(new RankData { name = "随机名字", record = i });
            RankSort(rankDatas);
        }
        // Set before the rows refresh, because their callback reads IsStar from it.
        state = kind;
        // Without notifying, since the tab's listener would only call back into this method.
        kinds[kind].SetIsOnWithoutNotify(true);
        itemParent.SetCount(rankDatas.Count);
        itemParent.content.AnchoredPosition = Vector2.Zero;
        itemParent.Refresh();
        // Entry 0 exists because the list was filled above, and after sorting it is the highest
        // record.
        selfItem.ShowUpdate(rankDatas[0], isStar);
        // over everything the map puts on its page
        Owner.SetAsLastSibling();
        Owner.SetActive(true);
    }

    /// <summary>Highest record first; the place is the position after sorting.</summary>
    public static void RankSort(List<RankData> list)
    {
        // Copied out with ToList before the clear, because the query is lazy and would otherwise
        // read an emptied list. Ranks count from 0: records 5, 9, 7 become 9, 7, 5 with ranks 0,
        // 1, 2. Equal records keep their earlier order but get different ranks.
        var sorted = list.OrderByDescending(d => d.record).ToList();
        list.Clear();
        list.AddRange(sorted);
        for (var i = 0; i < list.Count; i++) list[i].rank = i;
    }

    public void Close()
    {
        state = -1;
        Owner.SetActive(false);
    }

    public void BQuit() => Close();

    /// <summary>The ranking over a page, closed until opened; the back key closes it.</summary>
    public static PanelRank Create(SceneObject page)
    {
        // Declared before the dialog because the close callback captures the variable; the
        // component can only be added once the dialog's Owner exists. The callback runs on
        // closing, when rank is already set.
        PanelRank rank = null!;
        // below the main screen's top row, whose counts stay readable
        var dialog = Dialog.Create("PanelRank", page, () => rank.BQuit(), -40f, 960f, 1560f, Dialog.BandedCard);
        rank = dialog.Owner.AddComponent(new PanelRank { dialog = dialog });
        rank.title = dialog.Title("");
        dialog.CloseButton();
        var card = dialog.card;

        var tabs = UiKit.Box("Kinds", card, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(800f, 100f));
        var group = tabs.AddComponent<ToggleGroup>();
        string[] names = ["星星", "拼图"];
        rank.kinds = new Toggle[2];
        for (var i = 0; i < 2; i++)
        {
            // Centres fall at -190 and 190, so two tabs 360 wide leave a gap of 20.
            var tab = UiKit.Box("Kind" + i, tabs, (i - 0.5f) * 380f, 0f, 360f, 96f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            UiKit.Label(UiKit.Fill("Text", tab), names[i], 44f, UiKit.Ink, bold: true);
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            // A copy for each pass: a lambda capturing i itself would see 2 after the loop, and
            // both tabs would open pictures.
            var isStar = i == 0;
            // The tab being switched off also raises this event, with false, and is ignored.
            toggle.OnValueChanged.AddListener(v => { if (v) rank.OnShow(isStar); });
            BtnSound.Add(tab);
            rank.kinds[i] = toggle;
        }
        group.AllowSwitchOff = false;

        // Hung by its top edge 250 below the card's top, it ends at 1310. The player's row below
        // spans 1365 to 1515 of the card's 1560, so a change in height must keep that gap.
        var view = UiKit.Box("Scroll", card, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(880f, 1060f), new Vector2(0.5f, 1f));
        UiKit.Paint(view, "ui_panel_inner", Color.Rgb(248, 233, 208));
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        rank.itemParent = RowList<RankItem>.Create(scroll, Row, (item, i) => item.ShowUpdate(rank.rankDatas[i], rank.IsStar), _ => RowHeight,
            new Padding(16f, 16f, 12f, 20f), 10f);
        rank.itemParent.content.Owner.AddComponent(new WheelGlide { scroll = scroll });

        var self = UiKit.Box("Self", card, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(880f, RowHeight));
        rank.selfItem = Row(self);
        // Must follow Row, which paints the plain card on this same object.
        UiKit.Paint(self, "ui_card_selected", UiKit.Cream);
        return rank;
    }

    /// <summary>
    /// Builds one row for both the list and the player's own place. Texts start empty and are
    /// filled by ShowUpdate.
    /// </summary>
    private static RankItem Row(SceneObject row)
    {
        UiKit.Paint(row, "ui_card", UiKit.Paper);
        var item = new RankItem
        {
            rankSprites = [GUtil.GetSprite("rank_medal0"), GUtil.GetSprite("rank_medal1"), GUtil.GetSprite("rank_medal2")],
        };
        // The medal and the rank number are centred on the same spot, 80 from the left edge; move
        // them together.
        item.rankImage = UiKit.Box("Medal", row, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(100f, 100f)).AddComponent<Image>();
        item.rankImage.RaycastTarget = false;
        item.rankText = UiKit.Label("Rank", row, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(140f, 80f), "", 40f, UiKit.OrangeDark, bold: true);
        UiKit.Paint(UiKit.Box("Photo", row, new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(100f, 100f)), "rank_avatar", UiKit.Sky,
            sliced: false).RaycastTarget = false;
        item.playerName = UiKit.Label("Name", row, new Vector2(0f, 0.5f), new Vector2(420f, 0f), new Vector2(300f, 70f), "", 40f, UiKit.Ink,
            TextAnchor.MiddleLeft, bold: true);
        item.starImg = UiKit.Paint(UiKit.Box("Star", row, new Vector2(1f, 0.5f), new Vector2(-220f, 0f), new Vector2(70f, 70f)), "ui_star_on",
            UiKit.Gold, sliced: false);
        item.starImg.RaycastTarget = false;
        item.nums = UiKit.Label("Nums", row, new Vector2(1f, 0.5f), new Vector2(-75f, 0f), new Vector2(200f, 70f), "", 38f, UiKit.Ink,
            TextAnchor.MiddleLeft, bold: true);
        return item;
    }
}
