using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The player's album: every goods item of a quality (tools too) in a normal and a rare list, with how many of
/// each are owned (never obtained ones locked and all but invisible), and a card for every sight
/// passed, newest first, with the date of its first pass. New goods and sights carry a mark
/// until they are looked at.
/// </summary>
public partial class PanelCollection : BasePanel
{
    public static PanelCollection? Inst { get; internal set; }

    /// <summary>The goods of each list, in catalog order: 0 normal, 1 rare.</summary>
    public readonly List<Goods>[] goodsList = [new(), new()];

    /// <summary>The sights passed, newest listed first.</summary>
    public readonly List<Level> itemList = new();

    /// <summary>The goods list on show: 0 normal, 1 rare.</summary>
    public int shownQuality = 1;

    private readonly CoveredPages _covered = new();

    public override void OnShow(params object?[] values)
    {
        if (isInit)
        {
            Inst = this;
            foreach (var t in itemToggles) t.Init();
            itemToggles[0].toggle.OnValueChanged.AddListener(TSouvenir);
            itemToggles[1].toggle.OnValueChanged.AddListener(TScenicSpot);
            for (var i = 0; i < goodsToggle.Length; i++)
            {
                var index = i;
                goodsToggle[i].toggle.OnValueChanged.AddListener(on =>
                {
                    goodsToggle[index].OnClick(on);
                    if (on) ShowGoodsList(index);
                });
            }
        }
        Show();
        base.OnShow(values);
        _covered.Cover(this, wholeScreen: true);
        // the memories' tutorial brought the player here: its overlay shows what memories are
        if (GuideMgr.Inst is { IsGuiding: true, GetGuide.index: "collection" }) RecallGuide.Show();
    }

    public override void OnClose()
    {
        panelShare.OnClose();
        base.OnClose();
        _covered.Uncover();
    }

    public override void OnBackKey() => BBack();

    public void BBack() => UIManager.Inst.Back(true);

    public void Show()
    {
        foreach (var t in itemToggles)
        {
            t.toggle.SetIsOnWithoutNotify(false);
            t.OnClick(false);
        }
        foreach (var page in toggleObjs) page.SetActive(false);
        foreach (var t in goodsToggle)
        {
            t.toggle.SetIsOnWithoutNotify(false);
            t.OnClick(false);
        }
        goodsToggle[1].toggle.SetIsOnWithoutNotify(true);
        goodsToggle[1].OnClick(true);
        shownQuality = 1;
        itemToggles[0].toggle.IsOn = true;
        GoodsRedPointUpdate(GoodsQuality.Normal);
        GoodsRedPointUpdate(GoodsQuality.Rare);
        LevelPointUpdate();
    }

    public void GoodsRedPointUpdate(GoodsQuality q)
    {
        var index = q == GoodsQuality.Normal ? 0 : 1;
        goodsPoint[index] = Script118.HasNewGoods(q);
        goodsToggle[index].hasNew = goodsPoint[index];
        goodsToggle[index].redPoint.SetActive(goodsPoint[index] && !goodsToggle[index].toggle.IsOn);
        redPoint[0].SetActive(goodsPoint[0] || goodsPoint[1]);
    }

    public void LevelPointUpdate() => redPoint[1].SetActive(HasNewSight);

    /// <summary>A passed sight not looked at yet.</summary>
    public static bool HasNewSight => Script118.chapters.Any(c => c.levels.Any(l => l.PassNum > 0 && l.IsNew));

    /// <summary>The goods page: both lists counted, the one on show drawn.</summary>
    public void TSouvenir(bool on)
    {
        toggleObjs[0].SetActive(on);
        if (!on) return;
        goodsList[0].Clear();
        goodsList[1].Clear();
        int[] owned = [0, 0];
        foreach (var g in Script118.goods.Values)
        {
            if (g.data.goodsQuality == GoodsQuality.Null) continue;
            var index = g.data.goodsQuality == GoodsQuality.Rare ? 1 : 0;
            goodsList[index].Add(g);
            if (g.OwnNum > 0) owned[index]++;
        }
        goodsProgress[0].Value = string.Format("{0}/{1}", owned[0], goodsList[0].Count);
        goodsProgress[1].Value = string.Format("{0}/{1}", owned[1], goodsList[1].Count);
        ShowGoodsList(shownQuality);
    }

    private void ShowGoodsList(int quality)
    {
        shownQuality = quality;
        goodsParent.SetCount(goodsList[quality].Count);
        GoodsRedPointUpdate(GoodsQuality.Normal);
        GoodsRedPointUpdate(GoodsQuality.Rare);
    }

    private void BindGoods(GoodsItem cell, int index) => cell.ShowUpdate(goodsList[shownQuality][index]);

    /// <summary>A goods cell tapped: shut while never obtained; a new one stops being new; then its details without a button.</summary>
    public void OnGoodsClick(GoodsItem cell)
    {
        if (cell.goods is not { } g || !cell.isUnlocked) return;
        if (g.IsNew)
        {
            g.IsNew = false;
            cell.newMark.SetActive(false);
            GoodsRedPointUpdate(g.data.goodsQuality);
        }
        UIManager.Inst.ShowPanel(Panel.Panel_GoodsMessage, UIManager.ShowType.Normal, g.data);
    }

    /// <summary>The sights page: a card per passed sight, the last listed on top.</summary>
    public void TScenicSpot(bool on)
    {
        toggleObjs[1].SetActive(on);
        if (!on) return;
        itemList.Clear();
        foreach (var chapter in Script118.chapters)
        {
            if (!chapter.IsUnlock) continue;
            foreach (var level in chapter.levels)
                if (level.PassNum > 0) itemList.Insert(0, level);
        }
        scenicProgress.Value = string.Format("{0}/{1}", Script118.LevelPassCount, Script118.LevelCount);
        itemParent.SetCount((itemList.Count + CardColumns - 1) / CardColumns);
        itemParent.content.AnchoredPosition = System.Numerics.Vector2.Zero;
        itemParent.Refresh();
    }

    /// <summary>A card tapped: the level stops being new and its picture opens in the share view.</summary>
    public void OnCardClick(CollectionItem card)
    {
        if (card.level is not { } level) return;
        card.isNew.SetActive(false);
        level.IsNew = false;
        LevelPointUpdate();
        panelShare.OnShow(card.chapterIndex, card.scenicIndex);
    }
}
