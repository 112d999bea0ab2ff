using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The seven-day sign-in ledger. A cycle counts the days signed, not days in a row: a player who
// misses days goes on where they stopped.
public partial class GameScene
{
    private const string SignInKey = "SI7";

    /// <summary>One prize day of the cycle: a sign-in row id and a count.</summary>
    public sealed class CSignInAward
    {
        public uint type;
        public int num;
    }

    /// <summary>The ledger of the current cycle, saved under "SI7" as JSON.</summary>
    public sealed class CSignInInfo
    {
        /// <summary>The last sign-in's time as date-time text (invariant culture, both ways).</summary>
        public string lastSignInStr = DateText(DateTime.MinValue);

        /// <summary>The cycle's prize days, one per sign-in row.</summary>
        public List<CSignInAward> awardList = new();

        public int iSignedDays;
        public bool bSignToday;

        [JsonIgnore]
        public DateTime LastSignInTime
        {
            get => DateTime.TryParse(lastSignInStr, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : DateTime.MinValue;
            set => lastSignInStr = DateText(value);
        }
    }

    protected CSignInInfo? signInInfo;
    private Saved<int>? signInDaysTotal;

    private static string DateText(DateTime d) => d.ToString(CultureInfo.InvariantCulture);

    /// <summary>The sign-in prize list; the base scene has none.</summary>
    public virtual List<CSignInAward> CreateAwardsList(int signedDays) => new();

    /// <summary>
    /// The ledger brought up to date for today: a new cycle once every prize day is signed and a
    /// day has passed since, otherwise a new day only clears "signed today".
    /// </summary>
    public CSignInInfo GetSignIn()
    {
        var info = LoadSignIn();
        var newDay = Today > info.LastSignInTime.Date;
        if (info.awardList.Count == 0 || newDay && info.iSignedDays >= info.awardList.Count)
        {
            info.awardList = CreateAwardsList(info.iSignedDays + 1);
            info.iSignedDays = 0;
            info.bSignToday = false;
            SaveSignIn();
        }
        else if (newDay && info.bSignToday)
        {
            info.bSignToday = false;
            SaveSignIn();
        }
        return info;
    }

    /// <summary>
    /// Signs today in: the prize day it earns, or null when today is signed already or the cycle
    /// has nothing left to sign. The ledger and the count of sign-ins are one write.
    /// </summary>
    public CSignInAward? SignIn() => SaveStore.Batch(() =>
    {
        var info = GetSignIn();
        if (info.bSignToday) return null;
        if (info.iSignedDays < 0 || info.iSignedDays >= info.awardList.Count) return null;
        if (Today > info.LastSignInTime.Date)
        {
            info.iSignedDays += 1;
            SignInDaysTotal.Value = GetSignInDaysTotal() + 1;
        }
        // a clock set back before the first sign-in of a cycle has no day to give
        if (info.iSignedDays < 1) return null;
        info.bSignToday = true;
        info.LastSignInTime = Engine.Current.Clock.Now;
        SaveSignIn();
        return info.awardList[info.iSignedDays - 1];
    });

    /// <summary>Sign-ins ever ("SIS"), written as 0 when first read.</summary>
    public int GetSignInDaysTotal()
    {
        var total = SignInDaysTotal;
        if (!total.Stored) total.Value = 0;
        return total.Value;
    }

    private Saved<int> SignInDaysTotal => signInDaysTotal ??= new Saved<int>("SIS", 0);

    private static DateTime Today => Engine.Current.Clock.Now.Date;

    // The store's copy wins over the held one; a text that cannot be read starts a new ledger.
    private CSignInInfo LoadSignIn()
    {
        if (SaveStore.TryGetString(SignInKey, out var text))
        {
            try
            {
                var read = JsonSerializer.Deserialize<CSignInInfo>(text, SettingJson) ?? throw new JsonException("null");
                read.awardList ??= new();
                read.lastSignInStr ??= DateText(DateTime.MinValue);
                return signInInfo = read;
            }
            catch (JsonException)
            {
                SaveStore.Unreadable(SignInKey, text);
                signInInfo = null;
            }
        }
        return signInInfo ??= new CSignInInfo();
    }

    private void SaveSignIn() => SaveStore.SetString(SignInKey, JsonSerializer.Serialize(signInInfo ?? new CSignInInfo(), SettingJson));
}
