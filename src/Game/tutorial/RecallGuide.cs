/*
 * Plays a card that fades in and springs to full size, then waits and fades out. Show creates the
 * overlay and PlayAnim chains its tweens, the last of which destroys it, so a caller has nothing
 * to close.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The memories overlay (overlay 3) the collection plays while its tutorial runs: a card that grows, stays and fades.</summary>
public sealed class RecallGuide : Behaviour
{
    public const int OverlayIndex = 3;

    public OpacityGroup fadeGroup = null!;
    public RectTransform bg = null!;
    /// <summary>
    /// Create gives this the same group as fadeGroup, so one alpha serves both fades. The fade-in
    /// ends at 0.5 s, well before the fade-out starts at 2.8 s (0.8 s of growth plus 2 s of delay).
    /// </summary>
    public OpacityGroup top = null!;

    public void PlayAnim()
    {
        fadeGroup.Alpha = 0f;
        fadeGroup.DOFade(1f, 0.5f).SetEase(Ease.Linear);
        bg.LocalScale = Vector2.Zero;
        bg.DOScale(1f, 0.8f).SetEase(Ease.OutBack).OnComplete(() =>
            top.DOFade(0f, 1.5f).SetEase(Ease.Linear).SetDelay(2f).OnComplete(() => SceneObject.Destroy(top.Owner)));
    }

    /// <summary>Plays the overlay over the pages.</summary>
    public static void Show() => UIManager.Inst.CreateGuidePanel(OverlayIndex)?.GetComponent<RecallGuide>()?.PlayAnim();

    public static SceneObject Create(SceneObject parent)
    {
        var (root, group) = StoryLook.Overlay("RecallGuide", parent, new Color(0, 0, 0, 0.5f));
        var card = UiKit.Box("Card", root, 0, 80, 860, 820);
        UiKit.Paint(card, Dialog.PlainCard, UiKit.Paper).RaycastTarget = false;
        StoryLook.Photo(card, "Picture", "story2", 0, 110, 660, 440, -3f);
        UiKit.Label("Text", card, 0, -280, 760, 160, "集齐一座城市的纪念品，就能翻开一段回忆", 44, UiKit.Ink).Wrap = true;
        root.AddComponent(new RecallGuide { fadeGroup = group, bg = card.Rect, top = group });
        return root;
    }
}
