using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// Makes room for a display cut-out at the top and a virtual home bar at the bottom. Lives on the
/// canvas; screens put the rectangles that make the room here as they are built, and the controller
/// adapts them once at start-up. The desktop has neither, so only the level area changes: it fills
/// the canvas less 500.
/// </summary>
public class ScreenAdaptive : Behaviour
{
    public static ScreenAdaptive? Inst { get; internal set; }

    public ScreenAdaptive() => Inst = this;

    /// <summary>Title bars that grow by the cut-out's height.</summary>
    public readonly List<RectTransform> topTitle = new();

    /// <summary>The travel map's buttons, moved down under the cut-out.</summary>
    public readonly List<RectTransform> travelBtns = new();

    public readonly List<RectTransform> travelLevelTitle = new();
    public readonly List<RectTransform> exhibitionLight = new();

    /// <summary>The in-game titles; the second moves down under the cut-out.</summary>
    public readonly List<RectTransform> gameTitle = new();

    public RectTransform? levelArea;
    public RectTransform? storeTitle;

    /// <summary>The in-game pedestal, which grows over the home bar.</summary>
    public RectTransform? gamePedestal;

    public void AdaptiveBang(float height)
    {
        foreach (var r in topTitle) Grow(r, height);
        foreach (var r in travelLevelTitle) Grow(r, height);
        if (storeTitle != null) Grow(storeTitle, height);
        foreach (var r in travelBtns) r.AnchoredPosition -= new Vector2(0f, height);
        if (gameTitle.Count > 1) gameTitle[1].AnchoredPosition -= new Vector2(0f, height);
        if (levelArea != null) SetHeight(levelArea, UIManager.height - (height + 500f));
    }

    public void AdaptiveHome(float height)
    {
        if (gamePedestal != null) Grow(gamePedestal, height);
    }

    private static void Grow(RectTransform r, float by) => SetHeight(r, r.Size.Y + by);

    // A height within the rectangle's own anchors: stretched ones change their size offset only.
    private static void SetHeight(RectTransform r, float height) => r.SetSize(new Vector2(r.Size.X, height));
}
