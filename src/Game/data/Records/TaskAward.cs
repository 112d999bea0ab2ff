namespace JigsawJourney.Game;

/// <summary>One activity-points chest and whether it was claimed today.</summary>
public class TaskAward(TaskAwardData data, int order)
{
    public TaskAwardData data = data;
    public int order = order;
    private readonly Saved<bool> haveReceive = new("T_A_R_Bool" + data.id, false);

    public bool HaveReceive { get => haveReceive.Value; set => haveReceive.Value = value; }

    public void Reset() => HaveReceive = false;
}
