using System.Numerics;
using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Platform.Tests.Timing;

public class FrameLoopTests
{
    [Fact]
    public void Motion_that_skips_a_frame_keeps_its_cadence_and_only_a_still_screen_waits_longer()
    {
        var engine = new Engine();
        var box = new SceneObject("Box", engine.Stage.Root);
        box.Rect.SizeDelta = new Vector2(100, 100);
        var image = box.AddComponent<Image>();
        // a blink on frame 5, then a walk that changes the picture on frames 10 to 19, with no step to show on frame 14
        foreach (var frame in Enumerable.Range(10, 10).Where(f => f != 14).Prepend(5))
        {
            var colour = new Color(frame / 20f, 0, 0);
            engine.Scheduler.Delay((frame + 0.5f) / 60f, () => image.Color = colour);
        }
        var host = new HeadlessHost();
        new FrameLoop(engine, host, new FrameLoopOptions { MaxFrames = 30 }).Run();

        Assert.Equal(1 + 1 + 9, host.DrawCount);
        // frames 14 and 20 keep their slots, every other frame that drew nothing may wait longer;
        // the last frame ends the run without a wait
        var idle = Enumerable.Range(0, host.IdleEnds.Count).Where(f => host.IdleEnds[f]);
        Assert.Equal([.. Enumerable.Range(1, 4), .. Enumerable.Range(6, 4), .. Enumerable.Range(21, 8)], idle);
    }
}
