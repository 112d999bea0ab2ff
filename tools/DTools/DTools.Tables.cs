/*
 * Maps the plain tables, where a row becomes a record by fixed column position. Each importer
 * passes Rows a function that fills one record, and Rows supplies the worksheet reading, so moving
 * a column in a workbook means changing the index here. Columns that need more than a parse are
 * handled on the spot: names are matched to enum members, minutes become seconds, and Tenths works
 * out the shop discount. The importers for list cells use Rows too.
 */
using System.Globalization;
using JigsawJourney.Game;

namespace JigsawJourney.DTools;

// The simple sheets: one row, one record, one column per field.
public static partial class DTools
{
    /// <summary>
    /// Shared core of the one-row-one-record importers. The header and blank rows are already gone
    /// when read is called, and the records keep the order of the sheet.
    /// </summary>
    private static T[] Rows<T>(string filePath, Func<SheetRow, T> read)
    {
        var sheet = ReadExcel(filePath, out _, out _);
        // ToArray runs read on all rows now, so a bad cell throws inside the importer call and no
        // partial table is returned.
        return sheet.Rows.Select(read).ToArray();
    }

    /// <summary>
    /// The id must parse strictly, whereas columns 5 and 7 to 11 go through the lenient readers.
    /// </summary>
    public static GoodsData[] GetGoodsDataWithExcel(string filePath) => Rows(filePath, row =>
    {
        string qualityName = row.Text(3);
        // A quality name outside the two listed does not stop the import: it gives
        // GoodsQuality.Null, and goodsQualityName still keeps the text. The Math.Min on column 10
        // holds the number within int before the cast; without it 4294967295 would turn into -1.
        return new GoodsData
        {
            goodsId = row.UInt(0),
            goodsName = row.Text(1),
            city = row.Text(2),
            goodsQualityName = qualityName,
            goodsQuality = qualityName switch
            {
                "普通" => GoodsQuality.Normal,
                "稀有" => GoodsQuality.Rare,
                _ => GoodsQuality.Null,
            },
            goodsDescribe = row.Text(4),
            goodsType = row.Enum<GoodsType>(5, row.LenientInt(5)),
            goodsIcon = row.Text(6),
            outputTime = row.LenientUInt(7),
            outputItems = row.LenientUIntMinusOne(8),
            outputNum = row.LenientUInt(9),
            soldType = row.Enum<CoinType>(10, (int)Math.Min(row.LenientUIntMinusOne(10), int.MaxValue)),
            soldNum = row.LenientUInt(11),
        };
    });

    /// <summary>Column 1 is minutes; the game counts seconds.</summary>
    public static PowerItem[] GetPowerDataWithExcel(string filePath) => Rows(filePath, row =>
    {
        uint minutes = row.UInt(1);
        // The limit is 71582788 minutes, which gives 4294967280 seconds and still fits. One minute
        // more would wrap round in the multiplication and be stored as 44 seconds.
        if (minutes > uint.MaxValue / 60)
            throw row.Fail(1, $"{minutes} minutes is more seconds than a table can hold");
        return new PowerItem { times = row.UInt(0), needTime = minutes * 60 };
    });

    public static RecallData[] GetRecallDataWithExcel(string filePath) => Rows(filePath, row => new RecallData
    {
        id = row.UInt(0),
        describt = row.Text(1),
        levelId = row.UInt(2),
    });

    /// <summary>
    /// The buff's goods type has no column of its own; it is derived from the name in column 1, so
    /// renaming a buff in the sheet also needs a new case here.
    /// </summary>
    public static BuffData[] GetBuffDataWithExcel(string filePath) => Rows(filePath, row =>
    {
        string name = row.Text(1);
        GoodsType type;
        switch (name)
        {
            case "美食节": type = GoodsType.Foods; break;
            case "手工达人": type = GoodsType.Boondoggle; break;
            case "艺术大师": type = GoodsType.Souvenir; break;
            case "博物展": type = GoodsType.Cultural; break;
            default:
                // An unknown name is reported through Log and the row is kept with type 0, so the
                // import goes on.
                Log(name + "unknow");
                type = 0;
                break;
        }
        return new BuffData
        {
            buffId = row.UInt(0),
            buffName = name,
            buffGoodsType = type,
            buffTimes = row.UInt(2),
            getType = row.EnumMinusOne<CoinType>(3),
            buffObtainNum = row.UInt(4),
            buffDescribe = row.Text(5),
            duration = row.Int(6),
        };
    });

    /// <summary>
    /// The body part is checked as an enum from the number as written, without the minus-one shift
    /// that other sheets use. costCoinType likewise stays the plain number from the cell.
    /// </summary>
    public static PetClothData[] GetPetClothDataWithExcel(string filePath) => Rows(filePath, row => new PetClothData
    {
        id = row.UInt(0),
        bodyPart = row.Enum<PetBodyPart>(1, row.Int(1)),
        clothName = row.Text(2),
        clothIcon = row.Text(3),
        costCoinType = row.Int(4),
        costCoinNum = row.UInt(5),
        discount = row.UInt(6),
    });

    /// <summary>
    /// The food type comes from the name in column 1. Names other than the two listed become
    /// FeedType.Normal without a log line, so a renamed special food would turn into a normal one.
    /// </summary>
    public static PetFoodData[] GetPetFeedDataWithExcel(string filePath) => Rows(filePath, row =>
    {
        string name = row.Text(1);
        return new PetFoodData
        {
            id = row.UInt(0),
            name = name,
            foodType = name switch
            {
                "高级猫粮" => FeedType.HighGrade,
                "幸运猫草" => FeedType.Lucky,
                _ => FeedType.Normal,
            },
            hunger = row.UInt(2),
            lucky = row.UInt(3),
        };
    });

