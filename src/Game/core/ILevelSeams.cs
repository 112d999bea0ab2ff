namespace JigsawJourney.Game;

/// <summary>
/// The calls the level run and its two screens make into screens and services that come later:
/// analytics, adverts, mute, the reward flow, the postcard letter, the travel map's level list,
/// item details and tutorial steps. Each member has a plain default so a level plays without them.
/// </summary>
public interface ILevelSeams
{
    void ReportMissionBegin(string levelId) => SDK_GA_Manager.Inst.OnMissionBegin(levelId);
    void ReportMissionCompleted(string levelId) => SDK_GA_Manager.Inst.OnMissionCompleted(levelId);
    void ReportMissionFailed(string levelId, GameLoseType cause) => SDK_GA_Manager.Inst.OnMissionFailed(levelId, cause.ToString());

    /// <summary>The interstitial between levels (placement "guanqia").</summary>
    void ShowInterstitial(string placement) =>
        SDK_AD_Manager.Inst.ShowInterstitialAd((int)(Enum.TryParse<ADUnit_Inter>(placement, out var unit) ? unit : ADUnit_Inter.tongyong));

    /// <summary>The banner under the quit panel.</summary>
    void ShowBanner(bool show) => SDK_AD_Manager.Inst.SetBannerShow(show);

    /// <summary>The player's sound switch (saved with the settings; it mutes the sound manager).</summary>
    bool GetMute() => Script118.Inst.GetMute();
    void SetMute(bool mute) => Script118.Inst.SetMute(mute);

    /// <summary>Credits an award list; coins and diamonds reach the wallet here.</summary>
    void ShowAward(List<uint> award, int multiple) => Script118.Inst.ShowAward(award, multiple);

    /// <summary>A rewarded video that doubles the award (placement "tongguanshuangbei"); runs <paramref name="complete"/> after a grant.</summary>
    void WatchDoubleVideo(List<uint> award, Action complete) =>
        Script118.Inst.WatchAd(WatchAdType.Double, award, ADUnit_Video.tongguanshuangbei, complete);

    /// <summary>A rewarded video that revives a lost level (placement "fuhuo"); a finished one calls <see cref="Script118.GameRevive"/>.</summary>
    void WatchReviveVideo() => Script118.Inst.WatchAd(WatchAdType.Revive, null, ADUnit_Video.fuhuo, null);

    /// <summary>The postcard letter of the result screen.</summary>
    void PostInitPos() { }
    void PostShow() { }
    void PostClose() { }

    /// <summary>The main screen's top row back on its own layer.</summary>
    void SetTopRowParent(int index) { }

    /// <summary>The travel map's city level list: closed after a win, shown (0) after a loss or shown for the next level (1).</summary>
    void CloseCityLevel() { }
    void ShowCityLevel(int index) { }

    /// <summary>Hides the travel map's level selection.</summary>
    void HideSelectLevel() { }

    /// <summary>An award item tapped on the result screen.</summary>
    void ShowGoodsDetails(Goods? goods, PetFood? food) { }

    /// <summary>Starts a tutorial step; <paramref name="guide"/> is one of the controller's guides.</summary>
    void StartGuide(Guide guide, int step) { }

    /// <summary>Guide 3's first item opens the sign-in page when tapped.</summary>
    void SetSignInGuideClick() { }

    /// <summary>Whether a tutorial step owns the input.</summary>
    bool IsGuiding => false;
}

/// <summary>Seams that keep their defaults.</summary>
public sealed class DefaultLevelSeams : ILevelSeams
{
}
