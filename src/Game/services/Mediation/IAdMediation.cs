/*
 * Sets the contract between the game's ad code and a mediation service: commands go in through
 * IAdMediation, outcomes come back through one listener per ad kind. Rewarded videos and
 * interstitials run load, loaded notification, ready query, show, close; a banner has no ready
 * query, so its load notification is the signal. LocalAdMediation implements it with timers and
 * clips drawn by the game.
 */
namespace JigsawJourney.Game;

/// <summary>
/// The ad-mediation service the ad implementation drives: rewarded videos, interstitials and a
/// banner by placement, with listeners for what happens to them. Notifications arrive on the
/// main loop.
/// </summary>
public interface IAdMediation
{
    void SetChannel(string channel);
    void SetLogDebug(bool debug);
    void InitSdk(string appId, string appKey);

    void SetRewardedVideoListener(IRewardedVideoListener listener);
    /// <summary>
    /// Returns before anything is ready; the result arrives at the listener. LocalAdMediation
    /// ignores the call while a video is loading or ready, so repeating it is harmless.
    /// </summary>
    void LoadRewardedVideo(string placementId, Dictionary<string, object> extras);
    bool HasRewardedVideoReady(string placementId);
    /// <summary>
    /// Uses up the ready video, so another needs a new load. With none ready, LocalAdMediation
    /// reports a play failure with code "-1", then raises pause and resume unless already paused.
    /// </summary>
    void ShowRewardedVideo(string placementId, Dictionary<string, string> extras);

    void SetInterstitialListener(IInterstitialListener listener);
    void LoadInterstitial(string placementId, Dictionary<string, object> extras);
    bool HasInterstitialReady(string placementId);
    /// <summary>
    /// Unlike a failed video show, a failed one here brings only OnInterstitialAdFailedToShow from
    /// LocalAdMediation, with no pause or resume.
    /// </summary>
    void ShowInterstitial(string placementId, Dictionary<string, string> extras);

    void SetBannerListener(IBannerListener listener);
    void LoadBanner(string placementId, Dictionary<string, object> extras);

    /// <summary>Shows the banner at a position ("top"), or where it last was when the position is null.</summary>
    void ShowBanner(string placementId, string? position);
    void HideBanner(string placementId);
}

/// <summary>Extras keys and values the mediation service understands.</summary>
public static class AdExtras
{
    public const string Scenario = "Scenario";
    public const string UseRewardedVideoAsInterstitial = "UseRewardedVideoAsInterstitial";
    public const string BannerSize = "banner_ad_size";
    public const string InlineAdaptiveWidth = "inline_adaptive_width";
    public const string InlineAdaptiveOrientation = "inline_adaptive_orientation";
    public const string PositionTop = "top";
}

public interface IRewardedVideoListener
{
    void OnRewardedVideoAdLoaded(string placementId);
    void OnRewardedVideoAdLoadFail(string placementId, string code, string message);
    void OnRewardedVideoAdPlayStart(string placementId);
    void OnRewardedVideoAdPlayEnd(string placementId);
    void OnRewardedVideoAdPlayFail(string placementId, string code, string message);
    /// <summary>
    /// LocalAdMediation raises the resume after this returns, so whatever the listener records here
    /// is set before the pause handlers run.
    /// </summary>
    void OnRewardedVideoAdPlayClosed(string placementId, bool isReward);
    void OnRewardedVideoAdPlayClicked(string placementId);
    /// <summary>
    /// Comes when the countdown ends, right after OnRewardedVideoAdPlayEnd and before the close.
    /// </summary>
    void OnReward(string placementId);
}

public interface IInterstitialListener
{
    void OnInterstitialAdLoad(string placementId);
    void OnInterstitialAdLoadFail(string placementId, string code, string message);
    void OnInterstitialAdShow(string placementId);
    void OnInterstitialAdClose(string placementId);
    void OnInterstitialAdClick(string placementId);
    void OnInterstitialAdStartPlayingVideo(string placementId);
    void OnInterstitialAdEndPlayingVideo(string placementId);
    void OnInterstitialAdFailedToPlayVideo(string placementId, string code, string message);
    void OnInterstitialAdFailedToShow(string placementId);
}

public interface IBannerListener
{
    void OnAdLoad(string placementId);
    void OnAdLoadFail(string placementId, string code, string message);
    void OnAdImpress(string placementId);
    void OnAdClick(string placementId);
    void OnAdAutoRefresh(string placementId);
    void OnAdAutoRefreshFail(string placementId, string code, string message);
    void OnAdClose(string placementId);
    void OnAdCloseButtonTapped(string placementId);
}
