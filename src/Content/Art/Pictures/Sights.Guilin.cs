/*
 * Paints the eight Guilin pictures and lists them in an array that pairs each paint method with
 * its light, season and, for two, mist. Three helpers serve the scenes: layered karst peaks, a
 * stilted house and a glowing pagoda. In the river and lake scenes the order is sky, water body,
 * reflection, ripples, then boats and near plants, because each step covers the one before. What
 * is to be mirrored sits in a local function given to WaterKit.Reflect, and generators created
 * inside it are seeded by a fixed name so that each run starts the same sequence.
 */
using JigsawJourney.Content.Art.Scenery;
using SkiaSharp;
using static JigsawJourney.Content.Art.Scenery.Season;
using static JigsawJourney.Content.Art.Scenery.TimeOfDay;

namespace JigsawJourney.Content.Art.Pictures;

public static partial class Sights
{
    /// <summary>Guilin's eight sights in level order, each in the light and season chosen for it.</summary>
    static readonly Sight[] Guilin =
    [
        new(KarstRiver, new(Day, Summer, Weather.Mist)),
        new(ElephantHill, new(Dusk, Summer)),
        new(OldStreet, new(Night, Summer)),
        new(RiceTerraces, new(Dawn, Summer)),
        new(BambooRaft, new(Day, Summer)),
        new(TwinPagodas, new(Night, Autumn)),
        new(Cave, new(Day, Summer)),
        new(Reflection, new(Dawn, Spring, Weather.Mist)),
    ];

    /// <summary>
    /// Light and dark sides of the two nearer peak rows in KarstLayers. The first follows the city
    /// palette and the second is fixed, so a palette change should be checked against it for
    /// contrast.
    /// </summary>
    static readonly SKColor KarstGreen = Palette.Guilin.Primary;
    static readonly SKColor KarstDeep = Col.Hex(0x2E6A48);

    /// <summary>Three rows of karst towers, the farthest lost in haze.</summary>
    static void KarstLayers(Scene s, float baseY, float scale, string salt, int counts = 6)
    {
        // Rows are painted from far to near. The farthest has the greatest height range, so it
        // still shows above the ones in front, and the haze value falls from 0.55 through 0.3 to
        // 0.05. The rows take counts, counts - 1 and counts - 2, so the default 6 gives 6, 5 and
        // 4, and a value of 2 or less leaves nothing for the front row. The suffix on salt gives
        // each row a different fork name.
        Land.KarstRow(s, baseY - 6, counts, s.Y(0.2f) * scale, s.Y(0.34f) * scale, Col.Hex(0x8AB4A8), Col.Hex(0x7AA498), 0.55f, s.R.Fork(salt + "a"));
        Land.KarstRow(s, baseY - 2, counts - 1, s.Y(0.16f) * scale, s.Y(0.28f) * scale, KarstGreen, KarstDeep, 0.3f, s.R.Fork(salt + "b"));
        Land.KarstRow(s, baseY, counts - 2, s.Y(0.12f) * scale, s.Y(0.22f) * scale, KarstGreen.Lighten(0.05f), KarstDeep.Darken(0.1f), 0.05f, s.R.Fork(salt + "c"));
    }

