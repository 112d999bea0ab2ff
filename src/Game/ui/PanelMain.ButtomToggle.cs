using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelMain
{
    /// <summary>One bottom tab: its icon and label in the selected or the plain look, and the selected one's pulse.</summary>
    public sealed class ButtomToggle
    {
        public Toggle toggle = null!;

        /// <summary>The icon pulses while the tab is selected.</summary>
        public bool isAnim = true;
        public Image image = null!;

        /// <summary>0 selected, 1 not.</summary>
        public Sprite?[] state = new Sprite?[2];

        /// <summary>The label's colour: 0 selected, 1 not.</summary>
        public Color[] colors = [Color.White, UiKit.Ink];
        public Text text = null!;

        /// <summary>The label's outline colour while selected.</summary>
        public Color outline = UiKit.OrangeDark;
        public SceneObject? onState;
        public Animator? animator;
        public bool isOn;
        private Tween? _pulse;

        public void SetState(bool isOn)
        {
            image.Sprite = state[isOn ? 0 : 1];
            text.Color = colors[isOn ? 0 : 1];
            text.OutlineWidth = isOn ? 4f : 0f;
            text.OutlineColor = outline;
            this.isOn = isOn;
            onState?.SetActive(isOn);
            if (animator != null) animator.Enabled = isOn;
            if (!isAnim) return;
            _pulse?.Kill();
            _pulse = null;
            image.Rect.LocalScale = Vector2.One;
            // The pulse moves in steps of a hundredth, and only on the shared beat: a few redraws a
            // second instead of one every frame (which on a still page would be all the window
            // ever draws), made in the frames the cat's breath and other slow motions redraw too.
            var rect = image.Rect;
            if (isOn)
                _pulse = Tweens.Value(1f, 1.1f, 1.4f, v =>
                {
                    if (!Engine.Current.Time.OnBeat) return;
                    var stepped = MathF.Round(v * 100f) / 100f;
                    if (rect.LocalScale.X != stepped) rect.LocalScale = new Vector2(stepped, stepped);
                }).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(rect);
        }
    }
}
