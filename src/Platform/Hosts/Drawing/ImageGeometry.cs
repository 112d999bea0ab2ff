/*
 * Turns one image into coloured, textured triangles on a draw list, mapping its local rectangle
 * through the given matrix. Append works out the sprite's texture rectangle, then picks one way to
 * cover the image: a plain quad, a nine-slice grid, repeated tiles or a partial fill. Quads go
 * through the list's AddRect, while a radial fill reserves vertices and writes them itself. Local
 * y runs upward but v runs downward, so v0 belongs to a rectangle's top edge and v1 to its bottom
 * throughout.
 */
using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>The triangles of one image: simple, nine-sliced, filled (horizontal, vertical, radial) or tiled.</summary>
public sealed class ImageGeometry
{
    /// <summary>
    /// The largest number of quads one tiled image may add; a 64 by 64 grid just fits.
    /// </summary>
    private const int MaxTiles = 4096;
    /// <summary>
    /// Scratch boundary points, overwritten by each radial fill, so one instance must not run two
    /// fills at once. A sweep under a full turn needs at most six: start, four corners and end.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[8];

    public void Append(DrawList list, Image image, in Matrix3x2 m, uint color)
    {
        var r = image.DrawRect;
        // An empty rectangle draws nothing, which also keeps zero sizes out of the slicing and
        // tiling arithmetic.
        if (r.Width <= 0 || r.Height <= 0) return;
        var sprite = image.Sprite;
        var tex = sprite?.Texture;
        var material = image.Material;
        // Texture rectangle of the sprite: u0,v0 top-left; u1,v1 bottom-right.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (sprite != null)
        {
            var pr = sprite.PixelRect;
            // A sprite must have a texture here. A 32-pixel-wide sprite at x 64 in a
            // 128-pixel-wide texture gets u from 0.5 to 0.75.
            u0 = pr.X / tex!.Width; v0 = pr.Y / tex.Height;
            u1 = (pr.X + pr.Width) / tex.Width; v1 = (pr.Y + pr.Height) / tex.Height;
        }

        // A type whose guard fails ends in the plain quad: sliced without borders, tiled without a
        // sprite, or filled with an amount of 1 or more.
        switch (image.Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                AppendSliced(list, tex, material, m, r, sprite, u0, v0, u1, v1, color, image.FillCenter);
                break;
            case ImageType.Tiled when sprite != null:
                AppendTiled(list, tex, material, m, r, sprite.Size, u0, v0, u1, v1, color);
                break;
            case ImageType.Filled when image.FillAmount < 1f:
                AppendFilled(list, tex, material, m, r, image, u0, v0, u1, v1, color);
                break;
            default:
                list.AddRect(tex, material, m, r.X, r.Y, r.XMax, r.YMax, u0, v0, u1, v1, color);
                break;
        }
    }

