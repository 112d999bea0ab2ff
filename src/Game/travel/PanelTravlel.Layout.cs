using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelTravlel
{
    /// <summary>The map's size in canvas units.</summary>
    public const float MapWidth = 1080f;
    public const float MapHeight = 3840f;

    /// <summary>
    /// Where each city stands on the map, in map order (the first at the bottom), in canvas units
    /// from the map's top-left corner: the places the painted land keeps clear for them.
    /// </summary>
    public static readonly Vector2[] CitySpots =
    [
        new(330, 3330), new(740, 2880), new(340, 2420), new(730, 1960), new(340, 1500), new(730, 1040), new(450, 560),
    ];

    /// <summary>A city picture's size; its name and progress hang below it.</summary>
    private static readonly Vector2 CitySize = new(400f, 320f);

    /// <summary>Canvas units between two dashes of the road.</summary>
    private const float DashSpacing = 46f;

    private const float EntrySize = 150f;
    private const float EntryX = 455f;

    private static readonly Color DotRed = Color.Rgb(234, 72, 58);

    protected override void Build(SceneObject root)
    {
        Inst = this;
        var view = UiKit.Fill("Map", root);
        // a clear image catches drags that start on open land
        UiKit.Solid(view, Color.Clear);
        view.AddComponent<RectClip>();
        mapScroll = view.AddComponent<ScrollView>();
        mapScroll.Horizontal = false;
        mapScroll.Vertical = true;
        mapScroll.DecelerationRate = 0.1f;
        var content = UiKit.Box("Content", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MapWidth, MapHeight));
        map = content.Rect;
        mapScroll.Content = map;
        mapScroll.Viewport = view.Rect;
        var land = UiKit.Paint(UiKit.Fill("Land", content), "map_travel", Color.Rgb(200, 220, 170), sliced: false);
        land.RaycastTarget = false;
        var touch = view.AddComponent(new TravelMap { travel = this });
        content.AddComponent(new WheelGlide { scroll = mapScroll, turned = touch.Turned });
        lineParent = UiKit.Fill("Lines", content);

        cityItems = new CityItem[CitySpots.Length];
        for (var i = 0; i < CitySpots.Length; i++) cityItems[i] = BuildCity(content, i);
        var mark = UiKit.Box("LocationMark", content, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 128f), new Vector2(0.5f, 0f));
        UiKit.Paint(mark, "map_pin", UiKit.Orange, sliced: false).RaycastTarget = false;
        location = mark.Rect;

        BuildEntries(root);
        cityLevel = CityLevel.Create(root);
        selectLevel = SelectLevel.Create(root);
        levelAward = PanelLevelAward.Create(root);
        panelDetails = PanelDetails.Create(root);

        GuideWave = UiKit.Box("GuideWave", root, 0f, 0f, 128f, 128f);
        UiKit.Paint(GuideWave, "ui_guide_hand", Color.White, sliced: false).RaycastTarget = false;
        GuideWave.SetActive(false);
    }

    /// <summary>A map point (from the top-left, y down) as a position on the map's content (from its middle, y up).</summary>
    public static Vector2 OnMap(Vector2 spot) => new(spot.X - MapWidth / 2f, MapHeight / 2f - spot.Y);

    /// <summary>The road from city <paramref name="to"/> − 1 to city <paramref name="to"/> at t (0–1): out of one city and into the next vertically.</summary>
    public static Vector2 RoadAt(int to, float t)
    {
        var a = CitySpots[to - 1];
        var b = CitySpots[to];
        var my = (a.Y + b.Y) / 2f;
        var u = 1f - t;
        return new Vector2(
            u * u * u * a.X + 3 * u * u * t * a.X + 3 * u * t * t * b.X + t * t * t * b.X,
            u * u * u * a.Y + 3 * u * u * t * my + 3 * u * t * t * my + t * t * t * b.Y);
    }

    /// <summary>
    /// Gives each place its city, once the catalog is there (the pages are built before it): its
    /// picture, and none at all for the places a table with fewer chapters leaves empty.
    /// </summary>
    private void PlaceCities()
    {
        var chapters = Script118.chapters;
        for (var i = 0; i < cityItems.Length; i++)
        {
            var item = cityItems[i];
            var here = i < chapters.Length;
            item.Owner.SetActive(here);
            item.lines.SetActive(here && i > 0);
            if (here) UiKit.Paint(item.Owner, "map_city" + chapters[i].data.chapterId, Color.Rgb(230, 214, 180), sliced: false);
        }
    }

    private CityItem BuildCity(SceneObject content, int i)
    {
        var o = UiKit.Box("City" + i, content, new Vector2(0.5f, 0.5f), OnMap(CitySpots[i]), CitySize);
        var item = o.AddComponent(new CityItem { rootRect = o.Rect });
        item.cityImage = UiKit.Solid(o, Color.Rgb(230, 214, 180));
        var button = o.AddComponent<Button>();
        button.TargetGraphic = item.cityImage;
        button.Transition = Transition.Scale;
        button.PressedScale = 0.96f;
        button.OnClick.AddListener(item.OnClick);

        var plate = UiKit.Box("Name", o, 0f, -146f, 250f, 78f);
        UiKit.Paint(plate, "ui_name_plate", UiKit.Paper);
        item.cityName = UiKit.Label(UiKit.Fill("Text", plate), "", 40f, UiKit.Ink, bold: true);
        item.lockIcon = UiKit.Box("Lock", plate, -112f, 6f, 64f, 64f);
        UiKit.Paint(item.lockIcon, "ui_lock", UiKit.Gold, sliced: false).RaycastTarget = false;
        var pill = UiKit.Box("Progress", o, 0f, -206f, 130f, 48f);
        UiKit.Paint(pill, "ui_pill", UiKit.Ink);
        item.levelProgressText = UiKit.Label(UiKit.Fill("Text", pill), "", 30f, Color.White, bold: true);

        item.prefect = UiKit.Box("Prefect", o, 128f, 64f, 170f, 170f);
        UiKit.Paint(item.prefect, "map_stamp_full", Color.Rgb(210, 58, 46), sliced: false).RaycastTarget = false;
        item.prefect.AddComponent(new StampAnim { stampPostion = item.prefect.Rect, isShake = false });
        item.prefect.SetActive(false);

        item.lineSprites = [GUtil.GetSprite("map_path_on"), GUtil.GetSprite("map_path_off")];
        item.lines = new SceneObject("Lines", o);
        item.lines.Rect.Stretch();
        if (i > 0) Road(item.lines, i, o.Rect.AnchoredPosition);
        item.MoveLinesUnder(lineParent);
        return item;
    }

    /// <summary>The dashes of the road into city <paramref name="to"/>, evenly along it, none under a city or its name.</summary>
    private static void Road(SceneObject lines, int to, Vector2 cityAt)
    {
        const int steps = 240;
        var previous = RoadAt(to, 0f);
        var walked = DashSpacing / 2f;
        for (var k = 1; k <= steps; k++)
        {
            var p = RoadAt(to, k / (float)steps);
            walked += Vector2.Distance(p, previous);
            var along = p - previous;
            previous = p;
            if (walked < DashSpacing) continue;
            walked -= DashSpacing;
            if (UnderACity(p)) continue;
            var dash = UiKit.Box("Dash", lines, new Vector2(0.5f, 0.5f), OnMap(p) - cityAt, new Vector2(40f, 24f));
            // map y runs down, the canvas's up
            dash.Rect.LocalRotation = MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
            dash.AddComponent<Image>().RaycastTarget = false;
        }
    }

    private static bool UnderACity(Vector2 p)
    {
        foreach (var c in CitySpots)
            if (MathF.Abs(p.X - c.X) < CitySize.X / 2f - 20f && p.Y > c.Y - CitySize.Y / 2f + 40f && p.Y < c.Y + 236f)
                return true;
        return false;
    }

    private void BuildEntries(SceneObject root)
    {
        var tasks = Entry(root, "BTask", -EntryX, 620f, "entry_task", "任务", Color.Rgb(242, 138, 28), BTask);
        redPoint[0] = Dot(tasks);
        redPoint[3] = Dot(Entry(root, "BGather", -EntryX, 450f, "entry_gather", "收集", Color.Rgb(85, 180, 70), BGather));
        Entry(root, "BCdkey", -EntryX, 280f, "entry_cdkey", "兑换码", Color.Rgb(154, 95, 212), BCdkey);
        Entry(root, "BAdConversion", EntryX, 620f, "entry_adconv", "福利", Color.Rgb(59, 146, 226), BAdConversion);
        Entry(root, "BRank", EntryX, 280f, "entry_rank", "排行", Color.Rgb(242, 138, 28), BRank);
        panelRank = PanelRank.Create(root);

        // the star reward's light: a warm glow under golden rays, strong enough to show on snow
        levelAwardLight = UiKit.Box("LevelAwardLight", root, EntryX, 460f, 340f, 340f);
        var glow = UiKit.Paint(levelAwardLight, "ui_glow", UiKit.Gold, sliced: false);
        glow.RaycastTarget = false;
        glow.Color = Color.Rgb(255, 186, 52);
        var rays = UiKit.Paint(UiKit.Fill("Rays", levelAwardLight), "ui_rays", UiKit.Gold, sliced: false);
        rays.RaycastTarget = false;
        rays.Color = Color.Rgb(255, 170, 40);
        var award = Entry(root, "BAwardLevel", EntryX, 450f, "entry_award", "星星奖励", Color.Rgb(234, 81, 64), BAwardLevel);
        _levelAwardButton = award.Rect;
        redPoint[2] = Dot(award);

        Entry(root, "BMyPictures", -EntryX, 110f, "entry_mypictures", "我的拼图", Color.Rgb(247, 148, 62), BMyPictures);

        locateButton = Entry(root, "Location", EntryX, -600f, "entry_locate", "定位", Color.Rgb(56, 170, 160), Location).Rect;

        // the sign-in dot stands by the main screen's sign-in button, above the map's corner
        redPoint[1] = UiKit.Box("SignInPoint", root, 370f, 900f, 36f, 36f);
        UiKit.Paint(redPoint[1], "ui_dot", DotRed, sliced: false).RaycastTarget = false;
        redPoint[1].SetActive(false);

        // the suggested task, a bubble by the task button, in the band the cities' names and
        // progress leave free in every view the map opens in (a little lower it sat on the name of
        // the city above the first ones)
        var bubble = UiKit.Box("Task", root, new Vector2(0.5f, 0.5f), new Vector2(-380f, 612f), new Vector2(430f, 100f), new Vector2(0f, 0.5f));
        UiKit.Paint(bubble, "ui_bubble_up", UiKit.Paper).RaycastTarget = false;
        task = bubble.Rect;
        taskText = UiKit.Label(UiKit.Fill("Text", bubble, 14f), "", 32f, UiKit.Ink, bold: true);
        taskText.Owner.Rect.AnchoredPosition = new Vector2(0f, -8f);
        bubble.SetActive(false);
    }

    private static SceneObject Entry(SceneObject root, string name, float x, float y, string icon, string caption, Color face, Action click)
    {
        var b = UiKit.Button(name, root, x, y, EntrySize, EntrySize, "", click, "ui_tool_btn", face);
        b.Transition = Transition.Scale;
        UiKit.Paint(UiKit.Box("Icon", b.Owner, 0f, 12f, 90f, 90f), icon, face, sliced: false).RaycastTarget = false;
        UiKit.Label("Caption", b.Owner, 0f, -55f, 130f, 34f, caption, caption.Length > 3 ? 22f : 26f, UiKit.Ink, bold: true);
        return b.Owner;
    }

    private static SceneObject Dot(SceneObject button)
    {
        var dot = UiKit.Box("RedPoint", button, EntrySize / 2f - 14f, EntrySize / 2f - 14f, 38f, 38f);
        UiKit.Paint(dot, "ui_dot", DotRed, sliced: false).RaycastTarget = false;
        dot.SetActive(false);
        return dot;
    }
}
