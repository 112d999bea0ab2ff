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
        if (WindowRun.NoDisplay("window-album")) return 2;
        var window = WindowRun.Window(args);
        var rounds = WindowRun.Option(args, "--rounds", 3);
        var only = WindowRun.Only(args);
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-album-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(work);
        try
        {
            string[] game = ["--unlock-all", "--seed", "7", "--mute", "--now", "2026-03-02T10:00"];
            // one headless run paints the art of both lists and closes the day's sign-in
            var warm = Path.Combine(work, "warm");
            var warmScript = WindowRun.Write(work, "warm.txt", "30 key escape\n" + ToAlbum + "\n" + NormalList + "\n" + Scroll + "\n600 tap 775 1580\n" +
                                                     WindowRun.Shift(Scroll, 400));
            WindowDragFrame.Play(root, [.. game, "--headless", "--skip-first-run", "--data-dir", warm, "--script", warmScript, "--frames", "1000"]);

            var opening = WindowRun.Write(work, "open.txt", ToAlbum);
            var goods = WindowRun.Write(work, "goods.txt", ToAlbum + "\n" + NormalList + "\n" + Scroll);
            var sights = WindowRun.Write(work, "sights.txt", ToAlbum + "\n" + Sights + "\n" + Scroll);
            var open = new List<double>();
            var goodsRuns = new List<JsonElement>();
            var sightRuns = new List<JsonElement>();
            for (var round = 0; round < rounds; round++)
            {
                if (only is null or "open")
                    open.Add(WindowRun.OpenMs(Play(root, work, warm, [.. game, "--window", window, "--script", opening, "--frames", (AlbumUp + 60).ToString(),
                        "--stats-from", (AlbumUp - 2).ToString()]), AlbumUp, "the album"));
                if (only is null or "goods")
                    goodsRuns.Add(Play(root, work, warm, [.. game, "--window", window, "--script", goods, "--frames", ScrollTo.ToString(),
                        "--stats-from", ScrollFrom.ToString()]));
                if (only is null or "sights")
                    sightRuns.Add(Play(root, work, warm, [.. game, "--window", window, "--script", sights, "--frames", ScrollTo.ToString(),
                        "--stats-from", ScrollFrom.ToString()]));
            }

            Console.WriteLine($"window {window}, every goods item obtained and every sight passed, warm art cache, {rounds} rounds (load average {WindowRun.LoadAverage()}):");
            var met = true;
            if (open.Count > 0) met = WindowRun.ReportOpen("album from the tap on 图鉴 to its first frame", open);
            if (goodsRuns.Count > 0) met &= WindowRun.Report("the normal goods list scrolled (6 drags, 8 wheel notches)", goodsRuns);
            if (sightRuns.Count > 0) met &= WindowRun.Report("the sights scrolled (the same)", sightRuns);
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A run on a copy of the warm player (its save and painted art).</summary>
    private static JsonElement Play(string root, string work, string warm, string[] args)
    {
        var data = Path.Combine(work, "run");
        WindowRun.Copy(warm, data);
        return WindowRun.Play(root, work, data, args);
    }
}
