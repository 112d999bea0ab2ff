/*
 * Handles ad messages whose text parameter is logged first in each handler. Most handlers stop at
 * the log; the ones for a finished, failed or closed ad go on to SDK_AD_Manager, which passes the
 * outcome and the next load request to its implementation. Readiness is kept in two static fields
 * that the load handlers set and no handler here sets back. Without an implementation the facade
 * ignores the calls made from here.
 */
using System.Text.Json;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Receives the phone maker's ad notifications, delivered as messages to these named handlers,
/// and feeds them into the ad facade.
/// </summary>
public sealed class VIVO_SDK_Delegate : Behaviour
{
    /// <summary>
    /// Static, so the value is shared by all instances and outlives the object that received the
    /// message.
    /// </summary>
    public static bool isVideoAdPlayable;
    public static ENUM_AD_STATE InterstitialAdState;

    /// <summary>The error record sent as JSON with a failure.</summary>
    public sealed class VivoAdErro
    {
        /// <summary>
        /// The property names must match the JSON keys, including case, under the serializer's
        /// default options. A key that is absent leaves the default, so a record holding only
        /// mErrorCode 3 has an empty message.
        /// </summary>
        public string mErrorMsg { get; set; } = "";
        public int mErrorCode { get; set; }
        public string mRequestId { get; set; } = "";
        public string mAdId { get; set; } = "";
        public string mMaterialsIDs { get; set; } = "";
    }

    /// <summary>
    /// Callers pass nameof, so the log shows the exact message name; renaming a handler would
    /// change that text and stop messages sent under the old name from reaching it.
    /// </summary>
    private static void Note(string handler, string param, string description) =>
        Engine.Current.Log.Line(handler + ":" + param + description);

    public void UnityMethod_onAdShow_interstitial(string param) => Note(nameof(UnityMethod_onAdShow_interstitial), param, "插屏广告开始展示");

    public void UnityMethod_onAdFailed_interstitial(string param)
    {
        Note(nameof(UnityMethod_onAdFailed_interstitial), param, "插屏广告加载失败");
        VivoAdErro? error = null;
        try
        {
            error = JsonSerializer.Deserialize<VivoAdErro>(param);
        }
        catch (JsonException)
        {
            // a damaged record is only worth a note; the failure itself was logged above
        }
        // Code 3 with message "no fill" logs as "3:no fill". The other branch covers damaged JSON
        // and also the JSON text null, which deserializes to null without an exception.
        if (error != null) Engine.Current.Log.Line(string.Format("{0}:{1}", error.mErrorCode, error.mErrorMsg));
        else Engine.Current.Log.Error("插屏广告错误信息无法解析");
    }

    public void UnityMethod_onAdReady_interstitial(string param)
    {
        Note(nameof(UnityMethod_onAdReady_interstitial), param, "插屏广告加载完成");
        InterstitialAdState = ENUM_AD_STATE.LOADED;
    }

    public void UnityMethod_onAdClick_interstitial(string param) => Note(nameof(UnityMethod_onAdClick_interstitial), param, "点击插屏广告");

    public void UnityMethod_onAdClosed_interstitial(string param)
    {
        Note(nameof(UnityMethod_onAdClosed_interstitial), param, "插屏广告关闭");
        // The closed interstitial is used up, so the next one is requested at once.
        SDK_AD_Manager.Inst.LoadInterstitialAd();
    }

    public void UnityMethod_onAdLoad_video(string param)
    {
        Note(nameof(UnityMethod_onAdLoad_video), param, "视频广告加载成功");
        isVideoAdPlayable = true;
    }

    public void UnityMethod_onAdFailed_video(string param) => Note(nameof(UnityMethod_onAdFailed_video), param, "视频广告加载失败");

    public void UnityMethod_onVideoStart_video(string param) => Note(nameof(UnityMethod_onVideoStart_video), param, "视频广告开始播放");

    public void UnityMethod_onVideoCloseAfterComplete_video(string param)
    {
        Note(nameof(UnityMethod_onVideoCloseAfterComplete_video), param, "激励视频播放完成");
        var ads = SDK_AD_Manager.Inst;
        // The order matters: the reward is recorded before VideoAdDone reports the result, and the
        // next video is requested only after this one is settled.
        ads.SetVideoReward(true);
        ads.VideoAdDone(true, true);
        ads.LoadVideoAd();
    }

    public void UnityMethod_onVideoError_video(string param)
    {
        Note(nameof(UnityMethod_onVideoError_video), param, "视频播放错误");
        var ads = SDK_AD_Manager.Inst;
        // Same order as for a completed video, but with false throughout, so a reward recorded
        // earlier does not count for the failed one. A new video is still requested.
        ads.SetVideoReward(false);
        ads.VideoAdDone(false, false);
        ads.LoadVideoAd();
    }

    /// <summary>
    /// Unlike a playback error, these three refusals neither report a result nor request another
    /// load.
    /// </summary>
    public void UnityMethod_onFrequency_video(string param) => Note(nameof(UnityMethod_onFrequency_video), param, "频繁请求广告");
    public void UnityMethod_onNetError_video(string param) => Note(nameof(UnityMethod_onNetError_video), param, "网络错误");
    public void UnityMethod_onRequestLimit_video(string param) => Note(nameof(UnityMethod_onRequestLimit_video), param, "限制视频请求");
}
