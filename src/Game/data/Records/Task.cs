namespace JigsawJourney.Game;

/// <summary>One daily or main task and its progress.</summary>
public class Task(TaskData data)
{
    public TaskData data = data;
    private readonly Saved<int> completeTimes = new("Task_C_Times" + data.id, 0);
    private readonly Saved<bool> haveReceive = new("T_R_Bool" + data.id, false);

    /// <summary>Progress, kept within 0 … taskNum.</summary>
    public int CompleteTimes
    {
        get => completeTimes.Value;
        set => completeTimes.Value = (int)Math.Clamp(value, 0L, data.taskNum);
    }

    public bool HaveReceive { get => haveReceive.Value; set => haveReceive.Value = value; }

    public bool IsComplete => CompleteTimes >= data.taskNum;

    /// <summary>
    /// Daily tasks always offer "go"; a main task offers it until done, once enough levels are won:
    /// its id's last two digits, less one below 10.
    /// </summary>
    public bool IsCouldGo
    {
        get
        {
            if (data.taskType == TaskType.Daily) return true;
            if (IsComplete) return false;
            var n = (int)(data.id % 100);
            if (n < 10) n -= 1;
            return n <= Script118.LevelPassCount;
        }
    }

    public void Reset()
    {
        CompleteTimes = 0;
        HaveReceive = false;
    }
}
