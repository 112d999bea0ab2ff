/*
 * Paints small figures straight onto a Skia canvas with vector shapes whose sizes are mostly
 * fractions of a height, width or size argument, so a figure scales from one number. Person is the
 * shared piece: Crowd scatters many of them, while Boat and Raft place one as rower or punter and
 * pass it the same random source. Within a figure the order of draw calls is the depth order,
 * since later shapes cover earlier ones. Colours come from draws on the Rng passed in, so adding,
 * removing or reordering a draw changes whatever is drawn from that Rng afterwards.
 */
using SkiaSharp;

namespace JigsawJourney.Content.Art.Scenery;

/// <summary>Little people, boats, rafts, pandas and cormorants.</summary>
public static class Figures
{
    /// <summary>
    /// Order matters here: winter hats and clothing pick from the whole list, but umbrellas pick
    /// from the first five entries only, so moving a colour across that boundary changes which
    /// umbrellas can appear.
    /// </summary>
    static readonly SKColor[] Clothes =
    [
        Col.Hex(0xD8483A), Col.Hex(0x3A6AB0), Col.Hex(0xF0B840), Col.Hex(0x4A9A6A), Col.Hex(0xE88AA8),
        Col.Hex(0x6A5AA8), Col.Hex(0xF2F0E8), Col.Hex(0x2E3440), Col.Hex(0xE0783A),
    ];

    /// <summary>A small rounded person standing at (x, feetY), h tall; umbrella or hat optional.</summary>
    public static void Person(SKCanvas c, float x, float feetY, float h, Rng r, bool umbrella = false, bool hat = false, bool winter = false)
    {
        // The clothing colour and skin jitter are drawn from r first, then the winter hat and
        // umbrella colours if those flags are set. Turning on a flag therefore leaves this
        // person's clothes alone but shifts the values the next user of r receives.
        var cloth = Clothes[r.Int(0, Clothes.Length)];
        var skin = Col.Hex(0xF4C8A0).Jitter(r, 0.06f);
        using var legs = Paints.Stroke(Col.Hex(0x2E3440), h * 0.1f);
        c.DrawLine(x - h * 0.06f, feetY - h * 0.35f, x - h * 0.07f, feetY, legs);
        c.DrawLine(x + h * 0.06f, feetY - h * 0.35f, x + h * 0.07f, feetY, legs);
        using var body = new Shape();
        // Winter clothing is only a wider body, 0.2h to each side instead of 0.16h; the outline is
        // built from bw, so the shoulders widen with it.
        var bw = winter ? h * 0.2f : h * 0.16f;
        body.MoveTo(x - bw, feetY - h * 0.3f);
        body.QuadTo(x - bw * 1.05f, feetY - h * 0.72f, x, feetY - h * 0.74f);
        body.QuadTo(x + bw * 1.05f, feetY - h * 0.72f, x + bw, feetY - h * 0.3f);
        body.Close();
        using (var p = Paints.Horizontal(x - bw, x + bw, cloth.Lighten(0.15f), cloth.Darken(0.2f)))
            c.DrawPath(body, p);
        // The gradient centre sits slightly up and left of the head's own centre, which puts the
        // highlight on that side.
        using var head = Paints.Radial(x - h * 0.03f, feetY - h * 0.86f, h * 0.14f, skin.Lighten(0.15f), skin.Darken(0.1f));
        c.DrawCircle(x, feetY - h * 0.85f, h * 0.12f, head);
        using var hair = Paints.Fill(Col.Hex(0x2A2220));
        // Skia angles run clockwise from the right, so a 180 degree sweep starting at 180 fills
        // the top half of the oval. The rectangle's vertical middle is thus the flat lower edge:
        // hair ends at 0.85h above the feet. The same trick shapes the winter hat, umbrella,
        // awning and parasol.
        c.DrawArc(new SKRect(x - h * 0.12f, feetY - h * 0.97f, x + h * 0.12f, feetY - h * 0.73f), 180, 180, true, hair);
        if (winter)
        {
            // The hat is cut at 0.88h and is a little wider than the hair, so it hides the hair
            // except for a fringe. At h = 100 the hair stops 85 above the feet and the hat 88,
            // leaving 3 units showing.
            using var hatP = Paints.Fill(Clothes[r.Int(0, Clothes.Length)]);
            c.DrawArc(new SKRect(x - h * 0.13f, feetY - h * 1.0f, x + h * 0.13f, feetY - h * 0.76f), 180, 180, true, hatP);
            c.DrawCircle(x, feetY - h * 1.0f, h * 0.04f, hatP);
        }
        if (hat)
        {
            using var straw = Paints.Fill(Col.Hex(0xD8B870));
            using var hp = new Shape();
            // The cone's brim spans 0.25h to each side, about twice the head's radius, and its tip
            // rises to 1.08h, so a hatted figure is taller than h.
            hp.MoveTo(x - h * 0.25f, feetY - h * 0.9f);
            hp.LineTo(x, feetY - h * 1.08f);
            hp.LineTo(x + h * 0.25f, feetY - h * 0.9f);
            hp.Close();
            c.DrawPath(hp, straw);
        }
        if (umbrella)
        {
            var uc = Clothes[r.Int(0, 5)];
            using var stick = Paints.Stroke(Col.Hex(0x4A3A30), 1.2f);
            // The stick ends at 1.2h, just above the canopy's flat edge at 1.18h, and is painted
            // first so that the canopy hides its top. With the canopy reaching 1.38h, a figure
            // with an umbrella needs well over h of headroom.
            c.DrawLine(x + h * 0.12f, feetY - h * 0.55f, x + h * 0.12f, feetY - h * 1.2f, stick);
            using var canopy = Paints.Vertical(feetY - h * 1.35f, feetY - h * 1.1f, uc.Lighten(0.2f), uc.Darken(0.1f));
            c.DrawArc(new SKRect(x + h * 0.12f - h * 0.38f, feetY - h * 1.38f, x + h * 0.12f + h * 0.38f, feetY - h * 0.98f), 180, 180, true, canopy);
        }
    }

