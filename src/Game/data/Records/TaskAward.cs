namespace JigsawJourney.Game;

/// <summary>One activity-points chest and whether it was claimed today.</summary>
public class TaskAward
{
    public TaskAwardData data;
    public bool haveReceive;
    public int order;

    public TaskAward(TaskAwardData data, int order)
    {
        this.data = data;
        this.order = order;
        haveReceive = SaveStore.GetBool("T_A_R_Bool" + data.id, false);
    }

    public bool HaveReceive
    {
        get => haveReceive;
        set { haveReceive = value; SaveStore.SetBool("T_A_R_Bool" + data.id, value); }
    }

    public void Reset() => HaveReceive = false;
}
