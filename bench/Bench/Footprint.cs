using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// Resident memory of the game against a floor, measured side by side in one run: a bare Raylib-cs
/// window (bench/Floor: 540 × 960, 48 textured quads), the start screen and a level, each as the
/// player runs it (./play's ReadyToRun publish) and as the plain Release build. Each process is
/// sampled for a few seconds and its resident memory is the median of the last three; rounds
/// alternate the subjects and the median round is printed, with the ratios to the floor and the
/// time from process start to the first frame. The start screen is the travel map; two more runs
/// keep the game on it after it was scrolled end to end, and after the whole loop through a level;
/// one more stays in the cat's home after its shop and its wardrobe were opened.
/// Run: dotnet run -c Release --project bench/Bench -- footprint [--rounds N] [--seconds S] (needs a display, e.g. Xvfb).
/// </summary>
public static class Footprint
{
    private const double StartGoal = 1.25, LevelGoal = 1.45;
    private const string Level = "10101";

    private sealed record Subject(string Label, string Program, string[] Args, double? Goal, int ExtraSeconds = 0, string? FreshSave = null);

    public static int Run(string[] args)
    {
        var rounds = Option(args, "--rounds", 3);
        var seconds = Option(args, "--seconds", 10);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("footprint needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-footprint-" + Guid.NewGuid().ToString("N")[..8]);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(work);
        try
        {
            Console.WriteLine("building the floor, the published game (./play) and the plain Release build…");
            ResidentMemory.Run("dotnet", "build", Path.Combine(root, "bench", "Floor", "Floor.csproj"), "-c", "Release", "-nologo", "-v", "q");
            ResidentMemory.Run("dotnet", "build", Path.Combine(root, "src", "Desktop", "Desktop.csproj"), "-c", "Release", "-nologo", "-v", "q");
            // ./play publishes when the sources changed; a headless level paints the art both screens need
            ResidentMemory.Run(Path.Combine(root, "play"), "--headless", "--frames", "30", "--data-dir", data, "--level", Level);
            var floor = Path.Combine(root, "bench", "Floor", "bin", "Release", "net10.0", "Floor");
            var published = Path.Combine(root, "out", "play", "jigsaw-journey");
            var build = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "jigsaw-journey");
            string[] game = ["--skip-first-run", "--data-dir", data, "--mute", "--seed", "7"];
            string[] level = [.. game, "--level", Level, "--mode", "0"];
            // the map, scrolled to its top and back; the map again after 北京's first level won
            // (the postcard's way back), each a new player on the same art
            var scrolled = Path.Combine(work, "scrolled");
            var looped = Path.Combine(work, "looped");
            foreach (var d in new[] { scrolled, looped }) CopyCache(data, d);
            var scroll = Path.Combine(work, "scroll.txt");
            File.WriteAllText(scroll, "60 drag 540 1500 540 300 40\n160 drag 540 1500 540 300 40\n260 drag 540 1500 540 300 40\n" +
                                      "360 drag 540 300 540 1500 40\n460 drag 540 300 540 1500 40\n560 drag 540 300 540 1500 40\n");
            var loop = Path.Combine(work, "loop.txt");
            // 720 collects on the result card, 960 is the postcard's "返回地图"
            File.WriteAllText(loop, "60 tap 330 540\n140 tap 278 1038\n220 tap 540 460\n400 key f3\n720 tap 350 516\n960 tap 350 310\n");
            // each played once headless first, so all they show comes from the cache
            ResidentMemory.Run(Path.Combine(root, "play"), "--headless", "--frames", "700", "--skip-first-run", "--data-dir", scrolled, "--script", scroll);
            ResidentMemory.Run(Path.Combine(root, "play"), "--headless", "--frames", "1100", "--skip-first-run", "--data-dir", looped, "--dev", "--script", loop);
            // the cat's home from the home tab, its shop and back, then its wardrobe with a hat tried on; played
            // in the window first (the room's top edge lies higher there than in a headless run)
            var home = Path.Combine(work, "home");
            CopyCache(data, home);
            var homeScript = Path.Combine(work, "home.txt");
            File.WriteAllText(homeScript, "60 tap 180 60\n150 tap 540 670\n230 tap 972 1492\n330 key escape\n400 tap 540 412\n480 tap 176 600\n");
            ResidentMemory.Run(Path.Combine(root, "play"), "--frames", "600", "--mute", "--skip-first-run", "--data-dir", home, "--script", homeScript);
            var subjects = new List<Subject>
            {
                new("floor: bare Raylib-cs window, 48 textured quads", floor, [(seconds + 5).ToString(CultureInfo.InvariantCulture)], null),
                new("start screen, published (./play, ReadyToRun)", published, game, StartGoal),
                new($"level {Level}, published (./play, ReadyToRun)", published, level, LevelGoal),
                new("travel map scrolled to its top and back (22 s), published", published,
                    ["--skip-first-run", "--data-dir", scrolled, "--mute", "--seed", "7", "--script", scroll], StartGoal, 12, scrolled),
                new("map after a level won and the way back (30 s), published", published,
                    ["--skip-first-run", "--data-dir", looped, "--mute", "--seed", "7", "--dev", "--script", loop], StartGoal, 20, looped),
                new("cat's home, its shop and its wardrobe (20 s), published", published,
                    ["--skip-first-run", "--data-dir", home, "--mute", "--seed", "7", "--script", homeScript], StartGoal, 10, home),
                new("start screen, plain build (dotnet build -c Release)", build, game, StartGoal),
                new($"level {Level}, plain build (dotnet build -c Release)", build, level, LevelGoal),
            };

            var resident = subjects.ToDictionary(s => s, _ => new List<(double Rss, double Peak, (double, double, double) Parts)>());
            for (var round = 0; round < rounds; round++)
                foreach (var s in subjects)
                    resident[s].Add(Sample(s, seconds + s.ExtraSeconds));

            var display = Environment.GetEnvironmentVariable("DISPLAY");
            Console.WriteLine($"resident memory (VmRSS) {seconds} s after start, 540 × 960 on DISPLAY={display}, median of {rounds} rounds:");
            var floorRss = Median(resident[subjects[0]].Select(r => r.Rss));
            var met = true;
            foreach (var s in subjects)
            {
                var runs = resident[s].OrderBy(r => r.Rss).ToList();
                var mid = runs[runs.Count / 2];
                var (anon, file, shmem) = mid.Parts;
                var line = $"  {s.Label,-56} {mid.Rss,6:0} MB (anon {anon:0}, file {file:0}, shared {shmem:0}; peak {mid.Peak:0})";
                if (s.Goal is { } goal)
                {
                    var ratio = mid.Rss / floorRss;
                    met &= ratio <= goal;
                    line += $"  {ratio:0.00} × floor (goal ≤ {goal:0.00} ×{(ratio <= goal ? "" : ", missed")})";
                }
                Console.WriteLine(line);
            }
            Console.WriteLine("start-up, process start to the first frame on screen (warm art cache, median of 3):");
            Console.WriteLine($"  published {Startup(published, game, work):0} ms, plain build {Startup(build, game, work):0} ms");
            return met ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static (double Rss, double Peak, (double, double, double) Parts) Sample(Subject s, int seconds)
    {
        if (s.FreshSave is { } dir)
            foreach (var f in Directory.GetFiles(dir, "prefs.db*")) File.Delete(f);
        using var p = ResidentMemory.Start(s.Program, s.Args);
        var samples = new List<double>();
        var peak = 0.0;
        (double, double, double) parts = default;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(100);
            if (p.HasExited) throw new InvalidOperationException($"{s.Label} ended early with exit code {p.ExitCode}");
            if (ResidentMemory.Megabytes(p.Id) is not { } rss) continue;
            samples.Add(rss);
            peak = Math.Max(peak, rss);
            if (clock.Elapsed.TotalSeconds > seconds - 1 && ResidentMemory.Parts(p.Id) is { } now) parts = now;
        }
        ResidentMemory.Stop(p);
        // the last three samples are the settled figure, not one moment's
        return (Median(samples.TakeLast(3)), peak, parts);
    }

    private static double Startup(string program, string[] game, string work)
    {
        var times = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            var stats = Path.Combine(work, "startup.json");
            ResidentMemory.Run(program, [.. game, "--frames", "3", "--stats", stats]);
            using var doc = JsonDocument.Parse(File.ReadAllText(stats));
            times.Add(doc.RootElement.GetProperty("startup_ms").GetDouble());
        }
        return Median(times);
    }

    private static void CopyCache(string data, string to)
    {
        var from = Path.Combine(data, "cache");
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, "cache", Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    internal static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : fallback;
    }
}