    /// <summary>A stilted wooden house of the hill villages.</summary>
    static void StiltHouse(SKCanvas c, float x, float baseY, float w, float h, bool lit)
    {
        // x is the left edge and baseY the foot of the posts, with the parts measured up from
        // there as shares of h. The posts fill the lowest 0.3, the wall goes from 0.3 to 0.75 and
        // the roof starts at 0.73 to overlap the wall slightly. For h = 46 the floor is 13.8 above
        // the foot and the wall is 20.7 tall.
        var wood = Col.Hex(0x9A6A44);
        using var post = Paints.Stroke(wood.Darken(0.3f), 3);
        // The posts stand at 0.1, 0.37, 0.64 and 0.91 of the width, an even spacing that keeps
        // them inside both wall edges.
        for (var k = 0; k < 4; k++) c.DrawLine(x + w * (0.1f + k * 0.27f), baseY, x + w * (0.1f + k * 0.27f), baseY - h * 0.3f, post);
        using (var p = Paints.Vertical(baseY - h * 0.75f, baseY - h * 0.3f, wood.Lighten(0.1f), wood.Darken(0.2f)))
            c.DrawRect(x, baseY - h * 0.75f, w, h * 0.45f, p);
        using var plank = Paints.Stroke(wood.Darken(0.3f).A(0.6f), 1);
        for (var px = x + 4; px < x + w; px += 5) c.DrawLine(px, baseY - h * 0.75f, px, baseY - h * 0.3f, plank);
        // lit changes the window colour alone; it adds no glow around the house.
        using var win = Paints.Fill(lit ? Col.Hex(0xFFD27A) : Col.Hex(0x3A2A20));
        c.DrawRect(x + w * 0.2f, baseY - h * 0.62f, w * 0.2f, h * 0.14f, win);
        c.DrawRect(x + w * 0.6f, baseY - h * 0.62f, w * 0.2f, h * 0.14f, win);
        Buildings.Roof(c, x + w / 2, baseY - h * 0.73f, w * 1.3f, h * 0.32f, Col.Hex(0x4A4440), 0.2f, false);
    }

    /// <summary>漓江: karst towers in layers along the misty river, bamboo rafts, bamboo on the banks.</summary>
    static void KarstRiver(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("lijiang");
        var horizon = s.Y(0.56f);
        Sky.Paint(s, horizon, 0.7f, 0.14f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.28f), 4);
        WaterKit.Body(s, horizon, s.H, Col.Hex(0x5AB4B0));
        // The peaks are drawn through Reflect alone, with no direct call in this method. The
        // function ignores k and hands s to KarstLayers, whose rows are painted through the scene.
        void Peaks(SKCanvas k) => KarstLayers(s, horizon, 1f, "lijiang");
        WaterKit.Reflect(s, horizon, s.H, Peaks, 0.4f);
        // Follows the peaks so that it veils their feet at the waterline, and precedes the bank,
        // bamboo and rafts so that the near things stay clear.
        Sky.Mist(s, horizon - s.Y(0.06f), s.Y(0.08f), 0.7f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        // The near bank with bamboo on the left, a sandbar on the right.
        using (var bank = new Shape())
        {
            bank.MoveTo(-10, s.Y(0.7f)).QuadTo(s.X(0.3f), s.Y(0.76f), s.X(0.36f), s.H).LineTo(-10, s.H).Close();
            using var p = Paints.Vertical(s.Y(0.7f), s.H, Col.Hex(0x8AAA5A), Col.Hex(0x5A7A3A));
            c.DrawPath(bank, p);
        }
        Land.Grass(s, new SKRect(0, s.Y(0.74f), s.X(0.3f), s.H), Col.Hex(0x9AC060), 120);
        Trees.Bamboo(c, -s.X(0.02f), s.X(0.26f), s.Y(0.92f), s.Y(0.4f), Col.Hex(0x6AAA48), r, 8);
        // Raft size follows height in the picture to keep the perspective: 70 at 0.6, 150 at 0.7
        // and 220 at 0.9. A raft that is moved up or down needs a new size too.
        Figures.Raft(c, s.X(0.62f), s.Y(0.7f), 150, r, true);
        Figures.Raft(c, s.X(0.8f), s.Y(0.6f), 70, r, true);
        Figures.Raft(c, s.X(0.62f), s.Y(0.9f), 220, r, false, true);
        Sky.Birds(s, s.X(0.4f), s.Y(0.16f), 5);
    }

