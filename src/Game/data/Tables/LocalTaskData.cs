namespace JigsawJourney.Game;

/// <summary>The task table ("Data/Task").</summary>
public sealed class LocalTaskData
{
    /// <summary>Tasks in authored order.</summary>
    public TaskData[] taskData = System.Array.Empty<TaskData>();

    /// <summary>Activity chests in authored order.</summary>
    public TaskAwardData[] taskAwardData = System.Array.Empty<TaskAwardData>();
}
