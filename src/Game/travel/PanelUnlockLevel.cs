using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Opening a city or a level for a price: the rows of what it needs, how much of each the player
/// owns and whether it is met; the unlock pays the price and opens it in one write.
/// </summary>
public partial class PanelUnlockLevel : BasePanel
{
    public const string OwnColour = "#cb4245";

    public Text title = null!;
    public SceneObject conditionObjs = null!;
    public Text tip = null!;
    public ConditonItem[] conditonItems = [];
    public bool isSatisfy = true;
    public Chapter? chapter;
    public Level? level;
    public CityLevelItem? cityLevelItem;
    public List<uint> unlockCondition = new();

    public override void OnShow(params object?[] values)
    {
        if (isInit)
            conditonItems = conditionObjs.Children.Select(row => new ConditonItem(row)).ToArray();
        chapter = null;
        level = null;
        cityLevelItem = null;
        isSatisfy = true;
        unlockCondition = new List<uint>();

        if (values.Length > 0 && values[0] is Chapter c)
        {
            chapter = c;
            title.Value = "开启【" + c.data.chapterName + "】";
            unlockCondition = new List<uint>(c.data.unlock);
            tip.Value = "皇冠钥匙在皇冠关卡中获得";
        }
        else if (values.Length > 1 && values[1] is CityLevelItem card)
        {
            cityLevelItem = card;
            level = card.placeData;
            title.Value = "开启【" + level.data.levelName + "】";
            unlockCondition = [level.data.unlockCondition, (uint)Math.Max(0, level.data.unlockNum)];
            tip.Value = "玩不同难度关卡，获得对应难度数量的星星";
        }
        else
        {
            // nothing to open: nothing is offered
            Engine.Current.Log.Line("解锁界面缺少城市或关卡");
            title.Value = "";
            tip.Value = "";
            isSatisfy = false;
        }

        foreach (var row in conditonItems) row.root.SetActive(false);
        for (var k = 0; k + 1 < unlockCondition.Count; k += 2)
        {
            var row = k / 2;
            if (row >= conditonItems.Length)
            {
                // a price longer than the rows cannot be shown, so it is not offered
                Engine.Current.Log.Error(string.Format("解锁条件{0}项，界面只有{1}行", unlockCondition.Count / 2, conditonItems.Length));
                isSatisfy = false;
                break;
            }
            var id = unlockCondition[k];
            if (!Script118.goods.TryGetValue(id, out var goods))
            {
                Engine.Current.Log.Error(string.Format("物品{0}不存在", id));
                isSatisfy = false;
                continue;
            }
            if (!conditonItems[row].OnShow(goods, unlockCondition[k + 1])) isSatisfy = false;
        }

        if (level != null && conditonItems.Length > 1)
        {
            var before = level.LastLevel;
            var won = before is { PassNum: > 0 };
            conditonItems[1].OnShow(before?.data.levelName ?? "", won);
            if (!won) isSatisfy = false;
        }
        StackRows();
        base.OnShow(values);
    }

    public void BUnlock()
    {
        if (!isSatisfy)
        {
            Tips.Inst?.ShowTip("条件不满足", (Sprite?)null);
            return;
        }
        // the price and what it opens are one write
        SaveStore.Batch(() =>
        {
            UIManager.Inst.Back(true);
            if (chapter != null)
            {
                chapter.LevelUnlockNum += 1;
                chapter.levels[0].IsUnlock = true;
                chapter.levels[0].IsPlayUnlock = true;
            }
            else if (level != null)
            {
                level.IsUnlock = true;
                level.IsPlayUnlock = true;
                cityLevelItem?.UpdateShow(level);
            }
            Pay();
        });
        Tips.Inst?.ShowTip("解锁成功", (Sprite?)null);
    }

    private void Pay()
    {
        for (var k = 0; k + 1 < unlockCondition.Count; k += 2)
        {
            var (id, count) = (unlockCondition[k], unlockCondition[k + 1]);
            if (id == PlayerInfo.CoinId) Script118.playerInfo.SetCoin(CoinType.Coin, -(int)Math.Min(count, int.MaxValue));
            else if (Script118.goods.TryGetValue(id, out var goods)) goods.OwnNum = goods.OwnNum >= count ? goods.OwnNum - count : 0;
        }
    }

    public void BQuit() => UIManager.Inst.Back(true);

    // The rows in use stand together in the middle of their space, however many a price has.
    private void StackRows()
    {
        var shown = conditonItems.Where(r => r.root.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
            shown[i].root.Rect.AnchoredPosition = new(0f, ((shown.Count - 1) / 2f - i) * RowPitch);
    }

    /// <summary>What the player owns of a price's goods: the coin balance for coins, otherwise the goods' count.</summary>
    public static long Owned(Goods goods) =>
        goods.data.goodsId == PlayerInfo.CoinId ? Script118.playerInfo.CoinNum : goods.OwnNum;
}
