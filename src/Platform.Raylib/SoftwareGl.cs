using System.Runtime.InteropServices;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Mesa's software GL (llvmpipe) starts a rasteriser thread per core, and every frame waits for
/// the last of them. The game's frames are mostly small rectangles, which a few threads draw as
/// fast; on a busy machine the wait for a dozen threads to be scheduled, not the drawing, made the
/// slow frames. So the window asks for a few threads before the GL context exists; a value the
/// player set is kept, and a graphics card never reads it.
/// </summary>
internal static class SoftwareGl
{
    public const int Threads = 4;

    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // the native environment: .NET keeps its own copy, which Mesa never sees
            setenv("LP_NUM_THREADS", Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
