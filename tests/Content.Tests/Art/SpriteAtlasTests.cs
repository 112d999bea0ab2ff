/*
 * Exercises SpriteAtlas over a cache folder of its own, counting paints and cache reads to tell
 * where a sprite came from. A second atlas on the same folder plays the part of a later program
 * start: the first paints and writes the file, the second reads it. Further tests cover when
 * sprites and their pixels leave memory, damaged cache files, missed names, and the callers
 * ContentResources and Gallery. Two small painters at the end give the atlas known pixels to
 * serve.
 */
using System.Runtime.CompilerServices;
using JigsawJourney.Content.Art;
using JigsawJourney.Content.Art.Pieces;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.Art;

public sealed class SpriteAtlasTests : IDisposable
{
    /// <summary>
    /// Unique for each test case, as xunit builds a new instance every time, so no case finds
    /// another's cache. Nothing creates the folder here, hence the check in Dispose.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "jj-atlas-" + Guid.NewGuid().ToString("N"));
    private static readonly string Mask = PiecePainter.MaskName(0, 1, 1, 1);

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_warm_start_reads_the_cache_and_paints_nothing()
    {
        var cold = new SpriteAtlas(_dir);
        var painted = cold.Get(Mask)!;
        Assert.Equal((1, 0), (cold.PaintCount, cold.CacheReadCount));
        Assert.Same(painted, cold.Get(Mask)); // kept in memory once loaded
        Assert.True(File.Exists(cold.CacheFile(Mask)));
        Assert.StartsWith(Path.Combine(_dir, "cache", "art", SpriteAtlas.ContentVersion.ToString()), cold.CacheFile(Mask));

        // A new atlas has nothing in memory, so its sprite can only come from the file or from
        // painting; the counters (0, 1) show it was the file.
        var warm = new SpriteAtlas(_dir);
        var read = warm.Get(Mask)!;
        Assert.Equal((0, 1), (warm.PaintCount, warm.CacheReadCount));
        Assert.Equal(painted.Texture.Pixels, read.Texture.Pixels);
        Assert.Equal((painted.Texture.Width, painted.Texture.Height), (read.Texture.Width, read.Texture.Height));
    }

    [Theory]
    [InlineData("pic10101")]
    [InlineData("icon_roast_duck")]
    [InlineData("ui_dialog")]
    [InlineData("mask_3_1_2_4")]
    [InlineData("mask_shadow_0_0_1_1")]
    public void Cached_sprites_read_back_exactly_as_painted(string name)
    {
        var painted = new SpriteAtlas(_dir).Get(name)!.Texture;
        var cached = new SpriteAtlas(_dir);
        var read = cached.Get(name)!.Texture;
        // Guards the comparison below: had the sprite been painted a second time, equal pixels
        // would say nothing about the cache.
        Assert.Equal(1, cached.CacheReadCount);
        Assert.Equal(painted.Pixels, read.Pixels);
        // the quick reader and SkiaSharp's own decoder agree
        var file = File.ReadAllBytes(cached.CacheFile(name)!);
        Assert.True(PngReader.TryRead(file, out var w, out var h, out var channels, out var pixels));
        using var bitmap = SKBitmap.Decode(file);
        Assert.Equal((bitmap.Width, bitmap.Height), (w, h));
        // ToTexture gives four bytes a pixel, so a file read with fewer channels cannot be
        // compared byte for byte.
        if (channels == 4)
            Assert.Equal(Pixels.ToTexture(bitmap, name).Pixels, pixels);
    }

    [Fact]
    public void A_cached_sprite_nothing_shows_is_let_go_and_read_again_from_the_cache()
    {
        // Only fills the cache. The atlas under test is the next one, so that its sprite comes
        // from a file it can read again.
        new SpriteAtlas(_dir).Get(Mask);
        var atlas = new SpriteAtlas(_dir);
        var dropped = LoadAndDrop(atlas, Mask);
        Collect();
        Assert.False(dropped.TryGetTarget(out _));
        Assert.Equal(0, atlas.LoadedCount);
        Assert.NotNull(atlas.Get(Mask));
        // Two reads, one before the collection and one after, and no painting in between.
        Assert.Equal((0, 2), (atlas.PaintCount, atlas.CacheReadCount));
    }

    [Fact]
    public void A_sprite_that_is_in_no_cache_is_kept()
    {
        // Without a cache folder, letting go of the sprite would mean painting it again, so the
        // atlas itself must hold on to it; the paint count of 1 confirms that.
        var atlas = new SpriteAtlas(null);
        var kept = LoadAndDrop(atlas, Mask);
        Collect();
        Assert.True(kept.TryGetTarget(out var sprite));
        Assert.Same(sprite, atlas.Get(Mask));
        Assert.Equal(1, atlas.PaintCount);
    }

