using System.Diagnostics;
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;
using JigsawJourney.Platform.Hosts.Drawing;

namespace JigsawJourney.Bench;

/// <summary>
/// The cat's room left idle, headless, on the shipped tables and art at 540 × 960: for each of the
/// cat's three poses a stretch of frames at 60 a second, each frame built and compared as the window
/// does. Counts the frames the window would draw and the share of it they paint, and times the
/// game's side of a frame (engine step, draw list, comparison). Unlike window-home it does not
/// depend on the machine's load, and it sees every pose (the window's run shows the one its seed
/// picks).
/// </summary>
public sealed class HomeIdleFrames : ScreenBench
{
    public static int Run(string[] args)
    {
        var seconds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 60;
        var b = new HomeIdleFrames();
        b.StartGame("home-frames", new DateTime(2026, 6, 1, 20, 0, 0));
        try
        {
            Script118.Inst.guides[3].HasComplete = true; // past the first visit
            PanelMain.Inst!.ShowHome();
            for (var i = 0; i < 180; i++) b.Frame();
            Console.WriteLine($"the cat's room idle, 540 × 960, headless, {seconds} s a pose at 60 frames a second:");
            foreach (var pose in new[] { Pet.StandState.Staying, Pet.StandState.Lying, Pet.StandState.Standing })
                b.Measure(pose, seconds);
            return 0;
        }
        finally
        {
            b.Cleanup();
        }
    }

    private void Measure(Pet.StandState pose, int seconds)
    {
        var cat = PanelMyHome.Inst!.pet;
        cat.SetState(pose);
        PanelMyHome.Inst.SetPetLoaclFace();
        var stage = _engine.Stage;
        var viewport = new Vector2(stage.ScreenWidth, stage.ScreenHeight);
        var previous = new DrawList();
        var current = new DrawList();
        _engine.Step(1f / 60f);
        _builder.Build(stage, previous);
        var parts = new List<Rect>();
        int drawn = 0, whole = 0, rects = 0;
        double share = 0, area = 0, painted = 0;
        var frames = seconds * 60;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            _engine.Step(1f / 60f);
            _builder.Build(stage, current);
            var partial = DrawListDiff.TryGetDamage(previous, current, viewport, out var damage, parts);
            (previous, current) = (current, previous);
            if (partial && damage.Width <= 0) continue;
            drawn++;
            if (!partial)
            {
                whole++;
                share += 1;
                continue;
            }
            rects += parts.Count;
            foreach (var p in parts)
            {
                share += p.Width * p.Height / (viewport.X * viewport.Y);
                area += p.Width * p.Height;
                painted += Painted(previous, p);
            }
        }
        var us = clock.Elapsed.TotalMilliseconds * 1000 / frames;
        Console.WriteLine($"  {pose} ({PetSpine.AnimationOf(pose)}): {drawn} frames drawn ({drawn / (double)seconds:0.0} a second), {whole} whole, " +
                          $"{rects} rectangles; {share / Math.Max(1, drawn):0.000} of the window each, {share / seconds:0.00} windows a second, " +
                          $"painted {painted / Math.Max(1, area):0.0} deep; {us:0} µs a frame");
    }

    // The pixels the renderer paints in a rectangle: every triangle reaching it, by the part of its
    // bounds inside (half of it, a quad's triangle being half its box). About right for upright
    // pictures, a little over for turned ones.
    private static double Painted(DrawList list, Rect r)
    {
        var v = list.Vertices;
        double sum = 0;
        foreach (var c in list.Commands)
        {
            if (c.Kind != DrawCommandKind.Triangles) continue;
            for (var t = c.First; t + 2 < c.First + c.Count; t += 3)
            {
                var x0 = Math.Min(v[t].X, Math.Min(v[t + 1].X, v[t + 2].X));
                var x1 = Math.Max(v[t].X, Math.Max(v[t + 1].X, v[t + 2].X));
                var y0 = Math.Min(v[t].Y, Math.Min(v[t + 1].Y, v[t + 2].Y));
                var y1 = Math.Max(v[t].Y, Math.Max(v[t + 1].Y, v[t + 2].Y));
                var w = Math.Min(x1, r.XMax) - Math.Max(x0, r.X);
                var h = Math.Min(y1, r.YMax) - Math.Max(y0, r.Y);
                if (w > 0 && h > 0) sum += w * h / 2;
            }
        }
        return sum;
    }
}
