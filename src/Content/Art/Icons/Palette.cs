/*
 * Names the colours that icon painters pull in with using static, so a change here recolours the
 * places that use the name. The values are read-only and made once, by Ink.Hex, from a
 * red-green-blue number. Some drawings write the same number out through Col.Hex instead, and
 * those keep their colour when this table changes.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>The warm palette the icons and the skin share.</summary>
public static class Palette
{
    public static readonly SKColor Red = Ink.Hex(0xE2553F);
    /// <summary>
    /// PaperIcons also writes this number out, for the old map's route and the stamp's text.
    /// </summary>
    public static readonly SKColor Crimson = Ink.Hex(0xC8372F);
    public static readonly SKColor Orange = Ink.Hex(0xF29A3A);
    public static readonly SKColor Gold = Ink.Hex(0xF4C24A);
    public static readonly SKColor Yellow = Ink.Hex(0xFFD866);
    public static readonly SKColor Cream = Ink.Hex(0xFFF1D6);
    public static readonly SKColor Paper = Ink.Hex(0xF6E7C8);
    public static readonly SKColor Brown = Ink.Hex(0xA8643A);
    public static readonly SKColor Wood = Ink.Hex(0xC98B4E);
    public static readonly SKColor Dough = Ink.Hex(0xE9B872);
    public static readonly SKColor Green = Ink.Hex(0x6DB56D);
    public static readonly SKColor Leaf = Ink.Hex(0x4F9A4F);
    public static readonly SKColor Jade = Ink.Hex(0x5FB39A);
    public static readonly SKColor Teal = Ink.Hex(0x3FA7A8);
    public static readonly SKColor Blue = Ink.Hex(0x4F8FD6);
    public static readonly SKColor Sky = Ink.Hex(0x8CC8F0);
    public static readonly SKColor Navy = Ink.Hex(0x34558F);
    public static readonly SKColor Purple = Ink.Hex(0x9B6BC6);
    public static readonly SKColor Pink = Ink.Hex(0xF08CA8);
    /// <summary>
    /// A warm off-white (250, 246, 238), not pure white.
    /// </summary>
    public static readonly SKColor White = Ink.Hex(0xFAF6EE);
    public static readonly SKColor Grey = Ink.Hex(0x9AA0A6);
    public static readonly SKColor Bronze = Ink.Hex(0xA9803F);
    public static readonly SKColor Verdigris = Ink.Hex(0x5E9C8A);
    public static readonly SKColor Soot = Ink.Hex(0x4A3530);
    public static readonly SKColor Celadon = Ink.Hex(0x9CCBB2);
}
