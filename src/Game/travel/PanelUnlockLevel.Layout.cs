/*
 * Builds the unlock dialog: a banded card with a title, a column of requirement rows, a tip and
 * the unlock button. Build leaves the texts empty and the rows hidden; OnShow then wraps the
 * children of conditionObjs in ConditonItems, fills the rows a price needs and restacks them with
 * the same RowPitch.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelUnlockLevel : IPage
{
    private const int RowCount = 3;
    private const float CardWidth = 900f;
    private const float CardHeight = 1060f;
    private const float RowHeight = 132f;
    private const float RowPitch = RowHeight + 16f;

    public static Panel Id => Panel.Panel_LevelUnlock;

    protected override void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, BQuit, 0f, CardWidth, CardHeight, Dialog.BandedCard);
        var card = dialog.card;
        title = dialog.Title("");
        dialog.CloseButton("BQuit");

        // Only rows belong under this box: OnShow makes a ConditonItem of each child, and one
        // without the expected child names throws.
        conditionObjs = UiKit.Box("Conditions", card, 0f, 90f, 800f, RowCount * RowPitch);
        for (var i = 0; i < RowCount; i++) BuildRow(conditionObjs, i);

        tip = UiKit.Label("Tip", card, 0f, -250f, 800f, 90f, "", 34f, Color.Rgb(150, 120, 96));
        UiKit.Button("BUnlock", card, 0f, -390f, 420f, 140f, "解锁", BUnlock, "ui_button", UiKit.Orange, 56f);
    }

    private static void BuildRow(SceneObject parent, int i)
    {
        // Centres the column on zero: three rows at a pitch of 148 stand at 148, 0 and -148.
        var y = ((RowCount - 1) / 2f - i) * RowPitch;
        var row = UiKit.Box("Row" + i, parent, 0f, y, 800f, RowHeight);
        UiKit.Paint(row, "ui_panel_inner", UiKit.Cream);
        UiKit.Paint(UiKit.Box("icon", row, -330f, 0f, 100f, 100f), null, UiKit.Gold, sliced: false).RaycastTarget = false;
        UiKit.Label("name", row, -90f, 0f, 360f, 80f, "", 42f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var own = UiKit.Box("own", row, 190f, 0f, 240f, 80f);
        // Num ends and Need begins at the middle of own, so 3 and /5 read as 3/5; this red equals
        // OwnColour.
        UiKit.Label("Num", own, -60f, 0f, 120f, 80f, "", 44f, Color.Rgb(0xcb, 0x42, 0x45), TextAnchor.MiddleRight, bold: true);
        UiKit.Label("Need", own, 60f, 0f, 120f, 80f, "", 44f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        UiKit.Paint(UiKit.Box("on", row, 345f, 0f, 72f, 72f), "ui_check", UiKit.Teal, sliced: false).RaycastTarget = false;
        var off = UiKit.Box("off", row, 345f, 0f, 64f, 64f);
        UiKit.Paint(off, "ui_btn_close", Color.Rgb(230, 90, 72), sliced: false).RaycastTarget = false;
        row.SetActive(false);
    }
}
