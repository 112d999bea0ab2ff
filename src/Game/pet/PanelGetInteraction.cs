/*
 * Offers extra interactions with the cat in exchange for a video. Show writes the day's remaining
 * count and opens the dialog; GetTimes checks that count, starts the video, and changes the
 * player's numbers only in the callback it passes on. The dialog and the room's own label are
 * refreshed there too, before the dialog closes.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>More interactions with the cat for a rewarded video, a few times a day.</summary>
public sealed class PanelGetInteraction : Behaviour
{
    public Text tTimes = null!;

    public void Show()
    {
        tTimes.Value = string.Format("今日可看视频：{0}次", Script118.playerInfo.GetInteractionTimes);
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    public void GetTimes()
    {
        var player = Script118.playerInfo;
        // Checked before the video starts, so at zero the player gets a tip and the dialog stays
        // open.
        if (player.GetInteractionTimes <= 0)
        {
            Tips.Inst?.ShowTip("视频次数已用完，请明天再来~", "");
            return;
        }
        Script118.Inst.WatchAd(WatchAdType.GetInteraction, null, ADUnit_Video.chongwushuangbei, () =>
        {
            // One video trades one daily view for three interactions: 2 views and 0 interactions
            // become 1 and 3.
            player.PetInteraction += 3;
            player.GetInteractionTimes -= 1;
            tTimes.Value = string.Format("今日可看视频：{0}次", player.GetInteractionTimes);
            PanelMyHome.Inst?.InteractionTimesShow();
            Hide();
        });
    }

    public static PanelGetInteraction Create(SceneObject parent)
    {
        // The dialog needs its close action before the panel exists, so the lambda captures this
        // variable, which is filled right after.
        PanelGetInteraction? panel = null;
        var dialog = Dialog.Create("GetInteraction", parent, () => panel!.Hide(), 40f, 820f, 640f, Dialog.BandedCard);
        panel = dialog.Owner.AddComponent(new PanelGetInteraction());
        dialog.Title("更多互动");
        dialog.CloseButton();
        var card = dialog.card;
        UiKit.Paint(UiKit.Box("Icon", card, 0f, 80f, 200f, 200f), "ui_video", UiKit.Sky, sliced: false);
        UiKit.Label("Explain", card, 0f, -50f, 720f, 60f, "看一段视频，再陪猫咪玩3次", 38f, UiKit.Ink, bold: true);
        panel.tTimes = UiKit.Label("Times", card, 0f, -115f, 720f, 50f, "", 32f, UiKit.OrangeDark);
        var watch = UiKit.Button("GetTimes", card, 0f, -220f, 340f, 110f, "看视频", panel.GetTimes, face: Color.Rgb(154, 95, 212));
        BtnSound.Add(watch.Owner);
        return panel;
    }
}
