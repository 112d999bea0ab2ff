/*
 * Steps an engine for about three seconds at several frame lengths and counts the frames flagged
 * as beats.
 */
namespace JigsawJourney.Platform.Tests.Timing;

public class BeatTests
{
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 30f, 1f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(1f / 60f, 0f)] // game time frozen: the beat goes on
    public void The_beat_ticks_eight_times_a_second_of_unscaled_time_at_any_frame_rate(float dt, float timeScale)
    {
        var engine = new Engine();
        engine.Time.TimeScale = timeScale;
        var beats = 0;
        // At eight beats a second, 3.05 s is 24.4 beats, so 24 whole ones fit.
        for (var i = 0; i < (int)(3.05f / dt); i++)
        {
            engine.Step(dt);
            if (engine.Time.OnBeat) beats++;
        }
        Assert.Equal(24, beats);
    }
}
