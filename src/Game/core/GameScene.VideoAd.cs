using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class GameScene
{
    /// <summary>The controller has finished its start-up registration; returns to the game are handled from then on.</summary>
    public static bool bInit;

    /// <summary>The scene's controller, which the ad facade reports finished videos to.</summary>
    public static GameScene? Controller { get; internal set; }

    /// <summary>The end of a rewarded video, logged (the settings do not count watched videos yet).</summary>
    public virtual void VideoAdDone(bool isSuccessfulView, bool isCallToActionClicked) =>
        Engine.Current.Log.Line(string.Format("视频广告结束 成功:{0} 点击:{1}", isSuccessfulView, isCallToActionClicked));

    /// <summary>One prize of the sign-in list: a prize row id and a count.</summary>
    public sealed class CSignInAward
    {
        public uint type;
        public int num;
    }

    /// <summary>The sign-in prize list; the base scene has none.</summary>
    public virtual List<CSignInAward> CreateAwardsList(int signedDays) => new();
}
