using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One prize table of the cat's outing with its draw.</summary>
public sealed class LuckyGoods
{
    public LuckyGoodsData data;

    public LuckyGoods(LuckyGoodsData data)
    {
        this.data = data;
    }

    /// <summary>Draws every entry once; the id and the count of a hit are picked independently.</summary>
    public List<uint> GetAwards()
    {
        var random = Engine.Current.Random;
        var list = new List<uint>();
        foreach (var entry in data.awardGoods)
        {
            if (random.Value >= entry.awardRate)
                continue;
            if (entry.awardGoodsId.Length == 0 || entry.awardNum.Length == 0)
            {
                Engine.Current.Log.Error("外出奖励的候选物品或数量为空");
                continue;
            }
            list.Add(entry.awardGoodsId[random.Range(0, entry.awardGoodsId.Length)]);
            list.Add(entry.awardNum[random.Range(0, entry.awardNum.Length)]);
        }
        return list;
    }
}
