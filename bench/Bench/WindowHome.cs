using System.Globalization;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// The cat's room left idle in the real window: the home tab opened on a warm save past its first
/// visit, then the cat breathing, blinking and talking by itself for a while. Measures the share of
/// the process's core it takes (user + system ticks from /proc over the idle stretch) and, from the
/// game's --stats, how much of the window each drawn frame painted again. Goal: under 5 % of a core,
/// frames drawn only where the cat moves.
/// </summary>
public static class WindowHome
{
    private const int TapFrame = 120;
    private const int IdleFrom = 300;

    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-home needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
            return 2;
        }
        var seconds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 10;
        var root = WindowDragFrame.FindRepo();
        var work = Path.Combine(Path.GetTempPath(), "jj-bench-home-" + Guid.NewGuid().ToString("N")[..8]);
        var data = Path.Combine(work, "data");
        Directory.CreateDirectory(work);
        try
        {
            ResidentMemory.Run("dotnet", "build", Path.Combine(root, "src", "Desktop", "Desktop.csproj"), "-c", "Release", "-nologo", "-v", "q");
            var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "jigsaw-journey");
            // headless first: the art painted and cached, the first visit's picture closed
            var first = Path.Combine(work, "first.txt");
            File.WriteAllText(first, $"{TapFrame} tap 180 110\n{TapFrame + 120} tap 540 670\n");
            ResidentMemory.Run(game, "--headless", "--frames", "400", "--skip-first-run", "--data-dir", data, "--mute", "--seed", "7", "--script", first);

            var home = Path.Combine(work, "home.txt");
            File.WriteAllText(home, $"{TapFrame} tap 180 110\n");
            var map = Path.Combine(work, "map.txt");
            File.WriteAllText(map, $"{TapFrame} key space\n");
            var load = File.ReadAllText("/proc/loadavg").Split(' ')[..3];
            // the map beside it: the main screen under both (its selected tab pulses for ever)
            var (mapCpu, mapStats) = Idle(game, data, work, map, seconds);
            var (homeCpu, homeStats) = Idle(game, data, work, home, seconds);
            Console.WriteLine($"540 × 960, {seconds} s idle each (load {string.Join(" ", load)}):");
            Report("travel map", mapCpu, mapStats);
            Report("cat's room", homeCpu, homeStats);
            Console.WriteLine($"  the room over the map: {homeCpu - mapCpu:P1} of a core");
            return 0;
        }
        finally
        {
            try { Directory.Delete(work, recursive: true); } catch (IOException) { }
        }
    }

    private static (double Cpu, JsonElement Stats) Idle(string game, string data, string work, string script, int seconds)
    {
        var stats = Path.Combine(work, "stats-" + Path.GetFileNameWithoutExtension(script) + ".json");
        var frames = IdleFrom + 60 * (seconds + 10);
        using var p = ResidentMemory.Start(game, ["--skip-first-run", "--data-dir", data, "--mute", "--seed", "7", "--window", "540x960", "--script", script,
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", stats, "--stats-from", IdleFrom.ToString(CultureInfo.InvariantCulture)]);
        // the page is up and settled well before this
        Thread.Sleep(8000);
        var t0 = Ticks(p.Id);
        var w0 = DateTime.UtcNow;
        Thread.Sleep(seconds * 1000);
        var t1 = Ticks(p.Id);
        var wall = (DateTime.UtcNow - w0).TotalSeconds;
        const double hz = 100.0; // USER_HZ on Linux
        p.WaitForExit(120_000);
        ResidentMemory.Stop(p);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return ((t1 - t0) / hz / wall, doc.RootElement.Clone());
    }

    private static void Report(string what, double cpu, JsonElement r)
    {
        var share = r.GetProperty("redrawn_share");
        var draw = r.GetProperty("draw_ms");
        Console.WriteLine($"  {what}: {cpu:P1} of a core; frames from {IdleFrom}: {r.GetProperty("frames")} run, {r.GetProperty("drawn_frames")} drawn, " +
                          $"{r.GetProperty("full_redraws")} whole; share of the window redrawn p50 {share.GetProperty("p50").GetDouble():0.000}, " +
                          $"mean {share.GetProperty("mean").GetDouble():0.000}; draw_ms p50 {draw.GetProperty("p50")}, p95 {draw.GetProperty("p95")}");
    }

    // utime + stime of a process, in clock ticks (/proc/PID/stat fields 14 and 15, after the name in brackets)
    private static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
