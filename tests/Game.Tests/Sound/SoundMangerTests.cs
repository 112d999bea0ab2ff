/*
 * Checks the sound manager's channel pool against fake audio objects, so that no real device or
 * clock is involved. Make resets the shared game state, builds an engine on a FakeOutput and
 * registers a handful of clips. The tests then start sounds through PlaySound or on the manager
 * itself, move fades along with Tick, and read volumes and flags from the fake sources. A start
 * returns a running number, or 0 when nothing was started, and several tests rely on that
 * numbering.
 */
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Sound;

public class SoundMangerTests
{
    /// <summary>
    /// Time does not pass in this fake: a clip runs out only when a test sets Ended, and Play
    /// clears that flag again.
    /// </summary>
    private sealed class FakeSource : IAudioSource
    {
        public AudioClip? Clip { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool Started { get; private set; }
        public bool Ended { get; set; }
        /// <summary>
        /// Derived from three values, so a source whose clip has been taken away counts as silent
        /// even if Stop was not called.
        /// </summary>
        public bool IsPlaying => Started && !Ended && Clip != null;
        public void Play() { Started = true; Ended = false; }
        public void Pause() { }
        public void UnPause() { }
        public void Stop() => Started = false;
    }

    private sealed class FakeOutput : IAudioOutput
    {
        /// <summary>
        /// Kept in order of creation, so Sources[0] is the first channel made and Count tells
        /// whether a channel was reused or added.
        /// </summary>
        public readonly List<FakeSource> Sources = new();
        public bool HasDevice => true;
        public IAudioSource CreateSource()
        {
            var s = new FakeSource();
            Sources.Add(s);
            return s;
        }
        public void Update(float dt) { }
    }

    private static readonly string[] Names = ["2bg", "bg", "1bg", "success", "click"];

    private static (SoundManger sounds, FakeOutput output) Make()
    {
        var output = new FakeOutput();
        // The order matters: the old shared state goes first, then the engine is built, then the
        // manager on top of it. The engine is not kept here because it can be reached through
        // Engine.Current.
        GameStatics.Reset();
        _ = new Engine(audio: output);
        var sounds = SoundManger.Create();
        foreach (var n in Names) sounds.LoadSound(n, new AudioClip(n, new short[441]));
        return (sounds, output);
    }

    /// <summary>
    /// Matches by the clip now loaded and throws unless exactly one source carries it. A channel
    /// loses its clip when its fade ends, so tests that follow a fade keep the source they looked
    /// up earlier.
    /// </summary>
    private static FakeSource SourceOf(FakeOutput o, string name) => o.Sources.Single(s => s.Clip?.Name == name);

    [Fact]
    public void A_new_track_starts_at_once_while_the_replaced_one_fades_out_at_1_5_per_second()
    {
        var (sounds, output) = Make();
        Assert.Equal(1, PlaySound.Play(11, "bg", true, 1f));
        var bg = SourceOf(output, "bg");
        Assert.True(bg.Loop);
        Assert.Equal(2, PlaySound.Play(11, "1bg", true, 0.5f));
        var level = SourceOf(output, "1bg");
        Assert.Equal(0.5f, level.Volume);
        // PlayingNames leaves out a fading channel, although its source is still running.
        Assert.Equal(["1bg"], sounds.PlayingNames);

        for (var t = 0; t < 6; t++) sounds.Tick(0.1f);      // 0.6 s: still audible, nearly gone
        Assert.True(bg.IsPlaying);
        // Six ticks take 6 × 0.1 × 1.5 = 0.9 from the starting level of 1, which leaves about 0.1.
        Assert.InRange(bg.Volume, 0.05f, 0.15f);
        sounds.Tick(0.1f);                                   // past 1 ÷ 1.5 s
        Assert.False(bg.IsPlaying);
        Assert.Null(bg.Clip);
        // The faded channel has moved from fading to free: one plays, none fades, one waits for
        // reuse.
        Assert.Equal((1, 0, 1), (sounds.PlayingCount, sounds.FadingCount, sounds.FreeCount));
        Assert.Equal(0.5f, level.Volume);                    // the new track is untouched

        // The freed channel carries the next sound; no new source is made.
        Assert.Equal(3, PlaySound.Play(118, "success", false, 1f));
        Assert.Same(bg, SourceOf(output, "success"));
        Assert.Equal(2, output.Sources.Count);
    }

