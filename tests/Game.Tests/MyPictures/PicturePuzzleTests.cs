/*
 * Pins down how pieces of a picture puzzle join, settle, lock, scatter and survive saving, with no
 * screen involved. Most tests set piece positions by hand, call `Drop` as if the player had let
 * go, then read back position, group and placed state. The layout tests start from `TableLayout`
 * with a fixed random seed, so each run lays the pieces out alike. The last two tests take a
 * puzzle through `PuzzleSave` and its JSON text, once intact and once with a single fault.
 */
using System.Numerics;

namespace JigsawJourney.Game.Tests.MyPictures;

/// <summary>The rules of a puzzle of the player's picture on its table, and its file's round trip.</summary>
public class PicturePuzzleTests
{
    /// <summary>
    /// Six columns by four rows of 100 x 90 pieces, numbered row by row: piece 1 is right of piece
    /// 0, and piece 7 (1 x 6 + 1) is below piece 1.
    /// </summary>
    private static PicturePuzzle Puzzle(bool rotate = false) => new(6, 4, 100, 90, rotate);

    /// <summary>
    /// The board is centred on the origin and reaches 300 by 180 from it, so this point is well off
    /// it and the grid cannot interfere with joining.
    /// </summary>
    private static Vector2 Far => new(2000, 2000);

    [Fact]
    public void A_piece_let_go_near_its_true_neighbour_joins_it_exactly_even_off_the_board()
    {
        var p = Puzzle();
        p.Pieces[0].Position = Far;
        // About 23 units off the exact spot, which is within reach; the next test uses 40, which
        // is not.
        p.Pieces[1].Position = Far + new Vector2(100 + 20, -12); // a little off where it belongs
        Assert.True(p.Drop(1));
        // The dropped piece moves to fit its neighbour, which stays where it was.
        Assert.Equal(Far + new Vector2(100, 0), p.Pieces[1].Position);
        Assert.Same(p.GroupOf(0), p.GroupOf(1));

        // Moving by piece 0 has to carry piece 1 along, as they now share one group.
        p.MoveGroup(0, new Vector2(-50, 30));
        Assert.Equal(p.Pieces[0].Position + new Vector2(100, 0), p.Pieces[1].Position);
        Assert.False(p.IsPlaced(0));
    }

    [Fact]
    public void Pieces_too_far_apart_or_of_the_wrong_neighbour_do_not_join()
    {
        var p = Puzzle();
        p.Pieces[0].Position = Far;
        p.Pieces[1].Position = Far + new Vector2(100 + 40, 0);  // beyond reach
        p.Pieces[7].Position = Far + new Vector2(100, 0) + new Vector2(500, 0);
        p.Pieces[2].Position = Far + new Vector2(100, 0);       // where 1 belongs, but it is not 0's neighbour
        // Piece 1 is 40 units from its spot beside 0. Pieces 2 and 7 are its neighbours too, but
        // lie much further from where they would fit.
        Assert.False(p.Drop(1));
        Assert.False(p.Drop(2));
        Assert.Single(p.GroupOf(0));
    }

    [Fact]
    public void Turned_pieces_join_only_turned_alike_and_a_group_turns_about_the_piece()
    {
        var p = Puzzle(rotate: true);
        p.Pieces[0].Position = Far;
        p.Pieces[0].Turn = 1; // its right side faces down
        // Y grows upward and a turn is a clockwise quarter, so the step to the right neighbour,
        // (100, 0), becomes (0, -100).
        p.Pieces[1].Position = Far + new Vector2(0, -100);
        Assert.False(p.Drop(1)); // upright: no
        p.Pieces[1].Turn = 1;
        Assert.True(p.Drop(1));
        p.TurnGroup(0);
        Assert.Equal((2, 2), (p.Pieces[0].Turn, p.Pieces[1].Turn));
        // A second quarter turns the step (0, -100) into (-100, 0). Piece 0 is the pivot and stays
        // at `Far`.
        Assert.Equal(Far + new Vector2(-100, 0), p.Pieces[1].Position);
    }

