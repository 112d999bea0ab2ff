/*
 * Reads the game's data tables from JSON resources into typed objects and holds them together.
 * Load takes the paths one after another through Read, so the first table that is missing or
 * malformed throws and no half-filled set is returned. LoadPower reads one table alone, and Load
 * goes through it too, which keeps that path in one place. An instance made with new rather than
 * Load holds only freshly constructed tables.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The data tables the catalog is built from, loaded once by resource path.</summary>
public sealed class CatalogTables
{
    public LocalGoodsData goods = new();
    public LocalAwardData awards = new();
    public LocalChapterData chapters = new();
    public LocalRecallData recalls = new();
    public LocalBuffData buffs = new();
    public LocalPetLuckyGoods luckyGoods = new();
    public LocalPetClothData petCloth = new();
    public LocalPetFoodData petFood = new();
    public LocalTaskData tasks = new();
    public LocalStringData strings = new();
    public LocalShopData shop = new();
    public LocalSignInData signIn = new();
    public LocalAdConversion adConversions = new();
    public LocalPowerData power = new();

    /// <summary>
    /// The serializer skips public fields unless IncludeFields is set; the converter lets enum
    /// values be written by name as well as by number.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Every table the catalog needs; a missing or unreadable one stops with a message naming it.</summary>
    public static CatalogTables Load(IResources resources) => new()
    {
        goods = Read<LocalGoodsData>(resources, "Data/Goods"),
        awards = Read<LocalAwardData>(resources, "Data/Awards"),
        chapters = Read<LocalChapterData>(resources, "Data/LevelData"),
        recalls = Read<LocalRecallData>(resources, "Data/Recall"),
        buffs = Read<LocalBuffData>(resources, "Data/Buff"),
        luckyGoods = Read<LocalPetLuckyGoods>(resources, "Data/PetLuckyGoods"),
        petCloth = Read<LocalPetClothData>(resources, "Data/PetCloth"),
        petFood = Read<LocalPetFoodData>(resources, "Data/PetFeed"),
        tasks = Read<LocalTaskData>(resources, "Data/Task"),
        strings = Read<LocalStringData>(resources, "Data/Strings"),
        shop = Read<LocalShopData>(resources, "Data/Shop"),
        signIn = Read<LocalSignInData>(resources, "Data/SignInAward"),
        adConversions = Read<LocalAdConversion>(resources, "Data/AdConversion"),
        power = LoadPower(resources),
    };

    /// <summary>The stamina schedule alone (the wallet reads it when it is built).</summary>
    public static LocalPowerData LoadPower(IResources resources) => Read<LocalPowerData>(resources, "Data/Power");

    private static T Read<T>(IResources resources, string path) where T : class
    {
        var text = resources.LoadTableText(path) ?? throw new InvalidDataException($"{path}: the table is missing");
        try
        {
            // The JSON literal null deserializes to a null reference without an exception, so it
            // is turned into an error here. That InvalidDataException is not a JsonException and
            // passes the catch below unchanged.
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new InvalidDataException($"{path}: the table is empty");
        }
        catch (JsonException e)
        {
            // The parser's message does not know which table it was reading, so the path is put in
            // front and the first exception is kept as the inner one.
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}
