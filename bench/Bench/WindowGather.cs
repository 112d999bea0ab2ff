using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace JigsawJourney.Bench;

/// <summary>
/// The souvenir list in the real window, with the game's own --stats: every city of the shipped
/// tables with every one of its souvenirs owned (so each tile shows its name and count), opened
/// from the travel map's 收集 — from the tap to its first frame on screen — and then scrolled by
/// finger and wheel end to end. Each round starts from the same save on a warm art cache.
/// Run: dotnet run -c Release --project bench/Bench -- window-gather [WxH] [--rounds N] (needs a display, e.g. Xvfb).
/// </summary>
public static class WindowGather
{
    private const double OpenGoalMs = 50, FrameGoalMs = 1000.0 / 60;
    private const int TapUp = 121, From = 200, To = 540;

    // Canvas units: 收集 on the map, then drags back to back and wheel notches over the list's middle.
    private const string Script = """
        120 tap 84 1430
        200 drag 540 1300 540 400 60
        262 drag 540 1300 540 400 30
        294 drag 540 400 540 1300 60
        356 drag 540 400 540 1300 30
        388 drag 540 1300 540 400 20
        410 drag 540 1300 540 400 20
        432 move 540 800
        440 wheel -3
        448 wheel -3
        456 wheel -3
        464 wheel -3
        472 wheel 3
        480 wheel 3
        488 wheel 3
        496 wheel 3
        504 wheel 3
        512 wheel 3
        520 wheel 3
        540 move 540 800
        """;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-gather needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var window = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "540x960";
        var at = Array.IndexOf(args, "--rounds");
        var rounds = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var n) && n > 0 ? n : 3;
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-gather-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        try
        {
            var save = Path.Combine(work, "save");
            WindowDragFrame.Play(root, ["--headless", "--mute", "--skip-first-run", "--data-dir", save, "--now", "2026-03-02T09:00", "--frames", "5"]);
            var tiles = Fill(save, root);
            var script = Path.Combine(work, "gather.txt");
            var shot = Path.Combine(Path.GetTempPath(), "jj-bench-gather.png");
            File.WriteAllText(script, Script + "\n190 shot " + shot + "\n");
            string[] game = ["--skip-first-run", "--seed", "7", "--mute", "--now", "2026-03-02T10:00", "--window", window, "--script", script];

            // one run to paint the art (every souvenir's icon, the cities' emblems) into the cache
            var data = Path.Combine(work, "run");
            Fresh(save, data);
            WindowDragFrame.Play(root, [.. game, "--data-dir", data, "--frames", To.ToString()]);
            var cache = Path.Combine(work, "cache");
            Directory.Move(Path.Combine(data, "cache"), cache);

            var open = new List<double>();
            var scroll = new List<JsonElement>();
            for (var round = 0; round < rounds; round++)
            {
                open.Add(OpenMs(Play(root, work, save, cache, data, [.. game, "--frames", (TapUp + 40).ToString(), "--stats-from", (TapUp - 2).ToString()])));
                scroll.Add(Play(root, work, save, cache, data, [.. game, "--frames", To.ToString(), "--stats-from", From.ToString()]));
            }

            var load = File.ReadAllText("/proc/loadavg").Split(' ')[..3];
            Console.WriteLine($"(the list as opened: {shot})");
            Console.WriteLine($"window {window}, {tiles} souvenirs owned, warm art cache, {rounds} rounds (load average {string.Join(' ', load)}):");
            var opens = string.Join(" / ", open.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)));
            var met = open.Order().ElementAt(open.Count / 2) < OpenGoalMs;
            Console.WriteLine($"  souvenir list from the tap on 收集 to its first frame: {opens} ms (goal < {OpenGoalMs} ms{(met ? "" : ", missed")})");

            var sorted = scroll.OrderBy(r => P(r, "frame_ms", "p99")).ToList();
            var mid = sorted[sorted.Count / 2];
            var fps = mid.GetProperty("fps").GetDouble();
            var p99 = P(mid, "frame_ms", "p99");
            var smooth = fps >= 59.5 && p99 < FrameGoalMs;
            met &= smooth;
            Console.WriteLine($"  scrolled (6 drags, 11 wheel notches): {mid.GetProperty("frames").GetInt32() - From} frames, {mid.GetProperty("drawn_frames").GetInt32()} drawn, " +
                              $"{fps} fps (goal 60 fps, p99 < {FrameGoalMs:0.0} ms{(smooth ? "" : ", missed")})");
            Console.WriteLine($"    frame_ms    p50 {P(mid, "frame_ms", "p50")}  p95 {P(mid, "frame_ms", "p95")}  p99 {p99} " +
                              $"(rounds: {string.Join(" / ", scroll.Select(r => P(r, "frame_ms", "p99")))})  max {P(mid, "frame_ms", "max")}");
            foreach (var part in new[] { "update_ms", "draw_ms" })
                Console.WriteLine($"    {part,-11} p50 {P(mid, part, "p50")}  p95 {P(mid, part, "p95")}  p99 {P(mid, part, "p99")}  max {P(mid, part, "max")}");
            var share = mid.GetProperty("redrawn_share");
            Console.WriteLine($"    redrawn     {mid.GetProperty("full_redraws").GetInt32()} drawn whole; share of the window p50 " +
                              $"{share.GetProperty("p50").GetDouble().ToString("0.00", CultureInfo.InvariantCulture)}, " +
                              $"mean {share.GetProperty("mean").GetDouble().ToString("0.00", CultureInfo.InvariantCulture)}");
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A player past the tutorials owning one of every souvenir of every city; the number of souvenirs.</summary>
    private static int Fill(string data, string root)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False");
        c.Open();
        void Put(string key, long value)
        {
            using var q = c.CreateCommand();
            q.CommandText = "INSERT OR REPLACE INTO prefs(key, int_value) VALUES ($k, $v)";
            q.Parameters.AddWithValue("$k", key);
            q.Parameters.AddWithValue("$v", value);
            q.ExecuteNonQuery();
        }
        foreach (var guide in new[] { "main", "tool", "clickRotate", "travel", "levelSelect", "game", "pet", "backpack", "collection", "shop", "petBack", "levelAward", "result" })
            Put("GuideComplete" + guide, 1);
        using var goods = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "src", "Content", "Data", "Goods.json")));
        var owned = 0;
        foreach (var g in goods.RootElement.GetProperty("goodsDatas").EnumerateArray())
        {
            if (g.GetProperty("goodsQuality").GetString() == "Null" || !g.TryGetProperty("city", out var city) || city.GetString() is not { Length: > 0 }) continue;
            var id = g.GetProperty("goodsId").GetUInt32();
            Put("GoodsIndex" + id, 1 + id % 3);
            Put("G_I_U_Bool" + id, 1);
            owned++;
        }
        return owned;
    }

    private static JsonElement Play(string root, string work, string save, string cache, string data, string[] args)
    {
        Fresh(save, data);
        Copy(cache, Path.Combine(data, "cache"));
        var stats = Path.Combine(work, "stats.json");
        WindowDragFrame.Play(root, [.. args, "--data-dir", data, "--stats", stats]);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return doc.RootElement.Clone();
    }

    /// <summary>From the start of the frame the tap is let go to the end of the first frame drawn whole after it.</summary>
    private static double OpenMs(JsonElement stats)
    {
        var ms = 0.0;
        foreach (var f in stats.GetProperty("first_frames").EnumerateArray())
        {
            var frame = f.GetProperty("frame").GetInt32();
            if (frame < TapUp) continue;
            if (frame > TapUp) ms += f.GetProperty("interval_ms").GetDouble();
            if (f.TryGetProperty("redrawn_share", out var share) && share.GetDouble() >= 1)
                return ms + f.GetProperty("frame_ms").GetDouble();
        }
        throw new InvalidOperationException("the souvenir list was never drawn after the tap on 收集");
    }

    private static void Fresh(string save, string data)
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(save, "prefs.db*")) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
    }

    private static double P(JsonElement r, string part, string which) => r.GetProperty(part).GetProperty(which).GetDouble();

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
