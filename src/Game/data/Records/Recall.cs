/*
 * Ties one memory's table row to its saved state and to the level that opens it. The constructor
 * reads the saved values under keys ending in the row's id, so two rows with one id would share
 * them. Whether the memory is unlocked is not saved but worked out from its level at each read.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One memory, unlocked by the first win of its level.</summary>
public class Recall
{
    public RecallData data;
    private readonly Saved<int> likeNum;
    private readonly Saved<int> dayCouldLike;
    private readonly Saved<bool> isNew;

    /// <summary>The weather of the memory's picture, drawn once (0–5) and kept.</summary>
    public readonly int weather;

    /// <summary>Only the count is shown, as the memory's comment count.</summary>
    public readonly string[] comments = ["好美呀", "我也去过", "想去看看", "拍得真好", "收藏了"];

    public Recall(RecallData data)
    {
        this.data = data;
        var id = data.id;
        likeNum = new("R_L_Num" + id, 10);
        dayCouldLike = new("R_D_C_Num" + id, 1);
        isNew = new("Recall_IsNew" + id, true);
        // Stores the flag even when it was only defaulted; a matching stored value is left alone.
        SaveStore.WriteBackBool(isNew.Key, isNew.Value);
        var drawn = new Saved<int>("Recall_Weather" + id, 0);
        // Setting Value writes at once, so the next construction finds the key and keeps this
        // weather.
        if (!drawn.Stored) drawn.Value = Engine.Current.Random.Range(0, 6);
        weather = drawn.Value;
    }

    /// <summary>"recall" and the id's digits at positions 2–4: memory 10305 shows recall305.</summary>
    public string IconName
    {
        get
        {
            var text = data.id.ToString();
            return "recall" + (text.Length >= 5 ? text.Substring(2, 3) : text);
        }
    }

    public Chapter? ChapterData
    {
        get
        {
            // Entry 0 is the chapter's index, entry 1 the level's within it; one out of range
            // gives null.
            var index = Script118.GetLevelIndexById(data.levelId);
            var chapters = Script118.chapters;
            return index[0] >= 0 && index[0] < chapters.Length ? chapters[index[0]] : null;
        }
    }

    public Level? LevelData
    {
        get
        {
            var chapter = ChapterData;
            if (chapter == null) return null;
            var index = Script118.GetLevelIndexById(data.levelId)[1];
            return index >= 0 && index < chapter.levels.Length ? chapter.levels[index] : null;
        }
    }

    /// <summary>
    /// A level not found is null, fails the pattern and stays locked.
    /// </summary>
    public bool IsUnlock => LevelData is { PassNum: > 0 };

    public int LikeNum { get => likeNum.Value; set => likeNum.Value = value; }
    public int DayCouldLike { get => dayCouldLike.Value; set => dayCouldLike.Value = value; }
    public bool IsNew { get => isNew.Value; set => isNew.Value = value; }
}
