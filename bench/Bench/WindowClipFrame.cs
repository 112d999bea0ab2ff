using System.Globalization;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// The sponsor clip in the real window: wins the first sight of 北京 at once (F3 with --dev), asks
/// for the doubled award and lets a 20 s clip play, with --stats. Scripted runs step the game by
/// exactly 1/60 s a frame, so the clip's 1,200 frames from its start to its end over the wall time
/// between the two log lines is the frame rate it was drawn at; the window paces itself to 60.
/// Run: dotnet run -c Release --project bench/Bench -- window-clip [WxH] (needs a display, e.g. Xvfb).
/// </summary>
public static class WindowClipFrame
{
    private const int ClipSeconds = 20;

    public static int Run(string[] args)
    {
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-clip-" + Guid.NewGuid().ToString("N")[..8]);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "ads.json"), $$"""{ "videoSeconds": {{ClipSeconds}} }""");
        var script = Path.Combine(work, "clip.txt");
        var close = 400 + ClipSeconds * 60 + 30;
        File.WriteAllText(script, $"30 tap 540 690\n240 key f3\n390 tap 730 640\n{close} tap 940 1830\n");
        var stats = Path.Combine(work, "stats.json");
        var window = args.Length > 1 ? args[1] : "540x960";
        WindowDragFrame.Play(root, ["--dev", "--seed", "7", "--level", "10101", "--mode", "0", "--mute", "--window", window,
            "--skip-first-run", "--data-dir", data, "--script", script, "--frames", (close + 20).ToString(), "--stats", stats]);

        var log = File.ReadAllLines(Path.Combine(data, "logs", "log.txt"));
        var start = Stamp(log, "onRewardedVideoAdPlayStart");
        var end = Stamp(log, "onRewardedVideoAdPlayEnd");
        var fps = ClipSeconds * 60 / (end - start).TotalSeconds;
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var r = doc.RootElement;
        Console.WriteLine($"window {window}: the clip's {ClipSeconds * 60} frames took {(end - start).TotalSeconds:0.00} s, {fps:0.0} frames per second");
        Console.WriteLine($"whole run {r.GetProperty("frames")} frames ({r.GetProperty("drawn_frames")} drawn), about {(double)ClipSeconds * 60 / (close + 20):P0} of them the clip");
        foreach (var part in new[] { "update_ms", "draw_ms" })
        {
            var p = r.GetProperty(part);
            Console.WriteLine($"  {part,-10} p50 {p.GetProperty("p50")}  p95 {p.GetProperty("p95")}  p99 {p.GetProperty("p99")}  max {p.GetProperty("max")}");
        }
        return 0;
    }

    // log lines begin "yyyy-MM-dd HH:mm:ss.fff "
    private static DateTime Stamp(string[] log, string what)
    {
        var line = log.FirstOrDefault(l => l.Contains(what)) ?? throw new InvalidOperationException($"no \"{what}\" in the log: the clip did not play");
        return DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
    }
}
