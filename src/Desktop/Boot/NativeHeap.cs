using System.Runtime.InteropServices;

namespace JigsawJourney.Desktop;

/// <summary>
/// The C heap (glibc's) that the GL driver, SkiaSharp and SQLite allocate from. Software GL keeps
/// every texture there; left to itself the heap keeps what they free, a little more each time a
/// level's pictures come and go.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// <summary>
    /// Blocks of 128 KB and more (textures, decoded pictures) get pages of their own that go back
    /// to the system when freed, instead of the threshold rising to the largest block ever freed
    /// and such blocks then fragmenting the heap.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { mallopt(MmapThreshold, 128 * 1024); }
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
