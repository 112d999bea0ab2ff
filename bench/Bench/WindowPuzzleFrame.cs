using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using JigsawJourney.Content.Pictures;
using JigsawJourney.Game;

namespace JigsawJourney.Bench;

/// <summary>
/// A 1,000-piece puzzle of a 4,000 × 3,000 photo in the real window: a data folder is made with
/// the photo kept and a table on which 100 pieces form one group off the board; the game opens it
/// from 我的拼图 by a script, drags the group around for 600 frames (--stats from the moment it is
/// held) and lets it go. Prints the frame timings, and the game's resident memory while the
/// puzzle is open (read from /proc every 100 ms).
/// Run: dotnet run -c Release --project bench/Bench -- window-puzzle [WxH] (needs a display).
/// </summary>
public static class WindowPuzzleFrame
{
    public static int Run(string[] args)
    {
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-puzzle-" + Guid.NewGuid().ToString("N")[..8]);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(work);
        var photo = Path.Combine(work, "photo.jpg");
        File.WriteAllBytes(photo, MyPictureBench.Photo(4000, 3000));
        var studio = new PictureStudio(data);
        var picture = studio.Import(photo).PictureId!;
        var cut = studio.Cut(picture, 37, 27, 5)!;

        // the table: scattered, with a 10 × 10 block joined and lying to the right of the board
        var puzzle = new PicturePuzzle(37, 27, cut.CellWidth, cut.CellHeight, false);
        TableLayout.Scatter(puzzle, new Random(5));
        var block = Enumerable.Range(0, puzzle.Count).Where(i => puzzle.Pieces[i].CorrectX < 10 && puzzle.Pieces[i].CorrectY < 10).ToList();
        var offset = new Vector2(puzzle.Width * 0.15f, -puzzle.Height * 0.2f);
        foreach (var i in block)
        {
            var piece = puzzle.Pieces[i];
            piece.Position = puzzle.Home(piece.CorrectX, piece.CorrectY) + offset;
            piece.Group = 0;
        }
        puzzle.RebuildGroups();
        const float zoom = 0.22f;
        var save = PuzzleSave.From(picture, 5, puzzle, 0, false, zoom, Vector2.Zero);
        studio.WritePuzzle(picture, save.ToJson());

        // the view's centre: between the top bar (170) and the bottom bar (210)
        Vector2 Canvas(Vector2 table) => new Vector2(540, 980) + table * zoom;
        var grab = Canvas(puzzle.Pieces[block[block.Count / 2]].Position);
        var script = new StringBuilder();
        script.AppendLine("60 tap 85 1096     # 我的拼图");
        script.AppendLine("120 tap 525 1250   # 继续");
        const int hold = 300, frames = 600;
        script.AppendLine(FormattableString.Invariant($"{hold} down {grab.X:0.#} {grab.Y:0.#}"));
        for (var f = 1; f <= frames; f++)
        {
            var a = f / 90f * MathF.Tau;
            var p = grab + new Vector2(MathF.Sin(a) * 180, (1 - MathF.Cos(a)) * 140);
            script.AppendLine(FormattableString.Invariant($"{hold + f} move {p.X:0.#} {p.Y:0.#}"));
        }
        // let go in the last frame: the frames timed are the drag's and the drop's, not the still table after it
        script.AppendLine(FormattableString.Invariant($"{hold + frames + 1} up {grab.X:0.#} {grab.Y:0.#}"));
        var scriptPath = Path.Combine(work, "drag.txt");
        File.WriteAllText(scriptPath, script.ToString());

        var stats = Path.Combine(work, "stats.json");
        var window = args.Length > 1 ? args[1] : "540x960";
        var psi = new ProcessStartInfo(Path.Combine(root, "play")) { UseShellExecute = false };
        foreach (var a in new[] { "--skip-first-run", "--data-dir", data, "--mute", "--seed", "7", "--window", window, "--script", scriptPath, "--stats", stats,
                     "--stats-from", (hold + 10).ToString(), "--frames", (hold + frames + 2).ToString() })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        long peak = 0, last = 0;
        while (!game.WaitForExit(100))
        {
            var rss = Resident(game.Id);
            if (rss > 0) { last = rss; peak = Math.Max(peak, rss); }
        }
        if (game.ExitCode != 0) throw new InvalidOperationException($"the game exited {game.ExitCode}");
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        var r = doc.RootElement;
        Console.WriteLine($"window {window}: 1,000-piece table ({puzzle.Count}), a group of {block.Count} dragged for {frames} frames; " +
                          $"{r.GetProperty("frames").GetInt32() - hold - 10} timed ({r.GetProperty("drawn_frames")} drawn), {r.GetProperty("fps")} fps");
        foreach (var part in new[] { "frame_ms", "update_ms", "draw_ms", "interval_ms" })
        {
            var p = r.GetProperty(part);
            Console.WriteLine($"  {part,-11} p50 {p.GetProperty("p50")}  p95 {p.GetProperty("p95")}  p99 {p.GetProperty("p99")}  max {p.GetProperty("max")}");
        }
        Console.WriteLine($"  intervals   {WindowDragFrame.Histogram(r)}");
        Console.WriteLine($"  resident: {last / 1024} MB at the end (group let go, puzzle open), peak {peak / 1024} MB; peak working set {r.GetProperty("peak_working_set_mb")} MB");
        var after = PuzzleSave.Parse(studio.ReadPuzzle(picture)!, out _)!;
        Console.WriteLine($"  the group's first piece lies at {after.Pieces[block[0]][0].ToString(CultureInfo.InvariantCulture)}, {after.Pieces[block[0]][1].ToString(CultureInfo.InvariantCulture)} after the drop (was {puzzle.Pieces[block[0]].Position})");
        Directory.Delete(work, recursive: true);
        return 0;
    }

    // VmRSS in KB, 0 when the process is gone.
    private static long Resident(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        return 0;
    }
}
