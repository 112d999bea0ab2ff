using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Souvenir gathering, opened from the travel map. The souvenir tab lists every city with its
/// normal and rare souvenirs: one of each of a rarity trades for that city's reward. The sights
/// tab lists every city as a row that unfolds to the pictures won so far, each uncovered a quarter
/// per mode won; a city won whole in every mode gives its completion reward once.
/// </summary>
public partial class PanelGather : BasePanel, IPage
{
    public static PanelGather? Inst { get; internal set; }

    public static Panel Id => Panel.Panel_Gather;

    public SceneObject goodsTemplate = null!;
    public RectTransform goodsParent = null!;
    public readonly List<GatherCityItem> goodsList = new();
    public SceneObject scenicTemplate = null!;
    public RectTransform scenicParent = null!;
    public readonly List<GatherCityScenicSpot> scenicList = new();
    public ItemToggle[] itemToggles = [];
    public SceneObject[] redPoint = new SceneObject[2];
    public PanelShare panelShare = null!;

    /// <summary>The step between sight rows as first laid out: a folded row's height.</summary>
    public float cityOffset = GatherCityScenicSpot.FoldedHeight;

    /// <summary>The two tabs' lists; only the chosen one shows.</summary>
    public SceneObject[] tabViews = new SceneObject[2];

    private SequenceHandle? _making;
    private readonly CoveredPages _covered = new();

    public override void OnShow(params object?[] values)
    {
        if (isInit)
        {
            foreach (var t in itemToggles) t.Init();
            itemToggles[0].toggle.OnValueChanged.AddListener(TGoods);
            itemToggles[1].toggle.OnValueChanged.AddListener(TScenic);
            Inst = this;
        }
        RedPointUpdate();
        base.OnShow(values);
        // the page is opaque: what lies under it need not be drawn with every frame of a scroll
        _covered.Cover(this, wholeScreen: true);
        // every tab off, then the souvenirs on; set quietly and shown here, since a group that
        // keeps one tab on would not let the tab left on go off and come on again
        for (var i = 0; i < itemToggles.Length; i++)
        {
            itemToggles[i].toggle.SetIsOnWithoutNotify(i == 0);
            itemToggles[i].OnClick(i == 0);
        }
        TScenic(false);
        TGoods(true);
    }

    public void RedPointUpdate()
    {
        redPoint[0].SetActive(Script118.HaveGoodsAward);
        redPoint[1].SetActive(Script118.HaveScenicAward);
    }

    public void BBack() => UIManager.Inst.Back(true);

    /// <summary>The souvenir tab: its city rows are made once per showing, one a frame.</summary>
    public void TGoods(bool isOn)
    {
        tabViews[0].SetActive(isOn);
        // a making stopped by the page hiding goes on where it stopped
        if (!isOn || goodsList.Count >= Script118.chapters.Length || _making is { IsRunning: true }) return;
        _making = StartCoroutine(MakeGoodsRows());
    }

    private IEnumerator<object?> MakeGoodsRows()
    {
        var chapters = Script118.chapters;
        goodsParent.SizeDelta = goodsParent.SizeDelta with { Y = chapters.Length * (GatherCityItem.RowHeight + GatherCityItem.RowSpacing) };
        for (var i = goodsList.Count; i < chapters.Length; i++)
        {
            var row = SceneObject.Instantiate(goodsTemplate, goodsParent.Owner);
            row.SetActive(true);
            row.Rect.AnchoredPosition = new Vector2(0f, -i * (GatherCityItem.RowHeight + GatherCityItem.RowSpacing));
            var item = row.GetComponent<GatherCityItem>()!;
            item.Init(chapters[i]);
            goodsList.Add(item);
            if (i + 1 < chapters.Length) yield return null;
        }
        _making = null;
    }

    /// <summary>The sights tab: a folded row per city, each later one pushed down as one unfolds.</summary>
    public void TScenic(bool isOn)
    {
        tabViews[1].SetActive(isOn);
        if (!isOn) return;
        if (scenicList.Count == 0)
        {
            var chapters = Script118.chapters;
            for (var i = 0; i < chapters.Length; i++)
            {
                var row = SceneObject.Instantiate(scenicTemplate, scenicParent.Owner);
                row.SetActive(true);
                row.Rect.AnchoredPosition = new Vector2(0f, -cityOffset * i);
                var spot = row.GetComponent<GatherCityScenicSpot>()!;
                spot.Init(chapters[i]);
                scenicList.Add(spot);
            }
            for (var i = 0; i < scenicList.Count; i++) scenicList[i].underCity = scenicList.Skip(i).ToList();
        }
        UpdateScrollViewSize();
    }

    /// <summary>The sights list is as long as its rows.</summary>
    public void UpdateScrollViewSize()
    {
        var height = scenicList.Sum(r => r.CurItemHeight(true));
        scenicParent.SizeDelta = scenicParent.SizeDelta with { Y = height };
    }

    public override void OnClose()
    {
        _covered.Uncover();
        base.OnClose();
        panelShare.OnClose();
        StopCoroutine(_making);
        _making = null;
        foreach (var row in goodsList) SceneObject.Destroy(row.Owner);
        foreach (var row in scenicList) SceneObject.Destroy(row.Owner);
        goodsList.Clear();
        scenicList.Clear();
        goodsParent.AnchoredPosition = Vector2.Zero;
        scenicParent.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A finished picture, whole, for sharing.</summary>
    public void OpenShare(int chapter, int level) => panelShare.OnShow(chapter, level);
}
