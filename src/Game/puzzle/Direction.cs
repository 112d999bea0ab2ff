namespace JigsawJourney.Game;

/// <summary>A side of a cell, clockwise from the top; also a piece's quarter turns.</summary>
public enum Direction
{
    Up = 0,
    Right = 1,
    Down = 2,
    Left = 3,
}
