namespace JigsawJourney.Game;

/// <summary>The front door every feature plays sounds through.</summary>
public static class PlaySound
{
    /// <summary>Group of the travel-map and level music.</summary>
    public const int MusicGroup = 11;

    /// <summary>Group of everything else.</summary>
    public const int GameGroup = 118;

    /// <summary>Starts a sound by name and returns its number, or 0 when nothing starts (no group, no name, no manager, muted).</summary>
    public static int Play(int gameID, string soundName, bool bLoop, float volume)
    {
        if (gameID == 0 || string.IsNullOrEmpty(soundName))
            return 0;
        var manager = SoundManger.Inst();
        if (manager == null || manager.GetMute())
            return 0;
        return manager.PlayGameSound(gameID, soundName, bLoop, volume);
    }

    /// <summary>Ids below 99 are music for volume and replacement; every clip registered by name has id 0.</summary>
    public static bool IsMusic(int soundId) => soundId < 99;

    /// <summary>A music track replaces the music that is playing.</summary>
    public static bool IsGameMusic(string soundName) => soundName.EndsWith("bg", StringComparison.Ordinal);
}
