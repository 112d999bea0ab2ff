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
        // A log that cannot be written (a full disk, a closed terminal) never stops the game.
        foreach (var s in sinks)
        {
            try { s(message, error); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
        }
    }

    /// <summary>
    /// A sink that appends timestamped lines to a file. A line the disk refuses (full, gone
    /// read-only) is dropped and the game goes on; <paramref name="failed"/> hears of the first
    /// refusal of each run of them, and the sink tries again with the next line.
    /// </summary>
    public static Action<string, bool> FileSink(string path, Action<string>? failed = null)
    {
        // Unbuffered: a refused line must not stay behind in a buffer and fail every later write.
        var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        var gate = new object();
        var refusing = false;
        return (m, e) =>
        {
            var line = System.Text.Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(e ? "ERROR " : "")}{m}\n");
            string? problem = null;
            lock (gate)
            {
                try
                {
                    file.Write(line);
                    refusing = false;
                }
                catch (Exception x) when (x is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    if (!refusing) problem = x.Message;
                    refusing = true;
                }
            }
            if (problem != null) failed?.Invoke(problem);
        };
    }
}
