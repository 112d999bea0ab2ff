using System.Diagnostics;

namespace JigsawJourney.Bench;

/// <summary>Resident memory of a running process as Linux counts it (/proc/PID/status).</summary>
public static class ResidentMemory
{
    /// <summary>VmRSS in MB, or null once the process is gone.</summary>
    public static double? Megabytes(int pid) => Field(pid, "VmRSS:");

    /// <summary>The parts of the resident memory: anonymous, file-backed and shared, in MB.</summary>
    public static (double Anon, double File, double Shmem)? Parts(int pid) =>
        Field(pid, "RssAnon:") is { } a && Field(pid, "RssFile:") is { } f && Field(pid, "RssShmem:") is { } s ? (a, f, s) : null;

    private static double? Field(int pid, string name)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(name, StringComparison.Ordinal))
                    return long.Parse(line.AsSpan(name.Length).Trim().TrimEnd("kB").Trim()) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>Starts a program with the display of this process, its output thrown away.</summary>
    public static Process Start(string program, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs a command to its end; throws with its output when it fails.</summary>
    public static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited {p.ExitCode}:\n{output.Result}{errors}");
    }

    public static void Stop(Process p)
    {
        if (!p.HasExited) p.Kill(entireProcessTree: true);
        p.WaitForExit();
    }
}
