/*
 * Holds two kinds of colour: static named ones, such as the Gold that TaskIcons imports, and
 * immutable per-city sets of eleven roles. ForChapter maps a chapter id to one of the shared
 * static sets, so callers get the same instance on repeated calls. CityBanners, for instance,
 * builds its sky from SkyTop and SkyLow and its hills from Foliage.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>
/// The art's colours. An instance is a city's set: scenes take their accents from it so each city
/// reads as one set. The named colours are the warm house set the icons and the skin share.
/// </summary>
public sealed record Palette(
    SKColor Primary,   // the city's signature colour (imperial red, ochre, jade…)
    SKColor Secondary, // its companion (gold, terracotta, peach…)
    SKColor Accent,    // a third note for small things
    SKColor Roof,
    SKColor Wall,
    SKColor Stone,
    SKColor Foliage,
    SKColor Water,
    SKColor SkyTop,
    SKColor SkyLow,
    SKColor Ground)
{
    /// <summary>
    /// Static names share the record's scope with its roles, so a new colour cannot be called
    /// Stone, Roof or Water.
    /// </summary>
    public static readonly SKColor Red = Col.Hex(0xE2553F);
    public static readonly SKColor Crimson = Col.Hex(0xC8372F);
    public static readonly SKColor Orange = Col.Hex(0xF29A3A);
    public static readonly SKColor Gold = Col.Hex(0xF4C24A);
    public static readonly SKColor Yellow = Col.Hex(0xFFD866);
    public static readonly SKColor Cream = Col.Hex(0xFFF1D6);
    public static readonly SKColor Paper = Col.Hex(0xF6E7C8);
    public static readonly SKColor Brown = Col.Hex(0xA8643A);
    public static readonly SKColor Wood = Col.Hex(0xC98B4E);
    public static readonly SKColor Dough = Col.Hex(0xE9B872);
    public static readonly SKColor Green = Col.Hex(0x6DB56D);
    public static readonly SKColor Leaf = Col.Hex(0x4F9A4F);
    public static readonly SKColor Jade = Col.Hex(0x5FB39A);
    public static readonly SKColor Teal = Col.Hex(0x3FA7A8);
    public static readonly SKColor Blue = Col.Hex(0x4F8FD6);
    public static readonly SKColor Sky = Col.Hex(0x8CC8F0);
    public static readonly SKColor Navy = Col.Hex(0x34558F);
    public static readonly SKColor Purple = Col.Hex(0x9B6BC6);
    public static readonly SKColor Pink = Col.Hex(0xF08CA8);
    /// <summary>
    /// A warm off-white (250, 246, 238), not full white.
    /// </summary>
    public static readonly SKColor White = Col.Hex(0xFAF6EE);
    public static readonly SKColor Grey = Col.Hex(0x9AA0A6);
    public static readonly SKColor Bronze = Col.Hex(0xA9803F);
    public static readonly SKColor Verdigris = Col.Hex(0x5E9C8A);
    public static readonly SKColor Soot = Col.Hex(0x4A3530);
    public static readonly SKColor Celadon = Col.Hex(0x9CCBB2);

    /// <summary>
    /// Arguments follow the record's order, Primary to Ground; all are SKColor, so a swapped pair
    /// still compiles. This set is also ForChapter's fallback: banner row 6 maps to chapter 0 and
    /// gets this sky and these hills.
    /// </summary>
    public static readonly Palette Beijing = new(
        Col.Hex(0xB8322A), Col.Hex(0xE8B440), Col.Hex(0x4A78B0), Col.Hex(0xE2A632), Col.Hex(0xA8302A),
        Col.Hex(0xE8E2D4), Col.Hex(0x4E8A4E), Col.Hex(0x4C86A8), Col.Hex(0x4F8FD0), Col.Hex(0xCFE4F2), Col.Hex(0xC9B48E));

    /// <summary>
    /// Wall and Ground nearly match (red differs by 2, blue by 4), so tone alone hardly separates
    /// them.
    /// </summary>
    public static readonly Palette Xian = new(
        Col.Hex(0xC8873E), Col.Hex(0xB5563A), Col.Hex(0x7A5A9A), Col.Hex(0x5B4A44), Col.Hex(0xC79A62),
        Col.Hex(0xB89A72), Col.Hex(0x6C8A48), Col.Hex(0x5A88A0), Col.Hex(0x6A86C4), Col.Hex(0xF0D2B0), Col.Hex(0xC59A66));

    public static readonly Palette Hangzhou = new(
        Col.Hex(0x4E9E84), Col.Hex(0xF2A99A), Col.Hex(0xE8D27A), Col.Hex(0x4A5560), Col.Hex(0xF2EEE6),
        Col.Hex(0xC9C4B4), Col.Hex(0x5CA874), Col.Hex(0x7FB8B0), Col.Hex(0x8EC0D8), Col.Hex(0xE6F0EA), Col.Hex(0x9AB884));

    /// <summary>
    /// Secondary is a dark slate here, only 2, 3 and 4 steps per channel from Roof, so it does not
    /// stand out against it.
    /// </summary>
    public static readonly Palette Suzhou = new(
        Col.Hex(0x3E8C8C), Col.Hex(0x3A3F48), Col.Hex(0xC84A3A), Col.Hex(0x3C424C), Col.Hex(0xF4F2EC),
        Col.Hex(0xB8B6AC), Col.Hex(0x5E9A62), Col.Hex(0x4F9A9A), Col.Hex(0x88B8D4), Col.Hex(0xE8F0F0), Col.Hex(0xA8A898));

    public static readonly Palette Guilin = new(
        Col.Hex(0x4F9A5C), Col.Hex(0x3DB4C0), Col.Hex(0xF0B848), Col.Hex(0x4A4440), Col.Hex(0xE8DCC4),
        Col.Hex(0xA8A48E), Col.Hex(0x58A85A), Col.Hex(0x48B0BC), Col.Hex(0x7CC0E0), Col.Hex(0xF6E6C0), Col.Hex(0x8CB060));

    /// <summary>
    /// Primary and Foliage are almost the same green, 4 steps apart in red and 6 in blue.
    /// </summary>
    public static readonly Palette Chengdu = new(
        Col.Hex(0x5AA04A), Col.Hex(0xA8743E), Col.Hex(0xD8402E), Col.Hex(0x4A4440), Col.Hex(0xB08050),
        Col.Hex(0x9C968C), Col.Hex(0x5EA050), Col.Hex(0x5E9EA0), Col.Hex(0x9CC4D8), Col.Hex(0xEEF0DC), Col.Hex(0x8E9A60));

    /// <summary>
    /// Primary is near white and close to Ground, so contrast comes from Accent, Roof and Foliage.
    /// ForChapter returns this set for 801; 701 has no case and falls back to Beijing.
    /// </summary>
    public static readonly Palette Harbin = new(
        Col.Hex(0xF4F8FC), Col.Hex(0x8CC8EC), Col.Hex(0xB44A36), Col.Hex(0x4E6A50), Col.Hex(0xE8D2A8),
        Col.Hex(0xC4CCD4), Col.Hex(0x4A7A6A), Col.Hex(0x9CC8E0), Col.Hex(0x6A9CD0), Col.Hex(0xE4F0FA), Col.Hex(0xEEF4FA));

    /// <summary>The palette of a chapter id (101…601, 801); Beijing for anything else.</summary>
    public static Palette ForChapter(int chapter) => chapter switch
    {
        201 => Xian,
        301 => Hangzhou,
        401 => Suzhou,
        501 => Guilin,
        601 => Chengdu,
        801 => Harbin,
        _ => Beijing,
    };
}
