/*
 * Build creates a clip object with its prop under the room, attaches a CatInteracionAnim and gives
 * it a pose, a duration and a motion chosen by interaction type. The motion is a factory, not a
 * running tween: CatInteracionAnim.Play calls it at each play, so every play gets a new sequence.
 * The clip ends when its duration is over, whatever the sequence is doing, so a change to a
 * motion's timing needs a matching duration.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The six interaction clips: a prop and its moves over the cat, and the pose the cat takes.</summary>
public static class CatInteracionAnims
{
    public static CatInteracionAnim Build(PanelMyHome.InteractionType type, SceneObject room, Pet pet)
    {
        // A box of no size at the cat's home position, so the prop positions below are offsets
        // from that point.
        var clip = UiKit.Box("Interaction" + type, room, Pet.HomePos.X, Pet.HomePos.Y, 0f, 0f);
        // The default arm here pairs with the default case below: a type without arms of its own
        // gets the stick in both.
        var (sprite, size) = type switch
        {
            PanelMyHome.InteractionType.Head or PanelMyHome.InteractionType.Jaw => ("pet_prop_hand", 200f),
            PanelMyHome.InteractionType.Hair => ("pet_prop_brush", 220f),
            PanelMyHome.InteractionType.Kiss => ("pet_prop_heart", 120f),
            PanelMyHome.InteractionType.Ball => ("pet_prop_ball", 130f),
            _ => ("pet_prop_stick", 300f),
        };
        var prop = UiKit.Box("Prop", clip, 0f, 0f, size, size);
        UiKit.Paint(prop, sprite, UiKit.Orange, sliced: false).RaycastTarget = false;
        var anim = clip.AddComponent(new CatInteracionAnim { pet = pet, prop = prop.Rect });
        switch (type)
        {
            case PanelMyHome.InteractionType.Head:
                // strokes over the crown of the sitting cat, eyes shut with pleasure
                anim.pose = Pet.StandState.Walking;
                anim.duration = 2.6f;
                // Three strokes there and back at 0.4 s each way take 2.4 s, inside the 2.6 s
                // duration.
                anim.motion = p => Strokes(p, new Vector2(-70f, 300f), new Vector2(70f, 285f), 3, 0.4f);
                break;
            case PanelMyHome.InteractionType.Hair:
                anim.pose = Pet.StandState.Walking;
                anim.duration = 2.8f;
                anim.motion = p => Strokes(p, new Vector2(-130f, 200f), new Vector2(130f, 170f), 3, 0.45f);
                break;
            case PanelMyHome.InteractionType.Jaw:
                anim.pose = Pet.StandState.Walking;
                anim.duration = 2.4f;
                // Five short strokes take 5 x 2 x 0.22 = 2.2 s of the 2.4 s.
                anim.motion = p => Strokes(p, new Vector2(-20f, 120f), new Vector2(20f, 100f), 5, 0.22f);
                break;
            case PanelMyHome.InteractionType.Kiss:
                anim.pose = Pet.StandState.Lying;
                anim.duration = 2.2f;
                anim.motion = p =>
                {
                    p.AnchoredPosition = new Vector2(0f, 380f);
                    // Play sets the scale to one just before calling the motion, so the zero the
                    // heart grows from has to be set here.
                    p.LocalScale = Vector2.Zero;
                    // Join runs beside the tween before it, so the heart shrinks while it rises:
                    // 0.35 + 1.4 = 1.75 s of the 2.2 s.
                    return Tweens.Sequence()
                        .Append(p.DOScale(1.2f, 0.35f).SetEase(Ease.OutBack))
                        .Append(p.DOAnchorPosY(620f, 1.4f).SetEase(Ease.OutSine))
                        .Join(p.DOScale(0.6f, 1.4f).SetEase(Ease.InSine));
                };
                break;
            case PanelMyHome.InteractionType.Ball:
                // the ball rolls in and the cat walks after it
                anim.pose = Pet.StandState.Standing;
                anim.duration = 2.6f;
                anim.motion = p =>
                {
                    p.AnchoredPosition = new Vector2(-380f, 60f);
                    // Each roll joins its own travel, two full turns out and two back, so the ball
                    // ends where it began, after 2.4 s.
                    return Tweens.Sequence()
                        .Append(p.DOAnchorPosX(380f, 1.2f).SetEase(Ease.InOutSine))
                        .Join(p.DOLocalRotate(-720f, 1.2f, RotateMode.FastBeyond360))
                        .Append(p.DOAnchorPosX(-380f, 1.2f).SetEase(Ease.InOutSine))
                        .Join(p.DOLocalRotate(0f, 1.2f, RotateMode.FastBeyond360));
                };
                break;
            default:
                anim.pose = Pet.StandState.Lying;
                anim.duration = 2.6f;
                anim.motion = p =>
                {
                    p.AnchoredPosition = new Vector2(220f, 520f);
                    // The swing starts from this tilt and goes to -15. Eight yoyo legs of 0.32 s
                    // take 2.56 s, and the even count brings the stick back to 20.
                    p.LocalRotation = 20f;
                    return Tweens.Sequence()
                        .Append(p.DOLocalRotate(-15f, 0.32f).SetEase(Ease.InOutSine).SetLoops(8, LoopType.Yoyo));
                };
                break;
        }
        // Stays hidden until CatInteracionAnim.Play activates it.
        clip.SetActive(false);
        return anim;
    }

    // A prop stroked back and forth between two points.
    private static Sequence Strokes(RectTransform p, Vector2 from, Vector2 to, int times, float each)
    {
        // Play resets only the scale, so position and rotation are set again at each play.
        p.AnchoredPosition = from;
        p.LocalRotation = 0f;
        var s = Tweens.Sequence();
        for (var i = 0; i < times; i++)
            s.Append(p.DOAnchorPos(to, each).SetEase(Ease.InOutSine)).Append(p.DOAnchorPos(from, each).SetEase(Ease.InOutSine));
        return s;
    }
}
