/*
 * Builds the memory view and connects its controls to the handlers in the rest of the class.
 * Create returns it ready for OnShow, which fills in one memory and starts with the comments
 * hidden. The picture opens the share view through ClickRecall, the like goes to BLike, and the
 * comment toggle drives BComment. The description and the comment lines share the space under the
 * body, and BComment swaps them while moving the body up or down.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public sealed partial class PanelRecall
{
    private const float CardWidth = 980f;
    private const float CardHeight = 1640f;
    private const float PictureWidth = 860f;
    private const float PictureHeight = 645f;

    /// <summary>The memory view over a page, closed until a card opens it; the back key closes it.</summary>
    public static PanelRecall Create(SceneObject page, PanelShare share)
    {
        // The callback captures this variable and reads it only on closing, after the component
        // has been assigned below.
        PanelRecall view = null!;
        var dialog = Dialog.Create("PanelRecall", page, () => view.BBack(), 0f, CardWidth, CardHeight);
        view = dialog.Owner.AddComponent(new PanelRecall { dialog = dialog, panelShare = share });
        var card = dialog.card;
        // Needed when the body rises: at BodyUp the frame's top reaches 330 + 330 + 342.5 = 1002.5
        // above the centre, past the card's edge at 820, and the excess is cut off. At BodyDown it
        // reaches only 740.5.
        card.AddComponent<RectClip>();

        // the body: the picture with its place, date and weather; it rises when the comments show
        var body = UiKit.Box("Body", card, 0f, BodyDown.Y, CardWidth, 900f);
        // BComment moves this alone; the description and comment lines hang from the card, so they
        // stay where they are.
        view.bg = body.Rect;
        var frame = UiKit.Box("Picture", body, 0f, 330f, PictureWidth + 40f, PictureHeight + 40f);
        UiKit.Paint(frame, "ui_frame_photo", Color.White);
        var open = frame.AddComponent<Button>();
        // The frame takes the press, since both pictures inside it have RaycastTarget off.
        open.TargetGraphic = frame.GetComponent<Image>();
        open.OnClick.AddListener(view.ClickRecall);
        view.placeImg = UiKit.Box("Own", frame, 0f, 0f, PictureWidth, PictureHeight).AddComponent<Image>();
        view.placeImg.PreserveAspect = true;
        view.placeImg.RaycastTarget = false;
        // Lies exactly over placeImg; ShowPicture turns one on and the other off, and ClickRecall
        // checks which to decide what the share view gets.
        view.temp = UiKit.Box("Temp", frame, 0f, 0f, PictureWidth, PictureHeight).AddComponent<Image>();
        view.temp.PreserveAspect = true;
        view.temp.RaycastTarget = false;
        view.placeText = UiKit.Label("Place", body, -60f, -60f, 760f, 70f, "", 50f, UiKit.OrangeDark, TextAnchor.MiddleLeft, bold: true);
        view.dateText = UiKit.Label("Date", body, -60f, -122f, 760f, 50f, "", 34f, Color.Rgb(150, 120, 96), TextAnchor.MiddleLeft);
        view.weather = UiKit.Box("Weather", body, 390f, -90f, 110f, 110f).AddComponent<Image>();
        view.weather.PreserveAspect = true;
        view.weather.RaycastTarget = false;

        var describe = UiKit.Box("Describe", card, 0f, -360f, PictureWidth, 520f);
        // BComment hides this by setting its alpha to 0, not by switching the object off.
        view.describtText = UiKit.Label(describe, "", 40f, UiKit.Ink, TextAnchor.UpperLeft);
        view.describtText.Wrap = true;
        view.messages = new Text[CommentLines];
        for (var i = 0; i < CommentLines; i++)
        {
            // Centres run 120, -8, -136, -264, -392, with 12 between lines. The first line's top
            // is at 178, just under the raised body's date and weather, which end at 183 and 185.
            var line = UiKit.Box("Message" + i, card, 0f, 120f - i * 128f, PictureWidth, 116f);
            UiKit.Paint(line, "ui_bubble", UiKit.Cream).RaycastTarget = false;
            // Keep the text a direct child of its bubble: BComment shows and hides the bubble
            // through the text's parent.
            var text = UiKit.Label(UiKit.Fill("Text", line, 22f), "", 34f, UiKit.Ink, TextAnchor.MiddleLeft);
            text.Wrap = true;
            view.messages[i] = text;
            line.SetActive(false);
        }

        // the like and the comments along the bottom
        var bar = UiKit.Box("Bar", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(PictureWidth, 120f));
        UiKit.Paint(bar, "ui_panel_inner", Color.Rgb(248, 233, 208)).RaycastTarget = false;
        var like = UiKit.Box("BLike", bar, -220f, 0f, 380f, 110f);
        // Draws nothing, but gives the button an area to press across icon and count.
        UiKit.Solid(like, Color.Clear);
        like.AddComponent<Button>().OnClick.AddListener(view.BLike);
        BtnSound.Add(like);
        // Order matters: ShowLike takes entry 1 when no like is left for the day, otherwise entry
        // 0.
        view.likeSprite = [GUtil.GetSprite("memory_like"), GUtil.GetSprite("memory_liked")];
        view.likeIcon = UiKit.Picture(UiKit.Box("Icon", like, -130f, 0f, 90f, 90f), view.likeSprite[0]);
        view.likeIcon.RaycastTarget = false;
        view.likeText = UiKit.Label("Text", like, 50f, 0f, 260f, 80f, "", 40f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);

        var comment = UiKit.Box("BComment", bar, 220f, 0f, 380f, 110f);
        UiKit.Solid(comment, Color.Clear);
        view.commentToggle = comment.AddComponent<Toggle>();
        // BComment swaps the icon itself, so the toggle needs no look of its own.
        view.commentToggle.Transition = Transition.None;
        // Runs only on a notified change; OnShow and OnClose reset the toggle silently and call
        // BComment(false) themselves.
        view.commentToggle.OnValueChanged.AddListener(view.BComment);
        BtnSound.Add(comment);
        view.commentSprite = [GUtil.GetSprite("memory_comment"), GUtil.GetSprite("memory_comment_on")];
        view.commentImg = UiKit.Picture(UiKit.Box("Icon", comment, -130f, 0f, 90f, 90f), view.commentSprite[0]);
        view.commentImg.RaycastTarget = false;
        view.commentText = UiKit.Label("Text", comment, 50f, 0f, 260f, 80f, "", 40f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);

        dialog.CloseButton();
        return view;
    }
}
