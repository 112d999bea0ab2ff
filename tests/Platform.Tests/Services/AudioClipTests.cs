/*
 * Checks that an AudioClip given a factory calls it only when samples are needed, and again after
 * they were dropped. The factories count their calls or throw, which exposes any call too many.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Platform.Tests.Services;

public sealed class AudioClipTests
{
    [Fact]
    public void A_made_on_demand_clip_makes_its_samples_once_when_first_needed()
    {
        var made = 0;
        var clip = new AudioClip("tune", () => { Interlocked.Increment(ref made); return new short[44100]; });
        Assert.False(clip.HasSamples);
        Assert.Equal(0, made);
        // Length needs the samples, so eight competing readers must share one run of the factory.
        // 44100 samples last one second.
        Parallel.For(0, 8, _ => Assert.Equal(1f, clip.Length));
        Assert.True(clip.HasSamples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_silent_looping_source_plays_its_clip_without_making_it()
    {
        // A throwing factory fails the test if playing touches the samples.
        var clip = new AudioClip("music", () => throw new InvalidOperationException("nothing to hear: nothing to make"));
        var source = new SilentAudioOutput().CreateSource();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.False(clip.HasSamples);
    }

    [Fact]
    public void Dropped_samples_keep_the_length_and_are_made_again_when_asked_for()
    {
        var made = 0;
        var clip = new AudioClip("click", () => { made++; return new short[22050]; });
        _ = clip.Samples;
        clip.DropSamples();
        Assert.False(clip.HasSamples);
        // Answered from the remembered length, as the unchanged count shows.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(1, made);
        Assert.Equal(22050, clip.Samples.Length);
        Assert.Equal(2, made);
    }
}
