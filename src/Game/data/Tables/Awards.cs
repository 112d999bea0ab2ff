using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One award row with its draw; every grant of the game is an award list [id, count, id, count, …].</summary>
public sealed class Awards
{
    public AwardData data;

    public Awards(AwardData data)
    {
        this.data = data;
    }

    /// <summary>Draws every entry once: a hit picks one candidate id and grants the entry's count.</summary>
    public List<uint> GetAwards() => Draw(withCounts: true);

    /// <summary>The same draws, keeping only the picked ids.</summary>
    public List<uint> GetAwardsId() => Draw(withCounts: false);

    private List<uint> Draw(bool withCounts)
    {
        var random = Engine.Current.Random;
        var list = new List<uint>();
        foreach (var entry in data.awardGoods)
        {
            if (random.Value >= entry.awardRate)
                continue;
            if (entry.awardGoodsId.Length == 0)
            {
                // The loader refuses such rows; skip rather than grant a made-up id.
                Engine.Current.Log.Error(string.Format("奖励{0}的候选物品为空", data.awardId));
                continue;
            }
            list.Add(entry.awardGoodsId[random.Range(0, entry.awardGoodsId.Length)]);
            if (withCounts)
                list.Add(entry.awardNum);
        }
        return list;
    }
}
