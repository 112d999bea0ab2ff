/*
 * Drives the settings page and the quit question through a whole LevelGame, using taps on scene
 * paths, the Escape key and the lifecycle's quit request. Input is queued and takes effect when
 * the game is stepped, so the helpers pair the two. The settings tests compare three places: the
 * switches on the page, the running game and sound manager, and the stored preferences. The quit
 * tests watch the top of the page stack and whether the lifecycle was really told to quit.
 */
using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The settings page (nothing changes until confirmed) and the question before quitting, driven by taps and Esc.</summary>
public class SettingsAndQuitTests
{
    /// <summary>
    /// Scene paths of the two cards, to which a button's name is appended. The settings card hangs
    /// under Panels and the quit question under Top.
    /// </summary>
    private const string Card = "Panels/PanelSetting/Card/";
    private const string Ask = "Top/PanelApplicationQuit/Card/";

    private readonly LevelGame _g = new();

    /// <summary>
    /// Looked up by the number of the enum value at each use. The cast and the null assertion rely
    /// on the page having been registered.
    /// </summary>
    private PanelSetting Settings => (PanelSetting)_g.Ui.panels[(int)Panel.Panel_Setting]!;

    private void OpenSettings()
    {
        _g.Ui.ShowPanel(Panel.Panel_Setting);
        _g.Step();
    }

    private void Esc()
    {
        _g.Engine.Input.QueueKey(Key.Escape);
        _g.Step();
    }

    /// <summary>
    /// Takes either "esc" or the name of a button on the settings card.
    /// </summary>
    private void Leave(string how)
    {
        if (how == "esc") Esc();
        else _g.Tap(Card + how);
    }

    /// <summary>Sound and music switched off and colour 0 chosen, then the page left one way or another.</summary>
    [Theory]
    [InlineData("BClose", false)]
    [InlineData("esc", false)]
    [InlineData("BConfrim", true)]
    public void Changes_are_stored_only_on_confirming(string how, bool stored)
    {
        var game = _g.Game;
        OpenSettings();
        Assert.True(Settings.btns[0].isOn);
        Assert.True(Settings.btns[1].isOn);
        _g.Tap(Card + "SoundRow/BSound");
        _g.Tap(Card + "MusicRow/BMusic");
        _g.Tap(Card + "Bgs/Bg0");
        // The page holds the choices as a draft: both switches read off and the colour reads 0,
        // while the mute checks below still give false.
        Assert.Equal((false, false, 0), (Settings.btns[0].isOn, Settings.btns[1].isOn, Settings.bgIndex));
        // nothing has changed yet
        Assert.False(game.GetMute());
        Assert.False(SoundManger.Inst()!.GetMute());

        Leave(how);

        Assert.False(_g.Ui.IsContainsPanel(Panel.Panel_Setting));
        // A mute is the opposite of a switch. Confirming with the switches off stores mute as
        // true, so the mutes equal stored here, while isOn equals !stored further down.
        Assert.Equal(stored, game.GetMute());
        Assert.Equal(stored, SoundManger.Inst()!.GetMute());
        Assert.Equal(stored, game.GetMusicMute());
        Assert.Equal(stored ? 0 : 2, Script118.playerInfo.BgColorIndex);
        // The fallback 2 is also the colour before any choice, so the unconfirmed cases pass
        // whether or not the key was ever written.
        Assert.Equal(stored ? 0 : 2, _g.Test.Prefs.GetInt("BgIndex", 2));

        // the page shows the stored state the next time, whatever was left on it
        OpenSettings();
        Assert.Equal((!stored, !stored), (Settings.btns[0].isOn, Settings.btns[1].isOn));
        Assert.Equal(stored ? 0 : 2, Settings.bgIndex);
        // The selection marker must stand at the chosen colour's position, so the reopened page
        // has to move it as well as reset the index.
        Assert.Equal(Settings.bgs[Settings.bgIndex].rootRect.AnchoredPosition, Settings.select.AnchoredPosition);
    }

