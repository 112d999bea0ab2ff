namespace JigsawJourney.Game;

/// <summary>One invitation reward; the invitation table is not loaded, so nothing creates these yet.</summary>
public class InviteAward(InviteAwardData data, int order)
{
    public InviteAwardData data = data;
    public int order = order;
    private readonly Saved<bool> hasObtain = new("Invite_Obtain_Bool" + order, false);

    public bool HasObtain { get => hasObtain.Value; set => hasObtain.Value = value; }
}
