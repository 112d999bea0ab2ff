/*
 * Exports the painted art as PNG files so it can be checked by eye. Write walks the atlas's
 * painters grouped by category, fetches each name through the atlas and saves the sprite in a
 * folder for its category. Sprites from ordinary painters are also gathered for one ContactSheet
 * per category, while a painter that implements IGallerySheets supplies finished sheets instead.
 * Both kinds of sheet are bitmaps that Write disposes once they are encoded.
 */
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>
/// Writes every sprite of every painter as a PNG (under a folder per category) and a contact sheet
/// per category, for looking the art over.
/// </summary>
public static class Gallery
{
    /// <summary>
    /// Upper limit only: a category with fewer sprites gets a sheet just wide enough for them.
    /// </summary>
    private const int Columns = 8;
    private const int Label = 22;

    /// <summary>Writes the gallery into <paramref name="dir"/>; returns the number of sprites written.</summary>
    public static int Write(string dir, SpriteAtlas? atlas = null, ILog? log = null)
    {
        atlas ??= new SpriteAtlas(null, log);
        Directory.CreateDirectory(dir);
        var count = 0;
        // Groups are sorted ordinally, so the order of folders and log lines does not depend on
        // the machine's culture.
        foreach (var group in atlas.Painters.GroupBy(p => p.Category).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var folder = Path.Combine(dir, group.Key);
            Directory.CreateDirectory(folder);
            var plain = new List<Sprite>();
            foreach (var painter in group)
            {
                foreach (var name in painter.Names)
                {
                    var sprite = atlas.Get(name);
                    if (sprite == null)
                        continue;
                    File.WriteAllBytes(Path.Combine(folder, SafeFileName(name) + ".png"), Pixels.EncodePng(sprite.Texture));
                    count++;
                    // Names from an IGallerySheets painter are still saved singly and counted, but
                    // stay out of the plain grid.
                    if (painter is not IGallerySheets)
                        plain.Add(sprite);
                }
                if (painter is IGallerySheets sheets)
                    foreach (var (name, sheet) in sheets.Sheets(atlas))
                        using (sheet)
                            File.WriteAllBytes(Path.Combine(dir, $"sheet_{group.Key}_{SafeFileName(name)}.png"), Pixels.EncodePng(sheet));
            }
            if (plain.Count > 0)
                using (var sheet = ContactSheet(group.Key, plain))
                    File.WriteAllBytes(Path.Combine(dir, $"sheet_{group.Key}.png"), Pixels.EncodePng(sheet));
            log?.Line($"图库 {group.Key}: {plain.Count} 张");
        }
        return count;
    }

    /// <summary>A grid of thumbnails on a soft checker, each labelled with its name.</summary>
    public static SKBitmap ContactSheet(string category, IReadOnlyList<Sprite> sprites)
    {
        var box = category == "pictures" ? new SKSize(240, 320) : new SKSize(180, 180);
        // At least one column keeps the division below valid for an empty list. The row count
        // rounds up: 9 sprites in 8 columns give (9 + 7) / 8 = 2 rows.
        var columns = Math.Min(Columns, Math.Max(1, sprites.Count));
        var rows = (sprites.Count + columns - 1) / columns;
        int cellW = (int)box.Width + 12, cellH = (int)box.Height + 12 + Label;
        var sheet = new SKBitmap(new SKImageInfo(columns * cellW + 12, rows * cellH + 12, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(236, 230, 220));
        using var checker = new SKPaint { Color = new SKColor(222, 214, 202) };
        using var font = new SKFont(SKTypeface.Default, 13);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(70, 55, 45) };
        var sampling = new SKSamplingOptions(SKCubicResampler.Mitchell);
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            float left = 12 + i % columns * cellW, top = 12 + i / columns * cellH;
            var cell = new SKRect(left, top, left + box.Width, top + box.Height);
            canvas.Save();
            // The clip cuts checker squares that run past the cell, as in a 320-high picture cell,
            // where the 27th row of 12 would end at 324.
            canvas.ClipRect(cell);
            for (var cy = 0; cy < box.Height; cy += 12)
                for (var cx = (cy / 12) % 2 * 12; cx < box.Width; cx += 24)
                    canvas.DrawRect(left + cx, top + cy, 12, 12, checker);
            canvas.Restore();
            using var bitmap = Pixels.ToBitmap(sprite.Texture);
            using var image = SKImage.FromBitmap(bitmap);
            // Capped at 1, so small sprites keep their size and only large ones shrink. A 360 ×
            // 180 sprite in a 180 box gets 0.5, becomes 180 × 90 and sits 45 below the cell's top.
            var scale = MathF.Min(1f, MathF.Min(box.Width / bitmap.Width, box.Height / bitmap.Height));
            float w = bitmap.Width * scale, h = bitmap.Height * scale;
            var dest = SKRect.Create(left + (box.Width - w) / 2, top + (box.Height - h) / 2, w, h);
            canvas.DrawImage(image, dest, sampling);
            var label = sprite.Name;
            // Drops two characters at a time until the name fits, and stops at four or fewer even
            // if it is still too wide.
            while (label.Length > 4 && font.MeasureText(label) > box.Width)
                label = label[..^2];
            canvas.DrawText(label, left + box.Width / 2, top + box.Height + 16, SKTextAlign.Center, font, ink);
        }
        canvas.Flush();
        return sheet;
    }

    /// <summary>
    /// Replaces anything but ASCII letters, digits, '_' and '-', so a name such as "a/b" becomes
    /// "a_b" and cannot point into another folder.
    /// </summary>
    private static string SafeFileName(string name) =>
        new(name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray());
}
