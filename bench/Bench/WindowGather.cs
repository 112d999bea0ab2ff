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
        if (WindowRun.NoDisplay("window-gather")) return 2;
        var window = WindowRun.Window(args);
        var rounds = WindowRun.Option(args, "--rounds", 3);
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
            string[] game = ["--seed", "7", "--mute", "--now", "2026-03-02T10:00", "--window", window, "--script", script];

            // one run to paint the art (every souvenir's icon, the cities' emblems) into the cache
            var data = Path.Combine(work, "run");
            Fresh(save, data);
            WindowDragFrame.Play(root, [.. game, "--skip-first-run", "--data-dir", data, "--frames", To.ToString()]);
            var cache = Path.Combine(work, "cache");
            Directory.Move(Path.Combine(data, "cache"), cache);

            var open = new List<double>();
            var scroll = new List<JsonElement>();
            for (var round = 0; round < rounds; round++)
            {
                open.Add(WindowRun.OpenMs(Play(root, work, save, cache, data, [.. game, "--frames", (TapUp + 40).ToString(), "--stats-from", (TapUp - 2).ToString()]), TapUp, "the souvenir list"));
                scroll.Add(Play(root, work, save, cache, data, [.. game, "--frames", To.ToString(), "--stats-from", From.ToString()]));
            }

            Console.WriteLine($"(the list as opened: {shot})");
            Console.WriteLine($"window {window}, {tiles} souvenirs owned, warm art cache, {rounds} rounds (load average {WindowRun.LoadAverage()}):");
            var met = WindowRun.ReportOpen("souvenir list from the tap on 收集 to its first frame", open);
            met &= WindowRun.Report("scrolled (6 drags, 11 wheel notches)", scroll);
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

    /// <summary>A run on the filled save and the painted art cache, copied afresh.</summary>
    private static JsonElement Play(string root, string work, string save, string cache, string data, string[] args)
    {
        Fresh(save, data);
        WindowRun.Copy(cache, Path.Combine(data, "cache"));
        return WindowRun.Play(root, work, data, args);
    }

    private static void Fresh(string save, string data)
    {
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(save, "prefs.db*")) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
    }
}
