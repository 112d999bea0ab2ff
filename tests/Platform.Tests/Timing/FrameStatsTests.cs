/*
 * Feeds FrameStats hand-made timings, lets it write its JSON report to a temporary file, and
 * checks the figures read back from it. Each frame is reported in the order update, draw, frame,
 * and AddFrame closes it with its work time and the interval since the frame before.
 */
using System.Text.Json;
using JigsawJourney.Platform.Hosts;

namespace JigsawJourney.Platform.Tests.Timing;

public class FrameStatsTests
{
    [Fact]
    public void Frames_before_the_first_timed_one_are_left_out_and_the_rate_comes_from_the_intervals()
    {
        // Frames are numbered from 0, so the two slow ones are 0 and 1 and the timed ones are 2, 3
        // and 4.
        var stats = new FrameStats(DateTime.UtcNow) { FromFrame = 2 };
        // two slow set-up frames drawn whole, then three timed ones 20 ms apart, one of them whole
        foreach (var (work, interval, share) in new[] { (90.0, 0.0, 1.0), (80.0, 100.0, 1.0), (5.0, 20.0, 0.25), (7.0, 20.0, 1.0), (6.0, 20.0, 0.5) })
        {
            stats.AddUpdate(1.0);
            stats.AddDraw(work - 1.0, share);
            stats.AddFrame(work, interval);
        }
        var path = Path.Combine(Path.GetTempPath(), "jj-stats-" + Guid.NewGuid().ToString("N") + ".json");
        stats.WriteJson(path);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        File.Delete(path);
        var r = doc.RootElement;

        // The total still counts the frames before FromFrame; the figures below come from the last
        // three.
        Assert.Equal(5, r.GetProperty("frames").GetInt32());
        Assert.Equal(3, r.GetProperty("drawn_frames").GetInt32());
        Assert.Equal(7.0, r.GetProperty("frame_ms").GetProperty("max").GetDouble());
        Assert.Equal(6.0, r.GetProperty("frame_ms").GetProperty("p50").GetDouble());
        // 1000 ms / 20 ms = 50, although the work alone took only 5 to 7 ms a frame.
        Assert.Equal(50.0, r.GetProperty("fps").GetDouble());
        Assert.Equal(18.0, r.GetProperty("frame_ms").GetProperty("sum").GetDouble());
        Assert.Equal(0.5, r.GetProperty("redrawn_share").GetProperty("p50").GetDouble());
        Assert.Equal(1, r.GetProperty("full_redraws").GetInt32());
        var first = r.GetProperty("first_frames").EnumerateArray().ToList();
        Assert.Equal([2, 3, 4], first.Select(f => f.GetProperty("frame").GetInt32()));
        Assert.Equal(0.25, first[0].GetProperty("redrawn_share").GetDouble());
    }

    [Fact]
    public void Intervals_are_counted_by_the_whole_millisecond_so_a_frame_a_slot_late_stands_out()
    {
        var stats = new FrameStats(DateTime.UtcNow);
        foreach (var interval in new[] { 16.2, 16.9, 17.0, 33.3, 16.5 })
        {
            stats.AddUpdate(1.0);
            stats.AddFrame(2.0, interval);
        }
        var path = Path.Combine(Path.GetTempPath(), "jj-stats-" + Guid.NewGuid().ToString("N") + ".json");
        stats.WriteJson(path);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        File.Delete(path);

        // Fractions are cut, not rounded: 16.2, 16.9 and 16.5 all fall under "16", and only 17.0
        // reaches "17".
        var buckets = doc.RootElement.GetProperty("interval_histogram").EnumerateObject().Select(p => (p.Name, p.Value.GetInt32()));
        Assert.Equal([("16", 3), ("17", 1), ("33", 1)], buckets);
    }
}
