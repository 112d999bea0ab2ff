using System.Diagnostics;
using System.Text.Json;

namespace JigsawJourney.Platform.Hosts;

/// <summary>Frame timings collected by the loop and written as JSON at exit.</summary>
public sealed class FrameStats
{
    private readonly List<double> _update = new(4096);
    private readonly List<double> _draw = new(4096);
    private readonly DateTime _processStartUtc;

    public FrameStats(DateTime processStartUtc) => _processStartUtc = processStartUtc;

    public int Frames { get; private set; }
    public int DrawnFrames => _draw.Count;

    /// <summary>Milliseconds from process start until the first frame was on screen.</summary>
    public double StartupMs { get; private set; } = -1;

    public void AddUpdate(double ms) { _update.Add(ms); Frames++; }

    public void AddDraw(double ms)
    {
        _draw.Add(ms);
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
        using var self = Process.GetCurrentProcess();
        w.WriteNumber("peak_working_set_mb", Math.Round(self.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        w.WriteEndObject();
    }

    private static void WriteSpread(Utf8JsonWriter w, string name, List<double> values)
    {
        w.WriteStartObject(name);
        w.WriteNumber("p50", Math.Round(Percentile(values, 50), 3));
        w.WriteNumber("p95", Math.Round(Percentile(values, 95), 3));
        w.WriteNumber("p99", Math.Round(Percentile(values, 99), 3));
        w.WriteNumber("max", Math.Round(values.Count == 0 ? 0 : values.Max(), 3));
        w.WriteEndObject();
    }
}
