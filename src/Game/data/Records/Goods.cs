namespace JigsawJourney.Game;

/// <summary>One goods row and the player's stock of it.</summary>
public class Goods(GoodsData data)
{
    public GoodsData data = data;
    private readonly Saved<uint> ownNum = new("GoodsIndex" + data.goodsId, 0);
    private readonly Saved<bool> isNew = new("G_I_New" + data.goodsId, true);
    private readonly Saved<bool> isUnlock = new("G_I_U_Bool" + data.goodsId, false);

    /// <summary>Owning any amount marks the goods unlocked for good, even after it is spent again.</summary>
    public uint OwnNum
    {
        get => ownNum.Value;
        set
        {
            if (value != 0 && !IsUnlock) IsUnlock = true;
            ownNum.Value = value;
        }
    }

    public bool IsNew { get => isNew.Value; set => isNew.Value = value; }
    public bool IsUnlock { get => isUnlock.Value; set => isUnlock.Value = value; }
}
