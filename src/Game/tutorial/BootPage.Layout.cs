/*
 * Builds the boot page's object tree in code: backdrop, logo, ribbon, a card with the start button
 * and consent row, the advice line and two text dialogs. Create makes the BootPage first so that
 * the handlers can capture it, fills its fields as the parts come into being, and attaches it to
 * the root last. Saved consent is not read here and nothing plays yet; PlayAnim does both later,
 * working on the steps, tip, gou and startObj set here.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public sealed partial class BootPage
{
    private const string Advice = "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    private Dialog agreement = null!;
    private Dialog privacy = null!;

    public static SceneObject Create(SceneObject parent)
    {
        var (root, group) = StoryLook.Overlay("BootPage", parent, Color.Rgb(250, 214, 170));
        var page = new BootPage { fadeGroup = group };

        var bg = UiKit.Fill("Bg", root).AddComponent<Image>();
        bg.Sprite = GUtil.GetSprite("boot_bg");
        bg.RaycastTarget = false;
        var logo = UiKit.Box("Logo", root, 0, 560, 800, 400).AddComponent<Image>();
        logo.Sprite = GUtil.GetSprite("boot_logo");
        logo.RaycastTarget = false;

        var ribbon = UiKit.Box("Ribbon", root, 0, 280, 700, 110);
        var ribbonImage = UiKit.Paint(ribbon, Dialog.PlainCard, Color.Rgb(255, 250, 240));
        ribbonImage.RaycastTarget = false;
        UiKit.Label("Text", ribbon, 0, 4, 660, 100, "跟着奶奶的日记，去旅行吧", 46, UiKit.OrangeDark, bold: true).RaycastTarget = false;

        // the consent row and the start button on a paper card at the bottom
        var card = UiKit.Box("Card", root, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(980, 420));
        var cardImage = UiKit.Paint(card, Dialog.PlainCard, new Color(1, 0.98f, 0.94f, 0.94f));
        cardImage.RaycastTarget = false;

        var start = UiKit.Button("BStart", card, 0, 70, 520, 150, "开始游戏", page.GameStart, "ui_button", Color.Rgb(85, 180, 70), 60);
        // Kept so PlayAnim can hide the button when consent is already stored and the page starts
        // without a press.
        page.startObj = start.Owner;

        var row = UiKit.Box("Consent", card, 0, -100, 940, 90);
        UiKit.Solid(UiKit.Box("Edge", row, 0, 0, 76, 76), UiKit.OrangeDark).RaycastTarget = false;
        var box = UiKit.Box("gou", row, 0, 0, 64, 64);
        UiKit.Solid(box, Color.White);
        var check = UiKit.Box("Check", box, 0, 4, 72, 72);
        var checkImage = UiKit.Paint(check, "ui_check", Color.Rgb(85, 180, 70), sliced: false);
        checkImage.RaycastTarget = false;
        page.gou = box.AddComponent<Toggle>();
        page.gou.Graphic = checkImage;
        page.gou.Transition = Transition.None;
        page.agreement = TextDialog(root, "Agreement", BootTexts.AgreementTitle, BootTexts.Agreement);
        page.privacy = TextDialog(root, "Privacy", BootTexts.PrivacyTitle, BootTexts.Privacy);
        // the words one after another on the row, centred with the box
        var words = new (string name, string text, Action? open)[]
        {
            ("Agree", "我已阅读并同意", () => page.gou.Press()),
            ("BAgreement", "《用户协议》", () => page.agreement.Owner.SetActive(true)),
            ("And", "和", null),
            ("BPrivacy", "《隐私保护政策》", () => page.privacy.Owner.SetActive(true)),
        };
        var labels = new List<Text>();
        var width = 76f + 16f;
        foreach (var (name, text, open) in words)
        {
            // The B prefix decides the look: BAgreement and BPrivacy are blue, bold and use the
            // colour tint, while Agree stays plain ink though it can be pressed too.
            var link = name.StartsWith('B');
            var t = UiKit.Label(name, row, 0, 0, 10, 80, text, 36, link ? Color.Rgb(40, 120, 200) : UiKit.Ink, bold: link);
            t.Rect.SizeDelta = new Vector2(t.PreferredWidth + 4, 80);
            width += t.Rect.SizeDelta.X;
            labels.Add(t);
            if (open == null) continue;
            // the words tick the box too, as on a phone's form; the titles open their texts
            t.RaycastTarget = true;
            var b = t.Owner.AddComponent<Button>();
            b.Transition = link ? Transition.ColorTint : Transition.None;
            b.TargetGraphic = t;
            b.OnClick.AddListener(open);
        }
        // Lays the row out from its left end so that it is centred as a whole: words adding up to
        // 608 give a width of 700, so x starts at -350, the box is centred at -312 and the first
        // word begins at -258.
        var x = -width / 2;
        box.Rect.AnchoredPosition = new Vector2(x + 38, 0);
        row.Find("Edge")!.Rect.AnchoredPosition = new Vector2(x + 38, 0);
        x += 76 + 16;
        foreach (var t in labels)
        {
            t.Rect.AnchoredPosition = new Vector2(x + t.Rect.SizeDelta.X / 2, 0);
            x += t.Rect.SizeDelta.X;
        }

        var advice = UiKit.Label("Advice", root, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1040, 90), Advice, 26,
            Color.Rgb(110, 80, 60));
        advice.Wrap = true;
        advice.RaycastTarget = false;

        // StepShow fades these in by position, so the order matters: with four, the backdrop and
        // logo start at 0 and 0.25 s, the ribbon and card at 1.25 and 1.5 s.
        page.steps = [bg, logo, ribbonImage, cardImage];
        // Both hang from the bottom edge, and PlayAnim raises them by the virtual home button's
        // height; the start button and consent row move along as the card's children.
        page.tip = [card.Rect, advice.Rect];
        // the dialogs stand over everything else on the page
        page.agreement.Owner.SetAsLastSibling();
        page.privacy.Owner.SetAsLastSibling();
        root.AddComponent(page);
        return root;
    }

    private static Dialog TextDialog(SceneObject root, string name, string title, string body)
    {
        // Declared before Create because the closing action captures it; that action only hides
        // the dialog, so the link can open the same one again.
        Dialog dialog = null!;
        dialog = Dialog.Create(name, root, () => dialog.Owner.SetActive(false), 0, 920, 1320);
        dialog.Title(title);
        dialog.CloseButton();
        var text = UiKit.Label("Body", dialog.card, 0, 30, 800, 1000, body, 38, UiKit.Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        text.LineSpacing = 1.35f;
        UiKit.Button("BOk", dialog.card, 0, -560, 360, 120, "我知道了", dialog.Close, "ui_button", UiKit.Orange, 46);
        return dialog;
    }
}
