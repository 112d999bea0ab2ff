using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The travel map, the game's home page: every chapter a city on a scrollable map, joined to the
/// next by a road. It opens a city's level list, carries the entry buttons with their notice dots
/// and the suggested task, and after a few idle seconds points the player at the newest open city.
/// Every level returns here.
/// </summary>
public partial class PanelTravlel : BasePanel, IPage
{
    /// <summary>The most the locate button's glide moves the map in one frame, in canvas units.</summary>
    public const float GlideStep = 50f;

    /// <summary>Idle seconds before the pointer comes up.</summary>
    public const float WaveDelay = 5f;

    public static PanelTravlel? Inst { get; internal set; }

    public static Panel Id => Panel.Panel_Travel;

    public RectTransform map = null!;
    public CityLevel cityLevel = null!;
    public SelectLevel selectLevel = null!;
    public PanelLevelAward levelAward = null!;

    /// <summary>The city details, opened from a level list.</summary>
    public static PanelDetails? panelDetails;
    public RectTransform location = null!;
    public CityItem[] cityItems = [];
    public bool isLocation;
    public Vector2 targetPos;
    public SceneObject lineParent = null!;
    public RectTransform task = null!;
    public Text taskText = null!;

    /// <summary>Notice dots: 0 tasks, 1 sign-in, 2 star reward, 3 souvenir gathering.</summary>
    public SceneObject[] redPoint = new SceneObject[4];

    public ScrollView mapScroll = null!;
    public SceneObject GuideWave = null!;
    public SceneObject levelAwardLight = null!;

    /// <summary>The star-reward button's wiggle, running while the reward can be played.</summary>
    public Tween? levelAwardAnim;

    /// <summary>The locate button: the pointer goes here when the newest city is out of sight.</summary>
    public RectTransform locateButton = null!;

    private RectTransform _levelAwardButton = null!;
    private float _wavePulseStart;

    /// <summary>Seconds left before the pointer shows; below zero when none is pending.</summary>
    private float _waveIn = -1f;

    public override void OnShow(params object?[] values)
    {
        if (isInit) PlaceCities();
        LoadCityItems();
        var newest = NewestCity;
        map.AnchoredPosition = Clamped(-cityItems[newest].rootRect.AnchoredPosition);
        var city = cityItems[newest].rootRect;
        location.AnchoredPosition = city.AnchoredPosition + new Vector2(0f, city.SizeDelta.Y / 2f);
        PlayStarAnim();
        ShowStarReward(Script118.playerInfo.StarNum > 9);
        base.OnShow(values);
        if (values.Length == 0) return;
        if (values[0] is not int chapter || chapter < 0 || chapter >= Script118.chapters.Length)
        {
            Engine.Current.Log.Error(string.Format("旅行地图打开参数错误 {0}", values[0]));
            return;
        }
        Script118.curChapterIndex = chapter;
        if (values.Length == 1) cityLevel.PlaceUpdate(Script118.chapters[chapter]);
        else if (values[1] is int index) cityLevel.PlaceUpdate(Script118.chapters[chapter], index);
    }

    public override void PanelRefresh()
    {
        redPoint[0].SetActive(Script118.HaveAward);
        redPoint[1].SetActive(!Script118.Inst.HasSignedInToday());
        redPoint[3].SetActive(Script118.HaveScenicAward || Script118.HaveGoodsAward);
        TaskAnim();
        base.PanelRefresh();
        if (!cityLevel.Owner.ActiveSelf && !IsGuiding) ShowGuideWave(WaveDelay);
    }

    public override void ZeroClockUpdate(DateTime dateTime)
    {
        redPoint[0].SetActive(Script118.HaveAward);
        redPoint[1].SetActive(!Script118.Inst.HasSignedInToday());
    }

    public override void OnHide()
    {
        base.OnHide();
        StopLoops();
        CloseGuideWave();
    }

    public override void OnClose()
    {
        base.OnClose();
        StopLoops();
        cityLevel.OnClose();
        selectLevel.Owner.SetActive(false);
        levelAward.OnClose();
        panelDetails?.Owner.SetActive(false);
        CloseGuideWave();
    }

    // Endless animations run on hidden objects too: a closed map stops its own.
    private void StopLoops()
    {
        levelAwardAnim?.Kill();
        levelAwardAnim = null;
    }

    /// <summary>The map is the bottom page: the back key offers to quit the game.</summary>
    public override void OnBackKey() => PanelApplicationQuit.Ask();

