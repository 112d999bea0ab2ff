/*
 * Builds the award dialog: a row of hidden slots, a button that takes the reward once and one that
 * doubles it for a video. The three arrays filled here share one index per slot, and
 * ShowAwardPanel later fills, shows and recentres the slots that are used.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelAward : IPage
{
    /// <summary>
    /// Limits only what is drawn: entries past the fourth get no slot, yet GetImmediate still
    /// passes on the whole list.
    /// </summary>
    public const int SlotCount = 4;
    private const float SlotPitch = 200f;

    public static Panel Id => Panel.Panel_Award;

    protected override void Build(SceneObject root)
    {
        // the back key takes the reward once, as the plain take button does: closing never drops it
        var dialog = Dialog.Build(root, GetImmediate, 60f, 900f, 760f);
        var card = dialog.card;
        dialog.Title("获得奖励");

        awardTexts = new Text[SlotCount];
        awardName = new Text[SlotCount];
        awardImgs = new Image[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            // Centres fall at -300, -100, 100 and 300. The image must stay a direct child of this
            // holder, which is reached as the image's parent.
            var holder = UiKit.Box("Item" + i, card, (i - (SlotCount - 1) / 2f) * SlotPitch, 60f, 180f, 260f);
            UiKit.Paint(holder, "ui_item_bg", UiKit.Cream);
            var pic = UiKit.Box("Icon", holder, 0f, 30f, 100f, 100f);
            awardImgs[i] = pic.AddComponent<Image>();
            awardImgs[i].RaycastTarget = false;
            awardName[i] = UiKit.Label("Name", holder, 0f, -60f, 180f, 50f, "", 32f, UiKit.Ink);
            awardTexts[i] = UiKit.Label("Num", holder, 0f, -105f, 180f, 50f, "", 36f, UiKit.OrangeDark, bold: true);
            holder.SetActive(false);
        }

        UiKit.Button("BGet", card, -200f, -250f, 340f, 124f, "直接领取", GetImmediate, "ui_button", UiKit.Teal);
        var twice = UiKit.Button("BDouble", card, 200f, -250f, 340f, 124f, "双倍领取", ADDouble);
        UiKit.Paint(UiKit.Box("Video", twice.Owner, 150f, 50f, 60f, 60f), "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false)
            .RaycastTarget = false;
    }
}
