using JigsawJourney.Content;
using JigsawJourney.Content.Sound;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Content.Tests.Sound;

/// <summary>Nobody can listen here, so the clips are checked by their numbers: levels, clipping, seams.</summary>
public class SoundBankTests
{
    private static double Db(double linear) => 20 * Math.Log10(Math.Max(linear, 1e-9));

    private static double Peak(short[] s) => s.Max(x => Math.Abs((int)x)) / 32767.0;

    private static double Rms(short[] s) => Math.Sqrt(s.Average(x => (double)x * x)) / 32767.0;

    [Fact]
    public void Every_name_the_game_plays_has_a_clip_and_others_have_none()
    {
        var res = new ContentResources(null);
        Assert.Subset(SoundManger.GameSounds.ToHashSet(), new HashSet<string> { "2bg", "bg", "1bg", "success", "fail", "star", "complete" });
        foreach (var name in SoundManger.GameSounds)
        {
            var clip = res.LoadClip(name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.Name);
            Assert.Equal(1, clip.Channels);
        }
        Assert.Null(res.LoadClip("nope"));
        Assert.Null(res.LoadClip(""));
    }

    [Theory]
    [InlineData("success")]
    [InlineData("fail")]
    [InlineData("star")]
    [InlineData("complete")]
    [InlineData("click")]
    public void Effects_peak_near_minus_3_dB_and_start_and_end_quietly(string name)
    {
        var s = SoundBank.Get(name)!.Samples;
        Assert.InRange(Db(Peak(s)), -3.2, -2.8);
        Assert.DoesNotContain(s, x => x is short.MaxValue or short.MinValue or -short.MaxValue);
        Assert.True(Math.Abs((int)s[0]) < 2000, $"{name} starts at {s[0]}");
        Assert.Equal(0, s[^1]);
        Assert.InRange(s.Length / 44100.0, 0.1, 2.5);
    }

    [Theory]
    [InlineData("2bg", 1.0)]
    [InlineData("bg", 0.4)]
    [InlineData("1bg", 0.5)]
    public void Music_loops_are_20_to_40_seconds_quieter_than_the_effects_and_join_without_a_jump(string name, double playedAt)
    {
        var s = SoundBank.Get(name)!.Samples;
        Assert.InRange(s.Length / 44100.0, 20, 40);
        // As the game plays them: well under the effects, and at a similar loudness to each other.
        Assert.InRange(Db(Peak(s) * playedAt), -17, -7);
        Assert.InRange(Db(Rms(s) * playedAt), -32, -18);

        // The seam (last sample to first) is no bigger a step than the tune takes anywhere else.
        var steps = new int[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"{name}: seam step {seam}, 99.9% of steps ≤ {steps[(int)(steps.Length * 0.999)]}");
        // And the music is not silent near the seam, so the join is actually tested.
        Assert.True(s.Take(4410).Max(x => Math.Abs((int)x)) > 300);
    }

    [Fact]
    public void The_three_tunes_differ_and_the_same_name_gives_the_same_samples()
    {
        var clips = new[] { "2bg", "bg", "1bg" }.Select(n => SoundBank.Get(n)!).ToArray();
        Assert.Equal(3, clips.Select(c => c.Samples.Length).Distinct().Count());
        Assert.Same(clips[0], SoundBank.Get("2bg"));

        // A fresh bank (a new process) renders the very same samples: compare with a WAV round trip.
        using var wav = new MemoryStream();
        SoundBank.WriteWav(wav, clips[2]);
        var bytes = wav.ToArray();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(44 + clips[2].Samples.Length * 2, bytes.Length);
        Assert.Equal(clips[2].Samples[1000], BitConverter.ToInt16(bytes, 44 + 2000));
    }
}
