namespace JigsawJourney.Game;

/// <summary>One invitation reward.</summary>
public sealed class InviteAwardData
{
    /// <summary>Invitations needed.</summary>
    public uint inviteNum;

    /// <summary>Goods granted.</summary>
    public uint awardGoodsId;

    /// <summary>Count granted.</summary>
    public uint awardNum;
}
