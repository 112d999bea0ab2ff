namespace JigsawJourney.Game;

/// <summary>One daily or main task and its progress.</summary>
public class Task
{
    public TaskData data;
    public int completeTimes;
    public bool haveReceive;

    public Task(TaskData data)
    {
        this.data = data;
        completeTimes = SaveStore.GetInt("Task_C_Times" + data.id, 0);
        haveReceive = SaveStore.GetBool("T_R_Bool" + data.id, false);
    }

    /// <summary>Progress, kept within 0 … taskNum.</summary>
    public int CompleteTimes
    {
        get => completeTimes;
        set
        {
            completeTimes = (int)Math.Clamp(value, 0L, data.taskNum);
            SaveStore.SetInt("Task_C_Times" + data.id, completeTimes);
        }
    }

    public bool HaveReceive
    {
        get => haveReceive;
        set { haveReceive = value; SaveStore.SetBool("T_R_Bool" + data.id, value); }
    }

    public bool IsComplete => completeTimes >= data.taskNum;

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
