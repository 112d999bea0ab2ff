using System.Diagnostics;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// The frame in the real window while a ten-piece group is dragged: writes the group-drag script
/// headless (--drag-bench-script), replays it in a window with --stats and prints the timings.
/// Run: dotnet run -c Release --project bench/Bench -- window-drag (needs a display, e.g. Xvfb).
/// </summary>
public static class WindowDragFrame
{
    public static int Run(string[] args)
    {
        var root = FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-drag-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        var script = Path.Combine(work, "drag.txt");
        string[] level = ["--dev", "--seed", "7", "--level", "10102", "--mode", "1", "--mute"];
        Play(root, [.. level, "--headless", "--data-dir", Path.Combine(work, "gen"), "--frames", "20000", "--drag-bench-script", script]);
        var stats = Path.Combine(work, "stats.json");
        var window = args.Length > 1 ? args[1] : "540x960";
        Play(root, [.. level, "--window", window, "--data-dir", Path.Combine(work, "play"), "--script", script, "--stats", stats]);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var r = doc.RootElement;
        Console.WriteLine($"window {window}, {r.GetProperty("frames")} frames ({r.GetProperty("drawn_frames")} drawn), whole run of the drag script");
        foreach (var part in new[] { "update_ms", "draw_ms" })
        {
            var p = r.GetProperty(part);
            Console.WriteLine($"  {part,-10} p50 {p.GetProperty("p50")}  p95 {p.GetProperty("p95")}  p99 {p.GetProperty("p99")}  max {p.GetProperty("max")}");
        }
        return 0;
    }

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
