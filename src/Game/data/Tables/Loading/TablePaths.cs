/*
 * Holds the resource path of each data table as a constant and gathers them in one list;
 * TableRules names a table by its path in each problem it reports.
 */
namespace JigsawJourney.Game;

/// <summary>Resource paths of the data tables.</summary>
public static class TablePaths
{
    public const string Goods = "Data/Goods";
    public const string Awards = "Data/Awards";
    public const string LevelData = "Data/LevelData";
    public const string Recall = "Data/Recall";
    public const string Buff = "Data/Buff";
    public const string PetLuckyGoods = "Data/PetLuckyGoods";
    public const string PetCloth = "Data/PetCloth";
    public const string PetFeed = "Data/PetFeed";
    public const string Task = "Data/Task";
    public const string Strings = "Data/Strings";
    public const string Shop = "Data/Shop";
    public const string SignInAward = "Data/SignInAward";
    public const string AdConversion = "Data/AdConversion";
    public const string Power = "Data/Power";
    public const string Exhibition = "Data/Exhibition";

    /// <summary>
    /// Written out by hand in the order of the constants, so a path added above stays out of this
    /// list until it is entered here too.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        Goods, Awards, LevelData, Recall, Buff, PetLuckyGoods, PetCloth, PetFeed,
        Task, Strings, Shop, SignInAward, AdConversion, Power, Exhibition,
    };
}
