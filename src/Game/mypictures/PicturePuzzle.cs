using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// A puzzle of the player's own picture on a table: the picture's board lies centred on the
/// origin (y up), pieces lie anywhere on the table or wait in the tray. A piece let go next to a
/// true neighbour lying the right way round joins it, wherever on the table; over the board a
/// group settles on the grid; a group in its own place is locked. Free of the scene, so every
/// rule can be checked on its own.
/// </summary>
public sealed class PicturePuzzle
{
    /// <summary>How near (a share of the shorter cell side) a neighbour must lie to join.</summary>
    public const float JoinTolerance = 0.3f;

    public readonly int Colum, Row;
    public readonly float CellWidth, CellHeight;
    public readonly bool Rotate;
    public readonly PuzzlePiece[] Pieces;

    // members of each group by its id (a group's id is one of its pieces' order numbers)
    private readonly Dictionary<int, List<int>> _groups = new();

    public PicturePuzzle(int colum, int row, float cellWidth, float cellHeight, bool rotate)
    {
        Colum = colum;
        Row = row;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Rotate = rotate;
        Pieces = new PuzzlePiece[colum * row];
        for (var i = 0; i < Pieces.Length; i++)
        {
            Pieces[i] = new PuzzlePiece(i % colum, i / colum) { Group = i, Position = Home(i % colum, i / colum) };
            _groups[i] = [i];
        }
    }

    public int Count => Pieces.Length;
    public float Width => Colum * CellWidth;
    public float Height => Row * CellHeight;

    /// <summary>The centre of cell (x, y) on the table.</summary>
    public Vector2 Home(int x, int y) => new(-Width / 2 + (x + 0.5f) * CellWidth, Height / 2 - (y + 0.5f) * CellHeight);

    public IReadOnlyList<int> GroupOf(int order) => _groups[Pieces[order].Group];

    public IEnumerable<IReadOnlyList<int>> Groups => _groups.Values;

    public bool IsEdge(int order)
    {
        var p = Pieces[order];
        return p.CorrectX == 0 || p.CorrectY == 0 || p.CorrectX == Colum - 1 || p.CorrectY == Row - 1;
    }

    /// <summary>A piece lies in its own cell the right way up.</summary>
    public bool IsPlaced(int order)
    {
        var p = Pieces[order];
        return !p.InTray && p.Turn == 0 && Vector2.Distance(p.Position, Home(p.CorrectX, p.CorrectY)) < 0.5f;
    }

    /// <summary>Locked pieces cannot be picked up: they lie in their own place.</summary>
    public bool IsLocked(int order) => IsPlaced(order);

    public int PlacedCount()
    {
        var n = 0;
        for (var i = 0; i < Pieces.Length; i++)
            if (IsPlaced(i)) n++;
        return n;
    }

    public bool IsSolved => PlacedCount() == Pieces.Length;

    /// <summary>Share of the picture done: pieces in place, 0 to 1.</summary>
    public float Progress => Pieces.Length == 0 ? 0f : PlacedCount() / (float)Pieces.Length;

    public bool OverBoard(Vector2 p) => MathF.Abs(p.X) <= Width / 2 && MathF.Abs(p.Y) <= Height / 2;

    // ---- moving ----

    /// <summary>Moves a piece's whole group by a step.</summary>
    public void MoveGroup(int order, Vector2 step)
    {
        foreach (var m in GroupOf(order)) Pieces[m].Position += step;
    }

    /// <summary>Turns a piece's group a quarter clockwise about that piece.</summary>
    public void TurnGroup(int order)
    {
        var centre = Pieces[order].Position;
        foreach (var m in GroupOf(order))
        {
            var p = Pieces[m];
            p.Position = centre + Clockwise(p.Position - centre, 1);
            p.Turn = (p.Turn + 1) % 4;
        }
    }

    /// <summary>A vector turned clockwise by quarter turns (y up).</summary>
    public static Vector2 Clockwise(Vector2 v, int quarters) => (((quarters % 4) + 4) % 4) switch
    {
        1 => new Vector2(v.Y, -v.X),
        2 => -v,
        3 => new Vector2(-v.Y, v.X),
        _ => v,
    };

    /// <summary>
    /// A group let go: it joins every true neighbour lying near the right place (moving onto it
    /// exactly), and over the board settles on the grid, where it may join more. Returns true when
    /// the group grew.
    /// </summary>
    public bool Drop(int order)
    {
        var grew = false;
        if (FindJoin(order, CellTolerance) is { } step)
        {
            MoveGroup(order, step);
            grew = JoinAll(order);
        }
        else if (OverBoard(Pieces[order].Position))
        {
            var p = Pieces[order].Position;
            var cx = MathF.Round((p.X + Width / 2) / CellWidth - 0.5f);
            var cy = MathF.Round((Height / 2 - p.Y) / CellHeight - 0.5f);
            cx = Math.Clamp(cx, 0, Colum - 1);
            cy = Math.Clamp(cy, 0, Row - 1);
            MoveGroup(order, Home((int)cx, (int)cy) - p);
            grew = JoinAll(order);
        }
        return grew;
    }

    private float CellTolerance => JoinTolerance * MathF.Min(CellWidth, CellHeight);