    [Fact]
    public void Over_the_board_a_group_settles_on_the_grid_and_in_its_place_it_locks()
    {
        var p = Puzzle();
        // Stacked on one point, neighbours are 90 or 100 units from fitting, so the spare pieces
        // cannot join each other or the two tried here.
        foreach (var piece in p.Pieces) piece.Position = Far;
        p.Pieces[7].Position = p.Home(1, 1) + new Vector2(30, -25);
        p.Drop(7);
        Assert.Equal(p.Home(1, 1), p.Pieces[7].Position);
        Assert.True(p.IsLocked(7));
        // Piece 8 belongs in column 2, row 1. In column 3 it is 200 from piece 7 instead of 100,
        // so it settles on the grid without joining.
        p.Pieces[8].Position = p.Home(3, 1) + new Vector2(10, 10); // a cell that is not its own
        p.Drop(8);
        Assert.Equal(p.Home(3, 1), p.Pieces[8].Position);
        Assert.False(p.IsPlaced(8));
        Assert.Equal(1, p.PlacedCount());
    }

    [Fact]
    public void Every_piece_in_its_place_solves_it()
    {
        var p = Puzzle();
        TableLayout.Scatter(p, new Random(3));
        for (var i = 0; i < p.Count; i++)
        {
            // Checked before each drop, so 23 placed pieces out of 24 must still count as
            // unsolved.
            Assert.False(p.IsSolved);
            var piece = p.Pieces[i];
            piece.InTray = false;
            // `MoveGroup` takes a step, not a target, hence the difference between home and
            // present position.
            p.MoveGroup(i, p.Home(piece.CorrectX, piece.CorrectY) - piece.Position);
            p.Drop(i);
        }
        Assert.True(p.IsSolved);
        Assert.Single(p.Groups);
    }

    [Fact]
    public void Scatter_puts_small_puzzles_in_the_tray_and_large_ones_around_the_board()
    {
        var small = new PicturePuzzle(6, 4, 100, 90, false);
        TableLayout.Scatter(small, new Random(1));
        Assert.All(small.Pieces, piece => Assert.True(piece.InTray));
        // The slots are 0 to 23 in some order, with no gap and no slot used twice.
        Assert.Equal(Enumerable.Range(0, 24), small.Pieces.Select(piece => piece.TraySlot).Order());

        var large = new PicturePuzzle(20, 15, 60, 60, true);
        TableLayout.Scatter(large, new Random(1));
        Assert.All(large.Pieces, piece => Assert.False(piece.InTray || large.OverBoard(piece.Position)));
        // Rounding to steps of 60, the piece size, gives each piece a cell; as many distinct cells
        // as pieces means no two lie on the same spot.
        Assert.Equal(large.Count, large.Pieces.Select(piece => (Math.Round(piece.Position.X / 60), Math.Round(piece.Position.Y / 60))).Distinct().Count());
        Assert.Contains(large.Pieces, piece => piece.Turn != 0);
    }

    [Fact]
    public void Ordering_brings_the_edge_pieces_nearest_the_board()
    {
        var p = new PicturePuzzle(10, 8, 60, 60, false);
        TableLayout.Scatter(p, new Random(2));
        TableLayout.Order(p, new Random(2));
        // How far a piece lies beyond the board's nearest sides, by the larger axis. The half size
        // is 300 by 240, so a piece at (400, 100) gives max(100, -140) = 100.
        float Distance(PuzzlePiece piece) => MathF.Max(MathF.Abs(piece.Position.X) - p.Width / 2, MathF.Abs(piece.Position.Y) - p.Height / 2);
        var edge = Enumerable.Range(0, p.Count).Where(p.IsEdge).Max(i => Distance(p.Pieces[i]));
        var inner = Enumerable.Range(0, p.Count).Where(i => !p.IsEdge(i)).Min(i => Distance(p.Pieces[i]));
        // The farthest edge piece is held against the nearest inner one, with 40 units of slack,
        // less than one piece of 60.
        Assert.True(edge <= inner + 40, $"an edge piece lies {edge:0} from the board, an inner one {inner:0}");
    }

    [Fact]
    public void The_magnet_brings_a_missing_neighbour_to_a_placed_piece_first()
    {
        var p = new PicturePuzzle(10, 8, 60, 60, true);
        TableLayout.Scatter(p, new Random(4));
        var a = p.Pieces[22];
        p.MoveGroup(22, p.Home(2, 2) - a.Position);
        // Scattering may have turned the piece, and it has to be upright before the drop to count
        // as placed.
        a.Turn = 0;
        p.Drop(22);
        Assert.True(p.IsPlaced(22));
        var move = p.MagnetMove(new Random(1))!.Value;
        // Piece 22 is the one placed piece, so the magnet has to choose it as the anchor.
        Assert.Equal(22, move.Anchor);
        p.PlaceAgainst(move.Piece, move.Anchor, move.Side);
        Assert.True(p.IsPlaced(move.Piece));
        Assert.Equal(2, p.GroupOf(22).Count);
    }

