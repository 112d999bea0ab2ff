/*
 * Paints the pictures of the cat's room as bitmaps, looked up by exact name in one static table.
 * Build fills that table once with a width, a height and a drawing delegate per name; Paint finds
 * the entry, opens an Ink of that size, runs the delegate and hands back the bitmap. The delegates
 * call static drawing methods that keep no state between calls and put their layers down back to
 * front, so the order of statements decides what hides what. Small motifs such as Heart, Ball and
 * Suitcase take a centre and mostly a scale, and are reused inside larger pictures.
 */
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// The cat's room, "home_*" and "pet_prop_*": the room itself ("home_room", 1080 × 1720 canvas
/// units painted at half size: a warm papered wall with a window on the evening sky, a shelf, a
/// picture, the wooden floor and the rug the cat sits on), the bowl at each satiety level
/// ("home_bowl0" full … "home_bowl4" empty), the pictures of the outing, the return and the first
/// visit, the room's round buttons, the interaction icons and the props the interactions play
/// with (hand, brush, heart, ball, teaser wand).
/// </summary>
public sealed class HomePainter : IPainter
{
    /// <summary>
    /// Static fields initialise in textual order, so Build runs before Fur and Wall below have
    /// their values. That works because the table's delegates read those colours when a picture is
    /// painted; Build itself must not read them directly.
    /// </summary>
    private static readonly Dictionary<string, (int W, int H, Action<Ink, int, int> Draw)> Items = Build();

    public string Category => "skin";
    public IEnumerable<string> Names => Items.Keys;
    /// <summary>
    /// Exact lookup with no fallback picture: a name that merely starts with "home_" is not handled
    /// unless it is a key.
    /// </summary>
    public bool Handles(string name) => Items.ContainsKey(name);

    public SKBitmap Paint(string name)
    {
        // The indexer throws KeyNotFoundException for a name outside the table, so ask Handles
        // first.
        var (w, h, draw) = Items[name];
        // The Ink is disposed when the method returns, while the bitmap passes to the caller.
        using var k = Ink.Create(w, h, out var bitmap);
        draw(k, w, h);
        return bitmap;
    }

    private static readonly SKColor Fur = Col.Hex(0xF2B36A);
    private static readonly SKColor Wall = Col.Hex(0xF8DDB8);

    private static Dictionary<string, (int, int, Action<Ink, int, int>)> Build()
    {
        // Sizes here and coordinates in the drawing methods belong together: many methods use
        // fixed positions, so changing a size alone shifts or crops the picture instead of scaling
        // it.
        var items = new Dictionary<string, (int, int, Action<Ink, int, int>)>
        {
            ["home_room"] = (540, 860, Room),
            ["home_outing"] = (450, 500, (k, w, h) => Outing(k, w, h)),
            ["home_back"] = (280, 180, (k, w, h) => Back(k, w, h)),
            ["home_first"] = (380, 320, (k, w, h) => FirstVisit(k, w, h)),
            ["home_act_ring"] = (170, 170, (k, w, h) => Ring(k, w)),
            ["home_icon_hunger"] = (90, 90, (k, w, h) => FishIcon(k)),
            ["home_icon_lucky"] = (90, 90, (k, w, h) => CloverIcon(k)),
            ["home_act_head"] = (120, 120, (k, w, h) => Hand(k, 60, 64, 1f)),
            ["home_act_hair"] = (120, 120, (k, w, h) => Brush(k, 60, 60, 0.95f)),
            ["home_act_jaw"] = (120, 120, (k, w, h) => { Hand(k, 60, 54, 0.8f); PetIcons.Paw(k, 84, 92, 0.9f, Pink); }),
            ["home_act_kiss"] = (120, 120, (k, w, h) => Heart(k, 60, 62, 1f)),
            ["home_act_ball"] = (120, 120, (k, w, h) => Ball(k, 60, 62, 1f)),
            ["home_act_stick"] = (120, 120, (k, w, h) => Wand(k, 0.55f)),
            ["pet_prop_hand"] = (200, 200, (k, w, h) => Hand(k, 100, 100, 1.7f)),
            ["pet_prop_brush"] = (220, 220, (k, w, h) => Brush(k, 110, 110, 1.7f)),
            ["pet_prop_heart"] = (120, 120, (k, w, h) => Heart(k, 60, 62, 1f)),
            ["pet_prop_ball"] = (130, 130, (k, w, h) => Ball(k, 65, 65, 1.1f)),
            ["pet_prop_stick"] = (300, 300, (k, w, h) => Wand(k, 1.35f)),
            ["home_btn_feed"] = (150, 150, (k, w, h) => Round(k, w, Orange, () => PetIcons.FoodBag(Scaled(k, 0.62f, w), Orange, false))),
            ["home_btn_cloth"] = (150, 150, (k, w, h) => Round(k, w, Pink, () => PetIcons.BowTie(k, Red, 75, 75, 0.8f, true))),
            ["home_btn_out"] = (150, 150, (k, w, h) => Round(k, w, Teal, () => Suitcase(k, 75, 78))),
            ["home_btn_shop"] = (150, 150, (k, w, h) => Round(k, w, Col.Hex(0xF28A1C), () => Awning(k, 75, 76))),
            ["home_btn_recall"] = (150, 150, (k, w, h) => Round(k, w, Purple, () => Album(k, 75, 76))),
            ["home_btn_bag"] = (150, 150, (k, w, h) => Round(k, w, Blue, () => Backpack(k, 75, 78))),
        };
        for (var i = 0; i <= 4; i++)
        {
            // Each delegate needs its own copy, because a for loop shares one variable among its
            // closures. Capturing i directly would make each bowl paint with the final value 5,
            // after the loop has ended.
            var level = i;
            items["home_bowl" + i] = (220, 150, (k, w, h) => BowlAt(k, level));
        }
        return items;
    }

