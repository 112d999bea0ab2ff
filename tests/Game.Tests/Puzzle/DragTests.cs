/*
 * Drives single pieces with simulated touch and mouse input on a board from BoardFixture, and
 * checks parent, position, scale and flags afterwards. Input is queued, so each pointer event
 * needs a Step before its effect can be read, and a release gets more steps to settle. A piece
 * passes between three parents: its Pedestal slot in the tray, moveFragment while it is carried,
 * and fragmentParent once it lies on the board. Positions come in world, canvas and board-local
 * units, and the tests convert between them explicitly. AssertNear is shared with the other test
 * classes of this namespace.
 */
using System.Numerics;
using JigsawJourney.Game;
using JigsawJourney.Platform;

namespace JigsawJourney.Game.Tests.Puzzle;

public class DragTests
{
    [Fact]
    public void A_piece_dragged_from_the_tray_to_its_cell_snaps_there_and_is_locked()
    {
        var f = BoardFixture.Ready();
        var piece = f.Piece(1, 2);
        f.DragPieceTo(piece, 1, 2);
        Assert.True(piece.IsCorrectFragment());
        Assert.False(piece.IsInPedestal);
        Assert.True(piece.isFree && piece.isOutPedestal);
        Assert.Same(f.Board.fragmentParent.Owner, piece.Owner.Parent);
        // GetPositionByIndex answers in the local space of fragmentParent, so it is compared with
        // LocalPosition, which is valid because the line above proved that parent.
        AssertNear(f.Board.GetPositionByIndex(1, 2), piece.Rect.LocalPosition);
        AssertNear(Vector2.One, piece.Rect.LocalScale);
        // The mask is on and the shadow off while a piece rests on the board; during a drag both
        // are the other way round, as the next test checks.
        Assert.True(f.Board.gameMask.Enabled);
        Assert.False(piece.shadow.Owner.ActiveSelf);

        // locked: a drag on it does nothing
        var at = piece.Rect.Position;
        f.Drag(at, at + new Vector2(1.5f, 0));
        AssertNear(f.Board.GetPositionByIndex(1, 2), piece.Rect.LocalPosition);
    }

    [Fact]
    public void A_piece_follows_the_finger_in_the_frame_the_finger_moves()
    {
        var f = BoardFixture.Ready();
        var piece = f.Piece(0, 0);
        // The piece is first parked in a cell that is not its own, because a piece in its right
        // cell is locked and would not follow the finger.
        f.DragPieceTo(piece, 2, 3);
        Assert.Equal((2, 3), (piece.x, piece.y));
        var start = piece.Rect.Position;
        f.Engine.Input.QueuePointerDown(f.ScreenOf(start));
        f.Step();
        var positions = new List<float>();
        // Five moves of (-0.3, 0.2) add up to (-1.5, 1), which is the point where the pointer is
        // released below.
        for (var i = 1; i <= 5; i++)
        {
            f.Engine.Input.QueuePointerMove(f.ScreenOf(start + new Vector2(-0.3f * i, 0.2f * i)));
            f.Step();
            positions.Add(piece.Rect.Position.X - start.X);
        }
        // the drag starts at the first move; from then on the piece keeps its offset to the finger
        for (var i = 1; i < positions.Count; i++) Assert.Equal(-0.3f, positions[i] - positions[i - 1], 2);
        Assert.Same(f.Board.moveFragment.Owner, piece.Owner.Parent);
        Assert.False(f.Board.gameMask.Enabled);
        Assert.True(piece.shadow.Owner.ActiveSelf);
        f.Engine.Input.QueuePointerUp(f.ScreenOf(start + new Vector2(-1.5f, 1f)));
        f.Step(2);
        Assert.Same(f.Board.fragmentParent.Owner, piece.Owner.Parent);
    }

