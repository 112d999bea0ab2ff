/*
 * Checks that the importers refuse bad workbooks with a SheetException whose message starts with
 * the workbook's file name. Each test writes its own workbook into a Book's temporary folder, runs
 * an importer on it and compares the message. Cell errors are table-driven: a row of BadCells
 * names a workbook, Import turns that name into the matching DTools call, and one theory checks
 * the result. Failures of the file as a whole, such as a wrong format, no sheet, an empty sheet, a
 * lock or a missing file, each have their own fact that calls an importer directly.
 */
using System.IO.Compression;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using static JigsawJourney.DTools.Tests.Book;

namespace JigsawJourney.DTools.Tests;

/// <summary>Every way a workbook can be refused, each with a message an author can act on.</summary>
public class ErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and the same workbook names can be reused without clashing.
    /// </summary>
    private readonly Book book = new();

    /// <summary>
    /// Runs after each test case and deletes its folder. Book swallows an IOException here, so a
    /// file still held open leaves a folder behind rather than failing the test.
    /// </summary>
    public void Dispose() => book.Dispose();

    /// <summary>
    /// Cells fill columns from A, and null or "" keeps a place so that later cells land under the
    /// right letter. In the last LevelData row, seven nulls fill O to U, "9" is V, null is W, and
    /// "30" and "45" are X and Y; the row ends there, so Z2 is reported as empty. Where a cell
    /// holds a list, the message quotes the whole cell first and then the piece that failed, as
    /// with "4150 x" and "x". The Power value 99999999 is a valid int, but times 60 it is
    /// 5,999,999,940, beyond int's 2,147,483,647.
    /// </summary>
    public static TheoryData<string, object?[], string> BadCells => new()
    {
        // workbook, the one record row, what the message must say after the file name
        { "Goods.xlsx", Row("3100x", "烤鸭"), "sheet \"Sheet1\", row 2, column A (cell A2) \"3100x\": \"3100x\" is not a whole number" },
        { "Goods.xlsx", Row("31001", "烤鸭", "", "", "", "9"), "column F (cell F2) \"9\": must be a whole number from 0 to 5" },
        { "Goods.xlsx", Row("31001", "烤鸭", "", "", "", "1", "", "", "0"), "column I (cell I2) \"0\": must be 1 or more" },
        { "Power.xlsx", Row("1", ""), "row 2, column B (cell B2) \"\": is empty" },
        { "Power.xlsx", Row("1", "-5"), "column B (cell B2) \"-5\": \"-5\" is not a whole number from 0" },
        { "Power.xlsx", Row("1", "99999999"), "column B (cell B2) \"99999999\": 99999999 minutes is more seconds" },
        { "Awards.xlsx", Row("4100", "x", "30002,100"), "column C (cell C2) \"30002,100\": entry \"30002,100\" must read id,count,rate" },
        { "Awards.xlsx", Row("4100", "x", "(30005,30006 1,50"), "entry \"(30005,30006 1,50\" opens \"(\" without closing it" },
        { "Awards.xlsx", Row("4100", "x", "30002,100,1.5"), "entry \"30002,100,1.5\": \"1.5\" is not a whole number" },
        { "Awards.xlsx", Row("4100", "x", "()1,50"), "entry \"()1,50\": \"\" is not a whole number" },
        { "PetLuckyGoods.xlsx", Row("10", "90001-1"), "column B (cell B2) \"90001-1\": entry \"90001-1\" must read ids-counts-rate" },
        { "PetLuckyGoods.xlsx", Row("10", "()-1-5"), "entry \"()-1-5\": \"\" is not a whole number" },
        { "SignInAward.xlsx", Row("1", "1", "30002;100"), "prize \"30002\" must read awardId,awardNum,awardRate" },
        { "Shop.xlsx", Row("1", "x", "1", "0"), "column D (cell D2) \"0\": must be a whole number from 1 to 8" },
        { "Shop.xlsx", Row("1", "x", "1", "2", "1", "eight"), "column F (cell F2) \"eight\": \"eight\" is not a discount in tenths" },
        { "Task.xlsx", Row("6001", "3"), "column B (cell B2) \"3\": must be a whole number from 1 to 2 (1 Daily, 2 Main)" },
        { "PetCloth.xlsx", Row("8001", "4"), "column B (cell B2) \"4\": must be a whole number from 1 to 3" },
        { "LevelData.xlsx", Row("101", "北京", "10101", "L", "p", "1", "2", "3", "4", "0", "1", "2", "3", "x"), "column N (cell N2) \"x\": \"x\" is not a whole number" },
        { "LevelData.xlsx", Row("101", "北京", "10101", "L", "p", "1", "2", "3", "4", "0", "1", "2", "3", "4", null, null, null, null, null, null, "4150 x", "9"), "column U (cell U2) \"4150 x\": \"x\" is not a whole number" },
        { "LevelData.xlsx", Row("101", "北京", "10101", "L", "p", "1", "2", "3", "4", "0", "1", "2", "3", "4", null, null, null, null, null, null, null, "9", "Steps"), "column W (cell W2) \"Steps\": must be a level type by name (Normal, StepLimit, TimeLimit)" },
        { "LevelData.xlsx", Row("101", "北京", "10101", "L", "p", "1", "2", "3", "4", "0", "1", "2", "3", "4", null, null, null, null, null, null, null, "9", null, "30", "45"), "column Z (cell Z2) \"\": is empty" },
    };

    [Theory]
    [MemberData(nameof(BadCells))]
    public void A_cell_that_must_parse_and_does_not_names_file_sheet_row_column_and_text(string workbook, object?[] row, string expected)
    {
        // The file must carry the workbook's own name, because that name both selects the importer
        // and opens the message.
        var path = book.Write(workbook, row);

        // Assert.Throws accepts only the exact type, so a workbook name that Import doesn't know
        // fails the case with its ArgumentException instead of passing.
        var e = Assert.Throws<SheetException>(() => Import(workbook, path));

        // This prefix is the same for every case: Book.Write names the sheet "Sheet1" and puts the
        // header in row 1, so the single record is row 2.
        Assert.StartsWith(workbook + ", sheet \"Sheet1\", row 2, column ", e.Message);
        Assert.Contains(expected, e.Message);
        // Row carries the same one-based sheet row as the message text, header included.
        Assert.Equal(2, e.Row);
    }

    [Fact]
    public void The_row_in_the_message_is_the_row_the_spreadsheet_shows()
    {
        // The header is row 1, the good record row 2, the blank one row 3 and the bad one row 4. A
        // reader that counted only filled records would report row 3, so the blank row must stay.
        var path = book.Write("Recall.xlsx", Row("10101", "a", "10101"), Row(""), Row("10103", "c", "level"));

        var e = Assert.Throws<SheetException>(() => DTools.GetRecallDataWithExcel(path));

        Assert.Contains("row 4, column C (cell C4) \"level\"", e.Message);
    }

    [Fact]
    public void A_file_that_is_not_a_workbook_says_so()
    {
        // Two different failures share one message: plain text that is no zip at all, and a valid
        // zip with no workbook inside.
        string text = book.PathOf("Goods.xlsx");
        File.WriteAllText(text, "goodsId,goodsName\n31001,烤鸭\n");
        string zip = book.PathOf("Awards.xlsx");
        // The block form closes the archive before the import, which completes the zip and
        // releases the file.
        using (var archive = ZipFile.Open(zip, ZipArchiveMode.Create))
            archive.CreateEntry("readme.txt");

        Assert.StartsWith("Goods.xlsx: not an .xlsx workbook", Assert.Throws<SheetException>(() => DTools.GetGoodsDataWithExcel(text)).Message);
        Assert.StartsWith("Awards.xlsx: not an .xlsx workbook", Assert.Throws<SheetException>(() => DTools.GetAwardDatasWithExcel(zip)).Message);
    }

    [Fact]
    public void A_workbook_without_a_sheet_or_with_an_empty_first_sheet_says_so()
    {
        string none = book.PathOf("Goods.xlsx");
        // Built with the Open XML SDK directly, since SheetWriter starts from a grid that already
        // is a sheet. Leaving the block saves and closes the file before it is read.
        using (var document = SpreadsheetDocument.Create(none, DocumentFormat.OpenXml.SpreadsheetDocumentType.Workbook))
        {
            var part = document.AddWorkbookPart();
            part.Workbook = new Workbook(new Sheets());
        }
        string empty = book.PathOf("Power.xlsx");
        // Book.Write would add its "header" cell, so the grid is written directly here, with no
        // header and no rows.
        SheetWriter.Write(new SheetGrid("体力", Array.Empty<string>()), empty);

        // Both messages are compared in full, so any rewording in the importer has to be repeated
        // here.
        Assert.Equal("Goods.xlsx: the workbook has no sheet; the table must be on its first sheet",
            Assert.Throws<SheetException>(() => DTools.GetGoodsDataWithExcel(none)).Message);
        Assert.Equal("Power.xlsx: sheet \"体力\" is empty; it needs a header row and a row per record",
            Assert.Throws<SheetException>(() => DTools.GetPowerDataWithExcel(empty)).Message);
    }

    [Fact]
    public void A_workbook_another_program_holds_locked_says_so()
    {
        var path = book.Write("Goods.xlsx", Row("31001"));
        // FileShare.None makes any further open fail while this handle lives. It is released when
        // the method ends, before Dispose deletes the folder.
        using var holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        var e = Assert.Throws<SheetException>(() => DTools.GetGoodsDataWithExcel(path));

        Assert.StartsWith("Goods.xlsx: the workbook is locked by another program; close it there and try again", e.Message);
    }

    [Fact]
    public void A_missing_workbook_says_so()
    {
        // PathOf only joins the path and creates nothing, so the folder exists but the workbook
        // does not.
        Assert.Equal("Buff.xlsx: the workbook is not there",
            Assert.Throws<SheetException>(() => DTools.GetBuffDataWithExcel(book.PathOf("Buff.xlsx"))).Message);
    }

    /// <summary>Runs the importer a workbook name stands for.</summary>
    internal static object Import(string workbook, string path) => workbook switch
    {
        "Goods.xlsx" => DTools.GetGoodsDataWithExcel(path),
        "Awards.xlsx" => DTools.GetAwardDatasWithExcel(path),
        "LevelData.xlsx" => DTools.GetChapterDataWithExcel(path),
        "Power.xlsx" => DTools.GetPowerDataWithExcel(path),
        "Recall.xlsx" => DTools.GetRecallDataWithExcel(path),
        "Buff.xlsx" => DTools.GetBuffDataWithExcel(path),
        "PetLuckyGoods.xlsx" => DTools.GetPetGoodsDatasWithExcel(path),
        "PetCloth.xlsx" => DTools.GetPetClothDataWithExcel(path),
        "PetFeed.xlsx" => DTools.GetPetFeedDataWithExcel(path),
        "Task.xlsx" => DTools.GetTaskDataWithExcel(path),
        "TaskAward.xlsx" => DTools.GetTaskAwardDataWithExcel(path),
        "Introduce.xlsx" => DTools.GetIntroduceDataWithExcel(path),
        "PostCard.xlsx" => DTools.GetPostCardWithExcel(path),
        "SignInAward.xlsx" => DTools.GetSignInAwardWithExcel(path),
        "RecallNPC.xlsx" => DTools.GetReacllNPCWithExcel(path),
        "RecallTalk.xlsx" => DTools.GetReacllTalkWithExcel(path),
        "Shop.xlsx" => DTools.GetShopWithExcel(path),
        "InviteAward.xlsx" => DTools.GetInviteAwardsWithExcel(path),
        "PetTalk.xlsx" => DTools.GetPetTalkWithExcel(path),
        "PetDiary.xlsx" => DTools.GetPetDiaryWithExcel(path),
        "PetInteraction.xlsx" => DTools.GetPetInteractionWithExcel(path),
        "Exhibition.xlsx" => DTools.GetExhibitionWithExcel(path),
        "AdConversion.xlsx" => DTools.GetAdConversionWithExcel(path),
        _ => throw new ArgumentException(workbook),
    };
}
