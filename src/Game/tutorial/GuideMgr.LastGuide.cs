using JigsawJourney.Platform;

namespace JigsawJourney.Game;

public partial class GuideMgr
{
    /// <summary>One step waiting for its press: the lit control and how it is pressed.</summary>
    public sealed class LastGuide
    {
        public readonly Guide guide;
        public SceneObject? active;
        public Button? button;
        public Toggle? toggle;
        public Button? ad;

        // a button the manager gave a control that had none; taken off again with the highlight
        internal bool addedButton;

        public LastGuide(Guide guide) => this.guide = guide;
    }
}
