using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class SelectLevel
{
    /// <summary>One mode tab: its marker, its label's two colours and the lock over a mode not open yet.</summary>
    public sealed class SelectToggle
    {
        public int index;
        public Toggle toggle = null!;
        public RectTransform onState = null!;
        public Text text = null!;
        public Color[] textColor = [Color.Rgb(150, 120, 96), UiKit.OrangeDark];
        public bool isOn;
        public Tween? sequence;
        public SelectLevel selectLevel = null!;
        public SceneObject lockObj = null!;

        /// <summary>Where the marker rests; its nudge swings it left of here and back.</summary>
        public float restX;

        public void Init(Level level) => SetLockState(index == 0 || level.passData[index - 1] == 1);

        public void Click(bool isOn)
        {
            if (isOn == this.isOn) return;
            onState.Owner.SetActive(isOn);
            if (isOn)
            {
                selectLevel.SelectIndex(index);
                sequence?.Kill();
                onState.LocalPosition = new Vector2(restX, onState.LocalPosition.Y);
                sequence = Tweens.Sequence().SetTarget(onState).SetLink(onState.Owner)
                    .Append(onState.DOLocalMoveX(restX - 20f, 0.15f).SetEase(Ease.Linear))
                    .Append(onState.DOLocalMoveX(restX, 0.15f).SetEase(Ease.Linear))
                    .SetLoops(2);
            }
            text.Color = textColor[isOn ? 1 : 0];
            this.isOn = isOn;
        }

        /// <summary>A closed tab shows its lock and cannot be chosen.</summary>
        public void SetLockState(bool isUnlock)
        {
            lockObj.SetActive(!isUnlock);
            toggle.Interactable = isUnlock;
        }
    }
}
