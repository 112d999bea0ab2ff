using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The base of every ad implementation the facade can drive. It keeps the just-shown mark and the
/// reward flag, and reports a finished video to the game controller.
/// </summary>
public abstract class SDK_AD_Base
{
    /// <summary>An ad was shown and the return to the game has not been handled yet (true from creation).</summary>
    public bool justPlayVideo = true;

    /// <summary>The video that was just shown earned its reward.</summary>
    public bool bSuccessfulView;

    /// <summary>Reported with the reward flag; nothing sets it.</summary>
    public bool bCallToActionClicked;

    public abstract void Init();
    public abstract void Destroy();
    public abstract void OnApplicationPause(bool pauseStatus);
    public abstract void LoadSplashAd();
    public abstract void LoadVideoAd();
    public abstract bool IsVideoAdPlayable();
    public abstract void ShowVideoAd(int slot);
    public abstract void ShowFullScreenVideoAd();

    /// <summary>Reports the stored flags to the game controller, whatever the arguments say.</summary>
    public virtual void VideoAdDone(bool isSuccessfulView, bool isCallToActionClicked)
    {
        var scene = GameScene.Controller;
        if (scene == null)
        {
            Engine.Current.Log.Error("没有游戏控制器，视频结果无处报告");
            return;
        }
        scene.VideoAdDone(bSuccessfulView, bCallToActionClicked);
    }

    public abstract void LoadFullScreenVideoAd();
    public abstract void LoadInterstitialAd();
    public abstract void ShowInterstitialAd(int slot);
    public abstract void LoadBannerAD();
    public abstract void ShowBannerAD();
    public abstract void SetBannerShow(bool bShow);
    public abstract int GetBannerAdHeight();
    public abstract int GetBannerAdWidth();
    public abstract void SetPosition(int x, int y);

    public void SetVideoReward(bool beRewarded) => bSuccessfulView = beRewarded;
}