    [Fact]
    public void The_file_restores_every_piece_exactly()
    {
        var p = new PicturePuzzle(20, 15, 61, 59, true);
        TableLayout.Scatter(p, new Random(9));
        // Neither 0.1 nor a third is exact in binary, so a file that rounded its positions would
        // fail the exact comparison below.
        p.MoveGroup(3, new Vector2(0.1f, -1 / 3f));
        // Piece 4 is right of 3. The step to that side, turned as 3 is turned, gives its true
        // spot, and (3, 2) more stays within reach, so the drop makes a group of two for the file
        // to keep.
        p.Pieces[4].Position = p.Pieces[3].Position + PicturePuzzle.Clockwise(p.SideStep(1), p.Pieces[3].Turn) + new Vector2(3, 2);
        p.Pieces[4].Turn = p.Pieces[3].Turn;
        p.Drop(4);
        var stack = Enumerable.Range(0, p.Count).Reverse().ToArray();
        var text = PuzzleSave.From("pic-1", 77, p, 123.456, false, 0.318f, new Vector2(-12.5f, 7.25f), stack).ToJson();

        var save = PuzzleSave.Parse(text, out var problem)!;
        Assert.Null(problem);
        var back = save.ToPuzzle();
        for (var i = 0; i < p.Count; i++)
        {
            Assert.Equal(p.Pieces[i].Position, back.Pieces[i].Position);
            Assert.Equal(p.Pieces[i].Turn, back.Pieces[i].Turn);
            // Sorted on both sides: the members must match, their order within the group need not.
            Assert.Equal(p.GroupOf(i).Order(), back.GroupOf(i).Order());
            Assert.Equal((p.Pieces[i].InTray, p.Pieces[i].TraySlot), (back.Pieces[i].InTray, back.Pieces[i].TraySlot));
        }
        Assert.Equal((77, 123.456, 0.318f, -12.5f), (save.Seed, save.Seconds, save.Zoom, save.PanX));
        Assert.Equal(stack, save.Stack);
        // Saving the restored puzzle must give the same text, which also covers fields not
        // compared one by one above.
        Assert.Equal(text, PuzzleSave.From("pic-1", 77, back, 123.456, false, 0.318f, new Vector2(-12.5f, 7.25f), stack).ToJson());
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "cut short", "不是完整" },
        { "not json", "不是完整" },
        { "wrong count", "碎片数" },
        { "turn of 5", "方向" },
        { "turned without turning", "方向" },
        { "not a number", "不是完整" },
        { "group out of range", "组" },
        { "new version", "版本" },
        { "stack repeats a piece", "叠放" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_its_reason(string kind, string said)
    {
        var p = new PicturePuzzle(4, 3, 50, 50, false);
        var good = PuzzleSave.From("pic-1", 1, p, 0, false, 1f, Vector2.Zero);
        string text;
        switch (kind)
        {
            case "cut short": text = good.ToJson()[..40]; break;
            case "not json": text = "\u0000\u0001garbage"; break;
            case "wrong count": good.Pieces = good.Pieces[1..]; text = good.ToJson(); break;
            // Turning is switched on first, so the 5 is refused for its range and not because the
            // puzzle does not turn. Index 2 of a piece's record is its turn.
            case "turn of 5": good.Rotate = true; good.Pieces[2][2] = 5; text = good.ToJson(); break;
            case "turned without turning": good.Pieces[2][2] = 1; text = good.ToJson(); break;
            case "not a number": text = good.ToJson().Replace("\"zoom\":1", "\"zoom\":NaN"); break;
            // Index 3 is the group, and 99 is beyond the 12 pieces.
            case "group out of range": good.Pieces[0][3] = 99; text = good.ToJson(); break;
            // The right length, 12, but piece 0 each time, so a check of the count alone would let
            // it through.
            case "stack repeats a piece": good.Stack = [.. Enumerable.Repeat(0, p.Count)]; text = good.ToJson(); break;
            default: good.Version = 9; text = good.ToJson(); break;
        }
        Assert.Null(PuzzleSave.Parse(text, out var problem));
        Assert.Contains(said, problem);
    }
}
