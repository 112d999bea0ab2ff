using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class GameScene
{
    private const string PlayerSettingKey = "PS";

    private static readonly JsonSerializerOptions SettingJson = new() { IncludeFields = true, TypeInfoResolver = SaveJson.Default };

    /// <summary>The player's settings, saved under "PS" as the record's JSON, "#", then the last start's time.</summary>
    public sealed class CPlayerSetting
    {
        /// <summary>All sound off.</summary>
        public bool bMute;
        public bool bVibrate = true;
        public string sName = "Player";
        public int iRoleIconIndex;

        /// <summary>Rewarded videos watched to the end, ever.</summary>
        public int iWatchVideoADCount;

        /// <summary>Kept after the "#", not in the JSON.</summary>
        [JsonIgnore]
        public DateTime lastLoginTime = DateTime.MinValue;

        /// <summary>Days in a row with a start.</summary>
        public int iContinuousLogin;

        /// <summary>Days with a start.</summary>
        public int iCumulativeLogin;

        public int iCumScore;
        public int iCumPlayCount;
    }

    protected CPlayerSetting? playerSetting;

    // The music switch came after the settings record: it has a key of its own, so "PS" reads as before.
    private Saved<bool>? musicOff;

    /// <summary>The settings as the store holds them; a text that cannot be read is logged and the defaults stand in.</summary>
    public CPlayerSetting LoadPlayerSetting()
    {
        playerSetting ??= new CPlayerSetting();
        if (!SaveStore.Has(PlayerSettingKey)) return playerSetting;
        var text = SaveStore.GetString(PlayerSettingKey);
        var parts = text.Split('#', 2);
        try
        {
            playerSetting = JsonSerializer.Deserialize<CPlayerSetting>(parts[0], SettingJson) ?? throw new JsonException("null");
        }
        catch (JsonException)
        {
            SaveStore.Unreadable(PlayerSettingKey, text);
            return playerSetting = new CPlayerSetting();
        }
        if (parts.Length > 1)
        {
            if (DateTime.TryParse(parts[1], CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
                playerSetting.lastLoginTime = last;
            else
                SaveStore.Unreadable(PlayerSettingKey, text);
        }
        return playerSetting;
    }

    public void SavePlayerSetting()
    {
        var s = playerSetting ??= new CPlayerSetting();
        var text = JsonSerializer.Serialize(s, SettingJson) + "#" + s.lastLoginTime.ToString(CultureInfo.InvariantCulture);
        SaveStore.SetString(PlayerSettingKey, text);
    }

    /// <summary>
    /// Counts this start: one more day in a row when the last start was yesterday, a new run of
    /// one after a gap (or a clock set back), and one more day in all from the next day on.
    /// </summary>
    protected void UpdateLoginDays()
    {
        var s = playerSetting ?? LoadPlayerSetting();
        var now = Engine.Current.Clock.Now;
        var today = now.Date;
        var last = s.lastLoginTime.Date;
        if (today == last) { }
        else if (last < DateTime.MaxValue.Date && today == last.AddDays(1)) s.iContinuousLogin += 1;
        else s.iContinuousLogin = 1;
        if (today > last) s.iCumulativeLogin += 1;
        s.lastLoginTime = now;
        SavePlayerSetting();
    }

    /// <summary>Stores the player's mute switch and applies it to the sound manager.</summary>
    public bool SetMute(bool mute)
    {
        var s = playerSetting ?? LoadPlayerSetting();
        s.bMute = mute;
        SavePlayerSetting();
        SoundManger.Inst()?.SetMute(mute);
        return true;
    }

    /// <summary>The player's mute switch, read again from the store.</summary>
    public bool GetMute() => LoadPlayerSetting().bMute;

    private Saved<bool> MusicOff => musicOff ??= new Saved<bool>("MusicOff", false);

    /// <summary>Stores the music switch (off silences the music tracks only) and applies it to the sound manager.</summary>
    public void SetMusicMute(bool mute)
    {
        MusicOff.Value = mute;
        SoundManger.Inst()?.SetMusicMute(mute);
    }

    public bool GetMusicMute() => MusicOff.Value;

    /// <summary>A video watched to the end counts in the settings.</summary>
    private void CountWatchedVideo()
    {
        var s = playerSetting ?? LoadPlayerSetting();
        s.iWatchVideoADCount += 1;
        SavePlayerSetting();
    }
}