    // The step that would bring the group onto the first true neighbour lying within reach.
    private Vector2? FindJoin(int order, float tolerance)
    {
        var group = Pieces[order].Group;
        foreach (var m in GroupOf(order))
        {
            var piece = Pieces[m];
            for (var side = 0; side < 4; side++)
            {
                var n = Neighbour(m, side);
                if (n < 0) continue;
                var other = Pieces[n];
                if (other.Group == group || other.InTray || other.Turn != piece.Turn) continue;
                var want = other.Position - Clockwise(SideStep(side), piece.Turn);
                var step = want - piece.Position;
                if (step.Length() <= tolerance) return step;
            }
        }
        return null;
    }

    // Joins every group now lying exactly against this one.
    private bool JoinAll(int order)
    {
        var grew = false;
        for (var guard = 0; guard < Pieces.Length; guard++)
        {
            var joined = false;
            var group = Pieces[order].Group;
            foreach (var m in GroupOf(order).ToArray())
            {
                var piece = Pieces[m];
                for (var side = 0; side < 4; side++)
                {
                    var n = Neighbour(m, side);
                    if (n < 0) continue;
                    var other = Pieces[n];
                    if (other.Group == group || other.InTray || other.Turn != piece.Turn) continue;
                    var want = piece.Position + Clockwise(SideStep(side), piece.Turn);
                    if (Vector2.Distance(want, other.Position) > 0.75f) continue;
                    // settle the two exactly against each other; a group in its place stays where it is
                    if (AnyPlaced(other.Group)) MoveGroup(order, other.Position - want);
                    else MoveGroup(n, want - other.Position);
                    Merge(group, other.Group);
                    joined = grew = true;
                    break;
                }
                if (joined) break;
            }
            if (!joined) break;
        }
        return grew;
    }

    private bool AnyPlaced(int group)
    {
        foreach (var m in _groups[group])
            if (IsPlaced(m)) return true;
        return false;
    }

    /// <summary>The piece whose own cell is next to this one's on a side (Up, Right, Down, Left), or −1 off the grid.</summary>
    public int Neighbour(int order, int side)
    {
        var p = Pieces[order];
        var d = BoardGeometry.directions[side];
        int x = p.CorrectX + d.x, y = p.CorrectY + d.y;
        return x < 0 || y < 0 || x >= Colum || y >= Row ? -1 : x + y * Colum;
    }

    /// <summary>From a piece's centre to its neighbour's on a side, unturned (y up on the table).</summary>
    public Vector2 SideStep(int side) => side switch
    {
        0 => new Vector2(0, CellHeight),
        1 => new Vector2(CellWidth, 0),
        2 => new Vector2(0, -CellHeight),
        _ => new Vector2(-CellWidth, 0),
    };

    private void Merge(int keep, int gone)
    {
        if (keep == gone) return;
        var into = _groups[keep];
        foreach (var m in _groups[gone])
        {
            Pieces[m].Group = keep;
            into.Add(m);
        }
        _groups.Remove(gone);
    }

    /// <summary>Rebuilds the groups from the pieces' group ids (after a restore).</summary>
    public void RebuildGroups()
    {
        _groups.Clear();
        for (var i = 0; i < Pieces.Length; i++)
        {
            var g = Pieces[i].Group;
            if (!_groups.TryGetValue(g, out var list)) _groups[g] = list = [];
            list.Add(i);
        }
    }

    /// <summary>Splits every group into single pieces (a restart).</summary>
    public void SplitAll()
    {
        for (var i = 0; i < Pieces.Length; i++) Pieces[i].Group = i;
        RebuildGroups();
    }

    // ---- aids ----

    /// <summary>
    /// The magnet: a true neighbour missing from a group on the table (groups in their place
    /// first, then the largest), and where it must lie to join; null when no group can grow.
    /// </summary>
    public (int Piece, int Anchor, int Side)? MagnetMove(Random random)
    {
        var anchors = _groups.Values
            .Where(g => !Pieces[g[0]].InTray)
            .OrderByDescending(g => IsPlaced(g[0]) ? 1 : 0)
            .ThenByDescending(g => g.Count)
            .ThenBy(g => g[0]);
        foreach (var group in anchors)
        {
            if (group.Count == 1 && !IsPlaced(group[0]) && _groups.Count > 1 && !OverBoard(Pieces[group[0]].Position)) continue;
            var start = random.Next(group.Count);
            for (var k = 0; k < group.Count; k++)
            {
                var m = group[(start + k) % group.Count];
                for (var side = 0; side < 4; side++)
                {
                    var n = Neighbour(m, side);
                    if (n >= 0 && Pieces[n].Group != Pieces[m].Group) return (n, m, side);
                }
            }
        }
        return null;
    }

    /// <summary>Brings a piece's group against an anchor on a side, turned like it, and joins them.</summary>
    public void PlaceAgainst(int piece, int anchor, int side)
    {
        var a = Pieces[anchor];
        Pieces[piece].InTray = false;
        foreach (var m in GroupOf(piece)) Pieces[m].InTray = false;
        while (Pieces[piece].Turn != a.Turn) TurnGroup(piece);
        var want = a.Position + Clockwise(SideStep(side), a.Turn);
        MoveGroup(piece, want - Pieces[piece].Position);
        JoinAll(anchor);
    }
}

/// <summary>One piece: its own cell, where it lies on the table, its turn, its group, and whether it waits in the tray.</summary>
public sealed class PuzzlePiece(int correctX, int correctY)
{
    public int CorrectX { get; } = correctX;
    public int CorrectY { get; } = correctY;
    public Vector2 Position;
    public int Turn;
    public int Group;
    public bool InTray;
    public int TraySlot;
}
