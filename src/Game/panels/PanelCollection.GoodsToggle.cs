using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class PanelCollection
{
    /// <summary>The switch of one goods list: its face and label in the state's colour, its red point only while off.</summary>
    public sealed class GoodsToggle
    {
        public Toggle toggle = null!;
        public Image image = null!;
        public Text text = null!;

        /// <summary>0 off, 1 on.</summary>
        public Color[] imageColor = [Color.White, Color.White];
        public Color[] textColor = [UiKit.Ink, Color.White];
        public SceneObject redPoint = null!;

        /// <summary>Whether the list behind it has new goods; the point shows only while the switch is off.</summary>
        public bool hasNew;

        public void OnClick(bool on)
        {
            image.Color = imageColor[on ? 1 : 0];
            text.Color = textColor[on ? 1 : 0];
            redPoint.SetActive(!on && hasNew);
        }
    }
}