    /// <summary>Column 1 is the task type plus one: 1 daily, 2 main.</summary>
    public static TaskData[] GetTaskDataWithExcel(string filePath) => Rows(filePath, row => new TaskData
    {
        id = row.UInt(0),
        taskType = row.EnumMinusOne<TaskType>(1),
        taskTarget = row.Text(2),
        taskNum = row.UInt(3),
        liveness = row.UInt(4),
        awardId = row.UInt(5),
        awardNum = row.UInt(6),
        levelId = row.LenientUInt(7),
    });

    public static TaskAwardData[] GetTaskAwardDataWithExcel(string filePath) => Rows(filePath, row => new TaskAwardData
    {
        id = row.UInt(0),
        liveness = row.UInt(1),
        awardId = row.UInt(2),
    });

    /// <summary>
    /// This table has no numeric id; the city name in column 0 comes first and all three cells are
    /// taken as text.
    /// </summary>
    public static CityIntroduce[] GetIntroduceDataWithExcel(string filePath) => Rows(filePath, row => new CityIntroduce
    {
        cityName = row.Text(0),
        cityIntroduceShort = row.Text(1),
        cityIntroduceLong = row.Text(2),
    });

    public static PostCard[] GetPostCardWithExcel(string filePath) => Rows(filePath, row => new PostCard
    {
        id = row.UInt(0),
        sendWord = row.Text(1),
    });

    public static RecallNPC[] GetReacllNPCWithExcel(string filePath) => Rows(filePath, row => new RecallNPC
    {
        userID = row.UInt(0),
        userName = row.Text(1),
    });

    /// <summary>Columns 0 and 1 are for the author; only 2 and 3 are read.</summary>
    public static RecallTalk[] GetReacllTalkWithExcel(string filePath) => Rows(filePath, row => new RecallTalk
    {
        talkID = row.UInt(2),
        talk = row.Text(3),
    });

    /// <summary>
    /// Column 5 is the discount in tenths: 8 gives 0.8. A decimal cell (8.5 for 0.85) is read too,
    /// which an older sheet never held, so older sheets read as before.
    /// </summary>
    public static CommodityData[] GetShopWithExcel(string filePath) => Rows(filePath, row => new CommodityData
    {
        id = row.UInt(0),
        name = row.Text(1),
        soldPrice = row.UInt(2),
        coinType = row.EnumMinusOne<CoinType>(3),
        commodityType = row.EnumMinusOne<CommodityType>(4),
        discount = Tenths(row, 5),
        limitTime = row.UInt(6),
        loopMode = row.UInt(7),
        isPutaway = row.UInt(8) == 1,
        iconName = row.Text(9),
        timesOneDay = row.Int(10),
    });

    /// <summary>
    /// Two routes lead to the fraction: a whole number is divided directly, so 8 gives 0.8, and a
    /// decimal such as 8.5 goes through decimal arithmetic to 0.85.
    /// </summary>
    private static double Tenths(SheetRow row, int column)
    {
        string text = row[column].Trim();
        // Whole numbers are tried first, which keeps plain cells on the simple division.
        if (SheetRow.TryUInt(text, out uint whole))
            return whole / 10.0;
        // Only digits and a point are allowed, so a sign, an exponent or a thousands separator is
        // refused. The invariant culture makes the point the decimal mark whatever the machine's
        // regional settings are.
        if (decimal.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal tenths))
        {
            // Through the decimal text, so 8.5 gives exactly the double written 0.85.
            return double.Parse((tenths / 10m).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }
        // An empty cell gets its own message, as quoting empty text would tell the author nothing.
        throw row.Fail(column, string.IsNullOrWhiteSpace(text) ? "is empty; it needs the discount in tenths (8 for 0.8)"
            : $"\"{text}\" is not a discount in tenths (8 for 0.8, 8.5 for 0.85)");
    }

    public static InviteAwardData[] GetInviteAwardsWithExcel(string filePath) => Rows(filePath, row => new InviteAwardData
    {
        inviteNum = row.UInt(0),
        awardGoodsId = row.UInt(1),
        awardNum = row.UInt(2),
    });

    /// <summary>
    /// Only the text in column 1 is read; column 0 is ignored, so its content cannot stop the
    /// import.
    /// </summary>
    public static PetTalk[] GetPetTalkWithExcel(string filePath) => Rows(filePath, row => new PetTalk { talk = row.Text(1) });

    /// <summary>
    /// Same layout as the pet talk sheet: the text is in column 1 and column 0 is not read.
    /// </summary>
    public static PetDiary[] GetPetDiaryWithExcel(string filePath) => Rows(filePath, row => new PetDiary { diary = row.Text(1) });

    /// <summary>Column 0 is the interaction type plus one; column 1 is for the author.</summary>
    public static PetInteraction[] GetPetInteractionWithExcel(string filePath) => Rows(filePath, row => new PetInteraction
    {
        type = row.EnumMinusOne<PanelMyHome.InteractionType>(0),
        talk = row.Text(2),
    });

    /// <summary>
    /// All four columns must hold whole numbers, as none of them goes through a lenient reader.
    /// </summary>
    public static ExhibitionDataItem[] GetExhibitionWithExcel(string filePath) => Rows(filePath, row => new ExhibitionDataItem
    {
        id = row.UInt(0),
        spwanId = row.UInt(1),
        spwanNum = row.UInt(2),
        spawnTime = row.UInt(3),
    });

    /// <summary>Column 3 is for the author.</summary>
    public static AdConversionData[] GetAdConversionWithExcel(string filePath) => Rows(filePath, row => new AdConversionData
    {
        name = row.Text(0),
        goodId = row.UInt(1),
        num = row.Int(2),
        times = row.Int(4),
    });
}
