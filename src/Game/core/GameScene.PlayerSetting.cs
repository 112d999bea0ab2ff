using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class GameScene
{
    private const string PlayerSettingKey = "PS";

    private static readonly JsonSerializerOptions SettingJson = new() { IncludeFields = true };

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

        public int iContinuousLogin;
        public int iCumulativeLogin;
        public int iCumScore;
        public int iCumPlayCount;
    }

    protected CPlayerSetting? playerSetting;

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
            Engine.Current.Log.Error(string.Format("存档数据损坏 {0} = \"{1}\"，按默认值读取", PlayerSettingKey, text));
            return playerSetting = new CPlayerSetting();
        }
        if (parts.Length > 1 && DateTime.TryParse(parts[1], CultureInfo.InvariantCulture, DateTimeStyles.None, out var last))
            playerSetting.lastLoginTime = last;
        return playerSetting;
    }

    public void SavePlayerSetting()
    {
        var s = playerSetting ??= new CPlayerSetting();
        var text = JsonSerializer.Serialize(s, SettingJson) + "#" + s.lastLoginTime.ToString(CultureInfo.InvariantCulture);
        SaveStore.SetString(PlayerSettingKey, text);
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
}