    /// <summary>象鼻山 at dusk: the elephant-shaped hill drinking from the river, its arch closing into a ring with the reflection.</summary>
    static void ElephantHill(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("xiangbi");
        var horizon = s.Y(0.6f);
        Sky.Paint(s, horizon, 0.25f, 0.34f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.22f), 4);
        WaterKit.Body(s, horizon, s.H, Col.Hex(0x4AA0B0));
        void Hill(SKCanvas k)
        {
            Land.KarstRow(s, horizon, 5, s.Y(0.1f), s.Y(0.18f), Col.Hex(0x8A9AB0), Col.Hex(0x7A8AA0), 0.45f, new Rng("xiangbi-far"));
            var rock = Col.Hex(0x6A8A5A);
            using var body = new Shape();
            var x0 = s.X(0.1f);
            // The outline goes over the back from 0.1 to 0.9 of the width, then returns along the
            // underside of the arch from 0.8 to 0.46. That leaves an opening whose top is at 0.48
            // of the height, through which the far peaks show. The feet end at horizon + 2, the
            // line where the reflection begins, so hill and mirror image meet without a gap.
            body.MoveTo(x0, horizon + 2)
                .CubicTo(s.X(0.1f), s.Y(0.42f), s.X(0.35f), s.Y(0.34f), s.X(0.56f), s.Y(0.36f))
                .CubicTo(s.X(0.76f), s.Y(0.38f), s.X(0.86f), s.Y(0.44f), s.X(0.88f), s.Y(0.52f))
                .CubicTo(s.X(0.9f), s.Y(0.56f), s.X(0.9f), s.Y(0.58f), s.X(0.9f), horizon + 2)
                .LineTo(s.X(0.8f), horizon + 2)
                .CubicTo(s.X(0.8f), s.Y(0.52f), s.X(0.7f), s.Y(0.48f), s.X(0.6f), s.Y(0.48f))
                .CubicTo(s.X(0.5f), s.Y(0.48f), s.X(0.46f), s.Y(0.54f), s.X(0.46f), horizon + 2)
                .Close();
            using (var p = Paints.Linear(new SKPoint(s.X(0.3f), s.Y(0.35f)), new SKPoint(s.X(0.8f), horizon), rock.Lighten(0.15f), rock.Darken(0.3f)))
                k.DrawPath(body, p);
            // Bushes and cracks are scattered over a plain box, and the clip keeps them off the
            // sky and out of the arch. Restore must come before the pagoda, which stands at the
            // hill's top edge and would lose whatever rises above it.
            k.Save();
            k.ClipPath(body, SKClipOperation.Intersect, true);
            // Seeded anew on each run, so the rock marks in any repeated drawing fall in the same
            // places.
            var kr = new Rng("xiangbi-rock");
            using var bush = Paints.Fill(Col.Hex(0x4E7A44).A(0.7f));
            using var crack = Paints.Stroke(Col.Hex(0x4A5A44).A(0.5f), 1.4f);
            for (var i = 0; i < 60; i++)
                k.DrawOval(kr.Range(0.1f, 0.9f) * s.W, kr.Range(0.34f, 0.6f) * s.H, kr.Range(5, 14), kr.Range(3, 7), bush);
            for (var i = 0; i < 20; i++)
            {
                var x = kr.Range(0.1f, 0.9f) * s.W;
                var y = kr.Range(0.4f, 0.58f) * s.H;
                k.DrawLine(x, y, x + kr.Range(-3, 3), y + kr.Range(10, 24), crack);
            }
            k.Restore();
            // The little pagoda on the elephant's back.
            Buildings.BrickPagoda(k, s.X(0.45f), s.Y(0.37f), 26, 50, 2, Col.Hex(0xD8C8A8));
        }
        WaterKit.Reflect(s, horizon + 2, s.H, Hill, 0.55f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        // At 0.63 of the width the raft lies within the arch, which opens from 0.46 to 0.8. It is
        // drawn after the ripples so that they do not cross it.
        Figures.Raft(c, s.X(0.63f), s.Y(0.66f), 80, r, false, true);
        Figures.Boat(c, s.X(0.25f), s.Y(0.82f), 150, r, true, Col.Hex(0x6A4A34));
        Trees.Bamboo(c, s.X(0.86f), s.X(1.04f), s.Y(0.98f), s.Y(0.5f), Col.Hex(0x5A9A48), r, 4);
        Sky.Birds(s, s.X(0.2f), s.Y(0.2f), 6);
    }

