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
    // Canvas units, origin at the bottom left of 1080 × 1920: 北京 on the map, its first card, the
    // selection's start, the result's collect and the postcard's way back to the map.
    private const string Loop = """
        60 tap 330 540
        140 tap 278 1038
        220 tap 540 460
        400 key f3
        720 tap 350 516
        960 tap 360 308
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
        if (WindowRun.NoDisplay("window-journey")) return 2;
        var window = WindowRun.Window(args);
        var rounds = WindowRun.Option(args, "--rounds", 3);
        var only = WindowRun.Only(args);
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-journey-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        try
        {
            string[] game = ["--dev", "--seed", "7", "--mute", "--now", "2026-03-02T10:00"];
            var loop = WindowRun.Write(work, "loop.txt", Loop);
            var warm = Path.Combine(work, "warm");
            WindowDragFrame.Play(root, [.. game, "--headless", "--skip-first-run", "--data-dir", warm, "--script", loop, "--frames", (BackUp + 120).ToString()]);

            // the map scrolled from start-up; the list scrolled once 北京 is tapped (its drags shifted past the tap)
            var mapScroll = WindowRun.Write(work, "map.txt", Scroll);
            const int listShift = 100;
            var listScroll = WindowRun.Write(work, "list.txt", "60 tap 330 540\n" + WindowRun.Shift(Scroll, listShift));

            var open = new List<double>();
            var map = new List<JsonElement>();
            var list = new List<JsonElement>();
            for (var round = 0; round < rounds; round++)
            {
                if (only is null or "open")
                    open.Add(WindowRun.OpenMs(Play(root, work, warm, [.. game, "--window", window, "--script", loop, "--frames", (BackUp + 60).ToString(),
                        "--stats-from", (BackUp - 2).ToString()]), BackUp, "the map"));
                if (only is null or "map")
                    map.Add(Play(root, work, warm, [.. game, "--window", window, "--script", mapScroll, "--frames", ScrollTo.ToString(), "--stats-from", ScrollFrom.ToString()]));
                if (only is null or "list")
                    list.Add(Play(root, work, warm, [.. game, "--window", window, "--script", listScroll,
                        "--frames", (ScrollTo + listShift).ToString(), "--stats-from", (ScrollFrom + listShift).ToString()]));
            }

            Console.WriteLine($"window {window}, warm art cache, a new player each run, {rounds} rounds (load average {WindowRun.LoadAverage()}):");
            var met = true;
            if (open.Count > 0) met = WindowRun.ReportOpen("map from the tap on 返回地图 to its first frame", open);
            if (map.Count > 0) met &= WindowRun.Report("map scrolled (6 drags, 12 wheel notches)", map);
            if (list.Count > 0) met &= WindowRun.Report("北京's level list scrolled (the same)", list);
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A new player on the painted art: the cache copied, no save.</summary>
    private static JsonElement Play(string root, string work, string warm, string[] args)
    {
        var data = Path.Combine(work, "run");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        WindowRun.Copy(Path.Combine(warm, "cache"), Path.Combine(data, "cache"));
        return WindowRun.Play(root, work, data, args);
    }
}
