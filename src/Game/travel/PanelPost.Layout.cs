/*
 * Builds the postcard screen once, in code: three alternative card faces, one shared button row
 * and the dialog for writing a greeting. Create makes the root, adds the PanelPost to it and
 * stores the parts in its fields, and the other half of the class works on those fields. Text and
 * pictures start empty; OnShow picks one design by index, fills it and slides the root into place.
 * Positions on a card count from the card's middle, while the buttons' positions count from the
 * root's middle, so only the latter have to allow for CardY.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelPost
{
    /// <summary>The card's size; the picture area keeps the sights' 644 × 857 shape.</summary>
    public static readonly Vector2 CardSize = new(860f, 1140f);

    /// <summary>
    /// Lifts the card's middle above the root's. With a height of 1140 the card runs from 720 down
    /// to -420, which leaves the space below for the two rows of buttons at -505 and -650.
    /// </summary>
    private const float CardY = 150f;

    private static readonly Color Postmark = Color.Rgb(196, 72, 60);
    private static readonly Color AirRed = Color.Rgb(214, 74, 62);
    private static readonly Color AirBlue = Color.Rgb(58, 106, 176);
    private static readonly Color Navy = Color.Rgb(38, 50, 86);
    private static readonly Color GoldLine = Color.Rgb(222, 182, 96);

    /// <summary>The postcard under a parent that fills the screen: three designs, the button row and the writing dialog.</summary>
    public static PanelPost Create(SceneObject parent, Action back, Action next)
    {
        var root = UiKit.Fill("PanelPost", parent);
        var post = root.AddComponent<PanelPost>();
        // The order is the index DesignOf returns: 0 plain, 1 airmail, 2 grand. randomPos is read
        // with the same index, so the two arrays must keep the same order and length.
        post.panels = [PlainCard(root), AirmailCard(root), GrandCard(root)];
        // the re-draw button sits at each card's lower left, across from the date
        post.randomPos = [new Vector2(-300f, CardY - 500f), new Vector2(-300f, CardY - 500f), new Vector2(-290f, CardY - 505f)];
        post.BuildButtons(root, back, next);
        // Built after the cards and buttons so that the dialog draws over them.
        post.BuildWriting(root);
        // Stays hidden until OnShow activates it, since the card has no picture, date or greeting
        // before then.
        root.SetActive(false);
        return post;
    }

    /// <summary>The card object every design draws on: its size and place, with the design's own face.</summary>
    private static Panel Card(SceneObject root, string name, string? sprite, Color paper)
    {
        var card = UiKit.Box(name, root, 0f, CardY, CardSize.X, CardSize.Y);
        // a soft shadow under the card, then its face; the design draws over both
        UiKit.Solid(UiKit.Box("Shadow", card, 10f, -14f, CardSize.X, CardSize.Y), new Color(0.2f, 0.12f, 0.05f, 0.22f)).RaycastTarget = false;
        // RaycastTarget is off on the cards' painted shapes, so decoration takes no presses.
        UiKit.Paint(UiKit.Fill("Face", card), sprite, paper).RaycastTarget = false;
        // Only root is set here. Each design must still set picture, mask, stamp, dateText and
        // sendWordText: OnShow writes to them, and OnClose goes through all the panels, not just
        // the one shown.
        return new Panel { root = card };
    }

    /// <summary>
    /// Adds the framed picture area and fills in mask and picture. ShowPicture later hangs the
    /// moving picture under mask and scales it by mask's size until it covers the area, so w and h
    /// should stay close to the sights' shape: 500 × 665 is 0.752, against 0.751 for 644 × 857.
    /// </summary>
    private static void Picture(Panel p, float x, float y, float w, float h, Color border, float rotation = 0f)
    {
        // The extra 28 leaves a border of 14 on each side.
        var frame = UiKit.Box("Frame", p.root, x, y, w + 28f, h + 28f);
        UiKit.Solid(frame, border).RaycastTarget = false;
        // The mask and picture are children of the frame, so they tilt with it.
        frame.Rect.LocalRotation = rotation;
        var mask = UiKit.Box("Mask", frame, 0f, 0f, w, h);
        mask.AddComponent<RectClip>();
        p.mask = mask.Rect;
        p.picture = UiKit.Fill("Picture", mask).AddComponent<Image>();
        p.picture.RaycastTarget = false;
    }

    /// <summary>
    /// Makes the empty greeting text. Wrapping from the upper left lets the ideographic spaces of
    /// Indent push in the first line only.
    /// </summary>
    private static Text Greeting(SceneObject card, float x, float y, float w, float h, float size, Color color)
    {
        var t = UiKit.Label("SendWord", card, x, y, w, h, "", size, color, TextAnchor.UpperLeft);
        t.Wrap = true;
        t.LineSpacing = 1.35f;
        return t;
    }

    /// <summary>The city's red seal as a postage stamp, with its date line round the corner.</summary>
    private static void Stamp(Panel p, float x, float y)
    {
        var stamp = UiKit.Box("Stamp", p.root, x, y, 150f, 170f);
        UiKit.Solid(stamp, Color.White).RaycastTarget = false;
        // The seal is 20 smaller each way than the white paper, which leaves a rim of 10. OnShow
        // sets its sprite by chapter.
        p.stamp = UiKit.Box("Seal", stamp, 0f, 0f, 130f, 150f).AddComponent<Image>();
        p.stamp.RaycastTarget = false;
        p.stamp.PreserveAspect = true;
        stamp.Rect.LocalRotation = 4f;
    }

    // Easy: warm paper, the picture on top in a white border, the greeting on ruled lines below.
    private static Panel PlainCard(SceneObject root)
    {
        var p = Card(root, "Design0", "ui_postcard", Color.Rgb(255, 250, 238));
        UiKit.Label("Head", p.root, -230f, 530f, 360f, 50f, "明信片 · POSTCARD", 28f, Color.Rgb(178, 130, 86), bold: true);
        Picture(p, 0f, 150f, 500f, 665f, Color.White);
        Stamp(p, 320f, 430f);
        // Rules at -290 and -347. The step of 57 follows the greeting's size times its line
        // spacing, 42 × 1.35 = 56.7, so changing either means changing the step.
        for (var i = 0; i < 2; i++)
            UiKit.Solid(UiKit.Box("Rule" + i, p.root, 0f, -290f - i * 57f, 740f, 3f), Color.Rgb(226, 206, 180)).RaycastTarget = false;
        p.sendWordText = Greeting(p.root, 0f, -315f, 740f, 180f, 42f, UiKit.Ink);
        p.dateText = UiKit.Label("Date", p.root, 250f, -500f, 300f, 56f, "", 34f, Color.Rgb(150, 104, 70), TextAnchor.MiddleRight, bold: true);
        return p;
    }

    // Normal: an airmail card, red and blue stripes round it, the picture tilted like a photo pinned on.
    private static Panel AirmailCard(SceneObject root)
    {
        var p = Card(root, "Design1", null, Color.Rgb(250, 252, 255));
        const float edge = 22f;
        var w = CardSize.X;
        var h = CardSize.Y;
        // One counter lays all four edges, a 36 dash every 60. The two checks below end each edge:
        // top and bottom get 14 dashes (along 30 to 810), the sides 19 (30 to 1110).
        for (var i = 0; i * 60f < w + h; i++)
        {
            var colour = i % 2 == 0 ? AirRed : AirBlue;
            var along = i * 60f + 30f;
            if (along < w)
            {
                UiKit.Solid(UiKit.Box("T" + i, p.root, along - w / 2f, h / 2f - edge / 2f, 36f, edge), colour).RaycastTarget = false;
                // Runs right to left while the top runs left to right, and the sides are opposed
                // in the same way, so the pattern looks the same turned half round.
                UiKit.Solid(UiKit.Box("B" + i, p.root, w / 2f - along, -h / 2f + edge / 2f, 36f, edge), colour).RaycastTarget = false;
            }
            if (along < h)
            {
                UiKit.Solid(UiKit.Box("L" + i, p.root, -w / 2f + edge / 2f, h / 2f - along, edge, 36f), colour).RaycastTarget = false;
                UiKit.Solid(UiKit.Box("R" + i, p.root, w / 2f - edge / 2f, along - h / 2f, edge, 36f), colour).RaycastTarget = false;
            }
        }
        UiKit.Label("Head", p.root, -190f, 515f, 420f, 56f, "航空信 · PAR AVION", 30f, AirBlue, bold: true);
        Picture(p, -30f, 150f, 480f, 640f, Color.White, -4f);
        Stamp(p, 300f, 420f);
        UiKit.Solid(UiKit.Box("Divider", p.root, 0f, -215f, 740f, 4f), Color.Rgb(196, 208, 226)).RaycastTarget = false;
        p.sendWordText = Greeting(p.root, 0f, -325f, 720f, 180f, 42f, Color.Rgb(44, 62, 96));
        p.dateText = UiKit.Label("Date", p.root, 240f, -495f, 320f, 56f, "", 34f, AirBlue, TextAnchor.MiddleRight, bold: true);
        return p;
    }

    // Three-star and crown: a navy card with a gold frame, stars over the picture, the greeting in gold.
    private static Panel GrandCard(SceneObject root)
    {
        var p = Card(root, "Design2", null, Navy);
        var frame = UiKit.Box("GoldFrame", p.root, 0f, 0f, CardSize.X - 44f, CardSize.Y - 44f);
        UiKit.Solid(frame, GoldLine).RaycastTarget = false;
        UiKit.Solid(UiKit.Box("Inner", frame, 0f, 0f, CardSize.X - 56f, CardSize.Y - 56f), Navy).RaycastTarget = false;
        // Five stars at x -120 to 120; the second and fourth sit 8 lower and the middle one is
        // larger.
        for (var i = 0; i < 5; i++)
            UiKit.Label("Star" + i, p.root, (i - 2) * 60f, 525f - (i % 2) * 8f, 50f, 50f, "★", i == 2 ? 44f : 32f, UiKit.Gold);
        Picture(p, 0f, 140f, 500f, 665f, GoldLine);
        Stamp(p, 320f, 420f);
        p.sendWordText = Greeting(p.root, 0f, -325f, 720f, 180f, 42f, Color.Rgb(250, 232, 190));
        p.dateText = UiKit.Label("Date", p.root, 240f, -500f, 320f, 56f, "", 34f, GoldLine, TextAnchor.MiddleRight, bold: true);
        return p;
    }

    /// <summary>
    /// The buttons hang on the root under one object, not on the cards, so all designs share them
    /// and BSave can hide them with a single call while the card is captured.
    /// </summary>
    private void BuildButtons(SceneObject root, Action back, Action next)
    {
        btns = UiKit.Fill("Btns", root);
        // The position here is provisional: OnShow moves the button to randomPos for the design
        // shown.
        var again = UiKit.Button("BRandomWritting", btns, 0f, 0f, 150f, 76f, "", BRandomWritting, "ui_pill", UiKit.Orange);
        UiKit.Label("Text", again.Owner, -8f, 0f, 120f, 76f, "换一句", 30f, Color.White, bold: true);
        randTimes = UiKit.Badge("Times", again.Owner, 72f, 30f, Color.Rgb(234, 72, 58), 48f);
        randomBtn = again.Owner.Rect;

        UiKit.Button("BShowInput", btns, -190f, -505f, 330f, 100f, "写一句", BShowInput, "ui_btn_green", UiKit.Teal, 40f);
        UiKit.Button("BSave", btns, 190f, -505f, 330f, 100f, "保存明信片", BSave, "ui_btn_purple", Color.Rgb(154, 95, 212), 40f);
        // These two run the caller's actions directly, not this class's BBack.
        UiKit.Button("BBack", btns, -190f, -650f, 330f, 120f, "返回地图", back, "ui_btn_blue", UiKit.Sky);
        UiKit.Button("BContinue", btns, 190f, -650f, 330f, 120f, "继续旅行", next, "ui_btn_orange", UiKit.Orange);
    }

    private void BuildWriting(SceneObject root)
    {
        // Dismissing runs BCancelInput, which only hides the dialog; the card changes through
        // BCloseInput alone.
        writeDialog = Dialog.Create("Write", root, BCancelInput, 120f, 880f, 620f);
        var card = writeDialog.card;
        writeDialog.Title("写一句");
        writeDialog.CloseButton();
        var box = UiKit.Box("Input", card, 0f, 20f, 760f, 240f);
        UiKit.Paint(box, "ui_panel_inner", UiKit.Cream);
        var text = UiKit.Label(UiKit.Fill("Text", box, 24f), "", 42f, UiKit.Ink, TextAnchor.UpperLeft);
        text.Wrap = true;
        var hint = UiKit.Label(UiKit.Fill("Placeholder", box, 24f), "写下想对远方说的话……", 40f, Color.Rgb(176, 150, 124), TextAnchor.UpperLeft);
        inputField = box.AddComponent<InputField>();
        inputField.TextComponent = text;
        inputField.Placeholder = hint;
        // CleanGreeting applies the same limit again, counted in runes after white space is
        // folded.
        inputField.CharacterLimit = PostCard.MaxLength;
        // Enter puts the greeting on the card as 写好了 does; a press elsewhere only ends the edit
        inputField.OnEndEdit.AddListener(_ =>
        {
            // The ActiveSelf check ignores an edit that ends once the dialog is already hidden, so
            // the greeting is not applied then.
            if (Engine.Current.Input.GetKeyDown(Key.Enter) && writeDialog.Owner.ActiveSelf) BCloseInput();
        });
        box.AddComponent<MyInputFiled>();
        UiKit.Label("Limit", card, 0f, -140f, 760f, 50f, $"最多{PostCard.MaxLength}个字，可以粘贴（Ctrl+V）", 30f, Color.Rgb(150, 120, 96));
        UiKit.Button("BCloseInput", card, 0f, -230f, 360f, 110f, "写好了", BCloseInput, "ui_btn_orange", UiKit.Orange);
    }
}
