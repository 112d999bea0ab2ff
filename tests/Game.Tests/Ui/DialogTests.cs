/*
 * Checks which dialog or page the Esc key closes when several are open. A bare UIManager on a
 * headless engine gets empty pages from Add and dialogs from Open, and Esc queues the key and
 * steps one frame, because queued input is handled in a step. The dialogs' close callbacks write
 * their names to _closed, so the order of closing can be read from the list.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Ui;

/// <summary>The dialog scaffold and the back key, pressed as Esc through the engine's input.</summary>
public class DialogTests
{
    private readonly Engine _engine;
    private readonly UIManager _ui;
    private readonly List<string> _closed = new();

    public DialogTests()
    {
        (_engine, _) = Headless.Engine();
        _ui = UIManager.Create(_engine.Stage.Root);
    }

    private sealed class Page : BasePanel;

    private Page Add(Panel id)
    {
        var page = UiKit.Fill(id.ToString(), _ui.panelLayer).AddComponent(new Page { panel = id });
        return _ui.Register(page);
    }

    private Dialog Open(string name, SceneObject parent)
    {
        // The callback has to hide the dialog itself; one left active would be found again by the
        // next Esc.
        var dialog = Dialog.Create(name, parent, () => { _closed.Add(name); parent.FindOrThrow(name).SetActive(false); }, 0f, 600f, 400f);
        dialog.Owner.SetActive(true);
        return dialog;
    }

    private void Esc()
    {
        _engine.Input.QueueKey(Key.Escape);
        _engine.Step(1f / 60f);
    }

    [Fact]
    public void Esc_closes_the_dialog_drawn_on_top_one_a_press_then_the_page_itself()
    {
        var page = Add(Panel.Panel_Shop);
        _ui.ShowPanel(Panel.Panel_Shop);
        var lower = Open("Lower", page.Owner);
        Open("Inner", lower.Owner);
        Open("Upper", page.Owner);
        Open("Closed", page.Owner).Owner.SetActive(false);

        // Upper is a later sibling of Lower and so is drawn over both Lower and the Inner inside
        // it. Closed is the last sibling but inactive, and must be passed over.
        Esc();
        Esc();
        Esc();
        Assert.Equal(["Upper", "Inner", "Lower"], _closed);
        Assert.True(page.Owner.ActiveSelf);

        Esc();
        Assert.Empty(_ui.panelStack);
        Assert.False(page.Owner.ActiveSelf);
    }

    [Fact]
    public void A_dialog_on_a_page_under_the_top_one_waits_and_the_close_button_closes_as_esc_does()
    {
        var under = Add(Panel.Panel_Travel);
        var over = Add(Panel.Panel_Setting);
        _ui.ShowPanel(Panel.Panel_Travel);
        var covered = Open("Covered", under.Owner);
        _ui.ShowPanel(Panel.Panel_Setting);

        // The key goes to the top page, which has no dialog, so that page closes and the dialog
        // beneath stays open.
        Esc();
        Assert.Equal([under], _ui.panelStack);
        Assert.False(over.Owner.ActiveSelf);
        Assert.Empty(_closed);

        covered.CloseButton().OnClick.Invoke();
        Assert.Equal(["Covered"], _closed);
    }
}
