using System.Diagnostics;

namespace JigsawJourney.Desktop.Tests;

/// <summary>Runs the built executable the way a player would, and collects what it said.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string Executable => typeof(Launcher).Assembly.Location;

    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 90, IReadOnlyDictionary<string, string>? env = null,
        bool unprivileged = false)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (unprivileged && Environment.IsPrivilegedProcess)
        {
            // Root writes anywhere: run the game as nobody so that file modes mean something.
            foreach (var a in new[] { "dotnet", "--clear-groups", "--regid=65534", "--reuid=65534" }) psi.ArgumentList.Insert(0, a);
            psi.FileName = "/usr/bin/setpriv";
            psi.Environment["HOME"] = Path.GetTempPath();
        }
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game and leaves it running (the caller kills it); what it prints on stderr goes to <paramref name="errors"/>.</summary>
    public static Process Start(IEnumerable<string> args, System.Text.StringBuilder? errors = null, IReadOnlyDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Executable);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        var p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (errors == null || e.Data == null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    public static void WaitFor(Func<bool> condition, int timeoutSeconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (!Safe(condition))
        {
            if (DateTime.UtcNow > end) throw new TimeoutException("the game did not get there in time");
            Thread.Sleep(50);
        }

        static bool Safe(Func<bool> c)
        {
            try { return c(); }
            catch (IOException) { return false; }
            // the save read while the game writes it: busy for a moment, or not made yet
            catch (Microsoft.Data.Sqlite.SqliteException) { return false; }
        }
    }

    /// <summary>Whether <see cref="Run"/> with unprivileged can run the game as a user without root's rights.</summary>
    public static bool CanRunUnprivileged => !Environment.IsPrivilegedProcess || File.Exists("/usr/bin/setpriv");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "jj-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
