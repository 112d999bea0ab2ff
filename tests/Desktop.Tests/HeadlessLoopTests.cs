/*
 * Drives FrameLoop over a HeadlessHost, with no window, and checks what a run leaves behind:
 * frames counted, clicks delivered, draws made, screenshots failed. The tests share
 * SceneWithButtonAt, which builds an engine on a manual clock and a button whose Clicks component
 * counts the clicks reaching it. Run returns once the frame limit is met or the game quits, so the
 * assertions follow it directly.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Desktop.Tests;

public class HeadlessLoopTests
{
    private sealed class Clicks : Component, IPointerClickHandler
    {
        public int Count;
        public void OnPointerClick(PointerEventData e) => Count++;
    }

    /// <summary>
    /// Callers that ignore the counter use the button merely as something to draw or recolour.
    /// </summary>
    private static (Engine, Clicks) SceneWithButtonAt(Vector2 canvas)
    {
        var engine = new Engine(clock: new ManualClock(new DateTime(2025, 1, 1)));
        var button = UiKit.Box("Button", engine.Stage.Root, Vector2.Zero, canvas, new Vector2(200, 100));
        button.AddComponent<Image>();
        return (engine, button.AddComponent<Clicks>());
    }

    [Fact]
    public void A_scripted_tap_in_canvas_units_clicks_what_is_there_and_the_frame_limit_holds()
    {
        var (engine, clicks) = SceneWithButtonAt(new Vector2(300, 400));
        var host = new HeadlessHost(540, 960);
        // The first tap lands on the button's own position; the second, at (900, 1800), is far
        // outside its 200 by 100 box, so a count of 1 proves both the hit and the miss.
        var loop = new FrameLoop(engine, host, new FrameLoopOptions
        {
            MaxFrames = 30,
            Script = InputScript.Parse("3 tap 300 400\n8 tap 900 1800"),
        });
        loop.Run();
        Assert.Equal(1, clicks.Count);
        Assert.Equal(30, loop.FramesRun);
        Assert.Equal(30, engine.Time.FrameCount);
        // Compared to three decimals, because the time is a sum of 30 float steps.
        Assert.Equal(30 * HeadlessHost.FixedDelta, engine.Time.UnscaledTime, 3);
    }

    [Fact]
    public void The_loop_ends_when_the_game_quits_and_a_close_request_reaches_the_game()
    {
        var (engine, _) = SceneWithButtonAt(Vector2.Zero);
        var asked = 0;
        // The close request raises this event, and it is the handler's own Quit that ends the
        // loop, after 1 frame of the 1000 allowed.
        engine.Lifecycle.QuitRequested += () => { asked++; engine.Lifecycle.Quit(); };
        var host = new HeadlessHost { CloseRequested = true };
        var loop = new FrameLoop(engine, host, new FrameLoopOptions { MaxFrames = 1000 });
        loop.Run();
        Assert.Equal(1, asked);
        Assert.Equal(1, loop.FramesRun);
    }

    [Fact]
    public void A_still_scene_is_drawn_once_and_a_change_draws_again()
    {
        var (engine, _) = SceneWithButtonAt(Vector2.Zero);
        var host = new HeadlessHost();
        var image = engine.Stage.Root.Children[0].GetComponent<Image>()!;
        // The delay must run out within the 60 frames; the first frame's draw and the one after
        // the recolouring make the two expected below.
        engine.Scheduler.Delay(0.5f, () => image.Color = Color.Red);
        new FrameLoop(engine, host, new FrameLoopOptions { MaxFrames = 60 }).Run();
        Assert.Equal(2, host.DrawCount);
    }

    [Fact]
    public void Headless_screenshots_without_a_renderer_are_reported_as_failed()
    {
        var (engine, _) = SceneWithButtonAt(Vector2.Zero);
        var loop = new FrameLoop(engine, new HeadlessHost(), new FrameLoopOptions { MaxFrames = 2, FinalScreenshot = "x.png" });
        loop.Run();
        Assert.Equal(new[] { "x.png" }, loop.FailedScreenshots);
    }
}
