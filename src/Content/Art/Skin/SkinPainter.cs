/*
 * Keeps one table from each skin sprite name to its size, nine-slice border and drawing delegate.
 * The table is built once, when the type is initialised, and holds only delegates, so nothing is
 * drawn until Paint looks a name up and runs its delegate. SpriteAtlas registers Names, reads
 * Border at each load and calls Paint when its disk cache has no usable picture. After a change to
 * a size or a drawing here, SpriteAtlas.ContentVersion must go up, or an existing cached PNG is
 * shown instead; borders are not cached and need no such step.
 */
using System.Numerics;
using JigsawJourney.Content.Art.Icons;
using SkiaSharp;
using static JigsawJourney.Content.Art.Palette;

namespace JigsawJourney.Content.Art.Skin;

/// <summary>
/// The user-interface skin "ui_*": panels, dialogs, buttons, tabs, toggles, the tray and its slots,
/// frames, bars, bubbles, cards, badges, stars, stamps and the tutorial's hand and arrow. Stretchable
/// pieces carry a nine-slice border (left, bottom, right, top, in pixels).
/// </summary>
/// <remarks>
/// One look throughout: light cream surfaces with warm brown outlines carry dark text; buttons are
/// saturated, with a deeper lip under the face and a soft highlight on top, so white labels read on
/// them. Whatever a stretchable sprite shows along an edge is a plain line or gradient, never a
/// pattern, so it stays clean at every size.
/// </remarks>
public sealed partial class SkinPainter : IPainter
{
    /// <summary>
    /// Width and Height are the bitmap's size in pixels, and Paint hands the same two numbers to
    /// Draw, so a drawing method can serve several sizes, as Toggle does for 112×60 and 200×90.
    /// </summary>
    private sealed record Item(int Width, int Height, Vector4 Border, Action<Ink, int, int> Draw);

    /// <summary>The button colours the skin paints ("ui_btn_{colour}", "ui_tool_btn_{colour}").</summary>
    public static readonly (string Name, uint Face)[] ButtonColours =
    [
        ("orange", 0xF28A1C), ("green", 0x55B446), ("blue", 0x3B92E2), ("red", 0xEA5140), ("purple", 0x9A5FD4), ("grey", 0xA39A90),
    ];

    /// <summary>
    /// Must stay below ButtonColours: static fields are initialised in textual order, and Build
    /// loops over that array. Placed above it, Build would meet null and the type would fail to
    /// initialise.
    /// </summary>
    private static readonly Dictionary<string, Item> Items = Build();

    public string Category => "skin";

    public IEnumerable<string> Names => Items.Keys;

    /// <summary>
    /// Wider than Names on purpose of the prefix alone: an unlisted "ui_" name is accepted too.
    /// SpriteAtlas.PainterFor tries exact names first and asks this only when no painter lists the
    /// name.
    /// </summary>
    public bool Handles(string name) => name.StartsWith("ui_", StringComparison.Ordinal);

    /// <summary>
    /// A zero border is the answer both for an unknown name and for the entries given "default",
    /// which have no stretchable middle.
    /// </summary>
    public Vector4 Border(string name) => Items.TryGetValue(name, out var item) ? item.Border : default;

    /// <summary>Every skin sprite with its size and nine-slice border, for the README and the screens.</summary>
    public static IEnumerable<(string Name, int Width, int Height, Vector4 Border)> Catalogue =>
        Items.Select(p => (p.Key, p.Value.Width, p.Value.Height, p.Value.Border));

    /// <summary>
    /// The ink is disposed on return, but the bitmap passes to the caller, and SpriteAtlas.Paint
    /// disposes it after making the texture and any cache file.
    /// </summary>
    public SKBitmap Paint(string name)
    {
        if (!Items.TryGetValue(name, out var item))
            item = Items["ui_panel"]; // an unknown skin name still gets a tidy panel
        using var k = Ink.Create(item.Width, item.Height, out var bitmap, 2.6f);
        item.Draw(k, item.Width, item.Height);
        return bitmap;
    }

    /// <summary>
    /// Opposite borders together must not exceed the sprite's size. Even(44) on the 128-pixel panel
    /// leaves 128 − 88 = 40 pixels to stretch; Even(17) on a bar 36 high leaves just 2.
    /// </summary>
    private static Vector4 Even(float b) => new(b, b, b, b);

    /// <summary>
    /// First throws when no colour has this name. Build calls this only inside delegates, so a
    /// misspelt colour shows up when that sprite is painted, not at start.
    /// </summary>
    private static SKColor Face(string colour) => Col.Hex(ButtonColours.First(c => c.Name == colour).Face);

