/*
 * Builds the feeding drawer once, as a hidden object tree, and fills the fields that the rest of
 * the class works through. OnShow clones the food card into the list and slides the drawer up,
 * SliderUpdate and Feed write to the bars, and SetState picks the bowl picture. Create must
 * therefore have run before any of them, and array order and object names set here are relied on
 * there.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelFeed
{
    /// <summary>Builds the drawer along the bottom of the room, closed; tapping above it closes it.</summary>
    public static PanelFeed Create(SceneObject room)
    {
        var root = UiKit.Fill("Feed", room);
        var feed = root.AddComponent(new PanelFeed());
        var outside = UiKit.Fill("Outside", root);
        var close = outside.AddComponent<Button>();
        UiKit.Solid(outside, new Color(0f, 0f, 0f, 0.15f));
        close.OnClick.AddListener(feed.OnClose);

        // Anchor and pivot both sit at the bottom centre, so y = 0 is fully open and y =
        // -DrawerHeight is just below the edge, where OnShow starts its slide.
        var drawer = UiKit.Box("Drawer", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, DrawerHeight), new Vector2(0.5f, 0f));
        feed.rectTransform = drawer.Rect;
        // the back key closes the drawer first, as its close button does, before it leaves the room
        root.AddComponent(new Dialog { close = feed.OnClose, card = drawer, backdrop = outside.GetComponent<Image>()! });
        // The panel takes touches itself, so a tap on an empty spot of the drawer does not reach
        // the closing layer behind it.
        UiKit.Paint(drawer, "ui_panel", UiKit.Paper).RaycastTarget = true;
        UiKit.Caption(UiKit.Box("Title", drawer, new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(600f, 80f)), "喂食", 48f, UiKit.OrangeDark);
        UiKit.Button("BClose", drawer, 480f, DrawerHeight / 2f - 56f, 90f, 90f, "", feed.OnClose, "ui_btn_close", Color.Rgb(230, 90, 72));

        var bars = UiKit.Box("Bars", drawer, 0f, 170f, 1000f, 110f);
        // Index 0 must stay satiety and index 1 luck, because SliderUpdate and Feed address the
        // bars by number.
        feed.sliders =
        [
            Slider.Create("Hunger", bars, -230f, 0f, "home_icon_hunger", "ui_bar_fill", UiKit.Orange),
            Slider.Create("Lucky", bars, 270f, 0f, "home_icon_lucky", "ui_bar_fill_green", UiKit.Teal),
        ];
        // These are the whole bars, icon included, which SliderBreeze pulses; the names must match
        // those given to Slider.Create above.
        feed.slilder = [bars.Find("Hunger")!.Rect, bars.Find("Lucky")!.Rect];
        var bowls = UiKit.Box("States", bars, -460f, 0f, 110f, 80f);
        // The five bowls lie on top of each other, and SetState leaves active the one whose index
        // equals the level.
        feed.states = Enumerable.Range(0, 5).Select(i =>
        {
            var o = UiKit.Fill("State" + i, bowls);
            UiKit.Paint(o, "home_bowl" + i, UiKit.Orange, sliced: false);
            return o;
        }).ToArray();

        var list = UiKit.Box("List", drawer, 0f, -110f, 1020f, 380f);
        UiKit.Paint(list, "ui_panel_inner", UiKit.Cream);
        var content = UiKit.Fill("Content", list, 14f);
        var layout = content.AddComponent<HorizontalLayout>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        feed.itemParent = content.Rect;
        // The template hangs from the root, not the list, so the row layout does not make room for
        // it; being inactive, its clones have to be switched on by OnShow.
        feed.itemTemplate = Row(root);
        root.SetActive(false);
        return feed;
    }

    // One food: a card with its icon, name, what it gives and the count owned.
    private static SceneObject Row(SceneObject parent)
    {
        var o = UiKit.Box("FoodItem", parent, 0f, 0f, 186f, 350f);
        var bg = UiKit.Paint(o, "ui_card", Color.White);
        // The card receives the press, and the picture over it lets touches through.
        bg.RaycastTarget = true;
        var icon = UiKit.Picture(UiKit.Box("Icon", o, 0f, 70f, 160f, 160f), null);
        icon.RaycastTarget = false;
        var name = UiKit.Label("Name", o, 0f, -30f, 180f, 44f, "", 30f, UiKit.Ink, bold: true);
        var hunger = UiKit.Label("Hunger", o, 0f, -72f, 180f, 34f, "", 24f, UiKit.Ink);
        var lucky = UiKit.Label("Lucky", o, 0f, -104f, 180f, 34f, "", 24f, UiKit.Ink);
        var count = UiKit.Box("Count", o, 60f, 150f, 70f, 46f);
        UiKit.Paint(count, "ui_pill", UiKit.Ink);
        var label = UiKit.Label("Num", count, 0f, 0f, 70f, 46f, "", 26f, Color.White, bold: true);
        UiKit.Label("Hold", o, 0f, -148f, 180f, 30f, "按住连续喂", 20f, Color.Rgb(150, 120, 96));
        o.AddComponent(new FoodItem { bg = bg, foodIcon = icon, foodName = name, use = [hunger, lucky], numText = label });
        o.SetActive(false);
        return o;
    }
}
