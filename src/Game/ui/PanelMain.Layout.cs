using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelMain
{
    /// <summary>The top row's height: the tab pages begin under it.</summary>
    public const float TopHeight = 176f;

    /// <summary>The bottom bar's height: the tab pages end above it.</summary>
    public const float BottomHeight = 200f;

    private const float RowY = -74f;
    private const float PillHeight = 70f;
    private const float PowerTextCentre = 137f;
    private const float WalletTextSize = 44f;

    private static readonly string[] TabNames = ["家园", "旅行", "收藏"];
    private static readonly string[] TabIcons = ["main_tab_home", "main_tab_travel", "main_tab_bag"];

    /// <summary>The pages the tabs open: each lies between the top row and the bottom bar.</summary>
    public static readonly Panel[] TabPages = [Panel.Panel_MyHome, Panel.Panel_Travel, Panel.Panel_Backpack];

    /// <summary>Fits a tab page between the top row and the bottom bar.</summary>
    public static void FitPage(RectTransform page)
    {
        page.AnchorMin = Vector2.Zero;
        page.AnchorMax = Vector2.One;
        page.OffsetMin = new Vector2(0f, BottomHeight);
        page.OffsetMax = new Vector2(0f, -TopHeight);
    }

    protected override void Build(SceneObject root)
    {
        var paper = UiKit.Paint(UiKit.Fill("Bg", root), "ui_bg_paper", Color.Rgb(251, 241, 222), sliced: false);
        if (paper.Sprite != null) paper.Type = ImageType.Tiled;

        var home = UiKit.Box("TopRowHome", root, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, TopHeight + 24f), new Vector2(0.5f, 1f));
        BuildTopRow(home);
        BuildBottomBar(root);
        // the pointer to the travel tab the first time the cat goes out
        wave = UiKit.Box("Wave", buttomBtns, 80f, 150f, 120f, 120f);
        UiKit.Paint(wave, "ui_hand", UiKit.Gold, sliced: false);
        wave.SetActive(false);

        // Over the pages: a second place for the top row (a page showing its coins flying in) and
        // the flying icons themselves, which cross whatever page is open.
        var canvas = UIManager.Inst.Owner;
        var over = UiKit.Box("TopRowOver", canvas, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, TopHeight + 24f), new Vector2(0.5f, 1f));
        topRowParent = [home.Rect, over.Rect];
        var fly = UiKit.Fill("CoinFly", canvas);
        coinParent = fly.Rect;
        coinTemplates[0] = FlyingIcon(fly, "icon_coin", UiKit.Gold);
        coinTemplates[1] = FlyingIcon(fly, "icon_diamond", UiKit.Sky);
        UIManager.Inst.PlaceOverPages(over, fly);
    }

    private void BuildTopRow(SceneObject home)
    {
        var row = UiKit.Fill("TopRow", home);
        topRow = row.Rect;
        topRowObj = row;
        UiKit.Paint(UiKit.Fill("Band", row), "main_top", UiKit.Cream, sliced: false).RaycastTarget = true;

        // stamina: the bolt, "n/max", the countdown under it, and the video button at the pill's end
        powerObj = UiKit.Box("Power", row, new Vector2(0f, 1f), new Vector2(165f, RowY), new Vector2(270f, PillHeight));
        UiKit.Paint(UiKit.Fill("Pill", powerObj), "ui_pill", UiKit.Ink);
        var bolt = UiKit.Box("Icon", powerObj, -110f, 2f, 96f, 96f);
        UiKit.Paint(bolt, "icon_power", UiKit.Teal, sliced: false);
        powerIcon = bolt.Rect;
        powerText = Number("Num", powerObj, PowerColor, TextAnchor.MiddleLeft);
        powerMaxText = Number("Max", powerObj, Color.White, TextAnchor.MiddleLeft);
        cdText = UiKit.Label("CD", powerObj, -31f, -60f, 200f, 40f, "", 28f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var video = UiKit.Button("ADGame", powerObj, 97f, 0f, 64f, 64f, "", ADGame, "ui_badge_video", Color.Rgb(154, 95, 212));
        BtnListener.Add(video.Owner);
        BtnSound.Add(video.Owner);
        adTimes = UiKit.Label("Times", powerObj, 105f, -60f, 80f, 40f, "", 28f, UiKit.Ink, bold: true);

        topObj[0] = Wallet("Coin", row, 430f, "icon_coin", out coinText, out coinImg[0]);
        topObj[1] = Wallet("Diamond", row, 635f, "icon_diamond", out diamondText, out coinImg[1]);

        var buttons = UiKit.Box("Buttons", row, new Vector2(1f, 1f), new Vector2(-140f, RowY), new Vector2(240f, 110f));
        topObj[2] = buttons;
        var signIn = UiKit.Button("SignIn", buttons, -60f, 0f, 104f, 104f, "", BSignIn, "main_btn_signin", UiKit.Orange);
        var set = UiKit.Button("Setting", buttons, 60f, 0f, 104f, 104f, "", BSetting, "main_btn_setting", UiKit.Sky);
        setting = set.Owner;
        // the exhibition hall, with its lock until 西安 is done
        var hall = UiKit.Button("Exhibition", buttons, -166f, 0f, 96f, 96f, "", BExhibition, "main_btn_hall", Color.Rgb(154, 95, 212));
        exhibitionLock = UiKit.Box("Lock", hall.Owner, 30f, -28f, 52f, 52f);
        UiKit.Paint(exhibitionLock, "ui_lock", UiKit.Gold, sliced: false).RaycastTarget = false;
        hall.Owner.AddComponent<ExhibitionEntry>();
        foreach (var b in new[] { signIn, set, hall })
        {
            BtnListener.Add(b.Owner);
            BtnSound.Add(b.Owner);
        }

        topObj[3] = Wallet("CatFood", row, 940f, "petFood90002", out catFoodText, out _);
        topObj[3].SetActive(false);
    }

    private static Text Number(string name, SceneObject parent, Color color, TextAnchor align)
    {
        var t = UiKit.Label(UiKit.Box(name, parent, new Vector2(0f, 0.5f), new Vector2(PowerTextCentre, 2f), new Vector2(160f, PillHeight), new Vector2(0f, 0.5f)),
            "", 44f, color, align, bold: true);
        t.OutlineColor = Color.Rgb(50, 30, 20) with { A = 0.8f };
        t.OutlineWidth = 3f;
        return t;
    }

    /// <summary>A wallet counter: a pill with its icon over the left end and the number.</summary>
    private static SceneObject Wallet(string name, SceneObject row, float x, string icon, out Text number, out RectTransform iconRect)
    {
        var pill = UiKit.Box(name, row, new Vector2(0f, 1f), new Vector2(x, RowY), new Vector2(170f, PillHeight));
        UiKit.Paint(UiKit.Fill("Pill", pill), "ui_pill", UiKit.Ink);
        var img = UiKit.Box("Icon", pill, -72f, 2f, 92f, 92f);
        UiKit.Paint(img, icon, UiKit.Gold, sliced: false);
        iconRect = img.Rect;
        number = UiKit.Label("Num", pill, 16f, 2f, 136f, PillHeight, "", WalletTextSize, Color.White, bold: true);
        number.OutlineColor = Color.Rgb(50, 30, 20) with { A = 0.8f };
        number.OutlineWidth = 3f;
        return pill;
    }

    // Six figures and more get a smaller size rather than a second line.
    private static void ShowWalletNumber(Text number, int value) => UiKit.FitOnOneLine(number, value.ToString(), WalletTextSize);

    // The stamina's two colours side by side, centred as one "n/max".
    private void PlacePowerText()
    {
        var w1 = powerText.PreferredWidth;
        var w2 = powerMaxText.PreferredWidth;
        var left = PowerTextCentre - (w1 + w2) / 2f;
        powerText.Rect.AnchoredPosition = new Vector2(left, 2f);
        powerMaxText.Rect.AnchoredPosition = new Vector2(left + w1, 2f);
    }

    private void BuildBottomBar(SceneObject root)
    {
        var bar = UiKit.Box("Buttom", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, BottomHeight + 24f), new Vector2(0.5f, 0f));
        buttomBtns = bar;
        UiKit.Paint(UiKit.Fill("Band", bar), "main_bottom", UiKit.Cream, sliced: false).RaycastTarget = true;
        var group = bar.AddComponent<ToggleGroup>();
        Action<bool>[] handlers = [TMyHome, TTravlel, TCollection];
        for (var i = 0; i < 3; i++)
        {
            var o = UiKit.Box(TabIcons[i], bar, new Vector2(0f, 0f), new Vector2(180f + 360f * i, BottomHeight / 2f), new Vector2(320f, BottomHeight - 10f));
            UiKit.Solid(o, Color.Clear);
            var glow = UiKit.Box("On", o, 0f, 22f, 240f, 200f);
            UiKit.Paint(glow, "ui_glow", UiKit.Gold, sliced: false);
            var icon = UiKit.Box("Icon", o, 0f, 22f, 150f, 150f);
            var image = UiKit.Paint(icon, TabIcons[i], UiKit.Orange, sliced: false);
            var label = UiKit.Label("Label", o, 0f, -66f, 300f, 56f, TabNames[i], 40f, UiKit.Ink, bold: true);
            var toggle = o.AddComponent<Toggle>();
            toggle.Transition = Transition.None;
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(handlers[i]);
            BtnSound.Add(o);
            toggleCompoment[i] = toggle;
            toggles[i] = new ButtomToggle
            {
                toggle = toggle,
                image = image,
                state = [GUtil.GetSprite(TabIcons[i]), GUtil.GetSprite(TabIcons[i] + "_off")],
                text = label,
                onState = glow,
            };
        }
        group.AllowSwitchOff = false;
        // the map's tab is on from the start: the group never switches another on by itself
        toggleCompoment[1].SetIsOnWithoutNotify(true);
    }

    private static SceneObject FlyingIcon(SceneObject parent, string sprite, Color fallback)
    {
        var o = UiKit.Box(sprite, parent, 0f, 0f, 92f, 92f);
        UiKit.Paint(o, sprite, fallback, sliced: false).RaycastTarget = false;
        o.SetActive(false);
        return o;
    }
}
