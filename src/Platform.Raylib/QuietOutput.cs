/*
 * Silences native output by swapping file descriptors 1 and 2, which Console redirection would not
 * reach. Begin saves duplicates of both and Dispose puts them back, so it belongs in a using block
 * around the noisy call. The switch affects the whole process, other threads included; outside
 * Linux it does nothing.
 */
using System.Runtime.InteropServices;

namespace JigsawJourney.Platform.Raylib;

/// <summary>Points the process's stdout and stderr at /dev/null for a moment (native libraries that talk too much).</summary>
internal sealed partial class QuietOutput : IDisposable
{
    private const int WriteOnly = 1;
    /// <summary>
    /// -1 means nothing was saved, so Restore leaves that stream alone.
    /// </summary>
    private readonly int _savedOut = -1, _savedErr = -1;

    private QuietOutput()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Managed text still buffered would otherwise be written after the switch and lost.
            Console.Out.Flush();
            Console.Error.Flush();
            var devNull = open("/dev/null", WriteOnly);
            if (devNull < 0) return;
            _savedOut = dup(1);
            _savedErr = dup(2);
            // A stream that could not be saved is not redirected, as there would be no way back.
            if (_savedOut >= 0) dup2(devNull, 1);
            if (_savedErr >= 0) dup2(devNull, 2);
            close(devNull);
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    public static QuietOutput Begin() => new();

    public void Dispose()
    {
        Restore(_savedOut, 1);
        Restore(_savedErr, 2);
    }

    private static void Restore(int saved, int fd)
    {
        if (saved < 0) return;
        dup2(saved, fd);
        close(saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
