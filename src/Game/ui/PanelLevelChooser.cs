using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The way into the levels while the travel map is not there: every city with its sights as
/// cards (picture, name, stars earned, lock), and an open card opens the four modes of that sight.
/// </summary>
public partial class PanelLevelChooser : BasePanel
{
    public static readonly string[] ModeNames = ["简单", "普通", "三星", "皇冠"];

    /// <summary>How far beyond the visible list pictures are loaded ahead, in canvas units.</summary>
    private const float LoadAhead = 600f;

    public ScrollView scroll = null!;
    public SceneObject modePanel = null!;
    public Text modeTitle = null!;
    public Text modeCity = null!;
    public Image modePicture = null!;
    public Text[] modeInfo = new Text[4];
    public SceneObject[] modePassed = new SceneObject[4];
    private readonly List<LevelCard> _cards = new();
    private readonly List<CityRow> _cities = new();
    private int _chapter;
    private int _level;

    /// <summary>A level's card and the parts that follow the player's progress.</summary>
    private sealed class LevelCard(Level level, Image thumb, Text name, Image[] stars, SceneObject starRow, SceneObject lockIcon, SceneObject lockedText)
    {
        public readonly Level level = level;
        public readonly Image thumb = thumb;
        public readonly Text name = name;
        public readonly Image[] stars = stars;
        public readonly SceneObject starRow = starRow;
        public readonly SceneObject lockIcon = lockIcon;
        public readonly SceneObject lockedText = lockedText;

        /// <summary>Distance of the card's top edge below the top of the list.</summary>
        public float top;

        public bool thumbAsked;
    }

    private sealed record CityRow(Chapter Chapter, Text Stars);

    public int CardCount => _cards.Count;

    /// <summary>How many cards have asked for their picture so far (pictures load as cards come into view).</summary>
    public int ThumbnailsAsked => _cards.Count(c => c.thumbAsked);

    public bool ThumbnailAsked(uint levelId) => _cards.Any(c => c.level.data.levelId == levelId && c.thumbAsked);

    public override void OnShow(params object?[] values)
    {
        if (isInit) BuildCards();
        modePanel.SetActive(false);
        base.OnShow(values);
    }

    public override void PanelRefresh()
    {
        foreach (var card in _cards) ShowProgress(card);
        foreach (var city in _cities)
            city.Stars.Value = string.Format("{0}/{1}", city.Chapter.HasStarNum, city.Chapter.TotalStartNum);
        base.PanelRefresh();
    }

    private static void ShowProgress(LevelCard card)
    {
        var open = card.level.IsUnlock;
        card.lockIcon.SetActive(!open);
        card.starRow.SetActive(open);
        card.lockedText.SetActive(!open);
        card.name.Color = open ? UiKit.Ink : Color.Rgb(150, 136, 120);
        TintThumb(card);
        for (var m = 0; m < card.stars.Length; m++)
        {
            card.stars[m].Sprite = GUtil.GetSprite(card.level.passData[m] == 1 ? "ui_star_on" : "ui_star_off");
            card.stars[m].Color = card.stars[m].Sprite != null ? Color.White : card.level.passData[m] == 1 ? UiKit.Gold : Color.Rgb(200, 190, 176);
        }
    }

    private static void TintThumb(LevelCard card)
    {
        if (card.thumb.Sprite == null) return;
        // a closed level's picture shows, dimmed, under its lock
        card.thumb.Color = card.level.IsUnlock ? Color.White : Color.Rgb(120, 116, 124);
    }

    protected override void Update()
    {
        // One picture per frame, only for cards in or near the view: the first showing of the list
        // never stalls, and cards far down cost nothing until the player scrolls to them.
        var scrolled = _content.AnchoredPosition.Y;
        var height = _view.Height;
        foreach (var card in _cards)
        {
            if (card.thumbAsked) continue;
            var y = card.top - scrolled;
            if (y > height + LoadAhead || y + CardHeight < -LoadAhead) continue;
            card.thumbAsked = true;
            card.thumb.Sprite = GUtil.GetSprite(ThumbnailOf(card.level));
            if (card.thumb.Sprite == null) break;
            TintThumb(card);
            // the picture comes up over the card's own colour rather than popping in
            card.thumb.Alpha = 0f;
            card.thumb.DOFade(1f, 0.25f).SetEase(Ease.OutQuad);
            break;
        }
    }

    /// <summary>The map is the bottom page: the back key has nothing to go back to here.</summary>
    public override void OnBackKey() { }

    /// <summary>The small copy of a level's picture the art keeps for lists.</summary>
    public static string ThumbnailOf(Level level) =>
        level.data.levelImgId.StartsWith("pic", StringComparison.Ordinal) ? "thumb" + level.data.levelImgId[3..] : level.data.levelImgId;

    private void TapLevel(int chapter, int level)
    {
        var l = Script118.chapters[chapter].levels[level];
        if (l.IsUnlock)
        {
            ChooseLevel(chapter, level);
            return;
        }
        var before = l.LastLevel;
        Tips.Inst?.ShowTip(before != null ? "完成【" + before.data.levelName + "】解锁" : "完成上一章节解锁", (Sprite?)null);
    }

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
        EndStoryGuideAfterItsSight();
        Script118.curChapterIndex = chapter;
        Script118.curLevelIndex = level;
        Script118.Board.SetGameMode(mode);
        Script118.Inst.GameRolling(LevelMode.Normal);
    }

    /// <summary>
    /// The story guide walks a new player through one sight; its steps after that win (the letter,
    /// the map) are not built yet, so it ends before the next level starts. Its first win paid the
    /// tutorial's award; every later one pays the level's own.
    /// </summary>
    private static void EndStoryGuideAfterItsSight()
    {
        var guide = Script118.Inst.mainGuide;
        if (!guide.HasComplete && Script118.PassLevelTimes > 0) guide.HasComplete = true;
    }
}
