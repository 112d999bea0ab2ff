namespace JigsawJourney.Game;

/// <summary>One invitation reward; the invitation table is not loaded, so nothing creates these yet.</summary>
public class InviteAward
{
    public InviteAwardData data;
    public bool hasObtain;
    public int order;

    public InviteAward(InviteAwardData data, int order)
    {
        this.data = data;
        this.order = order;
        hasObtain = SaveStore.GetBool("Invite_Obtain_Bool" + order, false);
    }

    public bool HasObtain
    {
        get => hasObtain;
        set { hasObtain = value; SaveStore.SetBool("Invite_Obtain_Bool" + order, value); }
    }
}
