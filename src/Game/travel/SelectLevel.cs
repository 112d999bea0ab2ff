using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The level selection over a city's list: the level's picture, the stars earned and the four
/// mode tabs (the crown mode turns pieces), with what starting costs — one stamina point, a video
/// when stamina is out, or two gold keys for the crown — paid on "start" together with the start.
/// </summary>
public partial class SelectLevel : Behaviour
{
    public const uint GoldKeyId = 30009;
    public const int CrownMode = 3;
    public const int CrownKeyCost = 2;

    /// <summary>Where the stamina icon starts when there is no main screen to fly from (quick play, tests).</summary>
    public static readonly Vector2 PowerIconStart = new(230f, 1200f);

    public SceneObject couldRotate = null!;
    public SelectToggle[] selectToggles = new SelectToggle[Level.ModeCount];
    public SceneObject[] stars = new SceneObject[Level.ModeCount];
    public Text powerCost = null!;
    public int curSelect = 1;
    public int curPlaceId;
    public bool isInit = true;
    public Text placeName = null!;
    public Image placeImg = null!;
    public Image cityMaskLine = null!;
    public Text goldKeyNum = null!;
    public RectTransform powerIcon = null!;
    public RectTransform targetIcon = null!;
    public SceneObject adIcon = null!;
    public SceneObject keyCostObj = null!;
    public Tween? powerAnim;

    /// <summary>The list whose wave closing hides; the travel map's, unless one was handed in.</summary>
    public CityLevel? cityLevel;

    private CityLevel? List => cityLevel ?? PanelTravlel.Inst?.cityLevel;

    private static uint GoldKeys => Script118.goods.TryGetValue(GoldKeyId, out var g) ? g.OwnNum : 0;

    public bool IsOpen => Owner.ActiveSelf;

    public void OnShow(Level data)
    {
        placeName.Value = data.data.levelName;
        placeImg.Sprite = GUtil.GetSprite(data.data.levelImgId);
        placeImg.Color = placeImg.Sprite != null ? Color.White : Color.Rgb(190, 215, 235);
        powerIcon.Owner.SetActive(false);
        powerIcon.AnchoredPosition = PowerIconStart;
        if (isInit)
            foreach (var tab in selectToggles)
            {
                var t = tab;
                t.toggle.OnValueChanged.AddListener(on => t.Click(on));
            }
        isInit = false;
        goldKeyNum.Value = string.Format("剩余数量：{0}", GoldKeys);
        ShowCost(0);
        curPlaceId = data.order;

        var n = data.NextLevel();
        var level = Script118.GetCurChapterData.levels[curPlaceId];
        // the chosen tab first, so the group never sees all tabs off
        selectToggles[n].toggle.SetIsOnWithoutNotify(true);
        for (var i = 0; i < selectToggles.Length; i++)
        {
            var tab = selectToggles[i];
            if (i != n) tab.toggle.SetIsOnWithoutNotify(false);
            tab.Click(i == n);
            tab.SetLockState(i == 0 || level.passData[i - 1] == 1);
        }
        for (var i = 0; i < stars.Length; i++) stars[i].SetActive(level.passData[i] == 1);
        Owner.SetActive(true);
    }

    public void SelectIndex(int index)
    {
        curSelect = index;
        cityMaskLine.Sprite = GUtil.GetSprite(string.Format("cityMaskLine{0}", Math.Min(index, 2)));
        couldRotate.SetActive(index == CrownMode);
        ShowCost(index);
    }

    private void ShowCost(int mode)
    {
        if (mode == CrownMode)
        {
            keyCostObj.SetActive(true);
            targetIcon.Owner.SetActive(false);
            adIcon.SetActive(false);
            return;
        }
        keyCostObj.SetActive(false);
        var video = CostsVideo;
        adIcon.SetActive(video);
        targetIcon.Owner.SetActive(!video);
    }

    /// <summary>Stamina is out but today's videos for stamina are not: the start costs a video.</summary>
    public static bool CostsVideo => Script118.playerInfo.Power <= 0 && Script118.playerInfo.AdForGame < PlayerInfo.maxAdGameTime;

    public void BStart()
    {
        if (curSelect == CrownMode)
        {
            if (GoldKeys < CrownKeyCost)
            {
                Tips.Inst?.ShowTip("金钥匙数量不够", (Sprite?)null);
                return;
            }
            // the keys and the start are one write
            SaveStore.Batch(() =>
            {
                Script118.goods[GoldKeyId].OwnNum = GoldKeys - CrownKeyCost;
                goldKeyNum.Value = string.Format("剩余数量：{0}", GoldKeys);
                Start(CrownMode);
            });
            return;
        }
        if (CostsVideo)
        {
            // the controller adds the video's stamina point first; the start then spends it, all in the video's write
            var mode = curSelect;
            Script118.Inst.WatchAd(WatchAdType.StartGame, null, ADUnit_Video.tilibuchong, () =>
            {
                Start(mode);
                Script118.playerInfo.Power -= 1;
            });
            return;
        }
        if (powerAnim is { IsActive: true }) return;
        if (Script118.playerInfo.Power <= 0)
        {
            Tips.Inst?.ShowTip("到商店可以购买体力哦", (Sprite?)null);
            return;
        }
        Script118.curLevelIndex = curPlaceId;
        var chosen = curSelect;
        powerIcon.Owner.SetActive(true);
        PlacePowerIcon();
        powerAnim = Tweens.Sequence().SetTarget(powerIcon).SetLink(Owner)
            .Append(powerIcon.DOMove(targetIcon.Position, 0.4f).SetEase(Ease.OutSine))
            .Append(powerIcon.DOShakeAnchorPos(0.1f, 5f, 10, 90f, fadeOut: true))
            .AppendCallback(() =>
            {
                powerAnim = null;
                SaveStore.Batch(() =>
                {
                    Start(chosen);
                    Script118.playerInfo.Power -= 1;
                });
            });
    }

    /// <summary>The stamina point leaves from the main screen's stamina counter, where the player sees it taken.</summary>
    private void PlacePowerIcon()
    {
        powerIcon.AnchoredPosition = PowerIconStart;
        if (PanelMain.Inst is { } main && main.powerIcon.Owner.ActiveInHierarchy) powerIcon.Position = main.powerIcon.Position;
    }

    private void Start(int mode)
    {
        Script118.curLevelIndex = curPlaceId;
        Jigsaw.Inst!.SetGameMode(mode);
        Script118.Inst.GameRolling(LevelMode.Normal);
    }

    public void BQuit()
    {
        List?.CloseGuideWave();
        Owner.SetActive(false);
    }
}
