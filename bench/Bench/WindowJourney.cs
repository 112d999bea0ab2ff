using System.Globalization;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// The travel map and a city's level list in the real window, with the game's own --stats:
/// how long the map takes from the tap on the postcard's "返回地图" after a won level to its first
/// frame on screen, and the frames while the map and the list are scrolled by finger and wheel
/// (rate, spread and how much of the window each frame painted again). Every run is a new player
/// on a warm art cache: one headless run of the whole loop paints the art first.
/// Run: dotnet run -c Release --project bench/Bench -- window-journey [WxH] [--rounds N] [--only open|map|list] (needs a display, e.g. Xvfb).
/// </summary>
public static class WindowJourney
{
    private const double OpenGoalMs = 50, FrameGoalMs = 1000.0 / 60;

    // Canvas units, origin at the bottom left of 1080 × 1920: 北京 on the map, its first card, the
    // selection's start, the result's collect and the postcard's way back to the map.
    private const string Loop = """
        60 tap 330 540
        140 tap 278 1038
        220 tap 540 460
        400 key f3
        720 tap 350 516
        960 tap 350 520
        """;
    private const int BackUp = 961; // the frame the back tap is let go

    // Drags back to back (slow and quick, each way, each taking over from the last one's glide),
    // then wheel notches both ways, over the middle of the window: on the map anywhere, in the
    // list below its header. Nothing rests in between, so the frames timed are frames of motion.
    private const string Scroll = """
        120 drag 540 1250 540 350 60
        182 drag 540 1250 540 350 30
        214 drag 540 350 540 1250 60
        276 drag 540 350 540 1250 30
        308 drag 540 1250 540 350 20
        330 drag 540 350 540 1250 20
        352 move 540 800
        360 wheel -3
        368 wheel -3
        376 wheel -3
        384 wheel -3
        392 wheel -3
        400 wheel -3
        408 wheel 3
        416 wheel 3
        424 wheel 3
        432 wheel 3
        440 wheel 3
        448 wheel 3
        460 move 540 800
        """;
    private const int ScrollFrom = 120, ScrollTo = 460;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-journey needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var window = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "540x960";
        var rounds = Option(args, "--rounds", 3);
        var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-journey-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        try
        {
            string[] game = ["--dev", "--seed", "7", "--mute", "--now", "2026-03-02T10:00"];
            var loop = Write(work, "loop.txt", Loop);
            var warm = Path.Combine(work, "warm");
            WindowDragFrame.Play(root, [.. game, "--headless", "--skip-first-run", "--data-dir", warm, "--script", loop, "--frames", (BackUp + 120).ToString()]);

            // the map scrolled from start-up; the list scrolled once 北京 is tapped (its drags shifted past the tap)
            var mapScroll = Write(work, "map.txt", Scroll);
            const int listShift = 100;
            var listScroll = Write(work, "list.txt", "60 tap 330 540\n" + Shift(Scroll, listShift));

            var open = new List<double>();
            var map = new List<Timed>();
            var list = new List<Timed>();
            for (var round = 0; round < rounds; round++)
            {
                if (only is null or "open")
                    open.Add(OpenMs(Play(root, work, warm, [.. game, "--window", window, "--script", loop, "--frames", (BackUp + 60).ToString(),
                        "--stats-from", (BackUp - 2).ToString()]), BackUp));
                if (only is null or "map")
                    map.Add(Play(root, work, warm, [.. game, "--window", window, "--script", mapScroll, "--frames", ScrollTo.ToString(), "--stats-from", ScrollFrom.ToString()]));
                if (only is null or "list")
                    list.Add(Play(root, work, warm, [.. game, "--window", window, "--script", listScroll,
                        "--frames", (ScrollTo + listShift).ToString(), "--stats-from", (ScrollFrom + listShift).ToString()]));
            }

            var load = File.ReadAllText("/proc/loadavg").Split(' ')[..3];
            Console.WriteLine($"window {window}, warm art cache, a new player each run, {rounds} rounds (load average {string.Join(' ', load)}):");
            var met = true;
            if (open.Count > 0)
            {
                var opens = string.Join(" / ", open.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)));
                met = open.Order().ElementAt(open.Count / 2) < OpenGoalMs;
                Console.WriteLine($"  map from the tap on 返回地图 to its first frame: {opens} ms (goal < {OpenGoalMs} ms{(met ? "" : ", missed")})");
            }
            if (map.Count > 0) met &= Report("map scrolled (6 drags, 12 wheel notches)", map);
            if (list.Count > 0) met &= Report("北京's level list scrolled (the same)", list);
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private sealed record Timed(JsonElement Stats);

    private static Timed Play(string root, string work, string warm, string[] args)
    {
        // a new player on the painted art: the cache copied, no save
        var data = Path.Combine(work, "run");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Copy(Path.Combine(warm, "cache"), Path.Combine(data, "cache"));
        var stats = Path.Combine(work, "stats.json");
        WindowDragFrame.Play(root, [.. args, "--skip-first-run", "--data-dir", data, "--stats", stats]);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return new Timed(doc.RootElement.Clone());
    }

    /// <summary>
    /// From the start of the frame the tap is let go (the press lands then) to the end of the
    /// first frame drawn whole after it: the map replaces the postcard in one full redraw.
    /// </summary>
    private static double OpenMs(Timed r, int upFrame)
    {
        var ms = 0.0;
        foreach (var f in r.Stats.GetProperty("first_frames").EnumerateArray())
        {
            var frame = f.GetProperty("frame").GetInt32();
            if (frame < upFrame) continue;
            if (frame > upFrame) ms += f.GetProperty("interval_ms").GetDouble();
            if (f.TryGetProperty("redrawn_share", out var share) && share.GetDouble() >= 1)
                return ms + f.GetProperty("frame_ms").GetDouble();
        }
        throw new InvalidOperationException("the map was never drawn after the tap on 返回地图");
    }

    private static bool Report(string what, List<Timed> runs)
    {
        // the median round by its p99, with every round's p99 beside it
        var sorted = runs.OrderBy(r => P(r, "frame_ms", "p99")).ToList();
        var mid = sorted[sorted.Count / 2].Stats;
        var fps = mid.GetProperty("fps").GetDouble();
        var p99 = P(sorted[sorted.Count / 2], "frame_ms", "p99");
        var met = fps >= 59.5 && p99 < FrameGoalMs;
        var drawn = mid.GetProperty("drawn_frames").GetInt32();
        Console.WriteLine($"  {what}: {mid.GetProperty("frames").GetInt32() - mid.GetProperty("from_frame").GetInt32()} frames timed, {drawn} drawn, {fps} fps " +
                          $"(goal 60 fps, p99 < {FrameGoalMs:0.0} ms{(met ? "" : ", missed")})");
        Console.WriteLine($"    frame_ms    p50 {P(sorted[sorted.Count / 2], "frame_ms", "p50")}  p95 {P(sorted[sorted.Count / 2], "frame_ms", "p95")}  " +
                          $"p99 {p99} (rounds: {string.Join(" / ", runs.Select(r => P(r, "frame_ms", "p99")))})  max {P(sorted[sorted.Count / 2], "frame_ms", "max")}");
        foreach (var part in new[] { "update_ms", "draw_ms" })
            Console.WriteLine($"    {part,-11} p50 {P(sorted[sorted.Count / 2], part, "p50")}  p95 {P(sorted[sorted.Count / 2], part, "p95")}  p99 {P(sorted[sorted.Count / 2], part, "p99")}");
        var share = mid.GetProperty("redrawn_share");
        Console.WriteLine($"    redrawn     {mid.GetProperty("full_redraws").GetInt32()} of {drawn} drawn frames whole; share of the window p50 " +
                          $"{share.GetProperty("p50").GetDouble():0.00}, mean {share.GetProperty("mean").GetDouble():0.00}");
        return met;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : fallback;
    }

    private static double P(Timed r, string part, string which) => r.Stats.GetProperty(part).GetProperty(which).GetDouble();

    private static string Write(string dir, string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text + "\n");
        return path;
    }

    private static string Shift(string script, int frames) => string.Join('\n', script.Split('\n').Select(l =>
    {
        var t = l.Trim();
        var space = t.IndexOf(' ');
        return space < 0 ? t : (int.Parse(t[..space], CultureInfo.InvariantCulture) + frames).ToString(CultureInfo.InvariantCulture) + t[space..];
    }));

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
