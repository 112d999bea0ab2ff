using System.Numerics;

namespace JigsawJourney.Game;

/// <summary>
/// Where pieces wait: in the tray under the table for small counts (as in the game's own levels),
/// else scattered on the table around the board, on places nearest the board first.
/// </summary>
public static class TableLayout
{
    /// <summary>Up to this many pieces start in the tray.</summary>
    public const int TrayMaxPieces = 48;

    public static bool UsesTray(int count) => count <= TrayMaxPieces;

    /// <summary>A fresh start: every piece single, upright or turned at random, in the tray or around the board.</summary>
    public static void Scatter(PicturePuzzle puzzle, Random random)
    {
        puzzle.SplitAll();
        var order = Enumerable.Range(0, puzzle.Count).OrderBy(_ => random.Next()).ToArray();
        foreach (var p in puzzle.Pieces) p.Turn = puzzle.Rotate ? random.Next(4) : 0;
        if (UsesTray(puzzle.Count))
        {
            for (var k = 0; k < order.Length; k++)
            {
                var p = puzzle.Pieces[order[k]];
                p.InTray = true;
                p.TraySlot = k;
                p.Position = Vector2.Zero;
            }
            return;
        }
        var places = Places(puzzle, puzzle.Count, random);
        for (var k = 0; k < order.Length; k++)
        {
            var p = puzzle.Pieces[order[k]];
            p.InTray = false;
            p.Position = places[k];
        }
    }

    /// <summary>
    /// Places on the table outside the board, nearest the board first: a loose grid a little wider
    /// than a piece, each place nudged a little so the table looks strewn rather than laid out.
    /// </summary>
    public static List<Vector2> Places(PicturePuzzle puzzle, int count, Random random)
    {
        float w = puzzle.Width, h = puzzle.Height;
        var pitch = new Vector2(puzzle.CellWidth, puzzle.CellHeight) * 1.55f;
        var places = new List<(Vector2 P, float D)>();
        for (var ring = 1; places.Count < count; ring++)
        {
            places.Clear();
            int nx = (int)MathF.Ceiling(w / pitch.X / 2) + ring, ny = (int)MathF.Ceiling(h / pitch.Y / 2) + ring;
            for (var iy = -ny; iy <= ny; iy++)
                for (var ix = -nx; ix <= nx; ix++)
                {
                    var p = new Vector2(ix * pitch.X, iy * pitch.Y);
                    var outside = MathF.Abs(p.X) - w / 2 - pitch.X * 0.45f;
                    var above = MathF.Abs(p.Y) - h / 2 - pitch.Y * 0.45f;
                    if (outside < 0 && above < 0) continue;
                    places.Add((p, MathF.Max(outside / pitch.X, above / pitch.Y)));
                }
        }
        var nudge = pitch * 0.12f;
        return places
            .OrderBy(t => t.D).ThenBy(t => MathF.Atan2(t.P.Y, t.P.X))
            .Take(count)
            .Select(t => t.P + new Vector2((float)(random.NextDouble() * 2 - 1) * nudge.X, (float)(random.NextDouble() * 2 - 1) * nudge.Y))
            .ToList();
    }

    /// <summary>
    /// The order aid: loose pieces (single, off the board) are gathered again, edge pieces on the
    /// places nearest the board (or the front of the tray), the others after them.
    /// </summary>
    public static void Order(PicturePuzzle puzzle, Random random)
    {
        var loose = Enumerable.Range(0, puzzle.Count)
            .Where(i => puzzle.GroupOf(i).Count == 1 && (puzzle.Pieces[i].InTray || !puzzle.OverBoard(puzzle.Pieces[i].Position)))
            .OrderBy(i => puzzle.IsEdge(i) ? 0 : 1).ThenBy(_ => random.Next())
            .ToList();
        if (UsesTray(puzzle.Count))
        {
            var inTray = loose.Where(i => puzzle.Pieces[i].InTray).ToList();
            for (var k = 0; k < inTray.Count; k++) puzzle.Pieces[inTray[k]].TraySlot = k;
            return;
        }
        var places = Places(puzzle, loose.Count, random);
        for (var k = 0; k < loose.Count; k++) puzzle.Pieces[loose[k]].Position = places[k];
    }
}