    [Fact]
    public void Confirming_with_sound_on_starts_the_menu_music_again()
    {
        // Removes what was played during start-up, leaving the sounds caused by the confirmation.
        // The two checks below want "bg" started once and playing once, not layered over itself.
        _g.Audio.Played.Clear();
        OpenSettings();
        _g.Tap(Card + "BConfrim");
        Assert.Equal(["bg"], _g.Audio.Played);
        Assert.Equal(["bg"], SoundManger.Inst()!.PlayingNames);
    }

    [Fact]
    public void Music_switched_off_stays_off_after_a_restart_and_the_effects_still_sound()
    {
        OpenSettings();
        _g.Tap(Card + "MusicRow/BMusic");
        _g.Tap(Card + "BConfrim");
        Assert.True(SoundManger.Inst()!.GetMusicMute());

        // A second game over the same preference store acts as the restart. The sound manager is
        // fetched again afterwards because Inst() has to be asked for the one now in use.
        var again = new LevelGame(prefs: _g.Test.Prefs);
        var sounds = SoundManger.Inst()!;
        Assert.True(sounds.GetMusicMute());
        Assert.False(sounds.GetMute());
        again.Ui.ShowPanel(Panel.Panel_Setting);
        again.Step();
        var page = (PanelSetting)again.Ui.panels[(int)Panel.Panel_Setting]!;
        Assert.Equal((true, false), (page.btns[0].isOn, page.btns[1].isOn));
        // A non-zero result from Play shows that the effect was started although music is muted.
        Assert.NotEqual(0, PlaySound.Play(PlaySound.GameGroup, "success", false, 1f));
    }

    [Fact]
    public void The_close_button_asks_cancel_keeps_playing_and_asking_again_opens_one_question()
    {
        var life = _g.Engine.Lifecycle;
        life.RaiseQuitRequested();
        _g.Step();
        Assert.Equal(Panel.Panel_ApplicationQuit, _g.Ui.GetTopPanel);
        life.RaiseQuitRequested();
        _g.Step();
        // The two entries are the map and one question; the repeated request did not stack
        // another.
        Assert.Equal(2, _g.Ui.panelStack.Count);

        _g.Tap(Ask + "OnCancel");
        Assert.False(life.QuitCalled);
        Assert.Equal(Panel.Panel_Travel, _g.Ui.GetTopPanel);
        Assert.Single(_g.Ui.panelStack);
    }

    [Fact]
    public void Confirming_quits_and_keeps_the_time_as_a_pause_does()
    {
        // The clock is moved before the request, so the stored value must come from the moment of
        // quitting. It is kept as the tick count in text form.
        _g.Test.Clock.Now = TestGame.Noon.AddMinutes(42);
        _g.Engine.Lifecycle.RaiseQuitRequested();
        _g.Step();
        _g.Tap(Ask + "OnConfirm");
        Assert.True(_g.Engine.Lifecycle.QuitCalled);
        Assert.Equal(TestGame.Noon.AddMinutes(42).Ticks.ToString(), _g.Test.Prefs.GetString("LAST_LOGOUT_TIME"));
    }

    [Fact]
    public void Esc_on_the_map_asks_and_Esc_again_answers_cancel()
    {
        Esc();
        Assert.Equal(Panel.Panel_ApplicationQuit, _g.Ui.GetTopPanel);
        // The second Escape goes to the question on top, which takes it as a cancel. It neither
        // quits nor opens another question.
        Esc();
        Assert.Equal(Panel.Panel_Travel, _g.Ui.GetTopPanel);
        Assert.False(_g.Engine.Lifecycle.QuitCalled);
    }

    [Fact]
    public void Closing_the_window_in_a_level_pauses_it_under_the_question()
    {
        _g.Play(0, 0, 0);
        _g.Run(1f);
        _g.Engine.Lifecycle.RaiseQuitRequested();
        _g.Step();
        Assert.Equal(Panel.Panel_ApplicationQuit, _g.Ui.GetTopPanel);
        Assert.True(_g.PanelGame.BackPanel);

        _g.Tap(Ask + "OnCancel");
        Assert.Equal(Panel.Panel_Game, _g.Ui.GetTopPanel);
        // Cancelling removes the question but leaves this flag set, so the level does not resume
        // by itself.
        Assert.True(_g.PanelGame.BackPanel);
    }
}
