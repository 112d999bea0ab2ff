using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// What the player owns, in three tabs: everything, the tools and cat foods, and the goods
/// collected on the travels (rare ones first). A cell opens its details, where goods are sold and
/// foods taken to the cat.
/// </summary>
public partial class PanelBackpack : BasePanel
{
    public enum ShowType
    {
        All = 0,
        Goods = 1,
        Travel = 2,
    }

    /// <summary>Tool ids in the order the list shows them.</summary>
    public const uint FirstToolId = 30005;
    public const uint LastToolId = 30011;

    public static PanelBackpack? Inst { get; internal set; }

    public GoodsGrid itemParent = null!;
    public ItemToggle[] toggles = [];

    /// <summary>What the list draws now, in order: goods or cat foods.</summary>
    public readonly List<object> itemList = new();

    public List<Goods>? tool;
    public List<Goods>? travel;

    // the map beneath the tab's page; the main screen's bars stay
    private readonly CoveredPages _covered = new();

    public override void OnShow(params object?[] values)
    {
        if (isInit)
        {
            Inst = this;
            foreach (var t in toggles) t.Init();
            for (var i = 0; i < toggles.Length; i++)
            {
                var type = (ShowType)i;
                toggles[i].toggle.OnValueChanged.AddListener(on => { if (on) CreateItem(type); });
            }
        }
        foreach (var t in toggles)
        {
            t.toggle.SetIsOnWithoutNotify(false);
            t.OnClick(false);
        }
        toggles[0].toggle.SetIsOnWithoutNotify(true);
        toggles[0].OnClick(true);
        base.OnShow(values);
        _covered.Cover(this, wholeScreen: false);
        BuildLists();
        CreateItem(ShowType.All);
    }

    public override void OnClose()
    {
        base.OnClose();
        _covered.Uncover();
        tool = null;
        travel = null;
        itemList.Clear();
        itemParent.SetCount(0);
    }

    public override void OnBackKey() => BBack();

    /// <summary>Back to the page beneath; the main screen's tabs show that page's tab again.</summary>
    public void BBack()
    {
        var ui = UIManager.Inst;
        ui.Back(true);
        if (ui.panelStack.Count > 0) PanelMain.Inst?.ShowTabOf(ui.GetTopPanel);
    }

    /// <summary>A tool id: the aids, keys, stars and stamps the list shows first.</summary>
    public static bool IsTool(uint id) => id is >= FirstToolId and <= LastToolId;

    /// <summary>Goods collected on the travels: normal and rare goods that are not tools.</summary>
    public static bool IsTravelGoods(Goods g) => g.data.goodsQuality != GoodsQuality.Null && !IsTool(g.data.goodsId);

    /// <summary>The owned tools in id order, and the owned travel goods with the rare ones first.</summary>
    public void BuildLists()
    {
        tool = new List<Goods>();
        for (var id = FirstToolId; id <= LastToolId; id++)
            if (Script118.goods.TryGetValue(id, out var g) && g.OwnNum > 0) tool.Add(g);
        // a stable sort: equals keep the catalog's order
        travel = Script118.goods.Values.Where(g => IsTravelGoods(g) && g.OwnNum > 0)
            .OrderByDescending(g => (int)g.data.goodsQuality).ToList();
    }

    /// <summary>Draws the list of a tab from the top.</summary>
    public void CreateItem(ShowType type)
    {
        if (tool == null || travel == null) return;
        itemList.Clear();
        switch (type)
        {
            case ShowType.All:
                itemList.AddRange(tool);
                itemList.AddRange(OwnedFoods());
                itemList.AddRange(travel);
                break;
            case ShowType.Goods:
                itemList.AddRange(tool);
                itemList.AddRange(OwnedFoods());
                break;
            case ShowType.Travel:
                itemList.AddRange(travel);
                break;
            default:
                Engine.Current.Log.Line("背包页面未知显示");
                break;
        }
        itemParent.SetCount(itemList.Count);
        empty.SetActive(itemList.Count == 0);
    }

    private static IEnumerable<PetFood> OwnedFoods() => Script118.petFood.Values.Where(f => f.OwnNum > 0);

    private void BindCell(GoodsItem cell, int index)
    {
        switch (itemList[index])
        {
            case Goods g: cell.ShowBackpack(g); break;
            case PetFood f: cell.ShowBackpack(f); break;
        }
    }

    /// <summary>A cell tapped: its details, with the button that sells or uses it.</summary>
    public void BBackpackClick(GoodsItem cell)
    {
        if (cell.goods == null && cell.food == null) return;
        UIManager.Inst.ShowPanel(Panel.Panel_GoodsMessage, UIManager.ShowType.Normal, cell.goods, cell.food, true);
    }

    /// <summary>The album of goods and sights.</summary>
    public void BCollection() => UIManager.Inst.ShowPanel(Panel.Panel_Collection);

    /// <summary>The memories of the sights.</summary>
    public void BRecall() => UIManager.Inst.ShowPanel(Panel.Panel_Recall);
}
