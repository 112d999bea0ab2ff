/*
 * Draws two solid boxes through the software snapshot writer, one plain and one with a tinted
 * white texture, then decodes the PNG it wrote and checks that each box kept its colour.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Raylib;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>Headless screenshots are drawn in software: they must show the colours the window shows.</summary>
public class SkiaSnapshotTests
{
    [Fact]
    public void A_plain_shape_keeps_its_colour_next_to_a_textured_one()
    {
        var engine = new Engine();
        // A tenth of the 1080 by 1920 canvas, so canvas (300, 300) lands on pixel (30, 162) after
        // the y flip.
        engine.Stage.ScreenWidth = 108;
        engine.Stage.ScreenHeight = 192;
        void Box(float x, Color color, Sprite? sprite) =>
            UiKit.Picture(UiKit.Box("Box", engine.Stage.Root, Vector2.Zero, new Vector2(x, 100), new Vector2(400, 400), Vector2.Zero), sprite, color);
        Box(100, new Color(0.6f, 0.4f, 0.2f), null);                                           // plain brown
        Box(600, new Color(0.2f, 0.4f, 0.8f), new Sprite("white", Texture.Solid(4, 4, Color.White)));    // tinted white texture
        var file = Path.Combine(GameProcess.TempDir(), "shot.png");
        Assert.True(new SkiaSnapshot(null, new Log()).Write(engine.Stage, file, 108, 192));

        using var bmp = SKBitmap.Decode(file);
        // Canvas (300, 300) and (800, 300): y counts up from the bottom.
        var plain = bmp.GetPixel(30, 192 - 30);
        var tinted = bmp.GetPixel(80, 192 - 30);
        // Colour parts scale by 255: 0.6, 0.4 and 0.2 give 153, 102 and 51, and the ranges leave a
        // few steps for rounding.
        Assert.InRange(plain.Red, 145, 160);
        Assert.InRange(plain.Green, 95, 110);
        Assert.InRange(plain.Blue, 45, 60);
        Assert.InRange(tinted.Blue, 195, 210);
        Assert.InRange(tinted.Red, 45, 60);
    }
}
