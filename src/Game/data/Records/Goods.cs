namespace JigsawJourney.Game;

/// <summary>One goods row and the player's stock of it.</summary>
public class Goods
{
    public GoodsData data;
    public uint ownNum;
    public bool isNew;
    public bool isUnlock;

    public Goods(GoodsData data)
    {
        this.data = data;
        ownNum = SaveStore.GetUInt("GoodsIndex" + data.goodsId);
        isNew = SaveStore.GetBool("G_I_New" + data.goodsId, true);
        isUnlock = SaveStore.GetBool("G_I_U_Bool" + data.goodsId, false);
    }

    /// <summary>Owning any amount marks the goods unlocked for good, even after it is spent again.</summary>
    public uint OwnNum
    {
        get => ownNum;
        set
        {
            if (value != 0 && !isUnlock) IsUnlock = true;
            ownNum = value;
            SaveStore.SetUInt("GoodsIndex" + data.goodsId, value);
        }
    }

    public bool IsNew
    {
        get => isNew;
        set { isNew = value; SaveStore.SetBool("G_I_New" + data.goodsId, value); }
    }

    public bool IsUnlock
    {
        get => isUnlock;
        set { isUnlock = value; SaveStore.SetBool("G_I_U_Bool" + data.goodsId, value); }
    }
}
