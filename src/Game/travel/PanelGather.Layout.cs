/*
 * Builds the gathering page's object tree: two scroll lists, one hidden template row for each, the
 * header, the tabs and the share view. Nothing here depends on a city; TGoods and TScenic later
 * copy the template rows into the lists, and each copy's Init fills it in and wires its buttons.
 * Index 0 means souvenirs and 1 means sights in tabViews, itemToggles and redPoint alike, so the
 * order of the tabs must match the order of the lists. Sizes set here are also read at run time,
 * when the sights rows work out how far they unfold.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelGather
{
    private const float HeadHeight = 200f;
    private const float TabsTop = 215f;
    private const float ListTop = 350f;
    private static readonly Color DotRed = Color.Rgb(234, 72, 58);

    protected override void Build(SceneObject root)
    {
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        // Tiling needs the paper sprite; without one the background stays a plain tinted fill.
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;
        // The background takes the touches that miss every control, so they do not fall through to
        // a page beneath.
        paper.RaycastTarget = true;

        goodsParent = ListView(root, "GoodsList", out tabViews[0]);
        scenicParent = ListView(root, "ScenicList", out tabViews[1]);
        goodsTemplate = GoodsRow(root);
        scenicTemplate = ScenicRow(root);

        var head = UiKit.Box("Head", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, HeadHeight), new Vector2(0.5f, 1f));
        var ribbon = UiKit.Box("Ribbon", head, 0f, 0f, 460f, 124f);
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange);
        UiKit.ButtonLabel(UiKit.Label("Title", ribbon, 0f, 6f, 440f, 100f, "旅行收集", 66f, Color.White, bold: true), UiKit.Orange);
        UiKit.Button("BBack", head, -450f, 0f, 120f, 120f, "", BBack, "ui_btn_back", UiKit.Orange);
        BuildTabs(root);
        panelShare = PanelShare.Create(root);
    }

    /// <summary>A clipped vertical scroll view below the tabs; its content hangs from the top.</summary>
    private static RectTransform ListView(SceneObject root, string name, out SceneObject view)
    {
        view = new SceneObject(name, root);
        view.Rect.AnchorMin = Vector2.Zero;
        view.Rect.AnchorMax = Vector2.One;
        view.Rect.OffsetMin = new Vector2(20f, 30f);
        // The view stretches with the page, and its top edge stays ListTop below the page's top to
        // leave room for the header and tabs.
        view.Rect.OffsetMax = new Vector2(-20f, -ListTop);
        UiKit.Paint(UiKit.Fill("Bg", view), "ui_panel_inner", Color.Rgb(248, 233, 208)).RaycastTarget = false;
        // An invisible surface for the scroll view to be dragged by. The backing panel and the
        // souvenir rows ignore touches, so without it a drag starting on them would find nothing
        // to scroll.
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        // The height starts at 0 and is set from the rows by MakeGoodsRows or
        // UpdateScrollViewSize. With the pivot at the top, a change of height moves only the
        // bottom edge, so rows keep their place while a city unfolds.
        var content = UiKit.Box("Content", view, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 0f), new Vector2(0.5f, 1f));
        scroll.Content = content.Rect;
        scroll.Viewport = view.Rect;
        view.AddComponent(new WheelGlide { scroll = scroll });
        view.SetActive(false);
        return content.Rect;
    }

    private void BuildTabs(SceneObject root)
    {
        // The extra 60 is half the row's height of 120, which turns the top edge TabsTop into the
        // row's centre.
        var row = UiKit.Box("Tabs", root, new Vector2(0.5f, 1f), new Vector2(0f, -TabsTop - 60f), new Vector2(1020f, 120f));
        var group = row.AddComponent<ToggleGroup>();
        string[] names = ["旅行纪念品", "城市风景"];
        itemToggles = new ItemToggle[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The centres fall at -250 and 250; at 480 wide, the two tabs leave 20 between them.
            var tab = UiKit.Box("Tab" + i, row, (i - 0.5f) * 500f, 0f, 480f, 112f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            // The toggle shows this orange face while it is on and hides it while off, over the
            // cream face that stays.
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            var text = UiKit.Label(UiKit.Fill("Text", tab), names[i], 51f, UiKit.Ink, bold: true);
            itemToggles[i] = tab.AddComponent(new ItemToggle { toggle = toggle, text = text, textColor = [UiKit.Ink, UiKit.OrangeDark] });
            redPoint[i] = UiKit.Box("RedPoint", tab, 215f, 38f, 38f, 38f);
            UiKit.Paint(redPoint[i], "ui_dot", DotRed, sliced: false).RaycastTarget = false;
            redPoint[i].SetActive(false);
        }
        // One tab has to stay on, so tapping the chosen tab again cannot leave the page with
        // neither list showing.
        group.AllowSwitchOff = false;
    }

    // ---- a city on the souvenir tab ----

    private static SceneObject GoodsRow(SceneObject root)
    {
        // Anchor and pivot are both at the top centre, so a copy is placed by its top edge alone:
        // MakeGoodsRows puts row i at -i times the row height plus spacing.
        var o = UiKit.Box("GatherCityItem", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, GatherCityItem.RowHeight), new Vector2(0.5f, 1f));
        UiKit.Paint(o, "ui_panel", UiKit.Paper).RaycastTarget = false;
        var item = o.AddComponent<GatherCityItem>();
        item.cityIcon = UiKit.Box("CityIcon", o, -415f, 205f, 120f, 120f).AddComponent<Image>();
        item.cityIcon.PreserveAspect = true;
        item.cityIcon.RaycastTarget = false;
        item.cityName = UiKit.Label("CityName", o, -190f, 205f, 300f, 80f, "", 52f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        string[] titles = ["普通纪念品", "稀有纪念品"];
        Color[] faces = [Color.Rgb(85, 160, 70), Color.Rgb(150, 74, 196)];
        var template = GoodsItem.CreateCell(o, "GoodsItem");
        template.Owner.SetActive(false);
        item.goodsItem = template.Owner;
        // The same index fills the goods parent, reward icon, reward count and trade button, 0 for
        // normal and 1 for rare, so the four arrays describe one band at each index.
        for (var k = 0; k < 2; k++)
        {
            // Bands are 210 high, so the upper one ends at -55 and the lower begins at -165 + 100
            // = -65, leaving 10 between them.
            var y = k == 0 ? 50f : -170f;
            var band = UiKit.Box("Section" + k, o, 0f, y, 960f, 210f);
            UiKit.Paint(band, "ui_panel_inner", k == 0 ? Color.Rgb(246, 240, 222) : Color.Rgb(242, 232, 246)).RaycastTarget = false;
            var tag = UiKit.Box("Title", band, -380f, 84f, 170f, 44f);
            UiKit.Paint(tag, "ui_pill", faces[k]).RaycastTarget = false;
            UiKit.Label("Text", tag, 0f, 0f, 170f, 44f, titles[k], 28f, Color.White, bold: true);
            // low enough in the band that a rare tile's mark clears the section's title
            item.goodsParents[k] = UiKit.Box("Goods", band, -400f, -26f, 10f, 10f).Rect;

            var reward = UiKit.Box("Award", band, 385f, 0f, 180f, 200f);
            UiKit.Paint(reward, "ui_item_card", Color.Rgb(255, 236, 200)).RaycastTarget = false;
            item.awardIcon[k] = UiKit.Box("Icon", reward, -30f, 42f, 80f, 80f).AddComponent<Image>();
            item.awardIcon[k].PreserveAspect = true;
            item.awardIcon[k].RaycastTarget = false;
            item.awardNum[k] = UiKit.Label("Num", reward, 42f, 42f, 90f, 50f, "", 32f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
            // a copied button comes without listeners: the row wires its own (GatherCityItem.Init)
            item.tradeButtons[k] = UiKit.Button("BGet", reward, 0f, -48f, 160f, 80f, "兑换", () => { }, "ui_btn_orange", UiKit.Orange, 36f);
        }
        o.SetActive(false);
        return o;
    }

    // ---- a city on the sights tab ----

    private static SceneObject ScenicRow(SceneObject root)
    {
        // A folded row takes 220 in the list while its head is 190 high, so 30 remain as the gap
        // before the next city.
        var o = UiKit.Box("GatherCityScenicSpot", root, new Vector2(0.5f, 1f), Vector2.Zero,
            new Vector2(1000f, GatherCityScenicSpot.FoldedHeight), new Vector2(0.5f, 1f));
        var spot = o.AddComponent<GatherCityScenicSpot>();

        // The part that unfolds. It starts at height 0 and SetFold drives the height, with the
        // clip cutting off tiles beyond it. It shares its top edge with the head, so the first
        // maskBaseHeight of any fold lies behind the head and MakeTiles adds that amount to the
        // height of the tiles.
        var slip = UiKit.Box("SlipArea", o, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, 0f), new Vector2(0.5f, 1f));
        UiKit.Paint(UiKit.Fill("Bg", slip), "ui_panel_inner", Color.Rgb(246, 236, 214)).RaycastTarget = false;
        slip.AddComponent<RectClip>();
        spot.slipArea = slip.Rect;
        // The grid starts 10 below the head's bottom edge. Its height of 2000 does not reach the
        // list's length, which comes from the fold.
        var grid = UiKit.Box("Items", slip, new Vector2(0.5f, 1f), new Vector2(0f, -spot.maskBaseHeight - 10f), new Vector2(1000f, 2000f), new Vector2(0.5f, 1f));
        spot.itemParent = grid.AddComponent<GridLayout>();
        // MakeTiles reads the cell size and spacing to find the open height. Five pictures make 3
        // rows: (330 + 20) * 3 - 20 = 1030, plus 190 for the head gives 1220.
        spot.itemParent.CellSize = new Vector2(470f, 330f);
        spot.itemParent.Spacing = new Vector2(20f, 20f);
        spot.itemParent.Constraint = GridConstraint.FixedColumnCount;
        // MakeTiles counts rows as (count + 1) / 2, so a different number of columns here needs
        // the same change there.
        spot.itemParent.ConstraintCount = 2;
        spot.itemParent.ChildAlignment = TextAnchor.UpperCenter;
        // The template hangs under the row and not under the grid, so it never takes up a cell.
        spot.itemTemplate = ScenicTile(o);

        var head = UiKit.Box("Head", o, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1000f, spot.maskBaseHeight), new Vector2(0.5f, 1f));
        // This panel keeps its touches, unlike the other row panels, because the head is itself a
        // fold button.
        UiKit.Paint(head, "ui_panel", UiKit.Paper);
        spot.cityLogo = UiKit.Box("CityLogo", head, -410f, 0f, 130f, 130f).AddComponent<Image>();
        spot.cityLogo.PreserveAspect = true;
        spot.cityLogo.RaycastTarget = false;
        spot.cityText = UiKit.Label("CityText", head, -170f, 0f, 320f, 80f, "", 52f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        spot.awardButton = UiKit.Button("AwardButton", head, 250f, 0f, 200f, 100f, "集齐奖励", () => { }, "ui_btn_orange", UiKit.Orange, 34f);
        // RefreshAward finds this cover by the name "unlock" and shows it while the reward cannot
        // be claimed. It ignores touches, so a tap still reaches the button, and GetAward then
        // returns without giving anything.
        var cover = UiKit.Fill("unlock", spot.awardButton.Owner);
        UiKit.Paint(cover, "ui_button_grey", Color.Rgb(170, 160, 150)).RaycastTarget = false;
        UiKit.Paint(UiKit.Box("Lock", cover, -62f, 4f, 56f, 56f), "ui_lock", UiKit.Gold, sliced: false).RaycastTarget = false;
        UiKit.Label("Text", cover, 24f, 0f, 140f, 100f, "集齐", 34f, Color.White, bold: true);
        var fold = UiKit.Button("Narrow", head, 430f, 0f, 100f, 100f, "", () => { }, "ui_disc", UiKit.Cream);
        spot.foldButtons[0] = fold;
        // OnNarrowChanged turns only this arrow by 180 degrees, not the disc it sits on.
        spot.narrow = UiKit.Paint(UiKit.Box("Arrow", fold.Owner, 0f, 0f, 76f, 76f), "ui_arrow", UiKit.Orange, sliced: false);
        spot.narrow.RaycastTarget = false;
        // the whole head folds too, not only its arrow
        var headButton = head.AddComponent<Button>();
        headButton.TargetGraphic = head.GetComponent<Image>();
        headButton.Transition = Transition.None;
        // Init adds its listener to both entries without a null check, so both must be filled
        // before a row is copied.
        spot.foldButtons[1] = headButton;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// One picture's tile, copied by MakeTiles for each level won. The card itself is left open to
    /// touches and the picture, frame and covers are not, so a tap on them goes to the tile's click
    /// handler.
    /// </summary>
    private static SceneObject ScenicTile(SceneObject parent)
    {
        var o = UiKit.Box("GatherScenicSpot", parent, 0f, 0f, 470f, 330f);
        UiKit.Paint(o, "ui_item_card", Color.Rgb(255, 246, 228));
        var tile = o.AddComponent<GatherScenicSpot>();
        var frame = UiKit.Box("Frame", o, -108f, 0f, 234f, 306f);
        UiKit.Solid(frame, Color.White).RaycastTarget = false;
        var pic = UiKit.Box("Picture", frame, 0f, 0f, 222f, 294f);
        pic.AddComponent<RectClip>();
        tile.cityImage = UiKit.Fill("Image", pic).AddComponent<Image>();
        tile.cityImage.RaycastTarget = false;
        for (var i = 0; i < 4; i++)
        {
            // a quarter per mode: easy top left, normal top right, three-star bottom left, crown bottom right
            var x = i % 2 == 0 ? -55.5f : 55.5f;
            // A cover's centre lies a quarter of the picture from its middle: 222 / 4 = 55.5
            // across and 294 / 4 = 73.5 up or down.
            var y = i < 2 ? 73.5f : -73.5f;
            var cover = UiKit.Box("Mask" + i, pic, x, y, 111f, 147f);
            UiKit.Solid(cover, Color.Rgb(232, 220, 200)).RaycastTarget = false;
            UiKit.Label("Mark", cover, 0f, 0f, 111f, 147f, "?", 64f, Color.Rgb(200, 184, 160), bold: true);
            // ShowUpdate hides the covers whose index is below the number of modes won, so after 2
            // wins covers 0 and 1 are gone and the top half shows.
            tile.masks[i] = cover;
        }
        tile.placeText = UiKit.Label("PlaceText", o, 112f, 70f, 220f, 70f, "", 40f, UiKit.Ink, bold: true);
        tile.dateText = UiKit.Label("DateText", o, 112f, -10f, 230f, 56f, "", 28f, Color.Rgb(150, 110, 80));
        tile.isNew = UiKit.Box("IsNew", o, 190f, 130f, 76f, 44f);
        UiKit.Paint(tile.isNew, "ui_badge_new", Color.Rgb(230, 64, 52)).RaycastTarget = false;
        UiKit.Label("Text", tile.isNew, 0f, 0f, 76f, 44f, "新", 30f, Color.White, bold: true);
        o.SetActive(false);
        return o;
    }

}
