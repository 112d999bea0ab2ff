using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The developer's level picker (with --dev, from the developer tools): every city with its sights
/// as cards (picture, name, stars earned, lock), and an open card opens the four modes of that
/// sight. It stands over the game, outside the panel manager's pages; players go by the map.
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

    /// <summary>Every city row built so far, bound or pooled.</summary>
    private readonly List<CityBlock> _blocks = new();

    /// <summary>The levels whose picture has been asked for; it stays asked when its card scrolls away and back.</summary>
    private readonly HashSet<uint> _thumbAsked = new();

    private int _chapter;
    private int _level;

    /// <summary>A city's row: its band and the cards of its levels.</summary>
    private sealed class CityBlock(SceneObject owner, Image band, Image emblem, Text name, Text count, Text stars)
    {
        public readonly SceneObject owner = owner;
        public readonly Image band = band;
        public readonly Image emblem = emblem;
        public readonly Text name = name;
        public readonly Text count = count;
        public readonly Text stars = stars;
        public readonly List<LevelCard> cards = new();
        public int chapter;
    }

    /// <summary>A level's card and the parts that follow the player's progress.</summary>
    private sealed class LevelCard(SceneObject owner, Image thumb, Image disc, Text number, Text name, Image[] stars, SceneObject starRow,
        SceneObject lockIcon, SceneObject lockedText)
    {
        public readonly SceneObject owner = owner;
        public readonly Image thumb = thumb;
        public readonly Image disc = disc;
        public readonly Text number = number;
        public readonly Text name = name;
        public readonly Image[] stars = stars;
        public readonly SceneObject starRow = starRow;
        public readonly SceneObject lockIcon = lockIcon;
        public readonly SceneObject lockedText = lockedText;

        /// <summary>Distance of the card's top edge below the top of its city's row.</summary>
        public float top;

        public Level level = null!;
        public int chapter;
        public int index;
    }

    /// <summary>How many levels the list shows.</summary>
    public int CardCount => Script118.chapters.Sum(c => c.levels.Length);

    /// <summary>How many levels have asked for their picture so far (pictures load as cards come into view).</summary>
    public int ThumbnailsAsked => _thumbAsked.Count;

    public bool ThumbnailAsked(uint levelId) => _thumbAsked.Contains(levelId);

    /// <summary>City rows built so far: only as many as cover the view and its margin.</summary>
    public int RowsBuilt => _list.RowsBuilt;

    public override void OnShow(params object?[] values)
    {
        if (isInit) _list.SetCount(Script118.chapters.Length);
        modePanel.SetActive(false);
        base.OnShow(values);
    }

    public override void PanelRefresh()
    {
        _list.Rebind();
        base.PanelRefresh();
    }

    private void BindCard(LevelCard card, int chapter, int index, Color colour)
    {
        var level = Script118.chapters[chapter].levels[index];
        // a picture still fading in goes on fading when its own card is bound again
        if (card.level != level) card.thumb.DOKill();
        card.level = level;
        card.chapter = chapter;
        card.index = index;
        card.owner.Name = "Level" + level.data.levelId;
        card.disc.Color = colour;
        UiKit.ButtonLabel(card.number, colour);
        card.name.Value = level.data.levelName;
        card.name.FontSize = level.data.levelName.Length > 5 ? 28f : 32f;
        card.thumb.Sprite = _thumbAsked.Contains(level.data.levelId) ? GUtil.GetSprite(ThumbnailOf(level)) : null;
        card.thumb.Color = Color.Lerp(colour, Color.White, 0.7f);
        ShowProgress(card);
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
        var scrolled = _list.content.AnchoredPosition.Y;
        var height = _view.Height;
        LevelCard? next = null;
        var nextY = float.MaxValue;
        foreach (var block in _blocks)
        {
            if (!block.owner.ActiveSelf) continue;
            var rowTop = _list.TopOf(block.chapter) - scrolled;
            foreach (var card in block.cards)
            {
                if (!card.owner.ActiveSelf || _thumbAsked.Contains(card.level.data.levelId)) continue;
                var y = rowTop + card.top;
                if (y > height + LoadAhead || y + CardHeight < -LoadAhead || y >= nextY) continue;
                next = card;
                nextY = y;
            }
        }
        if (next == null) return;
        _thumbAsked.Add(next.level.data.levelId);
        next.thumb.Sprite = GUtil.GetSprite(ThumbnailOf(next.level));
        if (next.thumb.Sprite == null) return;
        TintThumb(next);
        // the picture comes up over the card's own colour rather than popping in
        next.thumb.Alpha = 0f;
        next.thumb.DOFade(1f, 0.25f).SetEase(Ease.OutQuad);
    }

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
        OnClose();
        Play(_chapter, _level, mode);
    }

    public void BCloseModes() => modePanel.SetActive(false);

    /// <summary>Starts a level of a chapter in a mode, as the level selection would.</summary>
    public static void Play(int chapter, int level, int mode)
    {
        EndStoryGuideAfterItsSight();
        Script118.curChapterIndex = chapter;
        Script118.curLevelIndex = level;
        Jigsaw.Inst!.SetGameMode(mode);
        Script118.Inst.GameRolling(LevelMode.Normal);
    }

    /// <summary>
    /// A level started from here after the tutorial's sight was won ends the story guide, as its
    /// story end on the map would: its first win paid the tutorial's award; every later one pays the level's own.
    /// </summary>
    private static void EndStoryGuideAfterItsSight()
    {
        var guide = Script118.Inst.mainGuide;
        if (!guide.HasComplete && Script118.PassLevelTimes > 0) guide.HasComplete = true;
    }
}