    /// <summary>
    /// Passes when the straight-line distance is at most the tolerance, in whatever unit the
    /// caller's vectors use. The default 0.01 suits snapped positions; tests with a moving tray or
    /// canvas pixels pass a larger one.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_drag_that_stays_below_the_300_line_leaves_the_piece_in_the_tray_and_spends_no_step()
    {
        var f = BoardFixture.Ready(type: LevelType.StepLimit, step: [5, 5, 5, 5]);
        // Takes a piece whose centre is well inside the canvas width, so the press lands on it and
        // the 160 units to the left still end on the canvas (200 - 160 = 40).
        var piece = f.Pieces.First(p => Stage.WorldToCanvas(p.Rect.Position).X is > 200 and < 900);
        var from = piece.Rect.Position;
        var canvas = Stage.WorldToCanvas(from);
        var line = piece.buttomY;
        var stripBefore = f.Board.pedestalParent.AnchoredPosition.X;
        // The finger ends exactly on the line, not above it, and that still counts as staying in
        // the tray. The sideways part is what scrolls the strip.
        f.Drag(from, BoardFixture.WorldOfCanvas(canvas.X - 160, line));
        Assert.True(piece.IsInPedestal);
        Assert.False(piece.isOutPedestal);
        Assert.Same(piece.Pedestal.Owner, piece.Owner.Parent);
        Assert.Equal(5, f.Board.StepNum);
        Assert.True(f.Board.pedestalParent.AnchoredPosition.X < stripBefore - 50, "the tray scrolled with the finger");

        // one unit above the line and the piece comes out (once per touch); let go where its lower
        // half is still over the tray, it goes back in, and the release spent a step all the same
        f.Run(1f);
        // Read again because the scroll above moved the piece along with its slot.
        from = piece.Rect.Position;
        var input = f.Engine.Input;
        var over = BoardFixture.WorldOfCanvas(Stage.WorldToCanvas(from).X, line + 1);
        input.QueuePointerDown(f.ScreenOf(from));
        f.Step();
        input.QueuePointerMove(f.ScreenOf(over));
        f.Step();
        Assert.True(piece.isOutPedestal);
        Assert.Same(f.Board.moveFragment.Owner, piece.Owner.Parent);
        Assert.False(f.Board.scrollRect.Enabled);
        // A lifted piece rides at its start height plus the finger's rise over the line plus
        // fragmentHeight. Putting low into that gives line + half of fragmentHeight - 20, so the
        // centre ends slightly less than half a fragmentHeight above the line, and the release
        // counts as over the tray.
        var low = 2 * line - Stage.WorldToCanvas(from).Y - 0.5f * Jigsaw.curGameMode.fragmentHeight - 20;
        var release = BoardFixture.WorldOfCanvas(Stage.WorldToCanvas(from).X, low);
        input.QueuePointerMove(f.ScreenOf(release));
        f.Step();
        // Moving back down does not return the piece by itself; it stays out until the pointer is
        // released.
        Assert.True(piece.isOutPedestal);
        input.QueuePointerUp(f.ScreenOf(release));
        f.Step(2);
        Assert.True(piece.IsInPedestal);
        Assert.Same(piece.Pedestal.Owner, piece.Owner.Parent);
        Assert.True(f.Board.scrollRect.Enabled);
        // The step is charged for the release after a lift, wherever the piece lands: 5 becomes 4
        // although it is back in its slot.
        Assert.Equal(4, f.Board.StepNum);
    }

