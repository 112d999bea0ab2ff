using System.Runtime.InteropServices;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Whether events wait on the window library's own X connection (the one its GL context draws
/// through): reading it does not take them, the next poll of the window library does. Where
/// there is no GLX context (another system, EGL) there is never anything to tell, and an idle
/// frame simply waits its time out.
/// </summary>
internal static class PendingEvents
{
    private static int _state; // 0 not asked, 1 usable, -1 not

    public static bool Any()
    {
        if (_state < 0) return false;
        try
        {
            var display = glXGetCurrentDisplay();
            if (display == 0)
            {
                _state = -1;
                return false;
            }
            _state = 1;
            return XPending(display) > 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _state = -1;
            return false;
        }
    }

    [DllImport("libGL.so.1")] private static extern nint glXGetCurrentDisplay();
    [DllImport("libX11.so.6")] private static extern int XPending(nint display);
}
