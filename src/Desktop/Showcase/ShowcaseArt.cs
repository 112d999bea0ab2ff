/*
 * Draws UI sprites in code. The public sprite methods hand a drawing callback to Paint, which runs
 * it on a transparent bitmap and copies the pixels into a texture; the method then wraps that
 * texture as a sprite. Shapes meant for stretching get a nine-slice border worked out from their
 * corner radius, the others are plain. Nothing is kept between calls, and the one random element,
 * in the landscape, is seeded, so equal arguments give an equal picture.
 */
using System.Numerics;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Desktop.Showcase;

/// <summary>The showcase's sprites, painted with SkiaSharp at start-up: flat, warm, rounded.</summary>
public static class ShowcaseArt
{
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE8);
    public static readonly SKColor Peach = new(0xFF, 0xD9, 0xB8);
    public static readonly SKColor Coral = new(0xF2, 0x7B, 0x50);
    public static readonly SKColor Amber = new(0xFF, 0xB3, 0x47);
    public static readonly SKColor Cocoa = new(0x6B, 0x3E, 0x2A);
    public static readonly SKColor Teal = new(0x3E, 0xA6, 0x9B);

    /// <summary>Paints into a new texture; the pixels come out straight (not premultiplied) RGBA.</summary>
    public static Texture Paint(string name, int w, int h, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            // The callbacks draw just their shape, so what they leave untouched must start out
            // transparent.
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
        }
        // The canvas is disposed by now, so the drawing is complete. Bytes copies the pixels into
        // a new array, which outlives the bitmap.
        return new Texture(w, h, bmp.Bytes, name);
    }

    /// <summary>
    /// Makes a new paint on each call; the caller owns it and must dispose it.
    /// </summary>
    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    /// <summary>A rounded rectangle for nine-slicing; the border covers the corners.</summary>
    public static Sprite RoundedRect(string name, SKColor color, int radius, SKColor? edge = null, float edgeWidth = 0)
    {
        // Two corners plus a small middle to stretch. Radius 20 gives a 48-pixel texture with
        // borders of 22, leaving 4 pixels between them.
        var size = radius * 2 + 8;
        var tex = Paint(name, size, size, c =>
        {
            var r = new SKRect(1, 1, size - 1, size - 1);
            using var p = Fill(color);
            c.DrawRoundRect(r, radius, radius, p);
            if (edge is { } e && edgeWidth > 0)
            {
                using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = edgeWidth, Color = e };
                // A stroke is centred on its path, so moving in by half its width keeps its outer
                // side on the fill's edge, 1 pixel inside the texture. With width 4 the inset is 3
                // and the stroke covers pixels 1 to 5.
                var inset = edgeWidth / 2 + 1;
                c.DrawRoundRect(new SKRect(inset, inset, size - inset, size - inset), radius - inset, radius - inset, s);
            }
        });
        var b = radius + 2;
        return new Sprite(name, tex, border: new Vector4(b, b, b, b));
    }

    /// <summary>A soft shadow to sit under a rounded panel (nine-sliced).</summary>
    public static Sprite SoftShadow(string name, int radius, int blur)
    {
        // Leaves a margin of blur pixels around the shape for the shadow to fade into. Radius 20
        // and blur 10 give 68 pixels, with the shape from 10 to 58.
        var size = (radius + blur) * 2 + 8;
        var tex = Paint(name, size, size, c =>
        {
            // Cocoa's red, green and blue at alpha 80 of 255. The blur takes a sigma, so blur / 2
            // makes the margin two sigmas wide, where the shadow has nearly faded out.
            using var p = new SKPaint
            {
                IsAntialias = true,
                Color = new SKColor(0x6B, 0x3E, 0x2A, 0x50),
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f),
            };
            c.DrawRoundRect(new SKRect(blur, blur, size - blur, size - blur), radius, radius, p);
        });
        // The border must hold the fading margin as well as the corner, or stretching would smear
        // the blur.
        var b = radius + blur + 2;
        return new Sprite(name, tex, border: new Vector4(b, b, b, b));
    }

    /// <summary>
    /// The radius stops 1 pixel short of the texture's edge, so the antialiased rim is not cut off:
    /// size 128 gives radius 63.
    /// </summary>
    public static Sprite Circle(string name, SKColor color, int size = 128)
    {
        var tex = Paint(name, size, size, c =>
        {
            using var p = Fill(color);
            c.DrawCircle(size / 2f, size / 2f, size / 2f - 1, p);
        });
        return Sprite.FromTexture(tex, name);
    }

    public static Sprite VerticalGradient(string name, SKColor top, SKColor bottom)
    {
        // The colour changes from top to bottom alone, so 8 pixels of width are enough however
        // wide the sprite is shown.
        var tex = Paint(name, 8, 256, c =>
        {
            using var p = new SKPaint
            {
                Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 256), new[] { top, bottom }, SKShaderTileMode.Clamp),
            };
            c.DrawRect(0, 0, 8, 256, p);
        });
        return Sprite.FromTexture(tex, name);
    }

    /// <summary>A sunset over hills, a river and a pagoda: the picture the jigsaw mask cuts.</summary>
    public static Sprite Landscape(string name, int size, SKColor skyTop, SKColor skyBottom, SKColor hills, SKColor near, int seed)
    {
        var tex = Paint(name, size, size, c =>
        {
            // The scene is laid out on a 512-unit square and scaled to the texture, so the
            // coordinates below hold for any size. Things are painted from back to front; a change
            // of order would change what covers what.
            var s = size / 512f;
            c.Scale(s);
            using (var sky = new SKPaint
                   {
                       Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360), new[] { skyTop, skyBottom }, SKShaderTileMode.Clamp),
                   })
                c.DrawRect(0, 0, 512, 512, sky);
            // The seed picks one of five sun positions: seed 7 gives 7 % 5 = 2 and so x = 250.
            using (var sun = Fill(new SKColor(0xFF, 0xF1, 0xC9, 0xE6))) c.DrawCircle(150 + seed % 5 * 50, 170, 54, sun);
            // The clouds and both hill ranges draw from this one generator in turn, so an added or
            // removed draw changes everything after it.
            var rnd = new Random(seed);
            using (var cloud = Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xB0)))
                for (var i = 0; i < 3; i++)
                {
                    float x = rnd.Next(40, 460), y = rnd.Next(50, 150);
                    c.DrawOval(x, y, 46, 14, cloud);
                    c.DrawOval(x + 26, y - 8, 30, 12, cloud);
                }
            // The far range starts higher and is translucent, so the sky tints it; the nearer one
            // is opaque and overlaps it.
            DrawHills(c, 300, 70, hills.WithAlpha(0xB0), rnd);
            DrawHills(c, 350, 60, hills, rnd);
            // The water covers the foot of the hills from 395 down to the bottom edge at 512.
            using (var water = new SKPaint
                   {
                       Shader = SKShader.CreateLinearGradient(new SKPoint(0, 390), new SKPoint(0, 512),
                           new[] { new SKColor(0x8C, 0xC8, 0xD6), new SKColor(0x4F, 0x94, 0xAE) }, SKShaderTileMode.Clamp),
                   })
                c.DrawRect(0, 395, 512, 117, water);
            DrawPagoda(c, 350, 395, near);
            // The oval's centre lies below the picture, so just its upper part shows, as a bank at
            // the lower left.
            using (var bank = Fill(near)) c.DrawOval(120, 520, 260, 70, bank);
        });
        return Sprite.FromTexture(tex, name);
    }

    /// <summary>
    /// Fills a row of humps of random width and height, running from the left edge to past the
    /// right one.
    /// </summary>
    private static void DrawHills(SKCanvas c, float baseY, float height, SKColor color, Random rnd)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(0, 512);
        b.LineTo(0, baseY);
        float x = 0;
        while (x < 512)
        {
            var w = rnd.Next(90, 170);
            var h = rnd.Next((int)(height * 0.5f), (int)height);
            // A quadratic curve reaches half the height of its control point, so the control goes
            // up by h * 2 to put the top at h. For height 60, h is between 30 and 59.
            b.QuadTo(x + w / 2f, baseY - h * 2, x + w, baseY);
            x += w;
        }
        // The last hump ends at or beyond 512, so this closing side stays out of view.
        b.LineTo(512, 512);
        b.Close();
        using var path = b.Detach();
        using var p = Fill(color);
        c.DrawPath(path, p);
    }

    private static void DrawPagoda(SKCanvas c, float x, float groundY, SKColor color)
    {
        using var p = Fill(color);
        for (var i = 0; i < 4; i++)
        {
            // Storeys narrow upwards: w is 70, 58, 46 and 34. They are 30 units tall and 30 apart,
            // so they stack without gaps, while the roofs reach 10 units past w on both sides.
            var w = 70 - i * 12;
            var y = groundY - 28 - i * 30;
            c.DrawRect(x - w / 2f + 8, y, w - 16, 30, p);
            using var roof = new SKPathBuilder();
            roof.MoveTo(x - w / 2f - 10, y + 4);
            roof.QuadTo(x, y - 14, x + w / 2f + 10, y + 4);
            roof.LineTo(x + w / 2f - 4, y + 10);
            roof.LineTo(x - w / 2f + 4, y + 10);
            roof.Close();
            using var path = roof.Detach();
            c.DrawPath(path, p);
        }
        c.DrawRect(x - 2, groundY - 28 - 4 * 30 - 16, 4, 20, p);
    }

    /// <summary>
    /// A jigsaw piece outline filling a square texture: the body is the middle 64 %, the tabs
    /// reach into the margin. Tabs are given as top, right, bottom, left: 1 out, -1 in, 0 flat.
    /// </summary>
    public static Sprite JigsawMask(string name, int size, int top, int right, int bottom, int left)
    {
        var tex = Paint(name, size, size, c =>
        {
            // The body starts 18 % in and is 64 % wide, which leaves 18 % on the far side too.
            using var path = JigsawPath(size * 0.18f, size * 0.18f, size * 0.64f, top, right, bottom, left);
            using var p = Fill(SKColors.White);
            c.DrawPath(path, p);
        });
        return Sprite.FromTexture(tex, name);
    }

    /// <summary>The outline of a piece whose body is a square at (x, y) of side s (y down).</summary>
    public static SKPath JigsawPath(float x, float y, float s, int top, int right, int bottom, int left)
    {
        using var b = new SKPathBuilder();
        // The corners run clockwise from the top left, so edge e goes with tabs[e]: top, right,
        // bottom, left. The modulo brings the last edge back to the first corner.
        var corners = new[] { new Vector2(x, y), new Vector2(x + s, y), new Vector2(x + s, y + s), new Vector2(x, y + s) };
        var tabs = new[] { top, right, bottom, left };
        b.MoveTo(corners[0].X, corners[0].Y);
        for (var e = 0; e < 4; e++) Edge(b, corners[e], corners[(e + 1) % 4], tabs[e]);
        b.Close();
        // The caller owns the returned path and disposes it.
        return b.Detach();
    }

    private static void Edge(SKPathBuilder b, Vector2 from, Vector2 to, int tab)
    {
        var along = to - from;
        // Outward normal for a clockwise walk in y-down coordinates.
        var outward = new Vector2(along.Y, -along.X);
        // Maps edge coordinates to canvas points: u runs along the edge from 0 to 1, v points
        // outward in edge lengths. Multiplying v by tab turns the same curve inward for -1.
        SKPoint P(float u, float v)
        {
            var p = from + along * u + outward * (v * tab);
            return new SKPoint(p.X, p.Y);
        }
        if (tab == 0) { b.LineTo(P(1, 0)); return; }
        // The neck narrows to about 0.16 of the edge and the head widens to about 0.25, so the tab
        // interlocks. The curve is symmetric about u = 0.5, so it fits a neighbour's opposite tab
        // although that edge is walked the other way.
        b.LineTo(P(0.36f, 0));
        b.CubicTo(P(0.42f, 0), P(0.44f, 0.06f), P(0.40f, 0.12f));
        b.CubicTo(P(0.33f, 0.22f), P(0.40f, 0.30f), P(0.50f, 0.30f));
        b.CubicTo(P(0.60f, 0.30f), P(0.67f, 0.22f), P(0.60f, 0.12f));
        b.CubicTo(P(0.56f, 0.06f), P(0.58f, 0), P(0.64f, 0));
        b.LineTo(P(1, 0));
    }

    /// <summary>A rounded rectangle filling its texture (a mask for card pictures).</summary>
    public static Sprite RoundedMask(string name, int w, int h, int radius)
    {
        // Without a nine-slice border the corners scale with the image, so w and h should have the
        // proportions it is shown in.
        var tex = Paint(name, w, h, c =>
        {
            using var p = Fill(SKColors.White);
            c.DrawRoundRect(new SKRect(0, 0, w, h), radius, radius, p);
        });
        return Sprite.FromTexture(tex, name);
    }

    /// <summary>A five-pointed star (the reward badge).</summary>
    public static Sprite Star(string name, SKColor fill, SKColor edge, int size = 160)
    {
        var tex = Paint(name, size, size, c =>
        {
            using var b = new SKPathBuilder();
            var cx = size / 2f;
            // A star standing on two points reaches less far down than up, so the centre is
            // lowered to even out the space. At size 160 it spans about 11 to 144.
            var cy = size / 2f + size * 0.03f;
            for (var i = 0; i < 10; i++)
            {
                // Ten corners, 36 degrees apart, alternate between the outer and inner radius. The
                // first is at -90 degrees, straight up because y points down.
                var r = i % 2 == 0 ? size * 0.46f : size * 0.2f;
                var a = -MathF.PI / 2 + i * MathF.PI / 5;
                if (i == 0) b.MoveTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
                else b.LineTo(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            }
            b.Close();
            using var path = b.Detach();
            using var p = Fill(fill);
            p.StrokeJoin = SKStrokeJoin.Round;
            // Stroking the fill with round joins blunts the star's tips before the edge line is
            // drawn over it.
            p.Style = SKPaintStyle.StrokeAndFill;
            p.StrokeWidth = size * 0.04f;
            c.DrawPath(path, p);
            using var s = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.03f, Color = edge, StrokeJoin = SKStrokeJoin.Round };
            c.DrawPath(path, s);
        });
        return Sprite.FromTexture(tex, name);
    }
}
