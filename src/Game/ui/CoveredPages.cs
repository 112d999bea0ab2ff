using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// What an opaque page hides: the pages beneath it on the stack (and, for a page over the whole
/// screen, the main screen) are switched off while it shows and on again when it closes. Every
/// frame of a scrolling list then draws only what can be seen, not the map and the pages under it.
/// </summary>
public sealed class CoveredPages
{
    private readonly List<SceneObject> _off = new();
    private readonly List<BasePanel> _pages = new();

    /// <summary>Switches off what <paramref name="page"/> covers; <paramref name="wholeScreen"/> covers the main screen too.</summary>
    public void Cover(BasePanel page, bool wholeScreen)
    {
        Uncover();
        var ui = UIManager.Inst;
        foreach (var beneath in ui.panelStack)
            if (beneath != page && Off(beneath.Owner))
            {
                _pages.Add(beneath);
                ui.SetCovered(beneath, true);
            }
        if (wholeScreen && ui.panelMain != null) Off(ui.panelMain.Owner);
    }

    /// <summary>Everything switched off by <see cref="Cover"/> shows again.</summary>
    public void Uncover()
    {
        foreach (var o in _off)
            if (!o.IsDestroyed) o.SetActive(true);
        _off.Clear();
        foreach (var p in _pages) UIManager.Inst.SetCovered(p, false);
        _pages.Clear();
    }

    private bool Off(SceneObject o)
    {
        if (!o.ActiveSelf) return false;
        o.SetActive(false);
        _off.Add(o);
        return true;
    }
}