    [Fact]
    public void Atlas_sprites_may_let_their_pixels_go_once_uploaded()
    {
        // The first line takes the painting route and the second the cache route, as the file
        // exists by then; both must set the flag.
        Assert.True(new SpriteAtlas(_dir).Get(Mask)!.Texture.ReleaseAfterUpload);
        Assert.True(new SpriteAtlas(_dir).Get(Mask)!.Texture.ReleaseAfterUpload);
    }

    [Fact]
    public void A_cached_sprite_whose_pixels_were_let_go_reads_them_again_from_the_cache()
    {
        var painted = new SpriteAtlas(_dir).Get(Mask)!.Texture.Pixels;
        var texture = new SpriteAtlas(_dir).Get(Mask)!.Texture;
        texture.ReleasePixels(() => null);
        Assert.False(texture.HasPixels);
        // Asking for Pixels after the release is what triggers the new read, so callers need not
        // know that the pixels were gone.
        Assert.Equal(painted, texture.Pixels);
    }

    [Fact]
    public void A_cached_sprite_holds_only_its_size_until_read_and_reads_the_same_ahead_on_a_worker()
    {
        var painted = new SpriteAtlas(_dir).Get(Mask)!.Texture.Pixels;
        var atlas = new SpriteAtlas(_dir);
        var texture = atlas.Get(Mask)!.Texture;
        // Get has taken only the size from the cache file. The pixels arrive through ReadAhead, or
        // on first use of Pixels.
        Assert.False(texture.HasPixels);
        texture.ReadAhead();
        Assert.Equal(painted, texture.Pixels);
        Assert.Equal(0, atlas.PaintCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the worker's read fails; the main thread paints it again
    public void A_cache_file_damaged_past_its_header_is_painted_again_and_mended(bool readAhead)
    {
        var painted = new SpriteAtlas(_dir).Get(Mask)!.Texture.Pixels;
        var file = new SpriteAtlas(_dir).CacheFile(Mask)!;
        var bytes = File.ReadAllBytes(file);
        // A PNG signature takes 8 bytes and the header chunk 25, so 40 bytes keep the size
        // readable and cut off the picture data.
        File.WriteAllBytes(file, bytes[..40]); // the header stands, the picture is gone
        var atlas = new SpriteAtlas(_dir, new Log());
        var texture = atlas.Get(Mask)!.Texture;
        if (readAhead) texture.ReadAhead();
        // The damage comes to light here, not in Get, which was content with the header. The paint
        // count is therefore only meaningful after this line.
        Assert.Equal(painted, texture.Pixels);
        Assert.Equal(1, atlas.PaintCount);
        // The repaired file matches byte for byte, which needs both painting and encoding to be
        // repeatable.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Kept out of line so that the strong reference dies with this method's frame. Inlined, it
    /// could linger in the calling test and keep the sprite alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> LoadAndDrop(SpriteAtlas atlas, string name) => new(atlas.Get(name)!);

    private static void Collect()
    {
        // The second pass reclaims objects that the first only queued for their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void A_cold_start_paints_only_what_is_asked_for()
    {
        var atlas = new SpriteAtlas(_dir);
        // Listing the names must not paint them: the count is still 1 after a single Get, and the
        // folder holds one file.
        Assert.True(atlas.KnownNames.Count() > 100);
        atlas.Get(Mask);
        Assert.Equal(1, atlas.PaintCount);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(atlas.CacheFile(Mask))!));
    }

    [Fact]
    public void A_damaged_cache_file_is_painted_again()
    {
        new SpriteAtlas(_dir).Get(Mask);
        var atlas = new SpriteAtlas(_dir, new Log());
        // Four bytes do not even hold a header, so here Get itself finds the damage and paints,
        // unlike a file cut off behind its header.
        File.WriteAllBytes(atlas.CacheFile(Mask)!, [1, 2, 3, 4]);
        var sprite = atlas.Get(Mask);
        Assert.NotNull(sprite);
        Assert.Equal(1, atlas.PaintCount);
        // A third atlas reads without painting, which proves the second wrote a good file over the
        // damaged one.
        var again = new SpriteAtlas(_dir);
        again.Get(Mask);
        Assert.Equal((0, 1), (again.PaintCount, again.CacheReadCount));
    }

    [Fact]
    public void Sprites_carry_straight_alpha_rgba_top_row_first_and_the_painters_border()
    {
        var painter = new FixedPainter();
        var sprite = new SpriteAtlas(null, painters: [painter]).Get("fixed_a")!;
        // the painter drew half-transparent red over the top row only
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, sprite.Texture.Pixels[..4]);
        // With a width of 8 this is byte 99, the alpha of the first pixel in the bottom row, which
        // the painter left clear.
        Assert.Equal(0, sprite.Texture.Pixels[sprite.Texture.Width * 4 * 3 + 3]);
        Assert.Equal(new System.Numerics.Vector4(1, 2, 3, 0), sprite.Border);
        Assert.Equal(new System.Numerics.Vector2(8, 4), sprite.Size);
    }

    [Fact]
    public void Unknown_names_paint_the_family_generic_or_nothing_and_are_told_to_the_listener_each_time()
    {
        var log = new Log();
        var atlas = new SpriteAtlas(null, log);
        var missed = new List<string>();
        atlas.Missed += missed.Add;
        Assert.Null(atlas.Get("no_such_family_at_all"));
        Assert.Null(atlas.Get(""));
        var generic = atlas.Get("mask_9_9_9_9");
        Assert.NotNull(generic);
        Assert.False(atlas.IsKnown("mask_9_9_9_9"));
        Assert.Contains(log.Recent, line => line.Contains("mask_9_9_9_9"));
        atlas.Get("ui_panel");
        atlas.Get("no_such_family_at_all");
        // The empty name and the known ui_panel are absent, and the repeated name appears twice,
        // so misses are not merged.
        Assert.Equal(["no_such_family_at_all", "mask_9_9_9_9", "no_such_family_at_all"], missed);
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("a/b\\c")]
    [InlineData("图片")]
    public void Cache_file_names_never_leave_the_cache_folder(string name)
    {
        var atlas = new SpriteAtlas(_dir);
        var file = atlas.CacheFile(name)!;
        // The parent folder must be the cache folder itself, so no separator in a sprite name may
        // survive as a subfolder.
        Assert.Equal(atlas.CacheDir, Path.GetDirectoryName(file));
        Assert.DoesNotContain("..", Path.GetFileName(file).Replace(".png", ""));
    }

    [Fact]
    public void Resources_serve_the_atlas_by_name_and_by_path()
    {
        var resources = new ContentResources(null);
        // Same instance, so both spellings end at one atlas entry: folder and extension are
        // stripped from the path.
        Assert.Same(resources.LoadSprite("Image", Mask), resources.LoadSprite("Textures/" + Mask + ".png"));
        Assert.Null(resources.LoadSprite("OtherAtlas", Mask));
        Assert.Null(resources.LoadClip("nope"));
        // Clips come from this delegate. Until it is set, LoadClip answers null, as the line above
        // shows.
        resources.Clips = name => name == "bg" ? new AudioClip("bg", new short[10]) : null;
        Assert.Equal("bg", resources.LoadClip("bg")!.Name);
    }

    [Fact]
    public void The_gallery_writes_every_sprite_and_a_sheet_per_category()
    {
        var atlas = new SpriteAtlas(null, painters: [new FixedPainter(), new SheetPainter()]);
        // The result counts sprites, one from each painter, and leaves out the sheets.
        Assert.Equal(2, Gallery.Write(_dir, atlas));
        Assert.True(File.Exists(Path.Combine(_dir, "skin", "fixed_a.png")));
        Assert.True(File.Exists(Path.Combine(_dir, "pieces", "sheet_me.png")));
        Assert.True(File.Exists(Path.Combine(_dir, "sheet_skin.png")));
        Assert.True(File.Exists(Path.Combine(_dir, "sheet_pieces_whole.png")));
        Assert.False(File.Exists(Path.Combine(_dir, "sheet_pieces.png"))); // its own sheets replace the grid
        var written = Pixels.ReadPng(Path.Combine(_dir, "skin", "fixed_a.png"), "fixed_a")!;
        Assert.Equal(atlas.Get("fixed_a")!.Texture.Pixels, written.Pixels);
    }

    /// <summary>
    /// Supplies its own sheets through IGallerySheets. The name "whole" joins the category to make
    /// sheet_pieces_whole.png.
    /// </summary>
    public sealed class SheetPainter : IPainter, IGallerySheets
    {
        public string Category => "pieces";
        public IEnumerable<string> Names => ["sheet_me"];
        public bool Handles(string name) => name == "sheet_me";
        public SKBitmap Paint(string name) => new FixedPainter().Paint(name);
        public IEnumerable<(string Name, SKBitmap Sheet)> Sheets(SpriteAtlas atlas) => [("whole", new FixedPainter().Paint("x"))];
    }

    public sealed class FixedPainter : IPainter
    {
        public string Category => "skin";
        public IEnumerable<string> Names => ["fixed_a"];
        /// <summary>
        /// Accepts any name with the prefix, although Names lists just one, so listed and paintable
        /// names are not the same set.
        /// </summary>
        public bool Handles(string name) => name.StartsWith("fixed_", StringComparison.Ordinal);
        public System.Numerics.Vector4 Border(string name) => new(1, 2, 3, 0);

        public SKBitmap Paint(string name)
        {
            // Handed to the caller, so it is not disposed here, unlike the canvas and the paint.
            var bitmap = new SKBitmap(8, 4);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = new SKColor(255, 0, 0, 128) };
            // The rectangle lies on whole pixels, so the top row gets exactly the paint's colour
            // with no softened edge.
            canvas.DrawRect(0, 0, 8, 1, paint);
            return bitmap;
        }
    }
}
