namespace JigsawJourney.Game;

/// <summary>One picture of a city and the player's progress on it.</summary>
public class Level(LevelData data, int order, int chapter)
{
    public const int ModeCount = 4;

    public LevelData data = data;
    public int order = order;
    public int chapterOrder = chapter;

    private readonly Saved<int[]> passState = new("PlacePassState" + data.levelId, new int[ModeCount]);
    private readonly Saved<int[]> animPlayed = new("L_S_A_I_Play" + data.levelId, new int[ModeCount]);
    private readonly Saved<int> animIndex = new("L_S_A_Index" + data.levelId, -1);
    private readonly Saved<bool> isPlayUnlock = new("L_U_A_Bool" + data.levelId, false);
    private readonly Saved<bool> isNew = new("L_I_N_Bool" + data.levelId, true);
    private readonly Saved<bool> isGetFristAward = new("FirstAward" + data.levelId, false);
    private readonly Saved<bool> isUnlock = new("Level_Unlock" + data.levelId, order == 0 && chapter == 0);
    private readonly Saved<string> dateString = new("L_P_Date" + data.levelId, "");
    private readonly Saved<int> randomTimes = new("RandomW" + data.levelId, 3);

    // Developer mode opens every level for one run; the saved flags stay the player's own.
    private bool openForRun;

    /// <summary>Per mode: 1 once the mode has been won.</summary>
    public int[] passData => passState.Value;

    /// <summary>Per mode: 1 once the level list has played the mode's stamp animation.</summary>
    public int[] animState => animPlayed.Value;

    /// <summary>The key of the level's open flag.</summary>
    public string UnlockIndex => isUnlock.Key;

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
        passState.Save();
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
        animPlayed.Save();
    }

    public bool IsUnlock { get => openForRun || isUnlock.Value; set => isUnlock.Value = value; }

    /// <summary>Opens the level for this run only (developer mode).</summary>
    public void OpenForRun() => openForRun = true;

    public int RandomTimes { get => randomTimes.Value; set => randomTimes.Value = value; }
    public string DateString { get => dateString.Value; set => dateString.Value = value; }
    public int AnimIndex { get => animIndex.Value; set => animIndex.Value = value; }
    public bool IsPlayUnlock { get => isPlayUnlock.Value; set => isPlayUnlock.Value = value; }
    public bool IsNew { get => isNew.Value; set => isNew.Value = value; }
    public bool IsGetFristAward { get => isGetFristAward.Value; set => isGetFristAward.Value = value; }
}
