using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

// The scene objects the board makes on the in-game screen's layers: a slot in the tray and a piece for each place.
public partial class Jigsaw
{
    private static readonly Vector2 SlotSize = new(BoardGeometry.SlotWidth, 260f);

    /// <summary>The soft backing drawn under the board's layers (the in-game screen tints it).</summary>
    public Image boardBg = null!;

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
