/*
 * Builds the backpack page: a paper background, a scrolling goods list, a head with back, album
 * and memory buttons, and three tabs. Build leaves the list unfilled, the tabs without a choice
 * and the empty note hidden. OnShow then wires the toggles, gathers the owned items and calls
 * CreateItem, which fills itemList before it sets the grid's count, because BindCell looks each
 * cell up in itemList by index.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelBackpack : IPage
{
    public const int Columns = 4;
    private const float HeadHeight = 200f;
    private const float TabsTop = 215f;
    /// <summary>
    /// Measured down from the top edge: the tab row takes 215 to 335, so the list starts 15 units
    /// below it, and a taller row must push this down too.
    /// </summary>
    private const float ListTop = 350f;

    public static Panel Id => Panel.Panel_Backpack;

    /// <summary>
    /// Set by Build; CreateItem shows it only when the chosen tab has nothing to list.
    /// </summary>
    public SceneObject empty = null!;

    protected override void Build(SceneObject root)
    {
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;
        // Bare paper takes the taps, so they do not fall through to what lies beneath the page.
        paper.RaycastTarget = true;

        var view = new SceneObject("Scroll", root);
        view.Rect.AnchorMin = Vector2.Zero;
        view.Rect.AnchorMax = Vector2.One;
        view.Rect.OffsetMin = new Vector2(20f, 30f);
        view.Rect.OffsetMax = new Vector2(-20f, -ListTop);
        itemParent = GoodsGrid.Create(view, Columns, BindCell, BBackpackClick);
        empty = UiKit.Label("Empty", view, 0f, 0f, 900f, 120f, "背包空空的，去旅行收集物品吧~", 44f, Color.Rgb(150, 120, 96)).Owner;
        empty.SetActive(false);

        BuildHead(root);
        BuildTabs(root);
    }

    private void BuildHead(SceneObject root)
    {
        var head = UiKit.Box("Head", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, HeadHeight), new Vector2(0.5f, 1f));
        var ribbon = UiKit.Box("Ribbon", head, 0f, 0f, 460f, 124f);
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange);
        UiKit.ButtonLabel(UiKit.Label("Title", ribbon, 0f, 6f, 440f, 100f, "背包", 70f, Color.White, bold: true), UiKit.Orange);
        UiKit.Button("BBack", head, -450f, 0f, 120f, 120f, "", BBack, "ui_btn_back", UiKit.Orange);
        Entry(head, "BCollection", 320f, "entry_album", "图鉴", Color.Rgb(154, 95, 212), BCollection);
        Entry(head, "BRecall", 455f, "entry_recall", "回忆", Color.Rgb(234, 81, 64), BRecall);
    }

    private static void Entry(SceneObject head, string name, float x, string icon, string caption, Color face, Action click)
    {
        var b = UiKit.Button(name, head, x, 6f, 124f, 124f, "", click, "ui_tool_btn", face);
        b.Transition = Transition.Scale;
        // The icon lets taps pass to the button it sits on.
        UiKit.Paint(UiKit.Box("Icon", b.Owner, 0f, 10f, 80f, 80f), icon, face, sliced: false).RaycastTarget = false;
        UiKit.Label("Caption", b.Owner, 0f, -46f, 124f, 34f, caption, 28f, UiKit.Ink, bold: true);
        BtnSound.Add(b.Owner);
    }

    private void BuildTabs(SceneObject root)
    {
        var row = UiKit.Box("Tabs", root, new Vector2(0.5f, 1f), new Vector2(0f, -TabsTop - 60f), new Vector2(1020f, 120f));
        var group = row.AddComponent<ToggleGroup>();
        // The order must match ShowType, because OnShow casts a tab's index to it: index 2 draws
        // Travel.
        string[] names = ["全部", "道具", "旅行"];
        toggles = new ItemToggle[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Centres fall at -330, 0 and 330, so tabs 310 wide leave gaps of 20.
            var tab = UiKit.Box("Tab" + i, row, (i - 1) * 330f, 0f, 310f, 112f);
            var face = UiKit.Paint(tab, "ui_tab_off", UiKit.Cream);
            var on = UiKit.Fill("On", tab);
            UiKit.Paint(on, "ui_tab_on", UiKit.Orange).RaycastTarget = false;
            var toggle = tab.AddComponent<Toggle>();
            toggle.TargetGraphic = face;
            toggle.Graphic = on.GetComponent<Image>();
            toggle.Group = group;
            var text = UiKit.Label(UiKit.Fill("Text", tab), names[i], 51f, UiKit.Ink, bold: true);
            BtnSound.Add(tab);
            toggles[i] = tab.AddComponent(new ItemToggle { toggle = toggle, text = text, textColor = [UiKit.Ink, UiKit.OrangeDark] });
        }
        // Tapping the lit tab again cannot switch it off and leave the list without a tab.
        group.AllowSwitchOff = false;
    }
}
