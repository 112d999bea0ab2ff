using JigsawJourney.Game.Tests.LevelRun;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ads;

/// <summary>A level game whose ads run on the local mediation service; the clip is closed by a tap on its button.</summary>
public sealed class AdGame
{
    public LevelGame Level { get; }

    public AdGame(bool instant = false, AdSettings? settings = null)
    {
        var ads = new GameServices { AdSettings = settings ?? new AdSettings { videoSeconds = 2f, interstitialSeconds = 1f } };
        Level = new LevelGame(services: instant ? ads with { Ads = null } : ads);
        Level.Run(0.5f); // the first loads come in
    }

    public Engine Engine => Level.Engine;
    public Script118 Game => Level.Game;

    public LocalAdMediation Mediation => (LocalAdMediation)((SDK_AD_TopOn)SDK_AD_Manager.Inst.Implementation!).Mediation;

    public SponsorClip? Clip => Mediation.Clip;

    public void CloseClip() => Level.Tap(Clip!.closeButton.Owner);

    /// <summary>The window minimised and restored.</summary>
    public void LeaveAndReturn()
    {
        Engine.Lifecycle.RaisePause(true);
        Level.Step();
        Engine.Lifecycle.RaisePause(false);
        Level.Step();
    }

    public int Coins => Script118.playerInfo.CoinNum;
}
