namespace JigsawJourney.Platform;

/// <summary>
/// The player's own pictures, outside the game: reading a picture file, keeping a re-encoded copy
/// of it in the data folder, cutting it into pieces and keeping each puzzle's file. The originals
/// are only ever read.
/// </summary>
public interface IPictureStudio
{
    /// <summary>Reads a picture file and keeps a copy; what went wrong, if anything, in the player's words.</summary>
    PictureImport Import(string path);

    /// <summary>The kept copies, oldest first.</summary>
    IReadOnlyList<string> PictureIds();

    /// <summary>Width and height of a kept copy, or null when it is gone.</summary>
    (int Width, int Height)? PictureSize(string pictureId);

    /// <summary>The kept picture, at most <paramref name="longSide"/> pixels on its longer side.</summary>
    Sprite? Picture(string pictureId, int longSide);

    /// <summary>The picture with the cut's lines drawn over it (the chooser's preview).</summary>
    Sprite? CutPreview(string pictureId, int colum, int row, int seed, int longSide);

    /// <summary>The picture cut into colum × row pieces, each with its tabs and outline.</summary>
    PieceSheet? Cut(string pictureId, int colum, int row, int seed);

    /// <summary>The puzzle file of a picture: its text, null when there is none.</summary>
    string? ReadPuzzle(string pictureId);

    /// <summary>Writes the puzzle file whole or not at all (a new file moved over the old one).</summary>
    void WritePuzzle(string pictureId, string text);

    /// <summary>Moves an unreadable puzzle file aside under a dated name and returns that name.</summary>
    string SetPuzzleAside(string pictureId);

    /// <summary>Removes the kept copy and its puzzle.</summary>
    void Delete(string pictureId);
}

/// <summary>The outcome of reading a picture: its copy's id and size, or the problem; a notice for what was changed on the way.</summary>
public sealed record PictureImport(string? PictureId, int Width, int Height, string? Problem, string? Notice = null)
{
    public bool Ok => PictureId != null;

    public static PictureImport Refused(string problem) => new(null, 0, 0, problem);
}

/// <summary>
/// A picture cut into pieces: one sprite per cell by order number x + y × colum, every sprite
/// <see cref="ImageWidth"/> × <see cref="ImageHeight"/> pixels and centred on its cell. The picture
/// is <see cref="Colum"/> × <see cref="CellWidth"/> by <see cref="Row"/> × <see cref="CellHeight"/> pixels;
/// <see cref="Picture"/> is the same picture whole (smaller), for the look-for aid.
/// </summary>
public sealed record PieceSheet(int Colum, int Row, int CellWidth, int CellHeight, int ImageWidth, int ImageHeight, Sprite[] Pieces, Sprite Picture)
{
    public int Width => Colum * CellWidth;
    public int Height => Row * CellHeight;
}
