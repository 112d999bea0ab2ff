using System.Runtime.InteropServices;
using Raylib_cs;

namespace JigsawJourney.Platform.Raylib;

/// <summary>
/// Makes a one-channel texture sample as a premultiplied shape: its channel is the alpha, and the
/// colour is that alpha (white) or nothing (black). A piece's mask or shadow then holds one byte a
/// pixel in software GL's memory. Only where the context has texture swizzles (OpenGL 3.3) and the
/// GL library answers; else <see cref="Available"/> is false and shapes go up as grey and alpha.
/// </summary>
internal static class AlphaSwizzle
{
    private const string Gl = "libGL.so.1";
    private const int Texture2D = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int Red = 0x1903, Zero = 0;

    private static int _state; // 0 not asked, 1 yes, -1 no

    public static bool Available
    {
        get
        {
            if (_state == 0) _state = OperatingSystem.IsLinux() && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43 ? 1 : -1;
            return _state > 0;
        }
    }

    /// <summary>Sets the swizzle of a texture loaded as grayscale; false (and never again) when the call fails.</summary>
    public static bool Apply(uint id, bool white)
    {
        try
        {
            var colour = white ? Red : Zero;
            Rlgl.EnableTexture(id);
            glTexParameteri(Texture2D, SwizzleR, colour);
            glTexParameteri(Texture2D, SwizzleG, colour);
            glTexParameteri(Texture2D, SwizzleB, colour);
            glTexParameteri(Texture2D, SwizzleA, Red);
            Rlgl.DisableTexture();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _state = -1;
            return false;
        }
    }

    [DllImport(Gl)] private static extern void glTexParameteri(int target, int name, int value);
}
