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
}
