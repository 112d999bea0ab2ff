/*
 * Builds the star-reward dialog under the travel map and returns it hidden, with the parts that
 * change later stored in the view's fields. The main card shows the drawn sight with four diamond
 * marks, the rule, the star count and the start button. A short tip and a notice about missing
 * stars are built inactive on top of that card. Buttons are bound to the view's own methods as
 * they are made, so the view component is created before any of them.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelLevelAward
{
    /// <summary>The view under the travel map's root, closed until the star-reward button opens it.</summary>
    public static PanelLevelAward Create(SceneObject parent)
    {
        var root = UiKit.Fill("PanelLevelAward", parent);
        var view = root.AddComponent<PanelLevelAward>();
        var dialog = Dialog.Build(root, view.BBack, 40f, 900f, 1360f, Dialog.BandedCard);
        var card = dialog.card;
        dialog.Title("星星奖励");
        dialog.CloseButton("BBack");

        // the drawn sight, in a photo frame, with its four diamond areas marked
        var frame = UiKit.Box("Frame", card, 0f, 190f, 500f, 650f);
        UiKit.Paint(frame, "ui_frame_photo", Color.White);
        var picture = UiKit.Box("Level", frame, 0f, -6f, 440f, 586f);
        picture.AddComponent<RectClip>();
        view.level = UiKit.Fill("Picture", picture).AddComponent<Image>();
        view.level.RaycastTarget = false;
        var line = new Color(1f, 1f, 1f, 0.85f);
        UiKit.Solid(UiKit.Box("V", picture, 0f, 0f, 5f, 586f), line).RaycastTarget = false;
        UiKit.Solid(UiKit.Box("H", picture, 0f, 0f, 440f, 5f), line).RaycastTarget = false;
        // The array is indexed by area, and the loop's order of positions must stay in step with
        // that numbering.
        view.digmond = new Image[4];
        for (var a = 0; a < 4; a++)
        {
            // area a: top left, bottom left, top right, bottom right, as the award board counts them
            var x = a / 2 == 0 ? -110f : 110f;
            // Areas run down each column first: a / 2 picks the column and a % 2 the row, so area
            // 1 is at -110, -146, the bottom left. The sights tab's covers run across each row
            // first, so the two numberings cannot be swapped.
            var y = a % 2 == 0 ? 146f : -146f;
            var gem = UiKit.Paint(UiKit.Box("Digmond" + a, picture, x, y, 90f, 90f), "icon_diamond", UiKit.Sky, sliced: false);
            gem.RaycastTarget = false;
            view.digmond[a] = gem;
            gem.Owner.SetActive(false);
        }
        var badge = UiKit.Box("Random", frame, new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(300f, 76f));
        UiKit.Paint(badge, "ui_ribbon", UiKit.Orange).RaycastTarget = false;
        UiKit.Caption(UiKit.Fill("Text", badge), "随机风景", 36f, UiKit.OrangeDark);

        var rule = UiKit.Label("Rule", card, 0f, -215f, 780f, 130f,
            "花10颗星星拼一幅随机风景：每拼好一块九宫格得1颗钻石，整幅拼完再得25颗钻石！", 36f, UiKit.Ink);
        rule.Wrap = true;

        var pill = UiKit.Box("StarNum", card, 0f, -345f, 240f, 72f);
        UiKit.Paint(pill, "ui_pill", UiKit.Ink).RaycastTarget = false;
        UiKit.Paint(UiKit.Box("Icon", pill, -70f, 2f, 60f, 60f), "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
        view.starNum = UiKit.Label("Text", pill, 26f, 0f, 150f, 72f, "x0", 40f, Color.White, bold: true);

        // The button's own label stays empty because the caption, star and cost are placed
        // separately, with the caption moved left to make room.
        var start = UiKit.Button("BStartGame", card, 0f, -500f, 460f, 140f, "", view.BStartGame, "ui_btn_orange", UiKit.Orange);
        UiKit.Caption(UiKit.Box("Text", start.Owner, -40f, 4f, 300f, 120f), "开始拼图", 50f, UiKit.Orange);
        UiKit.Paint(UiKit.Box("Star", start.Owner, 130f, 4f, 56f, 56f), "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
        // The cost follows levelAwardNeedStar, but the rule and the tip spell out 10 in their
        // text, so a new cost means editing those as well.
        UiKit.Caption(UiKit.Box("Cost", start.Owner, 185f, 4f, 70f, 120f), levelAwardNeedStar.ToString(), 40f, UiKit.Orange);

        // The group gives the bubble and its text one shared opacity, so they can fade together.
        view.tip = UiKit.Box("Tip", card, 0f, -420f, 600f, 90f).AddComponent<OpacityGroup>();
        UiKit.Paint(view.tip.Owner, "ui_bubble", UiKit.Paper).RaycastTarget = false;
        UiKit.Label(UiKit.Fill("Text", view.tip.Owner, 12f), "攒够10颗星星就能来玩哦", 34f, UiKit.Ink, bold: true);
        view.tip.Owner.SetActive(false);

        view.notEnoughStar = BuildNotEnough(card, view);
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// The notice fills the whole card with a translucent sheet that still takes touches, which
    /// keeps the start button and the rest of the card out of reach until the notice is closed. The
    /// view is passed in only so that the two buttons can call its methods.
    /// </summary>
    private static SceneObject BuildNotEnough(SceneObject card, PanelLevelAward view)
    {
        var note = UiKit.Fill("NotEnoughStar", card);
        UiKit.Solid(note, new Color(0f, 0f, 0f, 0.45f));
        var box = UiKit.Box("Card", note, 0f, 0f, 720f, 440f);
        UiKit.Paint(box, Dialog.PlainCard, UiKit.Paper);
        UiKit.Label("Title", box, 0f, 130f, 600f, 80f, "星星不够啦", 52f, UiKit.OrangeDark, bold: true);
        UiKit.Label("Text", box, 0f, 30f, 620f, 80f, "去旅行中拼图赢取星星吧！", 38f, UiKit.Ink);
        UiKit.Button("BStarConfirm", box, -150f, -120f, 260f, 110f, "知道了", view.BStarConfirm, "ui_btn_blue", UiKit.Sky, 40f);
        UiKit.Button("BStarTravel", box, 150f, -120f, 260f, 110f, "去旅行", view.BStarTravel, "ui_btn_orange", UiKit.Orange, 40f);
        note.SetActive(false);
        return note;
    }
}
