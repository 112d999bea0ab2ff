using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The base of every page. A page does its one-time set-up in <see cref="OnShow"/> while
/// <see cref="isInit"/> is still true, then calls the base, which clears it.
/// </summary>
public class BasePanel : Behaviour
{
    public Panel panel;
    public bool isInit = true;
    public SceneObject[] guideUI = [];

    /// <summary>The page asks over everything: it draws above the story's overlays and the tutorial's dark.</summary>
    public virtual bool IsOverOverlays => false;

    /// <summary>Builds a page: an object named after its type filling the parent, the page on it with its slot set, then its scene.</summary>
    public static T Create<T>(SceneObject parent) where T : BasePanel, IPage, new()
    {
        var root = UiKit.Fill(typeof(T).Name, parent);
        var page = root.AddComponent(new T { panel = T.Id });
        page.Build(root);
        return page;
    }

    /// <summary>Builds the page's scene objects under its root and wires its fields: the Layout half of a page.</summary>
    protected virtual void Build(SceneObject root) { }

    public virtual void OnShow(params object?[] values)
    {
        Owner.SetActive(true);
        PanelRefresh();
        PanelAnim();
        isInit = false;
    }

    public virtual void OnHide()
    {
        Owner.SetActive(false);
        isInit = false;
    }

    public virtual void PanelRefresh() => OnGuide();

    /// <summary>Entry animation.</summary>
    public virtual void PanelAnim() { }

    public virtual void OnClose()
    {
        isInit = false;
        Owner.SetActive(false);
    }

    /// <summary>
    /// The back key with no dialog open over the page: it does what the page's own way out does,
    /// by default closing it. Open dialogs go first (<see cref="UIManager.OnBackKey"/>).
    /// </summary>
    public virtual void OnBackKey() => UIManager.Inst.Back(true);

    /// <summary>Where a page starts the tutorial step that belongs to it.</summary>
    public virtual void OnGuide() { }

    /// <summary>The midnight roll-over; <paramref name="dateTime"/> is the new day.</summary>
    public virtual void ZeroClockUpdate(DateTime dateTime) { }
}
