/*
 * Draws paper souvenirs on an Ink that the caller supplies, through a table from item name to
 * drawing method. A drawing lays its ground shadow first, then the sheet, then details clipped to
 * the sheet with Inside. Tilted pieces are written upright within Rotated, while the shadow stays
 * outside it and so remains level. The pagodas are borrowed from SouvenirIcons. The methods keep
 * no state between calls.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>Papers: tickets, maps, stamps, letters, rubbings, sketch books.</summary>
public static class PaperIcons
{
    public static readonly Dictionary<string, Action<Ink>> All = new()
    {
        ["ticket"] = Ticket,
        ["old_map"] = OldMap,
        ["stamp"] = Stamp,
        ["letter_paper"] = LetterPaper,
        ["rubbing"] = Rubbing,
        ["sketch_book"] = SketchBook,
    };

    private static void Ticket(Ink k)
    {
        k.GroundShadow(80, 136, 60, 7);
        k.Rotated(-8, 80, 80, () =>
        {
            // The curves bite a notch about 7.5 units deep into both short sides, between y = 66
            // and 86.
            using var card = Ink.Path("M 14 44 L 146 44 L 146 66 C 136 66 136 86 146 86 L 146 112 L 14 112 L 14 86 C 24 86 24 66 14 66 Z");
            k.Shape(card, Col.Hex(0xF7D774));
            k.Inside(card, () =>
            {
                k.Box(14, 44, 132, 14, 0, Col.Hex(0xE2553F), false);
                // Seven dots, from y = 62 to 110, mark the tear line between the text and the stub
                // with the star.
                for (var y = 62; y < 112; y += 8)
                    k.Dot(110, y, 2, Col.Hex(0xB08A3A));
                k.Box(26, 68, 70, 6, 3, Col.Hex(0xB08A3A), false);
                k.Box(26, 82, 50, 6, 3, Col.Hex(0xC9A458), false);
                k.Box(26, 96, 60, 6, 3, Col.Hex(0xC9A458), false);
                using var star = Ink.Star(128, 86, 9, 4);
                k.Flat(star, Col.Hex(0xE2553F));
            });
        });
    }

    private static void OldMap(Ink k)
    {
        k.GroundShadow(80, 142, 60, 7);
        using var map = Ink.Path("M 16 36 L 56 26 L 104 38 L 144 28 L 144 122 L 104 132 L 56 120 L 16 130 Z");
        k.Shape(map, Col.Hex(0xEBD3A0));
        k.Inside(map, () =>
        {
            // The box runs past the sheet at top and bottom; the clip cuts it to the slanted
            // edges, so just the middle fold is shaded.
            k.Box(56, 20, 48, 120, 0, Ink.Alpha(Col.Hex(0xC9A46A), 90), false);
            using var river = Ink.Path("M 20 96 C 50 80 70 110 100 90 C 120 76 130 84 144 70");
            k.Stroke(river, Col.Hex(0x6FA8C8), 5);
            using var route = Ink.Path("M 34 56 C 60 60 70 48 96 62 C 110 70 118 60 126 56");
            k.Stroke(route, Col.Hex(0xC8372F), 3);
            // Marks at (34, 56), (80, 62) and (126, 56); the first and last fall on the ends of
            // the route.
            for (var i = 0; i < 3; i++)
                k.Dot(34 + i * 46, 56 + (i % 2) * 6, 4, Col.Hex(0xC8372F));
            k.Line(118, 104, 134, 104, Col.Hex(0x6B4A2A), 2);
            k.Line(126, 96, 126, 112, Col.Hex(0x6B4A2A), 2);
        });
        // The edge is stroked again, outside the clip, because the fold and the river run up to it
        // and cover its inner half.
        k.Stroke(map, Col.Hex(0x9A7440), 3);
    }

    private static void Stamp(Ink k)
    {
        k.GroundShadow(80, 142, 50, 6);
        k.Rotated(6, 80, 80, () =>
        {
            using var plain = Ink.Round(30, 22, 100, 116, 0);
            using var holes = Holes();
            // Cutting the holes out of the sheet leaves real gaps, so the shadow and outline made
            // from this path follow the toothed edge.
            using var paper = plain.Op(holes, SKPathOp.Difference)!;
            k.DropShadow(paper, 2, 3, 3, 60);
            k.Shape(paper, White, true, 0.05f, Col.Hex(0xC9B89A));
            using var picture = Ink.Round(40, 32, 80, 80, 2);
            k.Inside(picture, () =>
            {
                using var sky = Ink.Round(40, 32, 80, 80, 0);
                k.Shape(sky, Col.Hex(0xF2B98A), false);
                k.Circle(96, 52, 10, Col.Hex(0xFFF0C0), false);
                SouvenirIcons.Pagoda(k, 66, 112, 0.75f, 4, Col.Hex(0xC8372F), Col.Hex(0x5A3A2A));
            });
            k.Text("80分", 80, 130, 13, Col.Hex(0xC8372F));
        });
    }

    // the stamp's perforation: circles along its four sides
    private static SKPath Holes()
    {
        // The centres lie on the edges of the sheet in Stamp (x 30 to 130, y 22 to 138), so a hole
        // 8 across bites 4 units in. They are 10 apart along the top and bottom and 10.5 down the
        // sides, which puts the twelfth at 137.5. These numbers repeat the sheet's, so both have
        // to be changed together.
        using var b = new SKPathBuilder();
        for (var i = 0; i <= 10; i++)
        {
            b.AddOval(SKRect.Create(30 + i * 10 - 4, 18, 8, 8), SKPathDirection.Clockwise);
            b.AddOval(SKRect.Create(30 + i * 10 - 4, 134, 8, 8), SKPathDirection.Clockwise);
        }
        for (var i = 0; i <= 11; i++)
        {
            b.AddOval(SKRect.Create(26, 22 + i * 10.5f - 4, 8, 8), SKPathDirection.Clockwise);
            b.AddOval(SKRect.Create(126, 22 + i * 10.5f - 4, 8, 8), SKPathDirection.Clockwise);
        }
        return b.Detach();
    }

    private static void LetterPaper(Ink k)
    {
        k.GroundShadow(80, 142, 56, 7);
        k.Rotated(-6, 80, 80, () =>
        {
            using var sheet = Ink.Round(36, 18, 92, 118, 4);
            k.Shape(sheet, Col.Hex(0xFBF3E2), true, 0.05f, Col.Hex(0xC9B89A));
            k.Inside(sheet, () =>
            {
                // Six column rules, from x = 48 to 118; the next, at 132, would be past the
                // sheet's right edge at 128.
                for (var x = 48; x < 128; x += 14)
                    k.Line(x, 18, x, 136, Ink.Alpha(Col.Hex(0xD9826A), 150), 1.5f);
                k.Dot(112, 120, 9, Ink.Alpha(Pink, 170));
            });
        });
        // an envelope leaning in front
        using var envelope = Ink.Round(18, 82, 84, 56, 4);
        k.Shape(envelope, Col.Hex(0xE9C98E));
        // An open V, so it is stroked and not filled. The seal drawn after it covers its point at
        // (60, 114).
        using var flap = Ink.Path("M 18 84 L 60 114 L 102 84");
        k.Stroke(flap, Col.Hex(0xA8864A), 3);
        k.Circle(60, 112, 7, Crimson);
    }

    private static void Rubbing(Ink k)
    {
        k.GroundShadow(80, 142, 54, 7);
        using var sheet = Ink.Round(30, 16, 100, 122, 3);
        k.Shape(sheet, Col.Hex(0x2E2A2C));
        // Columns run from right to left (x = 104, 78, 52) and read downwards in steps of 26. The
        // index wraps after eight characters, so the third column starts the text again; it stops
        // after three rows, which leaves the bottom left corner free for the red seal.
        k.Inside(sheet, () =>
        {
            // characters left white where the stone was carved
            for (var col = 0; col < 3; col++)
                for (var row = 0; row < (col == 2 ? 3 : 4); row++)
                    k.Text("山清明月风水古今"[(col * 4 + row) % 8].ToString(), 104 - col * 26, 40 + row * 26, 20, Col.Hex(0xE8E2D6));
            k.Box(44, 110, 14, 14, 1, Crimson, false);
        });
        k.Stroke(sheet, Col.Hex(0x151214), 3);
    }

    private static void SketchBook(Ink k)
    {
        k.GroundShadow(80, 142, 56, 7);
        using var cover = Ink.Round(24, 20, 110, 120, 8);
        k.Shape(cover, Col.Hex(0x5E8A5A));
        using var page = Ink.Round(34, 28, 92, 104, 4);
        k.Shape(page, Col.Hex(0xFBF6EA), false);
        k.Inside(page, () =>
        {
            using var hill = Ink.Path("M 34 112 C 56 80 80 96 96 84 C 108 76 118 86 126 90 L 126 132 L 34 132 Z");
            k.Stroke(hill, Col.Hex(0x6B6466), 2);
            SouvenirIcons.Pagoda(k, 62, 104, 0.55f, 3, Col.Hex(0xE7DED0), Col.Hex(0xB8B0A4));
            k.Circle(104, 50, 8, Col.Hex(0xF2C26A), false);
        });
        // The rings span x = 18 to 32, across the cover's left edge at 24, so they come after the
        // cover; they stop short of the page, which starts at 34.
        for (var i = 0; i < 7; i++)
            k.Box(18, 30 + i * 15, 14, 6, 3, Grey);
        // a pencil across the corner
        k.Rotated(-35, 120, 116, () =>
        {
            k.Box(92, 110, 56, 10, 2, Col.Hex(0xF4C24A));
            using var tip = Ink.Poly(148, 110, 160, 115, 148, 120);
            k.Shape(tip, Dough);
        });
    }
}
