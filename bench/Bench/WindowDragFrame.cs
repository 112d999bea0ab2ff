using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace JigsawJourney.Bench;

/// <summary>
/// The frame in the real window while a ten-piece group is dragged: writes the group-drag script
/// headless (--drag-bench-script), replays it in a window with --stats from the frame the group is
/// held and prints the timings of the whole frame (input, update, drawing) and the frame rate.
/// Run: dotnet run -c Release --project bench/Bench -- window-drag (needs a display, e.g. Xvfb).
/// </summary>
public static partial class WindowDragFrame
{
    [GeneratedRegex(@"^# frame (\d+): a group of (\d+) pieces")]
    private static partial Regex HeldLine();

    public static int Run(string[] args)
    {
        var root = FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-drag-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        var script = Path.Combine(work, "drag.txt");
        string[] level = ["--dev", "--seed", "7", "--level", "10102", "--mode", "1", "--mute"];
        Play(root, [.. level, "--headless", "--skip-first-run", "--data-dir", Path.Combine(work, "gen"), "--frames", "20000", "--drag-bench-script", script]);
        // the script notes the frame from which the group is held: only the drag is timed
        var held = File.ReadLines(script).Select(l => HeldLine().Match(l)).FirstOrDefault(m => m.Success)
                   ?? throw new InvalidOperationException("the drag script never got hold of a group");
        var from = int.Parse(held.Groups[1].Value);
        var last = File.ReadLines(script).Where(l => l.Length > 0 && char.IsDigit(l[0])).Max(l => int.Parse(l.Split(' ')[0]));
        var stats = Path.Combine(work, "stats.json");
        var window = args.Length > 1 ? args[1] : "540x960";
        Play(root, [.. level, "--window", window, "--skip-first-run", "--data-dir", Path.Combine(work, "play"), "--script", script, "--stats", stats,
            "--stats-from", from.ToString(), "--frames", (last + 5).ToString()]);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var r = doc.RootElement;
        Console.WriteLine($"window {window}: a group of {held.Groups[2].Value} pieces dragged from frame {from}; " +
                          $"{r.GetProperty("frames").GetInt32() - from} frames timed ({r.GetProperty("drawn_frames")} drawn), {r.GetProperty("fps")} fps");
        foreach (var part in new[] { "frame_ms", "update_ms", "draw_ms", "interval_ms" })
        {
            var p = r.GetProperty(part);
            Console.WriteLine($"  {part,-11} p50 {p.GetProperty("p50")}  p95 {p.GetProperty("p95")}  p99 {p.GetProperty("p99")}  max {p.GetProperty("max")}");
        }
        Console.WriteLine($"  intervals   {Histogram(r)}");
        Directory.Delete(work, recursive: true);
        return 0;
    }

    /// <summary>The frame intervals by whole milliseconds, "16 ms ×590, 33 ms ×3" (a frame a slot late stands out).</summary>
    internal static string Histogram(JsonElement stats) =>
        stats.TryGetProperty("interval_histogram", out var h)
            ? string.Join(", ", h.EnumerateObject().Select(b => $"{b.Name} ms ×{b.Value.GetInt32()}"))
            : "(no histogram)";

    internal static void Play(string root, string[] args)
    {
        var psi = new ProcessStartInfo(Path.Combine(root, "play")) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"./play {string.Join(' ', args)} exited {p.ExitCode}");
    }

    internal static string FindRepo()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "JigsawJourney.sln"))) return d.FullName;
        throw new InvalidOperationException("run from inside the repository");
    }
}