    // ---- the room ----

    private static void Room(Ink k, int w, int h)
    {
        var c = k.Canvas;
        // At height 860 the wall ends at 516. The floor, rug and bed follow h, while the window,
        // shelf and picture sit at fixed coordinates.
        var floorY = h * 0.6f;
        // the wall: warm paper lightening towards the window, soft stripes
        using (var wall = new SKPaint())
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, floorY),
                [Col.Hex(0xF6D3A8), Wall, Col.Hex(0xFBE7CA)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, floorY, wall);
        }
        // Stripes are 14 wide and start every 36 units, leaving 22 units of plain wall between
        // them.
        using (var stripe = new SKPaint { Color = new SKColor(255, 248, 232, 70) })
            for (var x = 10f; x < w; x += 36f)
                c.DrawRect(x, 0, 14, floorY, stripe);
        // little flowers between the stripes
        for (var y = 30f; y < floorY - 40; y += 64f)
            for (var x = 28f + (y / 64f % 2 == 0 ? 0 : 18); x < w; x += 72f)
                k.Dot(x, y, 2.2f, new SKColor(236, 160, 120, 90));

        // the window on the evening sky, with curtains
        const float wx = 46, wy = 90, ww = 196, wh = 210;
        // The frame reaches 10 units beyond the glass on each side and is painted first, so the
        // glass leaves a wooden border showing.
        using (var frame = Ink.Round(wx - 10, wy - 10, ww + 20, wh + 20, 16))
            k.Shape(frame, Wood);
        using (var glass = Ink.Round(wx, wy, ww, wh, 10))
        {
            // Clipping to the glass lets the sky rectangle and the roofs run to its edges without
            // spilling over the rounded corners.
            k.Inside(glass, () =>
            {
                using var sky = new SKPaint();
                sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, wy), new SKPoint(0, wy + wh),
                    [Col.Hex(0x7FA8E0), Col.Hex(0xF6B58A), Col.Hex(0xFFD9A0)], [0f, 0.65f, 1f], SKShaderTileMode.Clamp);
                c.DrawRect(wx, wy, ww, wh, sky);
                k.Dot(wx + 150, wy + 60, 20, new SKColor(255, 244, 214, 230));
                k.Dot(wx + 40, wy + 40, 1.6f, White);
                k.Dot(wx + 90, wy + 26, 1.2f, White);
                // far roofs
                using var roofs = Ink.Path($"M {wx} {wy + wh} L {wx} {wy + 170} L {wx + 30} {wy + 150} L {wx + 60} {wy + 170} L {wx + 80} {wy + 160} " +
                                           $"L {wx + 120} {wy + 176} L {wx + 150} {wy + 156} L {wx + 196} {wy + 172} L {wx + ww} {wy + wh} Z");
                k.Flat(roofs, new SKColor(150, 110, 140, 200));
            });
            // Stroked after the clipped drawing has ended, so the full width of the line shows and
            // covers the edge of the sky.
            k.Stroke(glass, Ink.Deep(Wood, 0.4f), 3f);
        }
        // The two glazing bars cross at the centre of the glass, (144, 195).
        k.Line(wx + ww / 2, wy, wx + ww / 2, wy + wh, Col.Hex(0xE9B872), 6);
        k.Line(wx, wy + wh / 2, wx + ww, wy + wh / 2, Col.Hex(0xE9B872), 6);
        k.Box(wx - 22, wy + wh + 4, ww + 44, 16, 6, Wood);
        // One curtain per side, mirrored: x0 is the outer edge, 16 on the left and 272 on the
        // right, and the shape extends 56 units inwards from it at the top.
        foreach (var side in new[] { -1, 1 })
        {
            var x0 = side < 0 ? wx - 30 : wx + ww + 30;
            using var curtain = Ink.Path(side < 0
                ? $"M {x0} {wy - 20} L {x0 + 56} {wy - 20} Q {x0 + 36} {wy + 120} {x0 + 50} {wy + 230} L {x0} {wy + 240} Z"
                : $"M {x0} {wy - 20} L {x0 - 56} {wy - 20} Q {x0 - 36} {wy + 120} {x0 - 50} {wy + 230} L {x0} {wy + 240} Z");
            k.Shape(curtain, Col.Hex(0xE8847A));
        }
        // The rail comes last because it spans y 60 to 74 and so hides the curtains' top edge at y
        // 70.
        k.Box(wx - 40, wy - 30, ww + 80, 14, 7, Ink.Deep(Wood, 0.2f));

        // a framed picture of a sight and a shelf with a plant and books
        k.Box(330, 96, 120, 92, 8, Wood);
        // The picture area is inset 10 units from its wooden frame, and the clip keeps the
        // landscape within it.
        using (var pic = Ink.Round(340, 106, 100, 72, 4))
        {
            k.Inside(pic, () =>
            {
                using var p = new SKPaint { Color = Col.Hex(0xBFE0F0) };
                c.DrawRect(340, 106, 100, 72, p);
                using var hill = Ink.Path("M 340 178 L 370 140 L 392 160 L 414 132 L 440 178 Z");
                k.Flat(hill, Col.Hex(0x6DB56D));
                k.Dot(420, 122, 8, Col.Hex(0xFFD866));
            });
        }
        // The shelf's top is at y 262. Books and pot stand on it because their y plus height comes
        // to 262, for example 226 + 36; keep that sum when changing a height.
        k.Box(300, 262, 200, 14, 5, Wood);
        k.Box(312, 226, 18, 36, 3, Red);
        k.Box(332, 220, 16, 42, 3, Blue);
        k.Box(350, 230, 20, 32, 3, Green);
        // the plant
        k.Box(430, 226, 44, 36, 8, Col.Hex(0xD9784A));
        // Leaves are offsets from (452, 222), where 452 is the middle of the pot (430 + 44 / 2).
        // They are painted over the pot, so the low ones hang across its rim.
        foreach (var (dx, dy, r) in new[] { (-14f, -12f, 14f), (12f, -18f, 16f), (0f, -30f, 14f), (20f, -2f, 10f), (-20f, 0f, 10f) })
            k.Ellipse(452 + dx, 222 + dy, r * 0.8f, r, Leaf);
        // a yarn ball on the shelf's end
        Ball(k, 392, 246, 0.28f);

        // skirting and the wooden floor in boards
        k.Box(-4, floorY - 10, w + 8, 16, 0, Col.Hex(0xE7B985));
        // The floor begins at floorY + 6, exactly where the 16-high skirting that started at
        // floorY - 10 ends, so no gap opens between them.
        using (var floor = new SKPaint())
        {
            floor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorY), new SKPoint(0, h),
                [Col.Hex(0xD59A62), Col.Hex(0xC4834C)], SKShaderTileMode.Clamp);
            c.DrawRect(0, floorY + 6, w, h - floorY - 6, floor);
        }
        // Seven rows of boards, 46 high, with joints 140 apart. Odd rows are shifted by half a
        // board: joints fall at 30, 170, 310, 450 in even rows and at 100, 240, 380, 520 in odd
        // ones.
        for (var i = 0; i < 7; i++)
        {
            var y = floorY + 6 + i * 46f;
            k.Line(0, y, w, y, new SKColor(150, 92, 50, 90), 2);
            for (var x = (i % 2) * 70f + 30; x < w; x += 140)
                k.Line(x, y, x, y + 46, new SKColor(150, 92, 50, 70), 2);
        }
        // sunlight from the window falling on the floor
        using (var light = Ink.Path($"M 60 {floorY + 6} L 240 {floorY + 6} L 330 {h * 0.82f} L 110 {h * 0.82f} Z"))
        using (var glow = new SKPaint { IsAntialias = true, Color = new SKColor(255, 240, 200, 46) })
        {
            // The blur softens the edges of the light patch, and its low alpha of 46 lets the
            // board lines painted before it show through.
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10);
            c.DrawPath(light, glow);
        }
        // the round rug under the cat
        var rugY = h * 0.68f;
        // Three nested ellipses make the rug's rings; the outer one alone keeps its outline, so
        // the inner colours read as bands of one rug.
        k.Ellipse(w / 2f, rugY, 200, 50, Col.Hex(0xF3A1A0));
        k.Ellipse(w / 2f, rugY, 168, 38, Col.Hex(0xFCE3C6), outline: false);
        k.Ellipse(w / 2f, rugY, 132, 28, Col.Hex(0xF7C08A), outline: false);
        for (var i = 0; i < 16; i++)
        {
            // Sixteen dots, 22.5 degrees apart, on an ellipse of 186 by 45. That lies between the
            // outer ring (200 by 50) and the next (168 by 38), so the dots decorate the outer
            // band.
            var a = i * MathF.PI * 2 / 16;
            k.Dot(w / 2f + 186 * MathF.Cos(a), rugY + 45 * MathF.Sin(a), 4, Col.Hex(0xE8847A));
        }
        // the cat's bed in the corner and a scratching post
        k.Ellipse(440, h * 0.74f, 70, 26, Col.Hex(0x8F6AC0));
        // The cushion is smaller and 0.015 h higher than the bed, about 13 units, which leaves a
        // thicker rim visible at the front.
        k.Ellipse(440, h * 0.725f, 54, 16, Col.Hex(0xD9C8F0), outline: false);
        k.Box(60, floorY - 120, 30, 150, 6, Col.Hex(0xE0C090));
        for (var y = floorY - 110; y < floorY + 20; y += 12)
            k.Line(62, y, 88, y + 4, new SKColor(170, 130, 80, 160), 2);
        // The foot and the cap below are painted after the post and overlap its ends, hiding the
        // joins.
        k.Box(40, floorY + 24, 70, 16, 6, Wood);
        k.Box(48, floorY - 134, 54, 16, 6, Wood);
    }

    // ---- pictures ----

    /// <summary>The cat out on a trip: a sunny meadow with a path winding to a far town.</summary>
    private static void Outing(Ink k, int w, int h)
    {
        var c = k.Canvas;
        using var card = Ink.Round(8, 8, w - 16, h - 16, 26);
        // The landscape is clipped to the rounded card, so its shapes can run to the canvas edges;
        // they are layered from the sky forward to the meadow.
        k.Inside(card, () =>
        {
            using var sky = new SKPaint();
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h * 0.6f),
                [Col.Hex(0x8CC8F0), Col.Hex(0xD8EEF8)], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, sky);
            k.Dot(w * 0.78f, h * 0.16f, 30, new SKColor(255, 236, 160, 240));
            // Each cloud is two overlapping ellipses; s scales both their radii and the offset
            // between them.
            foreach (var (x, y, s) in new[] { (90f, 80f, 1f), (260f, 120f, 0.7f) })
            {
                k.Ellipse(x, y, 40 * s, 16 * s, White, outline: false);
                k.Ellipse(x + 24 * s, y - 10 * s, 26 * s, 16 * s, White, outline: false);
            }
            using var far = Ink.Path($"M 0 {h * 0.52f} Q {w * 0.3f} {h * 0.4f} {w * 0.6f} {h * 0.5f} Q {w * 0.85f} {h * 0.56f} {w} {h * 0.46f} L {w} {h} L 0 {h} Z");
            k.Flat(far, Col.Hex(0x9ACB8A));
            // the far town
            for (var i = 0; i < 5; i++)
            {
                var x = w * 0.56f + i * 22;
                // Odd houses start 10 units higher and are 10 units taller, so the five share one
                // ground line at h * 0.44 + 26, which is 246 at height 500.
                k.Box(x, h * 0.44f - (i % 2) * 10, 18, 26 + (i % 2) * 10, 2, i % 2 == 0 ? Col.Hex(0xF6E7C8) : Col.Hex(0xF3C6A0));
                // The roof overhangs its 18-wide house by 3 units on each side and uses the same
                // 10-unit lift, so it stays on top of the wall.
                using var roof = Ink.Poly(x - 3, h * 0.44f - (i % 2) * 10, x + 9, h * 0.41f - (i % 2) * 10, x + 21, h * 0.44f - (i % 2) * 10);
                k.Shape(roof, Red);
            }
            using var near = Ink.Path($"M 0 {h * 0.62f} Q {w * 0.5f} {h * 0.54f} {w} {h * 0.64f} L {w} {h} L 0 {h} Z");
            k.Shape(near, Col.Hex(0x7DBE6A), outline: false);
            // An open curve stroked 26 wide rather than a filled shape. It runs from the bottom
            // edge up to h * 0.5, just below the foot of the houses.
            using var path = Ink.Path($"M {w * 0.45f} {h} Q {w * 0.35f} {h * 0.8f} {w * 0.6f} {h * 0.7f} Q {w * 0.7f} {h * 0.62f} {w * 0.64f} {h * 0.5f}");
            k.Stroke(path, Col.Hex(0xEBD2A0), 26);
            // In these tuples x is in canvas units but y is a fraction of the height, so 0.78
            // means y 390 here.
            foreach (var (x, y, col) in new[] { (60f, 0.78f, Pink), (110f, 0.86f, Yellow), (340f, 0.8f, White), (390f, 0.9f, Pink), (300f, 0.94f, Yellow) })
            {
                k.Dot(x, h * y, 6, col);
                k.Dot(x, h * y, 2, Orange);
            }
            // a little bindle left by the path
            k.Line(330, h * 0.74f, 380, h * 0.64f, Brown, 4);
            k.Circle(384, h * 0.63f, 14, Red);
        });
        // Done outside the clip, which would cut off the outer half of the stroke. The card's
        // inset of 8 leaves room for the 4 units that fall outside its edge.
        k.Stroke(card, Ink.Deep(Wood, 0.2f), 8);
    }

    /// <summary>The cat home again: a travel bag and little souvenirs tumbling out.</summary>
    private static void Back(Ink k, int w, int h)
    {
        k.GroundShadow(w / 2f, h - 20, 100, 12);
        // The size factor 1.7 makes the case about 129 units wide. It is shifted 20 to the left to
        // leave room for the coin, which is painted over the space on its right.
        Suitcase(k, w / 2f - 20, h / 2f + 10, 1.7f);
        k.Circle(w / 2f + 80, h - 46, 22, Col.Hex(0xF4C24A));
        k.Text("¥", w / 2f + 80, h - 38, 24, Ink.Deep(Gold, 0.5f));
        Props.Sparkle(k, 40, 40, 10);
        Props.Sparkle(k, w - 40, 50, 12);
        Heart(k, w / 2f + 60, 46, 0.35f);
    }

    /// <summary>The first visit: a kitten curled up asleep in a cardboard box with a ribbon.</summary>
    private static void FirstVisit(Ink k, int w, int h)
    {
        // Layer order creates the depth: back wall, kitten, front wall, flaps, ribbon. The
        // kitten's body reaches down to y 218, and the front wall starting at y 180 hides the
        // rest, so it appears to lie inside.
        k.GroundShadow(w / 2f, h - 24, 150, 16);
        // the box, open towards us
        using (var back = Ink.Poly(70, 130, 310, 130, 330, 170, 50, 170))
            k.Shape(back, Col.Hex(0xC98B4E));
        // the kitten curled as a loaf, its tail round its front
        k.Ellipse(w / 2f, 160, 96, 58, Fur);
        k.Circle(w / 2f - 50, 142, 44, Fur);
        // Both ears are closed triangles within one path, so a single Shape call paints them.
        using (var ears = Ink.Path($"M {w / 2f - 84} 118 L {w / 2f - 82} 84 L {w / 2f - 58} 104 Z M {w / 2f - 36} 104 L {w / 2f - 20} 80 L {w / 2f - 12} 114 Z"))
            k.Shape(ears, Fur);
        // Two short strokes slanting down towards the nose stand for closed eyes.
        k.Line(w / 2f - 66, 142, w / 2f - 56, 146, Soot, 3);
        k.Line(w / 2f - 44, 146, w / 2f - 34, 142, Soot, 3);
        k.Dot(w / 2f - 50, 154, 3, Pink);
        for (var i = 0; i < 3; i++)
            k.Line(w / 2f + 10 + i * 22, 120, w / 2f + 18 + i * 22, 146, Ink.Deep(Fur, 0.25f), 5);
        k.Text("z", w / 2f + 10, 80, 26, Navy);
        k.Text("z", w / 2f + 34, 58, 20, Navy);
        using (var front = Ink.Poly(40, 180, 340, 180, 320, h - 30, 60, h - 30))
            k.Shape(front, Col.Hex(0xE0A868));
        // Each flap joins the top corner of the front wall, (40, 180) here, to that of the back
        // wall, (70, 130), so moving either wall means moving the flaps as well.
        using (var flapL = Ink.Poly(40, 180, 70, 130, 20, 150))
            k.Shape(flapL, Col.Hex(0xD49A5A));
        using (var flapR = Ink.Poly(340, 180, 310, 130, 360, 150))
            k.Shape(flapR, Col.Hex(0xD49A5A));
        k.Box(40, 228, 300, 18, 0, Red, outline: false);
        PetIcons.BowTie(k, Red, w / 2f, 236, 0.7f);
        PetIcons.Paw(k, 90, 270, 1f, Ink.Deep(Col.Hex(0xE0A868), 0.3f));
        Props.Sparkle(k, 40, 60, 10);
        Props.Sparkle(k, w - 44, 86, 12);
    }

    // ---- buttons and icons ----

    private static void Ring(Ink k, int size)
    {
        k.GroundShadow(size / 2f, size - 14, size * 0.36f, 8, 60);
        // The disc is centred 4 units above the middle to leave room for the shadow beneath. Radii
        // of size / 2 - 12 and size / 2 - 22 leave a white rim 10 units wide.
        k.Circle(size / 2f, size / 2f - 4, size / 2f - 12, White);
        k.Circle(size / 2f, size / 2f - 4, size / 2f - 22, Cream, outline: false);
        k.Gleam(size * 0.36f, size * 0.3f, 22, 12, 120);
    }

    /// <summary>
    /// The icon comes as a callback so that it is painted after the discs and before the gleam. The
    /// face colour remains visible as a rim 14 units wide around the cream centre.
    /// </summary>
    private static void Round(Ink k, int size, SKColor face, Action icon)
    {
        k.GroundShadow(size / 2f, size - 10, size * 0.34f, 8, 60);
        k.Circle(size / 2f, size / 2f - 4, size / 2f - 10, face);
        k.Circle(size / 2f, size / 2f - 4, size / 2f - 24, Cream, outline: false);
        icon();
        k.Gleam(size * 0.34f, size * 0.26f, 24, 12, 100);
    }

    // Draws an 160-unit icon into the middle of a round button.
    private static Ink Scaled(Ink k, float scale, int size)
    {
        // Moves the icon's point (80, 84) to the middle of the button. With scale 0.62 and size
        // 150 the offset is (25.4, 22.9), and 80 * 0.62 + 25.4 = 75. Translate must precede Scale,
        // or the offset would be scaled too. The same Ink is returned, so the call can stand
        // inline as an argument.
        k.Canvas.Translate(size / 2f - 80 * scale, size / 2f - 84 * scale);
        k.Canvas.Scale(scale);
        return k;
    }

    private static void FishIcon(Ink k)
    {
        // Body and tail are one closed outline in fixed coordinates for the 90 × 90 picture, so no
        // line separates them.
        using var body = Ink.Path("M 14 46 Q 40 18 66 40 L 82 26 L 80 64 L 66 52 Q 40 76 14 46 Z");
        k.Shape(body, Orange);
        k.Dot(28, 42, 4, Soot);
        k.Line(48, 36, 48, 56, Ink.Deep(Orange, 0.3f), 3);
    }

    private static void CloverIcon(Ink k)
    {
        // Four circles of radius 15, centred 16 units from (45, 42), overlap into a clover; the
        // pale dot painted next covers the spot where they meet.
        foreach (var (dx, dy) in new[] { (0f, -16f), (16f, 0f), (0f, 16f), (-16f, 0f) })
            k.Circle(45 + dx, 42 + dy, 15, Green);
        k.Dot(45, 42, 6, Col.Hex(0xA8DC8A));
        k.Line(45, 54, 56, 84, Leaf, 5);
    }

    /// <summary>An open hand seen from the palm, fingers up.</summary>
    private static void Hand(Ink k, float cx, float cy, float s)
    {
        var skin = Col.Hex(0xFBD3B0);
        // The term with 1.5 is the distance from the middle of the four fingers: it lowers the
        // outer two by 9 units and the inner two by 3, giving the rounded line of fingertips.
        for (var i = 0; i < 4; i++)
            k.Box(cx - 26 * s + i * 14 * s, cy - 46 * s + MathF.Abs(i - 1.5f) * 6 * s, 12 * s, 40 * s, 6 * s, skin);
        using (var thumb = Ink.Round(cx - 44 * s, cy - 6 * s, 30 * s, 14 * s, 7 * s))
        {
            // The thumb is built lying flat and then turned by 30 degrees about a point near its
            // root, so its position is easiest to change in the unrotated numbers.
            k.Rotated(-30, cx - 30 * s, cy, () => k.Shape(thumb, skin));
        }
        // Painted after fingers and thumb so that the palm covers their lower ends and the hand
        // looks like one piece.
        k.Box(cx - 28 * s, cy - 14 * s, 58 * s, 46 * s, 18 * s, skin);
        k.Dot(cx, cy + 10 * s, 6 * s, new SKColor(240, 150, 140, 120));
    }

    private static void Brush(Ink k, float cx, float cy, float s)
    {
        // The brush is laid out upright and the whole drawing is tilted about its centre. The head
        // follows the handle and overlaps its top by 2 units, and six bristles run evenly from -26
        // to +26.
        k.Rotated(-30, cx, cy, () =>
        {
            k.Box(cx - 8 * s, cy + 6 * s, 16 * s, 44 * s, 6 * s, Wood);
            k.Box(cx - 34 * s, cy - 34 * s, 68 * s, 42 * s, 14 * s, Pink);
            for (var i = 0; i < 6; i++)
                k.Line(cx - 26 * s + i * 10.4f * s, cy - 34 * s, cx - 26 * s + i * 10.4f * s, cy - 48 * s, White, 3 * s);
        });
    }

    private static void Heart(Ink k, float cx, float cy, float s)
    {
        // Two mirrored curves run from the tip at cy + 34 s to the notch at cy - 22 s and back, so
        // the tip lies further from (cx, cy) than the notch does.
        using var heart = Ink.Path($"M {cx} {cy + 34 * s} C {cx - 60 * s} {cy - 4 * s} {cx - 40 * s} {cy - 50 * s} {cx} {cy - 22 * s} " +
                                   $"C {cx + 40 * s} {cy - 50 * s} {cx + 60 * s} {cy - 4 * s} {cx} {cy + 34 * s} Z");
        k.Shape(heart, Col.Hex(0xF0647A));
        k.Gleam(cx - 18 * s, cy - 16 * s, 9 * s, 6 * s, 140);
    }

    /// <summary>A ball of yarn with its wound threads and a loose end.</summary>
    private static void Ball(Ink k, float cx, float cy, float s)
    {
        var r = 46 * s;
        k.Circle(cx, cy, r, Col.Hex(0xF08CA8));
        using var ball = Ink.Oval(cx - r, cy - r, 2 * r, 2 * r);
        // The threads start and end at the ball's full width, and their outer ones would stick out
        // of the circle; the clip trims them to it.
        k.Inside(ball, () =>
        {
            for (var i = -3; i <= 3; i++)
            {
                using var arc = Ink.Path($"M {cx - r} {cy + i * 12 * s} Q {cx} {cy + i * 12 * s - 26 * s} {cx + r} {cy + i * 12 * s + 8 * s}");
                // The floor of 0.5 keeps threads visible on small balls: the one on the shelf, at
                // 0.28, gets a width of 1.2 instead of 0.67.
                k.Stroke(arc, Col.Hex(0xD8607E), 2.4f * MathF.Max(0.5f, s));
            }
        });
        // The loose end starts on the rim, since (0.7 r, 0.7 r) is 0.99 r from the centre, and
        // leads outwards, so it is drawn without the clip.
        using var end = Ink.Path($"M {cx + r * 0.7f} {cy + r * 0.7f} Q {cx + r * 1.2f} {cy + r * 1.2f} {cx + r * 0.9f} {cy + r * 1.05f}");
        k.Stroke(end, Col.Hex(0xD8607E), 3 * MathF.Max(0.5f, s));
    }

    /// <summary>A teaser wand: a stick with a feather on a string.</summary>
    private static void Wand(Ink k, float s)
    {
        // There is no centre parameter: coordinates are multiplied by s from the top-left corner.
        // The scale therefore has to match the picture size, as 0.55 does for 120 units and 1.35
        // for 300.
        k.Line(30 * s, 190 * s, 150 * s, 40 * s, Wood, 9 * s);
        using var str = Ink.Path($"M {150 * s} {40 * s} Q {190 * s} {70 * s} {180 * s} {120 * s}");
        k.Stroke(str, Col.Hex(0x7A5CC8), 3 * s);
        k.Rotated(20, 182 * s, 140 * s, () =>
        {
            k.Ellipse(182 * s, 150 * s, 14 * s, 34 * s, Sky);
            k.Line(182 * s, 118 * s, 182 * s, 186 * s, White, 2.4f * s);
        });
        // The gold knob goes on last to cover the point where stick and string meet.
        k.Dot(150 * s, 40 * s, 6 * s, Gold);
    }

    private static void Suitcase(Ink k, float cx, float cy, float s = 1f)
    {
        // The handle comes first, so the body hides its lowest 4 units and it seems to grow out of
        // the case.
        k.Box(cx - 16 * s, cy - 38 * s, 32 * s, 16 * s, 6 * s, Brown);
        k.Box(cx - 38 * s, cy - 26 * s, 76 * s, 56 * s, 10 * s, Orange);
        k.Box(cx - 38 * s, cy - 4 * s, 76 * s, 8 * s, 0, Ink.Deep(Orange, 0.25f), outline: false);
        k.Dot(cx - 20 * s, cy + 16 * s, 4 * s, Cream);
        k.Dot(cx + 20 * s, cy + 16 * s, 4 * s, Cream);
    }

    private static void Awning(Ink k, float cx, float cy)
    {
        k.Box(cx - 34, cy - 6, 68, 40, 6, Cream);
        k.Box(cx - 10, cy + 8, 20, 26, 3, Wood);
        for (var i = 0; i < 4; i++)
        {
            // Four flaps of 20 units span cx - 40 to cx + 40, 6 beyond the shop wall on each side.
            // Each scallop dips to cy - 4, halfway to its control point, and so covers the wall's
            // top edge at cy - 6.
            using var flap = Ink.Path($"M {cx - 40 + i * 20} {cy - 28} L {cx - 20 + i * 20} {cy - 28} L {cx - 20 + i * 20} {cy - 8} Q {cx - 30 + i * 20} {cy} {cx - 40 + i * 20} {cy - 8} Z");
            k.Shape(flap, i % 2 == 0 ? Red : White);
        }
    }

    private static void Album(Ink k, float cx, float cy)
    {
        k.Box(cx - 32, cy - 30, 64, 60, 8, Purple);
        k.Box(cx - 22, cy - 20, 44, 32, 4, Cream);
        k.Dot(cx + 8, cy - 10, 6, Gold);
        // At 0.22 the heart's tip reaches about cy + 25.5, which keeps it on the cover strip
        // between the page and the bottom edge at cy + 30.
        Heart(k, cx, cy + 18, 0.22f);
    }

    private static void Backpack(Ink k, float cx, float cy)
    {
        // The strap is stroked before the bag, whose top edge then covers both of its ends.
        using var strap = Ink.Path($"M {cx - 16} {cy - 30} Q {cx} {cy - 48} {cx + 16} {cy - 30}");
        k.Stroke(strap, Ink.Deep(Blue, 0.3f), 6);
        k.Box(cx - 32, cy - 30, 64, 66, 18, Blue);
        k.Box(cx - 22, cy + 6, 44, 24, 8, Sky);
        k.Dot(cx, cy - 6, 4, Gold);
    }

    /// <summary>The cat's bowl, heaped when full and bare when empty (level 0 full … 4 empty).</summary>
    private static void BowlAt(Ink k, int level)
    {
        const float rimY = 70;
        k.GroundShadow(110, 138, 90, 10);
        // Turns the level into a fill share: 0 gives 1, 1 gives 0.75, 3 gives 0.25 and 4 gives 0,
        // which skips the food altogether. The divisor is a float because integer division would
        // round the middle levels down to 0.
        var heap = (4 - level) / 4f;
        if (heap > 0)
        {
            // The pile's curve passes halfway between its ends and its control point. When full,
            // top is 26 and the control point 16, so the peak is at (76 + 16) / 2 = 46; at level 3
            // it is only 62.5.
            var top = rimY - 44 * heap;
            using var food = Ink.Path($"M 40 {rimY + 6} Q 110 {top - 10} 180 {rimY + 6} Z");
            k.Shape(food, Col.Hex(0xB8763A));
            // The cast drops the fraction, giving 9, 7, 6 and 4 pieces for levels 0 to 3. Spacing
            // widens as the count falls, so fewer pieces still spread over the pile.
            for (var i = 0; i < 3 + (int)(6 * heap); i++)
                k.Ellipse(62 + i * 97f / (3 + 6 * heap) * 1f + (i % 2) * 6, rimY - 4 - (i % 3) * 8 * heap, 9, 6, Col.Hex(0xD08F4C));
        }
        // Painted over the food, whose ends lie 6 units below the rim, so the pile seems to rise
        // from inside the bowl.
        using var bowl = Ink.Path($"M 24 {rimY} L 196 {rimY} Q 186 132 110 132 Q 34 132 24 {rimY} Z");
        k.Shape(bowl, Col.Hex(0x4F8FD6));
        k.Ellipse(110, rimY, 86, 12, Col.Hex(0x8CC8F0));
        // The pale rim ellipse has just covered the foot of the pile. A large dot clipped to a
        // slightly smaller oval puts food colour back into the opening; an empty bowl keeps the
        // pale inside.
        if (heap > 0)
        {
            using var inside = Ink.Oval(28, rimY - 10, 164, 20);
            k.Inside(inside, () => k.Dot(110, rimY + 8, 80, Col.Hex(0xB8763A)));
        }
        PetIcons.Paw(k, 110, 104, 0.9f, Col.Hex(0xFAF6EE));
    }
}
