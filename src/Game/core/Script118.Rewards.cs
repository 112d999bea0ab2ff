using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// Granting award lists and the rewarded-video flow.
public partial class Script118
{
    public const int maxAdGameTime = 10;

    public WatchAdType adType;
    public Action? adComplete;

    /// <summary>A video has been asked for and its end not yet reported.</summary>
    public bool adPending;

    /// <summary>Asks for a rewarded video; its end delivers the reward of <paramref name="type"/>.</summary>
    public void WatchAd(WatchAdType type, List<uint>? award, ADUnit_Video aDUnit, Action? complete)
    {
        // One video at a time: a second request must not overwrite what the first one pays.
        if (adPending)
        {
            Engine.Current.Log.Line("视频还在播放，忽略新的请求");
            return;
        }
        adComplete = null;
        var ads = SDK_AD_Manager.Inst;
        if (!ads.IsVideoAdPlayable())
        {
            Tips.Inst?.ShowTip("广告还没有准备好哦~过会再来吧", "");
            return;
        }
        adType = type;
        adAward = award != null ? new List<uint>(award) : new List<uint>();
        adComplete = complete;
        adPending = true;
        ads.ShowVideoAd((int)aDUnit);
    }

    /// <summary>The facade's report of a finished video: a watched one pays its reason's reward.</summary>
    public override void VideoAdDone(bool isSuccessfulView, bool isCallToActionClicked)
    {
        adPending = false;
        // The count of watched videos, the reward and what the caller does with it are written together.
        SaveStore.Batch(() =>
        {
            base.VideoAdDone(isSuccessfulView, isCallToActionClicked);
            if (isSuccessfulView) PayVideo();
        });
    }

    private void PayVideo()
    {
        var player = playerInfo;
        var board = Jigsaw.Inst;
        switch (adType)
        {
            case WatchAdType.Double:
                ShowAward(adAward, 2);
                adComplete?.Invoke();
                break;
            case WatchAdType.Notice_Magnet:
                if (board != null && board.MakeFragment(1)) player.WatchAdTimesForMagnet += 1;
                break;
            case WatchAdType.Notice_Order:
                board?.SetOrder();
                player.WatchAdTimesForOrder += 1;
                break;
            case WatchAdType.Notice_LookFor:
                board?.LookFor();
                player.WatchAdTimesForLook += 1;
                break;
            case WatchAdType.Revive:
                GameRevive();
                break;
            case WatchAdType.ADGame:
                player.SetCoin(CoinType.Power, 1);
                player.AdForGame += 1;
                PanelMain.Inst?.PowerAinm();
                break;
            case WatchAdType.SignIn:
                (UIManager.Inst.panels[(int)Panel.Panel_SignIn] as PanelSignIn)?.SignIn(2);
                break;
            case WatchAdType.Exhibition_SpeedUp:
                (UIManager.Inst.panels[(int)Panel.Panel_Exhibition] as PanelExhibition)?.SetAllSpeedUp();
                break;
            case WatchAdType.Shop:
                (UIManager.Inst.panels[(int)Panel.Panel_Shop] as PanelShop)?.ADGet();
                break;
            case WatchAdType.StartGame:
                player.SetCoin(CoinType.Power, 1);
                player.AdForGame += 1;
                adComplete?.Invoke();
                break;
            default:
                // clothes, supply, ad conversion and extra interactions pay through their caller
                adComplete?.Invoke();
                break;
        }
        if (GuideMgr.Inst is { IsGuiding: true } guide) guide.CancelHightLight();
    }

    /// <summary>Credits an award list (id, count pairs) <paramref name="multiple"/> times, one tip per entry.</summary>
    public void ShowAward(List<uint> award, int multiple) => SaveStore.Batch(() => Grant(award, multiple));

    private void Grant(List<uint> award, int multiple)
    {
        var log = Engine.Current.Log;
        for (var i = 0; i < award.Count; i += 2)
        {
            var id = award[i];
            if (i + 1 >= award.Count)
            {
                log.Error(string.Format("奖励{0}缺少数量", id));
                break;
            }
            var granted = (long)award[i + 1] * multiple;
            if (IsGoodsId(id))
            {
                if (!goods.TryGetValue(id, out var g))
                {
                    log.Error(string.Format("物品{0}不存在", id));
                    continue;
                }
                Tips.Inst?.ShowTip(string.Format("{0} +{1}", g.data.goodsName, granted), g.data.goodsIcon);
                log.Line(string.Format("发放奖励 {0} {1} {2}×{3}", id, g.data.goodsName, award[i + 1], multiple));
                if (g.data.goodsQuality != GoodsQuality.Null) g.OwnNum = (uint)Math.Clamp(g.OwnNum + granted, 0, uint.MaxValue);
                else playerInfo.SetCoin(id, (int)Math.Clamp(granted, int.MinValue, int.MaxValue));
            }
            else if (IsPetFoodId(id))
            {
                if (!petFood.TryGetValue(id, out var food))
                {
                    log.Error(string.Format("宠物食物{0}不存在", id));
                    continue;
                }
                Tips.Inst?.ShowTip(string.Format("{0} +{1}", food.data.name, granted), food.FoodIcon);
                log.Line(string.Format("发放奖励 {0} {1} {2}×{3}", id, food.data.name, award[i + 1], multiple));
                food.OwnNum = (int)Math.Clamp(food.OwnNum + granted, 0, int.MaxValue);
            }
            else
            {
                log.Line("未知奖励物品id");
            }
        }
    }

    /// <summary>The main screen's stamina-for-a-video button.</summary>
    public void GetPowerByAd()
    {
        if (playerInfo.AdForGame > maxAdGameTime - 1)
        {
            Tips.Inst?.ShowTip("到商店可以购买体力哦", "");
            return;
        }
        WatchAd(WatchAdType.ADGame, null, ADUnit_Video.tilibuchong, null);
    }

    /// <summary>One prize per sign-in row, in table order.</summary>
    public override List<CSignInAward> CreateAwardsList(int signedDays)
    {
        var list = new List<CSignInAward>();
        foreach (var key in signInAwards.Keys) list.Add(new CSignInAward { type = key, num = 1 });
        return list;
    }

    // The window's close button asks first; a window destroyed from outside quits without asking.
    private static void OnQuitRequested() => PanelApplicationQuit.Ask();

    /// <summary>Start-up registration of the ads: the facade, and the application's pause, resume and quit.</summary>
    private void RegAdFacade()
    {
        Controller = this;
        var life = Engine.Current.Lifecycle;
        life.Pause -= OnApplicationPause;
        life.Pause += OnApplicationPause;
        life.Quitting -= OnApplicationQuit;
        life.Quitting += OnApplicationQuit;
        life.QuitRequested -= OnQuitRequested;
        life.QuitRequested += OnQuitRequested;
        SDK_AD_Manager.Inst.Init();
        SDK_GA_Manager.Inst.Init();
        bInit = true;
    }

    protected override void OnDestroy()
    {
        Engine.Current.Lifecycle.Pause -= OnApplicationPause;
        Engine.Current.Lifecycle.Quitting -= OnApplicationQuit;
        Engine.Current.Lifecycle.QuitRequested -= OnQuitRequested;
        if (Controller == this) Controller = null;
        bInit = false;
    }
}
