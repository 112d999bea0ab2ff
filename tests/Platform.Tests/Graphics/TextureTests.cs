/*
 * Checks when a Texture holds its pixels, when it reads them through a callback, and what a hit
 * test sees meanwhile. One group of tests starts with pixels in memory and releases them, leaving
 * a callback for the alpha; the other starts with a read callback and no pixels, some with a
 * second callback for reading ahead. Counters inside the callbacks prove how often each one runs.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Platform.Tests.Graphics;

public sealed class TextureTests
{
    // 2 × 1: an opaque red pixel, then a transparent one
    private static Texture HalfShape() => new(2, 1, [255, 0, 0, 255, 0, 0, 0, 0], "half");

    [Fact]
    public void A_released_opaque_texture_is_hit_everywhere_inside_without_reading_anything_back()
    {
        // The size is 3 × 2, so (2, 1) is the last pixel inside and (3, 0) is just past the right
        // edge, where alpha is 0.
        var texture = Texture.Solid(3, 2, Color.White);
        texture.ReleasePixels(() => throw new InvalidOperationException("an opaque texture needs no alpha"));
        Assert.False(texture.HasPixels);
        Assert.Equal(1f, texture.AlphaAt(2, 1));
        Assert.Equal(0f, texture.AlphaAt(3, 0));
    }

    [Fact]
    public void A_released_shape_reads_its_alpha_back_once_when_first_hit()
    {
        var texture = HalfShape();
        var reads = 0;
        // The callback returns one alpha byte for each pixel, not four colour bytes: 255 for the
        // red pixel, 0 for the transparent one.
        texture.ReleasePixels(() => { reads++; return [255, 0]; });
        Assert.Equal(0, reads);
        Assert.Equal((1f, 0f), (texture.AlphaAt(0, 0), texture.AlphaAt(1, 0)));
        Assert.Equal(1f, texture.AlphaAt(0, 0));
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_shape_whose_alpha_cannot_be_read_back_is_hit_in_its_whole_rectangle()
    {
        var texture = HalfShape();
        texture.ReleasePixels(() => null);
        // With no alpha to go by, even the transparent pixel counts as solid; points outside the
        // rectangle still miss.
        Assert.Equal(1f, texture.AlphaAt(1, 0));
        Assert.Equal(0f, texture.AlphaAt(2, 0));
    }

    [Fact]
    public void Released_pixels_are_neither_read_nor_changed_silently()
    {
        var texture = HalfShape();
        texture.ReleasePixels(() => [255, 0]);
        // The message must name the texture, so that a failure can be traced to its image.
        Assert.Contains("half", Assert.Throws<InvalidOperationException>(() => texture.Pixels).Message);
        Assert.Throws<InvalidOperationException>(texture.MarkChanged);
    }

    [Fact]
    public void A_texture_read_on_demand_reads_its_pixels_once_when_first_needed()
    {
        var reads = 0;
        var texture = new Texture(2, 1, () => { reads++; return [255, 0, 0, 255, 0, 0, 0, 0]; }, "later");
        // Width and height are known from the constructor, so asking for them must not trigger the
        // read.
        Assert.Equal((2, 1, false), (texture.Width, texture.Height, texture.HasPixels));
        Assert.Equal(0f, texture.AlphaAt(1, 0)); // a hit test reads them too
        Assert.Equal(255, texture.Pixels[3]);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_texture_read_on_demand_refuses_pixels_of_the_wrong_size()
    {
        var texture = new Texture(2, 2, () => new byte[4], "short");
        // 2 × 2 pixels at four bytes each make 16, and the callback gives 4.
        Assert.Contains("expected 16 bytes", Assert.Throws<InvalidOperationException>(() => texture.Pixels).Message);
    }

    [Theory]
    [InlineData(true, 0)] // the worker's read is handed over: nothing is read on the main thread
    [InlineData(false, 1)] // a read ahead that fails (a damaged file) is read again the main way
    public void A_texture_read_ahead_takes_the_workers_pixels_or_reads_them_again(bool aheadReads, int mainReads)
    {
        var reads = 0;
        byte[] px = [255, 0, 0, 255, 0, 0, 0, 0];
        // The last callback is the one ReadAhead uses; a null from it means failure, and Pixels
        // then falls back on the first callback.
        var texture = new Texture(2, 1, () => { reads++; return px; }, "ahead", () => aheadReads ? px : null);
        texture.ReadAhead();
        Assert.False(texture.HasPixels); // nothing held until something needs them
        Assert.Equal(px, texture.Pixels);
        Assert.Equal(mainReads, reads);
    }

    [Fact]
    public void A_texture_already_uploaded_or_in_memory_is_not_read_ahead()
    {
        var aheads = 0;
        var uploaded = new Texture(2, 1, () => new byte[8], "up", () => { aheads++; return new byte[8]; }) { HostHandle = new object() };
        uploaded.ReadAhead();
        var held = new Texture(2, 1, () => new byte[8], "held", () => { aheads++; return new byte[8]; });
        // Touching Pixels loads them, so the ReadAhead that follows has nothing left to do.
        _ = held.Pixels;
        held.ReadAhead();
        Assert.Equal(0, aheads);
    }
}
