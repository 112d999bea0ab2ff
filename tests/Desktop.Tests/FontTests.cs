/*
 * Checks GameFont against a real Chinese face: glyphs entering the atlas, the atlas growing, and
 * lines wrapping by measured width. Each test loads its own font through LoadOrSkip and disposes
 * it, so no atlas state carries over between tests. Within a test the order of Get calls matters,
 * because counts, sizes and slots read earlier are compared with later ones.
 */
using JigsawJourney.Platform;
using JigsawJourney.Platform.Raylib;

namespace JigsawJourney.Desktop.Tests;

/// <summary>The real font: found through fontconfig, glyphs rasterised on demand.</summary>
public class FontTests
{
    private static GameFont LoadOrSkip()
    {
        var font = GameFont.Load(out var warning);
        if (warning != null)
        {
            // Load hands back a font even with a warning, and the throw below means no caller's
            // using will release it.
            font.Dispose();
            throw Xunit.Sdk.SkipException.ForSkip("no Chinese font on this machine (./test installs fonts-noto-cjk)");
        }
        return font;
    }

    [Fact]
    public void A_chinese_face_is_found_and_a_glyph_never_seen_before_is_rasterised_on_demand()
    {
        using var font = LoadOrSkip();
        Assert.True(font.HasChinese);
        var before = font.Atlas.GlyphCount;
        var slot = font.Atlas.Get('鼓', 40, bold: false, outline: 0);
        Assert.Equal(before + 1, font.Atlas.GlyphCount);
        Assert.True(slot.Width > 20 && slot.Height > 20, $"slot {slot}");
        // Some coverage landed in the atlas where the slot says.
        var px = font.Atlas.Texture.Pixels;
        var inked = 0;
        // Pixels are four bytes each, row by row, with alpha last: in a 1024-wide texture, pixel
        // (2, 1) has its alpha at (1024 + 2) * 4 + 3 = 4107.
        for (var y = slot.Y; y < slot.Y + slot.Height; y++)
        for (var x = slot.X; x < slot.X + slot.Width; x++)
            if (px[(y * font.Atlas.Texture.Width + x) * 4 + 3] > 128) inked++;
        Assert.True(inked > 100, $"only {inked} inked pixels");
        Assert.Equal(slot, font.Atlas.Get('鼓', 40, false, 0)); // cached
    }

    [Fact]
    public void The_atlas_grows_rather_than_losing_glyphs_and_bold_outline_and_size_are_separate_entries()
    {
        using var font = LoadOrSkip();
        var first = font.Atlas.Get('旅', 90, false, 0);
        var generation = font.Atlas.Generation;
        var height = font.Atlas.Texture.Height;
        // These 150 consecutive characters don't include 旅, so its slot is tested purely as an
        // older entry.
        for (var ch = '一'; ch < '一' + 150; ch++) font.Atlas.Get(ch, 90, false, 0);
        Assert.True(font.Atlas.Texture.Height > height, "the atlas did not grow");
        Assert.True(font.Atlas.Generation > generation);
        Assert.Equal(first, font.Atlas.Get('旅', 90, false, 0)); // kept its place
        var bold = font.Atlas.Get('旅', 90, true, 0);
        var outlined = font.Atlas.Get('旅', 90, false, 3);
        Assert.NotEqual(first, bold);
        Assert.True(outlined.Width > first.Width);
    }

    [Fact]
    public void Wrapping_uses_the_real_advances()
    {
        using var font = LoadOrSkip();
        var lines = font.WrapLines("欲把西湖比西子，淡妆浓抹总相宜。", 40, false, 300);
        Assert.True(lines.Count >= 2);
        // The slack is 1% of the size, so a line may measure up to 300.4.
        Assert.All(lines, l => Assert.True(font.LineWidth(l, 40, false) <= 300 + 40 * 0.01f));
        // Closing punctuation never starts a line.
        Assert.All(lines.Skip(1), l => Assert.DoesNotContain(l[0], "，。"));
        Assert.Equal(40 * TextMetrics.LineHeight, font.Measure("旅行", 40, false).Y);
    }
}