    [Fact]
    public void A_track_replaces_the_first_playing_channel_even_when_that_is_an_effect()
    {
        var (sounds, output) = Make();
        PlaySound.Play(118, "click", false, 1f);
        PlaySound.Play(11, "bg", true, 0.4f);
        Assert.Equal(["bg"], sounds.PlayingNames);          // every named clip counts as music
        // One tick of a second takes 1.5 from a level of 1, so the replaced effect is finished in
        // a single step.
        sounds.Tick(1f);
        // Looked up by position, because a channel whose fade has ended no longer has a clip for
        // SourceOf to find.
        Assert.False(output.Sources[0].IsPlaying);
        Assert.True(SourceOf(output, "bg").IsPlaying);
    }

    [Theory]
    [InlineData(0, "click")]
    [InlineData(118, "")]
    [InlineData(118, "nope")]
    public void Nothing_starts_without_a_group_a_name_or_a_registered_clip(int group, string name)
    {
        var (sounds, output) = Make();
        PlaySound.Play(11, "bg", true, 0.4f);
        Assert.Equal(0, PlaySound.Play(group, name, false, 1f));
        Assert.Equal(["bg"], sounds.PlayingNames);
        // A refused sound must neither add a channel nor replace the track that is playing.
        Assert.Single(output.Sources);
        Assert.Equal(2, PlaySound.Play(118, "click", false, 1f)); // numbering went on as if nothing happened
    }

    [Fact]
    public void Without_a_manager_or_a_clip_nothing_plays()
    {
        GameStatics.Reset();
        _ = new Engine(audio: new FakeOutput());
        Assert.Null(SoundManger.Inst());
        Assert.Equal(0, PlaySound.Play(118, "click", false, 1f));

        var sounds = SoundManger.Create();
        // A null clip still registers its name, so IsRegistered alone does not mean that the name
        // can be played.
        sounds.LoadSound("empty", null);
        Assert.True(sounds.IsRegistered("empty"));
        Assert.Equal(0, PlaySound.Play(118, "empty", false, 1f));
    }

    [Fact]
    public void Mute_silences_playing_channels_at_once_blocks_new_sounds_and_unmute_starts_nothing()
    {
        var (sounds, output) = Make();
        PlaySound.Play(11, "bg", true, 0.4f);
        var bg = SourceOf(output, "bg");

        sounds.SetMute(true);
        // Muting lowers the source's volume but does not stop it, so the track keeps running
        // unheard.
        Assert.Equal(0f, bg.Volume);
        Assert.True(bg.IsPlaying);
        // These refusals come from PlaySound; the manager's own PlayGameSound accepts a sound
        // while muted.
        Assert.Equal(0, PlaySound.Play(11, "1bg", true, 0.5f));
        Assert.Equal(0, PlaySound.Play(118, "click", false, 1f));
        Assert.Single(output.Sources);

        sounds.SetMute(false);
        // The level asked for is kept apart from the source's volume; otherwise 0.4 could not come
        // back after the 0.
        Assert.Equal(0.4f, bg.Volume);                        // the channel that kept playing is heard again
        Assert.Equal(["bg"], sounds.PlayingNames);            // the refused track does not start by itself
        // The refused calls used up no number, so this one follows directly on the 1 of the first
        // track.
        Assert.Equal(2, PlaySound.Play(11, "1bg", true, 0.5f));
    }

    [Fact]
    public void Music_off_silences_the_tracks_only_and_a_track_asked_for_meanwhile_is_heard_once_music_is_back()
    {
        var (sounds, output) = Make();
        PlaySound.Play(11, "bg", true, 0.4f);
        var bg = SourceOf(output, "bg");

        sounds.SetMusicMute(true);
        Assert.Equal(0f, bg.Volume);
        // Unlike the full mute, music off does not refuse a track: it gets a channel and a number
        // but starts at volume 0.
        Assert.NotEqual(0, PlaySound.Play(11, "1bg", true, 0.5f));
        var level = SourceOf(output, "1bg");
        Assert.Equal(0f, level.Volume);
        Assert.NotEqual(0, PlaySound.Play(118, "success", false, 1f));
        // The effect keeps its full level while the looping tracks are held at 0.
        Assert.Equal(1f, SourceOf(output, "success").Volume);

        sounds.SetMusicMute(false);
        Assert.Equal(0.5f, level.Volume);

        // the sound switch still silences everything, music on or off
        sounds.SetMute(true);
        Assert.Equal(0f, level.Volume);
        sounds.SetMute(false);
        Assert.Equal(0.5f, level.Volume);
    }

