/*
 * Shows one value as a horizontal bar with its numbers, and plays a short "+n" when the value
 * grows. Create builds the parts and hands back the object holding them; SliderUpdate then sets
 * fill and text at once, while AddAnim only runs the gain effect and leaves the bar as it is.
 */
using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelFeed
{
    /// <summary>A bar of satiety or luck: its fill, its value, and the "+n" that rises from it.</summary>
    public sealed class Slider
    {
        public RectTransform slider = null!;
        public Text add = null!;
        public Text rate = null!;
        public Tween? addAnim;
        public Tween? move;

        // the "+n" rests just over the bar
        private const float BaseY = 40f;

        public void SliderUpdate(int num, uint total)
        {
            // The fill is scaled, not resized: 125 of 500 gives 0.25. A zero total gives an empty
            // bar instead of a division by zero, and the clamp keeps the fill inside its track.
            slider.LocalScale = new Vector2(total == 0 ? 0f : Math.Clamp(num / (float)total, 0f, 1f), 1f);
            rate.Value = string.Format("{0}\\{1}", num, total);
        }

        public void AddAnim(int addNum)
        {
            // Both tweens stop before the reset, or one left from a quick earlier feeding would go
            // on changing the opacity and height set below.
            addAnim?.Kill();
            move?.Kill();
            add.Value = "+" + addNum;
            var r = add.Owner.Rect;
            r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, BaseY);
            add.Color = add.Color with { A = 1f };
            // The fade ends 0.4 s after the call, just before the rise ends at 0.5 s.
            addAnim = add.DOFade(0f, 0.3f).SetEase(Ease.InSine).SetDelay(0.1f);
            move = r.DOAnchorPosY(BaseY + 35f, 0.4f).SetEase(Ease.OutCubic).SetDelay(0.1f);
        }

        /// <summary>Builds a bar: icon, track, fill scaled from its left, value and the "+n" over it.</summary>
        public static Slider Create(string name, SceneObject parent, float x, float y, string iconName, string fill, Color tint)
        {
            var o = UiKit.Box(name, parent, x, y, 400f, 90f);
            UiKit.Paint(UiKit.Box("Track", o, 30f, 0f, 320f, 40f), "ui_bar_bg", Color.Rgb(120, 90, 70));
            // The pivot is the left edge, so scaling shrinks the fill towards the left; -130 is
            // the track's centre 30 less half its width 160.
            var bar = UiKit.Box("Fill", o, new Vector2(0.5f, 0.5f), new Vector2(-130f, 0f), new Vector2(320f, 40f), new Vector2(0f, 0.5f));
            UiKit.Paint(bar, fill, tint);
            UiKit.Paint(UiKit.Box("Icon", o, -165f, 0f, 90f, 90f), iconName, tint, sliced: false);
            var rate = UiKit.Label("Rate", o, 30f, 0f, 320f, 40f, "", 28f, Color.White, bold: true);
            UiKit.ButtonLabel(rate, Color.Rgb(120, 90, 70));
            var add = UiKit.Label("Add", o, 150f, 40f, 140f, 50f, "", 38f, UiKit.OrangeDark, bold: true);
            // Transparent until the first AddAnim, which restores the opacity.
            add.Color = add.Color with { A = 0f };
            return new Slider { slider = bar.Rect, add = add, rate = rate };
        }
    }
}