    private static Dictionary<string, Item> Build()
    {
        // Shared by the 160×96 buttons, in the order left, bottom, right, top. It leaves a middle
        // of 160 − 88 = 72 by 96 − 86 = 10 pixels, so a new face size needs these numbers checked
        // again.
        var buttonBorder = new Vector4(44, 46, 44, 40);
        // Entries are set through the indexer, so a repeated name silently replaces the earlier
        // one instead of throwing. The same holds for the names added after the initialiser.
        var items = new Dictionary<string, Item>
        {
            // surfaces
            ["ui_panel"] = new(128, 128, Even(44), (k, w, h) => Panel(k, w, h, Col.Hex(0xFFF7E8), Col.Hex(0xD7955A), 28)),
            ["ui_panel_inner"] = new(96, 96, Even(30), (k, w, h) => Inset(k, w, h, Col.Hex(0xF8E9D0), 18)),
            ["ui_panel_dark"] = new(96, 96, Even(30), (k, w, h) => DarkPanel(k, w, h, 22, 215)),
            ["ui_tip"] = new(120, 100, Even(46), (k, w, h) => DarkPanel(k, w, h, 40, 215)),
            ["ui_dialog"] = new(192, 192, new Vector4(64, 56, 64, 88), Dialog),
            ["ui_card"] = new(128, 128, Even(36), (k, w, h) => Card(k, w, h, false)),
            ["ui_card_selected"] = new(128, 128, Even(36), (k, w, h) => Card(k, w, h, true)),
            ["ui_level_card"] = new(128, 128, Even(36), LevelCard),
            ["ui_item_card"] = new(128, 128, Even(40), ItemCard),
            ["ui_item_bg"] = new(96, 96, Even(32), (k, w, h) => Inset(k, w, h, Col.Hex(0xFCEBD0), 24)),
            ["ui_postcard"] = new(160, 160, Even(56), Postcard),
            ["ui_name_plate"] = new(160, 96, new Vector4(48, 47, 48, 47), NamePlate),
            ["ui_band"] = new(96, 80, new Vector4(36, 28, 36, 36), Band),
            ["ui_topbar"] = new(1080, 300, default, TopBar),
            ["ui_game_bg"] = new(540, 960, default, GameBackground),
            ["ui_bg_paper"] = new(256, 256, default, PaperTile),

            // ribbons and labels
            ["ui_title_ribbon"] = new(320, 96, new Vector4(96, 0, 96, 0), (k, w, h) => Ribbon(k, w, h, Col.Hex(0xE0503E))),
            ["ui_ribbon"] = new(360, 140, new Vector4(120, 0, 120, 0), (k, w, h) => Ribbon(k, w, h, Col.Hex(0xF0841E))),
            ["ui_ribbon_grey"] = new(360, 140, new Vector4(120, 0, 120, 0), (k, w, h) => Ribbon(k, w, h, Col.Hex(0x8E8496))),
            ["ui_pill"] = new(120, 56, new Vector4(28, 28, 28, 28), Pill),
            ["ui_badge"] = new(48, 44, new Vector4(22, 22, 22, 22), (k, w, h) => Tag(k, w, h, Col.Hex(0xF0453A))),
            ["ui_badge_new"] = new(76, 44, new Vector4(22, 22, 22, 22), (k, w, h) => Tag(k, w, h, Col.Hex(0xF0453A))),
            ["ui_badge_first"] = new(120, 64, new Vector4(32, 32, 32, 32), (k, w, h) => Tag(k, w, h, Col.Hex(0xE8503E))),
            ["ui_badge_supply"] = new(96, 44, new Vector4(22, 22, 22, 22), (k, w, h) => Tag(k, w, h, Col.Hex(0xFFC233), Col.Hex(0xB8741A))),
            ["ui_badge_video"] = new(64, 64, default, VideoBadge),
            ["ui_video"] = new(96, 96, default, VideoIcon),
            ["ui_dot"] = new(36, 36, default, NoticeDot),
            ["ui_disc"] = new(64, 64, default, Disc),
            ["ui_divider"] = new(128, 12, new Vector4(24, 0, 24, 0), Divider),

            // buttons
            ["ui_button"] = new(160, 96, buttonBorder, (k, w, h) => Button(k, w, h, Face("orange"))),
            ["ui_button_grey"] = new(160, 96, buttonBorder, (k, w, h) => Button(k, w, h, Face("grey"))),
            ["ui_btn_close"] = new(80, 80, default, CloseButton),
            ["ui_btn_back"] = new(80, 80, default, BackButton),
            ["ui_btn_restart"] = new(96, 96, default, (k, w, h) => RoundButton(k, w, Face("green"), () => { })),
            ["ui_tab_on"] = new(150, 72, new Vector4(36, 8, 36, 36), (k, w, h) => Tab(k, w, h, true)),
            ["ui_tab_off"] = new(150, 72, new Vector4(36, 8, 36, 36), (k, w, h) => Tab(k, w, h, false)),
            ["ui_toggle_on"] = new(112, 60, default, (k, w, h) => Toggle(k, w, h, true)),
            ["ui_toggle_off"] = new(112, 60, default, (k, w, h) => Toggle(k, w, h, false)),
            ["ui_switch_on"] = new(200, 90, default, (k, w, h) => Toggle(k, w, h, true)),
            ["ui_switch_off"] = new(200, 90, default, (k, w, h) => Toggle(k, w, h, false)),
            ["ui_slider_track"] = new(240, 90, default, SliderTrack),
            ["ui_slider_knob"] = new(130, 80, default, (k, w, h) => SliderKnob(k, w, h, Face("green"))),
            ["ui_slider_knob_off"] = new(130, 80, default, (k, w, h) => SliderKnob(k, w, h, Face("grey"))),
            ["ui_select_ring"] = new(160, 160, default, SelectRing),

            // the board
            ["ui_tray"] = new(128, 128, new Vector4(48, 24, 48, 48), Tray),
            ["ui_slot"] = new(200, 200, default, Slot),
            ["ui_frame"] = new(128, 128, Even(40), Frame),
            ["ui_frame_photo"] = new(128, 128, new Vector4(24, 44, 24, 24), PhotoFrame),
            ["ui_light"] = new(64, 256, default, LightBand),
            ["ui_bar_bg"] = new(96, 36, Even(17), BarBg),
            ["ui_bar_fill"] = new(96, 36, Even(17), (k, w, h) => BarFill(k, w, h, Col.Hex(0xF7AE2A))),
            ["ui_bar_fill_green"] = new(96, 36, Even(17), (k, w, h) => BarFill(k, w, h, Col.Hex(0x5CBE4E))),
            ["ui_bubble"] = new(160, 128, new Vector4(60, 60, 44, 40), (k, w, h) => Bubble(k, w, h, false)),
            ["ui_bubble_up"] = new(160, 128, new Vector4(60, 40, 44, 60), (k, w, h) => Bubble(k, w, h, true)),

            // marks
            ["ui_star_on"] = new(96, 96, default, (k, w, h) => CurrencyIcons.Star(k, 48, 48, 40, Gold)),
            ["ui_star_off"] = new(96, 96, default, (k, w, h) => CurrencyIcons.Star(k, 48, 48, 40, Gold, false)),
            ["ui_hand"] = new(128, 128, default, (k, w, h) => Hand(k)),
            ["ui_guide_hand"] = new(128, 128, default, GuideHand),
            ["ui_arrow"] = new(96, 96, default, Arrow),
            ["ui_lock"] = new(96, 96, default, Lock),
            ["ui_check"] = new(72, 72, default, Check),
            ["ui_glow"] = new(256, 256, default, Glow),
            ["ui_rays"] = new(320, 320, default, Rays),
        };
        // Each colour yields two sprites, so "orange" gives "ui_btn_orange" and
        // "ui_tool_btn_orange"; a new row in ButtonColours needs no other entry here. The variable
        // c is new in each pass, so each delegate keeps its own colour.
        foreach (var (colour, face) in ButtonColours)
        {
            var c = Col.Hex(face);
            items["ui_btn_" + colour] = new(160, 96, buttonBorder, (k, w, h) => Button(k, w, h, c));
            items["ui_tool_btn_" + colour] = new(180, 180, default, (k, w, h) => ToolButton(k, w, h, c));
        }
        items["ui_tool_btn"] = new(180, 180, default, (k, w, h) => ToolButton(k, w, h, Face("orange")));
        // The seals ignore w and h and draw at fixed coordinates around (80, 80), so these entries
        // have to stay 160×160 to keep them centred.
        items["ui_stamp_signed"] = new(160, 160, default, (k, w, h) => Stamps.Signed(k));
        items["ui_stamp_done"] = new(160, 160, default, (k, w, h) => Stamps.Done(k));
        // The chapter number becomes part of the name, as in "ui_stamp_101", so a row added to
        // Stamps.Cities is listed and painted without a change here.
        foreach (var (chapter, city) in Stamps.Cities)
            items["ui_stamp_" + chapter] = new(160, 160, default, (k, w, h) => Stamps.City(k, city, chapter));
        return items;
    }
}