    /// <summary>A scattering of people along a band, smaller toward the back.</summary>
    public static void Crowd(Scene s, float x0, float x1, float yBack, float yFront, int count, float hBack, float hFront, bool umbrellas = false, bool winter = false)
    {
        // The label includes yBack, so bands starting at different heights fork under different
        // labels. Positions and looks both come from this fork.
        var r = s.R.Fork("crowd" + yBack);
        var list = new List<(float X, float Y, float H)>();
        for (var i = 0; i < count; i++)
        {
            // One value of t sets both depth and height, which keeps size consistent with
            // distance. With yBack 400, yFront 500, hBack 20 and hFront 40, t = 0.5 gives feet at
            // 450 and a height of 30.
            var t = r.Next();
            list.Add((x0 + r.Next() * (x1 - x0), yBack + (yFront - yBack) * t, hBack + (hFront - hBack) * t));
        }
        // Sorting by feet position paints the people higher up first, so nearer ones overlap those
        // behind. It must come before the drawing loop, which also takes each person's colours
        // from r in this sorted order.
        list.Sort((a, b) => a.Y.CompareTo(b.Y));
        // The chance is drawn only when umbrellas is true, and before Person takes its own values,
        // so switching umbrellas on changes the clothing colours as well.
        foreach (var (x, y, h) in list) Person(s.Base, x, y, h, r, umbrellas && r.Chance(0.5f), false, winter);
    }

    /// <summary>A small covered wooden boat (the black-awning boats of the water towns).</summary>
    public static void Boat(SKCanvas c, float x, float y, float w, Rng r, bool awning = true, SKColor? hull = null, bool rower = true)
    {
        var wood = hull ?? Col.Hex(0x6A4A34);
        using var path = new Shape();
        // The hull hangs around y: the ends rise to 0.1w and 0.12w above it and the bottom lies
        // 0.06w below. The last curve sags between the two ends to form the open deck line.
        path.MoveTo(x - w / 2, y - w * 0.1f);
        path.QuadTo(x - w * 0.4f, y + w * 0.06f, x - w * 0.2f, y + w * 0.06f);
        path.LineTo(x + w * 0.25f, y + w * 0.06f);
        path.QuadTo(x + w * 0.42f, y + w * 0.05f, x + w / 2, y - w * 0.12f);
        path.QuadTo(x, y - w * 0.02f, x - w / 2, y - w * 0.1f);
        path.Close();
        using (var p = Paints.Vertical(y - w * 0.1f, y + w * 0.06f, wood.Lighten(0.15f), wood.Darken(0.3f)))
            c.DrawPath(path, p);
        using var plank = Paints.Stroke(wood.Lighten(0.3f).A(0.6f), 1f);
        c.DrawLine(x - w * 0.4f, y - w * 0.03f, x + w * 0.4f, y - w * 0.04f, plank);
        if (awning)
        {
            using var aw = Paints.Vertical(y - w * 0.3f, y - w * 0.05f, Col.Hex(0x3A3C44), Col.Hex(0x1E2026));
            // Only the top half of this oval is painted, from 0.3w down to 0.1w above y. Its
            // middle is at x - 0.02w, which is why the weave lines below are spaced around that
            // same point.
            c.DrawArc(new SKRect(x - w * 0.2f, y - w * 0.3f, x + w * 0.16f, y + w * 0.1f), 180, 180, true, aw);
            using var weave = Paints.Stroke(Col.Hex(0x5A5C64), 1f);
            for (var k = -3; k <= 3; k++) c.DrawLine(x - w * 0.02f + k * w * 0.045f, y - w * 0.27f, x - w * 0.02f + k * w * 0.05f, y - w * 0.08f, weave);
        }
        if (rower)
        {
            // The rower is drawn after the hull and awning so that he stands in front of them, and
            // the oar after him so that it crosses his body. He is the only user of r here, so a
            // boat without a rower takes nothing from it.
            Person(c, x + w * 0.32f, y - w * 0.06f, w * 0.28f, r, false, true);
            using var oar = Paints.Stroke(Col.Hex(0x8A6A48), 1.8f);
            c.DrawLine(x + w * 0.36f, y - w * 0.2f, x + w * 0.6f, y + w * 0.1f, oar);
        }
    }

