using System.Runtime.InteropServices;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>
/// A vertex in viewport pixels (origin bottom left, y up) with texture coordinates (v from the
/// texture's top) and a premultiplied RGBA colour packed R in the low byte.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct DrawVertex
{
    public float X, Y, U, V;
    public uint Color;

    public DrawVertex(float x, float y, float u, float v, uint color)
    {
        X = x; Y = y; U = u; V = v; Color = color;
    }

    public readonly byte R => (byte)Color;
    public readonly byte G => (byte)(Color >> 8);
    public readonly byte B => (byte)(Color >> 16);
    public readonly byte A => (byte)(Color >> 24);

    /// <summary>Packs a straight-alpha colour as premultiplied bytes.</summary>
    public static uint Pack(Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        var r = (uint)(Math.Clamp(c.R, 0f, 1f) * a * 255f + 0.5f);
        var g = (uint)(Math.Clamp(c.G, 0f, 1f) * a * 255f + 0.5f);
        var b = (uint)(Math.Clamp(c.B, 0f, 1f) * a * 255f + 0.5f);
        return r | (g << 8) | (b << 16) | ((uint)(a * 255f + 0.5f) << 24);
    }
}