    private static void AppendSliced(DrawList list, Texture? tex, Material? mat, in Matrix3x2 m, Rect r, Sprite sprite,
        float u0, float v0, float u1, float v1, uint color, bool fillCenter)
    {
        var b = sprite.Border; // left, bottom, right, top in pixels
        var ppu = sprite.PixelsPerUnit;
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        // Borders wider than the rectangle shrink together, keeping their proportion.
        if (left + right > r.Width) { var k = r.Width / (left + right); left *= k; right *= k; }
        // Borders of 30 and 10 in a height of 20 give k = 0.5, so they become 15 and 5 and the
        // middle row vanishes.
        if (bottom + top > r.Height) { var k = r.Height / (bottom + top); bottom *= k; top *= k; }
        var pr = sprite.PixelRect;
        // Texture units per sprite pixel. The texture cuts use the unshrunk borders, so a narrowed
        // border squeezes its artwork instead of cropping it.
        float du = (u1 - u0) / pr.Width, dv = (v1 - v0) / pr.Height;
        Span<float> xs = stackalloc float[] { r.X, r.X + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + bottom, r.YMax - top, r.YMax };
        Span<float> us = stackalloc float[] { u0, u0 + b.X * du, u1 - b.Z * du, u1 };
        // v grows downward in the texture: the bottom row of the rectangle is the texture's last rows.
        Span<float> vs = stackalloc float[] { v1, v1 - b.Y * dv, v0 + b.W * dv, v0 };
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            // Bands without area are skipped, as is the middle cell when only the frame is wanted.
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0 || i == 1 && j == 1 && !fillCenter) continue;
            list.AddRect(tex, mat, m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j + 1], us[i + 1], vs[j], color);
        }
    }

    private static void AppendTiled(DrawList list, Texture? tex, Material? mat, in Matrix3x2 m, Rect r, Vector2 tile,
        float u0, float v0, float u1, float v1, uint color)
    {
        if (tile.X <= 0 || tile.Y <= 0) return;
        // Rounding up counts the cut tile: width 100 with tiles of 32 gives 4 columns, the last 4
        // units wide with fx = 0.125.
        var nx = (int)MathF.Ceiling(r.Width / tile.X);
        var ny = (int)MathF.Ceiling(r.Height / tile.Y);
        // The product is taken as long because two large int counts could overflow and slip under
        // the limit.
        if ((long)nx * ny > MaxTiles)
        {
            // Too fine to tile one by one: stretch rather than flood the frame.
            list.AddRect(tex, mat, m, r.X, r.Y, r.XMax, r.YMax, u0, v0, u1, v1, color);
            return;
        }
        // Tiles start at the rectangle's top-left; the last row and column are cut.
        for (var j = 0; j < ny; j++)
        {
            var yTop = r.YMax - j * tile.Y;
            var yBot = MathF.Max(r.Y, yTop - tile.Y);
            var fy = (yTop - yBot) / tile.Y;
            for (var i = 0; i < nx; i++)
            {
                var xl = r.X + i * tile.X;
                var xr = MathF.Min(r.XMax, xl + tile.X);
                var fx = (xr - xl) / tile.X;
                // Texture coordinates shrink with the cut, so an edge tile shows its left or top
                // part at normal scale.
                list.AddRect(tex, mat, m, xl, yBot, xr, yTop, u0, v0, u0 + (u1 - u0) * fx, v0 + (v1 - v0) * fy, color);
            }
        }
    }

    private void AppendFilled(DrawList list, Texture? tex, Material? mat, in Matrix3x2 m, Rect r, Image image,
        float u0, float v0, float u1, float v1, uint color)
    {
        var amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float a = 0, b = amount;
                // Origin 1 fills from the right edge: an amount of 0.25 covers 0.75 to 1.
                if (image.FillOrigin == 1) { a = 1 - amount; b = 1; }
                list.AddRect(tex, mat, m, r.X + r.Width * a, r.Y, r.X + r.Width * b, r.YMax,
                    u0 + (u1 - u0) * a, v0, u0 + (u1 - u0) * b, v1, color);
                break;
            }
            case FillMethod.Vertical:
            {
                float a = 0, b = amount;
                if (image.FillOrigin == 1) { a = 1 - amount; b = 1; }
                // The fractions rise from the bottom, so v is measured back from v1 and the image
                // is uncovered, not squashed.
                list.AddRect(tex, mat, m, r.X, r.Y + r.Height * a, r.XMax, r.Y + r.Height * b,
                    u0, v1 - (v1 - v0) * b, u1, v1 - (v1 - v0) * a, color);
                break;
            }
            default:
                AppendRadial(list, tex, mat, m, r, image, u0, v0, u1, v1, color);
                break;
        }
    }

    /// <summary>A pie from the centre: the boundary points from the start angle to the end, corners included.</summary>
    private void AppendRadial(DrawList list, Texture? tex, Material? mat, in Matrix3x2 m, Rect r, Image image,
        float u0, float v0, float u1, float v1, uint color)
    {
        // Angles are in degrees, counter-clockwise from the right: bottom, right, top, then left
        // for any other origin.
        var start = image.FillOrigin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var sweep = image.FillAmount * 360f * (image.FillClockwise ? -1f : 1f);
        var end = start + sweep;
        // Boundary points of the unit square (centre 0.5, 0.5) at start, at each corner crossed, at end.
        var n = 0;
        _fan[n++] = SquarePoint(start);
        var step = image.FillClockwise ? -90f : 90f;
        // Corners sit at 45 + 90k degrees; walk them in the sweep's direction.
        var corner = image.FillClockwise
            ? MathF.Floor((start - 45f) / 90f) * 90f + 45f
            : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        if (corner == start) corner += step;
        // The strict comparison leaves out a corner lying exactly on the end, which is added
        // below. Half a counter-clockwise turn from the bottom runs -90 to 90 and crosses -45 and
        // 45: four points, three triangles.
        while (image.FillClockwise ? corner > end : corner < end)
        {
            _fan[n++] = SquarePoint(corner);
            corner += step;
        }
        _fan[n++] = SquarePoint(end);

        var centre = new Vector2(0.5f, 0.5f);
        var tris = list.Reserve(tex, mat, (n - 1) * 3);
        for (var i = 0; i < n - 1; i++)
        {
            tris[i * 3] = Vertex(centre, m, r, u0, v0, u1, v1, color);
            tris[i * 3 + 1] = Vertex(_fan[i], m, r, u0, v0, u1, v1, color);
            tris[i * 3 + 2] = Vertex(_fan[i + 1], m, r, u0, v0, u1, v1, color);
        }
    }

    /// <summary>
    /// Stretches the unit direction until its longer component reaches 0.5, landing on the square's
    /// edge: 0 degrees gives (1, 0.5), 45 gives (1, 1). The divisor stays near 0.707 or above, so
    /// it is never zero.
    /// </summary>
    private static Vector2 SquarePoint(float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var k = 0.5f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        return new Vector2(0.5f + c * k, 0.5f + s * k);
    }

    /// <summary>
    /// Maps a unit-square point, y up, to position and texture together; n.Y = 0 takes v1, the
    /// sprite's bottom.
    /// </summary>
    private static DrawVertex Vertex(Vector2 n, in Matrix3x2 m, Rect r, float u0, float v0, float u1, float v1, uint color)
    {
        var p = Vector2.Transform(new Vector2(r.X + n.X * r.Width, r.Y + n.Y * r.Height), m);
        return new DrawVertex(p.X, p.Y, u0 + (u1 - u0) * n.X, v1 - (v1 - v0) * n.Y, color);
    }
}
