/*
 * Builds the showcase's object tree in code. Build makes a full-size root with the background,
 * then adds the header, the main panel, the strip of city cards and the footer under it. Places
 * are given as an anchor in the parent, an offset from it and a size, with y pointing up, so
 * things hung from the top have negative offsets. Objects needed after building are kept in
 * fields, which are unset until Build has run.
 */
using System.Numerics;
using JigsawJourney.Platform;
using SkiaSharp;
using static JigsawJourney.Game.UiKit;

namespace JigsawJourney.Desktop.Showcase;

public sealed partial class ShowcaseScene
{
    private static readonly Color Ink = Color.Hex("#5A3726");
    private static readonly Color SoftInk = Color.Hex("#8A6450");
    private static readonly Color CreamText = Color.Hex("#FFF6E8");

    /// <summary>
    /// One row makes one card in the strip. The art's Cards are read by the same index, so a row
    /// added here needs a picture at the same place there.
    /// </summary>
    internal static readonly (string City, string Sight, SKColor Top, SKColor Bottom, SKColor Hills, SKColor Near)[] Cities =
    {
        ("北京", "故宫", new(0xFF, 0xC9, 0x8B), new(0xFF, 0xEC, 0xD2), new(0xB5, 0x6B, 0x4B), new(0x7A, 0x34, 0x2A)),
        ("上海", "外滩", new(0x9F, 0xC6, 0xE8), new(0xF8, 0xE1, 0xD0), new(0x6D, 0x8F, 0xB3), new(0x3F, 0x55, 0x7A)),
        ("西安", "大雁塔", new(0xF6, 0xB2, 0x7A), new(0xFD, 0xE3, 0xB8), new(0xC2, 0x84, 0x55), new(0x80, 0x4A, 0x2C)),
        ("杭州", "西湖", new(0xA9, 0xD8, 0xC8), new(0xF4, 0xF0, 0xD8), new(0x6F, 0xA8, 0x8A), new(0x3C, 0x6E, 0x5A)),
        ("成都", "锦里", new(0xF2, 0xA0, 0x8F), new(0xFB, 0xE2, 0xC8), new(0xA8, 0x6A, 0x6A), new(0x6A, 0x3A, 0x40)),
        ("桂林", "漓江", new(0x9E, 0xD6, 0xD9), new(0xE8, 0xF4, 0xE4), new(0x5E, 0x9E, 0x86), new(0x2F, 0x62, 0x55)),
        ("苏州", "拙政园", new(0xC7, 0xB8, 0xE8), new(0xF5, 0xE8, 0xF0), new(0x86, 0x7A, 0xA8), new(0x4E, 0x45, 0x70)),
        ("厦门", "鼓浪屿", new(0x8F, 0xCF, 0xF0), new(0xFF, 0xEF, 0xD8), new(0x5D, 0x9C, 0xC4), new(0x2E, 0x5C, 0x82)),
    };

    private SceneObject _root = null!;
    private SceneObject _star = null!;
    private SceneObject _picture = null!;
    private PressButton _button = null!;
    private Text _buttonLabel = null!;
    private Text _status = null!;
    private SwitchToggle _toggle = null!;
    private Sprite _tipPill = null!;

    private ShowcaseSprites _art = null!;