    /// <summary>A bamboo raft with a punter and an optional parasol and seated passengers.</summary>
    public static void Raft(SKCanvas c, float x, float y, float w, Rng r, bool parasol = true, bool cormorant = false)
    {
        using var cane = Paints.Stroke(Col.Hex(0xC8B070), w * 0.035f, SKStrokeCap.Round);
        using var caneD = Paints.Stroke(Col.Hex(0x9A8448), w * 0.035f, SKStrokeCap.Round);
        for (var k = 0; k < 5; k++)
        {
            // Each cane lies 0.01w higher than the last but is 0.035w thick, so the canes overlap
            // and only a thin strip of the earlier ones shows. At w = 200 that is 7 thick at steps
            // of 2; the alternating shades keep the strips distinct.
            var yy = y - w * 0.01f * k;
            using var path = new Shape();
            path.MoveTo(x - w / 2, yy - w * 0.08f);
            path.QuadTo(x - w * 0.4f, yy, x, yy);
            path.LineTo(x + w * 0.45f, yy - w * 0.01f);
            c.DrawPath(path, k % 2 == 0 ? cane : caneD);
        }
        Person(c, x + w * 0.32f, y - w * 0.05f, w * 0.3f, r, false, true);
        using var pole = Paints.Stroke(Col.Hex(0x8A7048), 1.6f);
        c.DrawLine(x + w * 0.4f, y - w * 0.35f, x + w * 0.62f, y + w * 0.15f, pole);
        // This flag controls the bench and both passengers as well as the parasol. The passengers
        // draw from r, so changing it also shifts later random values.
        if (parasol)
        {
            using var bench = Paints.Fill(Col.Hex(0x8A6A48));
            c.DrawRect(x - w * 0.2f, y - w * 0.12f, w * 0.25f, w * 0.06f, bench);
            Person(c, x - w * 0.15f, y - w * 0.07f, w * 0.2f, r);
            Person(c, x - w * 0.02f, y - w * 0.07f, w * 0.2f, r);
            using var stick = Paints.Stroke(Col.Hex(0x6A5040), 1.2f);
            // The stick's top at 0.38w is also the canopy's flat edge, and its x is the canopy's
            // centre; both stripes start from the canopy's peak above it. Move the three together.
            c.DrawLine(x - w * 0.08f, y - w * 0.05f, x - w * 0.08f, y - w * 0.38f, stick);
            var col = Col.Hex(0xF0C040);
            using var um = Paints.Vertical(y - w * 0.46f, y - w * 0.34f, col.Lighten(0.2f), col.Darken(0.15f));
            c.DrawArc(new SKRect(x - w * 0.3f, y - w * 0.48f, x + w * 0.14f, y - w * 0.28f), 180, 180, true, um);
            using var stripe = Paints.Stroke(Col.Hex(0xD83A2A), 1.5f);
            c.DrawLine(x - w * 0.08f, y - w * 0.48f, x - w * 0.25f, y - w * 0.38f, stripe);
            c.DrawLine(x - w * 0.08f, y - w * 0.48f, x + w * 0.09f, y - w * 0.38f, stripe);
        }
        if (cormorant)
        {
            using var bird = Paints.Fill(Col.Hex(0x1E2226));
            c.DrawOval(x - w * 0.3f, y - w * 0.08f, w * 0.05f, w * 0.035f, bird);
            c.DrawCircle(x - w * 0.34f, y - w * 0.13f, w * 0.02f, bird);
            using var lamp = Paints.Fill(Col.Hex(0xFFC860));
            // The glow goes down before the lamp disc so that the disc stays crisp on top.
            Paints.Glow(c, x - w * 0.05f, y - w * 0.3f, w * 0.25f, Col.Hex(0xFFC860).A(0.5f));
            c.DrawCircle(x - w * 0.05f, y - w * 0.3f, w * 0.03f, lamp);
        }
    }

