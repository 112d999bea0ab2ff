using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The ad facade: every request goes to one implementation. Without one (the instant mode for
/// testing) a video counts as watched at once and nothing else is shown.
/// </summary>
public sealed class SDK_AD_Manager
{
    internal static SDK_AD_Manager? _inst;
    internal static Engine? _instEngine;

    /// <summary>
    /// Makes the implementation; the game's own drives the ad-mediation service. Null runs without
    /// one (the instant mode): every video is granted at once. Set before first use.
    /// </summary>
    public static Func<SDK_AD_Base>? Factory { get; set; } = () => new SDK_AD_TopOn();

    private readonly SDK_AD_Base? sdkAd;

    private SDK_AD_Manager()
    {
        sdkAd = Factory is { } make ? CreateSdkAd(make) : null;
    }

    /// <summary>Created on first use and kept for the run (a new engine, as in tests, gets a new facade).</summary>
    public static SDK_AD_Manager Inst
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (_inst == null || _instEngine != engine)
            {
                _instEngine = engine;
                _inst = null;
                _inst = new SDK_AD_Manager();
            }
            return _inst;
        }
    }

    /// <summary>The implementation, or null in the instant mode.</summary>
    public SDK_AD_Base? Implementation => sdkAd;

    private static SDK_AD_Base CreateSdkAd(Func<SDK_AD_Base> make)
    {
        // A note for the log, not a fault: error lines reach the player's terminal.
        Engine.Current.Log.Line("创建SDK");
        return make();
    }

    public void Init() => sdkAd?.Init();
    public void Destroy() => sdkAd?.Destroy();
    public void OnApplicationPause(bool pauseStatus) => sdkAd?.OnApplicationPause(pauseStatus);
    public void LoadSplashAd() => sdkAd?.LoadSplashAd();
    public void LoadVideoAd() => sdkAd?.LoadVideoAd();

    public bool IsVideoAdPlayable() => sdkAd == null || sdkAd.IsVideoAdPlayable();

    /// <summary>Every video goes to the implementation's default slot.</summary>
    public void ShowVideoAd(int videoAdUnit)
    {
        if (sdkAd == null)
        {
            GameScene.Controller?.VideoAdDone(true, true);
            return;
        }
        sdkAd.ShowVideoAd(-1);
    }

    public void ShowFullScreenVideoAd() => sdkAd?.ShowFullScreenVideoAd();
    public void VideoAdDone(bool isSuccessfulView, bool isCallToActionClicked) => sdkAd?.VideoAdDone(isSuccessfulView, isCallToActionClicked);
    public void LoadFullScreenVideoAd() => sdkAd?.LoadFullScreenVideoAd();
    public void LoadInterstitialAd() => sdkAd?.LoadInterstitialAd();
    public void ShowInterstitialAd(int interAdUnit) => sdkAd?.ShowInterstitialAd(-1);
    public void LoadBannerAD() => sdkAd?.LoadBannerAD();
    public void ShowBannerAD() => sdkAd?.ShowBannerAD();
    public void SetBannerShow(bool bShow) => sdkAd?.SetBannerShow(bShow);
    public int GetBannerAdHeight() => sdkAd?.GetBannerAdHeight() ?? 0;
    public int GetBannerAdWidth() => sdkAd?.GetBannerAdWidth() ?? 0;
    public void SetPosition(int x, int y) => sdkAd?.SetPosition(x, y);
    public void SetVideoReward(bool beRewarded) => sdkAd?.SetVideoReward(beRewarded);
}
