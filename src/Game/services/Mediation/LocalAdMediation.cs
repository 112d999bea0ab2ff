using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Our own ad-mediation service for the desktop, where no ad network exists: a rewarded video is
/// a short sponsor clip the game draws over everything (a postcard of one of our cities), an
/// interstitial the same without a reward, the banner a strip at the top. The player's leaving
/// for a clip and coming back are the application's pause and resume, as on a phone.
/// </summary>
public sealed class LocalAdMediation : IAdMediation
{
    /// <summary>Seconds a requested ad takes to be ready.</summary>
    public const float LoadSeconds = 0.3f;

    private readonly AdSettings settings;
    private IRewardedVideoListener? videoListener;
    private IInterstitialListener? interListener;
    private IBannerListener? bannerListener;
    private LocalAdHost? host;

    private bool videoReady, interReady, bannerLoaded;
    private float videoLoading = -1f, interLoading = -1f, bannerLoading = -1f;
    private string? bannerPlacement;

    public LocalAdMediation(AdSettings settings) => this.settings = settings;

    /// <summary>The clip on screen, or null.</summary>
    public SponsorClip? Clip => host?.clip;

    public SponsorBanner? Banner => host?.banner;

    public bool Initialised { get; private set; }

    public void SetChannel(string channel) { }
    public void SetLogDebug(bool debug) { }

    public void InitSdk(string appId, string appKey)
    {
        Initialised = true;
        // the key itself never goes to the log
        Engine.Current.Log.Line(string.Format("本地广告服务启动 appId:{0} appKey:{1}", appId, settings.MaskedKey));
    }

    private LocalAdHost Host()
    {
        if (host is { IsAttached: true, Owner.IsDestroyed: false }) return host;
        var o = new SceneObject("AdService", Engine.Current.Stage.Root);
        o.Rect.Stretch();
        host = o.AddComponent(new LocalAdHost { mediation = this });
        return host;
    }

    // ---- rewarded video ----

    public void SetRewardedVideoListener(IRewardedVideoListener listener) => videoListener = listener;

    public void LoadRewardedVideo(string placementId, Dictionary<string, object> extras)
    {
        if (videoReady || videoLoading >= 0f) return;
        videoLoading = 0f;
        Host();
    }

    public bool HasRewardedVideoReady(string placementId) => videoReady;

    public void ShowRewardedVideo(string placementId, Dictionary<string, string> extras)
    {
        if (!videoReady || Clip != null)
        {
            videoListener?.OnRewardedVideoAdPlayFail(placementId, "-1", "no video ready");
            // the player never left, but the return is what reports the failed view
            LeaveAndReturn();
            return;
        }
        videoReady = false;
        Open(placementId, rewarded: true, extras);
        videoListener?.OnRewardedVideoAdPlayStart(placementId);
    }

    // ---- interstitial ----

    public void SetInterstitialListener(IInterstitialListener listener) => interListener = listener;

    public void LoadInterstitial(string placementId, Dictionary<string, object> extras)
    {
        if (interReady || interLoading >= 0f) return;
        interLoading = 0f;
        Host();
    }

    public bool HasInterstitialReady(string placementId) => interReady;

    public void ShowInterstitial(string placementId, Dictionary<string, string> extras)
    {
        if (!interReady || Clip != null)
        {
            interListener?.OnInterstitialAdFailedToShow(placementId);
            return;
        }
        interReady = false;
        Open(placementId, rewarded: false, extras);
        interListener?.OnInterstitialAdShow(placementId);
        interListener?.OnInterstitialAdStartPlayingVideo(placementId);
    }

    // ---- banner ----

    public void SetBannerListener(IBannerListener listener) => bannerListener = listener;

    public void LoadBanner(string placementId, Dictionary<string, object> extras)
    {
        bannerPlacement = placementId;
        if (bannerLoaded || bannerLoading >= 0f) return;
        bannerLoading = 0f;
        Host();
    }

    public void ShowBanner(string placementId, string? position)
    {
        var h = Host();
        h.banner ??= SponsorBanner.Create(h.Owner);
        h.banner.Owner.SetActive(true);
        h.banner.Owner.SetAsLastSibling();
        h.Owner.SetAsLastSibling();
        bannerListener?.OnAdImpress(placementId);
    }

    public void HideBanner(string placementId)
    {
        host?.banner?.Owner.SetActive(false);
    }

    // ---- clips ----

    private void Open(string placementId, bool rewarded, Dictionary<string, string> extras)
    {
        var h = Host();
        h.Owner.SetAsLastSibling();
        var seconds = rewarded ? settings.videoSeconds : settings.interstitialSeconds;
        var clip = SponsorClip.Create(h.Owner, rewarded, seconds);
        h.clip = clip;
        clip.onFinished = () =>
        {
            if (rewarded)
            {
                videoListener?.OnRewardedVideoAdPlayEnd(placementId);
                videoListener?.OnReward(placementId);
            }
            else interListener?.OnInterstitialAdEndPlayingVideo(placementId);
        };
        clip.onClosed = earned =>
        {
            h.clip = null;
            var time = Engine.Current.Time;
            time.TimeScale = h.savedTimeScale;
            if (rewarded) videoListener?.OnRewardedVideoAdPlayClosed(placementId, earned);
            else interListener?.OnInterstitialAdClose(placementId);
            Engine.Current.Lifecycle.RaisePause(false);
        };
        // the game stands still while the player watches, as it would behind a phone's ad
        h.savedTimeScale = Engine.Current.Time.TimeScale;
        Engine.Current.Time.TimeScale = 0f;
        Engine.Current.Lifecycle.RaisePause(true);
    }

    private static void LeaveAndReturn()
    {
        var life = Engine.Current.Lifecycle;
        if (life.IsPaused) return;
        life.RaisePause(true);
        life.RaisePause(false);
    }

    /// <summary>Advances the loads (real time: they go on while the game stands still).</summary>
    internal void Tick(float dt)
    {
        if (Step(ref videoLoading, dt))
        {
            videoReady = true;
            videoListener?.OnRewardedVideoAdLoaded(settings.mPlacementId_rewardvideo_all);
        }
        if (Step(ref interLoading, dt))
        {
            interReady = true;
            interListener?.OnInterstitialAdLoad(settings.mPlacementId_interstitial_all);
        }
        if (Step(ref bannerLoading, dt))
        {
            bannerLoaded = true;
            bannerListener?.OnAdLoad(bannerPlacement ?? settings.mPlacementId_banner_all);
        }
    }

    private static bool Step(ref float timer, float dt)
    {
        if (timer < 0f) return false;
        timer += dt;
        if (timer < LoadSeconds) return false;
        timer = -1f;
        return true;
    }
}

/// <summary>The service's foothold on the stage: runs its loads and holds the clip and the banner.</summary>
public sealed class LocalAdHost : Behaviour
{
    internal LocalAdMediation mediation = null!;
    internal SponsorClip? clip;
    internal SponsorBanner? banner;
    internal float savedTimeScale = 1f;

    protected override void Update() => mediation.Tick(Engine.Current.Time.UnscaledDeltaTime);

    protected override void LateUpdate()
    {
        // stay above pages and tips that were added after us
        if (clip != null || banner is { Owner.ActiveSelf: true })
        {
            var parent = Owner.Parent;
            if (parent != null && Owner.GetSiblingIndex() != parent.ChildCount - 1) Owner.SetAsLastSibling();
        }
    }
}
