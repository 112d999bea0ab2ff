using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One row of the ranking: a medal for the first three, else the place; the name; the stars or the pictures counted.</summary>
public sealed class RankItem
{
    public Image rankImage = null!;
    public Text rankText = null!;
    public Text playerName = null!;
    public Image starImg = null!;
    public Text nums = null!;
    public Sprite?[] rankSprites = new Sprite?[3];

    public void ShowUpdate(RankData data, bool isStar)
    {
        var medal = data.rank is >= 0 and < 3;
        rankImage.Owner.SetActive(medal);
        rankText.Owner.SetActive(!medal);
        if (medal) rankImage.Sprite = rankSprites[data.rank];
        else rankText.Value = data.rank < PanelRank.MaxRankNum ? string.Format("{0}th", data.rank + 1) : "未上榜";
        playerName.Value = data.name;
        starImg.Owner.SetActive(isStar);
        nums.Value = isStar ? "x" + data.record : string.Format("已收集{0}张", data.record);
    }
}
