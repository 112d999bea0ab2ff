using System.Globalization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Reads and writes saved values in the game's formats: booleans as 0/1 (only 1 is true), lists
/// joined by ",", date-times as the decimal tick count of the local clock. A damaged value is
/// logged and read as its default; the store keeps a copy of the save before the game writes it again.
/// </summary>
public static class SaveStore
{
    private static IPreferenceStore Prefs => Engine.Current.Prefs;

    /// <summary>
    /// Writes what one game event changes (a win, a purchase, a claim) as one transaction: a
    /// process ended half way leaves all of it or none. Batches inside join the outer one.
    /// </summary>
    public static void Batch(Action change) => Prefs.Batch(change);

    public static T Batch<T>(Func<T> change) => Prefs.Batch(change);

    public static bool Has(string key) => Prefs.HasKey(key);

    public static int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static uint GetUInt(string key, uint defaultValue = 0)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        var v = Prefs.GetInt(key, (int)defaultValue);
        if (v >= 0) return (uint)v;
        Damaged(key, v.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public static void SetUInt(string key, uint value) => Prefs.SetInt(key, (int)Math.Min(value, int.MaxValue));

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void SetBool(string key, bool value) => Prefs.SetInt(key, value ? 1 : 0);

    /// <summary>Stores the flag unless the store already holds exactly that 0 or 1 (a start-up need not rewrite every row).</summary>
    public static void WriteBackBool(string key, bool value)
    {
        var stored = value ? 1 : 0;
        if (Prefs.HasKey(key) && Prefs.GetInt(key, -1) == stored) return;
        Prefs.SetInt(key, stored);
    }

    public static string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Prefs.SetString(key, value);

    /// <summary>A stored date-time, or <paramref name="defaultValue"/> when absent or unreadable.</summary>
    public static DateTime GetDate(string key, DateTime defaultValue = default)
    {
        if (!Prefs.HasKey(key)) return defaultValue;
        return TryParseTicks(Prefs.GetString(key), out var date) ? date : Damaged(key, Prefs.GetString(key), defaultValue);
    }

    public static bool TryGetDate(string key, out DateTime date)
    {
        date = default;
        if (!Prefs.HasKey(key)) return false;
        var text = Prefs.GetString(key);
        if (TryParseTicks(text, out date)) return true;
        Damaged(key, text);
        return false;
    }

    public static void SetDate(string key, DateTime value) => Prefs.SetString(key, TicksText(value));

    public static string TicksText(DateTime value) => value.Ticks.ToString(CultureInfo.InvariantCulture);

    public static bool TryParseTicks(string? text, out DateTime date)
    {
        date = default;
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)) return false;
        if (ticks > DateTime.MaxValue.Ticks) return false;
        date = new DateTime(ticks);
        return true;
    }

    /// <summary>
    /// A list of decimal integers joined by ",". Unreadable parts read as 0 and are logged; the
    /// list is padded with 0 up to <paramref name="minCount"/> so a short damaged text cannot
    /// lose the entries the game indexes.
    /// </summary>
    public static int[] GetIntList(string key, string defaultText, int minCount = 0)
    {
        var text = Prefs.GetString(key, defaultText);
        var parts = text.Split(',');
        var values = new int[Math.Max(parts.Length, minCount)];
        var damaged = parts.Length < minCount;
        for (var i = 0; i < parts.Length; i++)
        {
            if (int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)) values[i] = v;
            else damaged = true;
        }
        if (damaged) DamagedList(key, text);
        return values;
    }

    public static uint[] GetUIntList(string key, string defaultText, int minCount = 0)
    {
        var text = Prefs.GetString(key, defaultText);
        var parts = text.Split(',');
        var values = new uint[Math.Max(parts.Length, minCount)];
        var damaged = parts.Length < minCount;
        for (var i = 0; i < parts.Length; i++)
        {
            if (uint.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v)) values[i] = v;
            else damaged = true;
        }
        if (damaged) DamagedList(key, text);
        return values;
    }

    public static void SetList<T>(string key, IEnumerable<T> values) where T : IFormattable =>
        Prefs.SetString(key, string.Join(",", values.Select(v => v.ToString(null, CultureInfo.InvariantCulture))));

    private static void Damaged(string key, string text)
    {
        Engine.Current.Log.Error(string.Format("存档数据损坏 {0} = \"{1}\"，按默认值读取", key, text));
        Prefs.NoteUnreadable(key);
    }

    private static void DamagedList(string key, string text)
    {
        Engine.Current.Log.Error(string.Format("存档数据损坏 {0} = \"{1}\"，无法读取的项按0读取", key, text));
        Prefs.NoteUnreadable(key);
    }

    private static T Damaged<T>(string key, string text, T value)
    {
        Damaged(key, text);
        return value;
    }
}
