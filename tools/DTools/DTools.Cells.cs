/*
 * Reads the sheets in which one cell packs several prizes into text. Each public importer hands
 * Rows a function that builds one record from one row; Entries cuts the list cell at ";", and the
 * importer or AwardEntry cuts each entry into its fields. The small helpers at the end turn those
 * fields into numbers. They carry the row, the column and the whole entry along only so that a
 * failure can name the cell and quote what was written there.
 */
using JigsawJourney.Game;

namespace JigsawJourney.DTools;

// Sheets whose cells hold lists: awards, outing prizes and sign-in days.
public static partial class DTools
{
    /// <summary>
    /// Column 2 holds entries separated by ";": "id,count,rate" for one candidate, or
    /// "(id,id,…)count,rate" for several. The rate is a whole percentage.
    /// </summary>
    public static AwardData[] GetAwardDatasWithExcel(string filePath) => Rows(filePath, row => new AwardData
    {
        awardId = row.UInt(0),
        awardName = row.Text(1),
        awardGoods = Entries(row, 2).Select(entry => AwardEntry(row, 2, entry)).ToArray(),
    });

    /// <summary>
    /// Chooses the form by the first character. For example "30001,2,50" gives one id, a count of 2
    /// and a rate of 0.5, while "(30001,30002)1,50" gives two ids, a count of 1 and the same rate.
    /// </summary>
    private static AwardGoods AwardEntry(SheetRow row, int column, string entry)
    {
        uint[] ids;
        string rest;
        if (entry.StartsWith('('))
        {
            // The bracket is cut out before any split on commas, because the id list uses commas
            // as well.
            int close = entry.IndexOf(')');
            if (close < 0)
                throw row.Fail(column, $"entry \"{entry}\" opens \"(\" without closing it");
            ids = Numbers(row, column, entry[1..close], entry);
            rest = entry[(close + 1)..];
            // The count follows the bracket directly. A comma in between, as in
            // "(30001,30002),1,50", makes three parts and is refused.
            var parts = rest.Split(',');
            if (ids.Length == 0 || parts.Length != 2)
                throw row.Fail(column, $"entry \"{entry}\" must read (id,id,…)count,rate");
            return new AwardGoods { awardGoodsId = ids, awardNum = Number(row, column, parts[0], entry), awardRate = Percent(row, column, parts[1], entry) };
        }

        var three = entry.Split(',');
        if (three.Length != 3)
            throw row.Fail(column, $"entry \"{entry}\" must read id,count,rate or (id,id,…)count,rate");
        return new AwardGoods
        {
            awardGoodsId = new[] { Number(row, column, three[0], entry) },
            awardNum = Number(row, column, three[1], entry),
            awardRate = Percent(row, column, three[2], entry),
        };
    }

    /// <summary>
    /// Column 0 is the table's weight in percent; column 1 holds entries separated by ";", each
    /// "ids-counts-rate" where ids and counts are a number or "(a,b,…)".
    /// </summary>
    public static LuckyGoodsData[] GetPetGoodsDatasWithExcel(string filePath) => Rows(filePath, row => new LuckyGoodsData
    {
        percent = row.UInt(0) / 100f,
        awardGoods = Entries(row, 1).Select(entry =>
        {
            // The hyphen separates the three fields, which leaves the comma free for the lists:
            // "(30002,30003)-(1,2)-50" becomes ids 30002 and 30003, counts 1 and 2, and rate 0.5.
            var parts = entry.Split('-');
            if (parts.Length != 3)
                throw row.Fail(1, $"entry \"{entry}\" must read ids-counts-rate, such as (30002,30003)-(1,2)-50");
            return new PetAward
            {
                awardGoodsId = OneOrList(row, 1, parts[0], entry),
                awardNum = OneOrList(row, 1, parts[1], entry),
                awardRate = Percent(row, 1, parts[2], entry),
            };
        }).ToArray(),
    });

    /// <summary>Column 2 holds the day's prizes separated by ";", each "awardId,awardNum,awardRate".</summary>
    public static SignInData[] GetSignInAwardWithExcel(string filePath) => Rows(filePath, row => new SignInData
    {
        signInDay = row.UInt(0),
        signInId = row.UInt(1),
        signItem = Entries(row, 2).Select(entry =>
        {
            // The rate goes through Number rather than Percent, so a cell value of 50 is stored as
            // 50 and not as 0.5.
            var parts = entry.Split(',');
            if (parts.Length != 3)
                throw row.Fail(2, $"prize \"{entry}\" must read awardId,awardNum,awardRate");
            return new SignItem
            {
                awardId = Number(row, 2, parts[0], entry),
                awardNum = Number(row, 2, parts[1], entry),
                awardRate = Number(row, 2, parts[2], entry),
            };
        }).ToArray(),
    });

    // A trailing ";" leaves an empty entry behind; it holds nothing, so it is passed over.
    private static IEnumerable<string> Entries(SheetRow row, int column) =>
        row[column].Split(';').Select(e => e.Trim()).Where(e => e.Length > 0);

    /// <summary>
    /// Gives an array for both notations, so a bare "5" becomes an array of one.
    /// </summary>
    private static uint[] OneOrList(SheetRow row, int column, string text, string entry)
    {
        text = text.Trim();
        if (text.StartsWith('(') && text.EndsWith(')'))
        {
            // The test above needs both brackets, so the text has at least two characters and the
            // slice cannot run out of range.
            var list = Numbers(row, column, text[1..^1], entry);
            if (list.Length == 0)
                throw row.Fail(column, $"entry \"{entry}\" has an empty list \"()\"");
            return list;
        }
        return new[] { Number(row, column, text, entry) };
    }

    /// <summary>
    /// The order of the ids in the cell is kept, and the first part that is not a number stops the
    /// workbook.
    /// </summary>
    private static uint[] Numbers(SheetRow row, int column, string list, string entry) =>
        list.Split(',').Select(n => Number(row, column, n, entry)).ToArray();

    /// <summary>
    /// The message quotes the whole entry besides the bad part, since one cell may hold many
    /// entries.
    /// </summary>
    private static uint Number(SheetRow row, int column, string text, string entry)
    {
        if (SheetRow.TryUInt(text, out uint value))
            return value;
        throw row.Fail(column, $"entry \"{entry}\": \"{text.Trim()}\" is not a whole number from 0 to {uint.MaxValue}");
    }

    /// <summary>
    /// Whole percent to fraction, so 50 becomes 0.5; no upper limit is applied, and 150 becomes
    /// 1.5.
    /// </summary>
    private static float Percent(SheetRow row, int column, string text, string entry) => Number(row, column, text, entry) / 100f;
}