    /// <summary>A sitting giant panda, optionally munching bamboo.</summary>
    public static void Panda(SKCanvas c, float x, float baseY, float size, Rng r, bool bamboo = true, bool flip = false)
    {
        // This Save pairs with the Restore at the very end, so an early return in between would
        // leave the mirroring on the caller's canvas.
        c.Save();
        // Moves by 2x and then negates, which maps a point px to 2x - px and so mirrors around the
        // panda's own centre. With x = 100, a point at 125 lands on 75, and x itself stays put.
        if (flip) { c.Translate(x * 2, 0); c.Scale(-1, 1); }
        var white = Col.Hex(0xF8F6F0);
        var black = Col.Hex(0x26262C);
        using var blackP = Paints.Radial(x - size * 0.1f, baseY - size * 0.5f, size * 0.8f, black.Lighten(0.15f), black);
        using var whiteP = Paints.Radial(x - size * 0.12f, baseY - size * 0.6f, size * 0.7f, SKColors.White, white.Darken(0.1f));
        // Body, legs and arms.
        c.DrawOval(x, baseY - size * 0.32f, size * 0.42f, size * 0.34f, whiteP);
        c.DrawOval(x - size * 0.28f, baseY - size * 0.08f, size * 0.16f, size * 0.1f, blackP);
        c.DrawOval(x + size * 0.28f, baseY - size * 0.08f, size * 0.16f, size * 0.1f, blackP);
        c.DrawOval(x, baseY - size * 0.52f, size * 0.4f, size * 0.12f, blackP);
        using var arm = Paints.Stroke(black, size * 0.16f);
        // The raised arm must precede the head, which covers its upper end.
        c.DrawLine(x + size * 0.25f, baseY - size * 0.5f, x + size * 0.12f, baseY - size * 0.72f, arm);
        // Head.
        var hy = baseY - size * 0.82f;
        // Ears come before the head so that it hides their lower parts.
        c.DrawCircle(x - size * 0.2f, hy - size * 0.18f, size * 0.1f, blackP);
        c.DrawCircle(x + size * 0.2f, hy - size * 0.18f, size * 0.1f, blackP);
        c.DrawOval(x, hy, size * 0.28f, size * 0.24f, whiteP);
        using var patch = Paints.Fill(black);
        c.Save();
        // Each patch is turned about its own centre by opposite angles, and its Save and Restore
        // stop the first rotation from affecting the second.
        c.RotateDegrees(-25, x - size * 0.1f, hy);
        c.DrawOval(x - size * 0.1f, hy, size * 0.07f, size * 0.1f, patch);
        c.Restore();
        c.Save();
        c.RotateDegrees(25, x + size * 0.1f, hy);
        c.DrawOval(x + size * 0.1f, hy, size * 0.07f, size * 0.1f, patch);
        c.Restore();
        using var eye = Paints.Fill(SKColors.White);
        // Eyes, nose and blush are all centred on x + 0.01 size rather than x, so shift them as a
        // group.
        c.DrawCircle(x - size * 0.09f, hy - size * 0.01f, size * 0.025f, eye);
        c.DrawCircle(x + size * 0.11f, hy - size * 0.01f, size * 0.025f, eye);
        c.DrawOval(x + size * 0.01f, hy + size * 0.08f, size * 0.04f, size * 0.028f, patch);
        using var blush = Paints.Fill(Col.Hex(0xF0A0A0).A(0.5f));
        c.DrawCircle(x - size * 0.17f, hy + size * 0.08f, size * 0.04f, blush);
        c.DrawCircle(x + size * 0.19f, hy + size * 0.08f, size * 0.04f, blush);
        if (bamboo)
        {
            using var stalk = Paints.Stroke(Col.Hex(0x7AB048), size * 0.05f);
            c.DrawLine(x + size * 0.1f, hy + size * 0.16f, x + size * 0.32f, hy - size * 0.35f, stalk);
            Trees.LeafSpray(c, x + size * 0.32f, hy - size * 0.35f, size * 0.25f, Col.Hex(0x6AAA48), r);
        }
        c.Restore();
    }
}
