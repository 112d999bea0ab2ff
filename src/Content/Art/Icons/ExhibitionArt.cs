/*
 * Paints the exhibition hall's pictures on demand, one new bitmap per request. Paint picks the
 * drawing method from the name: exact names first, then the numbered expressions, and what is left
 * is read as a visitor with a look and a pose. A drawing method creates an Ink together with its
 * bitmap, paints from back to front, and returns the bitmap while the Ink is disposed. Visitor
 * builds its figure from the helpers for limbs, hair and face, and Expression from those for arcs
 * and mouths; HeartPath serves both the likes heart and the expressions. Apart from constant
 * colours and looks there is no shared state, so the order of requests does not matter.
 */
using SkiaSharp;
using JigsawJourney.Content.Art.Scenery;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Icons;

/// <summary>
/// The exhibition hall: the room itself ("hall_bg", 540 × 772, shown stretched to the page), the
/// stands' pedestals ("hall_stand", "hall_stand_rare", 320 × 200), the likes heart ("hall_heart"),
/// the speed-up clock ("hall_speedup"), the main screen's round entry ("main_btn_hall", 112 × 112),
/// the visitors (look 0–3: "visitor{look}_stand", "visitor{look}_walk0", "visitor{look}_walk1",
/// 220 × 380, feet at the bottom, walking to the left) and the ten expressions in their bubbles
/// ("biaoqing01" … "biaoqing10", 96 × 96).
/// </summary>
public sealed class ExhibitionArt : IPainter
{
    public string Category => "icons";

    /// <summary>
    /// The list spells out 7 fixed names, 4 × 3 visitor names and 10 expressions, 29 in all. The
    /// format {i:00} pads to two digits, giving "biaoqing01" and "biaoqing10". A new fixed name has
    /// to be added here and in Paint's switch.
    /// </summary>
    public IEnumerable<string> Names =>
        new[] { "hall_bg", "hall_stand", "hall_stand_rare", "hall_heart", "hall_speedup", "main_btn_hall", "maoliang" }
            .Concat(Enumerable.Range(0, 4).SelectMany(i => new[] { $"visitor{i}_stand", $"visitor{i}_walk0", $"visitor{i}_walk1" }))
            .Concat(Enumerable.Range(1, 10).Select(i => $"biaoqing{i:00}"));

    /// <summary>
    /// Matches by prefix and is therefore wider than Names: "visitor7_stand" is accepted although
    /// it is not listed. Paint has a fallback for such names. The comparisons are ordinal, so case
    /// matters and the culture does not.
    /// </summary>
    public bool Handles(string name) =>
        name.StartsWith("hall_", StringComparison.Ordinal) || name == "main_btn_hall" || name == "maoliang"
        || name.StartsWith("visitor", StringComparison.Ordinal) || name.StartsWith("biaoqing", StringComparison.Ordinal);

    /// <summary>The food a cat-food stand yields.</summary>
    public const int CatFoodId = 90002;

    /// <summary>
    /// The returned bitmap passes to the caller, and this class keeps no reference to it. A name
    /// that fits none of the patterns ends as the standing visitor of look 0, because look and pose
    /// both fall back to 0.
    /// </summary>
    public SKBitmap Paint(string name)
    {
        switch (name)
        {
            case "hall_bg": return Room();
            case "hall_stand": return Pedestal(false);
            case "hall_stand_rare": return Pedestal(true);
            case "hall_heart": return Heart();
            case "hall_speedup": return SpeedUp();
            case "main_btn_hall": return Entry();
            // the cat-food stand's yield: the same bag as the food counted beside the wallet
            case "maoliang": return new PetIconPainter().Paint("petFood" + CatFoodId);
        }
        // "biaoqing07" parses to 7. A number outside 1 to 10, or a tail that is no number, gives
        // expression 2, so Expression receives values from 1 to 10 only.
        if (name.StartsWith("biaoqing", StringComparison.Ordinal))
            return Expression(int.TryParse(name["biaoqing".Length..], out var e) && e is >= 1 and <= 10 ? e : 2);
        // visitor{look}_{stand|walk0|walk1}
        var look = name.Length > 7 && char.IsDigit(name[7]) ? (name[7] - '0') % 4 : 0;
        // The look above comes from the character at index 7, right after "visitor", and wraps at
        // 4 to stay inside Looks: "visitor6_walk1" gives look 2 and pose 2. Any ending other than
        // the two walk steps means standing.
        var pose = name.EndsWith("_walk0", StringComparison.Ordinal) ? 1 : name.EndsWith("_walk1", StringComparison.Ordinal) ? 2 : 0;
        return Visitor(look, pose);
    }

