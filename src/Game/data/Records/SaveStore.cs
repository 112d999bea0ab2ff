using System.Globalization;
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The save's formats: booleans as 0/1 (only 1 is true), lists joined by ",", date-times as the
/// decimal tick count of the local clock. A damaged value is logged and read as its default; the
/// store keeps a copy of the save before the game writes it again. A saved value of a record is a
/// <see cref="Saved{T}"/>; the calls here serve the few values kept by hand and the batches.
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

    /// <summary>The stored integer; false when the key is absent (a value of the other type reads as the default).</summary>
    internal static bool TryGetInt(string key, int defaultValue, out int value)
    {
        value = Prefs.GetInt(key, defaultValue);
        return Prefs.HasKey(key);
    }

    internal static bool TryGetUInt(string key, out uint value)
    {
        value = 0;
        if (!Prefs.HasKey(key)) return false;
        var v = Prefs.GetInt(key, 0);
        if (v >= 0)
        {
            value = (uint)v;
            return true;
        }
        Damaged(key, v.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    public static void SetUInt(string key, uint value) => Prefs.SetInt(key, (int)Math.Min(value, int.MaxValue));

    public static bool GetBool(string key, bool defaultValue) => Prefs.GetInt(key, defaultValue ? 1 : 0) == 1;

    internal static bool TryGetBool(string key, bool defaultValue, out bool value)
    {
        value = GetBool(key, defaultValue);
        return Prefs.HasKey(key);
    }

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

    internal static bool TryGetString(string key, out string value)
    {
        value = Prefs.GetString(key);
        return Prefs.HasKey(key);
    }

    /// <summary>A 64-bit integer, stored as decimal text (the store's integers are 32-bit).</summary>
    internal static bool TryGetLong(string key, out long value)
    {
        value = 0;
        if (!Prefs.HasKey(key)) return false;
        var text = Prefs.GetString(key);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        Damaged(key, text);
        return false;
    }

    internal static bool TryGetDate(string key, out DateTime date)
    {
        date = default;
        if (!Prefs.HasKey(key)) return false;
        var text = Prefs.GetString(key);
        if (TryParseTicks(text, out date)) return true;
        Damaged(key, text);
        return false;
    }

    public static void SetDate(string key, DateTime value) => Prefs.SetString(key, value.Ticks.ToString(CultureInfo.InvariantCulture));

    private static bool TryParseTicks(string? text, out DateTime date)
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
    public static uint[] GetUIntList(string key, string defaultText, int minCount = 0) =>
        ParseList<uint>(key, Prefs.GetString(key, defaultText), minCount, NumberStyles.None);

    /// <summary>The stored list, read as <see cref="GetUIntList"/> does; false when the key is absent.</summary>
    internal static bool TryGetIntList(string key, int minCount, out int[] values) =>
        TryGetList(key, minCount, NumberStyles.AllowLeadingSign, out values);

    internal static bool TryGetUIntList(string key, int minCount, out uint[] values) =>
        TryGetList(key, minCount, NumberStyles.None, out values);

    private static bool TryGetList<T>(string key, int minCount, NumberStyles style, out T[] values) where T : IBinaryInteger<T>
    {
        if (!Prefs.HasKey(key))
        {
            values = [];
            return false;
        }
        values = ParseList<T>(key, Prefs.GetString(key), minCount, style);
        return true;
    }

    private static T[] ParseList<T>(string key, string text, int minCount, NumberStyles style) where T : IBinaryInteger<T>
    {
        // An empty list is stored as the empty text.
        var parts = text.Length == 0 ? [] : text.Split(',');
        var values = new T[Math.Max(parts.Length, minCount)];
        var damaged = parts.Length < minCount;
        for (var i = 0; i < parts.Length; i++)
        {
            if (T.TryParse(parts[i], style, CultureInfo.InvariantCulture, out var v)) values[i] = v;
            else damaged = true;
        }
        if (damaged) DamagedList(key, text);
        return values;
    }

    public static void SetList<T>(string key, IEnumerable<T> values) where T : IFormattable =>
        Prefs.SetString(key, string.Join(",", values.Select(v => v.ToString(null, CultureInfo.InvariantCulture))));

    /// <summary>A value the game's own reader could not read: logged, and the save is copied aside before it is written again.</summary>
    public static void Unreadable(string key, string text) => Damaged(key, text);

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
}
