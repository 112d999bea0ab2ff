using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The scene logic every game of this family shares: settings, the sign-in ledger, the day and
/// week checks. The controller derives from it.
/// </summary>
public partial class GameScene : Behaviour
{
    /// <summary>
    /// Start-up registration: the sound manager with every clip the game plays, the settings with
    /// this start counted in its login days, and the sound muted as the player left it.
    /// </summary>
    protected void RegGameScene()
    {
        var sounds = SoundManger.Create();
        sounds.LoadSounds(Engine.Current.Resources, SoundManger.GameSounds);
        var setting = LoadPlayerSetting();
        UpdateLoginDays();
        sounds.SetMute(setting.bMute);
        sounds.SetMusicMute(GetMusicMute());
    }

    /// <summary>The display cut-out's height at the top of the screen: a desktop window has none.</summary>
    public static float GetCutoutHeight() => 0f;

    /// <summary>The virtual home bar's height at the bottom of the screen: a desktop window has none.</summary>
    public static float GetVirtualHomeButtonHeight() => 0f;

    /// <summary>Whether the player has signed in today.</summary>
    public bool HasSignedInToday() => GetSignIn().bSignToday;
}
