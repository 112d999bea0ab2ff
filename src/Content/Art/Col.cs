using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>Colours for the painters: the one way to write one (0xRRGGBB) and the arithmetic on them.</summary>
public static class Col
{
    /// <summary>0xRRGGBB; the bits above the 24 colour bits are ignored.</summary>
    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    public static SKColor Lerp(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    public static SKColor Lighten(this SKColor c, float t) => Lerp(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darken(this SKColor c, float t) => Lerp(c, new SKColor(0, 0, 0, c.Alpha), t);

    public static SKColor A(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));

    /// <summary>Pulls a colour toward a haze colour: distant things fade into the air.</summary>
    public static SKColor Haze(this SKColor c, SKColor air, float t) => Lerp(c, air.WithAlpha(c.Alpha), t);

    /// <summary>A small random shift of lightness, so repeated shapes do not look stamped.</summary>
    public static SKColor Jitter(this SKColor c, Rng r, float amount)
    {
        var t = r.Range(-amount, amount);
        return t >= 0 ? c.Lighten(t) : c.Darken(-t);
    }
}
