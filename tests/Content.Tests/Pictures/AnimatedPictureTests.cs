/*
 * Checks the looping pictures built for levels, from path to playback. AnimatedPictures.TryBuild
 * turns a path into SkeletonData, or null when there is none, and hands out the same object while
 * it is in use. The first class tests that lookup, the animation's keys, and the separate layers
 * against the still picture from LevelPictures. The second compares the textures inside the built
 * data with the full layers and steps an engine through the loop.
 */
using System.Runtime.CompilerServices;
using JigsawJourney.Content;
using JigsawJourney.Content.Art.Pictures;
using JigsawJourney.Content.Art.Scenery;
using JigsawJourney.Platform;
using SkiaSharp;

namespace JigsawJourney.Content.Tests.Pictures;

public sealed class AnimatedPictureTests
{
    [Fact]
    public void Half_the_levels_have_an_animated_picture_with_every_layer_and_a_looping_animation()
    {
        var paths = AnimatedPictures.Paths.ToList();
        Assert.Equal(28, paths.Count);
        foreach (var path in paths)
        {
            var data = AnimatedPictures.TryBuild(path);
            Assert.NotNull(data);
            foreach (var layer in AnimatedPictures.Layers)
                Assert.NotNull(data.FindSlot(layer));
            // The loop is also the starting animation, so a component given this data can play it
            // without being told which clip to use.
            Assert.Equal(AnimatedPictures.AnimationName, data.StartingAnimation);
            var clip = data.FindClip(AnimatedPictures.AnimationName)!;
            Assert.Equal(AnimatedPictures.Period, clip.Duration);
            // Holds because data is still referenced here; once nobody holds it, the object may be
            // collected and built anew.
            Assert.Same(data, AnimatedPictures.TryBuild(path));
        }
    }

    [Fact]
    public void An_animated_picture_no_level_shows_is_let_go()
    {
        const string path = "CityAnim/pic80107";
        // Only a weak reference comes back, so this test itself does not keep the skeleton alive.
        var dropped = ShowAndDrop(path);
        // The first collection finds what is unreachable, the wait lets finalizers run, and the
        // second collection takes what those finalizers still held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(dropped.TryGetTarget(out _));
        Assert.NotNull(AnimatedPictures.TryBuild(path)); // and built again when asked
    }

    /// <summary>
    /// Must not be inlined: the local shown could then live on in the caller's frame through the
    /// collections, and the weak reference would still find its target.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SkeletonData> ShowAndDrop(string path)
    {
        var shown = AnimatedPictures.TryBuild(path)!;
        Assert.Same(shown, AnimatedPictures.TryBuild(path)); // shared while shown
        return new WeakReference<SkeletonData>(shown);
    }

    /// <summary>
    /// pic10101 does have an animated picture, so the cases built on that name show that the prefix
    /// is required and that nothing may follow the number.
    /// </summary>
    [Theory]
    [InlineData("CityAnim/pic10102")] // an even sight: no animated picture
    [InlineData("CityAnim/pic99901")] // no such city
    [InlineData("CityAnim/")]
    [InlineData("pic10101")]
    [InlineData("CityAnim/pic10101/../x")]
    [InlineData(null)]
    public void Paths_without_an_animated_picture_give_nothing(string? path) => Assert.Null(AnimatedPictures.TryBuild(path));

    [Fact]
    public void The_resources_serve_the_animated_picture_by_path()
    {
        var resources = new ContentResources(null);
        Assert.IsType<SkeletonData>(resources.LoadAsset("CityAnim/pic30101"));
        Assert.Null(resources.LoadAsset("CityAnim/pic30102"));
    }

