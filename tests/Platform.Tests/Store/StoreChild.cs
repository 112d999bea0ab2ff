namespace JigsawJourney.Platform.Tests.Store;

/// <summary>
/// Entry point of the test assembly when a test starts it as a child process
/// (<c>dotnet exec Platform.Tests.dll set-and-wait FOLDER COUNT</c>): it sets values,
/// says so, and waits to be killed without ever closing the store.
/// </summary>
public static class StoreChild
{
    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "set-and-wait") return 2;
        var store = SqlitePreferenceStore.Open(args[1]).Store;
        var count = int.Parse(args[2]);
        for (var i = 0; i < count; i++) store.SetInt("k" + i, i);
        store.SetString("last", "最后一个");
        Console.Out.WriteLine("done");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        GC.KeepAlive(store);
        return 0;
    }

    /// <summary>Starts the child, waits for its "done" and kills it at once.</summary>
    public static void RunAndKill(string folder, int count)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        var start = new System.Diagnostics.ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", typeof(StoreChild).Assembly.Location, "set-and-wait", folder, count.ToString() })
            start.ArgumentList.Add(a);

        using var child = System.Diagnostics.Process.Start(start)!;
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
}
