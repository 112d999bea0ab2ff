/*
 * Drives one mediation service through a cycle of load, show and reload for videos and
 * interstitials, and shows or hides a banner. Init must come first: it starts the service,
 * requests the first ads and measures the screen for the banner. Each load method registers its
 * listener on its first call, and those listeners request the next ad after a close. The show
 * methods set justPlayVideo, and OnApplicationPause uses it to tell a return from an ad from any
 * other return.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The game's ad implementation: drives the ad-mediation service for rewarded videos,
/// interstitials and the pause menu's banner, and decides on each return to the game whether a
/// finished video is reported or an interstitial may show.
/// </summary>
public sealed partial class SDK_AD_TopOn : SDK_AD_Base
{
    /// <summary>The configuration every new implementation takes (the desktop reads it from the data folder).</summary>
    public static AdSettings Settings { get; set; } = new();

    /// <summary>Makes the mediation service; the game's own local one unless a test puts another here.</summary>
    public static Func<AdSettings, IAdMediation> MediationFactory { get; set; } = s => new LocalAdMediation(s);

    /// <summary>
    /// The ids are copied once in the constructor, so assigning a new Settings object later affects
    /// only implementations made after that.
    /// </summary>
    public readonly string appKey;
    public readonly string appId;
    public readonly string channel;
    public readonly string mPlacementId_rewardvideo_all;
    public readonly string mPlacementId_interstitial_all;
    public readonly string mPlacementId_banner_all;

    public ATCallbackListener? callbackListener;
    public InterstitalCallback? callback;
    public BannerCallback? bannerCallback;
    public int screenWidth;
    /// <summary>
    /// True until SetBannerShow first shows the banner. ShowBannerAD leaves it alone, so a first
    /// SetBannerShow(true) after it still passes the top position.
    /// </summary>
    public bool bFirstShowBanner = true;

    private readonly AdSettings settings;
    private readonly IAdMediation sdk;

    public SDK_AD_TopOn()
    {
        settings = Settings;
        appKey = settings.appKey;
        appId = settings.appId;
        channel = settings.channel;
        mPlacementId_rewardvideo_all = settings.mPlacementId_rewardvideo_all;
        mPlacementId_interstitial_all = settings.mPlacementId_interstitial_all;
        mPlacementId_banner_all = settings.mPlacementId_banner_all;
        // The factory runs here, so a replacement must be in place before the facade creates this
        // object.
        sdk = MediationFactory(settings);
    }

    /// <summary>The mediation service this implementation talks to.</summary>
    public IAdMediation Mediation => sdk;

    private static ILog Log => Engine.Current.Log;

    public override void Init()
    {
        // Channel and log mode are set before InitSdk, and the loads come after it, so the service
        // has its configuration and ids before the first request.
        sdk.SetChannel(channel);
        sdk.SetLogDebug(false);
        sdk.InitSdk(appId, appKey);
        LoadVideoAd();
        LoadInterstitialAd();
        // Must be set before LoadBannerAD, which builds the banner size from it; the field is 0
        // until then.
        screenWidth = (int)Engine.Current.Stage.ScreenWidth;
        LoadBannerAD();
    }

    public override void LoadVideoAd()
    {
        // Loads repeat after each closed video and each failed readiness check, so the null test
        // keeps a single listener registered for the life of this object.
        if (callbackListener == null)
        {
            callbackListener = new ATCallbackListener();
            Log.Line("Developer init video....placementId:" + mPlacementId_rewardvideo_all);
            sdk.SetRewardedVideoListener(callbackListener);
        }
        sdk.LoadRewardedVideo(mPlacementId_rewardvideo_all, new Dictionary<string, object>());
    }

    /// <summary>
    /// A question with a side effect: a false answer also starts a load, so asking again later can
    /// give true.
    /// </summary>
    public override bool IsVideoAdPlayable()
    {
        if (sdk.HasRewardedVideoReady(mPlacementId_rewardvideo_all)) return true;
        LoadVideoAd();
        return false;
    }

    /// <summary>
    /// The slot only selects the scenario name from the settings; the placement is the same for
    /// each slot. The facade passes -1.
    /// </summary>
    public override void ShowVideoAd(int slot)
    {
        Log.Line("Developer show video....");
        // Both flags are set before the service is called, so a callback or pause raised during
        // the call already finds them in place.
        bSuccessfulView = false;
        justPlayVideo = true;
        sdk.ShowRewardedVideo(mPlacementId_rewardvideo_all,
            new Dictionary<string, string> { [AdExtras.Scenario] = settings.VideoScenario(slot) });
    }

    public override void LoadInterstitialAd()
    {
        if (callback == null)
        {
            callback = new InterstitalCallback(this);
            sdk.SetInterstitialListener(callback);
        }
        sdk.LoadInterstitial(mPlacementId_interstitial_all,
            new Dictionary<string, object> { [AdExtras.UseRewardedVideoAsInterstitial] = "0" });
    }

    public override void ShowInterstitialAd(int slot)
    {
        // With nothing ready this turns into a load request and leaves the flags untouched, so the
        // next return to the game is not mistaken for the end of an ad.
        if (!sdk.HasInterstitialReady(mPlacementId_interstitial_all))
        {
            LoadInterstitialAd();
            return;
        }
        Log.Line("Developer show InterstitialAd....");
        bSuccessfulView = false;
        // Set before the call because a failure reported during it clears the mark; setting it
        // afterwards would undo that.
        justPlayVideo = true;
        sdk.ShowInterstitial(mPlacementId_interstitial_all,
            new Dictionary<string, string> { [AdExtras.Scenario] = settings.InterstitialScenario(slot) });
    }

    public override void LoadBannerAD()
    {
        if (bannerCallback == null)
        {
            bannerCallback = new BannerCallback();
            sdk.SetBannerListener(bannerCallback);
        }
        // The size is a width and height pair: a screen width of 1080 requests (1080, 150).
        sdk.LoadBanner(mPlacementId_banner_all, new Dictionary<string, object>
        {
            [AdExtras.BannerSize] = (screenWidth, 150),
            [AdExtras.InlineAdaptiveWidth] = screenWidth,
            [AdExtras.InlineAdaptiveOrientation] = "current",
        });
    }

    public override void ShowBannerAD() => sdk.ShowBanner(mPlacementId_banner_all, AdExtras.PositionTop);

    public override void SetBannerShow(bool bShow)
    {
        if (!bShow)
        {
            sdk.HideBanner(mPlacementId_banner_all);
            return;
        }
        // Only the first show names a position; later ones pass null after a hide or a repeated
        // show.
        if (bFirstShowBanner)
        {
            sdk.ShowBanner(mPlacementId_banner_all, AdExtras.PositionTop);
            bFirstShowBanner = false;
        }
        else sdk.ShowBanner(mPlacementId_banner_all, null);
    }

    public override void VideoAdDone(bool isSuccessfulView, bool isCallToActionClicked)
    {
        base.VideoAdDone(isSuccessfulView, isCallToActionClicked);
        // Reset after the base call, so the base handles the report with the flag as the ad left
        // it, and the next ad starts from false.
        bSuccessfulView = false;
    }

    /// <summary>The return to the game: a just-shown ad is reported; otherwise an interstitial may show.</summary>
    public override void OnApplicationPause(bool pauseStatus)
    {
        // Only a return counts, and only once the game scene is initialised. For example, a return
        // with justPlayVideo set reports the ad and shows nothing; the following return finds it
        // false and tries an interstitial.
        if (pauseStatus || !GameScene.bInit) return;
        if (!justPlayVideo)
        {
            ShowInterstitialAd(-1);
            return;
        }
        SDK_AD_Manager.Inst.Implementation?.VideoAdDone(true, true);
        // Makes the report happen once per ad. If the mark stayed set, each later return would
        // report again and no interstitial would show.
        justPlayVideo = false;
        Log.Line("刚才在播放视频或者插屏广告，本次不播放插屏");
    }

    /// <summary>
    /// The facade forwards these calls to whichever implementation it holds; here they have no
    /// effect, and the banner sizes of 0 match the facade's answer without an implementation.
    /// </summary>
    public override void Destroy() { }
    public override void LoadSplashAd() { }
    public override void ShowFullScreenVideoAd() { }
    public override void LoadFullScreenVideoAd() { }
    public override void SetPosition(int x, int y) { }
    public override int GetBannerAdHeight() => 0;
    public override int GetBannerAdWidth() => 0;
}
