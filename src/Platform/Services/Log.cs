namespace JigsawJourney.Platform;

/// <summary>The diagnostic log: plain lines and error lines, nothing more.</summary>
public interface ILog
{
    void Line(string message);
    void Error(string message);
}

/// <summary>Writes to any number of sinks; keeps the last lines for tests and the error screen.</summary>
public sealed class Log : ILog
{
    private readonly List<Action<string, bool>> _sinks = new();
    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();

    public int RecentCapacity { get; set; } = 500;

    public IReadOnlyList<string> Recent
    {
        get { lock (_gate) return _recent.ToList(); }
    }

    public void AddSink(Action<string, bool> sink) { lock (_gate) _sinks.Add(sink); }

    public void Line(string message) => Write(message, false);
    public void Error(string message) => Write(message, true);

    /// <summary>Formats with {0}-style placeholders like the game's messages.</summary>
    public void Line(string format, params object?[] args) => Write(string.Format(format, args), false);

    private void Write(string message, bool error)
    {
        Action<string, bool>[] sinks;
        lock (_gate)
        {
            _recent.Enqueue(error ? "ERROR " + message : message);
            while (_recent.Count > RecentCapacity) _recent.Dequeue();
            sinks = _sinks.ToArray();
        }
        foreach (var s in sinks) s(message, error);
    }

    /// <summary>A sink that appends timestamped lines to a file.</summary>
    public static Action<string, bool> FileSink(string path)
    {
        var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        var gate = new object();
        return (m, e) =>
        {
            lock (gate) writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(e ? "ERROR " : "")}{m}");
        };
    }
}
