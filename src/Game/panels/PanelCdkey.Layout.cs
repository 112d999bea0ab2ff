/*
 * Builds the gift code screen: a dialog with two code rows, and a second dialog that presents the
 * prizes. A row's button and its Enter key run the same handler, which checks the typed code and,
 * once it is accepted, lets ShowAward fill bagName and itemParent and open awardBg. OnShow empties
 * both inputs and hides awardBg, so it relies on Build having assigned these fields.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelCdkey : IPage
{
    public static Panel Id => Panel.Panel_Cdkey;

    public Button downBtn = null!;
    public Button previewBtn = null!;
    public InputField downInput = null!;
    public InputField previewInput = null!;
    public Text bagName = null!;
    public Dialog awardBg = null!;
    public SceneObject itemParent = null!;

    protected override void Build(SceneObject root)
    {
        var dialog = Dialog.Build(root, BClose, 60f, 920f, 980f, Dialog.BandedCard);
        dialog.Title("兑换码");
        dialog.CloseButton();
        var card = dialog.card;
        (downInput, downBtn) = Row(card, "Download", 210f, "礼包兑换码", "输入六位兑换码", CdkeySettings.GeneralLength, OnGetDownloadAward);
        (previewInput, previewBtn) = Row(card, "Preview", -150f, "预约礼包", "输入八位预约码", CdkeySettings.PreviewLength, OnGetPreviewAward);
        UiKit.Label("Hint", card, 0f, -400f, 820f, 60f, "每个兑换码只能使用一次", 32f, Color.Rgb(150, 120, 96));

        // Created after the code dialog under the same root, so it draws above it.
        awardBg = Dialog.Create("AwardBg", root, CloseAward, 60f, 940f, 620f);
        bagName = awardBg.Title("");
        awardBg.CloseButton();
        // Arrange spaces the active children 220 apart around the centre, four prizes at -330,
        // -110, 110 and 330; any other active child here would take a place in that row.
        itemParent = UiKit.Box("Items", awardBg.card, 0f, 10f, 900f, 240f);
        // Closing only hides the dialog, since ShowAward has already credited the prizes.
        UiKit.Button("BGet", awardBg.card, 0f, -210f, 340f, 116f, "收下", CloseAward, "ui_button", Color.Rgb(85, 180, 70), 46f);
    }

    private static (InputField, Button) Row(SceneObject card, string name, float y, string label, string hint, int length, Action redeem)
    {
        var row = UiKit.Box(name, card, 0f, y, 840f, 300f);
        UiKit.Paint(row, "ui_panel_inner", Color.Rgb(248, 233, 208));
        UiKit.Label("Label", row, 0f, 100f, 780f, 70f, label, 46f, UiKit.OrangeDark, TextAnchor.MiddleLeft, bold: true);
        var box = UiKit.Box("Input", row, -140f, -40f, 480f, 120f);
        UiKit.Paint(box, "ui_item_bg", Color.White);
        var text = UiKit.Label(UiKit.Fill("Text", box, 20f), "", 50f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var placeholder = UiKit.Label(UiKit.Fill("Placeholder", box, 20f), hint, 40f, Color.Rgb(176, 150, 124), TextAnchor.MiddleLeft);
        var input = box.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        // Stops longer input only; a code that is too short reaches the handler, which answers
        // with a tip and does not count it as a wrong try.
        input.CharacterLimit = length;
        input.ContentType = InputContentType.Alphanumeric;
        box.AddComponent<MyInputFiled>();
        // Enter redeems what was typed; a press elsewhere only ends the edit
        input.OnEndEdit.AddListener(_ => { if (Engine.Current.Input.GetKeyDown(Key.Enter)) redeem(); });
        // ButtonInteracble sets this same caption and green for an unclaimed code, so change them
        // together.
        var button = UiKit.Button("Button", row, 250f, -40f, 260f, 120f, "兑换", redeem, "ui_button", Color.Rgb(85, 180, 70), 46f);
        BtnSound.Add(button.Owner);
        return (input, button);
    }
}
