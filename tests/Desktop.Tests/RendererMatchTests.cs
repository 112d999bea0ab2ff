using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// A headless screenshot is drawn in software, the window's on the GPU: the same frame of the same
/// run must come out alike, or headless checks say nothing about what a player sees.
/// </summary>
public class RendererMatchTests
{
    private static string Shoot(string dir, bool headless)
    {
        var name = headless ? "headless" : "window";
        var shot = Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, name + ".txt");
        // 开始拼图, then one piece from the tray onto the board; the frame is taken once it has
        // settled, with the other eleven places empty and no join glowing (the one thing the
        // software renderer leaves out)
        File.WriteAllText(script, "30 tap 380 690\n300 drag 154 520 540 1170 20\n");
        var args = new List<string>
        {
            "--data-dir", Path.Combine(dir, name), "--mute", "--dev", "--seed", "7", "--now", "2026-03-02T10:00",
            "--level", "10101", "--mode", "0", "--window", "360x640", "--script", script, "--frames", "400", "--screenshot", shot,
        };
        if (headless) args.Add("--headless");
        var r = GameProcess.Run(args, timeoutSeconds: 300);
        Assert.True(r.ExitCode == 0, r.Error);
        return shot;
    }

    /// <summary>Share of the region's pixels whose colour differs by more than a faint line's contrast.</summary>
    private static double Differing(SKBitmap a, SKBitmap b, SKRectI region)
    {
        var n = 0;
        for (var y = region.Top; y < region.Bottom; y++)
        for (var x = region.Left; x < region.Right; x++)
        {
            SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
            if (Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))) > 12) n++;
        }
        return (double)n / (region.Width * region.Height);
    }

    [Fact]
    public void The_window_and_a_headless_run_draw_the_same_frame_alike_board_outlines_included()
    {
        if (!GameProcess.HasDisplay) throw Xunit.Sdk.SkipException.ForSkip("no DISPLAY: run through ./test, which starts Xvfb");
        var dir = GameProcess.TempDir();
        using var soft = SKBitmap.Decode(Shoot(dir, headless: true));
        using var gpu = SKBitmap.Decode(Shoot(dir, headless: false));
        Assert.Equal((gpu.Width, gpu.Height), (soft.Width, soft.Height));

        // The board (canvas x 160..920, y 680..1680) holds the faint outlines of the empty places,
        // a contrast of a few per cent: a renderer that loses them, or fringes every edge, differs
        // there in a few per cent of the pixels; the two renderers' own rounding in far fewer.
        var board = new SKRectI(gpu.Width * 160 / 1080, gpu.Height * 240 / 1920, gpu.Width * 920 / 1080, gpu.Height * 1240 / 1920);
        var whole = new SKRectI(0, 0, gpu.Width, gpu.Height);
        Assert.True(Differing(soft, gpu, board) < 0.002, $"the board differs in {Differing(soft, gpu, board):P2} of its pixels");
        Assert.True(Differing(soft, gpu, whole) < 0.002, $"the frame differs in {Differing(soft, gpu, whole):P2} of its pixels");

        // and the outlines are there: across the top row of places the board's colour darkens where two meet
        var row = gpu.Height * (1920 - 1500) / 1920;
        var shades = Enumerable.Range(board.Left, board.Width).Select(x => gpu.GetPixel(x, row)).Select(c => c.Red + c.Green + c.Blue).ToList();
        Assert.True(shades.Max() - shades.Min() > 20, "the empty places show no outline");
    }
}
