using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// What some steps ask of the screens they run on; each screen sets its own when it is built.
public partial class GuideMgr
{
    /// <summary>The feeding panel's pulse of one row's icon (row, scale, seconds).</summary>
    public Action<int, float, float>? feedBreeze = (row, scale, time) => PanelMyHome.Inst?.petFeed.PlayBreeze(row, scale, time);

    /// <summary>The feeding panel's pulse of its satiety and luck bars.</summary>
    public Action? feedBarsBreeze = () => PanelMyHome.Inst?.petFeed.PlaySilderBreeze();

    /// <summary>The star award view's tip, shown for the given seconds.</summary>
    public Action<float>? levelAwardTip = seconds => PanelTravlel.Inst?.levelAward.GuideTip(seconds);

    /// <summary>The star award view's diamonds flying along the arrow.</summary>
    public Action<RectTransform>? levelAwardDiamonds = arrow => PanelTravlel.Inst?.levelAward.DigmondAnim(arrow);

    /// <summary>The world position of the star award view's star counter.</summary>
    public Func<Vector2?>? levelAwardStar = () => PanelTravlel.Inst?.levelAward.starNum.Rect.Position;
}
