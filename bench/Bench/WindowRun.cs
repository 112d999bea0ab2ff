using System.Globalization;
using System.Text.Json;

namespace JigsawJourney.Bench;

/// <summary>
/// What the window benchmarks of a screen share: the command line's window size and options, a
/// timed run of the game on a copied data folder read back from its --stats, the time from a tap
/// to the first frame drawn whole after it, and the report of a scroll's rounds against the goal
/// of 60 frames a second with p99 under 16.7 ms.
/// </summary>
public static class WindowRun
{
    public const double OpenGoalMs = 50, FrameGoalMs = 1000.0 / 60;

    /// <summary>True, having said so, when there is no display for <paramref name="bench"/> (its exit code is then 2).</summary>
    public static bool NoDisplay(string bench)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        Console.Error.WriteLine($"{bench} needs a display: run it under Xvfb (xvfb-run -a -s \"-screen 0 1280x1024x24\" …)");
        return true;
    }

    /// <summary>The window size given after the benchmark's name, 540 × 960 without one.</summary>
    public static string Window(string[] args) =>
        args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? args[1] : "540x960";

    public static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : fallback;
    }

    /// <summary>The word after --only, or null.</summary>
    public static string? Only(string[] args) => args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault();

    /// <summary>Plays the game on the data folder <paramref name="data"/> past the first run and returns its --stats.</summary>
    public static JsonElement Play(string root, string work, string data, string[] args)
    {
        var stats = Path.Combine(work, "stats.json");
        WindowDragFrame.Play(root, [.. args, "--skip-first-run", "--data-dir", data, "--stats", stats]);
        using var doc = JsonDocument.Parse(File.ReadAllText(stats));
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// From the start of the frame the tap is let go (the press lands then) to the end of the first
    /// frame drawn whole after it: the screen it opens replaces the one before in one full redraw.
    /// </summary>
    public static double OpenMs(JsonElement stats, int upFrame, string what)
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
        throw new InvalidOperationException($"{what} was never drawn after the tap");
    }

    /// <summary>The opening times of every round; true when their median meets the goal.</summary>
    public static bool ReportOpen(string what, List<double> opens)
    {
        var list = string.Join(" / ", opens.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture)));
        var met = opens.Order().ElementAt(opens.Count / 2) < OpenGoalMs;
        Console.WriteLine($"  {what}: {list} ms (goal < {OpenGoalMs} ms{(met ? "" : ", missed")})");
        return met;
    }

    /// <summary>The median round by its p99, every round's p99 beside it; true when it meets the goal.</summary>
    public static bool Report(string what, List<JsonElement> runs)
    {
        var mid = runs.OrderBy(r => P(r, "frame_ms", "p99")).ElementAt(runs.Count / 2);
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
        var share = mid.GetProperty("redrawn_share");
        Console.WriteLine($"    redrawn     {mid.GetProperty("full_redraws").GetInt32()} of {drawn} drawn frames whole; share of the window p50 " +
                          $"{share.GetProperty("p50").GetDouble().ToString("0.00", CultureInfo.InvariantCulture)}, " +
                          $"mean {share.GetProperty("mean").GetDouble().ToString("0.00", CultureInfo.InvariantCulture)}");
        return met;
    }

    public static string LoadAverage() => string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ')[..3]);

    public static double P(JsonElement r, string part, string which) => r.GetProperty(part).GetProperty(which).GetDouble();

    /// <summary>Writes an input script into <paramref name="dir"/>; its path.</summary>
    public static string Write(string dir, string name, string text)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllText(path, text + "\n");
        return path;
    }

    /// <summary>The script with every line <paramref name="frames"/> later.</summary>
    public static string Shift(string script, int frames) => string.Join('\n', script.Split('\n').Select(l =>
    {
        var t = l.Trim();
        var space = t.IndexOf(' ');
        return space < 0 ? t : (int.Parse(t[..space], CultureInfo.InvariantCulture) + frames).ToString(CultureInfo.InvariantCulture) + t[space..];
    }));

    /// <summary>A fresh copy of a data folder (a painted art cache, a save); the lock is the other run's own.</summary>
    public static void Copy(string from, string to)
    {
        if (Directory.Exists(to)) Directory.Delete(to, recursive: true);
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith("game.lock", StringComparison.Ordinal)) continue;
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
