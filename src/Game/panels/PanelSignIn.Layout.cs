/*
 * Builds the sign-in card's objects in code and stores them in the fields the panel's other
 * methods work through. Build makes the dialog, six day tiles, the last day's band and three
 * starting prize tiles; the tiles are kept in signInItems. They start hidden and blank, and Fill
 * shows those it has prizes for, calling EnsureTiles before it touches the last day's tiles and
 * PlaceLastDay after. The array grows for a longer last day and is not shrunk again.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelSignIn : IPage
{
    /// <summary>The first tile of the last day's prizes.</summary>
    public const int LastDayTile = 6;

    /// <summary>
    /// Centre to centre: with tiles 260 wide it leaves a gap of 30.
    /// </summary>
    private const float TilePitch = 290f;
    /// <summary>
    /// Shared by the band and its tiles so that they move together; the band, 336 high, leaves 18
    /// above and below them.
    /// </summary>
    private const float LastDayY = -330f;
    private static readonly Vector2 TileSize = new(260f, 300f);
    private static readonly Color RibbonRed = Color.Rgb(200, 52, 44);

    /// <summary>The card (the page's second child), which shrinks away on closing.</summary>
    public RectTransform card = null!;

    private SceneObject _lastDay = null!;

    public static Panel Id => Panel.Panel_SignIn;

    protected override void Build(SceneObject root)
    {
        canvasGroup = root.AddComponent<OpacityGroup>();
        dialog = Dialog.Build(root, BQuit, -20f, 960f, 1420f);
        card = dialog.card.Rect;
        var top = new Vector2(0.5f, 1f);

        var ribbon = UiKit.Box("Ribbon", dialog.card, top, new Vector2(0f, 6f), new Vector2(740f, 150f));
        UiKit.Paint(ribbon, "ui_ribbon", UiKit.Orange).RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Title", ribbon, 0f, 12f, 540f, 120f), "每日签到", 68f, RibbonRed);
        dialog.CloseButton();
        UiKit.Label("Hint", dialog.card, top, new Vector2(0f, -170f), new Vector2(860f, 60f), "累计签到七天，天天有好礼", 38f,
            Color.Rgb(150, 96, 52), bold: true);

        // days 1–6 in two rows of three
        var tiles = new List<SignInItem>();
        // Integer division makes the rows: tile 4 has column 4 % 3 - 1 = 0 and row 4 / 3 = 1, so
        // it stands at (0, 10).
        for (var k = 0; k < LastDayTile; k++)
            tiles.Add(Tile(dialog.card, k, new Vector2((k % 3 - 1) * TilePitch, 330f - k / 3 * 320f)));

        _lastDay = UiKit.Box("LastDay", dialog.card, 0f, LastDayY, 900f, 336f);
        UiKit.Paint(_lastDay, "ui_panel_inner", UiKit.Cream).RaycastTarget = false;
        // EnsureTiles numbers new tiles from this array's length, so the six day tiles must be
        // stored first.
        signInItems = tiles.ToArray();
        EnsureTiles(LastDayTile + 3);
        PlaceLastDay(3);

        UiKit.Button("BSignIn", dialog.card, -210f, -580f, 380f, 130f, "签到", SignIn, "ui_btn_green", UiKit.Teal, 48f);
        // The button's own caption stays empty because its text is a separate box, set to the
        // right of the video badge.
        var twice = UiKit.Button("BDouble", dialog.card, 210f, -580f, 380f, 130f, "", DoubleAward, "ui_btn_orange", UiKit.Orange);
        UiKit.Paint(UiKit.Box("Video", twice.Owner, -126f, 4f, 72f, 72f), "ui_badge_video", Color.Rgb(124, 84, 214), sliced: false)
            .RaycastTarget = false;
        UiKit.Caption(UiKit.Box("Text", twice.Owner, 34f, 4f, 280f, 130f), "双倍签到", 46f, UiKit.Orange);
    }

    /// <summary>Enough tiles for a last day of that many prizes (one tile each).</summary>
    private void EnsureTiles(int count)
    {
        if (signInItems.Length >= count) return;
        var tiles = signInItems.ToList();
        while (tiles.Count < count) tiles.Add(Tile(dialog.card, tiles.Count, Vector2.Zero));
        signInItems = tiles.ToArray();
    }

    /// <summary>The last day's tiles side by side on its band, centred.</summary>
    private void PlaceLastDay(int count)
    {
        // Up to three tiles keep the grid's pitch, which also keeps a count of 0 out of the
        // division. Four share 860: they stand 215 apart, at -322.5, -107.5, 107.5 and 322.5.
        var pitch = count <= 3 ? TilePitch : 860f / count;
        for (var j = 0; j < count; j++)
            signInItems[LastDayTile + j].Owner.Rect.AnchoredPosition = new Vector2((j - (count - 1) / 2f) * pitch, LastDayY);
    }

    private static SignInItem Tile(SceneObject card, int index, Vector2 at)
    {
        var tile = UiKit.Box("Item" + index, card, new Vector2(0.5f, 0.5f), at, TileSize);
        var rare = UiKit.Box("Rare", tile, 0f, 0f, TileSize.X + 24f, TileSize.Y + 24f);
        UiKit.Paint(rare, "ui_card_selected", UiKit.Gold).RaycastTarget = false;

        var face = UiKit.Fill("Face", tile);
        // The rare frame and the stamp are siblings of the face, so this group's opacity does not
        // reach them.
        var group = face.AddComponent<OpacityGroup>();
        UiKit.Paint(UiKit.Fill("Bg", face), "ui_item_card", UiKit.Paper).RaycastTarget = false;
        var band = UiKit.Box("Day", face, 0f, 118f, 190f, 58f);
        UiKit.Picture(band, GUtil.GetSprite("ui_band"), UiKit.Orange, ImageType.Sliced).RaycastTarget = false;
        // ShowTile hides the label by switching off this text's parent, so the text must stay
        // directly inside the band.
        var day = UiKit.Caption(UiKit.Fill("Text", band), "", 34f, UiKit.Orange);
        var icon = UiKit.Box("Icon", face, 0f, 4f, 140f, 140f).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var num = UiKit.Label("Num", face, 0f, -106f, 230f, 56f, "", 40f, UiKit.OrangeDark, bold: true);

        var stamp = UiKit.Box("Stamp", tile, 36f, -18f, 190f, 190f);
        UiKit.Paint(stamp, "ui_stamp_signed", RibbonRed, sliced: false).RaycastTarget = false;
        stamp.SetActive(false);
        var anim = tile.AddComponent(new StampAnim { stampPostion = stamp.Rect, shakePostion = face.Rect });

        var item = tile.AddComponent(new SignInItem
        {
            awardImg = icon, awardNum = num, dayText = day, stampAnim = anim, canvasGroup = group, rare = rare,
        });
        tile.SetActive(false);
        return item;
    }
}
