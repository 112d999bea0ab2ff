/*
 * Shows one city's souvenirs in two sets and trades a complete set for its reward. Init fills the
 * row from a chapter and wires both buttons to Trade, which checks the set with CanTrade, takes
 * one of each souvenir, gives the award and redraws the tiles. Index 0 is the normal set and 1 the
 * rare one in all the paired arrays, in gatherAward and in the k passed between methods, so their
 * order must stay in step.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A city on the souvenir tab: its normal and its rare souvenirs, each set with the reward it trades for.</summary>
public class GatherCityItem : Behaviour
{
    public const float RowHeight = 560f;
    public const float RowSpacing = 24f;
    public const float TileScale = 0.52f;
    public const float TileStep = 122f;

    public Image cityIcon = null!;
    public Text cityName = null!;
    public RectTransform[] goodsParents = new RectTransform[2];
    public SceneObject goodsItem = null!;
    public Image[] awardIcon = new Image[2];
    public Text[] awardNum = new Text[2];
    public Chapter chapter = null!;
    public Button[] tradeButtons = new Button[2];
    public readonly List<GoodsItem> goodsNormal = new();
    public readonly List<GoodsItem> goodsRare = new();

    public void Init(Chapter data)
    {
        // Call once per row: a second call would add the click listeners again, so one tap would
        // trade twice, and would append another run of tiles.
        chapter = data;
        tradeButtons[0].OnClick.AddListener(GetAwardNormal);
        tradeButtons[1].OnClick.AddListener(GetAwardRare);
        cityName.Value = data.data.chapterName;
        var icon = GUtil.GetSprite("tb_" + data.data.chapterId);
        cityIcon.Sprite = icon;
        cityIcon.Color = icon != null ? Color.White : UiKit.Sky;
        if (icon != null) cityIcon.SetNativeSize();
        for (var k = 0; k < 2; k++) ShowReward(k);
        foreach (var (quality, ids) in data.goodsDrop)
            foreach (var id in ids)
            {
                // An id with no souvenir record gets no tile and leaves no gap, since the position
                // comes from list.Count: the third tile made is at X 244. CanTrade still counts
                // such an id as not owned, so the set can't be traded.
                if (!Script118.goods.TryGetValue(id, out var goods)) continue;
                var k = quality == GoodsQuality.Normal ? 0 : 1;
                var list = k == 0 ? goodsNormal : goodsRare;
                var tile = SceneObject.Instantiate(goodsItem, goodsParents[k].Owner);
                tile.SetActive(true);
                tile.Rect.AnchoredPosition = new Vector2(list.Count * TileStep, 0f);
                var cell = tile.GetComponent<GoodsItem>()!;
                cell.AsTile(TileScale);
                cell.GatherShow(goods);
                list.Add(cell);
            }
    }

    // What the row shows of a reward is a draw of its own; the trade draws again.
    private void ShowReward(int k)
    {
        var awards = chapter.data.gatherAward;
        // A missing or unknown award gives an empty list. Otherwise the first entry is looked up
        // as a souvenir id and the second is shown as its amount, hence the check for two.
        var draw = k < awards.Length && Script118.awards.TryGetValue(awards[k], out var award) ? award.GetAwards() : [];
        var shown = draw.Count >= 2 && Script118.goods.TryGetValue(draw[0], out var goods) ? goods : null;
        awardIcon[k].Sprite = shown == null ? null : GUtil.GetSprite(shown.data.goodsIcon);
        awardIcon[k].Color = awardIcon[k].Sprite != null ? Color.White : UiKit.Gold;
        awardNum[k].Value = shown == null ? "" : "x" + draw[1];
    }

    public void GetAwardNormal() => Trade(GoodsQuality.Normal, 0);

    public void GetAwardRare() => Trade(GoodsQuality.Rare, 1);

    /// <summary>Whether one of each souvenir of that rarity is owned.</summary>
    public bool CanTrade(GoodsQuality quality) =>
        chapter.goodsDrop.TryGetValue(quality, out var ids) && ids.Count > 0 &&
        ids.All(id => Script118.goods.TryGetValue(id, out var g) && g.OwnNum > 0);

    /// <summary>One of each souvenir of the set goes, the reward comes: one write.</summary>
    private void Trade(GoodsQuality quality, int k)
    {
        if (!CanTrade(quality))
        {
            Tips.Inst?.ShowTip("旅行纪念品未全部收集", "");
            return;
        }
        var awards = chapter.data.gatherAward;
        var reward = k < awards.Length && Script118.awards.TryGetValue(awards[k], out var award) ? award.GetAwards() : [];
        SaveStore.Batch(() =>
        {
            // CanTrade has already found a record for each id, so the direct lookup can't miss.
            foreach (var id in chapter.goodsDrop[quality]) Script118.goods[id].OwnNum -= 1;
            Script118.Inst.ShowAward(reward, 1);
        });
        // Only the traded set's counts changed here, so the other set's tiles are left alone.
        foreach (var cell in k == 0 ? goodsNormal : goodsRare) cell.GatherShow();
        PanelGather.Inst?.RedPointUpdate();
    }
}