    /// <summary>阳朔西街 at night: the lantern-lit street of shop fronts with karst peaks dark against the sky.</summary>
    static void OldStreet(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("xijie");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.22f, 0.1f);
        Land.KarstRow(s, s.Y(0.44f), 5, s.Y(0.14f), s.Y(0.3f), Col.Hex(0x2A3A5A), Col.Hex(0x1E2A44), 0.1f);
        Paving(s, s.Y(0.56f), Col.Hex(0x6A6462));
        // The farthest houses come first so that nearer ones overlap them.
        for (var i = 3; i >= 0; i--)
        {
            // t is 1 for the far pair and 0 for the near one. For i = 1, t is about 0.33, so the
            // house is about 187 wide and 263 tall, its foot is at 0.76 of the height and the left
            // centre at about 0.03 of the width. At i = 0 the centres reach -0.14 and 1.14, so the
            // sides of the picture cut the houses.
            var t = i / 3f;
            var w = 100 + (1 - t) * 130;
            var h = 110 + (1 - t) * 230;
            var baseY = s.Y(0.56f) + (1 - t) * s.Y(0.3f);
            Houses.ShopHouse(s, s.X(0.36f) - (1 - t) * s.X(0.5f) - w * 0.5f, baseY, w, h, Col.Hex(0x7A5A40).Jitter(r, 0.1f), r);
            Houses.ShopHouse(s, s.X(0.64f) + (1 - t) * s.X(0.5f) - w * 0.5f, baseY, w, h, Col.Hex(0x8A6A48).Jitter(r, 0.1f), r);
        }
        for (var k = 0; k < 3; k++)
            Buildings.LanternString(s, s.X(0.1f), s.Y(0.24f + k * 0.08f), s.X(0.9f), s.Y(0.25f + k * 0.08f), 5 + k, 16 + k * 5);
        Figures.Crowd(s, 0, s.W, s.Y(0.6f), s.Y(0.99f), 24, 22, 90);
        Paints.Glow(c, s.X(0.5f), s.Y(0.55f), s.X(0.5f), Col.Hex(0xFFB060).A(0.25f));
    }

    /// <summary>龙脊梯田 at dawn: water-filled terraces mirroring the sky, a stilted village on the ridge.</summary>
    static void RiceTerraces(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("longji");
        var horizon = s.Y(0.28f);
        Sky.Paint(s, horizon + 40, 0.72f, 0.12f);
        Sky.Clouds(s, s.Y(0.03f), s.Y(0.14f), 3);
        Land.Range(s, s.Y(0.26f), s.Y(0.1f), Col.Hex(0x8A9AB8).Haze(s.Air, 0.4f), Col.Hex(0x7A8AA8).Haze(s.Air, 0.3f), 0.6f, s.Y(0.4f), false);
        Sky.Mist(s, s.Y(0.28f), s.Y(0.06f), 0.6f);
        var ridge = Land.Range(s, s.Y(0.38f), s.Y(0.1f), Col.Hex(0x6A9A5A), Col.Hex(0x4A7A44), 0.6f);
        for (var i = 0; i < 7; i++)
        {
            // Places seven houses from 0.1 to 0.88 of the width. StiltHouse takes a left edge, so
            // half of the 40-unit width is taken off x to centre the house where the ridge was
            // sampled. The foot goes 24 units below the ridge line so that the house sits in the
            // slope.
            var x = s.X(0.1f + i * 0.13f);
            StiltHouse(c, x - 20, Land.At(ridge, x) + 24, 40, 46, false);
        }
        // Painted from 0.4 of the height down after the village, so the fields cover whatever hill
        // or house reaches below that line.
        Land.Terraces(s, s.Y(0.4f), s.H, Col.Hex(0x7AB85A), Col.Hex(0x5A6A34), true, r);
        // Sky-coloured light in the paddies.
        using (var sheen = Paints.Vertical(s.Y(0.4f), s.H, Col.Hex(0xFFE0B0).A(0.2f), Col.Hex(0xFFE0B0).WithAlpha(0)))
            c.DrawRect(0, s.Y(0.4f), s.W, s.H - s.Y(0.4f), sheen);
        Figures.Person(c, s.X(0.3f), s.Y(0.78f), 50, r, false, true);
        Figures.Person(c, s.X(0.7f), s.Y(0.86f), 58, r, false, true);
        Sky.Birds(s, s.X(0.2f), s.Y(0.14f), 5);
    }

    /// <summary>遇龙河: bamboo rafts with parasols under the high arch of the old stone bridge, karst and fields beyond.</summary>
    static void BambooRaft(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("yulong");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.3f, 0.12f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.18f), 4);
        WaterKit.Body(s, horizon, s.H, Col.Hex(0x48B0A0));
        // Inside this method the name Scene means this local function and no longer the
        // parameter's type, so the Reflect call below passes the drawing.
        void Scene(SKCanvas k)
        {
            KarstLayers(s, horizon - 20, 0.8f, "yulong", 5);
            var kr = new Rng("yulong-bank");
            using var field = Paints.Vertical(horizon - 24, horizon, Col.Hex(0x9AC860), Col.Hex(0x6A9A44));
            // The strip is 26 tall and ends at horizon + 2, where the reflection starts. It covers
            // the feet of the nearest peaks, whose base is at horizon - 20, and has to follow
            // them.
            k.DrawRect(0, horizon - 24, s.W, 26, field);
            // Both groves draw on kr in turn, so changing the left one also changes the stalks on
            // the right.
            Trees.Bamboo(k, s.X(0.0f), s.X(0.2f), horizon + 2, horizon - 120, Col.Hex(0x6AAA48), kr, 5);
            Trees.Bamboo(k, s.X(0.78f), s.X(1.0f), horizon + 2, horizon - 110, Col.Hex(0x6AAA48), kr, 5);
            Buildings.ArchBridge(k, s.X(0.28f), s.X(0.72f), horizon - 40, horizon + 2, 1, Col.Hex(0xA8A08E), 40);
        }
        WaterKit.Reflect(s, horizon + 2, s.H, Scene, 0.5f);
        WaterKit.Ripples(s, horizon, s.H, 240);
        Figures.Raft(c, s.X(0.5f), s.Y(0.6f), 110, r, true);
        Figures.Raft(c, s.X(0.3f), s.Y(0.72f), 170, r, true);
        Figures.Raft(c, s.X(0.7f), s.Y(0.88f), 250, r, true);
        Sky.Birds(s, s.X(0.6f), s.Y(0.18f), 5);
    }

    /// <summary>A glass-and-metal pagoda lit from within, for the twin pagodas.</summary>
    static void LitPagoda(SKCanvas c, float cx, float baseY, float w, float h, int tiers, SKColor metal)
    {
        // The glow goes first so that the tower stands in front of it. Centred at half height with
        // a radius of 0.7 h, it reaches 0.2 h past the top and the foot; a tower 100 tall gets a
        // glow from 20 below its foot to 20 above its top.
        Paints.Glow(c, cx, baseY - h * 0.5f, h * 0.7f, metal.A(0.45f));
        Buildings.Pagoda(c, cx, baseY, w, h, tiers, metal.Darken(0.1f), metal.Lighten(0.2f), true);
    }

    /// <summary>日月双塔 at night: the golden sun pagoda and the copper moon pagoda glowing over the lake.</summary>
    static void TwinPagodas(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("riyue");
        var horizon = s.Y(0.6f);
        Sky.Paint(s, horizon, 0.78f, 0.12f);
        Sky.Clouds(s, s.Y(0.05f), s.Y(0.2f), 3);
        WaterKit.Body(s, horizon, s.H);
        void Towers(SKCanvas k)
        {
            Land.KarstRow(s, horizon, 5, s.Y(0.1f), s.Y(0.2f), Col.Hex(0x283458), Col.Hex(0x1E2844), 0.1f, new Rng("riyue-far"));
            Houses.Skyline(s, horizon + 2, 20, 60, Col.Hex(0x2A3050), new Rng("riyue-city"));
            // Both towers stand on the horizon, so their heights alone set the tops: 0.6 - 0.44
            // puts the golden one at 0.16 of the picture's height, and 0.6 - 0.34 puts the copper
            // one at 0.26.
            LitPagoda(k, s.X(0.38f), horizon, s.X(0.3f), s.Y(0.44f), 9, Col.Hex(0xF0C050));
            LitPagoda(k, s.X(0.68f), horizon, s.X(0.24f), s.Y(0.34f), 7, Col.Hex(0xD88A50));
            // The lit line joins the two tower centres, 0.38 and 0.68 of the width, and is drawn
            // after them so that it crosses their lower storeys. It has to move with them.
            using var walk = Paints.Stroke(Col.Hex(0xFFE0A0).A(0.8f), 2);
            k.DrawLine(s.X(0.38f), horizon - 10, s.X(0.68f), horizon - 10, walk);
        }
        WaterKit.Reflect(s, horizon + 2, s.H, Towers, 0.55f);
        WaterKit.Ripples(s, horizon, s.H, 260);
        Trees.Willow(c, s.X(0.94f), s.Y(0.9f), s.Y(0.5f), Col.Hex(0x2A4A3A), r);
        Figures.Boat(c, s.X(0.3f), s.Y(0.85f), 130, r, true, Col.Hex(0x3A2E2A));
        Buildings.Lantern(s, s.X(0.38f), s.Y(0.78f), 18);
    }

    /// <summary>芦笛岩: the cave hall of stalactites and stalagmites in coloured light, a still pool in front.</summary>
    static void Cave(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("ludi");
        using (var p = Paints.Radial(s.X(0.5f), s.Y(0.45f), s.H * 0.7f, Col.Hex(0x3A2E5A), Col.Hex(0x100C1E)))
            c.DrawRect(0, 0, s.W, s.H, p);
        var lights = new[] { Col.Hex(0x7AE0C0), Col.Hex(0xF0A050), Col.Hex(0xB080F0), Col.Hex(0x60B0F0), Col.Hex(0xF070A0) };
        // Six glows share five colours, and the remainder keeps the index in range: the sixth, i =
        // 5, takes the first colour again.
        for (var i = 0; i < 6; i++)
            Paints.Glow(c, s.X(r.Range(0.1f, 0.9f)), s.Y(r.Range(0.25f, 0.6f)), r.Range(120, 220), lights[i % lights.Length].A(0.45f));
        void Formations(SKCanvas k)
        {
            // This function runs directly and is also given to Reflect. Starting from the same
            // seed each time puts the same rocks in the same places; drawing from the outer r
            // instead would make the mirror image differ from the cave.
            var kr = new Rng("ludi-rock");
            // Stalactites from the ceiling.
            for (var i = 0; i < 26; i++)
            {
                var x = kr.Next() * s.W;
                var len = kr.Range(0.08f, 0.32f) * s.H;
                var w = kr.Range(10, 36);
                var col = lights[kr.Int(0, lights.Length)];
                using var sp = new Shape();
                // The broad end lies at y = -5, just above the picture, so no flat edge shows at
                // the ceiling. Two curves pull the sides in to a point at len.
                sp.MoveTo(x - w, -5).QuadTo(x - w * 0.3f, len * 0.5f, x, len).QuadTo(x + w * 0.3f, len * 0.5f, x + w, -5).Close();
                using var p = Paints.Horizontal(x - w, x + w, col.Lighten(0.2f), col.Darken(0.6f));
                k.DrawPath(sp, p);
            }
            // Stalagmites and columns rising from the floor at the pool's edge.
            for (var i = 0; i < 18; i++)
            {
                var x = kr.Next() * s.W;
                var baseY = s.Y(0.62f);
                var len = kr.Range(0.06f, 0.3f) * s.H;
                var w = kr.Range(12, 40);
                var col = lights[kr.Int(0, lights.Length)];
                using var sp = new Shape();
                // The narrow top is 0.3 w across and is rounded by a control point 8 units higher.
                // The foot at 0.62 of the height is hidden later by the ledge, which spans 0.60 to
                // 0.63 and is painted last for that reason.
                sp.MoveTo(x - w, baseY).QuadTo(x - w * 0.4f, baseY - len * 0.4f, x - w * 0.15f, baseY - len)
                    .QuadTo(x, baseY - len - 8, x + w * 0.15f, baseY - len).QuadTo(x + w * 0.4f, baseY - len * 0.4f, x + w, baseY).Close();
                using var p = Paints.Horizontal(x - w, x + w, col.Lighten(0.3f), col.Darken(0.55f));
                k.DrawPath(sp, p);
                using var ring = Paints.Stroke(col.Lighten(0.4f).A(0.4f), 1.2f);
                // Rings start 10 units above the foot and repeat every 12 until 0.8 of the length.
                // A length of 100 gets six, at 10, 22, 34, 46, 58 and 70; a length of 12.5 or less
                // gets none.
                for (var y = baseY - 10; y > baseY - len * 0.8f; y -= 12) k.DrawLine(x - w * 0.3f, y, x + w * 0.3f, y, ring);
            }
            using var ledge = Paints.Vertical(s.Y(0.6f), s.Y(0.63f), Col.Hex(0x4A3A5A), Col.Hex(0x2A2038));
            k.DrawRect(0, s.Y(0.6f), s.W, s.Y(0.03f), ledge);
        }
        // The rocks are painted here first, and the later Reflect call passes false as its last
        // argument, unlike the river scenes, where the drawing is handed to Reflect alone. Water
        // follows from 0.63 down, level with the ledge's lower edge.
        Formations(c);
        WaterKit.Body(s, s.Y(0.63f), s.H, Col.Hex(0x3A3A6A));
        WaterKit.Reflect(s, s.Y(0.63f), s.H, Formations, 0.55f, false);
        WaterKit.Ripples(s, s.Y(0.63f), s.H, 140);
        // A walkway rail and visitors in silhouette.
        using (var rail = Paints.Stroke(Col.Hex(0x1A1424), 3))
        {
            c.DrawLine(0, s.Y(0.9f), s.W, s.Y(0.86f), rail);
            for (var x = 10f; x < s.W; x += 40) c.DrawLine(x, s.Y(0.9f) - x * 0.06f / s.W * s.H, x, s.H, rail);
        }
        Figures.Crowd(s, s.X(0.1f), s.X(0.9f), s.Y(0.93f), s.Y(0.98f), 5, 60, 70);
    }

    /// <summary>黄布倒影 at a misty dawn: karst towers doubled in glass-still water, one raft crossing.</summary>
    static void Reflection(Scene s)
    {
        var c = s.Base;
        var r = s.R.Fork("huangbu");
        var horizon = s.Y(0.5f);
        Sky.Paint(s, horizon, 0.42f, 0.14f);
        Sky.Clouds(s, s.Y(0.04f), s.Y(0.16f), 3);
        WaterKit.Body(s, horizon, s.H, Col.Hex(0x7AB8B0));
        void Peaks(SKCanvas k)
        {
            // Scale 1.15 and a count of 7 give the tallest and fullest peaks among the callers of
            // KarstLayers: rows of 7, 6 and 5, with an upper height of about 0.39 of the picture
            // in the far row.
            KarstLayers(s, horizon, 1.15f, "huangbu", 7);
            var kr = new Rng("huangbu-bank");
            using var bank = Paints.Fill(Col.Hex(0x4A8A48));
            // Covers the waterline from horizon - 8 to horizon + 2, hiding the feet of the peaks
            // and ending where the mirror image begins.
            k.DrawRect(0, horizon - 8, s.W, 10, bank);
            Trees.Bamboo(k, s.X(0.0f), s.X(0.3f), horizon + 2, horizon - 90, Col.Hex(0x6AAA48), kr, 6);
        }
        // The still water rests on two numbers: Reflect gets 0.75 here against 0.4 to 0.55 in the
        // other scenes of this city, and Ripples gets 120 against 140 to 260. Change them as a
        // pair.
        WaterKit.Reflect(s, horizon + 2, s.H, Peaks, 0.75f);
        Sky.Mist(s, horizon - s.Y(0.04f), s.Y(0.06f), 0.6f);
        WaterKit.Ripples(s, horizon, s.H, 120);
        Figures.Raft(c, s.X(0.56f), s.Y(0.66f), 160, r, false, true);
        Sky.Birds(s, s.X(0.6f), s.Y(0.14f), 4);
    }
}
