using System.Globalization;

namespace JigsawJourney.DTools;

/// <summary>One row of a worksheet with the parse rules of the layouts: each reader names its cell in the error.</summary>
public sealed class SheetRow
{
    private readonly string[] cells;

    public SheetRow(Sheet sheet, int number, string[] cells)
    {
        Sheet = sheet;
        Number = number;
        this.cells = cells;
    }

    public Sheet Sheet { get; }
    /// <summary>Row number as the spreadsheet shows it.</summary>
    public int Number { get; }

    /// <summary>The cell's text; a missing cell is empty.</summary>
    public string this[int column] => column < cells.Length ? cells[column] ?? "" : "";

    public bool IsBlank => cells.All(string.IsNullOrWhiteSpace);

    public bool IsEmpty(int column) => string.IsNullOrWhiteSpace(this[column]);

    public string Text(int column) => this[column];

    public SheetException Fail(int column, string reason) =>
        new(Sheet.File, Sheet.Name, Number, column, this[column], reason);

    public uint UInt(int column) => ParseUInt(this[column], column);

    public int Int(int column) => ParseInt(this[column], column);

    /// <summary>A lenient cell: 0 when it does not parse.</summary>
    public uint LenientUInt(int column) => TryUInt(this[column], out var value) ? value : 0;

    /// <summary>
    /// A lenient cell stored one lower: 0 when it does not parse. A cell that reads 0 has no value
    /// below it, so it is refused rather than wrapped round to 4294967295.
    /// </summary>
    public uint LenientUIntMinusOne(int column)
    {
        if (!TryUInt(this[column], out var value))
            return 0;
        if (value == 0)
            throw Fail(column, "must be 1 or more (the cell holds the value plus 1), or empty");
        return value - 1;
    }

    /// <summary>A lenient signed cell: 0 when it does not parse.</summary>
    public int LenientInt(int column) => TryInt(this[column], out var value) ? value : 0;

    /// <summary>A cell holding a value one higher than the enumeration's, such as a currency written 1 for Power.</summary>
    public T EnumMinusOne<T>(int column) where T : struct, System.Enum
    {
        int value = Int(column) - 1;
        if (!System.Enum.IsDefined(typeof(T), value))
            throw Fail(column, $"must be {Range<T>(1)} ({string.Join(", ", System.Enum.GetValues<T>().Select(v => $"{Convert.ToInt32(v) + 1} {v}"))})");
        return (T)System.Enum.ToObject(typeof(T), value);
    }

    /// <summary>A cell holding an enumeration's value as its number.</summary>
    public T Enum<T>(int column, int value) where T : struct, System.Enum
    {
        if (!System.Enum.IsDefined(typeof(T), value))
            throw Fail(column, $"must be {Range<T>(0)} ({string.Join(", ", System.Enum.GetValues<T>().Select(v => $"{Convert.ToInt32(v)} {v}"))})");
        return (T)System.Enum.ToObject(typeof(T), value);
    }

    private static string Range<T>(int offset) where T : struct, System.Enum
    {
        var values = System.Enum.GetValues<T>().Select(v => Convert.ToInt32(v) + offset).ToArray();
        return $"a whole number from {values.Min()} to {values.Max()}";
    }

    internal uint ParseUInt(string text, int column)
    {
        if (TryUInt(text, out var value))
            return value;
        throw Fail(column, string.IsNullOrWhiteSpace(text) ? "is empty; it needs a whole number 0 or more"
            : $"\"{text.Trim()}\" is not a whole number from 0 to {uint.MaxValue}");
    }

    internal int ParseInt(string text, int column)
    {
        if (TryInt(text, out var value))
            return value;
        throw Fail(column, string.IsNullOrWhiteSpace(text) ? "is empty; it needs a whole number"
            : $"\"{text.Trim()}\" is not a whole number from {int.MinValue} to {int.MaxValue}");
    }

    // The default .NET integer style: surrounding white space and a sign, invariant digits.
    public static bool TryUInt(string text, out uint value) =>
        uint.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