    private void Build(SceneObject canvas, ShowcaseSprites art)
    {
        // Must be set before the Build methods below run, since they read their sprites from this
        // field.
        _art = art;
        _root = Fill("Showcase", canvas);
        Picture(_root, art.Background);

        var panelSprite = art.Panel;
        var shadow = art.Shadow;
        var pill = art.Pill;
        _tipPill = pill;

        BuildHeader(pill);
        BuildPanel(panelSprite, shadow, pill);
        BuildStrip(panelSprite, shadow);
        Label("Footer", _root, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1000, 60),
            "Esc 返回 · 关闭窗口即退出", 32, SoftInk);
    }

    private void BuildHeader(Sprite pill)
    {
        var logo = Box("Logo", _root, new Vector2(0, 1), new Vector2(150, -165), new Vector2(170, 170));
        var logoImage = Picture(logo, _art.Logo, Color.Hex("#F27B50"));
        // The shader properties are looked up by name, so these strings must match the material's
        // exactly.
        var glow = new Material("InnerGlow");
        glow.SetColor("_InnerGlowColor", Color.Hex("#FFE9A8"));
        glow.SetFloat("_InnerGlowWidth", 14f);
        glow.SetFloat("_InnerGlowLerpRate", 0.9f);
        logoImage.Material = glow;
        logo.Rect.LocalRotation = -8;

        var title = Label("Title", _root, new Vector2(0, 1), new Vector2(270, -100), new Vector2(560, 130), "旅行拼图", 100, Ink,
            TextAnchor.MiddleLeft, bold: true);
        // With the pivot on the left side, x = 270 is where the title's box begins rather than its
        // middle; the subtitle is placed the same way.
        title.Rect.Pivot = new Vector2(0, 0.5f);
        title.OutlineColor = Color.Hex("#FFF6E8");
        title.OutlineWidth = 6;
        title.ShadowColor = Color.Hex("#C98A5A80");
        title.ShadowOffset = new Vector2(4, -6);
        var sub = Label("Subtitle", _root, new Vector2(0, 1), new Vector2(272, -200), new Vector2(560, 60), "一场穿越城市的拼图旅行", 38, SoftInk,
            TextAnchor.MiddleLeft);
        sub.Rect.Pivot = new Vector2(0, 0.5f);

        // Anchor and pivot are both on the right, so the chip ends 40 units from the screen's
        // right edge and grows leftwards.
        var chip = Box("Countdown", _root, new Vector2(1, 1), new Vector2(-40, -270), new Vector2(330, 84), new Vector2(1, 0.5f));
        Picture(chip, pill, Color.Hex("#3EA69B"), ImageType.Sliced);
        // This time is shown until Countdown's first Update replaces the whole text, prefix
        // included.
        var chipText = Label(Fill("Label", chip), "体力恢复 05:00", 34, CreamText, bold: true);
        chip.AddComponent<Countdown>().Label = chipText;
    }

    private void BuildPanel(Sprite panelSprite, Sprite shadow, Sprite pill)
    {
        // Made before the panel so that it lies behind it. It sticks out 20 units at the sides, 12
        // at the top and 34 at the bottom, so the shadow seems to fall downwards.
        var shadowBox = Box("PanelShadow", _root, new Vector2(0.5f, 1), new Vector2(0, -318), new Vector2(1000, 846), new Vector2(0.5f, 1));
        Picture(shadowBox, shadow, null, ImageType.Sliced);

        var panel = Box("Panel", _root, new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(960, 800), new Vector2(0.5f, 1));
        Picture(panel, panelSprite, Color.Hex("#FFFDF8"), ImageType.Sliced);
        panel.AddComponent<RectClip>();

        // The picture, cut by a piece-shaped mask; a darker silhouette behind it makes the edge.
        var border = Box("PieceBorder", panel, new Vector2(0, 1), new Vector2(260, -300), new Vector2(468, 468));
        Picture(border, _art.Piece, Color.Hex("#6B3E2A"));
        // Shares the border's centre but is 12 units smaller, which leaves a rim 6 units wide.
        var mask = Box("PieceMask", panel, new Vector2(0, 1), new Vector2(260, -300), new Vector2(456, 456));
        var maskImage = Picture(mask, _art.Piece);
        // The piece serves as a stencil here: its own white shape is not drawn, but it cuts the
        // picture placed under it as a child.
        mask.AddComponent<ShapeMask>().ShowMaskGraphic = false;
        // Pointer hits count where the piece is at least half opaque, so the empty corners of its
        // square do not catch them.
        maskImage.AlphaHitTestMinimumThreshold = 0.5f;
        _picture = Fill("Picture", mask);
        Picture(_picture, _art.Picture);

        var caption = Label("Caption", panel, new Vector2(0, 1), new Vector2(260, -540), new Vector2(420, 50),
            "拼图遮罩 · 圆角卡片 · 内发光", 28, SoftInk);
        _ = caption;

        var heading = Label("Heading", panel, new Vector2(0, 1), new Vector2(520, -60), new Vector2(400, 80), "西湖 · 杭州", 56, Ink,
            TextAnchor.UpperLeft, bold: true);
        // The pivot is the top left corner, so the heading fills y from -60 to -140 and the body
        // text, placed likewise, starts 20 units below it.
        heading.Rect.Pivot = new Vector2(0, 1);
        var body = Label("Body", panel, new Vector2(0, 1), new Vector2(520, -160), new Vector2(400, 330),
            "欲把西湖比西子，淡妆浓抹总相宜。点一下按钮，看星星徽章飞进来；拖动下面的城市卡片，去下一站看看。", 36, SoftInk,
            TextAnchor.UpperLeft);
        body.Rect.Pivot = new Vector2(0, 1);
        body.LineSpacing = 1.1f;

        _status = Label("Status", panel, new Vector2(1, 0), new Vector2(-50, 190), new Vector2(360, 50), "等待开始", 30, Color.Hex("#3EA69B"),
            TextAnchor.MiddleCenter);
        // The box ends 50 units from the panel's right edge and is as wide as the button, so the
        // centred status sits right above it.
        _status.Rect.Pivot = new Vector2(1, 0);

        var button = Box("PlayButton", panel, new Vector2(1, 0), new Vector2(-230, 110), new Vector2(360, 120));
        Picture(button, pill, Color.Hex("#F27B50"), ImageType.Sliced);
        _button = button.AddComponent<PressButton>();
        // The label is a child of the button, so it shrinks along with it when PressButton scales
        // the button's rectangle.
        _buttonLabel = Label(Fill("Label", button), "播放动画", 46, CreamText, bold: true);
        _buttonLabel.ShadowColor = Color.Hex("#A0402080");
        _buttonLabel.ShadowOffset = new Vector2(0, -3);

        // A toggle with its label, lower left.
        Label("ToggleLabel", panel, new Vector2(0, 0), new Vector2(150, 110), new Vector2(220, 80), "背景音乐", 40, Ink, TextAnchor.MiddleLeft)
            .Rect.Pivot = new Vector2(0.5f, 0.5f);
        var toggle = Box("Toggle", panel, new Vector2(0, 0), new Vector2(340, 110), new Vector2(170, 84));
        var track = Picture(toggle, pill, Color.Hex("#C9B8A8"), ImageType.Sliced);
        // The knob starts at the left, the off side: its edge is at -78 and the track's at -85, a
        // gap of 7 units.
        var knob = Box("Knob", toggle, new Vector2(0.5f, 0.5f), new Vector2(-44, 0), new Vector2(68, 68));
        // The knob lets the pointer through to the track, the object that carries the toggle.
        Picture(knob, _art.Knob).RaycastTarget = false;
        _toggle = toggle.AddComponent<SwitchToggle>();
        _toggle.Track = track;
        _toggle.Knob = knob.Rect;
        // Track and Knob are assigned first, so the starting state has something to act on; it is
        // applied without animation.
        _toggle.Set(false, animate: false);

        // Overlaps the upper right of the piece and is made after it, so it shows on top. It
        // ignores the pointer and stays inactive until it is switched on.
        _star = Box("Star", panel, new Vector2(0, 1), new Vector2(440, -110), new Vector2(150, 150));
        Picture(_star, _art.Star).RaycastTarget = false;
        _star.SetActive(false);
    }

    private void BuildStrip(Sprite panelSprite, Sprite shadow)
    {
        Label("StripTitle", _root, new Vector2(0, 0), new Vector2(60, 720), new Vector2(700, 60), "下一站去哪儿？  左右拖动或滚动滚轮", 36, Ink,
            TextAnchor.MiddleLeft, bold: true).Rect.Pivot = new Vector2(0, 0.5f);

        var viewport = Box("Strip", _root, new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(1040, 400), new Vector2(0.5f, 0));
        // An invisible picture gives the viewport a surface for the pointer, so drags that begin
        // between the cards reach the strip too.
        Picture(viewport, null, Color.Clear);
        viewport.AddComponent<RectClip>();
        const float cardW = 250, cardH = 360, gap = 26, pad = 24;
        // Eight cards give 48 + 2000 + 182 = 2230 units. The viewport is 1040 wide, so the strip
        // can move left by up to 1190.
        var contentW = pad * 2 + Cities.Length * cardW + (Cities.Length - 1) * gap;
        // Anchored and pivoted at the left, so position 0 shows the first card, as CardStrip
        // expects when it limits x to between MinX and 0.
        var content = Box("Content", viewport, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(contentW, 400), new Vector2(0, 0.5f));
        // CardStrip belongs on the viewport because it takes its own rectangle's width as the
        // visible part. It does nothing until Content is set.
        var strip = viewport.AddComponent<CardStrip>();
        strip.Content = content.Rect;

        var cardMask = _art.CardMask;
        for (var i = 0; i < Cities.Length; i++)
        {
            var c = Cities[i];
            // The card's centre: 149 for the first, 425 for the second. The last card ends at
            // 2206, leaving the same 24 units of padding as at the start.
            var x = pad + i * (cardW + gap) + cardW / 2;
            var card = Box($"Card{i}", content, new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(cardW, cardH));
            Picture(card, panelSprite, Color.White, ImageType.Sliced);
            // A 226-unit picture in a 250-unit card leaves 12 units at both sides, equal to the
            // gap at the top.
            var picMask = Box("PictureMask", card, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(226, 226), new Vector2(0.5f, 1));
            Picture(picMask, cardMask);
            picMask.AddComponent<ShapeMask>().ShowMaskGraphic = false;
            Picture(Fill("Picture", picMask), _art.Cards[i]);
            Label("City", card, new Vector2(0.5f, 0), new Vector2(0, 74), new Vector2(226, 56), c.City, 44, Ink, bold: true);
            Label("Sight", card, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(226, 40), $"第{i + 1}站 · {c.Sight}", 28, SoftInk);
        }
    }
}
