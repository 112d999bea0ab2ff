/*
 * Builds the level selection: a card with the level's picture, a row of stars, the mode tabs and
 * the start button, plus a stamina icon outside the card. Create makes the view closed and runs
 * Build, which hands the lower half to BuildTabs and BuildStart and keeps in fields the parts that
 * change later. Each tab becomes a SelectToggle that refers back to this view, so a click on it
 * reaches SelectIndex.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class SelectLevel
{
    /// <summary>
    /// The order is the mode index: tab i takes name i, and SelectToggle.Init opens it when
    /// passData[i - 1] is 1, so tab 2 waits for mode 1. There must be at least as many names as
    /// selectToggles.
    /// </summary>
    public static readonly string[] ModeNames = ["简单", "普通", "三星", "皇冠"];

    private const float CardWidth = 940f;
    private const float CardHeight = 1420f;
    private const float PictureWidth = 500f;
    private const float PictureHeight = 665f;

    /// <summary>Makes the selection, closed, filling <paramref name="parent"/>.</summary>
    public static SelectLevel Create(SceneObject parent) =>
        UiKit.Closed<SelectLevel>("SelectLevel", parent, (view, root) => view.Build(root));

    private void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, BQuit, 20f, CardWidth, CardHeight, Dialog.BandedCard);
        var card = dialog.card;
        placeName = dialog.Title("");
        dialog.CloseButton("BQuit");

        // The frame is 40 larger than the picture each way, 540 by 705; the fills inset by 20
        // bring the image and its mask lines back to 500 by 665.
        var frame = UiKit.Box("Picture", card, 0f, 240f, PictureWidth + 40f, PictureHeight + 40f);
        UiKit.Paint(frame, "ui_frame_photo", Color.Rgb(214, 190, 156));
        placeImg = UiKit.Fill("Image", frame, 20f).AddComponent<Image>();
        placeImg.RaycastTarget = false;
        cityMaskLine = UiKit.Fill("MaskLine", frame, 20f).AddComponent<Image>();
        cityMaskLine.RaycastTarget = false;

        // At y -312.5 in the frame, the hint lies across the picture's lower edge at -332.5.
        couldRotate = UiKit.Box("CouldRotate", frame, 0f, -PictureHeight / 2f + 20f, 480f, 76f);
        UiKit.Paint(couldRotate, "ui_pill", Color.Rgb(150, 96, 210));
        UiKit.Paint(UiKit.Box("Icon", couldRotate, -200f, 0f, 60f, 60f), "ui_btn_restart", UiKit.Teal, sliced: false).RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Text", couldRotate, 30f, 0f, 400f, 64f), "点击拼图块可以旋转", 34f, Color.Rgb(150, 96, 210));
        couldRotate.SetActive(false);

        var starRow = UiKit.Box("Stars", card, 0f, -170f, 420f, 90f);
        for (var m = 0; m < stars.Length; m++)
        {
            // The 1.5 centres four stars, at -150, -50, 50 and 150. Each lit star covers an unlit
            // slot at the same place, so hiding the star uncovers the slot.
            var x = (m - 1.5f) * 100f;
            UiKit.Paint(UiKit.Box("Slot" + m, starRow, x, 0f, 80f, 80f), "ui_star_off", Color.Rgb(210, 198, 180), sliced: false).RaycastTarget = false;
            stars[m] = UiKit.Box("Star" + m, starRow, x, 0f, 84f, 84f);
            UiKit.Paint(stars[m], "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
        }

        BuildTabs(card);
        BuildStart(card);

        // the stamina point that flies from the wallet's side to the start button
        var icon = UiKit.Box("PowerIcon", root, Vector2.Zero, PowerIconStart, new Vector2(96f, 96f));
        UiKit.Paint(icon, "icon_power", Color.Rgb(86, 184, 106), sliced: false).RaycastTarget = false;
        powerIcon = icon.Rect;
        icon.SetActive(false);
    }

    private void BuildTabs(SceneObject card)
    {
        var row = UiKit.Box("Tabs", card, 0f, -300f, 880f, 120f);
        var group = row.AddComponent<ToggleGroup>();
        for (var i = 0; i < selectToggles.Length; i++)
        {
            // Four tabs stand at -327, -109, 109 and 327; 206 wide at a pitch of 218, they leave
            // gaps of 12.
            var x = (i - 1.5f) * 218f;
            var tab = UiKit.Box("Tab" + i, row, x, 0f, 206f, 104f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            // Hidden to agree with isOn, which starts false: Click returns early when the state is
            // unchanged, so a marker shown here would survive a Click(false).
            on.SetActive(false);
            var text = UiKit.Label(UiKit.Fill("Text", tab), ModeNames[i], 44f, UiKit.Ink, bold: true);
            var lockObj = UiKit.Box("Lock", tab, 78f, 30f, 58f, 58f);
            UiKit.Paint(lockObj, "ui_lock", UiKit.Gold, sliced: false).RaycastTarget = false;
            toggle.Group = group;
            selectToggles[i] = new SelectToggle
            {
                index = i, toggle = toggle, onState = on.Rect, text = text, selectLevel = this, lockObj = lockObj,
                restX = on.Rect.LocalPosition.X,
            };
        }
    }

    private void BuildStart(SceneObject card)
    {
        var start = UiKit.Button("BStart", card, 0f, -520f, 480f, 160f, "", BStart, "ui_button", Color.Rgb(85, 180, 70));
        UiKit.ButtonLabel(UiKit.Label("Text", start.Owner, -60f, 4f, 260f, 120f, "开始", 64f, Color.White, bold: true), Color.Rgb(85, 180, 70));

        // the price on the button: a stamina point, a video, or the crown's keys
        var cost = UiKit.Box("TargetIcon", start.Owner, 130f, 4f, 150f, 96f);
        UiKit.Paint(UiKit.Box("Icon", cost, -30f, 0f, 84f, 84f), "icon_power", Color.Rgb(86, 184, 106), sliced: false).RaycastTarget = false;
        powerCost = UiKit.ButtonLabel(UiKit.Label("Num", cost, 40f, -16f, 80f, 56f, "-1", 42f, Color.White, bold: true), Color.Rgb(85, 180, 70));
        targetIcon = cost.Rect;
        // The ad and key prices share the stamina price's place on the button and start hidden, so
        // code that shows one must hide the others.
        adIcon = UiKit.Box("AdIcon", start.Owner, 130f, 4f, 96f, 96f);
        UiKit.Paint(adIcon, "ui_video", UiKit.Orange, sliced: false).RaycastTarget = false;
        adIcon.SetActive(false);
        keyCostObj = UiKit.Box("KeyCost", start.Owner, 130f, 4f, 150f, 96f);
        UiKit.Paint(UiKit.Box("Icon", keyCostObj, -30f, 0f, 84f, 84f), "icon_goldkey", UiKit.Gold, sliced: false).RaycastTarget = false;
        UiKit.ButtonLabel(UiKit.Label("Num", keyCostObj, 40f, -16f, 80f, 56f, "x" + CrownKeyCost, 42f, Color.White, bold: true), Color.Rgb(85, 180, 70));
        // A child of keyCostObj, so it shows and hides with the key price; its -130 cancels the
        // parent's 130 and centres it below the button.
        goldKeyNum = UiKit.Label("GoldKeyNum", keyCostObj, -130f, -130f, 400f, 56f, "", 36f, UiKit.Ink, bold: true);
        keyCostObj.SetActive(false);
    }
}
