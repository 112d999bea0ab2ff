using System.Runtime.InteropServices;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Shows a rectangle of the window's back buffer without a swap (GLX_MESA_copy_sub_buffer): a
/// frame that changed a small part of the canvas then costs that part only, where a swap would
/// send the whole window again. Where the extension is missing (no GLX, EGL, another system)
/// <see cref="Available"/> is false and every frame is swapped whole.
/// </summary>
internal static unsafe class SubBufferCopy
{
    private const string Gl = "libGL.so.1";

    private static int _state; // 0 not asked, 1 yes, -1 no
    private static delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void> _copy;

    /// <summary>True when <see cref="Show"/> can be used on the current context.</summary>
    public static bool Available(Log log)
    {
        if (_state != 0) return _state > 0;
        _state = -1;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == 0 || glXGetCurrentDrawable() == 0) return false;
            var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return false;
            var name = "glXCopySubBufferMESA"u8;
            fixed (byte* p = name) _copy = (delegate* unmanaged[Cdecl]<nint, nuint, int, int, int, int, void>)glXGetProcAddressARB(p);
            if (_copy == null) return false;
            _state = 1;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            log.Line(_state > 0 ? "partial frames: shown by their rectangle" : "partial frames: the whole window is swapped");
        }
    }

    /// <summary>Puts the back buffer's rectangle (window pixels, origin bottom left) on screen; it flushes what was drawn.</summary>
    public static void Show(int x, int y, int width, int height) =>
        _copy(glXGetCurrentDisplay(), glXGetCurrentDrawable(), x, y, width, height);

    [DllImport(Gl)] private static extern nint glXGetCurrentDisplay();
    [DllImport(Gl)] private static extern nuint glXGetCurrentDrawable();
    [DllImport(Gl)] private static extern nint glXQueryExtensionsString(nint display, int screen);
    [DllImport(Gl)] private static extern nint glXGetProcAddressARB(byte* name);
    [DllImport("libX11.so.6")] private static extern int XDefaultScreen(nint display);
}
