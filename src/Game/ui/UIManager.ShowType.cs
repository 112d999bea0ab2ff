namespace JigsawJourney.Game;

public partial class UIManager
{
    /// <summary>How a newly shown page treats the page below it.</summary>
    public enum ShowType
    {
        /// <summary>The new page goes on top; the one below stays visible.</summary>
        Normal = 0,

        /// <summary>Pages are closed from the top until the requested one is on top or none is left.</summary>
        ClosePreview = 1,

        /// <summary>The page on top is hidden but stays on the stack.</summary>
        HidePreview = 2,
    }
}