    public override void OnGuide()
    {
        var game = Script118.Inst;
        var guide = GuideMgr.Inst;
        if (cityLevel.Owner.ActiveSelf || PanelSignIn.isShow || IsGuiding || BootPage.isPlaying || MainGuideGo.isPlaying || MainGuideEnd.isPlaying) return;
        if (!game.mainGuide.HasComplete)
        {
            guide?.OnGuide(game.mainGuide, 0);
            return;
        }
        if (!game.guides[3].HasComplete)
        {
            guide?.OnGuide(game.guides[3], 1);
            return;
        }
        if (game.guides[7].HasComplete)
        {
            // the album's tutorial, once there are souvenirs it has not shown, with nothing open over the map
            if (game.guides[5].HasComplete || !GuideBook.HasNewSouvenir || ChildIsActive()) return;
            CloseGuideWave();
            guide?.OnGuide(game.guides[5], 0);
            return;
        }
        var pet = PanelMyHome.petInfo;
        if (pet != null && pet.GoOutingSpan() > TimeSpan.Zero || ChildIsActive()) return;
        CloseGuideWave();
        guide?.OnGuide(game.guides[7], 0);
        game.guides[7].HasComplete = true;
    }

    private static bool IsGuiding => GuideMgr.Inst is { IsGuiding: true };

    /// <summary>The newest open city: the one before the first closed chapter (the first when it is closed itself).</summary>
    private int NewestCity => Math.Clamp(Script118.MaxChapter, 0, Math.Min(cityItems.Length, Script118.chapters.Length) - 1);

    public void LoadCityItems()
    {
        for (var i = 0; i < cityItems.Length && i < Script118.chapters.Length; i++)
            if (cityItems[i].Owner.ActiveSelf) cityItems[i].ItemUpdate(Script118.chapters[i]);
    }

    /// <summary>A chapter that became all-stars during the last level gets its stamp, once.</summary>
    public void PlayStarAnim()
    {
        var info = Script118.playerInfo;
        if (info.FullStarIndex < 0) return;
        if (info.FullStarIndex < cityItems.Length) cityItems[info.FullStarIndex].PrefectAnim();
        info.FullStarIndex = -1;
    }

    private void ShowStarReward(bool on)
    {
        levelAwardLight.SetActive(on);
        redPoint[2].SetActive(on);
        levelAwardAnim?.Kill();
        levelAwardAnim = null;
        _levelAwardButton.LocalRotation = 0f;
        if (!on) return;
        // a wiggle every two seconds: noticeable, never restless
        levelAwardAnim = Tweens.Sequence().SetTarget(_levelAwardButton)
            .Append(_levelAwardButton.DORotate(8f, 0.12f))
            .Append(_levelAwardButton.DORotate(-8f, 0.24f))
            .Append(_levelAwardButton.DORotate(0f, 0.12f))
            .AppendInterval(1.6f)
            .SetLoops(-1);
    }

    /// <summary>The suggested task: grows in when it changes, goes when there is nothing to suggest.</summary>
    public void TaskAnim()
    {
        var target = Script118.GetTaskTarget;
        if (task.Owner.ActiveSelf && target == taskText.Value) return;
        if (target.Length == 0)
        {
            task.Owner.SetActive(false);
            taskText.Value = "";
            return;
        }
        taskText.Value = target;
        task.Owner.SetActive(true);
        task.DOKill();
        task.LocalScale = Vector2.Zero;
        task.DOScale(1f, 0.4f).SetEase(Ease.Linear);
    }

    public bool ChildIsActive() => cityLevel.Owner.ActiveSelf || selectLevel.Owner.ActiveSelf;

    // ---- the pointer ----

    /// <summary>Shows the pointer after <paramref name="delay"/> seconds without touches (re-arming any pending one).</summary>
    public void ShowGuideWave(float delay)
    {
        if (IsGuiding) return;
        _waveIn = MathF.Max(0f, delay);
    }

    public void CloseGuideWave()
    {
        _waveIn = -1f;
        GuideWave.SetActive(false);
    }

    public bool GuideWaveShown => GuideWave.ActiveSelf;

    /// <summary>Where the pointer stands: over the newest city, or over the locate button when that city is out of sight.</summary>
    public SceneObject? GuideWaveTarget => GuideWave.ActiveSelf ? GuideWave.Parent : null;

    private void PlaceGuideWave()
    {
        // a level list, the selection or another page covers the map: nothing on it to point at
        var ui = UIManager.Inst;
        if (ChildIsActive() || IsGuiding || ui.panelStack.Count > 0 && ui.panelStack.Peek() != this) return;
        var city = cityItems[NewestCity].rootRect;
        var host = InSight(city) ? city : locateButton;
        GuideWave.SetParent(host.Owner, false);
        // the finger's tip, at the hand's upper left, touches the middle of what it points at
        GuideWave.Rect.AnchoredPosition = new Vector2(40f, -44f);
        GuideWave.SetAsLastSibling();
        if (GuideWave.ActiveSelf) return;
        _wavePulseStart = Engine.Current.Time.Time;
        GuideWave.SetActive(true);
    }

