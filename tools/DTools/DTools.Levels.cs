/*
 * Turns the level sheet into chapters that each own an array of levels. It calls ReadExcel itself
 * instead of going through Rows, because one chapter spans several rows. The loop reads each row
 * as a level and, when the leading digit of the level id changes, closes the current chapter and
 * starts another from that same row.
 */
using JigsawJourney.Game;

namespace JigsawJourney.DTools;

// The level sheet: one row per level, chapters grouped by the first digit of the level id.
public static partial class DTools
{
    /// <summary>Columns the level layout adds after its last one; older sheets leave them out.</summary>
    public const int LevelTypeByNameColumn = 22;
    /// <summary>
    /// First of four neighbouring columns, 23 to 26, one for each mode.
    /// </summary>
    public const int FirstStepColumn = 23;
    private const int Modes = 4;

    /// <summary>
    /// Only neighbouring rows are compared, so the rows of a chapter must stand together: ids 101,
    /// 102, 201 give two chapters, but 101, 201, 102 would give three.
    /// </summary>
    public static ChapterData[] GetChapterDataWithExcel(string filePath)
    {
        var sheet = ReadExcel(filePath, out _, out _);
        var chapters = new List<ChapterData>();
        ChapterData? chapter = null;
        var levels = new List<LevelData>();
        char digit = '\0';

        foreach (var row in sheet.Rows)
        {
            var level = ReadLevel(row);
            char first = level.levelId.ToString()[0];
            if (chapter == null || first != digit)
            {
                // The finished levels are stored before the list is replaced; the same step after
                // the loop covers the last chapter, which no later row closes.
                if (chapter != null)
                    chapter.levelDatas = levels.ToArray();
                chapter = ReadChapter(row);
                chapters.Add(chapter);
                levels = new List<LevelData>();
                digit = first;
            }
            levels.Add(level);
        }
        if (chapter != null)
            chapter.levelDatas = levels.ToArray();
        return chapters.ToArray();
    }

    /// <summary>
    /// Runs only for the row that opens a chapter, so the chapter columns of its later rows are not
    /// read.
    /// </summary>
    private static ChapterData ReadChapter(SheetRow row)
    {
        var unlock = new List<uint>();
        // Empty cells are skipped and leave no gap: 2 in column 14 and 5 in column 16 give the
        // list 2, 5.
        for (int column = 14; column <= 17; column++)
            if (!row.IsEmpty(column))
                unlock.Add(row.UInt(column));
        return new ChapterData
        {
            chapterId = row.UInt(0),
            chapterName = row.Text(1),
            unlock = unlock,
            gatherAward = row.IsEmpty(20) ? Array.Empty<uint>()
                : row[20].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => row.ParseUInt(id, 20)).ToArray(),
        };
    }

    private static LevelData ReadLevel(SheetRow row)
    {
        // Columns 5 to 8 hold an award per mode and 10 to 13 a time per mode. In column 9 only "0"
        // means Normal; other text gives TimeLimit, unless the type by name below replaces it.
        var level = new LevelData
        {
            levelId = row.UInt(2),
            levelName = row.Text(3),
            levelImgId = row.Text(4),
            levelAwardId = Enumerable.Range(5, Modes).Select(row.UInt).ToArray(),
            levelType = row[9].Trim() == "0" ? LevelType.Normal : LevelType.TimeLimit,
            time = Enumerable.Range(10, Modes).Select(row.Int).ToArray(),
            firstPassAward = row.UInt(21),
        };
        // Column 18 decides for both cells: while it is empty, column 19 is not looked at.
        if (!row.IsEmpty(18))
        {
            level.unlockCondition = row.LenientUInt(18);
            level.unlockNum = row.LenientInt(19);
        }

        // The level type by name and the step budgets: the layout has no other place for step-limited levels.
        if (!row.IsEmpty(LevelTypeByNameColumn))
        {
            string name = row[LevelTypeByNameColumn].Trim();
            // TryParse also accepts digits such as "1", so the first character must be a letter.
            // Empty text fails TryParse, which keeps name[0] from being reached.
            if (!Enum.TryParse(name, ignoreCase: false, out LevelType type) || !Enum.IsDefined(type) || !char.IsAsciiLetter(name[0]))
                throw row.Fail(LevelTypeByNameColumn, $"must be a level type by name ({string.Join(", ", Enum.GetNames<LevelType>())}) or empty");
            level.levelType = type;
        }
        var steps = Enumerable.Range(FirstStepColumn, Modes).ToArray();
        // One filled cell is enough for all four to be read; with none filled, level.step is left
        // unset.
        if (steps.Any(c => !row.IsEmpty(c)))
            level.step = steps.Select(row.Int).ToArray();
        return level;
    }
}
