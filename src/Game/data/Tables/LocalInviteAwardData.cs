namespace JigsawJourney.Game;

/// <summary>The invitation rewards; not loaded at run time.</summary>
public sealed class LocalInviteAwardData
{
    /// <summary>Rewards in order.</summary>
    public InviteAwardData[] inviteAwards = System.Array.Empty<InviteAwardData>();
}
