using System.Diagnostics;
using System.Text.Json;

namespace JigsawJourney.Platform.Hosts;

/// <summary>Frame timings collected by the loop and written as JSON at exit.</summary>
public sealed class FrameStats
{
    private readonly List<double> _update = new(4096);
    private readonly List<double> _draw = new(4096);
    private readonly List<double> _frame = new(4096);
    private readonly List<double> _interval = new(4096);
    private readonly List<double> _redrawn = new(4096);
    private readonly List<(int Frame, double Work, double Interval, double? Redrawn)> _first = new(FirstFrames);
    private double? _drawnShare;
    private readonly DateTime _processStartUtc;

    public FrameStats(DateTime processStartUtc) => _processStartUtc = processStartUtc;

    public int Frames { get; private set; }
    public int DrawnFrames => _draw.Count;

    /// <summary>Milliseconds from process start until the first frame was on screen.</summary>
    public double StartupMs { get; private set; } = -1;

    /// <summary>Frames before this one are left out of the spreads (a benchmark's set-up); 0 keeps all.</summary>
    public int FromFrame { get; init; }

    private bool Counted => Frames > FromFrame;

    /// <summary>The first timed frames are also written one by one (how long a tap took to show its page).</summary>
    public const int FirstFrames = 60;

    public void AddUpdate(double ms)
    {
        Frames++;
        if (Counted) _update.Add(ms);
    }

    /// <summary>
    /// One whole frame: <paramref name="workMs"/> from reading input to the finished picture,
    /// <paramref name="intervalMs"/> since the previous frame began (the frame rate as seen).
    /// </summary>
    public void AddFrame(double workMs, double intervalMs)
    {
        var drawn = _drawnShare;
        _drawnShare = null;
        if (!Counted) return;
        _frame.Add(workMs);
        if (intervalMs > 0) _interval.Add(intervalMs);
        if (_first.Count < FirstFrames) _first.Add((Frames - 1, workMs, intervalMs, drawn));
    }

    /// <summary>
    /// One drawn frame: <paramref name="redrawnShare"/> is the part of the viewport painted again,
    /// 1 for a whole frame, less when the host drew only what changed, 0 when nothing had.
    /// </summary>
    public void AddDraw(double ms, double redrawnShare = 1)
    {
        if (Counted)
        {
            _draw.Add(ms);
            _redrawn.Add(redrawnShare);
            _drawnShare = redrawnShare;
        }
        if (StartupMs < 0) StartupMs = (DateTime.UtcNow - _processStartUtc).TotalMilliseconds;
    }

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public void WriteJson(string path)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", Frames);
        w.WriteNumber("drawn_frames", DrawnFrames);
        w.WriteNumber("startup_ms", Math.Round(StartupMs, 1));
        WriteSpread(w, "update_ms", _update);
        WriteSpread(w, "draw_ms", _draw);
        if (FromFrame > 0) w.WriteNumber("from_frame", FromFrame);
        WriteSpread(w, "frame_ms", _frame);
        WriteSpread(w, "interval_ms", _interval);
        WriteHistogram(w, "interval_histogram", _interval);
        WriteSpread(w, "redrawn_share", _redrawn);
        w.WriteNumber("full_redraws", _redrawn.Count(r => r >= 1));
        w.WriteStartArray("startup_trace");
        foreach (var (what, at, jitted, jitMs) in StartupTrace.Marks)
        {
            w.WriteStartObject();
            w.WriteString("what", what);
            w.WriteNumber("ms", Math.Round(at, 1));
            w.WriteNumber("jitted", jitted);
            w.WriteNumber("jit_ms", Math.Round(jitMs, 1));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("first_frames");
        foreach (var (frame, work, interval, redrawn) in _first)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteNumber("frame_ms", Math.Round(work, 3));
            w.WriteNumber("interval_ms", Math.Round(interval, 3));
            if (redrawn is { } r) w.WriteNumber("redrawn_share", Math.Round(r, 4));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        var seconds = _interval.Sum() / 1000.0;
        w.WriteNumber("fps", seconds > 0 ? Math.Round(_interval.Count / seconds, 1) : 0);
        using var self = Process.GetCurrentProcess();
        w.WriteNumber("peak_working_set_mb", Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        w.WriteEndObject();
    }

    /// <summary>
    /// How many values fell in each whole millisecond ("16": 16 to 17 ms), the empty ones left
    /// out: a pacing fault shows as a second hump (frames a slot late) that the percentiles blur.
    /// </summary>
    private static void WriteHistogram(Utf8JsonWriter w, string name, List<double> values)
    {
        w.WriteStartObject(name);
        foreach (var bucket in values.GroupBy(v => (int)Math.Floor(v)).OrderBy(g => g.Key))
            w.WriteNumber(bucket.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), bucket.Count());
        w.WriteEndObject();
    }

    private static void WriteSpread(Utf8JsonWriter w, string name, List<double> values)
    {
        w.WriteStartObject(name);
        w.WriteNumber("p50", Math.Round(Percentile(values, 50), 3));
        w.WriteNumber("p95", Math.Round(Percentile(values, 95), 3));
        w.WriteNumber("p99", Math.Round(Percentile(values, 99), 3));
        w.WriteNumber("max", Math.Round(values.Count == 0 ? 0 : values.Max(), 3));
        w.WriteNumber("mean", Math.Round(values.Count == 0 ? 0 : values.Average(), 3));
        w.WriteNumber("sum", Math.Round(values.Sum(), 3));
        w.WriteEndObject();
    }
}
