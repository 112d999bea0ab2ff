namespace JigsawJourney.Content.Art.Pieces;

/// <summary>
/// The grids the pictures are cut into, one per board configuration (easy, normal, three-star and
/// crown, award). They must match the game's board configurations; a content test holds them together.
/// </summary>
public readonly record struct BoardCut(int Mode, int Colum, int Row)
{
    public const float PictureWidth = 644f;
    public const float PictureHeight = 857f;
    public const int SetCount = 2;

    public static readonly BoardCut[] All =
    [
        new(0, 3, 4),
        new(1, 4, 6),
        new(2, 6, 8),
        new(3, 6, 6),
    ];

    public float CellWidth => PictureWidth / Colum;
    public float CellHeight => PictureHeight / Row;

    /// <summary>The size that scales tabs: the shorter side of a cell.</summary>
    public float TabScale => MathF.Min(CellWidth, CellHeight);

    /// <summary>
    /// Room around the cell in a piece's image: the deepest tab plus space for the soft shadow.
    /// Every piece of a cut has the same image size.
    /// </summary>
    public float Margin => MathF.Ceiling(JigsawEdge.MaxDepth * TabScale) + 9f;

    public int ImageWidth => (int)MathF.Ceiling(CellWidth + 2 * Margin);
    public int ImageHeight => (int)MathF.Ceiling(CellHeight + 2 * Margin);

    public int CellCount => Colum * Row;

    /// <summary>The cut as a grid over the board's picture, seeded by mode and mask set.</summary>
    public CutGrid Grid(int set) => new(PictureWidth, PictureHeight, Colum, Row, Mode, set);

    public static BoardCut? ForMode(int mode) => mode >= 0 && mode < All.Length ? All[mode] : null;
}
