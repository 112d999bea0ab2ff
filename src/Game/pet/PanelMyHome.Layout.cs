/*
 * Builds the cat's room and the pages that open over it, and stores the objects that the room's
 * other methods show, hide or fill. Build runs the steps: first the room with the cat, status bars
 * and buttons, then the return page, first visit, feeding drawer, wardrobe and dialogs. Much of
 * the tree starts hidden and waits for a handler. Several arrays made here are matched by
 * position, so their order is part of the contract.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelMyHome
{
    /// <summary>The interaction buttons around the cat: name, caption, icon, place.</summary>
    private static readonly (string Name, string Caption, string Icon, float X, float Y)[] Interactions =
    [
        ("Btn_Head", "摸摸头", "home_act_head", -330f, 420f),
        ("Btn_Hair", "梳梳毛", "home_act_hair", -400f, 200f),
        ("Btn_Jaw", "挠下巴", "home_act_jaw", -330f, -20f),
        ("Btn_Kiss", "亲一亲", "home_act_kiss", 330f, 420f),
        ("Btn_Ball", "玩毛球", "home_act_ball", 400f, 200f),
        ("Btn_Stick", "逗猫棒", "home_act_stick", 330f, -20f),
    ];

    /// <summary>
    /// The order of the steps matters. The cat must exist before goOutObj, which stores the outing
    /// picture in it, and before the interaction animations, which receive it; inHomeObj must exist
    /// before BuildRoomButtons hangs buttons on it. The pages are added to the root after the room,
    /// so they lie over it.
    /// </summary>
    protected override void Build(SceneObject root)
    {
        var room = UiKit.Fill("Room", root);
        var wall = UiKit.Paint(UiKit.Fill("Bg", room), "home_room", Color.Rgb(250, 226, 196), sliced: false);
        // The wall takes touches, so a tap that misses the cat and the buttons ends here.
        wall.RaycastTarget = true;

        // what only shows while the cat is at home: its bowl and bed, the wardrobe and the door
        inHomeObj = UiKit.Fill("InHome", room);
        bowl = UiKit.Paint(UiKit.Box("Bowl", inHomeObj, -330f, -420f, 220f, 150f), "home_bowl0", UiKit.Orange, sliced: false);

        pet = Pet.Create(room);
        // The cat's touch area becomes a button, which makes a tap on the cat call BClickPet.
        var touch = pet.Touch.AddComponent<Button>();
        touch.OnClick.AddListener(BClickPet);

        goOutObj(room);
        BuildStatus(room);
        BuildInteractionButtons(room);
        BuildRoomButtons(room);

        // Enum.GetValues returns the values in ascending order and they run from 0 to 5 without a
        // gap, so each animation's index equals its InteractionType number. A gap in the enum
        // would shift the later ones.
        catInteracionAnims = Enum.GetValues<InteractionType>().Select(t => CatInteracionAnims.Build(t, room, pet)).ToArray();

        // An invisible full-screen layer that swallows touches while active. It sits over the room
        // but under the pages built below, so it would block the first and not the second.
        var mask = UiKit.Fill("mask", root);
        UiKit.Solid(mask, Color.Clear).RaycastTarget = true;
        mask.SetActive(false);

        BuildReturn(root);
        BuildFirstVisit(root);
        petFeed = PanelFeed.Create(root);
        BuildWardrobe(root);
        petUsual = PanelPetUsual.Create(root);
        getInteraction = PanelGetInteraction.Create(root);
        interactionAward = PanelInteractionAward.Create(root);
    }

    /// <summary>The wardrobe drawer is built here by its own part of the room.</summary>
    partial void BuildWardrobe(SceneObject root);

    // The picture of the cat out on its trip: the cat sits under its first child. It stands left of
    // the side column (shop, memories, backpack), which stays usable while the cat is away.
    private void goOutObj(SceneObject room)
    {
        var outing = UiKit.Box("GoOut", room, -60f, 60f, 840f, 934f);
        var picture = UiKit.Box("Picture", outing, 0f, 0f, 840f, 934f);
        UiKit.Paint(picture, "home_outing", UiKit.Sky, sliced: false);
        UiKit.Caption(UiKit.Box("Title", outing, 0f, 400f, 700f, 90f), "猫咪出门玩耍中…", 52f, UiKit.Teal);
        var left = UiKit.Label("Left", outing, 0f, -410f, 700f, 60f, "", 38f, UiKit.Ink, bold: true);
        // The countdown component is given this label to write into, so the text starts empty.
        left.Owner.AddComponent(new TripCountdown { text = left });
        // Hidden at first; the cat keeps the reference so that the picture can be shown for a
        // trip.
        outing.SetActive(false);
        pet.goOutObj = outing;
        // the cat stands in the picture, behind the title
        picture.SetAsFirstSibling();
    }

    private void BuildStatus(SceneObject room)
    {
        // Anchored to the top centre, so the plate keeps its distance from the upper edge on
        // screens of different height.
        var top = UiKit.Box("Status", room, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1040f, 150f));
        UiKit.Paint(UiKit.Fill("Plate", top), "ui_panel_dark", new Color(0f, 0f, 0f, 0.25f));
        // The same bar class as in the feeding drawer and the same order, satiety at 0 and luck at
        // 1.
        statusBars =
        [
            PanelFeed.Slider.Create("Hunger", top, -250f, 18f, "home_icon_hunger", "ui_bar_fill", UiKit.Orange),
            PanelFeed.Slider.Create("Lucky", top, 250f, 18f, "home_icon_lucky", "ui_bar_fill_green", UiKit.Teal),
        ];
        // A button of the icon's own 90 by 90 size is laid over each icon. It is found through the
        // child names that Slider.Create gives, so renaming "Icon" there makes this lookup fail.
        UiKit.Button("BFoodNoticeFood", top.Find("Hunger")!.Find("Icon")!, 0f, 0f, 90f, 90f, "", BFoodNoticeFood, null);
        UiKit.Button("BFoodNoticeLucky", top.Find("Lucky")!.Find("Icon")!, 0f, 0f, 90f, 90f, "", BFoodNoticeLucky, null);
        foreach (var b in new[] { "Hunger/Icon/BFoodNoticeFood", "Lucky/Icon/BFoodNoticeLucky" })
            top.Find(b)!.GetComponent<Image>()!.Color = Color.Clear;
        tInteractionTimes = UiKit.Label("InteractionTimes", top, -40f, -44f, 500f, 44f, "", 30f, Color.White, bold: true);
        UiKit.ButtonLabel(tInteractionTimes, UiKit.OrangeDark);
        var more = UiKit.Button("Btn_GetInteractionTimes", top, 190f, -44f, 56f, 56f, "", Btn_GetInteractionTimes, "ui_badge_video",
            Color.Rgb(154, 95, 212));
        BtnSound.Add(more.Owner);

        // The x of -250 is the centre of the satiety bar, so the notice hangs below that bar.
        foodNotice = UiKit.Box("FoodNotice", room, new Vector2(0.5f, 1f), new Vector2(-250f, -300f), new Vector2(560f, 170f));
        UiKit.Paint(foodNotice, "ui_bubble_up", UiKit.Paper);
        var text = UiKit.Label(UiKit.Fill("Text", foodNotice, 24f), "", 32f, UiKit.Ink, TextAnchor.MiddleLeft);
        // The label was inset by 24 on all sides; this widens the top margin to 40 and leaves the
        // right one at 24.
        text.Owner.Rect.OffsetMax = new Vector2(-24f, -40f);
        foodNotice.SetActive(false);
    }

    private void BuildInteractionButtons(SceneObject room)
    {
        btns = UiKit.Fill("Btns", room);
        // Matched by position with Interactions: entry i gets handlers[i]. A new interaction needs
        // an entry in both at the same place; a missing handler would throw an index error while
        // the room is built.
        Action[] handlers = [Btn_Head, Btn_Hair, Btn_Jaw, Btn_Kiss, Btn_Ball, Btn_Stick];
        for (var i = 0; i < Interactions.Length; i++)
        {
            var (name, caption, icon, x, y) = Interactions[i];
            // The table's heights are shifted down by 190 as a group, so 420 becomes 230 and -20
            // becomes -210.
            var b = UiKit.Button(name, btns, x, y - 190f, 170f, 170f, "", handlers[i], "home_act_ring", UiKit.Paper);
            // The icon ignores touches, so a press on it reaches the ring button beneath.
            UiKit.Paint(UiKit.Box("Icon", b.Owner, 0f, 10f, 120f, 120f), icon, UiKit.Orange, sliced: false).RaycastTarget = false;
            UiKit.Caption(UiKit.Box("Caption", b.Owner, 0f, -82f, 220f, 50f), caption, 34f, UiKit.OrangeDark);
            BtnSound.Add(b.Owner);
        }
        UiKit.Button("BCloseBtn", btns, 0f, 470f, 96f, 96f, "", BCloseBtn, "ui_btn_close", Color.Rgb(230, 90, 72));
        // The whole set, its close button included, hides and shows through this one parent.
        btns.SetActive(false);
    }

    private void BuildRoomButtons(SceneObject room)
    {
        objs = UiKit.Fill("Objs", room);
        // The parent decides when a button is visible: feeding hangs on objs, while dressing and
        // going out hang on inHomeObj and vanish with it when the cat is away.
        RoomButton(objs, "BFeed", "喂食", "home_btn_feed", -340f, -650f, BFeed);
        RoomButton(inHomeObj, "BCloth", "装扮", "home_btn_cloth", 0f, -650f, BCloth);
        RoomButton(inHomeObj, "BGoOut", "外出", "home_btn_out", 340f, -650f, BGoOut);
        // the side column gives way to the interaction buttons while they are open
        var side = UiKit.Fill("Side", objs);
        RoomButton(side, "BShop", "商店", "home_btn_shop", 430f, 430f, BShop);
        var recall = RoomButton(side, "BRecall", "回忆", "home_btn_recall", 430f, 250f, BRecall);
        var bag = RoomButton(side, "BBackpack", "背包", "home_btn_bag", 430f, 70f, BBackpack);
        // Index 0 is the dot of the memories and index 1 that of the backpack.
        redPoint =
        [
            Dot(recall),
            Dot(bag),
        ];

        static SceneObject Dot(SceneObject button)
        {
            // Centred 52 right and 52 up from the middle of a 150-wide button, the 36-wide dot
            // reaches 70, just inside the upper right corner.
            var dot = UiKit.Box("RedPoint", button, 52f, 52f, 36f, 36f);
            UiKit.Paint(dot, "ui_dot", Color.Rgb(230, 60, 50), sliced: false);
            dot.SetActive(false);
            return dot;
        }
    }

    /// <summary>
    /// Gives the room's buttons one look, size and sound, and returns the button's object so that a
    /// red dot can be hung on it.
    /// </summary>
    private static SceneObject RoomButton(SceneObject parent, string name, string caption, string icon, float x, float y, Action onClick)
    {
        var b = UiKit.Button(name, parent, x, y, 150f, 150f, "", onClick, icon, UiKit.Orange);
        UiKit.Caption(UiKit.Box("Caption", b.Owner, 0f, -80f, 200f, 50f), caption, 36f, UiKit.OrangeDark);
        BtnListener.Add(b.Owner);
        BtnSound.Add(b.Owner);
        return b.Owner;
    }

    // The page of the cat's return: the diary, what it brought back, and the ways to take it.
    private void BuildReturn(SceneObject root)
    {
        // Leaving the page by its close button calls BQuitGetGoods, a separate path from the
        // buttons for taking the prizes.
        var dialog = Dialog.Create("Back", root, BQuitGetGoods, 40f, 900f, 1180f, Dialog.BandedCard);
        dialog.Title("猫咪回来啦");
        dialog.CloseButton();
        var card = dialog.card;
        UiKit.Paint(UiKit.Box("Picture", card, 0f, 300f, 560f, 360f), "home_back", UiKit.Sky, sliced: false);
        UiKit.Paint(UiKit.Box("Paper", card, 0f, 20f, 780f, 190f), "ui_panel_inner", UiKit.Cream);
        diary = UiKit.Label("Diary", card, 0f, 20f, 730f, 170f, "", 32f, UiKit.Ink, TextAnchor.MiddleLeft);
        diary.Wrap = true;

        // This layer and "Empty" below fill the same card and overlap, so only one of them is
        // meant to be active at a time.
        var withPrizes = UiKit.Fill("Prizes", card);
        UiKit.Label("Caption", withPrizes, 0f, -120f, 700f, 50f, "它带回了：", 34f, UiKit.OrangeDark, bold: true);
        // The row centres its children with a gap of 24, so BackFoodItem only has to add a clone
        // and sets no position.
        var rows = UiKit.Box("Goods", withPrizes, 0f, -250f, 800f, 200f);
        var grid = rows.AddComponent<HorizontalLayout>();
        grid.Spacing = 24f;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        goodsParent = rows.Rect;
        var immediate = UiKit.Button("GetImmediate", withPrizes, -200f, -450f, 320f, 120f, "直接领取", GetImmediate, face: UiKit.Orange);
        BtnSound.Add(immediate.Owner);
        var twice = UiKit.Button("ADDouble", withPrizes, 200f, -450f, 320f, 120f, "双倍领取", ADDouble, face: Color.Rgb(154, 95, 212));
        UiKit.Paint(UiKit.Box("Video", twice.Owner, -130f, 40f, 64f, 64f), "ui_badge_video", Color.Rgb(154, 95, 212), sliced: false)
            .RaycastTarget = false;

        var empty = UiKit.Fill("Empty", card);
        UiKit.Label("Caption", empty, 0f, -180f, 760f, 60f, "这次什么也没带回来，但玩得很开心！", 34f, UiKit.Ink, bold: true);
        UiKit.Button("BConfirmGetGoods", empty, 0f, -420f, 320f, 120f, "好的", BConfirmGetGoods, face: UiKit.Teal);
        // Index 0 is the layer with prizes, index 1 the one for a trip that brought nothing.
        backPanel = [withPrizes, empty];

        // Kept on the dialog and outside the row, where the layout would reserve space for it.
        // BackFoodItem finds the children by the names "Icon" and "Num", so those must stay.
        backFoodTemplate = UiKit.Box("BackFoodItem", dialog.Owner, 0f, 0f, 170f, 200f);
        UiKit.Paint(backFoodTemplate, "ui_item_bg", UiKit.Cream);
        UiKit.Picture(UiKit.Box("Icon", backFoodTemplate, 0f, 20f, 180f, 180f), null);
        UiKit.Label("Num", backFoodTemplate, 0f, -80f, 200f, 44f, "", 28f, UiKit.Ink, bold: true);
        backFoodTemplate.SetActive(false);
        panels = [dialog.Owner];
    }

    /// <summary>A row of what the cat brought back: a goods item by name and count, or a cat food.</summary>
    private SceneObject BackFoodItem(uint id, uint count)
    {
        var row = SceneObject.Instantiate(backFoodTemplate, goodsParent.Owner);
        // The clone is taken from an inactive template and has to be switched on.
        row.SetActive(true);
        var icon = row.Find("Icon")!;
        var image = icon.GetComponent<Image>()!;
        var num = row.Find("Num")!.GetComponent<Text>()!;
        // An id starting with 3 is tried among the goods first; any other id, or one the goods
        // lack, is looked up among the foods. When neither has it, the row comes back with an
        // empty caption and no picture set.
        if (id.ToString().StartsWith('3') && Script118.goods.TryGetValue(id, out var g))
        {
            image.Sprite = GUtil.GetSprite(g.data.goodsIcon);
            // Goods icons are forced into a square of 180, shown at 0.7 as 126.
            icon.Rect.SizeDelta = new Vector2(180f, 180f);
            icon.Rect.LocalScale = new Vector2(0.7f, 0.7f);
            num.Value = string.Format("{0}x{1}", g.data.goodsName, count);
        }
        else if (Script118.petFood.TryGetValue(id, out var food))
        {
            image.Sprite = GUtil.GetSprite(food.FoodIcon);
            // Food icons keep their sprite's proportions; without a sprite the square of 160 shows
            // as 112.
            icon.Rect.SizeDelta = image.Sprite?.Size ?? new Vector2(160f, 160f);
            icon.Rect.LocalScale = new Vector2(0.7f, 0.7f);
            num.Value = string.Format("{0}x{1}", food.data.name, count);
        }
        return row;
    }

    // The first visit: the cat that has just moved in, curled up in its box.
    private void BuildFirstVisit(SceneObject root)
    {
        rolledCatGuide = UiKit.Fill("RolledCat", root);
        // The dimmed backdrop takes touches, so the room cannot be used until the greeting is
        // closed.
        UiKit.Backdrop(rolledCatGuide, "Dim", 0.6f).RaycastTarget = true;
        var card = UiKit.Box("Card", rolledCatGuide, 0f, 60f, 880f, 1060f);
        UiKit.Paint(card, "ui_panel", UiKit.Paper);
        UiKit.Paint(UiKit.Box("Picture", card, 0f, 130f, 760f, 640f), "home_first", UiKit.Cream, sliced: false);
        UiKit.Label("Title", card, 0f, -260f, 760f, 70f, "一只小猫来到了你的家！", 50f, UiKit.OrangeDark, bold: true);
        UiKit.Label("Text", card, 0f, -340f, 760f, 60f, "喂它吃饭、陪它玩，它会陪你去旅行~", 34f, UiKit.Ink);
        var close = UiKit.Button("close", card, 0f, -450f, 340f, 116f, "你好呀", BCloseRollCat, face: UiKit.Orange);
        BtnSound.Add(close.Owner);
        // Stays hidden after building, so the greeting has to be switched on for the visit it is
        // meant for; its button calls BCloseRollCat.
        rolledCatGuide.SetActive(false);
    }
}
