using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The board's scene objects: the clipped board area with its layers above the tray strip.
public partial class Jigsaw
{
    /// <summary>Height of the tray at the bottom of the reference frame; pieces leave it above this line.</summary>
    public const float TrayHeight = 300f;

    /// <summary>The board is drawn at this many reference units per board unit.</summary>
    public const float BoardScale = 1.6f;

    /// <summary>Centre of the picture above the canvas centre, in reference units.</summary>
    public const float BoardCentreY = 70f;

    private static readonly Vector2 SlotSize = new(BoardGeometry.SlotWidth, 260f);

    /// <summary>The soft backing drawn under the board's layers (the in-game screen tints it).</summary>
    public Image boardBg = null!;

    /// <summary>Builds the board and the tray under a parent (the in-game screen) and returns the board.</summary>
    public static Jigsaw Create(SceneObject parent)
    {
        var root = new SceneObject("Jigsaw", parent);
        root.Rect.Stretch();

        // the tray first, so the board's falling and dragged pieces draw over it
        var tray = new SceneObject("Pedestal", root);
        tray.Rect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        tray.Rect.Pivot = new Vector2(0.5f, 0);
        tray.Rect.SizeDelta = new Vector2(0, TrayHeight);
        tray.Rect.AnchoredPosition = Vector2.Zero;
        var trayBack = tray.AddComponent<Image>();
        trayBack.Sprite = GUtil.GetSprite("ui_tray");
        trayBack.Color = trayBack.Sprite == null ? new Color(0.36f, 0.25f, 0.17f, 0.55f) : Color.White;
        tray.AddComponent<RectClip>();
        var strip = new SceneObject("pedestalParent", tray);
        strip.Rect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        strip.Rect.Pivot = new Vector2(0, 0.5f);
        strip.Rect.SizeDelta = new Vector2(0, SlotSize.Y);
        var row = strip.AddComponent<HorizontalLayout>();
        row.FitWidth = true;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.Padding = new Padding(20, 20, 0, 0);
        var scroll = tray.AddComponent<ScrollView>();
        scroll.Content = strip.Rect;
        scroll.Horizontal = true;
        scroll.Vertical = false;

        var area = new SceneObject("BoardArea", root);
        area.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        area.Rect.OffsetMin = new Vector2(0, TrayHeight);
        area.Rect.OffsetMax = Vector2.Zero;
        var clip = area.AddComponent<RectClip>();

        var board = new SceneObject("Board", area);
        board.Rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        board.Rect.SizeDelta = new Vector2(GameModeData.GAME_WIDTH, GameModeData.GAME_HEIGHT);
        board.Rect.LocalScale = new Vector2(BoardScale, BoardScale);
        var bgObject = new SceneObject("gridBg", board);
        bgObject.Rect.Stretch(-6, -6, -6, -6);
        var bg = bgObject.AddComponent<Image>();
        bg.Color = new Color(1f, 0.97f, 0.9f, 0.35f);
        bg.RaycastTarget = false;

        RectTransform Layer(string name)
        {
            var o = new SceneObject(name, board);
            o.Rect.Stretch();
            return o.Rect;
        }

        var jigsaw = root.AddComponent(new Jigsaw
        {
            cityAnimMaskParent = Layer("cityAnimMaskParent"),
            shadowParent = Layer("shadowParent"),
            borderParent = Layer("borderParent"),
            fragmentParent = Layer("fragmentParent"),
            moveFragment = Layer("moveFragment"),
            pedestalParent = strip.Rect,
            gameMask = clip,
            scrollRect = scroll,
            boardBg = bg,
        });
        // the picture's centre sits a little above the middle of the area left over the tray
        board.Rect.Position = Stage.CanvasToWorld(new Vector2(Stage.CanvasWidth / 2, Stage.CanvasHeight / 2 + BoardCentreY));
        return jigsaw;
    }

    private SceneObject CreatePedestal(int order)
    {
        var slot = new SceneObject("FragmentPedestal" + order, pedestalParent.Owner);
        // one slot pitch of the strip is what the hint counts in, whatever the strip's spacing
        var spacing = pedestalParent.Owner.GetComponent<HorizontalLayout>()?.Spacing ?? 0f;
        var height = pedestalParent.Height > 0 ? pedestalParent.Height : SlotSize.Y;
        slot.Rect.SizeDelta = new Vector2(BoardGeometry.SlotWidth - spacing, height);
        // the dashed place of the piece, under it while it waits in the tray
        var placeObject = new SceneObject("Place", slot);
        placeObject.Rect.SizeDelta = new Vector2(176f, 176f);
        placeObject.Rect.AnchoredPosition = new Vector2(0f, Fragment.PedestalLift);
        var place = placeObject.AddComponent<Image>();
        place.Sprite = GUtil.GetSprite("ui_slot");
        place.Color = place.Sprite != null ? Color.White : new Color(1f, 1f, 1f, 0.12f);
        place.PreserveAspect = true;
        place.RaycastTarget = false;
        return slot;
    }

    private Fragment CreateFragment(int order)
    {
        var root = new SceneObject("Fragment" + order, fragmentParent.Owner);

        var click = new SceneObject("fragmentClick", root);
        var clickImage = click.AddComponent<Image>();
        clickImage.Color = new Color(1, 1, 1, 0);

        var maskObject = new SceneObject("mask", root);
        var mask = maskObject.AddComponent<Image>();
        mask.RaycastTarget = true;
        maskObject.AddComponent(new ShapeMask { ShowMaskGraphic = false });
        var sceneryObject = new SceneObject("scenery", maskObject);
        var scenery = sceneryObject.AddComponent<Image>();
        scenery.RaycastTarget = false;

        var borderObject = new SceneObject("border", root);
        var border = borderObject.AddComponent<Image>();
        border.RaycastTarget = false;

        var completeObject = new SceneObject("complete", root);
        var complete = completeObject.AddComponent<Image>();
        complete.RaycastTarget = false;
        complete.Color = GlowColor with { A = 0 };
        var glow = new Material("InnerGlow");
        glow.SetColor("_InnerGlowColor", GlowColor);
        glow.SetFloat("_InnerGlowWidth", 0f);
        glow.SetFloat("_InnerGlowLerpRate", 0f);
        complete.Material = glow;

        var shadowObject = new SceneObject("shadow" + order, shadowParent.Owner);
        var shadow = shadowObject.AddComponent<Image>();
        shadow.RaycastTarget = false;

        return root.AddComponent(new Fragment
        {
            mask = mask,
            scenery = scenery,
            border = border,
            shadow = shadow,
            complete = complete,
            fragmentClick = clickImage,
        });
    }

    /// <summary>The warm light of the join notice.</summary>
    public static readonly Color GlowColor = new(1f, 0.86f, 0.42f, 1f);
}
