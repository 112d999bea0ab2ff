/*
 * Paints souvenir icons that callers pick by name from All and run against their own Ink. The
 * painters hold no state and draw from back to front, starting with the ground shadow, so the
 * order of calls is what hides joints and loose ends. Pagoda is the one shared building block: the
 * magnet, the snow globe and the miniature call it with their own scale, floor count and colours.
 * Scenes behind glass or in a frame are drawn through Inside, with the outline added afterwards.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Souvenirs.</summary>
public static class SouvenirIcons
{
    /// <summary>
    /// Holds the painters that need nothing but an Ink. Pagoda takes more arguments, so it enters
    /// the table through MiniPagoda.
    /// </summary>
    public static readonly Dictionary<string, Action<Ink>> All = new()
    {
        ["fridge_magnet"] = FridgeMagnet,
        ["keychain"] = Keychain,
        ["snow_globe"] = SnowGlobe,
        ["panda_doll"] = PandaDoll,
        ["bookmark"] = Bookmark,
        ["badge"] = Badge,
        ["mini_pagoda"] = MiniPagoda,
        ["music_box"] = MusicBox,
    };

    /// <summary>A little pagoda of <paramref name="floors"/> roofs, used by several souvenirs.</summary>
    public static void Pagoda(Ink k, float cx, float bottom, float s, int floors, SKColor wall, SKColor roof)
    {
        // Builds upwards: y is the height reached so far and w half the current roof width. The
        // base takes 8 × s and each floor 22 × s. For the magnet, with bottom 110, s 0.7 and 3
        // floors, y goes to 104.4 and then 58.2, and the finial ends at 48.4. Changing s or floors
        // therefore changes the room needed above.
        var y = bottom;
        var w = 30f * s;
        k.Box(cx - w - 4 * s, y - 8 * s, 2 * w + 8 * s, 8 * s, 2 * s, Col.Hex(0xB8A48A));
        y -= 8 * s;
        for (var i = 0; i < floors; i++)
        {
            var h = 16f * s;
            k.Box(cx - w * 0.7f, y - h, w * 1.4f, h, 1, wall);
            k.Box(cx - 4 * s, y - h * 0.8f, 8 * s, h * 0.8f, 3 * s, Ink.Deep(wall, 0.4f), false);
            y -= h;
            // The roof's corners hang 2 × s below the wall's top and its ridge rises 9 × s above
            // it. The next floor starts just 6 × s up, so its wall covers the ridge and leaves no
            // gap.
            using var eave = Ink.Path($"M {cx - w - 6 * s} {y + 2 * s} Q {cx - w * 0.5f} {y - 2 * s} {cx} {y - 9 * s} Q {cx + w * 0.5f} {y - 2 * s} {cx + w + 6 * s} {y + 2 * s} Z");
            k.Shape(eave, roof);
            y -= 6 * s;
            // Narrows the next floor to 84 percent; heights stay the same, so the taper is in the
            // width alone.
            w *= 0.84f;
        }
        // The mast starts 2 × s below y, inside the last roof, so that it doesn't float above it.
        k.Line(cx, y + 2 * s, cx, y - 14 * s, Gold, 3 * s);
        k.Dot(cx, y - 14 * s, 3 * s, Gold);
    }

    private static void FridgeMagnet(Ink k)
    {
        k.GroundShadow(80, 144, 54, 7);
        using var shape = Ink.Round(22, 30, 116, 104, 18);
        k.DropShadow(shape, 2, 4, 4, 60);
        k.Shape(shape, White);
        using var window = Ink.Round(32, 40, 96, 70, 10);
        k.Inside(window, () =>
        {
            // This backdrop has square corners on purpose of coverage: it fills the window's whole
            // box, and the rounded shape comes from drawing inside window.
            using var sky = Ink.Round(32, 40, 96, 70, 0);
            k.Shape(sky, Sky, false);
            k.Circle(108, 56, 9, Yellow, false);
            using var hill = Ink.Blob(28, 112, 60, 80, 96, 88, 132, 112);
            k.Shape(hill, Green, false);
            Pagoda(k, 70, 110, 0.7f, 3, Red, Col.Hex(0x3B5F7A));
        });
        // Framed after the scene, because the hill and the pagoda's base reach the window's lower
        // edge at y 110.
        k.Stroke(window, Col.Hex(0xB8A48A), 3);
        k.Box(44, 116, 72, 10, 5, Red);
    }

    private static void Keychain(Ink k)
    {
        k.GroundShadow(80, 146, 34, 6);
        using var ring = Ink.Oval(56, 12, 34, 34);
        k.Stroke(ring, Col.Hex(0x8C939B), 7);
        k.Stroke(ring, Col.Hex(0xD7DCE0), 3);
        k.Line(73, 44, 73, 60, Col.Hex(0x8C939B), 4);
        // a lucky knot charm with tassel
        k.Rotated(45, 74, 86, () => k.Box(52, 64, 44, 44, 8, Red));
        // Both squares share the centre (74, 86), which is also the pivot, so turning them by 45
        // degrees keeps the smaller one centred in the larger.
        k.Rotated(45, 74, 86, () => k.Box(62, 74, 24, 24, 4, Col.Hex(0xF06A4E)));
        k.Dot(74, 86, 5, Gold);
        // Threads start 3 apart and end 4 apart, so the tassel fans out slightly: the tops run
        // from x 68 to 80, the ends from 64 to 80.
        for (var i = 0; i < 5; i++)
            k.Line(68 + i * 3, 114, 64 + i * 4, 146, Crimson, 3);
        // Drawn last to cover the thread tops at y 114 and the lower tip of the knot, near y 117.
        k.Box(64, 110, 20, 8, 3, Gold);
    }

    private static void SnowGlobe(Ink k)
    {
        k.GroundShadow(80, 146, 46, 7);
        using var globe = Ink.Oval(30, 18, 100, 100);
        // The tinted glass goes down before the scene, so its colour lies behind the snow and the
        // pagoda and doesn't veil them.
        k.Flat(globe, new SKColor(190, 226, 246, 200));
        k.Inside(globe, () =>
        {
            // The drift is wider than the globe, x 26 to 134 against 30 to 130, and relies on
            // Inside to meet the glass without a gap.
            using var snow = Ink.Blob(26, 104, 60, 90, 100, 92, 134, 104, 134, 130, 26, 130);
            k.Shape(snow, White, false);
            Pagoda(k, 80, 98, 0.8f, 3, Col.Hex(0xC8372F), Col.Hex(0x4A6E8C));
            // Flakes come after the pagoda so that some fall in front of it. Each takes three
            // numbers in the order x, y, radius; an extra draw would shift the flakes that follow.
            var rng = Rng.From("snow_globe");
            for (var i = 0; i < 18; i++)
                k.Dot(rng.Range(36f, 124f), rng.Range(26f, 90f), rng.Range(1.5f, 3f), White);
        });
        k.Stroke(globe, Col.Hex(0x7FA9C4), 3);
        k.Gleam(54, 44, 10, 16, 150);
        using var stand = Ink.Path("M 38 112 L 122 112 L 132 140 L 28 140 Z");
        // The stand's top edge at y 112 hides the bottom of the globe, which reaches down to 118.
        k.Shape(stand, Wood);
        k.Box(48, 122, 64, 8, 4, Gold);
    }

    private static void PandaDoll(Ink k)
    {
        k.GroundShadow(80, 146, 50, 7);
        var black = Col.Hex(0x3A3436);
        k.Ellipse(80, 112, 42, 32, White);
        k.Ellipse(50, 130, 16, 12, black);
        k.Ellipse(110, 130, 16, 12, black);
        k.Ellipse(44, 100, 12, 18, black);
        k.Ellipse(116, 100, 12, 18, black);
        // Ears go before the head, which then covers their inner parts and makes them look
        // attached.
        k.Circle(44, 34, 14, black);
        k.Circle(116, 34, 14, black);
        k.Ellipse(80, 64, 44, 38, White);
        k.Rotated(-20, 62, 62, () => k.Ellipse(62, 62, 10, 13, black, false));
        k.Rotated(20, 98, 62, () => k.Ellipse(98, 62, 10, 13, black, false));
        // The glints sit 1 unit inwards and 2 above the centres of the eye patches, so moving a
        // patch means moving its glint.
        k.Dot(63, 60, 3.5f, White);
        k.Dot(97, 60, 3.5f, White);
        k.Ellipse(80, 78, 6, 4, black, false);
        k.Dot(56, 78, 6, Ink.Alpha(Pink, 160));
        k.Dot(104, 78, 6, Ink.Alpha(Pink, 160));
        k.Gleam(62, 40, 14, 6, 120);
        // a little bamboo sprig to hold
        k.Line(120, 120, 140, 80, Green, 5);
        k.Ellipse(140, 78, 9, 4, Leaf);
    }

    private static void Bookmark(Ink k)
    {
        k.GroundShadow(80, 146, 30, 5);
        // The coordinates inside describe an upright card; the rotation tilts card, bamboo and
        // tassel together about (80, 80).
        k.Rotated(-10, 80, 80, () =>
        {
            using var card = Ink.Path("M 56 14 L 104 14 L 104 128 L 80 112 L 56 128 Z");
            k.Shape(card, Col.Hex(0xF4E6CC));
            // The stem's joints fall at y 34, 56, 78 and 100, 22 apart.
            k.Inside(card, () =>
            {
                // bamboo in ink wash
                k.Line(72, 20, 72, 110, Col.Hex(0x5E8A5A), 5);
                for (var y = 34; y < 110; y += 22)
                    k.Line(68, y, 76, y, Col.Hex(0x3E6A3A), 3);
                k.Ellipse(88, 40, 14, 4, Col.Hex(0x6E9A6A), false);
                k.Ellipse(86, 62, 12, 4, Col.Hex(0x6E9A6A), false);
                k.Box(88, 88, 10, 10, 1, Crimson, false);
            });
            k.Circle(80, 24, 4, Col.Hex(0xC9B08A));
            // Drawn outside the card's Inside block because it runs above the card's top edge,
            // from y 24 up to 2.
            using var tassel = Ink.Path("M 80 24 C 90 10 100 0 108 2");
            k.Stroke(tassel, Red, 3);
        });
    }

    private static void Badge(Ink k)
    {
        k.GroundShadow(80, 146, 40, 6);
        using var ribbonL = Ink.Poly(56, 96, 40, 140, 56, 132, 64, 146, 74, 104);
        // Mirrors the left ribbon with x = 160 - x, so 56 becomes 104 and 74 becomes 86; change
        // the two together. Their upper ends disappear under the rosette painted next.
        using var ribbonR = Ink.Poly(104, 96, 120, 140, 104, 132, 96, 146, 86, 104);
        k.Shape(ribbonL, Red);
        k.Shape(ribbonR, Red);
        // Radii of 54 and 46 over sixteen points give a shallow scalloped edge, and the blue disc
        // of radius 40 leaves a gold border inside it.
        using var rim = Ink.Star(80, 70, 54, 46, 16);
        k.Shape(rim, Gold);
        k.Circle(80, 70, 40, Col.Hex(0x3F7FD0));
        using var star = Ink.Star(80, 70, 24, 10);
        k.Shape(star, Yellow);
        k.Gleam(62, 50, 12, 6, 130);
    }

    private static void MiniPagoda(Ink k)
    {
        k.GroundShadow(80, 146, 42, 7);
        Pagoda(k, 80, 142, 1.25f, 5, Col.Hex(0xE8C27A), Col.Hex(0x8A5A3A));
        k.Gleam(64, 110, 6, 12, 90);
    }

    private static void MusicBox(Ink k)
    {
        k.GroundShadow(80, 144, 56, 8);
        using var lid = Ink.Path("M 28 64 L 52 22 L 132 22 L 134 64 Z");
        k.Shape(lid, Col.Hex(0xB06A3C));
        // The mirror lies within the lid's outline and leaves a wooden border; the dancer is drawn
        // later so that she stands in front of it.
        using var mirror = Ink.Path("M 40 58 L 58 28 L 124 28 L 126 58 Z");
        k.Shape(mirror, Col.Hex(0xCDE6F2), false);
        k.Box(24, 64, 112, 66, 8, Col.Hex(0xC27A44));
        k.Box(32, 76, 96, 10, 4, Gold);
        k.Circle(80, 104, 9, Gold);
        k.Dot(80, 104, 3, Col.Hex(0x6E3A1A));
        // a tiny dancer and a floating note
        k.Dot(92, 44, 5, Pink);
        k.Line(92, 48, 92, 60, Pink, 3);
        using var note = Ink.Path("M 136 20 L 136 46");
        k.Stroke(note, Col.Hex(0x6B4A8A), 3);
        // The note's head reaches x 137, just past the stem at 136, so the two join.
        k.Ellipse(131, 46, 6, 4.5f, Col.Hex(0x6B4A8A), false);
        k.Gleam(44, 70, 12, 4, 100);
    }
}
