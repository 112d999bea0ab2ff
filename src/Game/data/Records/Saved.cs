using System.Globalization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One saved value in one line: its key, its default and, for numbers, the range it is kept in,
/// as in <c>new Saved&lt;int&gt;("StarNum", 100, clamp: (0, int.MaxValue))</c>. It reads the store
/// once, when it is made, and writes on every set at once (inside the open batch, if there is one).
/// </summary>
/// <remarks>
/// The formats are the save's: <c>int</c> as an integer; <c>uint</c> as an integer (a negative one
/// is damage, larger ones are stored as <see cref="int.MaxValue"/>); <c>bool</c> as 0 or 1, where
/// only a stored 1 reads as true; <c>long</c> as decimal text; <c>DateTime</c> as tick text;
/// <c>string</c> as text; <c>int[]</c> and <c>uint[]</c> as decimal entries joined by ",", padded
/// with 0 up to the default's length. A value that cannot be read is logged and the default
/// stands in; the store keeps a copy of the save before that key is first overwritten.
/// </remarks>
public sealed class Saved<T>
{
    private readonly (T Min, T Max)? _clamp;
    private T _value;

    public Saved(string key, T defaultValue, (T Min, T Max)? clamp = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (defaultValue is null) throw new ArgumentNullException(nameof(defaultValue));
        if (!IsSupported) throw new NotSupportedException($"Saved<{typeof(T).Name}> has no save format");
        if (clamp is { } c && (!IsNumber || Comparer<T>.Default.Compare(c.Min, c.Max) > 0))
            throw new ArgumentException($"clamp ({c.Min}, {c.Max}) is not a range of {typeof(T).Name}", nameof(clamp));
        Key = key;
        Default = defaultValue;
        _clamp = clamp;
        Stored = TryRead(key, out var read);
        _value = Stored ? InRange(read, fromStore: true) : Copy(defaultValue);
    }

    public string Key { get; }

    public T Default { get; }

    /// <summary>
    /// The store held the key when this was made (a text value only when it reads), or a value
    /// has been set since.
    /// </summary>
    public bool Stored { get; private set; }

    /// <summary>The value; setting it keeps it in range and writes it at once.</summary>
    public T Value
    {
        get => _value;
        set
        {
            if (value is null && typeof(T) != typeof(string)) throw new ArgumentNullException(nameof(value));
            _value = value is null ? (T)(object)"" : InRange(value, fromStore: false);
            Save();
        }
    }

    /// <summary>Writes the value as it is now: after a list's entries were changed in place.</summary>
    public void Save()
    {
        Write(Key, _value);
        Stored = true;
    }

    public static implicit operator T(Saved<T> saved) => saved._value;

    public override string ToString() => $"{Key} = {_value}";

    private static readonly bool IsNumber = typeof(T) == typeof(int) || typeof(T) == typeof(uint) || typeof(T) == typeof(long);

    private static readonly bool IsSupported = IsNumber || typeof(T) == typeof(bool) || typeof(T) == typeof(DateTime)
        || typeof(T) == typeof(string) || typeof(T) == typeof(int[]) || typeof(T) == typeof(uint[]);

    // Only a damaged save holds a number out of range; it is brought back in and said so.
    private T InRange(T value, bool fromStore)
    {
        if (_clamp is not { } c) return value;
        var comparer = Comparer<T>.Default;
        var inRange = comparer.Compare(value, c.Min) < 0 ? c.Min : comparer.Compare(value, c.Max) > 0 ? c.Max : value;
        if (fromStore && comparer.Compare(inRange, value) != 0)
            Engine.Current.Log.Error(string.Format("存档数据损坏 {0} = {1}，按 {2}..{3} 读取", Key, value, c.Min, c.Max));
        return inRange;
    }

    // A list default is the caller's array: each saved value gets its own.
    private static T Copy(T value) => value is Array array ? (T)array.Clone() : value;

    private bool TryRead(string key, out T value)
    {
        bool found;
        object? read;
        if (typeof(T) == typeof(int)) { found = SaveStore.TryGetInt(key, (int)(object)Default!, out var v); read = v; }
        else if (typeof(T) == typeof(uint)) { found = SaveStore.TryGetUInt(key, out var v); read = v; }
        else if (typeof(T) == typeof(bool)) { found = SaveStore.TryGetBool(key, (bool)(object)Default!, out var v); read = v; }
        else if (typeof(T) == typeof(long)) { found = SaveStore.TryGetLong(key, out var v); read = v; }
        else if (typeof(T) == typeof(DateTime)) { found = SaveStore.TryGetDate(key, out var v); read = v; }
        else if (typeof(T) == typeof(string)) { found = SaveStore.TryGetString(key, out var v); read = v; }
        else if (typeof(T) == typeof(int[])) { found = SaveStore.TryGetIntList(key, ((int[])(object)Default!).Length, out var v); read = v; }
        else { found = SaveStore.TryGetUIntList(key, ((uint[])(object)Default!).Length, out var v); read = v; }
        value = found ? (T)read! : Default;
        return found;
    }

    private static void Write(string key, T value)
    {
        switch (value)
        {
            case int i: SaveStore.SetInt(key, i); break;
            case uint u: SaveStore.SetUInt(key, u); break;
            case bool b: SaveStore.SetBool(key, b); break;
            case long l: SaveStore.SetString(key, l.ToString(CultureInfo.InvariantCulture)); break;
            case DateTime d: SaveStore.SetDate(key, d); break;
            case int[] list: SaveStore.SetList(key, list); break;
            case uint[] list: SaveStore.SetList(key, list); break;
            default: SaveStore.SetString(key, value as string ?? ""); break;
        }
    }
}
