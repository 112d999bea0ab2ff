/*
 * Paints the eight Chengdu pictures and lists them in an array that pairs each paint method with
 * its light, season and, for two of them, weather. A method works from back to front on the canvas
 * s.Base, so a later call covers an earlier one and the order of calls is part of the picture.
 * Places are mostly fractions of the picture size through s.X and s.Y, while strokes and many
 * object sizes are plain units. Random detail comes from a generator forked under a name for the
 * scene. Two water scenes also wrap part of their drawing in a local function for
 * WaterKit.Reflect.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.Season;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;

namespace JigsawJourney.Content.Art.Pictures;

public static partial class Sights
{
    /// <summary>Chengdu's eight sights in level order, each in the light and season chosen for it.</summary>
    static readonly Sight[] Chengdu =
    [
        new(Pandas, new(Day, Spring)),
        new(Alley, new(Day, Autumn)),
        new(Shrine, new(Day, Summer)),
        new(LanternAlley, new(Night, Winter)),
        new(Cottage, new(Day, Spring, Weather.Rain)),
        new(DamRiver, new(Day, Summer)),
        new(MountainTemple, new(Day, Autumn, Weather.Mist)),
        new(NightBridge, new(Night, Summer)),
    ];

    /// <summary>
    /// Shared by several scenes here, so a change to the city palette moves the bamboo in the
    /// panda, shrine and cottage pictures together, and the wood of the climbing frame and the
    /// alley houses with it.
    /// </summary>
    static readonly SKColor BambooGreen = Palette.Chengdu.Primary;
    static readonly SKColor WarmWood = Palette.Chengdu.Secondary;
    static readonly SKColor GreyBrick = Col.Hex(0x8E9096);

    /// <summary>大熊猫基地 in spring: pandas on a timber climbing frame and in the grass, a bamboo forest behind.</summary>
    static void Pandas(Scene s)
    {
        var c = s.Base;
        // Each random draw below moves this one generator on, whether it is made here or in a
        // helper that is handed r. Adding, removing or reordering such a call therefore shifts the
        // random shapes that come after it in this scene.
        var r = s.R.Fork("pandas");
        Sky.Paint(s, s.Y(0.3f), 0.76f, 0.08f);
        Sky.Clouds(s, s.Y(0.02f), s.Y(0.12f), 3);
        // Two stands give depth: the far one is hazed and has its base at 0.70 of the height, the
        // near one keeps the full green with its base at 0.74. The ground is painted after them
        // from 0.66 down, so it covers the feet of both.
        Trees.Bamboo(c, -20, s.W + 20, s.Y(0.7f), s.Y(0.08f), BambooGreen.Haze(s.Air, 0.35f), r, 18);
        Trees.Bamboo(c, -20, s.W + 20, s.Y(0.74f), s.Y(0.18f), BambooGreen, r, 12);
        Land.Ground(s, s.Y(0.66f), Col.Hex(0x8AB858), Col.Hex(0x5A8A3A), -1, 320);
        // The climbing frame.
        var wood = WarmWood;
        using (var log = Paints.Stroke(wood, 14))
        using (var logHi = Paints.Stroke(wood.Lighten(0.25f), 4))
        {
            c.DrawLine(s.X(0.55f), s.Y(0.9f), s.X(0.6f), s.Y(0.5f), log);
            c.DrawLine(s.X(0.9f), s.Y(0.86f), s.X(0.86f), s.Y(0.48f), log);
            c.DrawLine(s.X(0.5f), s.Y(0.55f), s.X(0.98f), s.Y(0.52f), log);
            // The highlights repeat two of the logs 3 or 4 units higher. A log is 14 wide, so it
            // reaches 7 to each side of its line, and a 4-wide highlight moved up that far still
            // lies on its upper half.
            c.DrawLine(s.X(0.55f), s.Y(0.9f) - 3, s.X(0.6f), s.Y(0.5f) - 3, logHi);
            c.DrawLine(s.X(0.5f), s.Y(0.55f) - 4, s.X(0.98f), s.Y(0.52f) - 4, logHi);
        }
        Figures.Panda(c, s.X(0.75f), s.Y(0.53f), 120, r, false);
        Figures.Panda(c, s.X(0.28f), s.Y(0.9f), 230, r, true);
        Figures.Panda(c, s.X(0.68f), s.Y(0.95f), 150, r, true, true);
        // Bamboo leaves scattered on the ground and a feeding basket.
        for (var i = 0; i < 30; i++) Trees.LeafSpray(c, r.Next() * s.W, s.Y(0.8f) + r.Next() * s.Y(0.2f), 12, Col.Hex(0x6AAA48), r);
        Land.Rock(c, s.X(0.1f), s.Y(0.98f), 120, 60, Col.Hex(0x9A9A90), r);
    }

    /// <summary>宽窄巷子 in autumn: a grey-brick lane of gate houses with timber upper floors, ginkgo gold, a teahouse.</summary>
    static void Alley(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("kuanzhai");
        Sky.Paint(s, s.Y(0.4f), 0.3f, 0.1f);
        Sky.Clouds(s, s.Y(0.03f), s.Y(0.14f), 3);
        Paving(s, s.Y(0.6f), Col.Hex(0x9A968E));
        // Counts down so that the farthest pair of houses is painted first and each nearer pair
        // overlaps the one behind it. Counting up would put distant houses in front.
        for (var i = 3; i >= 0; i--)
        {
            // Depth runs from t = 1 at the far end to t = 0 nearest the viewer. From far to near
            // the width grows from 110 to 260, the height from 120 to 370 and the foot line drops
            // from 0.6 to 0.9 of the height. The left centre moves from 0.36 to -0.16 of the width
            // and the right one from 0.64 to 1.16, so the nearest houses are cut by the picture's
            // sides.
            var t = i / 3f;
            var w = 110 + (1 - t) * 150;
            var h = 120 + (1 - t) * 250;
            var baseY = s.Y(0.6f) + (1 - t) * s.Y(0.3f);
            var x = s.X(0.36f) - (1 - t) * s.X(0.52f) - w * 0.5f;
            Houses.CourtyardGate(c, x, baseY, w, h * 0.5f, r);
            Houses.ShopHouse(s, s.X(0.64f) + (1 - t) * s.X(0.52f) - w * 0.5f, baseY, w, h, WarmWood.Jitter(r, 0.1f), r, i % 2 == 0);
        }
        // Ginkgo trees and falling gold leaves.
        Trees.Round(c, s.X(0.5f), s.Y(0.6f), 170, Col.Hex(0xF0C040), r);
        using var leaf = Paints.Fill(Col.Hex(0xF0C848));
        for (var i = 0; i < 50; i++) c.DrawOval(r.Next() * s.W, s.Y(0.3f) + r.Next() * s.Y(0.7f), 4, 2.6f, leaf);
        // Teahouse tables and bamboo chairs in front.
        for (var i = 0; i < 3; i++)
        {
            var x = s.X(0.2f + i * 0.3f);
            // y is the foot of the furniture and the rest is measured up from it. The tables stand
            // at 0.2, 0.5 and 0.8 of the width, with the middle one 20 units lower. The cups end
            // at y - 42, which falls on the table top, an oval reaching from y - 50 to y - 30.
            var y = s.Y(0.9f) + (i % 2) * 20;
            using var table = Paints.Fill(Col.Hex(0x6A4A30));
            c.DrawOval(x, y - 40, 40, 10, table);
            c.DrawRect(x - 4, y - 40, 8, 40, table);
            using var cup = Paints.Fill(Col.Hex(0xF4F0E6));
            c.DrawRoundRect(x - 12, y - 54, 10, 12, 3, 3, cup);
            c.DrawRoundRect(x + 6, y - 54, 10, 12, 3, 3, cup);
            using var chair = Paints.Stroke(Col.Hex(0xC8A060), 3);
            c.DrawRoundRect(x - 80, y - 50, 30, 50, 8, 8, chair);
            c.DrawRoundRect(x + 50, y - 50, 30, 50, 8, 8, chair);
        }
        Figures.Crowd(s, s.X(0.3f), s.X(0.7f), s.Y(0.62f), s.Y(0.82f), 8, 20, 60);
    }

    /// <summary>武侯祠 in summer: the path between the two red walls under bamboo, a gate at the end.</summary>
    static void Shrine(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("wuhou");
        Sky.Paint(s, s.Y(0.35f), 0.5f, 0.06f, false);
        Trees.Bamboo(c, -20, s.W + 20, s.Y(0.6f), s.Y(0.02f), BambooGreen.Haze(s.Air, 0.2f), r, 16);
        // The paving and both walls share this point, so the path and the walls run towards the
        // same spot. Move it here and not in the single shapes.
        var vx = s.X(0.5f);
        var vy = s.Y(0.52f);
        Paving(s, vy, Col.Hex(0xA8A298), vx);
        var red = Col.Hex(0xB03A2E);
        foreach (var side in new[] { -1, 1 })
        {
            using var wall = new Shape();
            // One outline serves both walls because side mirrors each x about vx. The inner edge
            // is 70 tall and 26 from the centre; the outer edge lies 0.45 of the width away and
            // runs from 0.2 to 1.02 of the height, past the bottom, so no gap shows there.
            wall.MoveTo(vx + side * 26, vy).LineTo(vx + side * 26, vy - 70).LineTo(vx + side * s.W * 0.45f, s.Y(0.2f)).LineTo(vx + side * s.W * 0.45f, s.Y(1.02f)).Close();
            // The gradient starts at the path's end and runs outwards on both sides. The left wall
            // ends in the darker red, 0.25 against 0.1, which makes the light seem to come from
            // one side.
            using var p = Paints.Horizontal(vx, vx + side * s.W * 0.45f, red.Lighten(0.1f), red.Darken(side < 0 ? 0.25f : 0.1f));
            c.DrawPath(wall, p);
            // The stains are thrown over a box larger than the wall, and the clip trims them to
            // its slanted outline. Restore must come before the coping, which lies above that
            // outline and would otherwise be cut away.
            c.Save();
            c.ClipPath(wall, SKClipOperation.Intersect, true);
            using var stain = Paints.Fill(red.Darken(0.2f).A(0.3f));
            for (var i = 0; i < 30; i++) c.DrawOval(vx + side * r.Range(30, s.W * 0.45f), r.Range(s.Y(0.2f), s.H), r.Range(6, 24), r.Range(10, 40), stain);
            c.Restore();
            // Dark tiled coping along the top of the wall.
            using var cope = Paints.Stroke(Col.Hex(0x3A3A40), 10, SKStrokeCap.Butt);
            c.DrawLine(vx + side * 26, vy - 74, vx + side * s.W * 0.45f, s.Y(0.2f) - 12, cope);
            // Bamboo shadows on the wall.
            using var shadow = Paints.Stroke(Col.Hex(0x5A1A14).A(0.25f), 3);
            for (var i = 0; i < 12; i++)
            {
                var x = vx + side * r.Range(40, s.W * 0.44f);
                c.DrawLine(x, s.Y(0.3f), x + side * 10, s.Y(0.9f), shadow);
            }
        }
        // The gate at the end of the path.
        Buildings.Hall(c, vx, vy + 2, 70, 30, 26, red, Col.Hex(0x3A3A40), 1);
        Trees.Bamboo(c, -30, s.X(0.12f), s.Y(0.3f), s.Y(-0.05f), BambooGreen, r, 4);
        Trees.Bamboo(c, s.X(0.88f), s.W + 30, s.Y(0.3f), s.Y(-0.05f), BambooGreen, r, 4);
        Figures.Crowd(s, s.X(0.4f), s.X(0.6f), s.Y(0.56f), s.Y(0.9f), 5, 16, 70, true);
        using var leaf = Paints.Fill(Col.Hex(0x7AB050));
        for (var i = 0; i < 30; i++) c.DrawOval(r.Next() * s.W, s.Y(0.6f) + r.Next() * s.Y(0.4f), 5, 2, leaf);
    }

    /// <summary>锦里 on a winter night: the narrow lane under red lanterns, shop fronts glowing, a crowd.</summary>
    static void LanternAlley(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("jinli");
        Sky.Paint(s, s.Y(0.3f), 0.5f, 0.06f, false);
        Paving(s, s.Y(0.5f), Col.Hex(0x4A4240));
        for (var i = 4; i >= 0; i--)
        {
            // Same scheme as the autumn alley with five depths: t falls from 1 to 0 while the
            // width grows from 90 to 240, the height from 110 to 410 and the foot line drops from
            // 0.5 to 0.9 of the height.
            var t = i / 4f;
            var w = 90 + (1 - t) * 150;
            var h = 110 + (1 - t) * 300;
            var baseY = s.Y(0.5f) + (1 - t) * s.Y(0.4f);
            Houses.ShopHouse(s, s.X(0.38f) - (1 - t) * s.X(0.56f) - w * 0.5f, baseY, w, h, Col.Hex(0x6A3A2A).Jitter(r, 0.1f), r);
            Houses.ShopHouse(s, s.X(0.62f) + (1 - t) * s.X(0.56f) - w * 0.5f, baseY, w, h, Col.Hex(0x7A4A30).Jitter(r, 0.1f), r);
        }
        for (var k = 0; k < 5; k++)
            Buildings.LanternString(s, s.X(0.04f), s.Y(0.06f + k * 0.07f), s.X(0.96f), s.Y(0.07f + k * 0.07f), 5 + k, 14 + k * 5);
        Figures.Crowd(s, 0, s.W, s.Y(0.54f), s.Y(0.99f), 26, 20, 96);
        // Painted last so that the warm light also falls on the crowd and the lanterns, not just
        // on the houses.
        Paints.Glow(c, s.X(0.5f), s.Y(0.45f), s.X(0.6f), Col.Hex(0xFF8A50).A(0.25f));
    }

    /// <summary>杜甫草堂 in spring rain: the thatched cottage among bamboo and plum, a pond and a stone path.</summary>
    static void Cottage(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("caotang");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.5f, 0.1f, false);
        Sky.Clouds(s, s.Y(0.03f), s.Y(0.18f), 4);
        Land.Range(s, s.Y(0.44f), s.Y(0.1f), Col.Hex(0x8AA89A).Haze(s.Air, 0.4f), Col.Hex(0x7A9888), 0.6f, s.Y(0.6f), false);
        Trees.Bamboo(c, -20, s.X(0.4f), s.Y(0.64f), s.Y(0.18f), BambooGreen.Haze(s.Air, 0.2f), r, 8);
        Trees.Bamboo(c, s.X(0.7f), s.W + 20, s.Y(0.64f), s.Y(0.16f), BambooGreen.Haze(s.Air, 0.2f), r, 6);
        Land.Ground(s, s.Y(0.6f), Col.Hex(0x8AAA5A), Col.Hex(0x5A7A3A), -1, 200);
        Houses.Cottage(c, s.X(0.3f), s.Y(0.64f), s.X(0.42f), s.Y(0.2f), r);
        WaterKit.Body(s, s.Y(0.7f), s.Y(0.86f), Col.Hex(0x6A9AA0));
        // Repeats the position and size of the cottage drawn directly above, so the two calls must
        // be changed together. It has a generator of its own, which means that drawing the
        // reflection takes nothing from r and leaves the later random details as they are.
        void Cot(SKCanvas k) => Houses.Cottage(k, s.X(0.3f), s.Y(0.64f), s.X(0.42f), s.Y(0.2f), new Rng("caotang-refl"));
        WaterKit.Reflect(s, s.Y(0.7f), s.Y(0.86f), Cot, 0.3f, false);
        WaterKit.Ripples(s, s.Y(0.7f), s.Y(0.86f), 120);
        // The rings go to s.Shimmer instead of the base canvas. Their centres stay between 0.72
        // and 0.85 of the height, inside the pond's 0.70 to 0.86, and they are at most 4 units
        // tall to each side.
        using (var ring = Paints.Stroke(SKColors.White.A(0.35f), 1))
            for (var i = 0; i < 14; i++)
                s.Shimmer.DrawOval(r.Next() * s.W, s.Y(r.Range(0.72f, 0.85f)), r.Range(6, 14), r.Range(2, 4), ring);
        // Comes after the pond and its reflection so that the near bank covers the water's lower
        // edge at 0.86. The stones, tree and figure then stand on it.
        Land.Ground(s, s.Y(0.86f), Col.Hex(0x7A9A4A), Col.Hex(0x4A6A34), -1, 120);
        for (var i = 0; i < 6; i++)
        {
            using var stone = Paints.Fill(Col.Hex(0xB8B4A8));
            c.DrawOval(s.X(0.2f + i * 0.12f), s.Y(0.92f) + (i % 2) * 10, 26, 9, stone);
        }
        Trees.Blossom(c, s.X(0.88f), s.Y(0.96f), 260, Col.Hex(0xF4F0F4), r);
        Figures.Person(c, s.X(0.6f), s.Y(0.94f), 70, r, true);
        Sky.Rain(s, 240);
    }

    /// <summary>都江堰: the river parted by the fish-mouth levee, white water, a rope bridge and a temple on the hill.</summary>
    static void DamRiver(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("dujiangyan");
        var horizon = s.Y(0.34f);
        Sky.Paint(s, horizon + 40, 0.2f, 0.1f);
        Sky.Clouds(s, s.Y(0.03f), s.Y(0.16f), 4);
        Land.Range(s, s.Y(0.3f), s.Y(0.14f), Col.Hex(0x8AA0B0).Haze(s.Air, 0.4f), Col.Hex(0x7A90A0), 0.8f, s.Y(0.5f), false);
        var ridge = Land.Range(s, s.Y(0.44f), s.Y(0.16f), Col.Hex(0x5A9A5A), Col.Hex(0x3A6A44), 1f);
        for (var i = 0; i < 90; i++)
        {
            var x = r.Next() * s.W;
            // The ridge returned by Land.Range is looked up at each x, so a tree starts at least
            // 10 units below the skyline there and may fall anywhere down to the bottom edge.
            // Those that land in the river's area are painted over by the water and levee that
            // follow.
            var top = Land.At(ridge, x);
            Trees.Round(c, x, top + r.Range(10, s.H - top), r.Range(16, 34), Col.Hex(0x4E8A4E).Jitter(r, 0.12f), r);
        }
        Buildings.Hall(c, s.X(0.8f), Land.At(ridge, s.X(0.8f)) + 40, 90, 20, 26, Col.Hex(0xB04A36), Col.Hex(0x4A4440), 2);
        // Two channels split by the levee tip.
        var water = Col.Hex(0x6ABAC0);
        using (var river = new Shape())
        {
            // A trapezoid narrow at the back, 0.3 to 0.6 of the width, and wider than the picture
            // at the front, -0.1 to 1.1, gives the river its perspective.
            river.MoveTo(s.X(0.3f), s.Y(0.5f)).LineTo(s.X(0.6f), s.Y(0.5f)).LineTo(s.X(1.1f), s.H).LineTo(s.X(-0.1f), s.H).Close();
            c.Save();
            c.ClipPath(river, SKClipOperation.Intersect, true);
            WaterKit.Body(s, s.Y(0.5f), s.H, water);
            using var foam = Paints.Stroke(SKColors.White.A(0.7f), 2);
            for (var i = 0; i < 160; i++)
            {
                // One number sets both nearness and size, so foam lower in the picture is longer
                // and thicker. With t = 0.5, y is 0.75 of the height, l is 28, the stroke is 2.25
                // wide and the line runs 16.8 right and 7 down. The single paint is reused by
                // changing its width before each line.
                var t = r.Next();
                var y = s.Y(0.5f) + t * s.Y(0.5f);
                var x = r.Next() * s.W;
                var l = 8 + t * 40;
                foam.StrokeWidth = 1 + t * 2.5f;
                s.Shimmer.DrawLine(x, y, x + l * 0.6f, y + l * 0.25f, foam);
            }
            c.Restore();
        }
        using (var levee = new Shape())
        {
            // The tip is at 0.45 of the width and 0.52 of the height, and the base spreads from
            // 0.36 to 0.62. It is painted over the finished water, which is what leaves one
            // channel on each side.
            levee.MoveTo(s.X(0.45f), s.Y(0.52f)).QuadTo(s.X(0.5f), s.Y(0.6f), s.X(0.62f), s.Y(1.02f)).LineTo(s.X(0.36f), s.Y(1.02f)).QuadTo(s.X(0.4f), s.Y(0.62f), s.X(0.45f), s.Y(0.52f)).Close();
            using var p = Paints.Vertical(s.Y(0.52f), s.H, Col.Hex(0x8AAA5A), Col.Hex(0x5A7A3A));
            c.DrawPath(levee, p);
            c.Save();
            c.ClipPath(levee, SKClipOperation.Intersect, true);
            Land.Grass(s, new SKRect(s.X(0.36f), s.Y(0.52f), s.X(0.62f), s.H), Col.Hex(0x9AC060), 120);
            c.Restore();
        }
        for (var i = 0; i < 6; i++) Trees.Round(c, s.X(0.42f + i * 0.025f), s.Y(0.6f + i * 0.06f), 24 + i * 8, Col.Hex(0x5A9A4A), r);
        // The rope bridge high across the river.
        using (var rope = Paints.Stroke(Col.Hex(0x4A3A2A), 2))
        {
            using var p1 = new Shape();
            p1.MoveTo(-10, s.Y(0.56f)).QuadTo(s.X(0.5f), s.Y(0.68f), s.W + 10, s.Y(0.54f));
            c.DrawPath(p1, rope);
            using var p2 = new Shape();
            p2.MoveTo(-10, s.Y(0.53f)).QuadTo(s.X(0.5f), s.Y(0.65f), s.W + 10, s.Y(0.51f));
            c.DrawPath(p2, rope);
            // The ties start on the lower rope, so the height is worked out with the same
            // quadratic Bezier formula and the same 0.56, 0.68 and 0.54 as its path. In the
            // middle, t = 0.5 gives 0.615 of the height, and the tie rises 0.03 to the upper rope
            // at 0.585. If either rope is moved, these numbers must follow.
            for (var x = 0f; x < s.W; x += 14)
            {
                var t = x / s.W;
                var y = (1 - t) * (1 - t) * s.Y(0.56f) + 2 * t * (1 - t) * s.Y(0.68f) + t * t * s.Y(0.54f);
                c.DrawLine(x, y, x, y - s.Y(0.03f), rope);
            }
        }
        Figures.Crowd(s, s.X(0.2f), s.X(0.4f), s.Y(0.59f), s.Y(0.6f), 3, 18, 20);
        Sky.Birds(s, s.X(0.3f), s.Y(0.14f), 5);
    }

    /// <summary>青城山 in autumn mist: temple roofs among the trees of a steep green mountain, stone steps climbing.</summary>
    static void MountainTemple(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("qingcheng");
        Sky.Paint(s, s.Y(0.4f), 0.7f, 0.1f);
        Sky.Clouds(s, s.Y(0.03f), s.Y(0.14f), 3);
        Land.Range(s, s.Y(0.3f), s.Y(0.2f), Col.Hex(0x7A9A8A).Haze(s.Air, 0.45f), Col.Hex(0x6A8A7A).Haze(s.Air, 0.35f), 1f, s.Y(0.5f), false);
        Sky.Mist(s, s.Y(0.34f), s.Y(0.08f), 0.8f);
        using (var mount = new Shape())
        {
            mount.MoveTo(-10, s.Y(0.3f)).CubicTo(s.X(0.3f), s.Y(0.26f), s.X(0.6f), s.Y(0.36f), s.W + 10, s.Y(0.5f)).LineTo(s.W + 10, s.H).LineTo(-10, s.H).Close();
            using var p = Paints.Vertical(s.Y(0.26f), s.H, Col.Hex(0x5A9A5A), Col.Hex(0x2E5A3A));
            c.DrawPath(mount, p);
        }
        var leaves = new[] { Col.Hex(0x4E8A4E), Col.Hex(0x3A7A44), Col.Hex(0xD88A3A), Col.Hex(0xE8B848), Col.Hex(0x6A9A4A) };
        for (var i = 0; i < 90; i++)
        {
            var x = r.Next() * s.W;
            // A straight ramp from 0.30 of the height at the left to 0.48 at the right follows the
            // mountain's curved edge roughly, without evaluating the curve. Changing the outline
            // above calls for a matching change here.
            var top = s.Y(0.3f) + x / s.W * s.Y(0.18f);
            Trees.Round(c, x, top + r.Range(10, s.H - top), r.Range(22, 40), leaves[r.Int(0, leaves.Length)], r);
        }
        // Temple halls stepping up the slope.
        Buildings.Hall(c, s.X(0.3f), s.Y(0.42f), 120, 26, 32, Col.Hex(0x8A4A34), Col.Hex(0x3A3A40), 2);
        Buildings.Hall(c, s.X(0.62f), s.Y(0.58f), 150, 34, 40, Col.Hex(0x8A4A34), Col.Hex(0x3A3A40), 1);
        Pavilion(c, s.X(0.18f), s.Y(0.66f), 70, 90, Col.Hex(0x3A3A40), Col.Hex(0x8A4A34));
        Sky.Mist(s, s.Y(0.5f), s.Y(0.06f), 0.45f);
        // Stone steps winding up from the bottom.
        var stone = Col.Hex(0xB8B4A8);
        for (var i = 0; i < 26; i++)
        {
            // Dividing by 25 makes the last of the 26 steps land exactly on t = 1. Steps climb
            // from the bottom edge to 0.68 of the height while narrowing from 150 to 40 and
            // thinning from 12 to 8, and the sine swings them from side to side less and less. For
            // i = 15, t is 0.6, y is 0.808 of the height, x about 0.512 of the width and w is 84.
            var t = i / 25f;
            var y = s.H - t * s.Y(0.32f);
            var x = s.X(0.5f) + MathF.Sin(t * 5) * s.X(0.12f) * (1 - t * 0.5f);
            var w = 150 - t * 110;
            using var st = Paints.Vertical(y - 10, y, stone.Lighten(0.1f), stone.Darken(0.2f));
            c.DrawRect(x - w / 2, y - 12 + t * 4, w, 12 - t * 4, st);
        }
        Figures.Crowd(s, s.X(0.38f), s.X(0.62f), s.Y(0.72f), s.Y(0.95f), 5, 22, 56);
        Trees.CloudPine(c, s.X(0.9f), s.Y(0.98f), 260, Col.Hex(0x3A6A44), r);
    }

    /// <summary>九眼桥 at night: the many-arched bridge outlined in lights over the river, towers glittering behind.</summary>
    static void NightBridge(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("jiuyan");
        var horizon = s.Y(0.52f);
        Sky.Paint(s, horizon, 0.24f, 0.12f);
        WaterKit.Body(s, horizon, s.H);
        // Holds the lit far bank as one function because Reflect takes the drawing as an argument;
        // this method does not call it directly. The skyline gets a newly seeded generator on each
        // run, so repeated runs start from the same sequence and r is left alone.
        void City(SKCanvas k)
        {
            Houses.Skyline(s, horizon, 60, 260, Col.Hex(0x2A2E58), new Rng("jiuyan-city"));
            Buildings.ArchBridge(k, s.X(-0.05f), s.X(1.05f), horizon - 20, horizon + 2, 9, Col.Hex(0x6A6A80), 10);
            using var bulbs = Paints.Fill(Col.Hex(0xFFE08A));
            for (var x = 0f; x < s.W; x += 9)
            {
                // Turns x into a position along the bridge, which spans -0.05 to 1.05 of the
                // width; x = 0 gives about 0.045 and the middle gives 0.5. The bulbs then follow a
                // quadratic curve that is 26 above the horizon at the bridge's ends and 36 above
                // it in the middle.
                var t = (x + s.X(0.05f)) / s.X(1.1f);
                var y = (1 - t) * (1 - t) * (horizon - 26) + 2 * t * (1 - t) * (horizon - 46) + t * t * (horizon - 26);
                k.DrawCircle(x, y, 1.8f, bulbs);
            }
            Paints.Glow(k, s.X(0.5f), horizon - 20, s.X(0.6f), Col.Hex(0xFFC060).A(0.3f));
        }
        WaterKit.Reflect(s, horizon + 2, s.H, City, 0.6f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        Figures.Boat(c, s.X(0.32f), s.Y(0.76f), 150, r, true, Col.Hex(0x3A2E2A));
        Buildings.Lantern(s, s.X(0.38f), s.Y(0.69f), 18);
        // Riverside lamps and bar lights on the near bank.
        using (var bank = Paints.Vertical(s.Y(0.9f), s.H, Col.Hex(0x3A3040), Col.Hex(0x1E1A26)))
            c.DrawRect(0, s.Y(0.9f), s.W, s.H - s.Y(0.9f), bank);
        for (var i = 0; i < 6; i++) Buildings.Lantern(s, s.X(0.08f + i * 0.17f), s.Y(0.9f), 26);
        Figures.Crowd(s, 0, s.W, s.Y(0.93f), s.Y(0.99f), 8, 50, 60);
    }
}
