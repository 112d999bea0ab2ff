namespace JigsawJourney.Game;

/// <summary>One daily or main task.</summary>
public sealed class TaskData
{
    /// <summary>Id; daily 6001–6007 pick their go button, a main id's last digits its threshold.</summary>
    public uint id;

    /// <summary>Daily or main.</summary>
    public TaskType taskType;

    /// <summary>The task's text and unique key.</summary>
    public string taskTarget = "";

    /// <summary>Completions needed.</summary>
    public uint taskNum;

    /// <summary>Activity points a claimed daily task counts.</summary>
    public uint liveness;

    /// <summary>Goods or pet-food id granted on claim.</summary>
    public uint awardId;

    /// <summary>Count granted.</summary>
    public uint awardNum;

    /// <summary>Level a main task's go button leads to.</summary>
    public uint levelId;
}
