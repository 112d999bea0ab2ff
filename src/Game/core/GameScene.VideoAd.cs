using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class GameScene
{
    /// <summary>The controller has finished its start-up registration; returns to the game are handled from then on.</summary>
    public static bool bInit;

    /// <summary>The scene's controller, which the ad facade reports finished videos to.</summary>
    public static GameScene? Controller { get; internal set; }

    /// <summary>The end of a rewarded video: logged, and a watched one counted in the settings.</summary>
    public virtual void VideoAdDone(bool isSuccessfulView, bool isCallToActionClicked)
    {
        Engine.Current.Log.Line(string.Format("视频广告结束 成功:{0} 点击:{1}", isSuccessfulView, isCallToActionClicked));
        if (isSuccessfulView) CountWatchedVideo();
    }
}
