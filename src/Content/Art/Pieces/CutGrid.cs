namespace JigsawJourney.Content.Art.Pieces;

/// <summary>
/// A grid to cut a picture by: its size in pixels, its columns and rows, and the numbers the edges'
/// shapes are seeded from. The board's own cuts (<see cref="BoardCut"/>) and the player's pictures
/// both cut through it.
/// </summary>
public readonly record struct CutGrid(float Width, float Height, int Colum, int Row, int SeedA, int SeedB, float ShadowRoom = 9f)
{
    public float CellWidth => Width / Colum;
    public float CellHeight => Height / Row;

    /// <summary>The size that scales tabs: the shorter side of a cell.</summary>
    public float TabScale => MathF.Min(CellWidth, CellHeight);

    /// <summary>Room around the cell in a piece's image: the deepest tab plus space for a soft shadow.</summary>
    public float Margin => MathF.Ceiling(JigsawEdge.MaxDepth * TabScale) + ShadowRoom;

    public int ImageWidth => (int)MathF.Ceiling(CellWidth + 2 * Margin);
    public int ImageHeight => (int)MathF.Ceiling(CellHeight + 2 * Margin);

    public int CellCount => Colum * Row;
}
