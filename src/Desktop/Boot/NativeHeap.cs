using System.Runtime.InteropServices;

namespace JigsawJourney.Desktop;

/// <summary>
/// The C heap (glibc's) that the GL driver, SkiaSharp and SQLite allocate from. Software GL keeps
/// every texture there; left to itself the heap keeps what they free, a little more each time a
/// level's pictures come and go.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1; // M_TRIM_THRESHOLD
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    // Free memory kept at the heap's top before it goes back: more than a frame's worth of the
    // GL driver's own churn (2 to 4 MB a frame in a 540 × 960 window, four times that full screen).
    private const int TrimBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Blocks of 128 KB and more (textures, decoded pictures) get pages of their own that go back
    /// to the system when freed, instead of the threshold rising to the largest block ever freed
    /// and such blocks then fragmenting the heap. Fixing that threshold leaves the trim threshold
    /// at 128 KB, and software GL frees a few megabytes at the heap's top after every frame it
    /// draws: each frame gave them back and faulted them in again (some two dozen heap moves a
    /// frame, a fifth of the drawing thread's time in the kernel). The heap keeps them now; a
    /// quiet moment still trims it (<see cref="Trim"/>).
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, 128 * 1024);
            mallopt(TrimThreshold, TrimBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc */ }
    }

    /// <summary>Hands the heap's free pages back to the system (after start-up, say).</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc */ }
    }

    [DllImport("libc")]
    private static extern int mallopt(int param, int value);

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
