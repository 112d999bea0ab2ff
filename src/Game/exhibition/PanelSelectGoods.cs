using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The exhibit selection over the hall: the goods of one kind per tab, those the player owns and
/// has on no stand first and pickable, the others as grey silhouettes.
/// </summary>
public sealed partial class PanelSelectGoods : Behaviour
{
    /// <summary>The goods type each tab lists; tab 3 and beyond list relics.</summary>
    public static readonly GoodsType[] TabTypes = [GoodsType.Foods, GoodsType.Boondoggle, GoodsType.Souvenir, GoodsType.Cultural];

    /// <summary>The next place for a pickable cell while a list is built.</summary>
    public static int index;

    public SceneObject template = null!;
    public SceneObject itemParent = null!;
    public Text unlockText = null!;
    public ToggleItem[] toggles = [];
    public readonly List<SelectGoodsItem> itemList = new();
    public int lastIndex = -1;
    public int closeIndex = -1;
    public bool isInit = true;

    public void OnShow()
    {
        if (isInit)
        {
            foreach (var t in toggles) t.Init(this);
            isInit = false;
        }
        foreach (var t in toggles) t.toggle.SetIsOnWithoutNotify(false);
        foreach (var t in toggles) t.Recolour(false);
        Owner.SetActive(true);
        toggles[0].toggle.IsOn = true;
    }

    public void OnClose()
    {
        closeIndex = lastIndex;
        lastIndex = -1;
        Owner.SetActive(false);
    }

    public void BBack() => OnClose();

    public void OnClick(int tab, bool on)
    {
        if (!on) return;
        CreateList(TabTypes[Math.Min(tab, TabTypes.Length - 1)]);
        lastIndex = tab;
    }

    /// <summary>Every goods of the type, rare first; pickable ones move to the front as they are drawn.</summary>
    public void CreateList(GoodsType type)
    {
        unlockText.Owner.SetActive(false);
        foreach (var row in itemList) row.Owner.SetActive(false);
        var goods = Script118.goods.Values.Where(g => g.data.goodsType == type).OrderByDescending(g => g.data.goodsQuality).ToList();
        index = 0;
        for (var i = 0; i < goods.Count; i++) Row(i).ShowUpdate(goods[i]);
        Arrange();
    }

    private SelectGoodsItem Row(int i)
    {
        var free = itemList.FirstOrDefault(r => !r.Owner.ActiveSelf);
        if (free != null) return free;
        var row = SceneObject.Instantiate(template, itemParent).GetComponent<SelectGoodsItem>()!;
        var button = row.Owner.GetComponent<Button>()!;
        button.OnClick.AddListener(row.OnClick);
        itemList.Add(row);
        return row;
    }
}
