using System.Globalization;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// The album in the real window, with every goods item of the tables obtained and every sight
/// passed (--unlock-all), timed by the game's own --stats: how long the album takes from the tap on
/// the backpack's 图鉴 to its first frame on screen (warm: the art painted and cached, the backpack
/// already shown), and the frames while its normal goods list (the longest) and its sights are
/// scrolled by finger and wheel.
/// Run: dotnet run -c Release --project bench/Bench -- window-album [WxH] [--rounds N] [--only open|goods|sights] (needs a display, e.g. Xvfb).
/// </summary>
public static class WindowAlbum
{
    private const double OpenGoalMs = 50, FrameGoalMs = 1000.0 / 60;

    // Canvas units, origin at the bottom left: the collection tab, the backpack's 图鉴, the album's
    // normal list and its sights page.
    private const string ToAlbum = """
        60 tap 900 100
        120 tap 860 1650
        """;
    private const int AlbumUp = 121;
    private const string NormalList = "180 tap 330 1430";
    private const string Sights = "180 tap 775 1580";

    // Drags back to back over the grid, then wheel notches both ways; nothing rests in between.
    private const string Scroll = """
        240 drag 540 1200 540 300 60
        302 drag 540 1200 540 300 30
        334 drag 540 300 540 1200 60
        396 drag 540 300 540 1200 30
        428 drag 540 1200 540 300 20
        450 drag 540 300 540 1200 20
        472 move 540 800
        480 wheel -3
        488 wheel -3
        496 wheel -3
        504 wheel -3
        512 wheel 3
        520 wheel 3
        528 wheel 3
        536 wheel 3
        548 move 540 800
        """;
    private const int ScrollFrom = 240, ScrollTo = 548;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-album needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var window = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "540x960";
        var rounds = Option(args, "--rounds", 3);
        var only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-album-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        try
        {
            string[] game = ["--unlock-all", "--seed", "7", "--mute", "--now", "2026-03-02T10:00"];
            // one headless run paints the art of both lists and closes the day's sign-in
            var warm = Path.Combine(work, "warm");
            var warmScript = Write(work, "warm.txt", "30 key escape\n" + ToAlbum + "\n" + NormalList + "\n" + Scroll + "\n600 tap 775 1580\n" +
                                                     Shift(Scroll, 400));
            WindowDragFrame.Play(root, [.. game, "--headless", "--skip-first-run", "--data-dir", warm, "--script", warmScript, "--frames", "1000"]);

            var opening = Write(work, "open.txt", ToAlbum);
            var goods = Write(work, "goods.txt", ToAlbum + "\n" + NormalList + "\n" + Scroll);
            var sights = Write(work, "sights.txt", ToAlbum + "\n" + Sights + "\n" + Scroll);
            var open = new List<double>();
            var goodsRuns = new List<JsonElement>();
            var sightRuns = new List<JsonElement>();
            for (var round = 0; round < rounds; round++)
            {
                if (only is null or "open")
                    open.Add(OpenMs(Play(root, work, warm, [.. game, "--window", window, "--script", opening, "--frames", (AlbumUp + 60).ToString(),
                        "--stats-from", (AlbumUp - 2).ToString()]), AlbumUp));
                if (only is null or "goods")
                    goodsRuns.Add(Play(root, work, warm, [.. game, "--window", window, "--script", goods, "--frames", ScrollTo.ToString(),
                        "--stats-from", ScrollFrom.ToString()]));
                if (only is null or "sights")
                    sightRuns.Add(Play(root, work, warm, [.. game, "--window", window, "--script", sights, "--frames", ScrollTo.ToString(),
                        "--stats-from", ScrollFrom.ToString()]));
            }

            var load = File.ReadAllText("/proc/loadavg").Split(' ')[..3];
            Console.WriteLine($"window {window}, every goods item obtained and every sight passed, warm art cache, {rounds} rounds (load average {string.Join(' ', load)}):");
            var met = true;
            if (open.Count > 0)
            {
                var opens = string.Join(" / ", open.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)));
                met = open.Order().ElementAt(open.Count / 2) < OpenGoalMs;
                Console.WriteLine($"  album from the tap on 图鉴 to its first frame: {opens} ms (goal < {OpenGoalMs} ms{(met ? "" : ", missed")})");
            }
            if (goodsRuns.Count > 0) met &= Report("the normal goods list scrolled (6 drags, 8 wheel notches)", goodsRuns);
            if (sightRuns.Count > 0) met &= Report("the sights scrolled (the same)", sightRuns);
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static JsonElement Play(string root, string work, string warm, string[] args)
    {
        // the warm player: its save and painted art copied for each run
        var data = Path.Combine(work, "run");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Copy(warm, data);
        var stats = Path.Combine(work, "stats.json");
        WindowDragFrame.Play(root, [.. args, "--skip-first-run", "--data-dir", data, "--stats", stats]);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return doc.RootElement.Clone();
    }

    /// <summary>From the start of the frame the tap is let go to the end of the first frame drawn whole after it.</summary>
    private static double OpenMs(JsonElement stats, int upFrame)
    {
        var ms = 0.0;
        foreach (var f in stats.GetProperty("first_frames").EnumerateArray())
        {
            var frame = f.GetProperty("frame").GetInt32();
            if (frame < upFrame) continue;
            if (frame > upFrame) ms += f.GetProperty("interval_ms").GetDouble();
            if (f.TryGetProperty("redrawn_share", out var share) && share.GetDouble() >= 1)
                return ms + f.GetProperty("frame_ms").GetDouble();
        }
        throw new InvalidOperationException("the album was never drawn after the tap on 图鉴");
    }

    private static bool Report(string what, List<JsonElement> runs)
    {
        var sorted = runs.OrderBy(r => P(r, "frame_ms", "p99")).ToList();
        var mid = sorted[sorted.Count / 2];
        var fps = mid.GetProperty("fps").GetDouble();
        var p99 = P(mid, "frame_ms", "p99");
        var met = fps >= 59.5 && p99 < FrameGoalMs;
        var drawn = mid.GetProperty("drawn_frames").GetInt32();
        Console.WriteLine($"  {what}: {mid.GetProperty("frames").GetInt32() - mid.GetProperty("from_frame").GetInt32()} frames timed, {drawn} drawn, {fps} fps " +
                          $"(goal 60 fps, p99 < {FrameGoalMs:0.0} ms{(met ? "" : ", missed")})");
        Console.WriteLine($"    frame_ms    p50 {P(mid, "frame_ms", "p50")}  p95 {P(mid, "frame_ms", "p95")}  " +
                          $"p99 {p99} (rounds: {string.Join(" / ", runs.Select(r => P(r, "frame_ms", "p99")))})  max {P(mid, "frame_ms", "max")}");
        foreach (var part in new[] { "update_ms", "draw_ms" })
            Console.WriteLine($"    {part,-11} p50 {P(mid, part, "p50")}  p95 {P(mid, part, "p95")}  p99 {P(mid, part, "p99")}");
        return met;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : fallback;
    }

    private static double P(JsonElement r, string part, string which) => r.GetProperty(part).GetProperty(which).GetDouble();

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
        {
            // the lock and the logs are the warm run's own
            if (file.EndsWith("game.lock", StringComparison.Ordinal)) continue;
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
