using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>The tutorial's highlight of one cell: the target piece's shape drawn at the cell.</summary>
public sealed class GuideMask : Behaviour
{
    public Image border = null!;
    public Image mask = null!;

    /// <summary>Shows the highlight with a piece shape at a board position (the target cell's centre).</summary>
    public void SetMask(Sprite? sprite, Vector2 pos)
    {
        foreach (var img in new[] { border, mask })
        {
            img.Sprite = sprite;
            if (sprite != null) img.SetNativeSize();
        }
        Rect.LocalPosition = pos;
        Owner.SetActive(true);
    }
}
