using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>
/// Another window laid over the game and taken away again: with no compositor the X server keeps
/// nothing of what was underneath, so the game must draw the uncovered part again even on a still
/// screen, where it otherwise draws only what changed.
/// </summary>
public class UncoveredWindowTests
{
    [Fact]
    public void A_still_screen_draws_again_what_another_window_covered()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var data = Path.Combine(GameProcess.TempDir(), "data");
        using var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--window", "540x960"]);
        try
        {
            using var window = GameWindow.Find(game);
            window.WaitFor(s => GameWindow.At(s, new Vector2(540, 1900)).Red > 200, "the main screen").Dispose();
            var (x, y, w, h) = window.Placement();
            window.WaitForStill(window.Region(0, 200, 1080, 1744)).Dispose(); // between the top row and the bottom bar, whose selected tab pulses
            Cover(x + w / 8, y + h / 4, w / 2, h / 2);
            // the game draws again at its next frame, however long that takes on a busy machine
            int Left(SKBitmap shot)
            {
                var left = 0;
                for (var py = h / 4; py < h * 3 / 4; py += 4)
                for (var px = w / 8; px < w * 5 / 8; px += 4)
                    if (shot.GetPixel(px, py) is { Red: 255, Green: 0, Blue: 255 }) left++;
                return left;
            }
            window.WaitFor(s => Left(s) == 0, "the part the other window covered drawn again", 30).Dispose();
        }
        finally
        {
            if (!game.HasExited) game.Kill(true);
        }
    }

    // A magenta window over the game for a second, then gone.
    private static void Cover(int x, int y, int w, int h)
    {
        var display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            var cover = XCreateSimpleWindow(display, XDefaultRootWindow(display), x, y, (uint)w, (uint)h, 0, 0, 0xff00ff);
            XMapRaised(display, cover);
            XSync(display, 0);
            Thread.Sleep(1000);
            XDestroyWindow(display, cover);
            XSync(display, 0);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint w, uint h, uint border, ulong borderColour, ulong background);
    [DllImport("libX11.so.6")] private static extern int XMapRaised(nint display, nuint window);
    [DllImport("libX11.so.6")] private static extern int XDestroyWindow(nint display, nuint window);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, int discard);
}
