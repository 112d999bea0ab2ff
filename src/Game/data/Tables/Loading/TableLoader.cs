/*
 * Takes a table from resource text to checked record: TryLoad fetches the text, TableJson.Read
 * parses it and checks its layout, and CheckRules applies the rules for that table's type. TryLoad
 * collects problems and may return a table that has some, so callers must look at the list as well
 * as the result. Load is the strict form, which throws on any problem.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>Loads one data table by resource path and checks it against the rules it can be checked on alone.</summary>
public static class TableLoader
{
    /// <summary>The table; a missing, malformed or broken table throws <see cref="TableLoadException"/>.</summary>
    public static T Load<T>(IResources resources, string path) where T : class
    {
        var problems = new List<TableProblem>();
        var table = TryLoad<T>(resources, path, problems);
        if (table == null || problems.Count > 0)
            throw new TableLoadException(problems);
        return table;
    }

    /// <summary>The table, or null when it cannot be read; every problem found is added.</summary>
    public static T? TryLoad<T>(IResources resources, string path, List<TableProblem> problems) where T : class
    {
        string? text;
        try
        {
            // Only file and access errors become problems; any other exception reaches the caller.
            // A null text is reported by TableJson.Read as a missing table.
            text = resources.LoadTableText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new TableProblem(path, "", "the table cannot be read: " + e.Message));
            return null;
        }

        var table = TableJson.Read<T>(path, text, problems);
        // Text over the length limit adds a problem but still yields a table, so its other rules
        // are checked in the same run.
        if (table != null)
            CheckRules(table, problems);
        return table;
    }

    private static void CheckRules(object table, List<TableProblem> problems)
    {
        // The runtime type picks the TableRules overload, which the generic T cannot do at compile
        // time. A type without a case here passes with no rules checked.
        switch (table)
        {
            case LocalGoodsData t: TableRules.Check(t, problems); break;
            case LocalAwardData t: TableRules.Check(t, problems); break;
            case LocalChapterData t: TableRules.Check(t, problems); break;
            case LocalRecallData t: TableRules.Check(t, problems); break;
            case LocalBuffData t: TableRules.Check(t, problems); break;
            case LocalPetLuckyGoods t: TableRules.Check(t, problems); break;
            case LocalPetClothData t: TableRules.Check(t, problems); break;
            case LocalPetFoodData t: TableRules.Check(t, problems); break;
            case LocalTaskData t: TableRules.Check(t, problems); break;
            case LocalStringData t: TableRules.Check(t, problems); break;
            case LocalShopData t: TableRules.Check(t, problems); break;
            case LocalSignInData t: TableRules.Check(t, problems); break;
            case LocalAdConversion t: TableRules.Check(t, problems); break;
            case LocalPowerData t: TableRules.Check(t, problems); break;
            case LocalExhibitionData t: TableRules.Check(t, problems); break;
        }
    }
}
