using SkiaSharp;

namespace JigsawJourney.Content.Art;

/// <summary>
/// Paints a family of sprites by name. Painters are found by reflection (any public class with a
/// parameterless constructor implementing this), so adding one needs no registration. Painting must
/// be deterministic: the same name gives the same pixels on every run.
/// </summary>
public interface IPainter
{
    /// <summary>The gallery's contact sheet this family belongs to: "pictures", "pieces", "icons", "skin", "cat", "map".</summary>
    string Category { get; }

    /// <summary>Every name this painter paints (the gallery and the content tests walk it).</summary>
    IEnumerable<string> Names { get; }

    /// <summary>Whether the name belongs to this painter's family.</summary>
    bool Handles(string name);

    /// <summary>Paints the sprite. The caller owns the bitmap.</summary>
    SKBitmap Paint(string name);

    /// <summary>Nine-slice border (left, bottom, right, top) in pixels for skin sprites; zero otherwise.</summary>
    System.Numerics.Vector4 Border(string name) => default;
}
