namespace JigsawJourney.Platform.Sqlite.Tests;

/// <summary>
/// Entry point of the test assembly when a test starts it as a child process
/// (<c>dotnet exec Platform.Tests.dll MODE FOLDER [COUNT]</c>):
/// <c>set-and-wait</c> sets values, says so, and waits to be killed without ever closing the store;
/// <c>batch-and-wait</c> does the same inside a batch that never ends;
/// <c>open</c> opens the store and prints what came of it.
/// </summary>
public static class StoreChild
{
    public static int Main(string[] args)
    {
        if (args is ["open", var folder])
        {
            try
            {
                SqlitePreferenceStore.Open(folder).Store.Dispose();
                Console.Out.WriteLine("opened");
                return 0;
            }
            catch (DataFolderException e)
            {
                Console.Out.WriteLine("refused: " + e.Message);
                return 2;
            }
        }
        if (args.Length != 3 || args[0] is not ("set-and-wait" or "batch-and-wait")) return 2;
        var store = SqlitePreferenceStore.Open(args[1]).Store;
        var count = int.Parse(args[2]);
        if (args[0] == "batch-and-wait") store.BeginBatch();
        for (var i = 0; i < count; i++) store.SetInt("k" + i, i);
        store.SetString("last", "最后一个");
        Console.Out.WriteLine("done");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(store);
        return 0;
    }

    /// <summary>Starts the child, waits for its "done" and kills it at once.</summary>
    public static void RunAndKill(string folder, int count, string mode = "set-and-wait")
    {
        using var child = System.Diagnostics.Process.Start(Start([mode, folder, count.ToString()]))!;
        // A guard against a hung child only; how long the child takes is not under test.
        var read = child.StandardOutput.ReadLineAsync();
        var line = read.Wait(TimeSpan.FromMinutes(2)) ? read.Result : "(no answer)";
        if (line != "done")
        {
            if (!child.HasExited) child.Kill();
            var error = child.StandardError.ReadToEnd();
            throw new Xunit.Sdk.XunitException($"child did not finish its sets: {line} {error}");
        }
        child.Kill();
        child.WaitForExit();
    }

    /// <summary>
    /// Opens the store in a child process that cannot write what its user does not own (root
    /// writes anywhere, so as root the child runs as nobody); null when no such child can be had.
    /// </summary>
    public static string? OpenAsUnprivileged(string folder)
    {
        var start = Start(["open", folder]);
        if (Environment.IsPrivilegedProcess)
        {
            if (!File.Exists("/usr/bin/setpriv")) return null;
            start.ArgumentList.Insert(0, start.FileName);
            foreach (var a in new[] { "--clear-groups", "--regid=65534", "--reuid=65534" }) start.ArgumentList.Insert(0, a);
            start.FileName = "/usr/bin/setpriv";
            start.Environment["HOME"] = Path.GetTempPath();
            start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        }
        using var child = System.Diagnostics.Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return output.Trim() + child.StandardError.ReadToEnd();
    }

    private static System.Diagnostics.ProcessStartInfo Start(string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var start = new System.Diagnostics.ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", typeof(StoreChild).Assembly.Location }.Concat(args)) start.ArgumentList.Add(a);
        return start;
    }
}