    [Fact]
    public void A_piece_lifted_from_the_tray_rides_a_piece_height_above_the_finger()
    {
        var f = BoardFixture.Ready();
        var piece = f.Pieces.First(p => Stage.WorldToCanvas(p.Rect.Position).X is > 200 and < 900);
        var from = piece.Rect.Position;
        var fromCanvas = Stage.WorldToCanvas(from);
        var input = f.Engine.Input;
        input.QueuePointerDown(f.ScreenOf(from));
        f.Step();
        var line = piece.buttomY;
        input.QueuePointerMove(f.ScreenOf(BoardFixture.WorldOfCanvas(fromCanvas.X, line + 10)));
        f.Step();
        // The start point in board units, taken before the finger rises, serves as the base from
        // which the expected place is computed.
        var a = f.Board.fragmentParent.InverseTransformPoint(from);
        var finger = new Vector2(fromCanvas.X + 100, line + 500);
        input.QueuePointerMove(f.ScreenOf(Stage.CanvasToWorld(finger)));
        f.Step(2); // at most 400 board units a frame
        var s = f.Board.ParentScale;
        var fh = Jigsaw.curGameMode.fragmentHeight;
        // The rise counts from the line and not from the first move at line + 10, hence 500 and
        // not 490. The extra fragmentHeight keeps the piece clear of the finger, and dividing by
        // ParentScale turns canvas units into board units.
        var expected = a + new Vector2(100, 500 + fh) / s;
        // within a few units: the tray may still settle by a pixel or two while the finger rises
        AssertNear(expected, piece.Rect.LocalPosition, 3f);
        input.QueuePointerUp(f.ScreenOf(Stage.CanvasToWorld(finger)));
        f.Step(3);
    }

    [Fact]
    public void With_a_mouse_a_piece_taken_from_the_tray_keeps_the_grabbed_point_under_the_pointer_and_grows_as_it_rises()
    {
        var f = BoardFixture.Ready();
        var piece = f.Pieces.First(p => Stage.WorldToCanvas(p.Rect.Position).X is > 200 and < 900);
        var input = f.Engine.Input;
        // off the piece's centre, to see that this very point stays under the pointer
        var grab = Stage.WorldToCanvas(piece.Rect.Position) + new Vector2(12f, 8f);
        // Stored in the piece's own local space, so TransformPoint can find the same spot again
        // after the piece has moved and grown.
        var grabbed = piece.Rect.InverseTransformPoint(Stage.CanvasToWorld(grab));
        input.QueuePointerDown(f.ScreenOf(Stage.CanvasToWorld(grab)), PointerKind.Mouse);
        f.Step();

        var line = piece.buttomY;
        var scales = new List<float>();
        var pointer = grab;
        // From line + 5 to line + 580 in steps of 25 gives 24 samples, fine enough for a sudden
        // change of scale to show between two of them.
        for (var y = line + 5; y < line + 600; y += 25)
        {
            pointer = new Vector2(grab.X, y);
            input.QueuePointerMove(f.ScreenOf(Stage.CanvasToWorld(pointer)));
            f.Step();
            Assert.True(piece.isOutPedestal);
            AssertNear(pointer, Stage.WorldToCanvas(piece.Rect.TransformPoint(grabbed)), 1.5f);
            scales.Add(piece.Rect.LocalScale.Y);
        }
        // from the tray's size at the edge to the board's half a piece higher, a little each step
        Assert.Equal(piece.pedestalScale.Y, scales[0], 1);
        Assert.Equal(1f, scales[^1], 3);
        for (var i = 1; i < scales.Count; i++)
            Assert.True(scales[i] - scales[i - 1] is >= 0f and < 0.12f, $"the scale jumped from {scales[i - 1]} to {scales[i]}");

        // let go over the board: it snaps into the cell its centre lies over
        var centre = piece.Rect.Position;
        input.QueuePointerUp(f.ScreenOf(Stage.CanvasToWorld(pointer)));
        f.Step(20);
        Assert.True(piece.isFree && piece.x >= 0);
        var cell = f.CellWorld(piece.x, piece.y);
        var size = Jigsaw.curGameMode;
        // CanvasToWorld maps points, not lengths, so the image of the canvas origin is subtracted
        // to leave a pure size.
        var half = Stage.CanvasToWorld(new Vector2(size.fragmentWith, size.fragmentHeight) * f.Board.ParentScale * 0.5f) - Stage.CanvasToWorld(Vector2.Zero);
        Assert.True(MathF.Abs(cell.X - centre.X) <= half.X && MathF.Abs(cell.Y - centre.Y) <= half.Y, $"dropped at {centre}, snapped to {cell}");
        AssertNear(Vector2.One, piece.Rect.LocalScale);
    }
}

