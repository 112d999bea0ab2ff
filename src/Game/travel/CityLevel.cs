using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A city's level list over the travel map: the city's name, introduction, background and star
/// meter above a two-column grid of its levels. Its cards play what the last level left pending:
/// the stamps of newly won modes and the lock of a newly opened level.
/// </summary>
public partial class CityLevel : Behaviour
{
    /// <summary>Height of one row of two cards, in canvas units.</summary>
    public const float RowHeight = 644f;

    public RectTransform itemParent = null!;
    public SceneObject itemTemplate = null!;
    public readonly List<CityLevelItem> cityItemsList = new();
    public Image starSlider = null!;
    public Text starNum = null!;
    public Text cityName = null!;
    public Text describe = null!;
    public Image cityBg = null!;
    public SceneObject fullStar = null!;
    public Chapter chapter = null!;
    public SceneObject GuideWave = null!;
    public ScrollView scroll = null!;

    /// <summary>The selection its open cards open; the travel map's, unless one was handed in.</summary>
    public SelectLevel? selectLevel;

    private SequenceHandle? _wave;
    private float _waveDelay = -1f;

    public SelectLevel? Selection => selectLevel ?? PanelTravlel.Inst?.selectLevel;

    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Opens the list for a chapter, its content where it was.</summary>
    public void PlaceUpdate(Chapter chapter)
    {
        Owner.SetActive(true);
        this.chapter = chapter;
        var total = chapter.TotalStartNum;
        var has = chapter.HasStarNum;
        starSlider.FillAmount = total == 0 ? 0f : has / (float)total;
        starNum.Value = string.Format("{0}/{1}", has, total);
        cityName.Value = chapter.PointTile;

        var row = chapter.order + (chapter.data.chapterId == 801 ? 1 : 0);
        var intros = Script118.stringData.cityIntroduces;
        describe.Value = "\u3000\u3000" + (row >= 0 && row < intros.Length ? intros[row].cityIntroduceShort : "");
        cityBg.Sprite = GUtil.GetSprite(string.Format("CityDescribt{0}", row));
        if (cityBg.Sprite != null) cityBg.SetNativeSize();

        foreach (var card in cityItemsList) card.Owner.SetActive(false);
        for (var i = 0; i < chapter.levels.Length; i++)
        {
            var card = TakeCard();
            card.UpdateShow(chapter.levels[i]);
            card.Owner.SetSiblingIndex(i);
            Place(card, i);
        }
        itemParent.SizeDelta = new Vector2(0f, (chapter.levels.Length + 1) / 2 * RowHeight + ListBottomPad);
        PlayFullStar(has == total && total > 0);
        ShowGuideWave(5f);
    }

    /// <summary>Opens the list for a chapter scrolled so that the row of level <paramref name="index"/> is at the top.</summary>
    public void PlaceUpdate(Chapter chapter, int index)
    {
        PlaceUpdate(chapter);
        scroll.StopMovement();
        // truncating: index −1 and 0 are both row 0
        itemParent.AnchoredPosition = new Vector2(0f, index / 2 * RowHeight);
    }

    private CityLevelItem TakeCard()
    {
        foreach (var card in cityItemsList)
            if (!card.Owner.ActiveSelf)
            {
                card.Owner.SetActive(true);
                return card;
            }
        var made = CityLevelItem.Create(itemParent.Owner, this);
        cityItemsList.Add(made);
        return made;
    }

    public void OnClose()
    {
        Owner.SetActive(false);
        foreach (var card in cityItemsList) SceneObject.Destroy(card.Owner);
        cityItemsList.Clear();
        CloseGuideWave();
    }

    public void BBack()
    {
        PanelTravlel.Inst?.PlayStarAnim();
        OnClose();
        PanelTravlel.Inst?.PanelRefresh();
    }

    public void BDetails()
    {
        CloseGuideWave();
        PanelTravlel.panelDetails?.OnShow(chapter);
    }

    public void OnDrag() => ShowGuideWave(5f);

    /// <summary>After <paramref name="delay"/> seconds the wave points at the newest open level, while this is the newest open city.</summary>
    public void ShowGuideWave(float delay)
    {
        if (GuideMgr.Inst is { IsGuiding: true } || Script118.IsPassAll) return;
        if (chapter == null || Script118.MaxChapter != Script118.curChapterIndex) return;
        CloseGuideWave();
        // a list filled while the map is still hidden arms its wave once it shows
        if (Owner.ActiveInHierarchy) _wave = Engine.Current.Scheduler.Delay(delay, PlaceGuideWave, Owner);
        else _waveDelay = delay;
    }

    public void CloseGuideWave()
    {
        Engine.Current.Scheduler.Stop(_wave);
        _wave = null;
        _waveDelay = -1f;
        GuideWave.Rect.DOKill();
        GuideWave.SetActive(false);
    }

    private void PlaceGuideWave()
    {
        _wave = null;
        var index = chapter.LevelUnlockNum - 1;
        if (index < 0 || index >= cityItemsList.Count) return;
        var card = cityItemsList[index].Owner.Rect;
        GuideWave.Rect.AnchoredPosition = card.AnchoredPosition + WaveOffset;
        GuideWave.SetAsLastSibling();
        if (GuideWave.ActiveSelf) return;
        GuideWave.SetActive(true);
        // it pulses only while it shows: a loop on a hidden object would still redraw every frame
        GuideWave.Rect.LocalScale = Vector2.One;
        GuideWave.Rect.DOScale(0.85f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GuideWave);
    }

    protected override void Update()
    {
        if (_waveDelay >= 0f)
        {
            var delay = _waveDelay;
            _waveDelay = -1f;
            _wave = Engine.Current.Scheduler.Delay(delay, PlaceGuideWave, Owner);
        }
        // one picture a frame, so opening a city never stalls on painting all of its pictures
        foreach (var card in cityItemsList)
            if (card.Owner.ActiveSelf && card.LoadPicture()) break;
    }
}
