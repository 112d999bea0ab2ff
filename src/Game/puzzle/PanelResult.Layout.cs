/*
 * Creates the result page in code: a win card with stars, rewards and collect buttons, a lose card
 * with a reason and a revive button, and the letter panel above both. Build makes the two views
 * side by side under one parent, then BuildWin and BuildLose fill the fields that the rest of the
 * class uses to show an outcome. Index 0 stands for the win and index 1 for the loss in the panel
 * and background arrays. The small methods at the end switch the collect buttons and the letter.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelResult : IPage
{
    public ResultStarAnim[] loseStars = [];
    public SceneObject collectButtons = null!;
    public Image awardImage = null!;
    public Text loseReason = null!;


    private static readonly Color RibbonRed = Color.Rgb(200, 52, 44);

    public static Panel Id => Panel.Panel_Result;

    protected override void Build(SceneObject root)
    {
        // First child, so the dimming lies under the cards.
        UiKit.Backdrop(root, "Dim", 0.6f);
        panels = UiKit.Fill("panels", root).Rect;
        // The elements are assigned, not the array, so resultPanels must already exist with room
        // for two; the same holds for resultBg and title in the builders.
        resultPanels[0] = UiKit.Fill("Win", panels.Owner);
        resultPanels[1] = UiKit.Fill("Lose", panels.Owner);
        BuildWin(resultPanels[0]);
        BuildLose(resultPanels[1]);
        // The field has the same name as its type; the right side is a call to the type's static
        // Create. Being made after the views, the letter lies over both cards.
        PanelPost = PanelPost.Create(root, BBack, BContinue);
        itemTemplate = GoodsItem.CreateTemplate(root).Owner;
    }

    private void BuildWin(SceneObject view)
    {
        var card = UiKit.Box("WinBg", view, 0f, -60f, 900f, 990f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        // winBg and resultBg[0] are the same rectangle, so moving or scaling one affects the
        // other.
        winBg = card.Rect;
        resultBg[0] = card.Rect;
        var top = new Vector2(0.5f, 1f);

        var ribbon = UiKit.Box("Ribbon", card, top, new Vector2(0f, 6f), new Vector2(740f, 150f));
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange).RaycastTarget = false;
        // The plain title and the award title share one place on the ribbon, and neither is
        // switched off here, so the code that shows the page has to pick one.
        title[0] = UiKit.Box("Title", ribbon, 0f, 12f, 540f, 120f);
        UiKit.Caption(title[0], "拼图完成", 68f, RibbonRed);
        title[1] = UiKit.Box("AwardTitle", ribbon, 0f, 12f, 540f, 120f);
        var awardTitle = title[1].AddComponent<AwardResultTitle>();
        // One label per character, so that each can be animated alone. Four characters 110 apart
        // start at -165 and end at 165, which centres them; a word of another length needs another
        // start. ToArray creates the labels at once, and just once.
        awardTitle.word = "奖励关卡".Select((ch, i) =>
            (Graphic)UiKit.Caption(UiKit.Box("Word" + i, title[1], -165f + i * 110f, 0f, 110f, 120f), ch.ToString(), 70f, RibbonRed)).ToArray();
        // Two stars on each side: (-300, 40) and (-340, -30) on the left, (300, 40) and (340, -30)
        // on the right.
        awardTitle.stars = Enumerable.Range(0, 4).Select(j =>
            (Graphic)UiKit.Label("Star" + j, title[1], j < 2 ? -300f - j * 40f : 300f + (j - 2) * 40f, 40f - j % 2 * 70f, 60f, 60f, "★", 44f, UiKit.Gold)).ToArray();

        resultStars = BuildStars(card, top, -236f);
        starBlink = UiKit.Box("StarBlink", card, top, new Vector2(0f, -236f), new Vector2(700f, 200f));
        // Five small stars at x = -330, -165, 0, 165 and 330, alternating between 80 above and 70
        // below the centre of the star row.
        for (var i = 0; i < 5; i++)
            UiKit.Label("Blink" + i, starBlink, -330f + i * 165f, i % 2 == 0 ? 80f : -70f, 60f, 60f, "★", 30f, UiKit.Gold with { A = 0.8f });
        starBlink.SetActive(false);
        // Empty rather than null, so a loop over it simply does nothing.
        flyStar = [];

        starNumPos = UiKit.Box("StarNum", card, new Vector2(1f, 1f), new Vector2(-126f, -112f), new Vector2(180f, 64f)).Rect;
        // the same dark pill as the star count on the city list, with the lit result star
        UiKit.Paint(starNumPos.Owner, "ui_pill", UiKit.Ink).RaycastTarget = false;
        UiKit.Paint(UiKit.Box("Icon", starNumPos.Owner, -56f, 2f, 56f, 56f), "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
        starNumText = UiKit.Label("Text", starNumPos.Owner, 24f, 0f, 120f, 64f, "x0", 36f, Color.White, bold: true);

        var area = UiKit.Box("award", card, top, new Vector2(0f, -352f), new Vector2(800f, 56f), new Vector2(0.5f, 1f));
        // Clear, so the heading's box itself is not seen while awardImage still has an image to
        // refer to.
        awardImage = UiKit.Solid(area, Color.Clear);
        UiKit.Paint(UiKit.Box("Left", area, -250f, 0f, 180f, 12f), "ui_divider", Color.Rgb(200, 170, 130), sliced: true).RaycastTarget = false;
        UiKit.Paint(UiKit.Box("Right", area, 250f, 0f, 180f, 12f), "ui_divider", Color.Rgb(200, 170, 130), sliced: true).RaycastTarget = false;
        UiKit.Label("Caption", area, 0f, 0f, 300f, 56f, "本关奖励", 38f, Color.Rgb(150, 96, 52), bold: true);
        // The pivot is at the top, so the offset is the box's upper edge: the heading runs from
        // 352 to 408 below the card's top, and the items start at 412.
        var items = UiKit.Box("Items", card, top, new Vector2(0f, -412f), new Vector2(680f, 240f), new Vector2(0.5f, 1f));
        var grid = items.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(200f, 220f);
        grid.Spacing = new Vector2(40f, 20f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three cells of 200 with two gaps of 40 fill the 680 width exactly. A fourth item would
        // start a second row 240 below the first, outside this box.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        itemParent = items.Rect;

        fristPassObj = UiKit.Box("FristPass", card, new Vector2(0f, 1f), new Vector2(136f, -112f), new Vector2(200f, 64f));
        UiKit.Paint(fristPassObj, "ui_badge_first", Color.Rgb(232, 92, 84)).RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Text", fristPassObj, -36f, 2f, 110f, 64f), "首通", 34f, Color.Rgb(232, 92, 84));
        fristPassNum = UiKit.Caption(UiKit.Box("Num", fristPassObj, 50f, 2f, 90f, 64f), "", 32f, Color.Rgb(232, 92, 84));

        // From here on the parts hang from the card's bottom edge, so a change of the card's
        // height moves them apart from the stars and items, which hang from the top.
        var bottom = new Vector2(0.5f, 0f);
        var coins = UiKit.Box("Coins", card, bottom, new Vector2(0f, 300f), new Vector2(700f, 80f));
        coinText = CurrencyLine(coins, "Coin", -170f, "icon_coin", UiKit.Gold);
        diagmondText = CurrencyLine(coins, "Diagmond", 170f, "icon_diamond", UiKit.Sky);
        hasGet = UiKit.Box("HasGet", card, bottom, new Vector2(0f, 220f), new Vector2(700f, 50f));
        UiKit.Label(hasGet, "物品已放入背包", 34f, new Color(0.45f, 0.32f, 0.22f, 1f));

        // One parent for both buttons, so SetCollectButtons can show or hide the pair with a
        // single switch.
        collectButtons = UiKit.Box("Collect", card, bottom, new Vector2(0f, 110f), new Vector2(800f, 130f));
        UiKit.Button("AwardGet", collectButtons, -190f, 0f, 340f, 124f, "领取", AwardGet, "ui_btn_green", UiKit.Teal);
        // The button's own caption is empty because the video icon takes its left side; the text
        // is a separate label moved 30 to the right.
        var twice = UiKit.Button("BWatchAD", collectButtons, 190f, 0f, 340f, 124f, "", BWatchAD, "ui_btn_orange", UiKit.Orange);
        UiKit.Paint(UiKit.Box("Video", twice.Owner, -116f, 4f, 68f, 68f), "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false).RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Text", twice.Owner, 30f, 4f, 260f, 124f), "双倍领取", 44f, UiKit.Orange);
    }

    /// <summary>
    /// Builds a plate with an icon and returns its empty number text, which the caller keeps to
    /// fill in later. At x = ±170 two plates of 300 leave 40 between them.
    /// </summary>
    private static Text CurrencyLine(SceneObject parent, string name, float x, string icon, Color color)
    {
        var line = UiKit.Box(name, parent, x, 0f, 300f, 80f);
        UiKit.Paint(line, "ui_panel_inner", UiKit.Cream).RaycastTarget = false;
        UiKit.Paint(UiKit.Box("Icon", line, -90f, 0f, 70f, 70f), icon, color, sliced: false);
        return UiKit.Label("Text", line, 40f, 0f, 180f, 80f, "", 46f, UiKit.Ink, bold: true);
    }

    private static ResultStarAnim[] BuildStars(SceneObject card, Vector2 anchor, float y)
    {
        var stars = new ResultStarAnim[4];
        for (var i = 0; i < 4; i++)
        {
            // Slots stand at x = -255, -85, 85 and 255, the inner two 20 lower. With y = -236 the
            // outer stars are at -236 and the inner ones at -256.
            var slot = UiKit.Box("Star" + i, card, anchor, new Vector2(-255f + i * 170f, y - (i is 1 or 2 ? 20f : 0f)), new Vector2(150f, 150f));
            var empty = UiKit.Fill("NoStar", slot);
            var emptyImage = UiKit.Paint(empty, "ui_star_off", Color.Rgb(210, 196, 176), sliced: false);
            emptyImage.RaycastTarget = false;
            var lit = UiKit.Fill("Lit", slot);
            UiKit.Paint(lit, "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
            // The lit star covers the empty one and starts hidden, so a new row shows four empty
            // stars until the animation component or its user lights them.
            lit.SetActive(false);
            var anim = slot.AddComponent<ResultStarAnim>();
            anim.noStar = emptyImage;
            anim.star = lit.Rect;
            anim.isCenter = i is 1 or 2;
            stars[i] = anim;
        }
        return stars;
    }

    private void BuildLose(SceneObject view)
    {
        var card = UiKit.Box("LoseBg", view, 0f, 60f, 860f, 820f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        resultBg[1] = card.Rect;
        var top = new Vector2(0.5f, 1f);
        var ribbon = UiKit.Box("Ribbon", card, top, new Vector2(0f, 6f), new Vector2(700f, 150f));
        UiKit.Paint(ribbon, "ui_ribbon_grey", Color.Rgb(150, 140, 150)).RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Title", ribbon, 0f, 12f, 520f, 120f), "挑战失败", 68f, Color.Rgb(120, 110, 120));
        // The same star row as on the win card, kept in its own array so each card's stars can be
        // set separately.
        loseStars = BuildStars(card, top, -200f);
        loseReason = UiKit.Label("Reason", card, 0f, -10f, 760f, 80f, "", 44f, UiKit.Ink);
        UiKit.Button("BRevive", card, 0f, -190f, 460f, 130f, "看视频复活", BRevive, "ui_btn_orange", UiKit.Orange);
        // Keeps the button's object, not the button, so the whole choice can be shown or hidden.
        // It calls BBack, as the letter's first action does.
        noThanks = UiKit.Button("NoThanks", card, 0f, -335f, 360f, 100f, "不了，谢谢", BBack, "ui_button_grey", Color.Rgb(170, 160, 150), 38f).Owner;
    }

    private void SetCollectButtons(bool show) => collectButtons.SetActive(show);

    private void ShowLetter() => PanelPost.OnShow();

    private void CloseLetter()
    {
        // Closing runs only while the letter is open, so this can be called on any way out without
        // running OnClose on a hidden panel.
        if (PanelPost.Owner.ActiveSelf) PanelPost.OnClose();
    }
}
