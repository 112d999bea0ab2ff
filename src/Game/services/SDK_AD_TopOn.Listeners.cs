/*
 * Turns the notifications of the ad-mediation service into log lines and, for a few of them, into
 * new requests or state changes. SDK_AD_TopOn makes one listener of each kind on the first load of
 * that ad type and registers it with the service. A closed video or interstitial asks
 * SDK_AD_Manager for the next load, so the request travels through the facade back to the
 * implementation. A granted reward is passed on as SetVideoReward, and an interstitial that could
 * not be shown clears justPlayVideo, which OnApplicationPause reads.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public sealed partial class SDK_AD_TopOn
{
    /// <summary>The rewarded-video listener: the reward sets the flag, a close asks for the next video.</summary>
    public sealed class ATCallbackListener : IRewardedVideoListener
    {
        /// <summary>
        /// Looked up on each use, so a line goes to the log of the engine current at that moment,
        /// even if the listener was made under an earlier one.
        /// </summary>
        private static ILog Log => Engine.Current.Log;

        public void OnRewardedVideoAdLoaded(string placementId) => Log.Line("Developer onRewardedVideoAdLoaded------" + placementId);

        /// <summary>
        /// A failed load is not retried from here; a later IsVideoAdPlayable call starts another
        /// one while no video is ready.
        /// </summary>
        public void OnRewardedVideoAdLoadFail(string placementId, string code, string message) =>
            Log.Line("Developer onRewardedVideoAdLoadFail------:code" + code + "--message:" + message);

        public void OnRewardedVideoAdPlayStart(string placementId) => Log.Line("Developer onRewardedVideoAdPlayStart------" + placementId);

        public void OnRewardedVideoAdPlayEnd(string placementId) => Log.Line("Developer onRewardedVideoAdPlayEnd------" + placementId);

        public void OnRewardedVideoAdPlayFail(string placementId, string code, string message) =>
            Log.Line("Developer onRewardedVideoAdPlayFail------code:" + code + "---message:" + message);

        /// <summary>
        /// isReward is only logged: the reward itself arrives through OnReward, and the next video
        /// is requested whether or not this one earned anything.
        /// </summary>
        public void OnRewardedVideoAdPlayClosed(string placementId, bool isReward)
        {
            Log.Line("Developer onRewardedVideoAdPlayClosed------isReward:" + isReward);
            // The listener is already registered by now, so LoadVideoAd only sends the request.
            // Without this call the next video would not start loading until something asked
            // whether one is ready.
            SDK_AD_Manager.Inst.LoadVideoAd();
        }

        public void OnRewardedVideoAdPlayClicked(string placementId) => Log.Line("Developer onRewardVideoAdPlayClicked------" + placementId);

        public void OnReward(string placementId)
        {
            Log.Line("Developer onReward------" + placementId);
            SDK_AD_Manager.Inst.SetVideoReward(true);
        }
    }

    /// <summary>The interstitial listener; a failure to show clears the just-shown mark of its implementation.</summary>
    public sealed class InterstitalCallback(SDK_AD_TopOn owner) : IInterstitialListener
    {
        private static ILog Log => Engine.Current.Log;

        public void OnInterstitialAdLoad(string placementId) => Log.Line("Developer callback onInterstitialAdLoad :" + placementId);

        /// <summary>
        /// No retry here either; ShowInterstitialAd requests a new load when it finds nothing
        /// ready.
        /// </summary>
        public void OnInterstitialAdLoadFail(string placementId, string code, string message) =>
            Log.Line("Developer callback onInterstitialAdLoadFail :" + placementId + "--code:" + code + "--msg:" + message);

        public void OnInterstitialAdShow(string placementId) => Log.Line("Developer callback onInterstitialAdShow :" + placementId);

        public void OnInterstitialAdClose(string placementId)
        {
            Log.Line("Developer callback onInterstitialAdClose :" + placementId);
            // Requested at the close so that an interstitial can be ready by a later return to the
            // game; otherwise that return would only start the load and show nothing.
            SDK_AD_Manager.Inst.LoadInterstitialAd();
        }

        public void OnInterstitialAdClick(string placementId) => Log.Line("Developer callback onInterstitialAdClick :" + placementId);

        public void OnInterstitialAdStartPlayingVideo(string placementId) =>
            Log.Line("Developer callback onInterstitialAdStartPlayingVideo :" + placementId);

        public void OnInterstitialAdEndPlayingVideo(string placementId) =>
            Log.Line("Developer callback onInterstitialAdEndPlayingVideo :" + placementId);

        public void OnInterstitialAdFailedToPlayVideo(string placementId, string code, string message) =>
            Log.Line("Developer callback onInterstitialAdFailedToPlayVideo :" + placementId + "--code:" + code + "--msg:" + message);

        public void OnInterstitialAdFailedToShow(string placementId)
        {
            Log.Line("Developer callback onInterstitialAdFailedToShow :" + placementId);
            // ShowInterstitialAd sets this mark before it calls the service. Left set after a
            // failure, it would make the next return to the game report an ad that never appeared
            // and skip the interstitial due then.
            owner.justPlayVideo = false;
        }
    }

    /// <summary>The banner listener: every notification is only logged.</summary>
    public sealed class BannerCallback : IBannerListener
    {
        private static ILog Log => Engine.Current.Log;

        public void OnAdLoad(string placementId) => Log.Line("Developer callback onAdLoad :" + placementId);
        public void OnAdLoadFail(string placementId, string code, string message) =>
            Log.Line("Developer callback onAdLoadFail : : " + placementId + "--code:" + code + "--msg:" + message);
        public void OnAdImpress(string placementId) => Log.Line("Developer callback onAdImpress :" + placementId);
        public void OnAdClick(string placementId) => Log.Line("Developer callback onAdClick :" + placementId);
        public void OnAdAutoRefresh(string placementId) => Log.Line("Developer callback onAdAutoRefresh :" + placementId);
        public void OnAdAutoRefreshFail(string placementId, string code, string message) =>
            Log.Line("Developer callback onAdAutoRefreshFail : " + placementId + "--code:" + code + "--msg:" + message);
        public void OnAdClose(string placementId) => Log.Line("Developer callback onAdClose :" + placementId);
        public void OnAdCloseButtonTapped(string placementId) => Log.Line("Developer callback onAdCloseButtonTapped :" + placementId);
    }
}
