using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>
/// A painter whose family reads better on sheets of its own (a mask set assembled, say) than as a
/// grid of single sprites. Its sheets replace the plain grid for its names.
/// </summary>
public interface IGallerySheets
{
    /// <summary>Named sheets (file name without extension, bitmap owned by the caller).</summary>
    IEnumerable<(string Name, SKBitmap Sheet)> Sheets(SpriteAtlas atlas);
}
