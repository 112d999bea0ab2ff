namespace JigsawJourney.Game.Tests;

/// <summary>An ad service that grants every video at once (unless told to close them early) and writes down the interstitials and banners it is asked for.</summary>
public sealed class FakeAds : SDK_AD_Base
{
    public readonly List<string> Shown = new();

    /// <summary>False: every video is closed before its end.</summary>
    public bool WatchToEnd = true;

    public override void Init() { }
    public override void Destroy() { }
    public override void OnApplicationPause(bool pauseStatus) { }
    public override void LoadSplashAd() { }
    public override void LoadVideoAd() { }
    public override bool IsVideoAdPlayable() => true;

    public override void ShowVideoAd(int slot)
    {
        Shown.Add("video");
        SetVideoReward(WatchToEnd);
        VideoAdDone(WatchToEnd, WatchToEnd);
    }

    public override void ShowFullScreenVideoAd() { }
    public override void LoadFullScreenVideoAd() { }
    public override void LoadInterstitialAd() { }
    public override void ShowInterstitialAd(int slot) => Shown.Add("interstitial");
    public override void LoadBannerAD() { }
    public override void ShowBannerAD() { }
    public override void SetBannerShow(bool bShow) => Shown.Add(bShow ? "banner" : "no banner");
    public override int GetBannerAdHeight() => 0;
    public override int GetBannerAdWidth() => 0;
    public override void SetPosition(int x, int y) { }
}