    [Theory]
    [InlineData("CityAnim/pic10105")] // lanterns and a moat
    [InlineData("CityAnim/pic40107")] // a canal of lanterns at night
    public void Every_moving_part_ends_where_it_began_except_the_birds_which_leave_the_picture(string path)
    {
        var data = AnimatedPictures.TryBuild(path)!;
        var clip = data.FindClip(AnimatedPictures.AnimationName)!;
        var birds = data.FindBone("birds")!.Index;
        // Makes sure the chosen pictures have lanterns; without any, the loop below would pass
        // without testing a swinging part.
        Assert.Contains(data.Slots, s => s.Name.StartsWith("lantern"));
        foreach (var t in clip.BoneTimelines)
        {
            var (first, last) = (t.Keys[0], t.Keys[^1]);
            if (t.Bone == birds)
            {
                // Out of sight at both ends, so the restart cannot be seen.
                Assert.True(first.X <= -LevelPictures.Width && last.X >= LevelPictures.Width);
                continue;
            }
            // The tuple joins two checks: the first key stands at time 0, and the last key has the
            // same X and Y as the first. With the last key at Period, the restart shows no jump.
            Assert.Equal((0f, first.X, first.Y), (first.Time, last.X, last.Y));
            Assert.Equal(AnimatedPictures.Period, last.Time);
        }
        foreach (var t in clip.ColorTimelines)
            Assert.Equal(t.Keys[0].Color, t.Keys[^1].Color);
    }

    [Theory]
    [InlineData(10105)]
    [InlineData(30103)]
    [InlineData(40107)]
    public void The_layers_laid_back_together_look_like_the_still_picture(int id)
    {
        using var still = LevelPictures.PaintLevel(id);
        using var layers = LevelPictures.PaintLayers(id);
        // Made with the still picture's own size and pixel format, so the two byte spans can be
        // compared position by position.
        using var joined = new SKBitmap(still.Info);
        using (var c = new SKCanvas(joined))
        {
            void DrawBitmap(SKBitmap b, float x, float y)
            {
                using var img = SKImage.FromBitmap(b);
                c.DrawImage(img, x, y, SKSamplingOptions.Default);
            }
            // Drawn from back to front. The order matters wherever layers overlap: lanterns hang
            // over the water, and the birds pass in front of everything.
            DrawBitmap(layers.Background, 0, 0);
            DrawBitmap(layers.Clouds, 0, 0);
            DrawBitmap(layers.Water, 0, 0);
            // Lanterns come as positions, sizes and colours, not as a bitmap, so they are painted
            // here. The shape is placed 0.55 of its size below the stored Y: a lantern of size 20
            // at Y 100 is drawn at 111.
            foreach (var l in layers.Lanterns)
                Buildings.LanternShape(c, l.X, l.Y + l.Size * 0.55f, l.Size, l.Color, l.Glow);
            DrawBitmap(layers.Birds, 0, 0);
        }
        var d = Stats.Difference(still.GetPixelSpan().ToArray(), joined.GetPixelSpan().ToArray(), still.Width, still.Height);
        Assert.True(d < 3f, $"pic{id}: the layers differ from the picture by {d:F2}");
        // And the moving layers are not empty.
        Assert.Contains(layers.Clouds.GetPixelSpan().ToArray().Where((_, i) => i % 4 == 3), a => a > 200);
    }

    [Theory]
    [InlineData("pic10101_layer_clouds", true)]
    [InlineData("pic10101_layer_background", true)]
    [InlineData("pic10101_layer_sky", false)]
    [InlineData("picx_layer_clouds", false)]
    public void Layer_sprites_are_named_after_the_level(string name, bool handled)
    {
        var painter = new AnimatedLayers();
        Assert.Equal(handled, painter.Handles(name));
        // Names the painter does not handle end here, as Paint is only tried on names it accepts.
        if (!handled) return;
        using var bmp = painter.Paint(name);
        Assert.Equal((644, 857), (bmp.Width, bmp.Height));
    }
}

