/*
 * Plays one unbroken session on the travel map: wheel, drag, locate button, a city's list, Esc.
 * Each step waits until a patch of the upper map differs from the picture taken at the step
 * before, so the steps must run in this order and each picture stays alive until the test ends.
 * The first still picture is the reference that the map must match again after the locate button
 * and after Esc.
 */
using System.Numerics;
using SkiaSharp;

namespace JigsawJourney.Desktop.Tests;

/// <summary>The travel map in its window under real X mouse and key events.</summary>
public class TravelWindowTests
{
    private static readonly Vector2 MapMiddle = new(540, 1100);
    private static readonly Vector2 Locate = new(995, 360);
    private static readonly Vector2 Beijing = new(330, 520);

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_map_the_locate_button_brings_it_back_and_Esc_closes_a_citys_list()
    {
        if (GameWindow.Unavailable() is { } why) throw Xunit.Sdk.SkipException.ForSkip(why);
        var data = Path.Combine(GameProcess.TempDir(), "data");
        using var game = GameProcess.Start(["--data-dir", data, "--skip-first-run", "--mute", "--now", "2026-03-02T10:00", "--window", "360x640"]);
        try
        {
            using var window = GameWindow.Find(game);
            // the upper map, between the entry buttons: clear of the pointer wherever it comes up
            var upper = window.Region(200, 1000, 880, 1650);
            // The map must be up before the reference is taken; otherwise the blank first frames
            // could count as still.
            using var start = window.WaitFor(s => Differs(s, GameWindow.At(s, Locate), 4), "the map");
            using var home = window.WaitForStill(upper);

            window.Wheel(MapMiddle, -4);
            using var wheeled = window.WaitForChange(home, upper, "the map scrolled by the wheel");

            window.Drag(new Vector2(540, 1500), new Vector2(540, 700));
            using var dragged = window.WaitForChange(wheeled, upper, "the map scrolled by a drag");

            window.Click(Locate);
            using var located = window.WaitForChange(dragged, upper, "the map gliding back");
            Assert.True(GameWindow.Same(home, located, upper), $"the locate button should glide the map back to the first city ({GameWindow.Keep(located)})");

            // The city is under this point only while the map is at its starting place, which the
            // comparison above has just confirmed.
            window.Click(Beijing);
            using var list = window.WaitForChange(located, upper, "北京's level list");

            window.Key("Escape");
            using var back = window.WaitForChange(list, upper, "the list closing");
            Assert.True(GameWindow.Same(home, back, upper), $"Esc should close the list over the map ({GameWindow.Keep(back)})");
            Assert.False(game.HasExited);
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    // The window's first frames are the clear colour; the map is drawn once the locate button differs from the corner.
    private static bool Differs(SKBitmap shot, SKColor at, int tolerance)
    {
        var corner = shot.GetPixel(1, 1);
        // One channel is enough: with a tolerance of 4, a difference of 5 in red alone counts as
        // drawn.
        return Math.Abs(corner.Red - at.Red) > tolerance || Math.Abs(corner.Green - at.Green) > tolerance || Math.Abs(corner.Blue - at.Blue) > tolerance;
    }
}
