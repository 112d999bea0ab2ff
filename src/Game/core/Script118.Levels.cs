namespace JigsawJourney.Game;

public partial class Script118
{
    public static Chapter GetCurChapterData => chapters[curChapterIndex];

    public static Level GetCurLevelData => GetCurChapterData.levels[curLevelIndex];

    public static uint GetCurLevelId => GetCurLevelData.data.levelId;

    /// <summary>Levels of all chapters.</summary>
    public static int LevelCount => chapters.Sum(c => c.levels.Length);

    /// <summary>Levels won in some mode, over all chapters.</summary>
    public static int LevelPassCount => chapters.Sum(c => c.PassNum);

    public static bool IsPassAll =>
        chapters.Length > 0 && chapters[^1].levels.Length > 0 && chapters[^1].levels[^1].PassNum > 0;

    /// <summary>The chapter just before the first locked one; the last when none is locked.</summary>
    public static int MaxChapter
    {
        get
        {
            for (var i = 0; i < chapters.Length; i++)
                if (!chapters[i].IsUnlock) return i - 1;
            return chapters.Length - 1;
        }
    }

    public static int MaxChapterLevel => MaxChapter < 0 ? 0 : chapters[MaxChapter].GetMaxLevel();

    public static bool HasNewLevel
    {
        get
        {
            foreach (var chapter in chapters)
            {
                if (!chapter.IsUnlock) break;
                var limit = Math.Min(chapter.levels.Length, chapter.PassNum - 1);
                for (var j = 0; j < limit; j++)
                    if (chapter.levels[j].IsNew) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// [chapter index, level index] from a level id's digits: the first digit less one (less two
    /// from 8 on, so 7 and 8 both name the seventh city), the last two digits less one.
    /// </summary>
    public static int[] GetLevelIndexById(uint id)
    {
        var text = id.ToString();
        var first = text[0] - '0';
        var chapter = first - 1 >= 7 ? first - 2 : first - 1;
        var level = (int)(id % 100) - 1;
        return [chapter, level];
    }
}
