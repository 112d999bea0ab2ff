/*
 * Builds the level list's objects and hands them to the fields that the rest of the class fills at
 * each opening. Create makes the list closed through Build, which lays down the paper, the
 * scrolling content and the guide wave, then calls BuildHeader for the city picture, name,
 * introduction and star meter. No city data is read here: texts start empty and the meter at zero
 * until PlaceUpdate runs, which also calls Place for each card and PlayFullStar for the glow.
 * Cards and guide wave share one parent and one anchor, and PlaceGuideWave relies on that when it
 * adds WaveOffset to a card's position.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class CityLevel
{
    private const float HeaderHeight = 560f;
    /// <summary>
    /// Added once below the last row: 5 levels take 3 rows, so the content is 3 × 644 + 240 = 2172
    /// units high.
    /// </summary>
    private const float ListBottomPad = 240f; // the main screen's tabs stand over the list's foot
    /// <summary>
    /// Cards are 484 wide, so centres at ±262 leave 40 units between the two columns.
    /// </summary>
    private const float ColumnX = 262f;
    private static readonly Vector2 WaveOffset = new(90f, -150f);

    /// <summary>Makes the list, closed, filling <paramref name="parent"/>.</summary>
    public static CityLevel Create(SceneObject parent) =>
        UiKit.Closed<CityLevel>("CityLevel", parent, (view, root) => view.Build(root));

    private void Build(SceneObject root)
    {
        // the paper swallows the touches meant for the map beneath
        var paper = UiKit.Paint(root, "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;
        paper.RaycastTarget = true;
        // the back key closes the list as its back button does
        root.AddComponent(new Dialog { close = BBack });

        // the list takes the height the header leaves, whatever the window's shape
        var view = UiKit.Fill("Scroll", root);
        view.Rect.Stretch(0f, 0f, 0f, HeaderHeight);
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.DecelerationRate = 0.1f;
        scroll.Viewport = view.Rect;
        var content = UiKit.Box("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, RowHeight), new Vector2(0.5f, 1f));
        // With the anchors spread across the viewport, a SizeDelta X of 0 means full width;
        // PlaceUpdate keeps that 0 and sets the height.
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = new Vector2(1f, 1f);
        content.AddComponent(new WheelGlide { scroll = scroll });
        scroll.Content = content.Rect;
        itemParent = content.Rect;
        view.AddComponent(new CityLevelOnDrag { cityLevel = this });

        GuideWave = UiKit.Box("GuideWave", content, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(170f, 170f));
        UiKit.Paint(GuideWave, "ui_guide_hand", UiKit.Gold, sliced: false).RaycastTarget = false;
        // It must start hidden, because PlaceGuideWave returns before starting the pulse when it
        // finds the wave already active.
        GuideWave.SetActive(false);

        BuildHeader(root);
    }

    private void BuildHeader(SceneObject root)
    {
        var head = UiKit.Box("Head", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, HeaderHeight), new Vector2(0.5f, 1f));
        var bg = UiKit.Box("CityBg", head, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 520f), new Vector2(0.5f, 1f));
        cityBg = UiKit.Solid(bg, Color.Rgb(200, 226, 240));
        cityBg.RaycastTarget = true;

        var ribbon = UiKit.Box("Ribbon", head, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(560f, 128f));
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange);
        cityName = UiKit.Caption(UiKit.Box("Name", ribbon, 0f, 6f, 500f, 100f), "", 64f, UiKit.Orange);

        var back = UiKit.Button("BBack", head, 0f, 0f, 110f, 110f, "", BBack, "ui_btn_back", UiKit.Orange);
        // Both buttons are made at the centre and then moved to a corner, so they keep their
        // distance from the header's edges.
        Corner(back.Owner, new Vector2(0f, 1f), new Vector2(84f, -96f));
        var details = UiKit.Button("BDetails", head, 0f, 0f, 190f, 96f, "详情", BDetails, "ui_button", UiKit.Teal, 40f);
        Corner(details.Owner, new Vector2(1f, 1f), new Vector2(-124f, -96f));

        var plate = UiKit.Box("Describe", head, new Vector2(0.5f, 1f), new Vector2(0f, -372f), new Vector2(960f, 96f));
        UiKit.Paint(plate, "ui_name_plate", UiKit.Paper);
        describe = UiKit.Label(UiKit.Fill("Text", plate, 24f), "", 38f, UiKit.Ink, TextAnchor.MiddleLeft);

        var meter = UiKit.Box("StarMeter", head, new Vector2(0.5f, 1f), new Vector2(0f, -482f), new Vector2(720f, 60f));
        // Made before the meter's star and at the same X, so the rays turn behind the star.
        fullStar = UiKit.Box("FullStar", meter, -330f, 0f, 220f, 220f);
        UiKit.Paint(fullStar, "ui_rays", UiKit.Gold, sliced: false).RaycastTarget = false;
        fullStar.SetActive(false);
        var bar = UiKit.Box("Bar", meter, 30f, 0f, 600f, 44f);
        UiKit.Paint(bar, "ui_bar_bg", Color.Rgb(120, 92, 70));
        var fill = UiKit.Fill("Fill", bar, 4f);
        starSlider = UiKit.Paint(fill, "ui_bar_fill", UiKit.Gold, sliced: false);
        // FillAmount crops the image only in the Filled type; PlaceUpdate sets it to earned stars
        // over total.
        starSlider.Type = ImageType.Filled;
        starSlider.FillMethod = FillMethod.Horizontal;
        starSlider.FillAmount = 0f;
        UiKit.Paint(UiKit.Box("Star", meter, -330f, 4f, 96f, 96f), "ui_star_on", UiKit.Gold, sliced: false).RaycastTarget = false;
        starNum = UiKit.Caption(UiKit.Box("Num", bar, 0f, 0f, 400f, 56f), "", 38f, UiKit.OrangeDark);
    }

    private static void Corner(SceneObject o, Vector2 anchor, Vector2 position)
    {
        o.Rect.AnchorMin = o.Rect.AnchorMax = anchor;
        o.Rect.AnchoredPosition = position;
    }

    /// <summary>Card i in its row and column: two to a row, each row <see cref="RowHeight"/> high.</summary>
    private static void Place(CityLevelItem card, int i)
    {
        // Integer division picks the row: card 3 is in row 1, right column, at X 262 and Y −(1 ×
        // 644 + 322) = −966.
        var r = card.Owner.Rect;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
        r.AnchoredPosition = new Vector2(i % 2 == 0 ? -ColumnX : ColumnX, -(i / 2 * RowHeight + RowHeight / 2f));
    }

    /// <summary>The all-stars glow turns behind the meter's star while every star of the city is earned.</summary>
    private void PlayFullStar(bool on)
    {
        // PlaceUpdate calls this at each opening, so the old endless turn is killed before another
        // starts on the same object. FastBeyond360 keeps −360 a full turn, and linear easing hides
        // the seam between loops.
        fullStar.Rect.DOKill();
        fullStar.SetActive(on);
        if (on) fullStar.Rect.DORotate(-360f, 8f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1).SetLink(fullStar);
    }
}
