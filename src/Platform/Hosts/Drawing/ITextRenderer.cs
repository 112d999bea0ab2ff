using System.Numerics;

namespace JigsawJourney.Platform.Hosts.Drawing;

/// <summary>Turns a text into glyph triangles on a draw list (the window's font atlas does this).</summary>
public interface ITextRenderer
{
    /// <summary>Appends the text; <paramref name="localToScreen"/> maps the text's local canvas units to viewport pixels.</summary>
    void Append(DrawList list, Text text, in Matrix3x2 localToScreen, float alpha);
}
