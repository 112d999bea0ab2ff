using System.Globalization;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class Script118
{
    private const uint TutorialAwardId = 4025;
    private const uint TutorialSealId = 30011;

    /// <summary>The board the level run drives, on the in-game screen (built with the screens, before any level).</summary>
    private static Jigsaw Board => Jigsaw.Inst!;

    /// <summary>The pending end sequence (running while set); only one end runs per level.</summary>
    public SequenceHandle? end;

    /// <summary>Starts the chosen level; the caller has set the chapter, level and mode and taken the price.</summary>
    public void GameRolling(LevelMode levelMode)
    {
        Script118.levelMode = levelMode;
        if (levelMode == LevelMode.Award)
        {
            Jigsaw.levelType = LevelType.Normal;
        }
        else
        {
            SDK_GA_Manager.Inst.OnCustomEvent(EEVENT_ID.LevelStar.ToString(), new() { [(curModeIndex + 1).ToString()] = 1 });
            SDK_GA_Manager.Inst.OnMissionBegin(GetCurLevelId.ToString());
            Jigsaw.levelType = GetCurLevelData.data.levelType;
        }
        PlaySound.Play(PlaySound.MusicGroup, "1bg", true, 0.5f);
        SetRoomState(1);
        curAward.Clear();
        Board.GameReset();
        UIManager.Inst.ShowPanel(Panel.Panel_Game, UIManager.ShowType.ClosePreview);
        Board.LoadFragment(GetCurLevelData);
    }

    /// <summary>Leaves the level for the travel map.</summary>
    public void GameStart()
    {
        PlaySound.Play(PlaySound.MusicGroup, "bg", true, 0.4f);
        SetRoomState(0);
        Board.GameReset();
        curAward.Clear();
        UIManager.Inst.ShowPanel(Panel.Panel_Travel, UIManager.ShowType.ClosePreview);
    }

    /// <summary>Ends the level; the first end wins and later ones are dropped until a revival.</summary>
    public void GameEnd(bool isWin, float delay)
    {
        if (end is { IsRunning: true }) return;
        Board.CancelDrag();
        Jigsaw.IsCouldClick = false;
        SetRoomState(2);
        end = StartCoroutine(EndSequence(isWin, delay));
    }

    private IEnumerator<object?> EndSequence(bool isWin, float delay)
    {
        if (levelMode == LevelMode.Award) yield return Wait.Seconds(1.5f);
        if (isWin) PanelGame.Inst?.GameComplete();
        if (delay > 0f) yield return Wait.Seconds(delay);
        SetRoomState(2);
        // The win is one write: a kill at any moment leaves the whole record, the goods and the
        // award waiting on the result screen, or none of it.
        SaveStore.Batch(() => EndWrites(isWin));
        end = null;
    }

    private void EndWrites(bool isWin)
    {
        if (isWin && !mainGuide.HasComplete) PassLevelTimes += 1;
        if (isWin)
        {
            PlaySound.Play(PlaySound.GameGroup, "success", false, 1f);
            if (levelMode == LevelMode.Award)
            {
                curAward = [30003, 25];
            }
            else
            {
                SDK_GA_Manager.Inst.OnMissionCompleted(GetCurLevelId.ToString());
                SaveLevelData();
                curAward = mainGuide.HasComplete
                    ? AwardList(GetCurLevelData.data.levelAwardId[curModeIndex])
                    : [.. AwardList(TutorialAwardId), TutorialSealId, (uint)(curModeIndex + 1)];
            }
        }
        else
        {
            var cause = GetCurLevelData.data.levelType == LevelType.StepLimit ? GameLoseType.StepLimit : GameLoseType.CountDown;
            SDK_GA_Manager.Inst.OnMissionFailed(GetCurLevelId.ToString(), cause.ToString());
            PlaySound.Play(PlaySound.GameGroup, "fail", false, 1f);
        }
        UIManager.Inst.ShowPanel(Panel.Panel_Result, UIManager.ShowType.Normal, isWin);
        if (levelMode == LevelMode.Normal && (curChapterIndex > 0 || curLevelIndex > 2)) CountInterstitial();
    }

    /// <summary>Every third finished level from the fourth on shows an interstitial.</summary>
    private static void CountInterstitial()
    {
        playerInfo.PlayCount += 1;
        if (playerInfo.PlayCount <= 2) return;
        playerInfo.PlayCount = 0;
        SDK_AD_Manager.Inst.ShowInterstitialAd((int)ADUnit_Inter.guanqia);
    }

    private static List<uint> AwardList(uint awardId)
    {
        if (awards.TryGetValue(awardId, out var award)) return award.GetAwards();
        Engine.Current.Log.Error(string.Format("关卡奖励{0}不存在", awardId));
        return [];
    }

    /// <summary>Writes the pass record of a won level; true when this mode's pass is new.</summary>
    public bool SaveLevelData()
    {
        var level = GetCurLevelData;
        var chapter = GetCurChapterData;
        var m = curModeIndex;
        if (m == 2) CountTask("完成2次三星关卡");
        if (m == 3) CountTask("完成1次皇冠关卡");
        if (level.passData[m] == 1) return false;

        var passedBefore = level.PassNum > 0;
        level.SetPassData(m, 1);
        if (level.animState[m] == 0) level.AnimIndex = m;
        if (chapter.IsFullStar) playerInfo.FullStarIndex = curChapterIndex;
        if (passedBefore) return true;

        CountTask("完成一次新剧情");
        CountTask(string.Format("完成{0}{1}", chapter.data.chapterName, level.data.levelName));
        level.DateString = Engine.Current.Clock.Now.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture);

        if (!chapter.IsPerfectPass)
        {
            chapter.LevelUnlockNum += 1;
            var next = curLevelIndex + 1;
            if (next < chapter.levels.Length && chapter.levels[next].data.unlockCondition == 0)
            {
                chapter.levels[next].IsUnlock = true;
                // the level just opened is the one whose lock the list shows opening
                chapter.levels[next].IsPlayUnlock = true;
            }
        }
        if (curChapterIndex + 1 < chapters.Length)
        {
            var nextChapter = chapters[curChapterIndex + 1];
            if (!nextChapter.IsUnlock && chapter.IsPerfectPass)
            {
                nextChapter.LevelUnlockNum += 1;
                nextChapter.levels[0].IsUnlock = true;
                nextChapter.levels[0].IsPlayUnlock = true;
            }
        }
        return true;
    }

    /// <summary>One more completion of the task with that text (logged when the table has none).</summary>
    public static void CountTask(string key)
    {
        var task = GetTask(key);
        if (task != null) task.CompleteTimes += 1;
    }

    /// <summary>Resumes a lost level after its video: pieces stay, a time-limited level gets 180 s.</summary>
    public void GameRevive()
    {
        SetRoomState(1);
        UIManager.Inst.Back(true);
        PanelGame.Inst?.GameRollingState();
        Jigsaw.IsCouldClick = true;
        if (GetCurLevelData.data.levelType == LevelType.TimeLimit) Board.GameTimer = 180f;
    }

    /// <summary>Moves on to the next level, and to the next chapter past a chapter's last; false past the last chapter.</summary>
    public bool NextLevel()
    {
        curLevelIndex += 1;
        if (curLevelIndex >= GetCurChapterData.levels.Length)
        {
            if (curChapterIndex + 1 >= chapters.Length)
            {
                // Past the last level: stay on it rather than point at a chapter that does not exist.
                curLevelIndex -= 1;
                return false;
            }
            curChapterIndex += 1;
            curLevelIndex = 0;
        }
        curModeIndex = 0;
        return true;
    }
}
