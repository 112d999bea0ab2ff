using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// The arithmetic of the board and the tray, free of the scene so it can be checked on its own:
/// cell centres, the cell under a point, the tray slot a drop belongs to and the slot the hint
/// points at.
/// </summary>
public static class BoardGeometry
{
    /// <summary>Width of one tray slot in the strip's units (what the hint counts in).</summary>
    public const float SlotWidth = 220f;

    /// <summary>Steps to the neighbouring cell for Up, Right, Down, Left.</summary>
    public static readonly Vector2Int[] directions = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    /// <summary>The centre of cell (x, y) in board coordinates; any integers, inside the grid or not.</summary>
    public static Vector2 CellCentre(GameModeData mode, int x, int y) =>
        new Vector2(mode.fragmentWith * x, -mode.fragmentHeight * y) + mode.luPos;

    /// <summary>The cell a board position falls in: nearest cell, halves to the even one; optionally clamped into the grid.</summary>
    public static Vector2Int CellOf(GameModeData mode, Vector2 p, bool clampToGrid)
    {
        var x = Mathf.RoundToInt((p.X - mode.luPos.X) / mode.fragmentWith);
        var y = Mathf.RoundToInt((mode.luPos.Y - p.Y) / mode.fragmentHeight);
        if (clampToGrid)
        {
            x = Math.Clamp(x, 0, mode.colum - 1);
            y = Math.Clamp(y, 0, mode.row - 1);
        }
        return new Vector2Int(x, y);
    }

    /// <summary>
    /// Where a drop at world x goes among the tray's active slots (their world x, in strip order):
    /// 0 left of the first, the count right of the last, else the first i with slot i − 1 ≤ x &lt; slot i.
    /// </summary>
    public static int InsertionIndex(IReadOnlyList<float> slotXs, float x)
    {
        var n = slotXs.Count;
        if (n == 0 || x < slotXs[0]) return 0;
        if (x > slotXs[n - 1]) return n;
        for (var i = 1; i < n; i++)
            if (slotXs[i - 1] <= x && x < slotXs[i]) return i;
        return 0;
    }

    /// <summary>How many whole slots the strip has been scrolled by (halves to even).</summary>
    public static int ScrolledSlots(float stripOffsetX) => Mathf.RoundToInt(MathF.Abs(stripOffsetX) / SlotWidth);

    /// <summary>A direction after a piece's turn: side k of a piece turned d quarters faces (k + d) mod 4.</summary>
    public static int Turned(int side, int turns) => ((side + turns) % 4 + 4) % 4;

    public static int Opposite(int direction) => (direction + 2) % 4;
}
