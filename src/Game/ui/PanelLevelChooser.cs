using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The way into the levels while the travel map is not there: every city with its sights as
/// cards, and a card opens the four modes of that sight.
/// </summary>
public partial class PanelLevelChooser : BasePanel
{
    public static readonly string[] ModeNames = ["简单", "普通", "三星", "皇冠"];

    public ScrollView scroll = null!;
    public SceneObject modePanel = null!;
    public Text modeTitle = null!;
    public Text modeCity = null!;
    public Image modePicture = null!;
    public Text[] modeInfo = new Text[4];
    public SceneObject[] modePassed = new SceneObject[4];
    private readonly List<(Level level, Text stars)> _cards = new();
    private int _chapter;
    private int _level;

    public override void OnShow(params object?[] values)
    {
        if (isInit) BuildCards();
        modePanel.SetActive(false);
        base.OnShow(values);
    }

    public override void PanelRefresh()
    {
        foreach (var (level, stars) in _cards) stars.Value = StarLine(level);
        base.PanelRefresh();
    }

    private static string StarLine(Level level) =>
        string.Concat(Enumerable.Range(0, Level.ModeCount).Select(m => level.passData[m] == 1 ? "★" : "☆"));

    /// <summary>Opens the modes of one sight.</summary>
    public void ChooseLevel(int chapter, int level)
    {
        _chapter = chapter;
        _level = level;
        var c = Script118.chapters[chapter];
        var l = c.levels[level];
        modeTitle.Value = l.data.levelName;
        modeCity.Value = c.data.chapterName;
        modePicture.Sprite = GUtil.GetSprite(l.data.levelImgId);
        modePicture.Color = modePicture.Sprite != null ? Color.White : Color.Rgb(190, 215, 235);
        for (var m = 0; m < 4; m++)
        {
            modeInfo[m].Value = LimitText(l.data, m);
            modePassed[m].SetActive(l.passData[m] == 1);
        }
        modePanel.SetActive(true);
    }

    private static string LimitText(LevelData data, int mode) => data.levelType switch
    {
        LevelType.TimeLimit when mode < data.time.Length => string.Format("限时{0}秒", data.time[mode]),
        LevelType.StepLimit when mode < data.step.Length => string.Format("限{0}步", data.step[mode]),
        _ => "不限时",
    };

    public void BMode(int mode)
    {
        modePanel.SetActive(false);
        Play(_chapter, _level, mode);
    }

    public void BCloseModes() => modePanel.SetActive(false);

    /// <summary>Starts a level of a chapter in a mode, as the level selection would.</summary>
    public static void Play(int chapter, int level, int mode)
    {
        Script118.curChapterIndex = chapter;
        Script118.curLevelIndex = level;
        Script118.Board.SetGameMode(mode);
        Script118.Inst.GameRolling(LevelMode.Normal);
    }
}
