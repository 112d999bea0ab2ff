using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Pictures copied side by side into one texture. A visitor's stand and stride pictures on one
/// texture change only their corners when the walk swaps them, so the window redraws the moved
/// visitor alone instead of the whole hall.
/// </summary>
public static class SpriteSheet
{
    /// <summary>
    /// The pictures in the same order (a missing one stays null). Each loses the clear margin over
    /// it and the same clear width on both sides, keeping a pixel for filtering: a figure standing
    /// on its bottom centre stays where it was, and the window blends fewer empty pixels.
    /// </summary>
    public static Sprite?[] Join(string name, IReadOnlyList<Sprite?> parts)
    {
        var result = new Sprite?[parts.Count];
        var rects = new Rect[parts.Count];
        int width = 0, height = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not { } p) continue;
            rects[i] = Trimmed(p);
            width += (int)rects[i].Width;
            height = Math.Max(height, (int)rects[i].Height);
        }
        if (width == 0 || height == 0) return result;
        var rgba = new byte[width * height * 4];
        var x = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not { } p) continue;
            var src = p.Texture.Pixels;
            int sx = (int)rects[i].X, sy = (int)rects[i].Y, w = (int)rects[i].Width, h = (int)rects[i].Height;
            for (var row = 0; row < h; row++)
                Buffer.BlockCopy(src, ((sy + row) * p.Texture.Width + sx) * 4, rgba, (row * width + x) * 4, w * 4);
            x += w;
        }
        // painted once: the window may keep its own copy alone
        var texture = new Texture(width, height, rgba, name) { ReleaseAfterUpload = true };
        x = 0;
        for (var i = 0; i < parts.Count; i++)
        {
            if (parts[i] is not { } p) continue;
            var w = (int)rects[i].Width;
            result[i] = new Sprite(p.Name, texture, new Rect(x, 0, w, rects[i].Height), p.Border, p.PixelsPerUnit);
            x += w;
        }
        return result;
    }

    // The picture's rectangle less its clear top rows and the clear columns both sides share (one pixel kept).
    private static Rect Trimmed(Sprite p)
    {
        var px = p.Texture.Pixels;
        int stride = p.Texture.Width, x0 = (int)p.PixelRect.X, y0 = (int)p.PixelRect.Y, w = (int)p.PixelRect.Width, h = (int)p.PixelRect.Height;
        if (p.Border != default) return p.PixelRect; // a sliced picture keeps its borders
        int top = h, left = w, right = w;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            if (px[((y0 + y) * stride + x0 + x) * 4 + 3] == 0) continue;
            top = Math.Min(top, y);
            left = Math.Min(left, x);
            right = Math.Min(right, w - 1 - x);
        }
        if (top == h) return p.PixelRect; // all clear
        var side = Math.Max(0, Math.Min(left, right) - 1);
        var cut = Math.Max(0, top - 1);
        return new Rect(x0 + side, y0 + cut, w - 2 * side, h - cut);
    }
}
