using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The slow part of a picture of the player's — reading a large file, cutting a thousand pieces —
/// done on a worker so the window keeps drawing and answering. One job at a time; what it makes
/// is handed to the frame loop by <see cref="Poll"/> and only there touches the scene. A job given
/// up (Esc) runs out on its worker and what it made is then undone on the frame loop.
/// </summary>
public sealed class PictureWork
{
    private readonly System.Threading.Tasks.Task _task;
    private readonly Action _done;
    private readonly Action _undo;
    private readonly Action<Exception> _failed;

    private PictureWork(string label, System.Threading.Tasks.Task task, Action done, Action undo, Action<Exception> failed)
    {
        Label = label;
        _task = task;
        _done = done;
        _undo = undo;
        _failed = failed;
    }

    /// <summary>What the player is told while it runs.</summary>
    public string Label { get; }

    /// <summary>The job running now, null when none is.</summary>
    public static PictureWork? Current { get; private set; }

    public static bool Busy => Current != null;

    private static readonly List<PictureWork> GivenUp = new();

    /// <summary>
    /// Runs <paramref name="work"/> on a worker; <paramref name="done"/> gets its result on the frame
    /// loop, <paramref name="undo"/> gets it instead when the job was given up, <paramref name="failed"/>
    /// what it threw. False (and nothing run) while another job is running.
    /// </summary>
    public static bool Start<T>(string label, Func<T> work, Action<T> done, Action<Exception> failed, Action<T>? undo = null)
    {
        if (Current != null) return false;
        var task = System.Threading.Tasks.Task.Run(work);
        Current = new PictureWork(label, task, () => done(task.Result), () => undo?.Invoke(task.Result), failed);
        return true;
    }

    /// <summary>Gives the running job up: its result will be undone, never shown.</summary>
    public static void Cancel()
    {
        if (Current == null) return;
        GivenUp.Add(Current);
        Current = null;
    }

    /// <summary>Hands a finished job's result over; called once a frame.</summary>
    public static void Poll()
    {
        for (var i = GivenUp.Count - 1; i >= 0; i--)
        {
            var job = GivenUp[i];
            if (!job._task.IsCompleted) continue;
            GivenUp.RemoveAt(i);
            if (job._task.IsCompletedSuccessfully) job._undo();
        }
        if (Current is not { _task.IsCompleted: true } current) return;
        Current = null;
        if (current._task.IsCompletedSuccessfully) current._done();
        else current._failed(current._task.Exception?.GetBaseException() ?? new OperationCanceledException());
    }

    /// <summary>Forgets every job (a new game in the same process); a job still running is let run out.</summary>
    public static void Reset()
    {
        Current = null;
        GivenUp.Clear();
    }
}