    /// <summary>Whether the middle of a rectangle lies on the screen.</summary>
    private static bool InSight(RectTransform rect)
    {
        var stage = Engine.Current.Stage;
        var screen = stage.WorldToScreen(rect.TransformPoint(rect.LocalRect.Center));
        var x = screen.X / stage.ScreenWidth;
        var y = screen.Y / stage.ScreenHeight;
        return x is >= 0f and <= 1f && y is >= 0f and <= 1f;
    }

    // The pointer breathes for as long as it shows, a beat every 0.9 s. Its scale moves in steps of
    // a fiftieth (about a pixel of the hand): some twenty redraws a second of the hand alone rather
    // than one every frame, on a map that is otherwise still.
    private void Pulse()
    {
        var t = (Engine.Current.Time.Time - _wavePulseStart) / 0.9f;
        var scale = MathF.Round((1f + 0.09f * (1f - MathF.Cos(t * MathF.PI * 2f))) * 50f) / 50f;
        if (GuideWave.Rect.LocalScale.X != scale) GuideWave.Rect.LocalScale = new Vector2(scale);
    }

    // ---- gliding ----

    /// <summary>The player took the map: any glide stops at once.</summary>
    public void OnMapDarg() => isLocation = false;

    /// <summary>The locate button: back to the newest open city.</summary>
    public void Location()
    {
        mapScroll.StopMovement();
        LocationIndex(NewestCity);
        CloseGuideWave();
    }

    public void LocationIndex(int index)
    {
        targetPos = Clamped(-cityItems[index].rootRect.AnchoredPosition);
        isLocation = true;
    }

    /// <summary>
    /// A map position brought within the map's ends: a city near an end is shown as near the
    /// middle as the map allows, so the glide ends where the scroll view lets it rest.
    /// </summary>
    public Vector2 Clamped(Vector2 position)
    {
        var view = mapScroll.Rect.Size;
        var size = map.SizeDelta;
        var room = Vector2.Max(Vector2.Zero, (size - view) / 2f);
        return Vector2.Clamp(position, -room, room);
    }

    protected override void Update()
    {
        if (_waveIn >= 0f)
        {
            _waveIn -= Engine.Current.Time.DeltaTime;
            if (_waveIn < 0f) PlaceGuideWave();
        }
        if (GuideWave.ActiveSelf) Pulse();
        if (!isLocation) return;
        var pos = map.AnchoredPosition;
        var to = targetPos - pos;
        var distance = to.Length();
        if (distance <= GlideStep)
        {
            map.AnchoredPosition = targetPos;
            isLocation = false;
            return;
        }
        map.AnchoredPosition = pos + to / distance * GlideStep;
    }

    // ---- after a level ----

    /// <summary>
    /// Reopens the level list after a level: <paramref name="next"/> 0 after "back" (the level
    /// just played), 1 after "continue" (the one after it). Past a chapter's end it moves on to the
    /// next chapter when its first level is open, never past the last chapter.
    /// </summary>
    public void ShowCityLevel(int next)
    {
        var chapters = Script118.chapters;
        var current = Script118.curChapterIndex;
        if (current < 0 || current >= chapters.Length) return;
        var c = current;
        var index = Script118.curLevelIndex + next - 1;
        if (Script118.curLevelIndex + next >= chapters[current].levels.Length)
        {
            c = Math.Min(c + 1, chapters.Length - 1);
            if (chapters[c].levels[0].IsUnlock) index = 0;
            else c = current;
        }
        Script118.curChapterIndex = c;
        cityLevel.PlaceUpdate(chapters[c], index);
        selectLevel.Owner.SetActive(false);
        CloseGuideWave();
    }

    // ---- buttons ----

    public void BTask()
    {
        CloseGuideWave();
        UIManager.Inst.ShowPanel(Panel.Panel_Task);
    }

    public void BGather()
    {
        CloseGuideWave();
        UIManager.Inst.ShowPanel(Panel.Panel_Gather);
    }

    public void BCdkey()
    {
        CloseGuideWave();
        UIManager.Inst.ShowPanel(Panel.Panel_Cdkey);
    }

    /// <summary>The ranking over the map, stars first.</summary>
    public void BRank()
    {
        CloseGuideWave();
        panelRank.OnShow(true);
    }

    public PanelRank panelRank = null!;

    public void BAdConversion()
    {
        CloseGuideWave();
        UIManager.Inst.ShowPanel(Panel.Panel_AdConversion);
    }

    /// <summary>The player's own pictures.</summary>
    public void BMyPictures() => UIManager.Inst.ShowPanel(Panel.Panel_MyPictures);

    /// <summary>The star reward: the award game's view, over the map.</summary>
    public void BAwardLevel()
    {
        CloseGuideWave();
        levelAward.OnShow();
    }

    public void AwardLevelButtonShow() { }
}
