namespace JigsawJourney.Platform;

/// <summary>The corner a grid's first cell sits in.</summary>
public enum GridCorner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }

/// <summary>Whether a grid fills rows first (horizontal) or columns first (vertical).</summary>
public enum GridAxis { Horizontal, Vertical }

/// <summary>How a grid decides its number of columns and rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row as fit in the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