/// <summary>
/// Follows the built data to what a player sees: first the cut-down layer textures, then the moving
/// slot objects.
/// </summary>
public sealed class AnimatedPicturePlaybackTests
{
    [Theory]
    [InlineData(10101)] // its water paints nothing
    [InlineData(20101)]
    public void Each_moving_layer_keeps_only_what_it_paints_in_the_place_it_had_in_the_whole_layer(int id)
    {
        var data = AnimatedPictures.TryBuild($"{AnimatedPictures.Prefix}pic{id}")!;
        using var layers = LevelPictures.PaintLayers(id);
        foreach (var (layer, whole) in new[] { ("clouds", layers.Clouds), ("water", layers.Water), ("birds", layers.Birds) })
        {
            var slot = data.FindSlot(layer)!.Index;
            var region = data.FindAttachment(slot, layer)!;
            var texture = region.Sprite!.Texture;
            // Cutting a layer to its painted part must save at least three quarters of its area.
            Assert.True(texture.Width * texture.Height <= whole.Width * whole.Height / 4, $"{layer} keeps {texture.Width} x {texture.Height}");
            // the part's top left corner in the whole layer's pixels (y down), from where the region stands (y up, about the centre)
            var left = (int)MathF.Round(region.Offset.X + whole.Width / 2f - texture.Width / 2f);
            // Turns the region's centre into a top edge. In a layer 857 high, a part 57 high with
            // Offset.Y 300 gives 428.5 - 300 - 28.5 = 100. Rounding removes the halves that odd
            // sizes bring in.
            var top = (int)MathF.Round(whole.Height / 2f - region.Offset.Y - texture.Height / 2f);
            var full = JigsawJourney.Content.Art.Pixels.ToTexture(whole, layer).Pixels;
            // Counts pixels with any alpha in the full layer. Matching bytes alone would also pass
            // for a part cut too small; equal counts rule that out. A layer that paints nothing
            // gives zero on both sides.
            var painted = full.Where((_, i) => i % 4 == 3).Count(a => a > 0);
            var kept = 0;
            for (var y = 0; y < texture.Height; y++)
                for (var x = 0; x < texture.Width; x++)
                {
                    var at = ((top + y) * whole.Width + left + x) * 4;
                    Assert.Equal(full.AsSpan(at, 4).ToArray(), texture.Pixels.AsSpan((y * texture.Width + x) * 4, 4).ToArray());
                    if (texture.Pixels[(y * texture.Width + x) * 4 + 3] > 0) kept++;
                }
            Assert.Equal(painted, kept); // nothing painted was cut away
        }
    }

    [Fact]
    public void On_the_skeleton_component_the_clouds_drift_and_come_back_and_the_lanterns_swing()
    {
        var engine = new Engine(resources: new ResourceSet { Assets = AnimatedPictures.TryBuild });
        var go = engine.Stage.Create("postcard picture");
        var anim = go.AddComponent<SkeletonAnimation>();
        // Data has to be set before the slot objects are looked up, since the slots come from it.
        anim.Data = (SkeletonData)engine.Resources.LoadAsset("CityAnim/pic10105")!;
        var clouds = anim.FindSlotObject("clouds")!;
        var lantern = anim.FindSlotObject("lantern0")!;
        var birds = anim.FindSlotObject("birds")!;
        // Resting values, read before the first step, are what the end of the loop is compared
        // with.
        var start = clouds.Rect.AnchoredPosition;
        var swing = lantern.Rect.LocalRotation;

        const float frame = 0.1f;
        // 60 steps of 0.1 make 6 seconds of a 12 second loop, so a different Period needs
        // different step counts. Summed steps are not exact in floating point, hence the
        // comparisons to one decimal.
        for (var i = 0; i < 60; i++) engine.Step(frame); // half the loop
        Assert.Equal(start.X + 26f, clouds.Rect.AnchoredPosition.X, 1);
        var flock = anim.Data.FindAttachment(anim.Data.FindSlot("birds")!.Index, "birds")!;
        // Halfway through, the flock stands at its attachment's own offset, which means its bone
        // is back at X 0 between the two far ends.
        Assert.Equal(flock.Offset.X, birds.Rect.AnchoredPosition.X, 1); // mid-flight, over the picture
        for (var i = 0; i < 60; i++) engine.Step(frame); // the rest of it
        Assert.Equal(start.X, clouds.Rect.AnchoredPosition.X, 1);
        Assert.Equal(swing, lantern.Rect.LocalRotation, 1);
        // Another 0.6 seconds runs into the second round and shows that the animation goes on
        // after its end instead of stopping there.
        for (var i = 0; i < 6; i++) engine.Step(frame);
        Assert.NotEqual(swing, lantern.Rect.LocalRotation);
    }
}
