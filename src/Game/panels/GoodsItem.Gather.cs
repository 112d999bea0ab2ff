using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The cell as the souvenir gathering draws it: named and counted once obtained, a lock until then.
public partial class GoodsItem
{
    /// <summary>A city's souvenir: its count once obtained, a lock in its rarity's colour over a hidden icon until then.</summary>
    public void GatherShow(Goods data)
    {
        goods = data;
        food = null;
        var rareOne = data.data.goodsQuality == GoodsQuality.Rare;
        isUnlocked = data.IsUnlock;
        Picture(data.data.goodsIcon, new Vector2(150f, 150f), isUnlocked ? 1f : 1f / 255f);
        goodsName.Value = data.data.goodsName;
        goodsName.Color = colors[rareOne ? 1 : 0];
        goodsName.Owner.SetActive(isUnlocked);
        unlock.Owner.SetActive(!isUnlocked);
        unlock.Color = unlockColors[rareOne ? 1 : 0];
        numText.Value = "x" + data.OwnNum;
        numText.Owner.SetActive(isUnlocked);
        rare.SetActive(rareOne);
        normal.SetActive(false);
        newMark.SetActive(false);
    }

    /// <summary>The count again, after a trade took some.</summary>
    public void GatherShow()
    {
        if (goods != null) numText.Value = "x" + goods.OwnNum;
    }
}
