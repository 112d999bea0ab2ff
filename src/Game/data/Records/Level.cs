namespace JigsawJourney.Game;

/// <summary>One picture of a city and the player's progress on it.</summary>
public class Level
{
    public const int ModeCount = 4;
    private const string ZeroStates = "0,0,0,0";

    public LevelData data;
    public int order;
    public int chapterOrder;
    public int[] passData;
    public int[] animState;
    public int animIndex;
    public bool isPlayUnlock;
    public bool isNew;
    public bool isGetFristAward;
    public bool isUnlock;
    public string dateString;
    public int randomTimes;

    public Level(LevelData data, int order, int chapter)
    {
        this.data = data;
        this.order = order;
        chapterOrder = chapter;
        var id = data.levelId;
        passData = SaveStore.GetIntList("PlacePassState" + id, ZeroStates, ModeCount);
        animState = SaveStore.GetIntList("L_S_A_I_Play" + id, ZeroStates, ModeCount);
        animIndex = SaveStore.GetInt("L_S_A_Index" + id, -1);
        isPlayUnlock = SaveStore.GetBool("L_U_A_Bool" + id, false);
        isNew = SaveStore.GetBool("L_I_N_Bool" + id, true);
        isGetFristAward = SaveStore.GetBool("FirstAward" + id, false);
        isUnlock = SaveStore.GetBool(UnlockIndex, order == 0 && chapter == 0);
        dateString = SaveStore.GetString("L_P_Date" + id);
        randomTimes = SaveStore.GetInt("RandomW" + id, 3);
    }

    /// <summary>The key of the level's open flag.</summary>
    public string UnlockIndex => "Level_Unlock" + data.levelId;

    /// <summary>The level before this one in its chapter, or null for the first.</summary>
    public Level? LastLevel
    {
        get
        {
            if (order == 0) return null;
            var chapters = Script118.chapters;
            if (chapters == null || chapterOrder < 0 || chapterOrder >= chapters.Length) return null;
            var levels = chapters[chapterOrder].levels;
            return order - 1 < levels.Length ? levels[order - 1] : null;
        }
    }

    /// <summary>Short names are spaced out with "·" for the title plate; longer ones fit as they are.</summary>
    public string PointTile => data.levelName.Length <= 2 ? Chapter.Spaced(data.levelName) : data.levelName;

    public void SetPassData(int index, int state)
    {
        if (index < 0 || index >= passData.Length) return;
        passData[index] = state;
        SaveStore.SetList("PlacePassState" + data.levelId, passData);
    }

    /// <summary>Stars of the level: one more than the highest mode won, so winning mode 2 alone gives 3.</summary>
    public int PassNum
    {
        get
        {
            for (var i = passData.Length - 1; i >= 0; i--)
                if (passData[i] == 1) return i + 1;
            return 0;
        }
    }

    /// <summary>The lowest mode not yet won; the last mode once all are.</summary>
    public int NextLevel()
    {
        for (var i = 0; i < passData.Length; i++)
            if (passData[i] == 0) return i;
        return passData.Length - 1;
    }

    public void SetAnimState(int index)
    {
        for (var i = 0; i <= index && i < animState.Length; i++) animState[i] = 1;
        SaveStore.SetList("L_S_A_I_Play" + data.levelId, animState);
    }

    public bool IsUnlock
    {
        get => isUnlock;
        set { isUnlock = value; SaveStore.SetBool(UnlockIndex, value); }
    }

    public int RandomTimes
    {
        get => randomTimes;
        set { randomTimes = value; SaveStore.SetInt("RandomW" + data.levelId, value); }
    }

    public string DateString
    {
        get => dateString;
        set { dateString = value ?? ""; SaveStore.SetString("L_P_Date" + data.levelId, dateString); }
    }

    public int AnimIndex
    {
        get => animIndex;
        set { animIndex = value; SaveStore.SetInt("L_S_A_Index" + data.levelId, value); }
    }

    public bool IsPlayUnlock
    {
        get => isPlayUnlock;
        set { isPlayUnlock = value; SaveStore.SetBool("L_U_A_Bool" + data.levelId, value); }
    }

    public bool IsNew
    {
        get => isNew;
        set { isNew = value; SaveStore.SetBool("L_I_N_Bool" + data.levelId, value); }
    }

    public bool IsGetFristAward
    {
        get => isGetFristAward;
        set { isGetFristAward = value; SaveStore.SetBool("FirstAward" + data.levelId, value); }
    }
}
