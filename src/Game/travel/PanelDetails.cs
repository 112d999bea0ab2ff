/*
 * Builds a city's details view once, hidden, and then refills that same view for whichever city is
 * opened. Create lays out the dialog, OnShow writes the texts and souvenir tiles before making the
 * view active, and OnClose only deactivates it, so its tiles survive for the next showing. Those
 * tiles form a pool in itemList: OnShow deactivates them, and Take hands out inactive ones before
 * it copies the template. The order of the last city filled in is remembered, so reopening the
 * same city leaves its tiles untouched.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>A city's details, from its level list: its long introduction and the souvenirs it drops.</summary>
public class PanelDetails : Behaviour
{
    public Text cityTitle = null!;
    public Text cityDescribe = null!;
    public SceneObject itemTemplate = null!;
    public RectTransform[] itemParents = new RectTransform[2];
    public readonly List<GoodsItem> itemList = new();
    /// <summary>
    /// The order of the city whose tiles are laid out. Orders index the chapter array, so -1
    /// matches none and the first showing fills the tiles.
    /// </summary>
    public int lastChapterIndex = -1;

    public void OnShow(Chapter chapter)
    {
        cityTitle.Value = string.Format("{0}·介绍", chapter.data.chapterName);
        cityDescribe.Value = "\u3000\u3000" + Introduction(chapter);
        if (lastChapterIndex != chapter.order)
        {
            // Deactivating a tile returns it to the pool, so this must come before the calls to
            // Take, which would otherwise copy new tiles while the previous city's stayed on
            // display.
            foreach (var item in itemList) item.Owner.SetActive(false);
            foreach (var (quality, ids) in chapter.goodsDrop.OrderBy(p => p.Key == GoodsQuality.Normal ? 0 : 1))
            {
                var k = quality == GoodsQuality.Normal ? 0 : 1;
                var n = 0;
                foreach (var id in ids)
                {
                    if (!Script118.goods.TryGetValue(id, out var goods)) continue;
                    var cell = Take(itemParents[k]);
                    // The position advances only for an id that was found, so an unknown one
                    // leaves no gap: with the second of three ids missing, the others sit at 0 and
                    // one TileStep.
                    cell.Owner.Rect.AnchoredPosition = new Vector2(n++ * GatherCityItem.TileStep, 0f);
                    cell.ShowUpdate(goods);
                }
            }
            lastChapterIndex = chapter.order;
        }
        Owner.SetActive(true);
    }

    /// <summary>The long introduction: the row of the chapter's order, one further on for the chapter 801.</summary>
    private static string Introduction(Chapter chapter)
    {
        var rows = Script118.stringData.cityIntroduces;
        // A chapter of order 5 reads row 5, but reads row 6 if its id is 801. A row outside the
        // table logs an error and leaves only the indent in the description.
        var i = chapter.order + (chapter.data.chapterId == 801 ? 1 : 0);
        if (i >= 0 && i < rows.Length) return rows[i].cityIntroduceLong;
        Engine.Current.Log.Error(string.Format("城市{0}没有介绍", chapter.data.chapterId));
        return "";
    }

    /// <summary>The first hidden tile moved under <paramref name="parent"/>, else a new one there.</summary>
    private GoodsItem Take(RectTransform parent)
    {
        // The tile's own flag is tested, not whether it is visible, because OnShow fills the tiles
        // while the whole view may still be inactive.
        var free = itemList.FirstOrDefault(i => !i.Owner.ActiveSelf);
        if (free != null)
        {
            free.Owner.SetParent(parent.Owner, false);
            free.Owner.SetActive(true);
            return free;
        }
        var copy = SceneObject.Instantiate(itemTemplate, parent.Owner);
        copy.SetActive(true);
        var cell = copy.GetComponent<GoodsItem>()!;
        // Scaling is done once per copy; a reused tile keeps it.
        cell.AsTile(GatherCityItem.TileScale);
        itemList.Add(cell);
        return cell;
    }

    public void OnClose()
    {
        PanelTravlel.Inst?.cityLevel.ShowGuideWave(5f);
        Owner.SetActive(false);
    }

    public void BQuit() => OnClose();

    /// <summary>The view under the travel map's root, closed until a level list opens it.</summary>
    public static PanelDetails Create(SceneObject parent)
    {
        var root = UiKit.Fill("PanelDetails", parent);
        var view = root.AddComponent<PanelDetails>();
        var dialog = Dialog.Build(root, view.BQuit, 40f, 940f, 1300f, Dialog.BandedCard);
        var card = dialog.card;
        view.cityTitle = dialog.Title("");
        dialog.CloseButton("BQuit");
        var text = UiKit.Box("Describe", card, 0f, 250f, 820f, 520f);
        UiKit.Paint(text, "ui_panel_inner", UiKit.Cream).RaycastTarget = false;
        view.cityDescribe = UiKit.Label(UiKit.Fill("Text", text, 28f), "", 38f, UiKit.Ink, TextAnchor.UpperLeft);
        view.cityDescribe.Wrap = true;
        view.cityDescribe.LineSpacing = 1.3f;
        string[] titles = ["普通纪念品", "稀有纪念品"];
        Color[] faces = [Color.Rgb(85, 160, 70), Color.Rgb(150, 74, 196)];
        // The index ties each band to OnShow: 0 holds the normal souvenirs, 1 those of any other
        // quality.
        for (var k = 0; k < 2; k++)
        {
            var y = k == 0 ? -150f : -400f;
            var band = UiKit.Box("Section" + k, card, 0f, y, 860f, 220f);
            UiKit.Paint(band, "ui_panel_inner", k == 0 ? Color.Rgb(246, 240, 222) : Color.Rgb(242, 232, 246)).RaycastTarget = false;
            var tag = UiKit.Box("Title", band, -330f, 90f, 170f, 44f);
            UiKit.Paint(tag, "ui_pill", faces[k]).RaycastTarget = false;
            UiKit.Label("Text", tag, 0f, 0f, 170f, 44f, titles[k], 28f, Color.White, bold: true);
            // low enough in the band that a rare tile's mark clears the section's title
            view.itemParents[k] = UiKit.Box("Goods", band, -340f, -22f, 10f, 10f).Rect;
        }
        var template = GoodsItem.CreateCell(root, "GoodsItem");
        template.Owner.SetActive(false);
        view.itemTemplate = template.Owner;
        root.SetActive(false);
        return view;
    }
}