    [Fact]
    public void A_channel_started_while_muted_at_manager_level_takes_the_flag_and_fades_silently()
    {
        var (sounds, output) = Make();
        sounds.SetMute(true);
        Assert.Equal(1, sounds.PlayGameSound(11, "bg", true, 1f)); // the manager itself does not refuse
        var bg = SourceOf(output, "bg");
        Assert.Equal(0f, bg.Volume);
        sounds.PlayGameSound(11, "1bg", true, 1f);
        // Seven ticks take 7 × 0.1 × 1.5 = 1.05, more than the kept level of 1, so the fade ends
        // although the source's volume was 0 all along.
        for (var t = 0; t < 7; t++) sounds.Tick(0.1f);
        Assert.False(bg.IsPlaying);                           // the fade runs on the kept level
        Assert.Equal(0f, SourceOf(output, "1bg").Volume);
    }

    [Fact]
    public void The_pool_grows_while_every_channel_is_busy_and_reuses_ended_ones()
    {
        var (sounds, output) = Make();
        // Effects do not replace one another, so three starts need three channels, even for two
        // equal clips.
        for (var i = 0; i < 3; i++) PlaySound.Play(118, i == 0 ? "success" : "click", false, 1f);
        Assert.Equal(3, output.Sources.Count);
        // Ending a source does not free its channel by itself; the Tick below notices it and moves
        // the channel to the free ones.
        foreach (var s in output.Sources) s.Ended = true;
        sounds.Tick(0.016f);
        Assert.Equal((0, 0, 3), (sounds.PlayingCount, sounds.FadingCount, sounds.FreeCount));

        // ToArray runs the four starts here, once and in order; a bare Select would start sounds
        // anew each time it was read.
        var ids = Enumerable.Range(0, 4).Select(_ => PlaySound.Play(118, "click", false, 1f)).ToArray();
        Assert.Equal([4, 5, 6, 7], ids);
        Assert.Equal(4, output.Sources.Count);               // three reused, one new
    }

    [Fact]
    public void A_source_that_cannot_be_made_is_logged_and_plays_nothing()
    {
        GameStatics.Reset();
        var engine = new Engine(audio: new BrokenOutput());
        var sounds = SoundManger.Create();
        sounds.LoadSound("click", new AudioClip("click", new short[10]));
        Assert.Equal(0, PlaySound.Play(118, "click", false, 1f));
        Assert.Contains(engine.Log.Recent, l => l.Contains("CreateAudioSource null"));
    }

    /// <summary>
    /// Reports a device and then throws on creation, so the failure arises in the middle of
    /// starting a sound. Play must turn it into a 0 and a log line.
    /// </summary>
    private sealed class BrokenOutput : IAudioOutput
    {
        public bool HasDevice => true;
        public IAudioSource CreateSource() => throw new InvalidOperationException("device lost");
        public void Update(float dt) { }
    }

    [Fact]
    public void Buttons_and_toggles_with_a_click_sound_play_it_others_stay_quiet()
    {
        var (sounds, output) = Make();
        var stage = Engine.Current.Stage;
        var loud = stage.Create("loud").AddComponent<Button>();
        BtnSound.Add(loud.Owner);
        var quiet = stage.Create("quiet").AddComponent<Button>();
        var toggle = stage.Create("toggle").AddComponent<Toggle>();
        BtnSound.Add(toggle.Owner);

        quiet.Press();
        // Checked before the first loud press, while an empty list still proves that the quiet
        // button made no sound.
        Assert.Empty(output.Sources);
        loud.Press();
        Assert.Equal(["click"], sounds.PlayingNames);
        toggle.Press();                                      // on: a click
        toggle.Press();                                      // off: none
        // One entry comes from the button and one from switching the toggle on. The fake clips do
        // not run out, so a click on switching off would show as a third.
        Assert.Equal(["click", "click"], sounds.PlayingNames);
    }
}
