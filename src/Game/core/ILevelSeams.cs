namespace JigsawJourney.Game;

/// <summary>
/// The calls the level run and its two screens make into screens and services that come later:
/// analytics, adverts, mute, the reward flow, the postcard letter, the travel map's level list,
/// item details and tutorial steps. Each member has a plain default so a level plays without them.
/// </summary>
public interface ILevelSeams
{
    void ReportMissionBegin(string levelId) { }
    void ReportMissionCompleted(string levelId) { }
    void ReportMissionFailed(string levelId, GameLoseType cause) { }

    /// <summary>The interstitial between levels (placement "guanqia").</summary>
    void ShowInterstitial(string placement) { }

    /// <summary>The banner under the quit panel.</summary>
    void ShowBanner(bool show) { }

    bool GetMute() => false;
    void SetMute(bool mute) { }

    /// <summary>Credits an award list; coins and diamonds reach the wallet here.</summary>
    void ShowAward(List<uint> award, int multiple)
    {
        for (var i = 0; i + 1 < award.Count; i += 2)
            if (!Script118.playerInfo.SetCoin(award[i], (int)award[i + 1] * multiple) && Script118.goods.TryGetValue(award[i], out var g))
                g.OwnNum += award[i + 1] * (uint)multiple;
    }

    /// <summary>A rewarded video that doubles the award (placement "tongguanshuangbei"); runs <paramref name="complete"/> after a grant.</summary>
    void WatchDoubleVideo(List<uint> award, Action complete) => Tips.Inst.ShowTip("视频还没有准备好", "");

    /// <summary>A rewarded video that revives a lost level (placement "fuhuo"); a finished one calls <see cref="Script118.GameRevive"/>.</summary>
    void WatchReviveVideo() => Tips.Inst.ShowTip("视频还没有准备好", "");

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
