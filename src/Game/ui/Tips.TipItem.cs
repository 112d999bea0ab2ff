/*
 * Holds the parts of one tip copy, found by path in the constructor, for ShowTip to fill and
 * animate and for Restack to lift.
 */
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class Tips
{
    /// <summary>One message on screen.</summary>
    public sealed class TipItem
    {
        public readonly Image tipIcon;
        public readonly Text tipText;
        public readonly OpacityGroup fadeGroup;
        public readonly RectTransform rootRect;
        public readonly RectTransform tipRect;
        public float startTime;
        /// <summary>
        /// Seconds before the rise starts; the fade starts 0.2 later and takes 0.3, so a tip is
        /// gone about 1.3 seconds after startTime.
        /// </summary>
        public readonly float delay = 0.8f;

        public TipItem(SceneObject root)
        {
            rootRect = root.Rect;
            var bg = root.FindOrThrow("bg");
            tipRect = bg.Rect;
            fadeGroup = bg.GetOrAddComponent<OpacityGroup>();
            tipText = root.FindOrThrow("bg/Text").GetComponent<Text>()!;
            tipIcon = root.FindOrThrow("bg/Text/Image").GetComponent<Image>()!;
        }
    }
}
