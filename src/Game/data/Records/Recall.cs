using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>One memory, unlocked by the first win of its level.</summary>
public class Recall
{
    public RecallData data;
    public int likeNum;
    public int dayCouldLike;
    public bool isNew;
    public int weather;

    /// <summary>Only the count is shown, as the memory's comment count.</summary>
    public readonly string[] comments = ["好美呀", "我也去过", "想去看看", "拍得真好", "收藏了"];

    public Recall(RecallData data)
    {
        this.data = data;
        var id = data.id;
        likeNum = SaveStore.GetInt("R_L_Num" + id, 10);
        dayCouldLike = SaveStore.GetInt("R_D_C_Num" + id, 1);
        isNew = SaveStore.GetBool("Recall_IsNew" + id, true);
        SaveStore.WriteBackBool("Recall_IsNew" + id, isNew);
        var weatherKey = "Recall_Weather" + id;
        if (!SaveStore.Has(weatherKey)) SaveStore.SetInt(weatherKey, Engine.Current.Random.Range(0, 6));
        weather = SaveStore.GetInt(weatherKey, 0);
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

    public bool IsUnlock => LevelData is { PassNum: > 0 };

    public int LikeNum
    {
        get => likeNum;
        set { likeNum = value; SaveStore.SetInt("R_L_Num" + data.id, value); }
    }

    public int DayCouldLike
    {
        get => dayCouldLike;
        set { dayCouldLike = value; SaveStore.SetInt("R_D_C_Num" + data.id, value); }
    }

    public bool IsNew
    {
        get => isNew;
        set { isNew = value; SaveStore.SetBool("Recall_IsNew" + data.id, value); }
    }
}