    // ---- the room ----

    private static SKBitmap Room()
    {
        const int w = 540, h = 772;
        using var k = Ink.Create(w, h, out var bitmap, 2f);
        var c = k.Canvas;
        // The line where wall meets floor. The wainscot, its rail, the boards and both gradients
        // are placed from it, while the runner and the sunlight have heights of their own.
        const float floorTop = 590f;
        // the wall: warm plaster with faint panels, a darker wainscot, a frieze under the ceiling
        using (var wall = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, floorTop),
                   [Col.Hex(0xF7E3C4), Col.Hex(0xF2D6AE)], SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, w, floorTop, wall);
        // The stripes begin at y 40, where the gold moulding ends (34 + 6), and stop at y 520,
        // where the wainscot painted later begins.
        for (var x = 0; x < w; x += 30)
            k.Line(x, 40, x, floorTop - 70, Col.Hex(0xE9C99E).A(0.35f), 6);
        k.Flat(Ink.Rect(0, 0, w, 34), Col.Hex(0x9C4A32));
        k.Flat(Ink.Rect(0, 34, w, 6), Col.Hex(0xD8A34A));
        for (var x = 12f; x < w; x += 36f)
            k.Flat(Ink.Poly(x, 40, x + 12, 40, x + 6, 50), Col.Hex(0xD8A34A));
        // a garland of little flags under the frieze
        for (var x = 8f; x < w; x += 30f)
        {
            // Dividing by the spacing turns x into the flag's number: x = 8, 38, 68, 98 give 0, 1,
            // 2, 3, and the remainder by 3 repeats the colours. This holds while the start offset
            // stays below 30. The last flag starts at 518 and ends exactly at the right edge, 540.
            var flag = ((int)(x / 30f) % 3) switch { 0 => Col.Hex(0xE2553F), 1 => Col.Hex(0xF4C24A), _ => Col.Hex(0x5FB39A) };
            k.Flat(Ink.Poly(x, 56, x + 22, 56, x + 11, 74), flag);
        }
        // The cord comes after the flags so that it runs over their upper edges.
        k.Line(0, 56, w, 56, Col.Hex(0x8E5634), 1.5f);
        // the wainscot and its rail
        k.Flat(Ink.Rect(0, floorTop - 70, w, 70), Col.Hex(0xB97A4E));
        // Six panels, 70 wide with gaps of 20, from x 10 to 530, which leaves the same margin of
        // 10 on both sides.
        for (var x = 10f; x < w; x += 90f)
            k.Box(x, floorTop - 60, 70, 48, 6, Col.Hex(0xC98B5A), false);
        // Covers y 514 to 522 and so hides the joint between wall and wainscot at y 520.
        k.Flat(Ink.Rect(0, floorTop - 76, w, 8), Col.Hex(0x8E5634));
        // the floor: boards in perspective, a red runner where the visitors walk
        using (var floor = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorTop), new SKPoint(0, h),
                   [Col.Hex(0xC98B4E), Col.Hex(0xB0733F)], SKShaderTileMode.Clamp) })
            c.DrawRect(0, floorTop, w, h - floorTop, floor);
        for (var i = -6; i <= 12; i++)
        {
            // The boards spread from 40 apart at the wall to 70 apart at the bottom edge. For i =
            // 0 the line is vertical at x 270; for i = 1 it runs from 310 to 340.
            var x0 = w / 2f + i * 40f;
            k.Line(x0, floorTop, w / 2f + i * 70f, h, Col.Hex(0x9A5F34).A(0.5f), 1.5f);
        }
        // The step grows with the distance from the wall, which makes the nearer boards look
        // deeper. The lines fall at y 620, 660, 708 and 765.6, and the next one would be past the
        // bottom. The runner, painted afterwards, hides the one at 708.
        for (var y = floorTop + 30f; y < h; y += 34f + (y - floorTop) * 0.2f)
            k.Line(0, y, w, y, Col.Hex(0x9A5F34).A(0.35f), 1.2f);
        // The runner covers y 690 to 756. Its two gold stripes lie 4 inside either edge, so moving
        // it means moving the stripes and the dark upper line as well.
        k.Flat(Ink.Rect(0, 690, w, 66), Col.Hex(0xB8342C));
        k.Flat(Ink.Rect(0, 694, w, 4), Col.Hex(0xF4C24A).A(0.8f));
        k.Flat(Ink.Rect(0, 748, w, 4), Col.Hex(0xF4C24A).A(0.8f));
        k.Flat(Ink.Rect(0, 690, w, 2), Col.Hex(0x7A1E18).A(0.5f));
        // sunlight falling in from the left
        using (var light = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.7f, h),
                   [new SKColor(255, 250, 225, 70), new SKColor(255, 250, 225, 0)], SKShaderTileMode.Clamp) })
            c.DrawPath(Ink.Poly(0, 0, 160, 0, 420, h, 0, h), light);
        return bitmap;
    }

    private static void Frame(Ink k, float x, float y, float w, float h, SKColor sky, SKColor hill)
    {
        k.Box(x - 6, y - 6, w + 12, h + 12, 4, Col.Hex(0xB07A1A));
        k.Flat(Ink.Rect(x, y, w, h), sky);
        k.Flat(Ink.Poly(x, y + h, x + w * 0.3f, y + h * 0.35f, x + w * 0.55f, y + h * 0.7f, x + w * 0.8f, y + h * 0.3f, x + w, y + h * 0.6f, x + w, y + h), hill);
        k.Dot(x + w * 0.8f, y + h * 0.25f, 6, Col.Hex(0xFFF1B0));
    }

    /// <summary>
    /// Both kinds share one geometry. The flag changes the two base colours, from which the lighter
    /// and darker tones are derived, and adds the crest.
    /// </summary>
    private static SKBitmap Pedestal(bool rare)
    {
        using var k = Ink.Create(320, 200, out var bitmap, 3f);
        var body = rare ? Col.Hex(0xB8342C) : Col.Hex(0xC98B4E);
        var trim = rare ? Gold : Col.Hex(0xE8C07A);
        k.GroundShadow(160, 186, 140, 12, 80);
        // the column under a wide top slab
        k.Box(56, 70, 208, 112, 10, body);
        k.Box(70, 84, 180, 84, 8, Ink.Light(body, 0.12f), false);
        k.Line(70, 128, 250, 128, Ink.Deep(body, 0.2f).A(0.5f), 2);
        k.Box(40, 168, 240, 22, 8, Ink.Deep(body, 0.15f));
        k.Box(24, 40, 272, 36, 12, trim);
        k.Box(36, 30, 248, 18, 8, Ink.Light(trim, 0.3f));
        if (rare)
        {
            // The plate's middle is (160, 120), the star's centre. It is painted over the groove
            // at y 128.
            k.Box(130, 100, 60, 40, 8, Gold);
            using var star = Ink.Star(160, 120, 14, 6);
            k.Shape(star, Col.Hex(0xFFF1B0), true, 0.1f, Col.Hex(0xB07A1A));
        }
        k.Gleam(90, 40, 40, 6, 120);
        return bitmap;
    }

    private static SKBitmap Heart()
    {
        using var k = Ink.Create(128, 128, out var bitmap, 3.6f);
        using var heart = HeartPath(64, 66, 52);
        // Before the heart itself, which then covers all but the offset rim of its shadow.
        k.DropShadow(heart, 0, 3, 3, 70);
        k.Shape(heart, Col.Hex(0xF2557A), true, 0.25f);
        k.Gleam(44, 44, 12, 8, 150);
        return bitmap;
    }

    /// <summary>
    /// Two mirrored curves, from the tip at the bottom up the left side to the notch, and down the
    /// right side back to the tip. r is a scale and not the half width: the outline reaches about
    /// 0.74 r to either side. For (64, 66, 52) the tip is at y 110.2, the notch at y 42.6 and the
    /// sides near x 25 and 103. The invariant culture is required, since a decimal comma would
    /// spoil the path text.
    /// </summary>
    private static SKPath HeartPath(float cx, float cy, float r) =>
        Ink.Path(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "M {0} {1} C {2} {3} {4} {5} {0} {6} C {7} {5} {8} {3} {0} {1} Z",
            cx, cy + r * 0.85f, cx - r * 1.35f, cy - r * 0.05f, cx - r * 0.55f, cy - r * 1.05f, cy - r * 0.45f,
            cx + r * 0.55f, cx + r * 1.35f));

    private static SKBitmap SpeedUp()
    {
        using var k = Ink.Create(128, 128, out var bitmap, 3.2f);
        k.Circle(64, 66, 50, Col.Hex(0x3FA7A8));
        k.Circle(64, 66, 40, White, false);
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees. Since y grows downwards, i = 0 gives the mark at the right,
            // (97, 66), and i = 3 the one at the bottom, (64, 99). The radius of 33 keeps the
            // marks inside the white face of 40.
            var a = i * MathF.PI / 6f;
            k.Dot(64 + MathF.Cos(a) * 33, 66 + MathF.Sin(a) * 33, 2.5f, Col.Hex(0x2E6E70));
        }
        using var bolt = Ink.Poly(70, 30, 46, 72, 62, 72, 56, 102, 84, 58, 68, 58, 76, 30);
        k.Shape(bolt, Gold, true, 0.15f, Col.Hex(0xB07A1A));
        return bitmap;
    }

    private static SKBitmap Entry()
    {
        using var k = Ink.Create(112, 112, out var bitmap, 3f);
        var face = Col.Hex(0x9B6BC6);
        using var disc = Ink.Oval(6, 6, 100, 100);
        k.DropShadow(disc, 0, 3, 3, 80);
        k.Shape(disc, face, true, 0.25f);
        // a little museum: pediment, columns and steps
        var stone = Col.Hex(0xFFF4E0);
        using var roof = Ink.Poly(22, 44, 56, 22, 90, 44);
        k.Shape(roof, Col.Hex(0xE2553F), true, 0.15f);
        // Beam, columns and steps are stacked without gaps, at y 44 to 52, 52 to 78, 78 to 86 and
        // 86 to 93. A change to one height has to be carried through the rest.
        k.Box(26, 44, 60, 8, 2, stone);
        foreach (var x in new[] { 31f, 47f, 61f, 75f })
            k.Box(x, 52, 7, 26, 2, stone);
        k.Box(22, 78, 68, 8, 2, stone);
        k.Box(18, 86, 76, 7, 2, Col.Hex(0xEBDCC0));
        k.Gleam(36, 22, 18, 8, 110);
        return bitmap;
    }

    // ---- visitors ----

    private sealed record Look(SKColor Top, SKColor Bottom, SKColor Hair, SKColor Skin, int Style);

    /// <summary>
    /// The position in the array is the number in the visitor's name, and its length has to agree
    /// with the 4 in Names and in Paint. The last value, Style, selects the extras in Visitor, Hair
    /// and Face.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(Col.Hex(0xE2553F), Col.Hex(0x34558F), Col.Hex(0x3A2A24), Col.Hex(0xF6CDA6), 0), // a girl with a ponytail
        new(Col.Hex(0x4F8FD6), Col.Hex(0x5A4A40), Col.Hex(0x2A2220), Col.Hex(0xF0C196), 1), // a boy in a cap
        new(Col.Hex(0x6DB56D), Col.Hex(0x6A5A50), Col.Hex(0xD8D4CC), Col.Hex(0xEFC49E), 2), // a grandfather with glasses
        new(Col.Hex(0xF4C24A), Col.Hex(0xE88AA8), Col.Hex(0x4A3024), Col.Hex(0xF8D2B0), 3), // a girl with a bun
    ];

    // pose 0 stands facing us; poses 1 and 2 are the two steps of a walk to the left
    private static SKBitmap Visitor(int look, int pose)
    {
        // look must be 0 to 3; Paint ensures that with its remainder by 4.
        var l = Looks[look];
        using var k = Ink.Create(220, 380, out var bitmap, 3.4f);
        const float cx = 110f;
        var walking = pose != 0;
        var step = pose == 1 ? 1f : pose == 2 ? -1f : 0f;
        // A walking figure is lifted by 4, since y grows downwards. Everything above the feet adds
        // bob, while the feet stay at y 356, so the legs stretch and the soles don't leave the
        // floor.
        var bob = walking ? -4f : 0f;
        k.GroundShadow(cx, 368, 62, 10, 80);
        var shoe = Col.Hex(0x4A3530);
        // legs: apart in a stride, together standing
        var legTop = 282f + bob;
        if (walking)
        {
            // The step's sign moves the feet in opposite directions. In pose 1 they stand at x 76
            // and 144; in pose 2 they cross, at 128 and 92, and the second leg covers the first.
            Leg(k, cx - 8, legTop, cx - 8 - 26 * step, 356, l.Bottom, shoe);
            Leg(k, cx + 8, legTop, cx + 8 + 26 * step, 356, l.Bottom, shoe);
        }
        else
        {
            Leg(k, cx - 20, legTop, cx - 22, 356, l.Bottom, shoe);
            Leg(k, cx + 20, legTop, cx + 22, 356, l.Bottom, shoe);
        }
        // arms swing against the legs
        var armSwing = walking ? 22f * step : 0f;
        // The sign is the reverse of the legs'. In pose 1, with the feet apart, the hands come in
        // to x 80 and 140; in pose 2 they go out to 36 and 184.
        Arm(k, cx - 44, 200 + bob, cx - 52 + armSwing, 276 + bob, l.Top, l.Skin);
        Arm(k, cx + 44, 200 + bob, cx + 52 - armSwing, 276 + bob, l.Top, l.Skin);
        // the body: shoulders rounding down to a wider hem
        using (var body = new Shape())
        {
            // Painted after the limbs to cover their upper ends: the legs start at y 282 and the
            // hem lies at 294, both before bob is added.
            body.MoveTo(cx - 54, 294 + bob);
            body.CubicTo(cx - 54, 230 + bob, cx - 52, 186 + bob, cx - 24, 186 + bob);
            body.LineTo(cx + 24, 186 + bob);
            body.CubicTo(cx + 52, 186 + bob, cx + 54, 230 + bob, cx + 54, 294 + bob);
            body.QuadTo(cx, 304 + bob, cx - 54, 294 + bob);
            body.Close();
            k.Shape(body, l.Top, true, 0.2f);
        }
        if (l.Style == 3)
            k.Line(cx, 196 + bob, cx, 290 + bob, Ink.Deep(l.Top, 0.3f), 3);
        if (l.Style == 2)
        {
            k.Line(cx - 18, 196 + bob, cx - 6, 290 + bob, Ink.Deep(l.Top, 0.35f), 3);
            k.Line(cx + 18, 196 + bob, cx + 6, 290 + bob, Ink.Deep(l.Top, 0.35f), 3);
        }
        // The neck lies over the collar and reaches up to y 180, while the head painted later ends
        // at y 184, so the two join without a gap.
        k.Box(cx - 14, 180 + bob, 28, 14, 6, l.Skin, false);
        // the head, then the hair and the face turned a little left while walking
        var hx = cx - (walking ? 6f : 0f);
        var hy = 112f + bob;
        if (l.Style == 0) Ponytail(k, hx + 58, hy - 10, l.Hair);
        // The bun and the ponytail come before the head and hair, which hide their inner parts.
        // The bun reaches from hy - 94 to hy - 46 and the hair's crown lies near hy - 70, so about
        // the upper half of the bun shows.
        if (l.Style == 3) k.Circle(hx + 4, hy - 70, 24, l.Hair);
        k.Circle(hx, hy, 72, l.Skin);
        Hair(k, hx, hy, l);
        // The face moves 12 further than the head's own 6, so it sits 18 left of the body's axis,
        // off the centre of the head, and the figure seems to look where it walks.
        Face(k, hx - (walking ? 12f : 0f), hy + 10, l.Style == 2);
        if (l.Style == 1)
        {
            // The curve's top is halfway between its ends and its control point, at hy - 72, just
            // above the hair's crown. It has to follow Hair to cover it. The invariant culture
            // keeps the decimal points in the path text.
            using var cap = Ink.Path(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "M {0} {1} Q {2} {3} {4} {1} Z", hx - 70, hy - 26, hx, hy - 118, hx + 70));
            k.Shape(cap, Col.Hex(0xE2553F), true, 0.2f);
            k.Box(hx - 96, hy - 34, 70, 14, 7, Col.Hex(0xC8372F));
        }
        return bitmap;
    }

    private static void Leg(Ink k, float x0, float y0, float x1, float y1, SKColor cloth, SKColor shoe)
    {
        // The same line twice, 26 wide in a dark tone and then 19 in the cloth's colour, leaves a
        // rim of 3.5 on each side as an outline. The leg ends 8 above the foot point and the shoe
        // hides that end. Moving the shoe 4 to the left points its toe in the walking direction.
        k.Line(x0, y0, x1, y1 - 8, Ink.Deep(cloth, 0.5f), 26);
        k.Line(x0, y0, x1, y1 - 8, cloth, 19);
        k.Ellipse(x1 - 4, y1, 16, 9, shoe);
    }

    private static void Arm(Ink k, float x0, float y0, float x1, float y1, SKColor sleeve, SKColor skin)
    {
        k.Line(x0, y0, x1, y1, Ink.Deep(sleeve, 0.5f), 24);
        k.Line(x0, y0, x1, y1, sleeve, 17);
        // The hand comes after the sleeve and covers its lower end. The rim works as in Leg: (24 -
        // 17) / 2 = 3.5.
        k.Circle(x1, y1 + 6, 10, skin);
    }

    private static void Ponytail(Ink k, float x, float y, SKColor hair)
    {
        using var tail = Ink.Blob(x, y - 20, x + 34, y + 6, x + 26, y + 60, x + 6, y + 30);
        k.Shape(tail, hair, true, 0.2f);
        k.Dot(x + 2, y - 8, 8, Col.Hex(0xF08CA8));
    }

    /// <summary>
    /// Must run after the head's circle and before Face, so that the hair lies on the skin and the
    /// eyes stay on top. Style 2 leaves early with hair at the sides, which keeps the crown bare;
    /// the other styles get the full cap of hair.
    /// </summary>
    private static void Hair(Ink k, float hx, float hy, Look l)
    {
        if (l.Style == 2)
        {
            // thin grey hair at the sides
            k.Ellipse(hx - 62, hy - 6, 14, 26, l.Hair);
            k.Ellipse(hx + 62, hy - 6, 14, 26, l.Hair);
            return;
        }
        // the hair: the top of a slightly larger head, its fringe in three soft scallops
        using var hair = new Shape();
        hair.MoveTo(hx - 78, hy + 6);
        hair.CubicTo(hx - 84, hy - 96, hx + 84, hy - 96, hx + 78, hy + 6);
        hair.QuadTo(hx + 60, hy - 34, hx + 30, hy - 30);
        hair.QuadTo(hx + 14, hy - 16, hx - 4, hy - 34);
        hair.QuadTo(hx - 26, hy - 18, hx - 44, hy - 36);
        hair.QuadTo(hx - 66, hy - 30, hx - 78, hy + 6);
        hair.Close();
        k.Shape(hair, l.Hair, true, 0.22f);
        k.Gleam(hx - 24, hy - 52, 18, 7, 70);
    }

    private static void Face(Ink k, float fx, float fy, bool glasses)
    {
        var eye = Col.Hex(0x3A2620);
        k.Dot(fx - 24, fy, 8, eye);
        k.Dot(fx + 24, fy, 8, eye);
        // Both highlights are offset by +3 and -3 from their eye, the same way on each side, so
        // they read as one light source.
        k.Dot(fx - 21, fy - 3, 2.6f, Col.Hex(0xFFFFFF));
        k.Dot(fx + 27, fy - 3, 2.6f, Col.Hex(0xFFFFFF));
        if (glasses)
        {
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, Color = Col.Hex(0x5A4030) };
            k.Canvas.DrawCircle(fx - 24, fy, 16, ring);
            k.Canvas.DrawCircle(fx + 24, fy, 16, ring);
            // The bridge joins the rings exactly: the eyes are 24 from the middle and the rings
            // have a radius of 16, which leaves 8 to each side.
            k.Line(fx - 8, fy, fx + 8, fy, Col.Hex(0x5A4030), 3);
        }
        k.Ellipse(fx - 38, fy + 22, 12, 7, Col.Hex(0xF29A9A).A(0.6f), false);
        k.Ellipse(fx + 38, fy + 22, 12, 7, Col.Hex(0xF29A9A).A(0.6f), false);
        using var smile = Ink.Path(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "M {0} {1} Q {2} {3} {4} {1}", fx - 12, fy + 24, fx, fy + 36, fx + 12));
        k.Stroke(smile, Col.Hex(0x8A3A2A), 3.6f);
    }

    // ---- expressions ----

    private static readonly SKColor FaceYellow = Col.Hex(0xFFD866);
    /// <summary>
    /// The dark tone shared by the features in Expression and by the helpers Arc and Mouth, so one
    /// change recolours them together.
    /// </summary>
    private static readonly SKColor FaceInk = Col.Hex(0x6A3A1E);

    private static SKBitmap Expression(int e)
    {
        using var k = Ink.Create(96, 96, out var bitmap, 3f);
        // Number 10 is a heart without a face, so it returns before the yellow disc is painted.
        if (e == 10)
        {
            using var heart = HeartPath(48, 50, 38);
            k.Shape(heart, Col.Hex(0xF2557A), true, 0.25f);
            k.Gleam(34, 34, 9, 6, 150);
            return bitmap;
        }
        k.Circle(48, 50, 40, FaceYellow);
        k.Gleam(34, 32, 12, 7, 110);
        switch (e)
        {
            case 1: // hearts for eyes
                // A using declaration isn't allowed directly in a switch section, hence the using
                // statements. Their own scopes also let case 4 use the names a and b again.
                using (var a = HeartPath(33, 44, 11)) k.Shape(a, Col.Hex(0xE2453F), false);
                using (var b = HeartPath(63, 44, 11)) k.Shape(b, Col.Hex(0xE2453F), false);
                Mouth(k, "M 34 64 Q 48 78 62 64", true);
                break;
            case 2: // not much to say
                k.Dot(34, 44, 5, FaceInk);
                k.Dot(62, 44, 5, FaceInk);
                k.Line(36, 68, 60, 68, FaceInk, 4);
                break;
            case 3: // a wide grin
                Arc(k, "M 26 46 Q 34 36 42 46");
                Arc(k, "M 54 46 Q 62 36 70 46");
                Mouth(k, "M 28 58 Q 48 88 68 58 Z", true);
                break;
            case 4: // stars in the eyes
                using (var a = Ink.Star(33, 44, 11, 5)) k.Shape(a, Col.Hex(0xF29A3A), false);
                using (var b = Ink.Star(63, 44, 11, 5)) k.Shape(b, Col.Hex(0xF29A3A), false);
                Mouth(k, "M 36 64 Q 48 76 60 64", false);
                break;
            case 5: // sleepy
                k.Line(26, 46, 40, 46, FaceInk, 4);
                k.Line(56, 46, 70, 46, FaceInk, 4);
                k.Circle(48, 68, 6, FaceInk, false);
                k.Text("z", 80, 24, 22, Col.Hex(0x4F8FD6));
                break;
            case 6: // puzzled
                k.Dot(34, 46, 5, FaceInk);
                k.Dot(62, 42, 5, FaceInk);
                Arc(k, "M 34 70 Q 44 64 52 70 Q 58 74 64 68");
                k.Text("?", 82, 30, 30, Col.Hex(0x4F8FD6));
                break;
            case 7: // a little sad
                k.Dot(34, 46, 5, FaceInk);
                k.Dot(62, 46, 5, FaceInk);
                Arc(k, "M 36 72 Q 48 62 60 72");
                k.Ellipse(30, 60, 4, 7, Col.Hex(0x8CC8F0), false);
                break;
            case 8: // laughing
                Arc(k, "M 26 42 L 40 48 L 26 54");
                Arc(k, "M 70 42 L 56 48 L 70 54");
                Mouth(k, "M 30 60 Q 48 86 66 60 Z", true);
                break;
            default: // 9, surprised
                k.Circle(34, 44, 6, Col.Hex(0xFFFFFF));
                k.Circle(62, 44, 6, Col.Hex(0xFFFFFF));
                k.Dot(34, 44, 3, FaceInk);
                k.Dot(62, 44, 3, FaceInk);
                k.Ellipse(48, 68, 8, 10, FaceInk, false);
                break;
        }
        // The cheerful faces get cheeks. This comes after the switch, so the cheeks lie over the
        // mouth and eyes where they meet.
        if (e is 1 or 3 or 4 or 8)
        {
            k.Ellipse(24, 60, 7, 4, Col.Hex(0xF29A9A).A(0.8f), false);
            k.Ellipse(72, 60, 7, 4, Col.Hex(0xF29A9A).A(0.8f), false);
        }
        return bitmap;
    }

    private static void Arc(Ink k, string path)
    {
        using var p = Ink.Path(path);
        k.Stroke(p, FaceInk, 4);
    }

    /// <summary>
    /// An open mouth is filled first and outlined afterwards, so the line stays whole. Filling
    /// closes a path by itself, but the outline does not: case 1 has no Z and its mouth has no line
    /// along the top, whereas the paths of cases 3 and 8 end in Z and get one.
    /// </summary>
    private static void Mouth(Ink k, string path, bool open)
    {
        using var p = Ink.Path(path);
        if (open)
        {
            k.Flat(p, Col.Hex(0xB8342C));
            k.Stroke(p, FaceInk, 3);
        }
        else k.Stroke(p, FaceInk, 4);
    }
}
