/*
 * Holds an immutable RGBA colour in floats and converts it to and from byte components, hex text
 * and a packed 32-bit value. Hex parses through TryParseHex, which ends in Rgb. Nothing clamps
 * components on construction; only ToRgba32 forces them into range.
 */
namespace JigsawJourney.Platform;

/// <summary>A colour with straight (not premultiplied) components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f, 1);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>From 0..255 components.</summary>
    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Set before any check, so a failed parse still hands back white.
        color = White;
        var s = text.StartsWith('#') ? text[1..] : text;
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits carry no alpha, so the value moves up one byte and gets an opaque one: FF8000
        // becomes FF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = Rgb((int)(v >> 24) & 255, (int)(v >> 16) & 255, (int)(v >> 8) & 255, (int)v & 255);
        return true;
    }

    public static Color Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"not a colour: {text}");

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(x, y, t);
    }

    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    /// <summary>
    /// Multiplies component by component, alpha included, so white leaves the other colour
    /// unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// Packs red into the highest byte and alpha into the lowest. Adding 0.5 makes the truncating
    /// cast round (0.5 gives 128), and clamping first keeps an out-of-range component from spilling
    /// into its neighbour's byte.
    /// </summary>
    public uint ToRgba32() =>
        ((uint)Math.Clamp(R * 255f + 0.5f, 0, 255) << 24) | ((uint)Math.Clamp(G * 255f + 0.5f, 0, 255) << 16) |
        ((uint)Math.Clamp(B * 255f + 0.5f, 0, 255) << 8) | (uint)Math.Clamp(A * 255f + 0.5f, 0, 255);
}
