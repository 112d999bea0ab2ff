/*
 * Builds the settings dialog and fills btns, bgs and select, which OnShow, SelectBg and BConfrim
 * then read. Build therefore has to run before OnShow, which sets the switches, hooks up the
 * swatches on the first show and places the ring.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelSetting : IPage
{
    private const float SwatchPitch = 150f;

    public static Panel Id => Panel.Panel_Setting;

    protected override void Build(SceneObject root)
    {
        // the back key closes as the close button does: without storing
        var dialog = Dialog.Build(root, BQuit, 40f, 860f, 1000f, Dialog.BandedCard);
        dialog.Title("设置");
        dialog.CloseButton();
        var card = dialog.card;

        // OnShow and BConfrim read these by position, so the order must stay sound, then music.
        btns = [SwitchRow(card, "Sound", "声音", 260f), SwitchRow(card, "Music", "音乐", 120f)];

        UiKit.Label("BgLabel", card, 0f, -10f, 700f, 70f, "拼图背景", 44f, UiKit.Ink, bold: true);
        var swatches = UiKit.Box("Bgs", card, 0f, -140f, 760f, 160f);
        UiKit.Paint(swatches, "ui_panel_inner", UiKit.Cream).RaycastTarget = false;
        var palette = PanelGame.BgPalette;
        bgs = new BgBtn[palette.Length];
        for (var i = 0; i < palette.Length; i++)
        {
            // Centres the row on x = 0 for any palette length: four colours would sit at -225,
            // -75, 75 and 225.
            var x = (i - (palette.Length - 1) / 2f) * SwatchPitch;
            var swatch = UiKit.Box("Bg" + i, swatches, x, 0f, 110f, 110f);
            var face = UiKit.Picture(swatch, GUtil.GetSprite("ui_disc"), palette[i]);
            var button = swatch.AddComponent<Button>();
            button.TargetGraphic = face;
            // The press does nothing until OnShow calls Init, which also gives the index.
            bgs[i] = new BgBtn { btn = button, rootRect = swatch.Rect };
        }
        // Shares the swatches' parent because SelectBg copies a swatch's anchored position
        // straight onto it.
        var ring = UiKit.Box("select", swatches, 0f, 0f, 140f, 140f);
        UiKit.Paint(ring, "ui_select_ring", UiKit.Orange, sliced: false).RaycastTarget = false;
        select = ring.Rect;

        UiKit.Button("BConfrim", card, 0f, -350f, 420f, 124f, "确定", BConfrim, "ui_btn_green", UiKit.Teal);
    }

    private static SettingBtn SwitchRow(SceneObject card, string name, string label, float y)
    {
        var row = UiKit.Box(name + "Row", card, 0f, y, 640f, 110f);
        UiKit.Paint(row, "ui_panel_inner", UiKit.Cream).RaycastTarget = false;
        UiKit.Label("Label", row, -130f, 0f, 300f, 90f, label, 48f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        return SettingBtn.Create("B" + name, row, 190f, 0f);
    }
}
