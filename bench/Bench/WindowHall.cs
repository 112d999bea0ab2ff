using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace JigsawJourney.Bench;

/// <summary>
/// The exhibition hall at its busiest in the real window, with the game's own --stats: a save past
/// 西安 with every stand open and counting down its goods, the hall opened from the main screen,
/// then the developer's F6 crowds it (a visitor on every standing spot, six more walking through,
/// spread along the line and kept six: one comes in for each who walks out) and 300 frames are
/// timed: visitors walking and typing in their bubbles, likes filling the meter, every countdown
/// ticking. Each round starts from the same save on a warm art cache.
/// Run: dotnet run -c Release --project bench/Bench -- window-hall [WxH] [--rounds N] (needs a display, e.g. Xvfb).
/// </summary>
public static class WindowHall
{
    private const double FrameGoalMs = 1000.0 / 60, UpdateGoalMs = 1.0;
    private const int CrowdAt = 120, From = 130, To = 430;

    // Canvas units: the hall's button in the main screen's top row, then F6 once the hall is up.
    private const string Script = """
        40 tap 774 1846
        120 key f6
        """;

    // Goods for the six stands: two rare relics, a rare food, three normal foods.
    private static readonly uint[] Goods = [31007, 33006, 33002, 31001, 31002, 32001];

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-hall needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var window = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "540x960";
        var at = Array.IndexOf(args, "--rounds");
        var rounds = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var n) && n > 0 ? n : 3;
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-hall-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        try
        {
            var save = Path.Combine(work, "save");
            WindowDragFrame.Play(root, ["--headless", "--mute", "--skip-first-run", "--data-dir", save, "--now", "2026-12-26T10:00", "--frames", "5"]);
            Fill(save);
            var script = Path.Combine(work, "hall.txt");
            var busy = Path.Combine(Path.GetTempPath(), "jj-bench-hall-busy.png");
            File.WriteAllText(script, Script + "\n280 shot " + busy + "\n");
            string[] game = ["--dev", "--seed", "7", "--mute", "--now", "2026-12-26T10:30", "--window", window, "--script", script];

            // one run to paint the art (visitors' faces, expressions, the room) into the cache
            var data = Path.Combine(work, "run");
            Fresh(save, data);
            WindowDragFrame.Play(root, [.. game, "--skip-first-run", "--data-dir", data, "--frames", To.ToString()]);
            var cache = Path.Combine(work, "cache");
            Directory.Move(Path.Combine(data, "cache"), cache);

            var runs = new List<JsonElement>();
            for (var round = 0; round < rounds; round++)
            {
                Fresh(save, data);
                Copy(cache, Path.Combine(data, "cache"));
                var stats = Path.Combine(work, "stats.json");
                WindowDragFrame.Play(root, [.. game, "--skip-first-run", "--data-dir", data, "--frames", To.ToString(), "--stats-from", From.ToString(), "--stats", stats]);
                using var doc = JsonDocument.Parse(File.ReadAllText(stats));
                runs.Add(doc.RootElement.Clone());
            }

            var load = File.ReadAllText("/proc/loadavg").Split(' ')[..3];
            Console.WriteLine($"(a frame of the crowd: {busy})");
            Console.WriteLine($"window {window}, the hall crowded at frame {CrowdAt}, frames {From}–{To} timed, {rounds} rounds (load average {string.Join(' ', load)}):");
            var sorted = runs.OrderBy(r => P(r, "frame_ms", "p99")).ToList();
            var mid = sorted[sorted.Count / 2];
            var fps = mid.GetProperty("fps").GetDouble();
            var p99 = P(mid, "frame_ms", "p99");
            var update = P(mid, "update_ms", "p99");
            var met = fps >= 59.5 && p99 < FrameGoalMs && update < UpdateGoalMs;
            Console.WriteLine($"  {mid.GetProperty("frames").GetInt32() - From} frames, {mid.GetProperty("drawn_frames").GetInt32()} drawn, {fps} fps " +
                              $"(goal 60 fps, frame p99 < {FrameGoalMs:0.0} ms, update < {UpdateGoalMs} ms{(met ? "" : ", missed")})");
            Console.WriteLine($"    frame_ms    p50 {P(mid, "frame_ms", "p50")}  p95 {P(mid, "frame_ms", "p95")}  p99 {p99} " +
                              $"(rounds: {string.Join(" / ", runs.Select(r => P(r, "frame_ms", "p99")))})  max {P(mid, "frame_ms", "max")}");
            foreach (var part in new[] { "update_ms", "draw_ms" })
                Console.WriteLine($"    {part,-11} p50 {P(mid, part, "p50")}  p95 {P(mid, part, "p95")}  p99 {P(mid, part, "p99")}  max {P(mid, part, "max")}");
            var share = mid.GetProperty("redrawn_share");
            Console.WriteLine($"    redrawn     share of the window p50 {share.GetProperty("p50").GetDouble().ToString("0.00", CultureInfo.InvariantCulture)}, " +
                              $"mean {share.GetProperty("mean").GetDouble().ToString("0.00", CultureInfo.InvariantCulture)}, " +
                              $"{mid.GetProperty("full_redraws").GetInt32()} frames drawn whole; peak working set " +
                              $"{mid.GetProperty("peak_working_set_mb")} MB");
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    // Every sight of 西安 won, 杭州 and 苏州 open, both diamond stands bought, a goods item on each stand since 10:00.
    private static void Fill(string data)
    {
        using var c = new SqliteConnection($"Data Source={Path.Combine(data, "prefs.db")};Pooling=False");
        c.Open();
        void Put(string key, long? number, string? text = null)
        {
            using var q = c.CreateCommand();
            q.CommandText = "INSERT OR REPLACE INTO prefs(key, int_value, text_value) VALUES ($k, $i, $t)";
            q.Parameters.AddWithValue("$k", key);
            q.Parameters.AddWithValue("$i", (object?)number ?? DBNull.Value);
            q.Parameters.AddWithValue("$t", (object?)text ?? DBNull.Value);
            q.ExecuteNonQuery();
        }
        for (var level = 1; level <= 8; level++) Put("PlacePassState2010" + level, null, "1,0,0,0");
        Put("LevelULock301", 1);
        Put("LevelULock401", 1);
        Put("E_Lock3", 1);
        Put("E_Lock5", 1);
        var placed = new DateTime(2026, 12, 26, 10, 0, 0).Ticks.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < Goods.Length; i++)
        {
            Put("GoodsIndex" + Goods[i], 1);
            Put("E_P_G_Id" + i, Goods[i]);
            Put("E_P_Date" + i, null, placed);
        }
        Put("E_Emoil", 60);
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
