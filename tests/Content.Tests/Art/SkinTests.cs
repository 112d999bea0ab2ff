/*
 * Checks the painted interface skin through the atlas, using SkinPainter's own catalogue and
 * colour list as the source of names, so entries added there are tested too. Sizes and borders are
 * compared with the catalogue, while the look is judged from the alpha or colour of a sprite's
 * middle pixel.
 */
using JigsawJourney.Content.Art;
using JigsawJourney.Content.Art.Skin;

namespace JigsawJourney.Content.Tests.Art;

public class SkinTests
{
    [Fact]
    public void Nine_slice_borders_fit_their_sprites_and_travel_with_them()
    {
        var atlas = new SpriteAtlas(null);
        foreach (var (name, width, height, border) in SkinPainter.Catalogue)
        {
            // X and Z share the width, Y and W the height. Borders of 20 and 20 on a sprite 30
            // wide would overlap and leave no middle to stretch.
            Assert.True(border.X + border.Z <= width && border.Y + border.W <= height, $"{name}: border wider than the sprite");
            var sprite = atlas.Get(name)!;
            Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
            Assert.Equal(border, sprite.Border);
        }
    }

    [Fact]
    public void Stretchable_frames_leave_their_middle_clear_and_panels_fill_it()
    {
        var atlas = new SpriteAtlas(null);
        var frame = atlas.Get("ui_frame")!.Texture;
        Assert.Equal(0f, frame.AlphaAt(frame.Width / 2, frame.Height / 2));
        var panel = atlas.Get("ui_panel")!.Texture;
        Assert.Equal(1f, panel.AlphaAt(panel.Width / 2, panel.Height / 2));
    }

    // Names the screens ask for are checked by opening every page with this atlas listening for misses.
    [Fact]
    public void Generic_buttons_have_every_colour()
    {
        var atlas = new SpriteAtlas(null);
        Assert.True(atlas.IsKnown("ui_button"));
        foreach (var (colour, _) in SkinPainter.ButtonColours)
        {
            Assert.True(atlas.IsKnown("ui_btn_" + colour), colour);
            Assert.True(atlas.IsKnown("ui_tool_btn_" + colour), colour);
        }
    }

    [Fact]
    public void Buttons_are_saturated_and_dark_enough_for_white_labels()
    {
        var atlas = new SpriteAtlas(null);
        // Grey is left out because it has next to no saturation and would fail the first check by
        // design.
        foreach (var (colour, _) in SkinPainter.ButtonColours.Where(c => c.Name != "grey"))
        {
            var t = atlas.Get("ui_btn_" + colour)!.Texture;
            // Byte index of the middle pixel in RGBA rows: a 10 × 6 texture gives (3 × 10 + 5) × 4
            // = 140.
            var i = (t.Height / 2 * t.Width + t.Width / 2) * 4;
            float r = t.Pixels[i] / 255f, g = t.Pixels[i + 1] / 255f, b = t.Pixels[i + 2] / 255f;
            float max = Math.Max(r, Math.Max(g, b)), min = Math.Min(r, Math.Min(g, b));
            // Saturation as the spread over the brightest channel: 0.9 against 0.3 gives 0.67 and
            // passes.
            Assert.True((max - min) / max > 0.5f, $"{colour}: washed out");
            var luma = 0.2126f * Linear(r) + 0.7152f * Linear(g) + 0.0722f * Linear(b);
            // white on the face's middle: at least 2.4 : 1 before the label's own outline
            Assert.True(1.05f / (luma + 0.05f) >= 2.4f, $"{colour}: too light for a white label ({luma:0.00})");
        }

        // Undoes the sRGB curve, since luminance has to be weighted from linear light.
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
