using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// Warm start-up in the real window: process start to the first frame on screen, as the game's
/// --stats counts it, for the published game (./play, ReadyToRun) on a warm art cache, alternated
/// with a bare Raylib-cs window's own start (bench/Floor --startup: the runtime's start and the
/// GL context, the floor of any start here) in the same run. Prints the median and the spread of
/// each, the game over the floor, where the median start's time went (the game's startup_trace),
/// and one cold start (an empty data folder) to show that one still paints what it needs.
/// --game times another build instead of ./play's, --before adds one more build alternated with
/// the rest (a before-and-after in the same minutes).
/// Run: dotnet run -c Release --project bench/Bench -- window-start [--starts N] [--game PROGRAM] [--before PROGRAM] (needs a display).
/// </summary>
public static class WindowStart
{
    private const double Goal = 300;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-start needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var starts = Footprint.Option(args, "--starts", 9);
        var at = Array.IndexOf(args, "--game");
        var beforeAt = Array.IndexOf(args, "--before");
        var before = beforeAt >= 0 && beforeAt + 1 < args.Length ? Path.GetFullPath(args[beforeAt + 1]) : null;
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-start-" + Guid.NewGuid().ToString("N")[..8]);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(work);
        try
        {
            Console.WriteLine("building the floor and the published game (./play)…");
            ResidentMemory.Run("dotnet", "build", Path.Combine(root, "bench", "Floor", "Floor.csproj"), "-c", "Release", "-nologo", "-v", "q");
            var floor = Path.Combine(root, "bench", "Floor", "bin", "Release", "net10.0", "Floor");
            string game;
            if (at >= 0 && at + 1 < args.Length) game = Path.GetFullPath(args[at + 1]);
            else
            {
                ResidentMemory.Run(Path.Combine(root, "play"), "--help");
                game = Path.Combine(root, "out", "play", "jigsaw-journey");
            }
            string[] warm = ["--skip-first-run", "--data-dir", data, "--mute", "--seed", "7", "--frames", "3"];
            // the first start paints the start screen's art into the cache; every later one reads it
            var cold = Game(game, warm, work);
            var beforeMs = new List<double>();

            var gameMs = new List<double>();
            var floorMs = new List<double>();
            var traces = new List<(double Ms, JsonElement? Trace)>();
            var loads = new List<double>();
            for (var i = 0; i < starts; i++)
            {
                loads.Add(LoadAverage());
                floorMs.Add(Floor(floor));
                if (before != null) beforeMs.Add(Game(before, warm, work).Ms);
                var (ms, trace) = Game(game, warm, work);
                gameMs.Add(ms);
                traces.Add((ms, trace));
            }

            var display = Environment.GetEnvironmentVariable("DISPLAY");
            Console.WriteLine($"start to the first frame on screen, 540 × 960 on DISPLAY={display}, {starts} starts of each alternated, " +
                              $"load average {loads.Min():0.0}–{loads.Max():0.0}:");
            Console.WriteLine($"  floor: bare Raylib-cs window     median {Median(floorMs),5:0} ms  ({floorMs.Min():0}–{floorMs.Max():0})");
            var median = Median(gameMs);
            Console.WriteLine($"  game, warm art cache            median {median,5:0} ms  ({gameMs.Min():0}–{gameMs.Max():0})" +
                              $"  {median - Median(floorMs):+0;-0} ms over the floor  (goal ≤ {Goal:0} ms{(median <= Goal ? "" : ", missed")})");
            if (before != null)
                Console.WriteLine($"  before ({before})  median {Median(beforeMs),5:0} ms  ({beforeMs.Min():0}–{beforeMs.Max():0})" +
                                  $"  {Median(beforeMs) - Median(floorMs):+0;-0} ms over the floor");
            Console.WriteLine($"  game, cold (empty data folder)  {cold.Ms:0} ms");
            if (traces.OrderBy(t => t.Ms).ElementAt(traces.Count / 2).Trace is not { } mid) return median <= Goal ? 0 : 1;
            Console.WriteLine("  where the median warm start's time went (ms since the process started; methods the JIT compiled by then):");
            foreach (var mark in mid.EnumerateArray())
                Console.WriteLine($"    {mark.GetProperty("ms").GetDouble(),7:0.0}  {mark.GetProperty("what").GetString(),-22} " +
                                  $"{mark.GetProperty("jitted").GetInt32(),5} methods");
            return median <= Goal ? 0 : 1;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static (double Ms, JsonElement? Trace) Game(string program, string[] args, string work)
    {
        var stats = Path.Combine(work, "stats.json");
        ResidentMemory.Run(program, [.. args, "--stats", stats]);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        // a build from before the trace has none
        var trace = doc.RootElement.TryGetProperty("startup_trace", out var t) ? t.Clone() : (JsonElement?)null;
        return (doc.RootElement.GetProperty("startup_ms").GetDouble(), trace);
    }

    private static double Floor(string program)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add("--startup");
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}");
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("startup_ms ", StringComparison.Ordinal))
                   ?? throw new InvalidOperationException($"the floor printed no start-up (exit {p.ExitCode}):\n{output}{errors.Result}");
        return double.Parse(line["startup_ms ".Length..], CultureInfo.InvariantCulture);
    }

    private static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
